using System.Globalization;

namespace Quarn;

/// <summary>
/// Editable handle points from which a pay line's dots are drawn instead of the path through its
/// cells; the initial handles run through the cells and half a reel beyond both ends.
/// </summary>
public sealed class LineCreator : Component
{
    private bool curveCreated;
    public List<Vector3>? handlesPositions;
    private readonly bool useLineInfoColor = true;

    public int HandlesCount => handlesPositions?.Count ?? 0;

    public void CreateInitialHandles()
    {
        if (curveCreated)
        {
            return;
        }
        World.Log.Log("create initial curve");
        handlesPositions = [];
        if (GetComponent<LineBehavior>() is not { rayCasters: { } cells })
        {
            return;
        }
        foreach (var cell in cells)
        {
            if (cell is { IsAlive: true })
            {
                handlesPositions.Add(Transform.InverseTransformPoint(cell.Transform.Position));
            }
        }
        if (handlesPositions.Count >= 2)
        {
            var first = handlesPositions[0];
            var last = handlesPositions[^1];
            var dx = (first.X - handlesPositions[1].X) * 0.5f;
            handlesPositions.Insert(0, first with { X = first.X + dx });
            handlesPositions.Add(last with { X = last.X - dx });
        }
        curveCreated = true;
    }

    public void SetInitial()
    {
        curveCreated = false;
        CreateInitialHandles();
    }

    public void AddPoint(int selectedIndex)
    {
        World.Log.Log("Add point: " + selectedIndex.ToString(CultureInfo.InvariantCulture));
        if (handlesPositions is { } handles && selectedIndex >= 0 && selectedIndex + 1 < handles.Count)
        {
            handles.Insert(selectedIndex + 1, (handles[selectedIndex] + handles[selectedIndex + 1]) * 0.5f);
        }
    }

    public void RemovePoint(int selectedIndex)
    {
        World.Log.Log("Remove point: " + selectedIndex.ToString(CultureInfo.InvariantCulture));
        if (handlesPositions is { } handles && selectedIndex >= 0 && selectedIndex < handles.Count)
        {
            handles.RemoveAt(selectedIndex);
        }
    }

    /// <summary>Draws the curve through the handles as white debug lines for the next frame.</summary>
    public void Display()
    {
        if (handlesPositions is not { Count: >= 2 } handles)
        {
            return;
        }
        for (var i = 1; i < handles.Count; i++)
        {
            World.Rendering.DrawDebugLine(Transform.TransformPoint(handles[i - 1]), Transform.TransformPoint(handles[i]), Color.White);
        }
        World.Log.Log("draw" + Name);
    }

    public Color GetLineColor() =>
        useLineInfoColor && GetComponent<LineBehavior>() is { } line ? line.lineInfoColor : Color.White;

    public void OnChangeLine()
    {
    }

    // Handles given by the scene file are an edited curve: keep them.
    protected override void Awake() => curveCreated = handlesPositions is { Count: > 0 };

    protected override void Start() => CreateInitialHandles();
}
