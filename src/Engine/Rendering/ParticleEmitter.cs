using System.Numerics;

namespace Engine;

/// <summary>
/// A simple emitter of sprite particles in its object's local plane, so the effect follows the
/// object. Particles start at the origin with a random speed in a random direction of the
/// spread, fall with <see cref="Gravity"/> (along local −y), change size and colour over their
/// life and are drawn as sprite quads. The pool has a fixed capacity: nothing is allocated per
/// frame, and particles beyond it are not born.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private const float MinTime = 0.01f;
    private Particle[] pool = new Particle[64];
    private int alive;
    private float elapsed;
    private float emitDebt;
    private bool emitting;
    private float lifetime = 1f;
    private float duration = 1f;
    private float rate = 10f;
    private float opacity = 1f;

    /// <summary>The picture of each particle; null paints plain quads.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Colour of a newborn particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour of a particle at the end of its life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Seconds a particle lives (at least 0.01).</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = MathF.Max(value, MinTime);
    }

    /// <summary>Lowest start speed in local units per second.</summary>
    public float MinSpeed { get; set; } = 1f;

    /// <summary>Highest start speed in local units per second.</summary>
    public float MaxSpeed { get; set; } = 2f;

    /// <summary>Centre of the start directions in degrees (0 is +x, 90 is +y).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the start directions in degrees around <see cref="Direction"/> (360: all round).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Downward acceleration in local units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Size of a newborn particle in local units.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size of a particle at the end of its life.</summary>
    public float EndSize { get; set; }

    /// <summary>Particles born per second while playing (not negative).</summary>
    public float Rate
    {
        get => rate;
        set => rate = MathF.Max(value, 0f);
    }

    /// <summary>Seconds of one emission cycle (at least 0.01).</summary>
    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(value, MinTime);
    }

    /// <summary>Emission starts again at the end of each cycle; otherwise it stops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Starts playing whenever the emitter becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Most particles alive at once (at least 1); changing it drops the live ones.</summary>
    public int Capacity
    {
        get => pool.Length;
        set
        {
            var capacity = Math.Max(value, 1);
            if (capacity != pool.Length)
            {
                pool = new Particle[capacity];
                alive = 0;
            }
        }
    }

    /// <summary>
    /// How much of the effect shows, 0 to 1: it fades as a whole while its particles live on as
    /// before; at 0 it draws nothing.
    /// </summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Number of live particles.</summary>
    public int AliveCount => alive;

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsPlaying => emitting || alive > 0;

    /// <summary>True while new particles are being born.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Starts a new emission cycle.</summary>
    public void Play()
    {
        emitting = true;
        elapsed = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => alive = 0;

    /// <summary>Gives birth to up to <paramref name="count"/> particles at once (as many as the pool has room for).</summary>
    public void Burst(int count)
    {
        for (var i = 0; i < count && alive < pool.Length; i++)
        {
            Spawn();
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        var dt = World.Clock.DeltaTime;
        Age(dt);
        if (!emitting)
        {
            return;
        }
        emitDebt += rate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (alive < pool.Length)
            {
                Spawn();
            }
        }
        elapsed += dt;
        if (elapsed >= duration)
        {
            elapsed -= duration;
            emitting = Loop;
        }
    }

    private protected override void Emit(DrawList list, in RenderView view)
    {
        if (alive == 0 || opacity <= 0f)
        {
            return;
        }
        var m = Transform.LocalToWorld;
        if (!FacesCamera(m))
        {
            return;
        }
        var command = default(DrawCommand);
        SetCommon(ref command, DrawKind.Sprite, view);
        command.Sprite = Sprite;
        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref pool[i];
            var t = p.Age / p.Lifetime;
            var half = MathUtil.Lerp(StartSize, EndSize, t) / 2f;
            if (half > 0f)
            {
                SetCorners(ref command, view, m, p.Position.X - half, p.Position.Y - half, p.Position.X + half, p.Position.Y + half);
                var color = Color.Lerp(StartColor, EndColor, t);
                command.Color = color.WithAlpha(color.A * opacity);
                list.Add(command);
            }
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector2(0f, -Gravity * dt);
        for (var i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order among particles does not matter: the last one takes the free slot.
                pool[i] = pool[--alive];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Spawn()
    {
        var random = World.Random;
        var angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * MathUtil.Deg2Rad;
        var speed = random.Range(MathF.Min(MinSpeed, MaxSpeed), MathF.Max(MinSpeed, MaxSpeed));
        pool[alive++] = new Particle
        {
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = lifetime,
        };
    }
}
