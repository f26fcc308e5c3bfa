/*
 * Builds the animations that FadeIn and FadeOut choose between: an opacity fade, a slide or a
 * scale, each one value tween whose updates write to the alpha group or the panel. The show
 * methods finish in CompleteIn; a hide that has animated switches the parts off first and then
 * finishes in CompleteOut. The fades read fObjectR, so Prepare must have succeeded before they
 * run. Moves and scales check the panel themselves and complete at once without it, so the caller
 * still gets its callback. MoveIn leaves startPosition behind for a later MoveOut.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quarn;

public sealed partial class GuiFader_v2
{
    private void AlphaFadeIn(float delay, float time, EaseAnim ease, Action? completeCallBack)
    {
        var group = fObjectR!;
        // Opacity drops to 0 now, not at the tween's first update, so the window does not stand at
        // full opacity while the delay runs.
        group.SetAlpha(0f);
        Tween(0f, 1f, time, delay, ease)
            .SetOnUpdate(group.SetAlphaK)
            .AddCompleteCallBack(() => CompleteIn(completeCallBack));
    }

    private void AlphaFadeOut(float delay, float time, EaseAnim ease, Action? completeCallBack)
    {
        var group = fObjectR!;
        group.SetActive(true);
        Tween(1f, 0f, time, delay, ease)
            .SetOnUpdate(group.SetAlphaK)
            .AddCompleteCallBack(() =>
            {
                // Switched off before the callbacks run, so they find the window already hidden.
                // The mask lies outside the group and needs its own call.
                group.SetActive(false);
                SetObjectActive(guiMask, false);
                CompleteOut(completeCallBack);
            });
    }

    private void MoveIn(float delay, MoveAnim move, EaseAnim ease, Action? completeCallBack)
    {
        if (!CanMove(out var panel, out var frame))
        {
            CompleteIn(completeCallBack);
            return;
        }
        // Read before the tween moves the panel, because MoveOut may have to send it back here.
        startPosition = panel.Position;
        // With useMask set and a live mask, the mask's position stands in for the custom one.
        var custom = move.useMask && Alive(guiMask) ? guiMask!.Position : move.customPosition;
        var to = WindowPlacement.Target(move.toPosition, frame, panel, custom, startPosition);
        MoveTween(panel, to, move.time, delay, ease)
            .AddCompleteCallBack(() => CompleteIn(completeCallBack));
    }

    private void MoveOut(float delay, MoveAnim move, EaseAnim ease, Action? completeCallBack)
    {
        if (!CanMove(out var panel, out var frame))
        {
            CompleteOut(completeCallBack);
            return;
        }
        // An unknown target sends the panel back to where its move in started.
        var to = WindowPlacement.Target(move.toPosition, frame, panel, move.customPosition, startPosition);
        MoveTween(panel, to, move.time, delay, ease)
            .AddCompleteCallBack(() =>
            {
                HideAll();
                CompleteOut(completeCallBack);
            });
    }

    private void ScaleIn(float delay, ScaleAnim scale, EaseAnim ease, Action? completeCallBack)
    {
        if (!Alive(guiPanel))
        {
            CompleteIn(completeCallBack);
            return;
        }
        var panel = guiPanel!;
        var s = panel.LocalScale;
        var size = WindowPlacement.SizeOf(panel);
        var (w2, h2) = (size.X / 2f, size.Y / 2f);
        var type = scale.scaleType;
        // The edge types move the panel half its size towards the named edge and flatten it along
        // that axis, so it grows out of that edge. The centre types flatten it without a shift,
        // and any other type starts from zero on both axes.
        var (shift, start) = type switch
        {
            ScaleType.CenterX => (Vector3.Zero, new Vector3(s.X, 0f, 0f)),
            ScaleType.CenterY => (Vector3.Zero, new Vector3(0f, s.Y, 0f)),
            ScaleType.Top => (new Vector3(0f, h2, 0f), new Vector3(s.X, 0f, 0f)),
            ScaleType.Bottom => (new Vector3(0f, -h2, 0f), new Vector3(s.X, 0f, 0f)),
            ScaleType.Left => (new Vector3(-w2, 0f, 0f), new Vector3(0f, s.Y, 0f)),
            ScaleType.Right => (new Vector3(w2, 0f, 0f), new Vector3(0f, s.Y, 0f)),
            _ => (Vector3.Zero, Vector3.Zero),
        };
        var p = panel.Position + shift;
        panel.Position = p;
        void Step(Vector3 v)
        {
            // The tween belongs to this object, not to the panel, so the panel can be gone while
            // updates still arrive.
            if (!panel.IsAlive)
            {
                return;
            }
            panel.LocalScale = v;
            // The shift is taken back as the scale grows. Top with h2 = 100, a resting Y of 0 and
            // a full scale of 1: p.Y is 100, so scale 0 gives Y 100, 0.5 gives 50 and 1 gives 0.
            panel.Position = type switch
            {
                ScaleType.Top => new Vector3(p.X, p.Y - h2 * v.Y, p.Z),
                ScaleType.Bottom => new Vector3(p.X, p.Y + h2 * v.Y, p.Z),
                ScaleType.Left => new Vector3(p.X + w2 * v.X, p.Y, p.Z),
                ScaleType.Right => new Vector3(p.X - w2 * v.X, p.Y, p.Z),
                _ => panel.Position,
            };
        }
        // The start scale shows at once, not a frame late at full size.
        Step(start);
        Tween(start, s, scale.time, delay, ease)
            .SetOnUpdate(Step)
            .AddCompleteCallBack(() => CompleteIn(completeCallBack));
    }

    private void ScaleOut(float delay, ScaleAnim scale, EaseAnim ease, Action? completeCallBack)
    {
        if (!Alive(guiPanel))
        {
            CompleteOut(completeCallBack);
            return;
        }
        var panel = guiPanel!;
        var s = panel.LocalScale;
        var p = panel.Position;
        var size = WindowPlacement.SizeOf(panel);
        var (w2, h2) = (size.X / 2f, size.Y / 2f);
        var type = scale.scaleType;
        var end = type switch
        {
            ScaleType.CenterX or ScaleType.Top or ScaleType.Bottom => new Vector3(s.X, 0f, 0f),
            ScaleType.CenterY or ScaleType.Left or ScaleType.Right => new Vector3(0f, s.Y, 0f),
            _ => Vector3.Zero,
        };
        Tween(s, end, scale.time, delay, ease)
            .SetOnUpdate(v =>
            {
                if (!panel.IsAlive)
                {
                    return;
                }
                // Mirrors ScaleIn, but measured from the resting position p. Bottom with h2 = 100
                // and s.Y = 1: at v.Y = 0.25 the panel is 75 below p, and at 0 it is 100 below.
                panel.Position = type switch
                {
                    ScaleType.Top => p with { Y = p.Y + h2 * (s.Y - v.Y) },
                    ScaleType.Bottom => p with { Y = p.Y - h2 * (s.Y - v.Y) },
                    ScaleType.Left => p with { X = p.X - w2 * (s.X - v.X) },
                    ScaleType.Right => p with { X = p.X + w2 * (s.X - v.X) },
                    _ => panel.Position,
                };
                panel.LocalScale = v;
            })
            .AddCompleteCallBack(() =>
            {
                HideAll();
                CompleteOut(completeCallBack);
            });
    }

    /// <summary>A move needs a live panel and this object's rectangle as the frame it places the panel in.</summary>
    private bool CanMove([NotNullWhen(true)] out RectTransform? panel, [NotNullWhen(true)] out RectTransform? frame)
    {
        panel = Alive(guiPanel) ? guiPanel : null;
        frame = Transform as RectTransform;
        return panel is not null && frame is not null;
    }

    /// <summary>
    /// The start is the panel's position at this call, not at the end of the delay.
    /// </summary>
    private SimpleTweenObject MoveTween(RectTransform panel, Vector3 to, float time, float delay, EaseAnim ease) =>
        Tween(panel.Position, to, time, delay, ease).SetOnUpdate(p => MovePanel(panel, p));

    private static void MovePanel(RectTransform panel, Vector3 position)
    {
        if (panel.IsAlive)
        {
            panel.Position = position;
        }
    }
}
