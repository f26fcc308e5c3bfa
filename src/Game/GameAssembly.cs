using System.Reflection;

namespace Quarn;

/// <summary>Names the game's assembly for hosts that let scene files create its components.</summary>
public static class GameAssembly
{
    /// <summary>The assembly holding the game's components.</summary>
    public static Assembly Assembly => typeof(GameAssembly).Assembly;
}
