namespace Quarn;

/// <summary>A pay line that paid in a played spin: its number, the row it takes on each reel, the matched symbols and its coins.</summary>
public sealed record WonLine(int Line, int[] Rows, int Count, int Pay);
