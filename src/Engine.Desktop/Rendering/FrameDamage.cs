namespace Engine.Desktop;

/// <summary>
/// Finds what of the window changed since the last frame: each draw is matched with the last
/// frame's draw of the same object (the k-th of that object's draws), and where a draw appeared,
/// went, moved or looks otherwise, the area it covered then and covers now is marked. Draws that
/// change their painting order, debug lines and a new background mark the whole window.
/// <paramref name="textReach"/> gives the window rectangle a text draw's glyphs may touch.
/// </summary>
public sealed class FrameDamage(Func<DrawCommand, Rect> textReach)
{
    private readonly List<DrawCommand> last = [];
    private readonly List<PlannedDraw> lastLooks = [];
    private readonly List<bool> lastMatched = [];
    private readonly Dictionary<(SceneObject?, int), int> lastIndex = [];
    private readonly Dictionary<SceneObject, int> occurrences = [];
    private readonly List<(SceneObject?, int)> keys = [];
    private Color lastBackground;
    private bool lastHadLines;

    /// <summary>
    /// Marks on <paramref name="grid"/> what differs between this frame and the last;
    /// <paramref name="fresh"/> when nothing of the last frame is kept (all is marked).
    /// <paramref name="looks"/> holds how each draw is painted, <paramref name="scissor"/> the window.
    /// </summary>
    public void Find(DrawList list, IReadOnlyList<PlannedDraw> looks, ScissorChoice scissor, bool fresh, DamageGrid grid)
    {
        var commands = list.Commands;
        NameDraws(commands);
        var hasLines = list.DebugLines.Count > 0;
        if (fresh || hasLines || lastHadLines || list.Background != lastBackground || !MarkChanges(commands, looks, scissor, grid))
        {
            grid.MarkAll();
        }
        Keep(list, looks);
    }

    // False when two draws kept their looks but swapped their order: the whole window is painted then.
    private bool MarkChanges(IReadOnlyList<DrawCommand> commands, IReadOnlyList<PlannedDraw> looks, ScissorChoice scissor, DamageGrid grid)
    {
        lastMatched.Clear();
        for (var j = 0; j < last.Count; j++)
        {
            lastMatched.Add(false);
        }
        var previous = -1;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (!lastIndex.TryGetValue(keys[i], out var j))
            {
                MarkDrawn(command, looks[i], scissor, grid);
                continue;
            }
            if (j < previous)
            {
                return false;
            }
            previous = j;
            lastMatched[j] = true;
            if (!LooksAlike(command, looks[i], last[j], lastLooks[j]))
            {
                MarkDrawn(last[j], lastLooks[j], scissor, grid);
                MarkDrawn(command, looks[i], scissor, grid);
            }
        }
        for (var j = 0; j < last.Count; j++)
        {
            if (!lastMatched[j])
            {
                MarkDrawn(last[j], lastLooks[j], scissor, grid);
            }
        }
        return true;
    }

    private void Keep(DrawList list, IReadOnlyList<PlannedDraw> looks)
    {
        last.Clear();
        lastLooks.Clear();
        lastIndex.Clear();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            last.Add(commands[i]);
            lastLooks.Add(looks[i]);
            lastIndex[keys[i]] = i;
        }
        lastBackground = list.Background;
        lastHadLines = list.DebugLines.Count > 0;
    }

    // Names each draw of the frame by its object and how many of that object's draws came before it.
    private void NameDraws(IReadOnlyList<DrawCommand> commands)
    {
        keys.Clear();
        occurrences.Clear();
        var nullOccurrences = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Source is not { } source)
            {
                keys.Add((null, nullOccurrences++));
                continue;
            }
            var k = occurrences.GetValueOrDefault(source);
            occurrences[source] = k + 1;
            keys.Add((source, k));
        }
    }

    private static bool LooksAlike(in DrawCommand a, in PlannedDraw aLook, in DrawCommand b, in PlannedDraw bLook) =>
        aLook.Shown == bLook.Shown && (!aLook.Shown || (aLook == bLook
            && a.Kind == b.Kind && ReferenceEquals(a.Sprite, b.Sprite)
            && a.BottomLeft == b.BottomLeft && a.TopLeft == b.TopLeft && a.TopRight == b.TopRight && a.BottomRight == b.BottomRight
            && a.Uv == b.Uv && a.Sliced == b.Sliced && a.HasClip == b.HasClip && (!a.HasClip || a.Clip == b.Clip)
            && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && ReferenceEquals(a.Font, b.Font) && a.FontSize == b.FontSize
            && a.Alignment == b.Alignment && a.Wrap == b.Wrap && a.OutlineColor == b.OutlineColor));

    // The pixels a draw may paint: a quad within its bounds, text where its glyphs reach.
    private void MarkDrawn(in DrawCommand command, in PlannedDraw look, ScissorChoice scissor, DamageGrid grid)
    {
        if (!look.Shown)
        {
            return;
        }
        var bounds = command.Kind == DrawKind.Text ? textReach(command) : TexturedQuad.Of(command).Bounds;
        Rect? clip = command.HasClip ? command.Clip : null;
        // A pixel more for the rounding of edges.
        var visible = scissor.Visible(bounds, clip);
        grid.Mark(new Rect(visible.X - 1f, visible.Y - 1f, visible.Width + 2f, visible.Height + 2f));
    }
}
