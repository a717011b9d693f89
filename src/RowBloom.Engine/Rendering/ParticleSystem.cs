/*
 * Emits round particles into an array whose first AliveCount slots are the live ones. Play emits
 * the burst, through Emit, and opens the steady emission that Simulate runs on each step. Simulate
 * then ages, moves and removes particles, and goes on doing so after playing ends, so those in
 * flight live out their time. Joining the world registers the system with RenderWorld, which steps
 * it and lists it for drawing.
 */
using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// A small emitter of round particles in world space: a burst at play and/or a steady rate while
/// playing; each particle flies, fades from start to end colour and shrinks over its lifetime.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size;
    }

    private Particle[] particles = new Particle[64];
    /// <summary>
    /// Fraction of a particle owed by the steady rate, carried from step to step.
    /// </summary>
    private float emitDebt;
    private float playTime;

    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; }
    public float Duration { get; set; } = 1f;
    public int Burst { get; set; } = 12;
    public float RatePerSecond { get; set; }
    public float StartLifetime { get; set; } = 0.6f;
    public float StartSpeed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.15f;
    public float Spread { get; set; } = 360f;
    public float Direction { get; set; } = 90f;
    public Vector2 Gravity { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool IsPlaying { get; private set; }
    public int AliveCount { get; private set; }
    /// <summary>
    /// A view of the current array, not a copy: read it before the next Play or Simulate, which may
    /// reorder or replace that array.
    /// </summary>
    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, AliveCount);

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        for (int i = 0; i < Burst; i++) Emit();
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => AliveCount = 0;

    private void Emit()
    {
        if (AliveCount == particles.Length) Array.Resize(ref particles, particles.Length * 2);
        var rng = GameObject.World.Random;
        // Spread is centred on Direction: 90 with a spread of 60 gives angles from 60 to 120
        // degrees.
        float angle = (Direction + rng.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
        float speed = StartSpeed * rng.Range(0.5f, 1f);
        particles[AliveCount++] = new Particle
        {
            Position = Transform.Position,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = StartLifetime * rng.Range(0.7f, 1f),
            Size = StartSize,
        };
    }

    internal void Simulate(float dt)
    {
        if (IsPlaying)
        {
            playTime += dt;
            if (RatePerSecond > 0f)
            {
                emitDebt += RatePerSecond * dt;
                // At 50 per second, a step of 0.05 adds 2.5: two particles leave now and 0.5
                // waits.
                while (emitDebt >= 1f) { Emit(); emitDebt -= 1f; }
            }
            if (!Loop && playTime >= Duration) IsPlaying = false;
        }
        for (int i = 0; i < AliveCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, so removal moves one element but does not
                // keep order; stepping i back makes the moved one get its own update.
                particles[i] = particles[--AliveCount];
                i--;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime) * MaterialColor;

    internal override void OnAttachedToWorld() => GameObject.World.Rendering.Add(this);
    internal override void OnRemovedFromWorld() => GameObject.World.Rendering.Remove(this);

    // Systems draw their random numbers in the order they joined: a reused one joins again.
    internal override void OnRenewed()
    {
        OnRemovedFromWorld();
        OnAttachedToWorld();
    }
}
