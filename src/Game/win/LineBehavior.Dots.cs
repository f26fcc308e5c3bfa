/*
 * Builds the dot sprites that draw a pay line and sets their visibility and order. InitStart takes
 * the path from DrawingPoints, has CreateDotLine space dots along each segment, then prepares the
 * renderer and property block arrays that LineFlashing uses. It must run before a burn or a flash
 * can show anything, since both work on what it creates. The dots start switched off.
 */
namespace Quarn;

public sealed partial class LineBehavior
{
    private const string DotLayer = "Lines";

    public void InitStart(LinesController? linesController, bool useLinesControllerMaterial)
    {
        this.linesController = linesController;
        var points = DrawingPoints();
        // These settings must be copied before the dots are created; otherwise the line's own
        // values apply.
        if (useLinesControllerMaterial && linesController is not null)
        {
            dotSprite = linesController.dotSprite;
            dotMaterial = linesController.dotMaterial;
            dotSortingLayerID = linesController.dotSortingLayerID;
            dotSortingOrder = linesController.dotSortingOrder;
            dotDistance = linesController.dotDistance;
        }
        dotList = CreateDotLine(points, dotSprite, dotMaterial, dotSortingLayerID, dotSortingOrder, dotDistance, false);
        if (dotList is { Count: > 0 })
        {
            foreach (var dot in dotList)
            {
                dot.Color = lineInfoColor;
            }
            // rend and mpB are parallel: LineFlashing pairs them by index, so they must keep the
            // same length and order. With no dots neither is assigned here.
            rend = [.. dotList];
            mpB = new MaterialPropertyBlock[rend.Length];
            for (var i = 0; i < rend.Length; i++)
            {
                var block = new MaterialPropertyBlock();
                block.Clear();
                rend[i].GetPropertyBlock(block);
                mpB[i] = block;
            }
        }
        win = null;
        LineButton = GetComponentInChildren<LineButtonBehavior>();
        if (LineButton is not null)
        {
            // OnDestroy removes both subscriptions, so a handler added here needs its counterpart
            // there.
            LineButton.PointerDownEvent.Add(ButtonClickHandler);
            ChangeSelectionEvent += LineButton.Refresh;
        }
    }

    /// <summary>
    /// Returns null for fewer than two positions, which the burn and visibility methods take as
    /// nothing to draw.
    /// </summary>
    public List<SpriteRenderer>? CreateDotLine(List<Vector3>? positions, Sprite? sprite, Material? material, int sortingLayerID, int sortingOrder, float distance, bool setActive)
    {
        if (positions is null || positions.Count < 2)
        {
            return null;
        }
        var dots = new List<SpriteRenderer>();
        for (var i = 0; i + 1 < positions.Count; i++)
        {
            // Each segment creates its start dot and only the last one its end dot, so a corner
            // shared by two segments gets one dot, not two.
            var last = i + 2 == positions.Count;
            CreateDotLine(dots, sprite, material, positions[i], positions[i + 1], sortingLayerID, sortingOrder, distance, true, last);
        }
        foreach (var dot in dots)
        {
            dot.SceneObject.SetActive(setActive);
        }
        return dots;
    }

    public void CreateDotLine(List<SpriteRenderer> dList, Sprite? sprite, Material? material, Vector3 start, Vector3 end, int sortingLayerID, int sortingOrder, float dist, bool createStartPoint, bool createEndPoint)
    {
        var length = Vector3.Distance(start, end);
        if (createStartPoint)
        {
            dList.Add(CreateDot(sprite, material, start, sortingOrder));
        }
        // Both ends coincide, so the start dot is enough and the end dot is left out.
        if (length == 0f)
        {
            return;
        }
        // A spacing of zero or less would ask for endless dots: such a segment gets its ends only.
        var count = dist > 0f && length > dist ? (int)Math.Round(length / dist + 1f, MidpointRounding.ToEven) : 2;
        // The real spacing is stretched or squeezed to fit whole intervals. A length of 10 at
        // spacing 2 gives a count of 6, so 5 intervals with 4 inner dots; a length of 3 gives 2.5,
        // rounded to the even 2, so no inner dots.
        var intervals = count - 1;
        for (var k = 1; k < intervals; k++)
        {
            dList.Add(CreateDot(sprite, material, start + ((end - start) * k / intervals), sortingOrder));
        }
        if (createEndPoint)
        {
            dList.Add(CreateDot(sprite, material, end, sortingOrder));
        }
    }

    public void SetLineVisible(bool visible)
    {
        if (dotList is null)
        {
            return;
        }
        // Only the burn switches dots on; showing a line here means leaving its dots off.
        foreach (var dot in dotList)
        {
            dot.SceneObject.SetActive(false);
        }
    }

    public void SetLineRenderOrder(int order)
    {
        if (dotList is null)
        {
            return;
        }
        foreach (var dot in dotList)
        {
            dot.SortingOrder = order;
        }
    }

    // Every line's dots share one layer above the reels, whatever the line's layer setting says.
    private SpriteRenderer CreateDot(Sprite? sprite, Material? material, Vector3 position, int sortingOrder) =>
        Creator.CreateSprite(World, Transform, sprite, material, position, World.Rendering.SortingLayers.IndexOf(DotLayer), sortingOrder);

    /// <summary>
    /// An enabled LineCreator with at least two handles sets the path, its local points turned into
    /// world positions. Failing that, the path runs through the living cells in reel order, and
    /// missing ones are skipped.
    /// </summary>
    private List<Vector3> DrawingPoints()
    {
        var points = new List<Vector3>();
        if (GetComponent<LineCreator>() is { Enabled: true, handlesPositions: { Count: >= 2 } handles })
        {
            foreach (var handle in handles)
            {
                points.Add(Transform.TransformPoint(handle));
            }
            return points;
        }
        foreach (var cell in rayCasters)
        {
            if (cell is not null && cell.IsAlive)
            {
                points.Add(cell.Transform.Position);
            }
        }
        return points;
    }
}
