namespace Engine;

/// <summary>One start of a clip on the silent backend: when (in advanced game time), what, how loud, looping or not.</summary>
public sealed record SilentAudioPlay(double Time, string ClipName, float Volume, bool Loop);
