using System.Numerics;
using Engine;
using Quarn;
using QuarnFW;

namespace Game.Tests.Wheel;

/// <summary>A headless host over the shipped content with a main camera, for wheels built from the shipped template or in code.</summary>
public sealed class WheelRig : IDisposable
{
    public WheelRig(int seed = 11, int frameRate = 60)
    {
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed, FrameRate = frameRate });
        var camera = World.CreateObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 8f;
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>A copy of the shipped wheel, started.</summary>
    public WheelController Shipped()
    {
        var copy = World.Assets.GetTemplate("prefabs/fortune_wheel.json").Instantiate(World, null);
        Host.Step();
        return copy.GetComponent<WheelController>()!;
    }

    /// <summary>A bare wheel of <paramref name="count"/> sectors paying 100, 200, … with the default timings, started.</summary>
    public WheelController Built(int count)
    {
        var root = World.CreateObject("Wheel");
        var wheel = root.AddComponent<WheelController>();
        var disc = World.CreateObject("Disc", root.Transform);
        for (var i = 0; i < count; i++)
        {
            var sector = World.CreateObject($"Sector{i}", disc.Transform);
            sector.AddComponent<WorldText>();
            sector.AddComponent<Sector>().coins = (i + 1) * 100;
        }
        disc.AddComponent<SetTextPosition>();
        wheel.Reel = disc;
        Host.Step();
        return wheel;
    }

    /// <summary>The sector whose geometry stands under the pointer at the top, and how far off its centre the pointer is, in degrees.</summary>
    public static (int Sector, double Off) UnderPointer(WheelController wheel)
    {
        var centre = wheel.Reel!.Transform.Position;
        var best = (Sector: -1, Off: double.MaxValue);
        for (var i = 0; i < wheel.sectors.Length; i++)
        {
            var p = wheel.sectors[i].Transform.Position - centre;
            var off = Math.Abs(Wrap((Math.Atan2(p.Y, p.X) * 180 / Math.PI) - 90));
            if (off < best.Off)
            {
                best = (i, off);
            }
        }
        return best;
    }

    /// <summary>The disc's angle, degrees counter-clockwise.</summary>
    public static double DiscAngle(WheelController wheel)
    {
        var x = Vector3.Transform(Vector3.UnitX, wheel.Reel!.Transform.LocalRotation);
        return Math.Atan2(x.Y, x.X) * 180 / Math.PI;
    }

    /// <summary>An angle difference brought into (−180, 180].</summary>
    public static double Wrap(double degrees)
    {
        var a = degrees % 360;
        return a > 180 ? a - 360 : a <= -180 ? a + 360 : a;
    }

    /// <summary>Spins once and runs frames until the result; returns each result reported (one is right).</summary>
    public List<int> SpinToResult(WheelController wheel, Func<int, float>? frameDelta = null)
    {
        var results = new List<int>();
        wheel.StartSpin((coins, _) => results.Add(coins));
        var frame = 0;
        while (wheel.tS is not null)
        {
            Host.FrameDelta = frameDelta?.Invoke(frame++) ?? Host.FrameDelta;
            Host.Step();
            Assert.True(frame < 100_000, "the spin never ended");
        }
        return results;
    }

    public void Dispose() => Host.Dispose();
}
