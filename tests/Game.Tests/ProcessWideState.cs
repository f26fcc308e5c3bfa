namespace Game.Tests;

/// <summary>Tests that change state of the whole process (a debug switch, tweens made with no world) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "process-wide state";
}
