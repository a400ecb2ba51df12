using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Rendering;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
}

/// <summary>
/// A simple particle system: while playing it emits <see cref="Rate"/> particles a second from
/// the object's position inside a cone around its up axis; they fall with <see cref="Gravity"/>,
/// shrink and fade over their lifetime. It runs on game time, so a paused game freezes it; the
/// host draws the particles. Its own random stream keeps the game's dice untouched.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private readonly List<Particle> particles = [];
    private Random dice = new(1);
    private float owed;

    public float Rate { get; set; } = 20f;
    public float Lifetime { get; set; } = 1.5f;
    public float Speed { get; set; } = 3f;

    /// <summary>Half-angle of the emission cone in degrees (0 straight up, 90 a hemisphere).</summary>
    public float Spread { get; set; } = 25f;
    public float Size { get; set; } = 0.25f;
    public Vector4 Color { get; set; } = new(1f, 1f, 1f, 0.8f);
    public float Gravity { get; set; } = 3f;
    public int MaxParticles { get; set; } = 200;
    public bool Playing { get; set; } = true;

    public int Seed
    {
        set => dice = new Random(value);
    }

    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Emits a burst at once (a splash, a puff of dust).</summary>
    public void Burst(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
            particles.Add(NewParticle());
    }

    /// <summary>Advances the particles by a time step; the frame step calls it with the frame time.</summary>
    public void Simulate(float dt)
    {
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
        if (!Playing)
            return;
        owed += Rate * dt;
        while (owed >= 1f)
        {
            owed -= 1f;
            if (particles.Count < MaxParticles)
                particles.Add(NewParticle());
        }
    }

    protected internal override void EveryFrame() => Simulate(Session.Clock.DeltaTime);

    private Particle NewParticle()
    {
        float cone = Spread * MathF.PI / 180f * (float)dice.NextDouble();
        float around = MathF.Tau * (float)dice.NextDouble();
        var local = new Vector3(MathF.Sin(cone) * MathF.Cos(around), MathF.Cos(cone), MathF.Sin(cone) * MathF.Sin(around));
        var direction = Vector3.Transform(local, Transform.Rotation);
        float speed = Speed * (0.7f + (0.6f * (float)dice.NextDouble()));
        return new Particle
        {
            Position = Transform.Position,
            Velocity = direction * speed,
            Lifetime = Lifetime * (0.75f + (0.5f * (float)dice.NextDouble())),
        };
    }
}
