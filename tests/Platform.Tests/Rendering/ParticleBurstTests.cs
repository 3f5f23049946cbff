/*
 * Checks the particles a ParticleBurst emits, how they move, shrink and die, and where its
 * randomness comes from. Spawn applies its settings callback before the burst plays, and a burst
 * plays as soon as it is shown unless PlayOnShow is off, so many tests read particles without
 * running a frame. Others advance frames of 1/60 s and compare positions, ages or counts with
 * values worked out by hand. ToArray takes a snapshot, which lets a test compare particles before
 * and after a change.
 */
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class ParticleBurstTests
{
    private static readonly Color[] Palette = [new(1f, 0f, 0f), new(0f, 0f, 1f)];

    [Fact]
    public void PlayEmitsTheCountAtTheObjectsWorldPositionInThePalette()
    {
        using var world = new TestWorld();
        var goal = new SceneObject("goal");
        goal.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var spark = new SceneObject("spark", goal);
        spark.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var burst = spark.AddComponent<ParticleBurst>();
        // Keeps the burst silent when the goal is spawned, so that the particles below can come
        // from the explicit Play alone.
        burst.PlayOnShow = false;
        burst.Count = 25;
        burst.Colors = [.. Palette];
        world.Scene.Spawn(goal);
        Assert.False(burst.IsPlaying);

        burst.Play();

        Assert.True(burst.IsPlaying);
        Assert.Equal(25, burst.AliveCount);
        var particles = burst.Particles.ToArray();
        // The parent's offset counts too: (1, 2, 3) + (0, 1, 0) = (1, 3, 3).
        Assert.All(particles, p => Assert.Equal(new Vector3(1f, 3f, 3f), p.Position));
        Assert.All(particles, p => Assert.Contains(p.Color, Palette));
        // The check before this one would also pass if a single colour were used; comparing sets
        // demands both.
        Assert.Equal(Palette.ToHashSet(), particles.Select(p => p.Color).ToHashSet());
        Assert.All(particles, p => Assert.InRange(p.Lifetime, 0.5f * burst.Lifetime, burst.Lifetime));
    }

    /// <summary>
    /// Spread is measured from the axis to the edge of the cone, so 90 covers a half sphere.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void ParticlesLeaveInsideTheConeAroundTheObjectsUpAxisAtTheirSpeed(float spread)
    {
        using var world = new TestWorld();
        var burst = world.Spawn<ParticleBurst>("sideways", b =>
        {
            // Turned so that its up axis points along +X.
            b.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
            b.Spread = spread;
            b.Count = 200;
            b.Speed = 5f;
            b.SpeedJitter = 0.2f;
        });

        var velocities = burst.Particles.ToArray().Select(p => p.Velocity).ToList();

        // A jitter of 0.2 on a speed of 5 allows 5 ± 1, with a little room for rounding.
        Assert.All(velocities, v => Assert.InRange(v.Length(), 4f - 1e-4f, 6f + 1e-4f));
        // Rounding can push the dot product just past 1, where Acos would return NaN, hence the
        // clamp.
        var angles = velocities.Select(v => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI).ToList();
        Assert.All(angles, a => Assert.InRange(a, 0f, spread + 0.05f));
        // Makes sure the cone is filled and not just respected: with a spread of 30, some particle
        // must leave at 24° or more.
        Assert.True(angles.Max() >= spread * 0.8f, $"the widest particle left at {angles.Max()}° of {spread}°");
    }

    [Fact]
    public void ABurstAllAroundThrowsParticlesEveryWay()
    {
        using var world = new TestWorld();
        var burst = world.Spawn<ParticleBurst>("pop", b => (b.Spread, b.Count) = (180f, 300));

        var directions = burst.Particles.ToArray().Select(p => Vector3.Normalize(p.Velocity)).ToList();

        // A dot product above 0.7 means within about 46° of the axis, so the 300 particles must
        // cover all six directions.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            Assert.Contains(directions, d => Vector3.Dot(d, axis) > 0.7f);
            Assert.Contains(directions, d => Vector3.Dot(d, axis) < -0.7f);
        }
    }

    [Fact]
    public void ParticlesFallUnderGravityAndStandStillWhileTheGameIsPaused()
    {
        using var world = new TestWorld();
        // With no speed of their own the particles move by gravity alone, and the long lifetime
        // keeps them alive for the half second measured.
        var burst = world.Spawn<ParticleBurst>("drop", b => (b.Speed, b.Gravity, b.Lifetime, b.Count) = (0f, 10f, 5f, 5));

        world.RunFrames(30);

        // Half a second at 10 units/s²: about 1.25 units down, whatever the integration step.
        Assert.All(burst.Particles.ToArray(), p => Assert.InRange(p.Position.Y, -1.35f, -1.2f));
        Assert.All(burst.Particles.ToArray(), p => Assert.InRange(p.Velocity.Y, -5.01f, -4.99f));
        var before = burst.Particles.ToArray();
        // A time scale of 0 lets frames go on without game time, so the particles must come out
        // equal to the snapshot.
        world.Engine.Clock.TimeScale = 0f;
        world.RunFrames(10);
        Assert.Equal(before, burst.Particles.ToArray());
    }

    [Fact]
    public void WithoutGravityParticlesFlyStraightAtTheirSpeed()
    {
        using var world = new TestWorld();
        var burst = world.Spawn<ParticleBurst>("rise", b => (b.Spread, b.SpeedJitter, b.Speed, b.Gravity) = (0f, 0f, 6f, 0f));

        world.RunFrames(30);

        // Half a second at 6 units/s straight up gives y = 3.
        Assert.All(burst.Particles.ToArray(), p => Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 3f, 0f), p.Position), 3));
    }

    [Fact]
    public void ParticlesShrinkLateInLifeAndAllDieWithinTheLifetime()
    {
        using var world = new TestWorld();
        var burst = world.Spawn<ParticleBurst>("spark", b => (b.Lifetime, b.Size) = (0.6f, 0.2f));

        // After 26 frames, about 0.43 s, the full default count of 40 is still alive. After 34
        // frames, about 0.57 s, some have died, and after 37 frames, about 0.62 s, the lifetime of
        // 0.6 s is over for the whole burst.
        world.RunFrames(26);
        Assert.Equal(40, burst.AliveCount);
        world.RunFrames(8);
        Assert.InRange(burst.AliveCount, 1, 39);
        // The limit falls in a straight line from full size at 70 % of a particle's life to zero
        // at its end; at 85 % it is 0.2 × (1 - 0.15 / 0.3) = 0.1.
        Assert.All(burst.Particles.ToArray(), p => Assert.True(p.Size < 0.2f * (1f - ((p.Age / p.Lifetime) - 0.7f) / 0.3f) + 1e-4f));
        Assert.Contains(burst.Particles.ToArray(), p => p.Size < 0.1f);
        world.RunFrames(3);

        Assert.Equal(0, burst.AliveCount);
        Assert.False(burst.IsPlaying);
        Assert.True(burst.Particles.IsEmpty);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABurstDestroysItsObjectWhenDoneOnlyWhenAskedTo(bool destroyWhenDone)
    {
        using var world = new TestWorld();
        var template = new SceneObject("confetti");
        var burst = template.AddComponent<ParticleBurst>();
        burst.Lifetime = 0.5f;
        burst.DestroyWhenDone = destroyWhenDone;

        var confetti = world.Scene.Clone(template, new Vector3(0f, 4f, 0f), Quaternion.Identity);
        // 20 frames are about 0.33 s, within the lifetime of 0.5 s; the next 20 bring the total to
        // about 0.67 s, past it.
        world.RunFrames(20);
        Assert.True(confetti.Exists);
        world.RunFrames(20);

        Assert.Equal(!destroyWhenDone, confetti.Exists);
        // The burst that finished belongs to the clone, so the template must survive in both
        // cases.
        Assert.True(template.Exists);
    }

    [Fact]
    public void PlayingAgainStartsAFreshBurst()
    {
        using var world = new TestWorld();
        var burst = world.Spawn<ParticleBurst>("spark", b => b.Count = 10);
        world.RunFrames(20);

        burst.Count = 60;
        // Play drops the old particles: the count is 60 rather than 70, and no particle has an age
        // above zero.
        burst.Play();

        Assert.Equal(60, burst.AliveCount);
        Assert.All(burst.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
    }

    [Fact]
    public void EmittingAgainAddsToTheParticlesStillInFlight()
    {
        using var world = new TestWorld();
        var burst = world.Spawn<ParticleBurst>("spark", b => b.Count = 10);
        world.RunFrames(5);

        // Unlike Play, Emit keeps the particles in flight and takes its number from the argument,
        // not from Count: 10 + 30 = 40.
        burst.Emit(30);

        Assert.Equal(40, burst.AliveCount);
        Assert.Equal(10, burst.Particles.ToArray().Count(p => p.Age > 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => burst.Emit(-1));
    }

    [Fact]
    public void EqualScenesBurstAlikeWhateverTheSharedSeedAndNeverDrawFromIt()
    {
        // Returns where the particles of two cloned bursts are after 20 frames, and the next value
        // of the engine's shared generator.
        static (Vector3[] First, Vector3[] Second, float NextShared) Run(long seed)
        {
            using var world = new TestWorld(seed);
            var template = new SceneObject("confetti");
            template.AddComponent<ParticleBurst>().Spread = 180f;
            var first = world.Scene.Clone(template).GetComponent<ParticleBurst>()!;
            var second = world.Scene.Clone(template).GetComponent<ParticleBurst>()!;
            world.RunFrames(20);
            return ([.. first.Particles.ToArray().Select(p => p.Position)], [.. second.Particles.ToArray().Select(p => p.Position)], world.Engine.Random.Value);
        }

        var one = Run(seed: 4);
        var other = Run(seed: 9);

        Assert.Equal(one.First, other.First);
        Assert.Equal(one.Second, other.Second);
        // Two bursts within one scene must still differ from each other, so they can't all use one
        // constant seed.
        Assert.NotEqual(one.First, one.Second);
        // The value drawn after the run equals the first one from a new generator with the same
        // seed, which shows that cloning and playing took nothing from the shared sequence.
        Assert.Equal(new SharedRandom(4).Value, one.NextShared);
    }

    [Fact]
    public void AFixedSeedRepeatsTheSameBurst()
    {
        using var world = new TestWorld();
        var burst = world.Spawn<ParticleBurst>("spark", b => b.Seed = 12);
        var first = burst.Particles.ToArray().Select(p => p.Velocity).ToArray();

        burst.Seed = 12;
        burst.Play();

        Assert.Equal(first, burst.Particles.ToArray().Select(p => p.Velocity));
    }

    /// <summary>
    /// The values are boxed as object and must match the property's type, so Count gets an int and
    /// the others a float.
    /// </summary>
    [Theory]
    [InlineData(nameof(ParticleBurst.Lifetime), 0f)]
    [InlineData(nameof(ParticleBurst.Speed), -1f)]
    [InlineData(nameof(ParticleBurst.Size), float.PositiveInfinity)]
    [InlineData(nameof(ParticleBurst.Spread), float.NaN)]
    [InlineData(nameof(ParticleBurst.Gravity), float.NaN)]
    [InlineData(nameof(ParticleBurst.Count), -1)]
    public void NonsenseSettingsAreRefused(string setting, object value)
    {
        var burst = new SceneObject("spark").AddComponent<ParticleBurst>();
        var property = typeof(ParticleBurst).GetProperty(setting)!;

        // Setting a property by reflection wraps the setter's exception, so the real one has to be
        // read from InnerException.
        var thrown = Assert.Throws<System.Reflection.TargetInvocationException>(() => property.SetValue(burst, value));

        Assert.IsType<ArgumentOutOfRangeException>(thrown.InnerException);
    }
}
