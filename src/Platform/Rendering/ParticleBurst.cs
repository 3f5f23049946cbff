using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Confetti, sparks and puffs: <see cref="Play"/> throws <see cref="Count"/> small cubes out of the
/// object's world position inside a cone around its up axis; they fly under gravity, spin, shrink
/// toward the end of their lives and die within <see cref="Lifetime"/>. The simulation runs on game
/// time in the frame step, so pausing the game freezes it, and headless runs simulate it too. The
/// backend draws <see cref="Particles"/> of the bursts listed in <see cref="SceneRendering.ParticleBursts"/>.
/// </summary>
/// <remarks>
/// A burst draws from a generator of its own, never the shared one, so adding confetti does not
/// change what a game rolls next. Unless <see cref="Seed"/> is set, the seed comes from the object's
/// name and the order in which the scene's bursts first play, so equal scenes burst alike.
/// </remarks>
public sealed class ParticleBurst : Component, IRenderSlot
{
    // Particles keep their full size for this share of their life, then shrink to nothing.
    private const float ShrinkFrom = 0.7f;

    // Some particles die a little early, so a burst thins out instead of vanishing at once.
    private const float ShortestLifeShare = 0.75f;

    private int count = 40;
    private float speed = 6f;
    private float speedJitter = 0.3f;
    private float spread = 45f;
    private float lifetime = 1.2f;
    private float gravity = 9.81f;
    private float size = 0.12f;
    private int? seed;
    private List<Color> colors =
    [
        new(1f, 0.25f, 0.3f),
        new(1f, 0.8f, 0.15f),
        new(0.25f, 0.8f, 0.35f),
        new(0.2f, 0.55f, 1f),
        new(0.8f, 0.35f, 1f),
    ];

    [RuntimeState]
    private Particle[] particles = [];

    [RuntimeState]
    private int alive;

    [RuntimeState]
    private bool running;

    [RuntimeState]
    private bool seeded;

    [RuntimeState]
    private LocalRandom random;

    [RuntimeState]
    private int slot = -1;

    /// <summary>How many particles each <see cref="Play"/> emits; 0 or more, 40 unless set.</summary>
    public int Count
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            count = value;
        }
    }

    /// <summary>The colours particles pick from, one each at random; white when empty.</summary>
    public List<Color> Colors
    {
        get => colors;
        set => colors = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Units per second particles leave at; 6 unless set.</summary>
    public float Speed
    {
        get => speed;
        set => speed = AtLeastZero(value, nameof(value));
    }

    /// <summary>How much each particle's speed may differ from <see cref="Speed"/>, as a share of it, 0..1 (clamped); 0.3 unless set.</summary>
    public float SpeedJitter
    {
        get => speedJitter;
        set => speedJitter = Math.Clamp(NotNaN(value, nameof(value)), 0f, 1f);
    }

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles leave in, 0..180 (clamped); 180 throws them every way. 45 unless set.</summary>
    public float Spread
    {
        get => spread;
        set => spread = Math.Clamp(NotNaN(value, nameof(value)), 0f, 180f);
    }

    /// <summary>The longest a particle lives, in seconds; positive, 1.2 unless set.</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A lifetime is a positive number of seconds.");
    }

    /// <summary>Units per second squared that pull particles down (−Y in the world); 9.81 unless set, negative lifts them.</summary>
    public float Gravity
    {
        get => gravity;
        set => gravity = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity must be a finite number.");
    }

    /// <summary>The edge of each particle's cube when it is emitted; 0.12 unless set.</summary>
    public float Size
    {
        get => size;
        set => size = AtLeastZero(value, nameof(value));
    }

    /// <summary>Seeds the burst's own generator; null (the default) takes a seed from the name and the scene (see the remarks). Setting it restarts the sequence at the next <see cref="Play"/>.</summary>
    public int? Seed
    {
        get => seed;
        set
        {
            seed = value;
            seeded = false;
        }
    }

    /// <summary>Whether the burst plays each time it is shown; true unless set.</summary>
    public bool PlayOnShow { get; set; } = true;

    /// <summary>Whether the burst destroys its object when its last particle dies, as one-off confetti does; false unless set.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>How many particles are alive.</summary>
    public int AliveCount => alive;

    /// <summary>True from <see cref="Play"/> until the last particle dies.</summary>
    public bool IsPlaying => alive > 0;

    int IRenderSlot.Slot
    {
        get => slot;
        set => slot = value;
    }

    /// <summary>Emits <see cref="Count"/> new particles at the object's world position, replacing any still alive.</summary>
    public void Play()
    {
        alive = 0;
        Emit(count);
    }

    /// <summary>
    /// Adds <paramref name="number"/> particles at the object's world position to those still alive,
    /// so one emitter can throw sparks again before the last ones have died.
    /// </summary>
    public void Emit(int number)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        if (!seeded)
        {
            var start = seed is { } fixedSeed
                ? (ulong)(uint)fixedSeed
                : LocalRandom.Hash(SceneObject.Name) ^ ((ulong)Scene.Rendering.NextBurstNumber() * 0x9E3779B97F4A7C15UL);
            random = new LocalRandom(start);
            seeded = true;
        }

        if (particles.Length < alive + number)
        {
            Array.Resize(ref particles, Math.Max(alive + number, particles.Length * 2));
        }

        var origin = Transform.Position;
        var turn = Transform.Rotation;
        var lowestCos = MathF.Cos(spread * MathF.PI / 180f);
        for (var i = alive; i < alive + number; i++)
        {
            // Uniform over the cap: the cosine of the angle from the axis is uniform between its bounds.
            var cos = 1f - (random.NextFloat() * (1f - lowestCos));
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
            var around = random.NextFloat() * MathF.Tau;
            var direction = Vector3.Transform(new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around)), turn);
            var pace = speed * (1f + (speedJitter * ((random.NextFloat() * 2f) - 1f)));
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = direction * pace,
                Color = colors.Count == 0 ? Color.White : colors[random.Below(colors.Count)],
                Lifetime = lifetime * random.Range(ShortestLifeShare, 1f),
                Size = size,
                Rotation = Quaternion.CreateFromYawPitchRoll(random.NextFloat() * MathF.Tau, random.NextFloat() * MathF.Tau, random.NextFloat() * MathF.Tau),
                AngularVelocity = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * 8f,
            };
        }

        alive += number;
        running = alive > 0;
    }

    /// <inheritdoc />
    protected override void OnShown()
    {
        Scene.Rendering.Add(this);
        if (PlayOnShow)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnHidden() => Scene.Rendering.Remove(this);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!running)
        {
            return;
        }

        Advance(Time.FrameTime);
        if (alive == 0)
        {
            running = false;
            if (DestroyWhenDone)
            {
                SceneObject.Destroy();
            }
        }
    }

    private void Advance(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        var fall = new Vector3(0f, -gravity * seconds, 0f);
        var i = 0;
        while (i < alive)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particle = particles[--alive];
                continue;
            }

            particle.Velocity += fall;
            particle.Position += particle.Velocity * seconds;
            var spin = particle.AngularVelocity;
            var rate = spin.Length();
            if (rate > 0f)
            {
                particle.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / rate, rate * seconds) * particle.Rotation);
            }

            var life = particle.Age / particle.Lifetime;
            particle.Size = life <= ShrinkFrom ? size : size * (1f - ((life - ShrinkFrom) / (1f - ShrinkFrom)));
            i++;
        }
    }

    private static float NotNaN(float value, string argument) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(argument, value, "Expected a number.") : value;

    private static float AtLeastZero(float value, string argument) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(argument, value, "Expected a finite number of at least 0.");
}
