/*
 * Drives boxes and a ball through trigger volumes and checks what each side recorded. The tests
 * build bodies in a PhysicsScene, change a transform, a velocity or an enabled state between calls
 * to Steps, and then compare the lists that PhysicsScene.Reactions returns. Together they fix what
 * one episode is: an overlap adds a single "trigger:other" entry to a side however many steps it
 * lasts, and a further entry needs the pair to have parted first.
 */
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Each row reads name, mover motion, mover is trigger, area motion, area is trigger. At least
    /// one side of every row is a trigger, since the test expects a trigger entry from both.
    /// </summary>
    public static TheoryData<string, Motion, bool, Motion, bool> Combinations => new()
    {
        // the mover (driven through the area) and the area it crosses
        { "kinematic body through a static trigger area", Motion.Kinematic, false, Motion.Static, true },
        { "trigger on a kinematic body through a static trigger area", Motion.Kinematic, true, Motion.Static, true },
        { "kinematic trigger through a static solid box", Motion.Kinematic, true, Motion.Static, false },
        { "kinematic body through a kinematic trigger", Motion.Kinematic, false, Motion.Kinematic, true },
        { "dynamic body through a static trigger area", Motion.Dynamic, false, Motion.Static, true },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void AColliderCrossingATriggerVolumeRaisesTriggerEnteredExactlyOnceOnBoth(string combination, Motion moverMotion, bool moverTrigger, Motion areaMotion, bool areaTrigger)
    {
        using var physics = new PhysicsScene();
        var mover = physics.Box("mover", new Vector3(0f, 0f, -5f), motion: moverMotion, trigger: moverTrigger);
        var area = physics.Box("area", Vector3.Zero, new Vector3(3f, 3f, 3f), motion: areaMotion, trigger: areaTrigger);

        // Moved by its transform (or by its velocity) from well before the area to well past it.
        var body = mover.GetComponent<RigidBody>()!;
        // The mover starts at z -5 and must end beyond 4, so the 100 steps have to carry it more
        // than 9 units. By transform that is 100 x 0.1 = 10, ending near z 5.
        for (var step = 0; step < 100; step++)
        {
            if (moverMotion == Motion.Dynamic)
            {
                // Set again before every step, so a fall or a slowdown from earlier steps cannot
                // build up and take the body off its straight path.
                body.Velocity = new Vector3(0f, 0f, 5f);
            }
            else
            {
                mover.Transform.Position += new Vector3(0f, 0f, 0.1f);
            }

            physics.Steps(1);
        }

        // Checked first because a mover stuck inside the area would also have recorded a single
        // entry; only one that went all the way through proves that staying and leaving add
        // nothing.
        Assert.True(mover.Transform.Position.Z > 4f, combination);
        Assert.Equal(["trigger:area"], PhysicsScene.Reactions(mover));
        Assert.Equal(["trigger:mover"], PhysicsScene.Reactions(area));
    }

    [Fact]
    public void ATriggerNeverPushesAndStaticPairsNeverMeet()
    {
        using var physics = new PhysicsScene();
        var ball = physics.Ball("ball", new Vector3(0f, 5f, 0f));
        var area = physics.Box("area", Vector3.Zero, new Vector3(4f, 1f, 4f), trigger: true);
        // A static box inside the static trigger, beside the ball's path.
        var wall = physics.Box("wall", new Vector3(1.8f, 0f, 0f));

        // The ball starts at y 5 above the area and has to end below -5; a solid box in the same
        // place would have stopped it on the way down.
        physics.Steps(100);

        Assert.True(ball.Transform.Position.Y < -5f, "the ball fell through the trigger");
        // The wall overlaps the area during all 100 steps, so this list holding only the ball, and
        // the wall's being empty, shows from both sides that a static pair raises nothing.
        Assert.Equal(["trigger:ball"], PhysicsScene.Reactions(area));
        Assert.Empty(PhysicsScene.Reactions(wall));
    }

    [Fact]
    public void LeavingAndComingBackIsANewEpisode()
    {
        using var physics = new PhysicsScene();
        var mover = physics.Box("mover", new Vector3(0f, 0f, 0f), motion: Motion.Kinematic);
        var area = physics.Box("area", Vector3.Zero, trigger: true);
        // The mover is already inside the area at the first step, and that counts as entering: it
        // gives the first of the two entries expected below.
        physics.Steps(3);

        // The steps taken out here are what end the first episode. Moving away and back with no
        // step between them would not test a departure.
        mover.Transform.Position = new Vector3(0f, 0f, 10f);
        physics.Steps(3);
        mover.Transform.Position = Vector3.Zero;
        physics.Steps(3);

        Assert.Equal(["trigger:area", "trigger:area"], PhysicsScene.Reactions(mover));
    }

    /// <summary>
    /// These texts are matched in the switch below, where "destroy the object" is the default
    /// branch; a new text without a case of its own would destroy the mover too.
    /// </summary>
    public static TheoryData<string> WaysToLeave => ["disable the collider", "deactivate the object", "destroy the object"];

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void AColliderThatLeavesEndsItsEpisodeWithoutFurtherReactions(string how)
    {
        using var physics = new PhysicsScene();
        var mover = physics.Box("mover", new Vector3(0f, 0f, -3f), motion: Motion.Kinematic);
        var area = physics.Box("area", Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true);
        var recorder = area.GetComponent<ReactionRecorder>()!;
        // The first reaction takes the mover out at once: the mover's own side of it is not raised.
        recorder.OnReaction = _ =>
        {
            switch (how)
            {
                case "disable the collider": mover.GetComponent<BoxCollider>()!.Enabled = false; break;
                case "deactivate the object": mover.SetActive(false); break;
                default: mover.Destroy(); break;
            }
        };

        // A disabled or inactive mover is still pushed on from z -3 to about 3, right through the
        // area, so any later reaction would be recorded. A destroyed one ends the loop through
        // Exists, before its transform is touched again.
        for (var step = 0; step < 60 && mover.Exists; step++)
        {
            mover.Transform.Position += new Vector3(0f, 0f, 0.1f);
            physics.Steps(1);
        }

        Assert.Equal(["trigger:mover"], PhysicsScene.Reactions(area));
        Assert.Empty(PhysicsScene.Reactions(mover));
    }

    [Fact]
    public void AColliderEnabledAgainInsideTheVolumeStartsANewEpisode()
    {
        using var physics = new PhysicsScene();
        var mover = physics.Box("mover", Vector3.Zero, motion: Motion.Kinematic);
        physics.Box("area", Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true);
        physics.Steps(2);

        var collider = mover.GetComponent<BoxCollider>()!;
        // No step runs between the two assignments, so the collider is never seen as missing
        // during a step. The second entry shows that switching it off ends the episode by itself.
        collider.Enabled = false;
        collider.Enabled = true;
        physics.Steps(2);

        Assert.Equal(["trigger:area", "trigger:area"], PhysicsScene.Reactions(mover));
    }

    [Fact]
    public void AReactionThatThrowsIsLoggedAndTheOtherSideStillHearsIt()
    {
        using var physics = new PhysicsScene();
        physics.World.ExpectFaults();
        var mover = physics.Box("mover", Vector3.Zero, motion: Motion.Kinematic);
        var area = physics.Box("area", Vector3.Zero, trigger: true);
        // The handler throws on the area's side only; the mover's entry below shows that the
        // exception does not cut the other side off, and the log line names the object, the
        // component and the reaction.
        area.GetComponent<ReactionRecorder>()!.OnReaction = _ => throw new InvalidOperationException("boom");

        physics.Steps(1);

        Assert.Equal(["trigger:area"], PhysicsScene.Reactions(mover));
        Assert.Contains("Exception in 'area' ReactionRecorder.TriggerEntered: InvalidOperationException: boom", physics.World.LogLines.Lines);
    }
}
