/*
 * Checks the pose a MultiParentConstraint gives its object, by running frames in a TestWorld and
 * comparing transforms afterwards. Most tests build a Rig, give its constraint weighted sources,
 * run frames and then look at rig.Hand; the last two clone templates instead, to cover animated
 * sources and references inside a copy. A change to sources, weights or builders moves the hand
 * only in a later world.RunFrames, because a RigBuilder evaluates the constraint as part of the
 * frame. The assert helpers near the end hold the tolerances the tests share.
 */
using Platform.Animation;
using Platform.Scenes;

namespace Platform.Tests.Animation;

/// <summary>Where a multi-parent constraint puts its object, and when it runs at all.</summary>
public sealed class MultiParentConstraintTests
{
    public static TheoryData<string> Sources => new() { "left", "right", "high" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void OneSourceOfWeightOnePutsTheObjectExactlyOnIt(string followed)
    {
        using var world = new TestWorld();
        var rig = new Rig(world, builderEnabled: true);
        rig.Constraint.SetSources([new(rig.Source(followed), 1f)]);

        world.RunFrames(1);

        AssertOn(rig.Source(followed), rig.Hand);
    }

    [Fact]
    public void ShiftingTheWeightsSwitchesTheFollowedSource()
    {
        using var world = new TestWorld();
        var rig = new Rig(world, builderEnabled: true);
        rig.Constraint.SetSources([new(rig.Left, 1f), new(rig.Right, 0f), new(rig.High, 0f)]);
        world.RunFrames(1);
        AssertOn(rig.Left, rig.Hand);

        rig.Constraint.SetSources([new(rig.Left, 0f), new(rig.Right, 0f), new(rig.High, 1f)]);
        // Left moves away as its weight drops to 0, so any pull it still had would drag the hand
        // off High.
        rig.Left.Position = new Vector3(-9, 0, 0);
        world.RunFrames(1);

        AssertOn(rig.High, rig.Hand);
    }

    /// <summary>
    /// Weights count relative to their sum: 1 and 3 on x = 0 and x = 4 give (1 * 0 + 3 * 4) / 4 =
    /// 3, and 2 and 2 give the same 2 as a half each. A negative weight counts as 0, so -1 and 1
    /// leave only the right source, at x = 4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 2f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(1f, 3f, 3f)]
    [InlineData(-1f, 1f, 4f)]
    public void ThePositionIsTheWeightedAverageOfTheSources(float left, float right, float expectedX)
    {
        using var world = new TestWorld();
        var rig = new Rig(world, builderEnabled: true);
        // The null source carries the largest weight, and its 5 must stay out of the sum as well:
        // counted in the first row, it would give 2 / 6 instead of 2.
        rig.Constraint.SetSources([new(rig.Left, left), new(null, 5f), new(rig.Right, right)]);

        world.RunFrames(1);

        AssertNear(new Vector3(expectedX, 1, 0), rig.Hand.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HalfAndHalfTurnsHalfwayWhicheverSignASourceRotationHas(bool flipped)
    {
        using var world = new TestWorld();
        var rig = new Rig(world, builderEnabled: true);
        // The same turn written as its negative quaternion must blend alike.
        rig.Right.Rotation = flipped ? Quaternion.Negate(EulerAngles.Yaw(90)) : EulerAngles.Yaw(90);
        // Left is unturned, so the middle is 45°. In the flipped case, adding the quaternions
        // without matching their signs first would turn the hand the long way, to -135°.
        rig.Constraint.SetSources([new(rig.Left, 0.5f), new(rig.Right, 0.5f)]);

        world.RunFrames(1);

        AssertTurn(EulerAngles.Yaw(45), rig.Hand.Rotation);
    }

    /// <summary>
    /// The first five setups leave no positive weight on a live source, so there is no sum to
    /// divide by. In the last one the source is good and the constraint's own weight is 0.
    /// </summary>
    public static TheoryData<string> Idle => new() { "zero weights", "negative weights", "NaN weight", "no sources", "null sources", "constraint weight 0" };

    [Theory]
    [MemberData(nameof(Idle))]
    public void WithoutAnyWeightTheObjectIsLeftAlone(string setup)
    {
        using var world = new TestWorld();
        var rig = new Rig(world, builderEnabled: true);
        WeightedSource[] sources = setup switch
        {
            "zero weights" => [new(rig.Left, 0f), new(rig.Right, 0f)],
            "negative weights" => [new(rig.Left, -1f), new(rig.Right, -0.5f)],
            "NaN weight" => [new(rig.Left, float.NaN)],
            "no sources" => [],
            "null sources" => [new(null, 1f), new(null, 1f)],
            _ => [new(rig.Left, 1f)],
        };
        rig.Constraint.SetSources(sources);
        // For "constraint weight 0" the default arm above gave Left full weight, so this 0 is all
        // that holds the hand back.
        rig.Constraint.Weight = setup == "constraint weight 0" ? 0f : 1f;

        world.RunFrames(2);

        // The comparison is exact, with no tolerance, and follows two frames, so even a tiny drift
        // would show.
        Assert.Equal(Rig.HandStart, rig.Hand.Position);
        Assert.Equal(Quaternion.Identity, rig.Hand.Rotation);
    }

    [Fact]
    public void TheWeightBlendsTheConstrainedPoseWithTheObjectsOwn()
    {
        using var world = new TestWorld();
        var rig = new Rig(world, builderEnabled: true);
        rig.Constraint.SetSources([new(rig.Right, 1f)]);
        rig.Constraint.Weight = 0.5f;

        world.RunFrames(1);
        AssertNear(new Vector3(2, 1, -1.5f), rig.Hand.Position);
        // Nothing puts the hand back between frames, so the second blend starts at (2, 1, -1.5)
        // and covers half of the way that is left.
        world.RunFrames(1);
        AssertNear(new Vector3(3, 1, -0.75f), rig.Hand.Position);

        // The clamp to 1 happens on assignment, so it reads back without a frame.
        rig.Constraint.Weight = 3f;
        Assert.Equal(1f, rig.Constraint.Weight);
    }

    public static TheoryData<string> NoBuilder => new() { "none", "disabled on the root", "on a sibling", "below the constraint" };

    [Theory]
    [MemberData(nameof(NoBuilder))]
    public void NothingMovesWithoutAnEnabledBuilderOnOrAboveTheConstraint(string builder)
    {
        using var world = new TestWorld();
        var rig = new Rig(world, builderEnabled: builder != "none");
        rig.Constraint.SetSources([new(rig.Left, 1f)]);
        switch (builder)
        {
            case "none":
                rig.Builder.SceneObject.Destroy();
                break;
            case "on a sibling":
                // Glove is a child of the root beside Hand, so its enabled builder is neither on
                // the constraint's object nor above it.
                world.Scene.CreateObject("Glove", rig.Root).AddComponent<RigBuilder>();
                rig.Builder.Enabled = false;
                break;
            case "below the constraint":
                // Finger hangs below Hand. A builder works downwards, so this one does not reach a
                // constraint over it.
                world.Scene.CreateObject("Finger", rig.Hand.SceneObject).AddComponent<RigBuilder>();
                rig.Builder.Enabled = false;
                break;
            default:
                rig.Builder.Enabled = false;
                break;
        }

        world.RunFrames(3);

        Assert.Equal(Rig.HandStart, rig.Hand.Position);
    }

    [Fact]
    public void EnablingTheBuilderLaterStartsTheEvaluation()
    {
        using var world = new TestWorld();
        var rig = new Rig(world, builderEnabled: false);
        rig.Constraint.SetSources([new(rig.Left, 1f)]);
        world.RunFrames(3);
        // Shows that the builder was really off before, so the later move comes from enabling it.
        Assert.Equal(Rig.HandStart, rig.Hand.Position);

        rig.Builder.Enabled = true;
        world.RunFrames(1);

        AssertOn(rig.Left, rig.Hand);
    }

    [Fact]
    public void NestedBuildersEvaluateEachConstraintOncePerFrame()
    {
        using var world = new TestWorld();
        var rig = new Rig(world, builderEnabled: true);
        // The root's builder and this one now both cover the same constraint.
        rig.Hand.SceneObject.AddComponent<RigBuilder>();
        rig.Constraint.SetSources([new(rig.Right, 1f)]);
        // Half weight makes a second evaluation visible: it would carry the hand on to (3, 1,
        // -0.75). At full weight both passes would end on the source and look the same.
        rig.Constraint.Weight = 0.5f;

        world.RunFrames(1);

        AssertNear(new Vector3(2, 1, -1.5f), rig.Hand.Position);
    }

    [Fact]
    public void KeepingTheOffsetMovesTheObjectWithTheSourceFromWhereItStood()
    {
        using var world = new TestWorld();
        var rig = new Rig(world, builderEnabled: true);
        rig.Constraint.MaintainOffset = true;
        rig.Constraint.SetSources([new(rig.Left, 1f)]);
        // This frame runs before the source moves and must leave the hand in place, which ties the
        // offset (0, 0, -3) to the starting poses.
        world.RunFrames(1);
        Assert.Equal(Rig.HandStart, rig.Hand.Position);

        rig.Left.SetPose(new Vector3(5, 1, 0), EulerAngles.Yaw(90));
        world.RunFrames(1);

        // The hand stood 3 behind the source (-z); turned right by 90°, behind is -x.
        AssertNear(new Vector3(2, 1, 0), rig.Hand.Position);
        AssertTurn(EulerAngles.Yaw(90), rig.Hand.Rotation);
    }

    [Fact]
    public void TheConstraintSeesWhereTheAnimatorMovedItsSourceThatFrame()
    {
        using var world = new TestWorld();
        var template = Figure.Template();
        var puck = new SceneObject("Puck", template);
        // With no ConstrainedObject set, the constraint moves the object it sits on.
        var constraint = puck.AddComponent<MultiParentConstraint>();
        // This names the template's own stick, so the checks in the loop hold only if the clone's
        // constraint points at the clone's stick.
        constraint.SetSources([new(template.Transform.Find(Figure.Stick), 1f)]);
        template.AddComponent<RigBuilder>();
        var animator = world.Scene.Clone(template, new Vector3(0, 0, 10), EulerAngles.Yaw(180)).GetComponent<Animator>()!;
        animator.SetTrigger("Skate");

        // The check runs after each frame because a constraint evaluated before the animator would
        // trail the stick by one frame, and only while the stick moves.
        for (var frame = 0; frame < 20; frame++)
        {
            world.RunFrames(1);
            AssertOn(Figure.StickOf(animator), animator.Transform.Find("Puck")!);
        }

        // The clone stands at (0, 0, 10), turned by 180°, so x = -2 here is x = 2 in its own
        // space.
        AssertNear(new Vector3(-2, 0, 10), animator.Transform.Find("Puck")!.Position);
    }

    [Fact]
    public void EachCloneFollowsItsOwnSources()
    {
        using var world = new TestWorld();
        var template = new SceneObject("skater");
        var glove = new SceneObject("Glove", template);
        glove.Transform.LocalPosition = new Vector3(1, 2, 0);
        var stick = new SceneObject("Stick", template);
        var constraint = template.AddComponent<MultiParentConstraint>();
        // The constraint sits on the root and names another object to move, so cloning has to
        // carry over this reference as well as the source.
        constraint.ConstrainedObject = stick.Transform;
        constraint.SetSources([new(glove.Transform, 1f)]);
        template.AddComponent<RigBuilder>();

        var first = world.Scene.Clone(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var second = world.Scene.Clone(template, new Vector3(-10, 0, 0), Quaternion.Identity);
        world.RunFrames(1);

        // Glove's local (1, 2, 0) is added to each clone's origin: 10 + 1 = 11, and -10 + 1 = -9.
        AssertNear(new Vector3(11, 2, 0), first.Transform.Find("Stick")!.Position);
        AssertNear(new Vector3(-9, 2, 0), second.Transform.Find("Stick")!.Position);
        // Cloning must leave the template as it was: its stick has not moved and its constraint
        // still names the template's glove.
        Assert.Equal(Vector3.Zero, stick.Transform.Position);
        Assert.Same(glove.Transform, constraint.GetSources()[0].Source);
    }

    private static void AssertOn(Transform source, Transform follower)
    {
        AssertNear(source.Position, follower.Position);
        AssertTurn(source.Rotation, follower.Rotation);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// A quaternion and its negative are the same turn, so the sign of the dot product is dropped.
    /// The limit lets the two turns differ by about 0.16°.
    /// </summary>
    private static void AssertTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"expected {expected}, was {actual}");

    /// <summary>
    /// A root "skater" with a builder, its "Hand" (the constrained object) at (0, 1, -3), and three
    /// live sources: left at (0, 1, 0), right at (4, 1, 0) turned 90°, high under a moved, turned parent.
    /// </summary>
    private sealed class Rig
    {
        public static readonly Vector3 HandStart = new(0, 1, -3);

        public Rig(TestWorld world, bool builderEnabled)
        {
            var template = new SceneObject("skater");
            Builder = template.AddComponent<RigBuilder>();
            Builder.Enabled = builderEnabled;
            var hand = new SceneObject("Hand", template);
            hand.Transform.LocalPosition = HandStart;
            Constraint = hand.AddComponent<MultiParentConstraint>();
            // Spawn brings this very object into the scene, so the builder, constraint and hand
            // taken from it are the live ones. Clone, in contrast, makes a copy.
            Root = world.Scene.Spawn(template);
            Hand = hand.Transform;

            Left = world.Scene.CreateObject("left").Transform;
            Left.Position = new Vector3(0, 1, 0);
            Right = world.Scene.CreateObject("right").Transform;
            Right.SetPose(new Vector3(4, 1, 0), EulerAngles.Yaw(90));
            var shelf = world.Scene.CreateObject("shelf");
            shelf.Transform.SetPose(new Vector3(2, 3, 1), EulerAngles.ToQuaternion(new Vector3(20, 35, 10)));
            // High's world pose combines two turned transforms. A constraint that confused local
            // with world values could pass with left and right, which have no parent, but not
            // here.
            High = world.Scene.CreateObject("high", shelf).Transform;
            High.SetLocalPose(new Vector3(0, 2, 1), EulerAngles.ToQuaternion(new Vector3(-30, 60, 5)));
        }

        public SceneObject Root { get; }

        public RigBuilder Builder { get; }

        public MultiParentConstraint Constraint { get; }

        public Transform Hand { get; }

        public Transform Left { get; }

        public Transform Right { get; }

        public Transform High { get; }

        /// <summary>
        /// A name other than "left" or "right" gives High.
        /// </summary>
        public Transform Source(string name) => name switch
        {
            "left" => Left,
            "right" => Right,
            _ => High,
        };
    }
}
