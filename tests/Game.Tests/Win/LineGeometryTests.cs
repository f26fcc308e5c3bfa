/*
 * Checks where a pay line's editable handles lie and what is built from them: the debug curve, the
 * dots and the small picture of the line. A test builds a WindowRig, adds a line from a string
 * with one cell number per reel, and then reads the positions or colours that result. Where the
 * initial handles are wanted, the LineCreator is added first and the host is stepped once before
 * they are read. The dots test assigns handles itself, and the picture test needs prefab files on
 * disk instead.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Win;

public class LineGeometryTests
{
    /// <summary>
    /// Neighbouring reels stand 2 apart, so five cells lie at X 0 to 8 and the end handles 1
    /// further out, at -1 and 9. A line of one cell gets that cell's handle alone, with no ends.
    /// </summary>
    [Theory]
    [InlineData("1 1 1 1 1", "-1 0 2 4 6 8 9")]
    [InlineData("1", "0")]
    public void InitialHandlesRunThroughTheCellsAndHalfAReelBeyond(string rows, string expectedX)
    {
        using var rig = new WindowRig();
        var line = rig.AddLine(rows);
        var creator = line.SceneObject.AddComponent<LineCreator>();

        rig.Host.Step(1);

        Assert.Equal(expectedX, string.Join(" ", creator.handlesPositions!.Select(p => p.X.ToString(CultureInfo.InvariantCulture))));
        Assert.Contains("create initial curve", rig.Host.Log.Lines);
    }

    [Fact]
    public void HandlesCanBeAddedRemovedAndRebuilt()
    {
        using var rig = new WindowRig();
        var line = rig.AddLine("1 1 1 1 1");
        var creator = line.SceneObject.AddComponent<LineCreator>();
        rig.Host.Step(1);

        // AddPoint(0) inserts a handle halfway between handles 0 and 1, (-1 + 0) / 2 = -0.5. That
        // moves the cell at X 8 from index 5 to index 6, where RemovePoint(6) takes it out; in the
        // other order index 6 would be the end handle at 9.
        creator.AddPoint(0);
        creator.RemovePoint(6);
        Assert.Equal("-1 -0.5 0 2 4 6 9", string.Join(" ", creator.handlesPositions!.Select(p => p.X.ToString(CultureInfo.InvariantCulture))));
        creator.SetInitial();

        Assert.Equal(7, creator.HandlesCount);
        Assert.Equal(["Add point: 0", "Remove point: 6"], rig.Host.Log.Lines.Where(l => l.Contains("point", StringComparison.Ordinal)));
        Assert.Equal(line.lineInfoColor, creator.GetLineColor());
    }

    [Fact]
    public void DisplayDrawsTheCurveAsWhiteDebugLinesForOneFrame()
    {
        using var rig = new WindowRig();
        rig.World.CreateObject("Camera").AddComponent<Camera>().IsMain = true;
        var line = rig.AddLine("1 1 1 1 1");
        var creator = line.SceneObject.AddComponent<LineCreator>();
        rig.Host.Step(1);

        creator.Display();
        // Copied to a list before the second build, so the checks on this frame do not depend on
        // what that build does with its lines.
        var drawn = rig.World.Rendering.BuildDrawList().DebugLines.ToList();
        var next = rig.World.Rendering.BuildDrawList().DebugLines;

        // Seven handles joined end to end give six segments.
        Assert.Equal(6, drawn.Count);
        Assert.All(drawn, d => Assert.Equal(Color.White, d.Color));
        Assert.True(drawn.Zip(drawn.Skip(1)).All(p => p.First.To == p.Second.From), "the segments join up");
        Assert.True(drawn[0].From.X < drawn[^1].To.X, "the curve runs left to right on the screen");
        Assert.Empty(next);
        Assert.Contains("drawLine 1", rig.Host.Log.Lines);
    }

    [Fact]
    public void DotsFollowTheHandlesInsteadOfTheCells()
    {
        using var rig = new WindowRig();
        var line = rig.AddLine("1 1 1 1 1");
        line.dotDistance = 2.5f;
        line.SceneObject.AddComponent<LineCreator>().handlesPositions = [new Vector3(-1, 0, 0), new Vector3(9, 0, 0)];

        // The handles run from -1 to 9, so dots 2.5 apart make five with both ends included. Dots
        // laid along the cells would have started at 0 and ended at 8.
        line.InitStart(null, false);

        Assert.Equal([-1f, 1.5f, 4f, 6.5f, 9f], line.dotList!.Select(d => d.Transform.Position.X));
    }

    [Fact]
    public void PayLinePictureColoursTheLinesCellsRowByRow()
    {
        var content = Directory.CreateTempSubdirectory("slots-payline-");
        Directory.CreateDirectory(Path.Combine(content.FullName, "prefabs"));
        // Both templates must be on disk under the content folder before they are requested: one
        // is the holder for a row, the other a square whose Image takes the colour.
        File.WriteAllText(Path.Combine(content.FullName, "prefabs", "row.json"), """{ "name": "Row", "rect": { "size": [100, 20] } }""");
        File.WriteAllText(Path.Combine(content.FullName, "prefabs", "square.json"), """{ "name": "Square", "rect": { "size": [20, 20] }, "components": [ { "type": "Image" } ] }""");
        using var rig = new WindowRig(content.FullName);
        var line = rig.AddLine("0 1 1 1 0");
        line.lineInfoColor = new Color(1, 0, 0);
        line.lineInfoBGColor = new Color(0, 0, 1);
        var picture = rig.World.CreateObject("Picture", null, ui: true).AddComponent<PayLineHelper>();
        picture.Line = rig.World.Assets.GetTemplate("prefabs/row.json");
        picture.imagePanel = rig.World.Assets.GetTemplate("prefabs/square.json");

        picture.Create(line, rig.Reels);

        // The line colour has red 1 and the background red 0, so red alone tells a line cell from
        // the rest. Cell 0 is the first child row, which is why "0 1 1 1 0" marks the outer
        // squares there and leaves the third row empty.
        var rows = picture.Transform.Children.Select(row => string.Concat(row.Children.Select(s => s.SceneObject.GetComponent<Image>()!.Color.R > 0 ? "#" : "."))).ToList();
        Assert.Equal(["#...#", ".###.", "....."], rows);
    }
}
