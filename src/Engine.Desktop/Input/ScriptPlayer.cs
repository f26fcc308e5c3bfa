using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Plays an input script as the pointer and keys of each frame. A press or release ends the
/// frame's actions, so two presses at one time reach the game in two frames, as a player's would.
/// </summary>
public sealed class ScriptPlayer(InputScript script)
{
    private int next;
    private bool releasePointer;
    private KeySet releaseKeys;
    private Vector2 pointer;
    private bool pointerHeld;
    private KeySet keys;

    /// <summary>Every action has run and nothing is left held by a click or key press.</summary>
    public bool Finished => next >= script.Actions.Count && !releasePointer && releaseKeys == default;

    /// <summary>
    /// The input of a frame at game time <paramref name="time"/>. Resize, screenshot and quit actions
    /// that fall due go to <paramref name="hostActions"/> for the host to carry out after drawing.
    /// </summary>
    /// <param name="time">Game seconds since the start.</param>
    /// <param name="screenSize">The window's size in pixels.</param>
    /// <param name="locate">The window pixel (top-left origin) of an object path's centre.</param>
    /// <param name="hostActions">Receives the host's actions of this frame (cleared first).</param>
    public InputFrame Advance(double time, Vector2 screenSize, Func<string, Vector2> locate, List<ScriptAction> hostActions)
    {
        hostActions.Clear();
        if (releasePointer)
        {
            pointerHeld = releasePointer = false;
        }
        keys = new KeySet(keys.Low & ~releaseKeys.Low, keys.High & ~releaseKeys.High);
        releaseKeys = default;
        var actions = script.Actions;
        var pressed = false;
        while (!pressed && next < actions.Count && actions[next].Time <= time + 1e-9)
        {
            var action = actions[next++];
            pressed = Apply(action, locate, hostActions);
        }
        return new InputFrame(pointer, pointerHeld, keys, screenSize);
    }

    private bool Apply(ScriptAction action, Func<string, Vector2> locate, List<ScriptAction> hostActions)
    {
        switch (action.Kind)
        {
            case ScriptActionKind.Down or ScriptActionKind.Up or ScriptActionKind.Move or ScriptActionKind.Click:
                pointer = action.ObjectPath is { } path ? locate(path) : action.Point;
                if (action.Kind == ScriptActionKind.Move)
                {
                    return false;
                }
                pointerHeld = action.Kind != ScriptActionKind.Up;
                releasePointer = action.Kind == ScriptActionKind.Click;
                return true;
            case ScriptActionKind.Key or ScriptActionKind.KeyDown:
                keys = keys.With(action.Key);
                if (action.Kind == ScriptActionKind.Key)
                {
                    releaseKeys = releaseKeys.With(action.Key);
                }
                return true;
            case ScriptActionKind.KeyUp:
                keys = keys.Without(action.Key);
                return true;
            default:
                hostActions.Add(action);
                return false;
        }
    }
}
