using System.Runtime.InteropServices;

namespace Vantor.Engine;

/// <summary>Limits between which each use draws a value. A single number converts to one.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Draw() => Chance.Range(Min, Max);
}

/// <summary>Sends out small sprites that drift, change and fade. Distances are in the object's units.</summary>
public sealed class ParticleEmitter : MaskableDrawable
{
    private static readonly ColorRamp FadeOut = new(Color.White, Color.White.WithAlpha(0));

    private readonly List<Particle> particles = [];
    private float age;
    private float owed;
    private bool isBurstDue;

    /// <summary>A plain square when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; } = 10;

    /// <summary>Particles sent at once at the start of each <see cref="Duration"/>.</summary>
    public int Burst { get; set; }
    public float Duration { get; set; } = 1;
    public bool Loops { get; set; } = true;
    public bool PlaysOnActivation { get; set; } = true;

    /// <summary>Destroys the object when it has stopped and its last particle is gone.</summary>
    public bool DestroysWhenDone { get; set; }
    public int MaxParticles { get; set; } = 200;

    /// <summary>Leaves particles behind when the object moves.</summary>
    public bool InWorldSpace { get; set; }

    /// <summary>The size of the box, round the object, in which particles appear.</summary>
    public Vector2 SpawnArea { get; set; }
    public FloatRange Lifetime { get; set; } = 1;
    public FloatRange Speed { get; set; } = 20;

    /// <summary>Degrees anticlockwise from the x axis.</summary>
    public FloatRange Direction { get; set; } = new(0, 360);

    /// <summary>The width of a new particle.</summary>
    public FloatRange Size { get; set; } = 2;

    /// <summary>Degrees a second.</summary>
    public FloatRange Spin { get; set; }

    /// <summary>What the size has been multiplied by at the end of a particle's life.</summary>
    public float EndScale { get; set; } = 1;
    public Vector2 Gravity { get; set; }

    /// <summary>The share of its speed that a particle loses in a second.</summary>
    public float Drag { get; set; }

    /// <summary>Each particle takes a colour from anywhere on this ramp.</summary>
    public ColorRamp? StartColors { get; set; }
    public ColorRamp ColorOverLife { get; set; } = FadeOut;

    public bool IsEmitting { get; private set; }
    public int ParticleCount => particles.Count;
    public bool IsAlive => IsEmitting || particles.Count > 0;

    public void Play() => (IsEmitting, isBurstDue, age) = (true, true, 0);

    /// <summary>Lets the particles already sent live out their time.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => particles.Clear();

    public void Emit(int count)
    {
        // A burst makes room once, rather than doubling the list again and again.
        particles.EnsureCapacity(Math.Min(MaxParticles, particles.Count + count));
        for (; count > 0 && particles.Count < MaxParticles; count--)
            particles.Add(Spawn());
    }

    protected override void OnActivated()
    {
        if (PlaysOnActivation)
            Play();
    }

    protected override void OnDeactivated()
    {
        Stop();
        Clear();
    }

    protected override void OnLateFrame()
    {
        if (!IsAlive)
            return;
        Move(Time.Delta);
        if (IsEmitting)
            EmitDue(Time.Delta);
        if (DestroysWhenDone && !IsAlive)
            Owner.Destroy();
    }

    private protected override void DrawUnmasked(DrawContext context)
    {
        var sprite = Sprite ?? Sprite.White;
        var space = InWorldSpace ? Matrix4x4.CreateTranslation(0, 0, Owner.Position.Z) : Owner.LocalToWorld;
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            var life = particle.Age / particle.Lifetime;
            var width = particle.Size * float.Lerp(1, EndScale, life);
            var placement = Matrix4x4.CreateRotationZ(particle.Spin * particle.Age * Maths.DegreesToRadians);
            placement.Translation = particle.Position.WithZ();
            if (!context.Enter(placement * space))
                continue;
            var color = Coarsen(Color * particle.Color * ColorOverLife.Evaluate(life));
            context.DrawSprite(
                sprite,
                Rect.FromCenter(default, sprite.Size * (width / sprite.Width)),
                color,
                Material,
                new()
            );
        }
    }

    /// <summary>Every distinct tint costs a colour filter, so particles make do with fewer.</summary>
    private static Color Coarsen(Color color)
    {
        static float Step(float channel) => MathF.Round(channel * 15) / 15;
        return new(Step(color.R), Step(color.G), Step(color.B), color.A);
    }

    private void EmitDue(float seconds)
    {
        owed += Rate * seconds;
        Emit((int)owed + (isBurstDue ? Burst : 0));
        (owed, isBurstDue) = (owed % 1, false);
        age += seconds;
        if (age >= Duration)
            (IsEmitting, isBurstDue, age) = (Loops, true, 0);
    }

    private void Move(float seconds)
    {
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + Gravity * seconds) * Maths.Clamp01(1 - Drag * seconds);
            particle.Position += particle.Velocity * seconds;
        }
        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private Particle Spawn()
    {
        var space = InWorldSpace ? Owner.LocalToWorld : Matrix4x4.Identity;
        return new()
        {
            Position = Vector2.Transform(SpawnArea * new Vector2(Chance.Value - 0.5f, Chance.Value - 0.5f), space),
            Velocity = Vector2.TransformNormal(Maths.Direction(Direction.Draw()) * Speed.Draw(), space),
            Size = Size.Draw() * Vector2.TransformNormal(Vector2.UnitX, space).Length(),
            Spin = Spin.Draw(),
            Lifetime = Lifetime.Draw(),
            Color = StartColors?.Evaluate(Chance.Value) ?? Color.White,
        };
    }

    private record struct Particle(
        Vector2 Position,
        Vector2 Velocity,
        Color Color,
        float Size,
        float Spin,
        float Age,
        float Lifetime
    );
}
