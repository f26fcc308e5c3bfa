/*
 * Checks where row, column and grid layouts put their children. Build makes a container with equal
 * children, the test calls Apply itself, and TopLeftCorners turns the result into text to compare.
 * These containers have no canvas, so positions are plain units around the origin with y up. The
 * last test uses a real canvas and a click instead, to show that layouts are applied without a
 * call from the test.
 */
using System.Numerics;
using Engine.Tests.Core;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Returns the children in creation order with the layout configured but not yet applied, so a
    /// test can still change them before it calls Apply.
    /// </summary>
    private static (List<RectTransform> Children, LayoutGroup Layout) Build<T>(HeadlessHost host, Vector2 size, int count, Action<T> configure)
        where T : LayoutGroup, new()
    {
        var container = host.World.CreateObject("Container", ui: true);
        container.RectTransform!.SizeDelta = size;
        var layout = container.AddComponent<T>();
        configure(layout);
        var children = new List<RectTransform>();
        for (var i = 0; i < count; i++)
        {
            var child = host.World.CreateObject($"Item{i}", container.Transform, ui: true).RectTransform!;
            child.SizeDelta = new Vector2(100, 50);
            children.Add(child);
        }
        return (children, layout);
    }

    private static string TopLeftCorners(List<RectTransform> children) =>
        string.Join(' ', children.Select(c =>
        {
            // Corner 1 is the top left. Invariant formatting keeps the decimal point whatever the
            // culture of the machine.
            var corners = c.GetWorldCorners();
            var size = c.Size;
            return FormattableString.Invariant($"({corners[1].X:0.#},{corners[1].Y:0.#} {size.X:0.#}x{size.Y:0.#})");
        }));

    // Container 600 x 100 centred on the origin: left edge -300, top edge 50.
    [Theory]
    [InlineData(false, TextAlignment.UpperLeft, false, false, "(-280,45 100x50) (-170,45 100x50) (-60,45 100x50)")]
    [InlineData(false, TextAlignment.MiddleCenter, false, false, "(-150,22.5 100x50) (-40,22.5 100x50) (70,22.5 100x50)")]
    [InlineData(false, TextAlignment.UpperLeft, true, true, "(-280,45 186.7x95) (-83.3,45 186.7x95) (113.3,45 186.7x95)")]
    [InlineData(true, TextAlignment.UpperRight, false, false, "(200,45 100x50) (200,-15 100x50) (200,-75 100x50)")]
    [InlineData(true, TextAlignment.UpperLeft, true, false, "(-280,45 580x50) (-280,-15 580x50) (-280,-75 580x50)")]
    public void RowsAndColumnsPlaceActiveChildrenInOrder(bool vertical, TextAlignment alignment, bool controlWidth, bool controlHeight, string expected)
    {
        using var host = EngineFixture.NewHost();
        void Configure(LinearLayout l)
        {
            l.Spacing = 10;
            // The first child starts at -300 + 20 = -280 and 50 - 5 = 45. A controlled width
            // shares what is left: (600 - 20 - 2 * 10) / 3 = 186.7. Centred, the row is 320 wide
            // in 580, so it moves right by 130 to -150.
            l.Padding = new LayoutPadding { Left = 20, Top = 5 };
            l.ChildAlignment = alignment;
            l.ControlChildWidth = controlWidth;
            l.ControlChildHeight = controlHeight;
        }
        var (children, layout) = vertical
            ? Build<VerticalLayout>(host, new Vector2(600, 100), 4, Configure)
            : Build<HorizontalLayout>(host, new Vector2(600, 100), 4, Configure);
        // The inactive child must take no room; counted in, it would change the shared widths and
        // the centring.
        children[3].SceneObject.SetActive(false);

        layout.Apply();

        Assert.Equal(expected, TopLeftCorners(children[..3]));
    }

    /// <summary>
    /// A column count of 0 fits as many as the width allows: three cells with gaps need 320 of 400,
    /// four would need 430. Centring moves the grid as a block: two columns are 210 wide, so x
    /// starts at -200 + 95 = -105, and the single cell in the last row stays at that left edge.
    /// </summary>
    [Theory]
    [InlineData(3, TextAlignment.UpperLeft, "(-200,200 100x100) (-90,200 100x100) (20,200 100x100) (-200,90 100x100) (-90,90 100x100)")]
    [InlineData(0, TextAlignment.UpperLeft, "(-200,200 100x100) (-90,200 100x100) (20,200 100x100) (-200,90 100x100) (-90,90 100x100)")]
    [InlineData(2, TextAlignment.MiddleCenter, "(-105,160 100x100) (5,160 100x100) (-105,50 100x100) (5,50 100x100) (-105,-60 100x100)")]
    public void AGridFillsRowsFromTheTopLeft(int columns, TextAlignment alignment, string expected)
    {
        using var host = EngineFixture.NewHost();
        var (children, layout) = Build<GridLayout>(host, new Vector2(400, 400), 5, g =>
        {
            g.CellSize = new Vector2(100, 100);
            g.Spacing = new Vector2(10, 10);
            g.ColumnCount = columns;
            g.ChildAlignment = alignment;
        });

        layout.Apply();

        Assert.Equal(expected, TopLeftCorners(children));
    }

    [Fact]
    public void TheCanvasAppliesLayoutsBeforeRoutingThePointer()
    {
        using var host = UiFixture.NewHost();
        var canvas = host.World.AddCanvas();
        var row = host.World.AddRect("Row", canvas.Transform, Vector2.Zero, new Vector2(600, 100));
        row.AddComponent<HorizontalLayout>().ChildAlignment = TextAlignment.MiddleCenter;
        var clicks = 0;
        host.World.AddButton("First", row.Transform, Vector2.Zero, new Vector2(100, 100));
        host.World.AddButton("Second", row.Transform, Vector2.Zero, new Vector2(100, 100)).onClick.Add(() => clicks++);

        // Both buttons are created at the row's centre, covering x -50 to 50, where this point
        // would miss them. Laid out side by side, the second lies right of the centre and takes
        // the click.
        host.Click(host.Screen(new Vector2(90, 0)));

        Assert.Equal(1, clicks);
    }
}
