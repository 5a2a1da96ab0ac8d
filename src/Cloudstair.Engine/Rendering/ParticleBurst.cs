using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// A simple particle effect: <see cref="Emit"/> throws a number of small squares out from the object, which
/// fall under gravity, shrink and fade (coin sparkles, landing dust, hatch confetti).
/// </summary>
public sealed class ParticleBurst : Drawable
{
    private List<Particle> _particles = new();

    public Vector4 StartColor { get; set; } = Vector4.One;
    public Vector4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);
    public float Speed { get; set; } = 4f;
    public float Lifetime { get; set; } = 0.8f;
    public float Size { get; set; } = 0.15f;
    public float Gravity { get; set; } = 9.81f;

    /// <summary>How much the direction leans up (0 = any direction, 1 = straight up).</summary>
    public float Upward { get; set; } = 0.5f;

    /// <summary>Particles thrown when the object is switched on (0 = none).</summary>
    public int BurstOnEnable { get; set; }

    public IReadOnlyList<Particle> Particles => _particles;

    public bool HasParticles => _particles.Count > 0;

    /// <summary>Throws <paramref name="count"/> particles from the object's position, directions from the world's random source.</summary>
    public void Emit(int count)
    {
        var rng = World.Current.Random;
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var dir = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f));
            dir = Vector3.Normalize(dir + new Vector3(0f, Upward * 2f, 0f) + new Vector3(0f, 1e-3f, 0f));
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = dir * Speed * rng.Range(0.5f, 1f),
                Lifetime = Lifetime * rng.Range(0.7f, 1f),
                Size = Size,
            });
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (BurstOnEnable > 0)
            Emit(BurstOnEnable);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _particles.Clear();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    protected internal override void OnCopied(Component source) => _particles = new List<Particle>();
}
