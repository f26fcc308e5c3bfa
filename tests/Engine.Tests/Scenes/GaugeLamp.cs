namespace Engine.Tests.Scenes;

/// <summary>A second test component, one a gauge can follow and press.</summary>
public sealed class GaugeLamp : Component, IGaugeTarget
{
    public int presses;

    public void Press() => presses++;
}
