namespace Engine.Tests.Scenes;

/// <summary>A member typed by an interface refers to the component implementing it.</summary>
public interface IGaugeTarget
{
    void Press();
}
