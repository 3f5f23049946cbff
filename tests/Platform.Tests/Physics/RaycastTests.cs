/*
 * Checks what rays and line casts hit, and what the debug view remembers of them. Boxes are mostly
 * placed along the Z axis, and a cast from the origin is judged by the name and distance of its
 * hit; a unit box centred at Z = 6 is met at 5.5. Casts read transforms, sizes and pending
 * destruction as they are at the call, so several tests change an object and cast again without a
 * step. Boxes that contain the ray's origin, or have it on their surface, are skipped, and the
 * tests for this share one helper.
 */
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void ARayWithTheMaskOfLayerElevenOnlyIgnoresEverythingElseAndHitsATriggerThere()
    {
        using var physics = new PhysicsScene();
        physics.Box("near", new Vector3(0f, 0f, 2f));
        physics.Box("ignored", new Vector3(0f, 0f, 4f), layer: LayerTable.IgnoreRays);
        physics.Box("wall", new Vector3(0f, 0f, 6f), trigger: true, layer: 11);

        // Bit n of the mask stands for layer n, so 1 << 11 admits layer 11 alone and the two
        // nearer boxes are passed over. Being a trigger does not hide the wall.
        Assert.True(physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 15f, 1 << 11));

        Assert.Equal("wall", hit.SceneObject.Name);
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 5.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Same(hit.SceneObject.Transform, hit.Transform);
    }

    /// <summary>
    /// A null name means that nothing may be hit. Clearing bit 0 takes out the near box, and the
    /// default mask already leaves out the layer of the middle one, so the box on layer 1 remains.
    /// </summary>
    public static TheoryData<string, float, int, string?> Casts => new()
    {
        // what is tested, max distance, mask, name of the object hit
        { "the default mask takes the nearest", 100f, PhysicsWorld.DefaultRaycastLayers, "near" },
        { "a limit short of everything hits nothing", 1f, PhysicsWorld.DefaultRaycastLayers, null },
        { "without layer 0 the ray passes on to the first box not on the layer rays ignore", 100f, PhysicsWorld.DefaultRaycastLayers & ~1, "far" },
        { "an empty mask hits nothing", 100f, 0, null },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void TheNearestHitOnTheMaskedLayersWithinTheLimitIsReturned(string what, float maxDistance, int mask, string? expected)
    {
        using var physics = new PhysicsScene();
        physics.Box("near", new Vector3(0f, 0f, 3f));
        physics.Box("behind-rays", new Vector3(0f, 0f, 5f), layer: LayerTable.IgnoreRays);
        physics.Box("far", new Vector3(0f, 0f, 7f), layer: 1);

        // The direction has length 2 on purpose: a caller need not normalise it.
        var found = physics.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit, maxDistance, mask);

        Assert.True(found == (expected is not null), what);
        // The hit is read only when something was found, as a miss has no object to name.
        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
    }

    public static TheoryData<string, Vector3, Vector3> StartsInOrOnTheBox => new()
    {
        // what is tested, origin, direction; the box spans -1..1 on every axis
        { "from its middle", Vector3.Zero, Vector3.UnitZ },
        { "from a face, along it", new Vector3(-1f, 0f, 0f), Vector3.UnitZ },
        { "from an edge, along it", new Vector3(-1f, -1f, 0f), Vector3.UnitZ },
        { "from a face, away from it", new Vector3(0f, 0f, 1f), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(StartsInOrOnTheBox))]
    public void ARayThatStartsInsideABoxOrOnItsSurfaceIgnoresThatBox(string what, Vector3 origin, Vector3 direction)
    {
        using var physics = new PhysicsScene();
        physics.Box("around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // Centred on the ray's own X and Y, so the ray meets it squarely wherever it starts.
        physics.Box("ahead", new Vector3(origin.X, origin.Y, 5f), new Vector3(3f, 3f, 1f));

        AssertPassesOnToTheBoxAhead(physics, what, origin, direction);
    }

    // A kinematic body moved since the last step is cast at its transform's pose, away from its place in the physics world.
    [Theory]
    [MemberData(nameof(StartsInOrOnTheBox))]
    public void ARayThatStartsInsideOrOnAKinematicBoxMovedSinceTheLastStepIgnoresThatBox(string what, Vector3 origin, Vector3 direction)
    {
        using var physics = new PhysicsScene();
        var around = physics.Box("around", new Vector3(0f, 0f, -10f), new Vector3(2f, 2f, 2f), Motion.Kinematic);
        physics.Box("ahead", new Vector3(origin.X, origin.Y, 5f), new Vector3(3f, 3f, 1f));
        physics.Steps(1);

        // No step follows, so the box surrounds the origin only by its transform; the last step
        // saw it at Z = -10.
        around.Transform.Position = Vector3.Zero;

        AssertPassesOnToTheBoxAhead(physics, what, origin, direction);
    }

    /// <summary>
    /// The two kinds are cast differently: the static box stands in place from the start, while the
    /// kinematic one is 30 units off until after the step.
    /// </summary>
    public static TheoryData<string, Motion> TurnedBoxes => new()
    {
        // what is tested, how the turned box takes part in physics
        { "a static box", Motion.Static },
        { "a kinematic box moved and turned since the last step", Motion.Kinematic },
    };

    // Off the axes, the point worked out on a face lies a rounding error off it, and the ray meets the box a hair ahead.
    [Theory]
    [MemberData(nameof(TurnedBoxes))]
    public void ARayFromTheFaceOfATurnedBoxIntoItIgnoresThatBox(string what, Motion motion)
    {
        using var physics = new PhysicsScene();
        var place = new Vector3(1.3f, 0.2f, 2.7f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var inward = Vector3.Transform(-Vector3.UnitZ, turn);
        // Half of the box's 0.66 is 0.33, so this is the middle of a face, with the ray pointing
        // straight into the box. The 45 degree turn makes the coordinates inexact, which is what
        // brings out the rounding.
        var origin = place - (inward * 0.33f);
        physics.Box("behind", origin + (inward * 5f), new Vector3(4f, 4f, 1f)).Transform.Rotation = turn;
        var box = physics.Box("turned", motion == Motion.Static ? place : new Vector3(0f, 0f, -30f), new Vector3(0.66f), motion);
        box.Transform.Rotation = turn;
        physics.Steps(1);

        box.Transform.SetPose(place, turn);

        Assert.True(physics.Physics.Raycast(origin, inward, out var hit), what);
        Assert.Equal("behind", hit.SceneObject.Name);
        // The box behind is centred 5 units from the origin and is 1 thick, and it has the same
        // turn, so its face lies square to the ray at 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void ARayPassesThroughAnObjectDestroyedThisFrameButNotOneWhoseDestroyIsDelayed()
    {
        using var physics = new PhysicsScene();
        var gone = physics.Box("gone", new Vector3(0f, 0f, 2f));
        // With a delay the object stays in the scene until its time is up, so it still stops rays.
        physics.Box("lingering", new Vector3(0f, 0f, 4f)).Destroy(15f);
        physics.Box("far", new Vector3(0f, 0f, 6f));

        // The ray follows without a step or frame in between, so a destroyed object must drop out
        // at the call.
        gone.Destroy();

        Assert.True(physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("lingering", hit.SceneObject.Name);
    }

    [Fact]
    public void ALineCastSeesOnlyWhatLiesBetweenItsEnds()
    {
        using var physics = new PhysicsScene();
        physics.Box("between", new Vector3(0f, 0f, 5f));

        Assert.True(physics.Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        // The near face is at 4.5, so a line that ends at 4 stops short of it.
        Assert.False(physics.Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 4f), out _));
    }

    [Fact]
    public void RaysSeeCollidersAsTheirTransformsAreNowEvenBeforeAStep()
    {
        using var physics = new PhysicsScene();
        var wall = physics.Box("wall", new Vector3(0f, 0f, 5f));
        // This first cast makes sure the wall has been seen at its first place, so the later ones
        // would expose an outdated pose.
        Assert.True(physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        wall.Transform.Position = new Vector3(10f, 0f, 5f);
        Assert.False(physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        // A depth of 4 puts the near face at 5 - 2 = 3. The scale of 0.5 below halves that depth
        // to 2, which moves the face to 4: size and scale multiply.
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 1f, 4f);
        Assert.True(physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(3f, hit.Distance, 3);

        wall.Transform.LocalScale = new Vector3(1f, 1f, 0.5f);
        Assert.True(physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void ADegenerateRayIsACallersMistake()
    {
        using var physics = new PhysicsScene();

        // A zero vector points nowhere, so it is refused with an exception rather than reported as
        // a miss.
        var error = Assert.Throws<ArgumentException>(() => physics.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.Equal("direction", error.ParamName);
    }

    [Fact]
    public void TheDebugViewKeepsTheOutlinesAndTheLatestRays()
    {
        using var physics = new PhysicsScene();
        physics.Box("wall", new Vector3(0f, 0f, 5f), new Vector3(2f, 1f, 1f), trigger: true);
        physics.Ball("ball", new Vector3(4f, 0f, 0f), radius: 0.25f, gravity: false);
        physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _);
        physics.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 3f);

        var outlines = new List<ColliderOutline>();
        physics.Physics.Debug.CopyOutlines(outlines);
        var rays = new List<DebugRay>();
        physics.Physics.Debug.CopyRecentRays(rays);

        // Outlines come in the order of creation. A sphere's size holds its radius in all three
        // parts, not its diameter, and the two flags are trigger and static.
        Assert.Equal(
            [(ColliderKind.Box, new Vector3(0f, 0f, 5f), new Vector3(2f, 1f, 1f), true, true), (ColliderKind.Sphere, new Vector3(4f, 0f, 0f), new Vector3(0.25f), false, false)],
            outlines.Select(o => (o.Kind, o.Position, o.Size, o.IsTrigger, o.IsStatic)));
        // The newest ray comes first. A miss ends at its full length, here 3 units back along Z,
        // and a hit ends at the point it struck.
        Assert.Equal([(false, new Vector3(0f, 0f, -3f)), (true, new Vector3(0f, 0f, 4.5f))], rays.Select(r => (r.Hit, r.To)));

        physics.Steps(40);
        // Forty steps are 0.8 seconds, by which time the rays have expired. The list still held
        // two rays, so the copy has to clear it before filling it.
        physics.Physics.Debug.CopyRecentRays(rays);
        Assert.Empty(rays);
    }

    /// <summary>
    /// Shared by the tests that start a ray in or on a box. The front of the box ahead is at 5 -
    /// 0.5 = 4.5, so a start at Z = 1 leaves 3.5 to go; a hit on the surrounding box would give
    /// another name.
    /// </summary>
    private static void AssertPassesOnToTheBoxAhead(PhysicsScene physics, string what, Vector3 origin, Vector3 direction)
    {
        Assert.True(physics.Physics.Raycast(origin, direction, out var hit), what);

        Assert.Equal("ahead", hit.SceneObject.Name);
        Assert.Equal(4.5f - origin.Z, hit.Distance, 3);
    }
}
