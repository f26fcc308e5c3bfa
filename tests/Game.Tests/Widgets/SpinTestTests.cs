/*
 * Steps a single symbol through 300 frames, records its tilt after each one, and checks that
 * stretches of rocking and rest follow each other in time.
 */
using Engine;
using Quarn;

namespace Game.Tests.Widgets;

public sealed class SpinTestTests
{
    [Fact]
    public void A_rocking_symbol_rocks_once_then_holds_upright_for_its_pause_and_rocks_again()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        var symbol = host.World.CreateObject("Symbol");
        symbol.AddComponent<Animator>();
        var rock = symbol.AddComponent<SpinTest>();
        (rock.rotate, rock.pause) = (true, 2f);
        // The absolute value makes a tilt to either side count alike: 352 degrees becomes -8, then
        // 8.
        float Tilt() => MathF.Abs(Vector3Z(symbol.Transform.LocalEulerAngles));

        // The rock of 1.6 s, then the pause, then the next rock.
        var tilts = new List<float>();
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            host.Step();
            tilts.Add(Tilt());
        }
        // At 60 frames a second the rock takes 96 frames and the pause 120, so the next rock
        // starts near frame 216. The resting window, 100 to 209, and the last one, from 220, keep
        // a few frames clear of those edges.
        Assert.InRange(tilts.Take(96).Max(), 7f, 8.5f);
        Assert.All(tilts.Skip(100).Take(110), t => Assert.True(t < 0.6f, $"tilted {t:0.00} degrees while resting"));
        Assert.InRange(tilts.Skip(220).Max(), 7f, 8.5f);
    }

    // An angle in degrees as -180..180.
    private static float Vector3Z(System.Numerics.Vector3 euler) => euler.Z > 180f ? euler.Z - 360f : euler.Z;
}
