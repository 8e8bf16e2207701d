using System.Numerics;

namespace Haulmark.Engine.Rendering;

/// <summary>
/// A pooled particle emitter on its object. Bursts (coins, confetti, sparks) emit at once when played;
/// streams (rain, snow, smoke) emit <see cref="Rate"/> a second around the object while playing.
/// Particles move on game time in the late per-frame step; the host only draws them.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] pool = Array.Empty<Particle>();
    private int count;
    private float elapsed, emitDebt;
    private uint seed = 2463534242;

    public ParticleKind Kind { get; set; } = ParticleKind.Smoke;
    public Color Color { get; set; } = Color.White;

    /// <summary>Keeps emitting after <see cref="Duration"/> seconds instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds one play lasts (for a burst, how long its particles live at most).</summary>
    public float Duration { get; set; } = 1.5f;

    /// <summary>Particles a second for streams; a burst emits this many at once.</summary>
    public float Rate { get; set; } = 40f;

    /// <summary>Half-size of the box around the object that rain and snow fall in.</summary>
    public Vector3 Area { get; set; } = new(25f, 12f, 25f);

    /// <summary>Starts when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive right now (may go on after <see cref="Stop"/> until they fade).</summary>
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    public static bool IsBurst(ParticleKind kind) => kind is ParticleKind.CoinBurst or ParticleKind.Confetti or ParticleKind.Sparks;

    public void Play()
    {
        IsPlaying = true;
        elapsed = 0;
        emitDebt = 0;
        // a stream's pool is sized once for the particles it keeps in the air, not grown in steps while it falls
        if (!IsBurst(Kind)) Reserve((int)MathF.Ceiling(Rate * StreamLife) + 8);
        if (IsBurst(Kind)) Emit((int)MathF.Max(1, Rate));
    }

    /// <summary>Stops emitting; particles in the air finish their flight.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    protected override void OnEnable()
    {
        RenderList.For(World).Effects.Add(this);
        // a burst's pool is made with the level, so the first coin picked up does not make it mid-drive
        if (IsBurst(Kind)) Reserve((int)MathF.Max(1, Rate));
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        RenderList.For(World).Effects.Remove(this);
        IsPlaying = false;
        count = 0;
    }

    protected override void LateUpdate() => Step(Clock.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0) return;
        if (IsPlaying)
        {
            elapsed += dt;
            if (!IsBurst(Kind))
            {
                emitDebt += Rate * dt;
                int n = (int)emitDebt;
                emitDebt -= n;
                Emit(n);
            }
            if (elapsed >= Duration)
            {
                if (Loop) { elapsed = 0; if (IsBurst(Kind)) Emit((int)MathF.Max(1, Rate)); }
                else IsPlaying = false;
            }
        }
        Move(dt);
    }

    private void Move(float dt)
    {
        var gravity = Kind switch
        {
            ParticleKind.CoinBurst => new Vector3(0, -9f, 0),
            ParticleKind.Confetti => new Vector3(0, -2.5f, 0),
            ParticleKind.Sparks => new Vector3(0, -12f, 0),
            ParticleKind.Smoke => new Vector3(0, 0.6f, 0),
            _ => Vector3.Zero,
        };
        float drag = Kind == ParticleKind.Confetti ? 1.8f : 0.2f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                pool[i] = pool[--count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Velocity *= MathF.Max(0, 1 - drag * dt);
            p.Position += p.Velocity * dt;
            p.Spin += dt * 4f;
            if (Kind == ParticleKind.Smoke) p.Size += dt * 0.6f;
        }
    }

    /// <summary>How long a stream's particle lives: its fall through the area for rain and snow, the play's length for smoke.</summary>
    private float StreamLife => Kind switch
    {
        ParticleKind.Rain => Area.Y / 18f + 0.1f,
        ParticleKind.Snow => Area.Y / 1.6f,
        _ => Duration,
    };

    private void Reserve(int capacity)
    {
        capacity = Math.Min(MaxParticles, capacity);
        if (pool.Length < capacity) Array.Resize(ref pool, Math.Max(capacity, Math.Min(MaxParticles, pool.Length * 2)));
    }

    private const int MaxParticles = 4096;

    private void Emit(int n)
    {
        if (n <= 0) return;
        Reserve(count + n);
        var origin = Transform.Position;
        for (int k = 0; k < n && count < pool.Length; k++) pool[count++] = Spawn(origin);
    }

    private Particle Spawn(Vector3 origin)
    {
        var p = new Particle { Color = Color, Size = 0.15f, Life = Duration };
        switch (Kind)
        {
            case ParticleKind.CoinBurst:
                p.Position = origin;
                p.Velocity = new Vector3(Signed() * 3f, 4f + Next() * 4f, Signed() * 3f);
                p.Size = 0.25f;
                p.Color = new Color(1f, 0.82f, 0.2f);
                break;
            case ParticleKind.Confetti:
                p.Position = origin;
                p.Velocity = new Vector3(Signed() * 5f, 5f + Next() * 6f, Signed() * 5f);
                p.Size = 0.12f;
                p.Color = Confetti();
                p.Life = Duration * (0.6f + 0.4f * Next());
                break;
            case ParticleKind.Sparks:
                p.Position = origin;
                p.Velocity = new Vector3(Signed() * 4f, 2f + Next() * 3f, Signed() * 4f);
                p.Size = 0.05f;
                p.Life = Duration * (0.3f + 0.4f * Next());
                break;
            case ParticleKind.Rain:
                p.Position = origin + new Vector3(Signed() * Area.X, Next() * Area.Y, Signed() * Area.Z);
                p.Velocity = new Vector3(0.5f, -18f, 0);
                p.Size = 0.03f;
                p.Life = StreamLife;
                break;
            case ParticleKind.Snow:
                p.Position = origin + new Vector3(Signed() * Area.X, Next() * Area.Y, Signed() * Area.Z);
                p.Velocity = new Vector3(Signed() * 0.6f, -1.6f, Signed() * 0.6f);
                p.Size = 0.07f;
                p.Life = StreamLife;
                break;
            default:
                p.Position = origin + new Vector3(Signed() * 0.1f, 0, Signed() * 0.1f);
                p.Velocity = new Vector3(Signed() * 0.3f, 0.8f, Signed() * 0.3f);
                p.Size = 0.2f;
                break;
        }
        return p;
    }

    private static readonly Color[] confettiColors =
    {
        new(0.96f, 0.33f, 0.33f), new(1f, 0.8f, 0.2f), new(0.3f, 0.75f, 0.4f), new(0.3f, 0.55f, 0.95f), new(0.8f, 0.4f, 0.9f),
    };

    private Color Confetti() => confettiColors[(int)(Next() * confettiColors.Length) % confettiColors.Length];

    private float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }

    private float Signed() => Next() * 2f - 1f;
}
