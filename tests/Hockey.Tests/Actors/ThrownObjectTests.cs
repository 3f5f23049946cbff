/*
 * Clones pucks and giant objects into a started level and checks shooting, arming, removal, the
 * puck's highlight and the goal report. Started runs the level to its start, and Clone places
 * objects to the side of the skater's path unless a position is given. A shot is a force applied
 * in a physics step, so the tests run a few frames before reading a velocity. Other effects, such
 * as hiding a nearly opaque highlight, are checked before any frame runs.
 */
using Platform.Physics;
using Platform.Scenes;

namespace Hockey.Tests.Actors;

/// <summary>Shots, arming, self-removal and the puck highlight, on objects cloned into a running level.</summary>
public sealed class ThrownObjectTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(2f, 0f, 0f, 2f)]
    [InlineData(1f, 90f, 90f, 1f)]
    [InlineData(1f, -30f, -30f, 1f)]
    public void AShotPushesAlongTheDirectionTurnedByTheAngleAndScaledByItsLength(float length, float minDegree, float maxDegree, float expectedScale)
    {
        using var world = Started();
        var giant = Clone(world, HockeyTemplates.GiantObject()).GetComponent<GiantObjectController>()!;

        // Both angle bounds are the same in each row, so one direction is possible and the result
        // can be compared exactly. With length 2, the velocity is 50 × 2 × 0.02 = 2 units per
        // second.
        giant.Shoot(new Vector3(0f, 0f, length), 50f, minDegree, maxDegree);
        world.RunFrames(3);

        var turned = Vector3.Transform(Vector3.UnitZ, EulerAngles.Yaw(minDegree));
        // Force 50 × scale on 1 kg over one 0.02 s step: a velocity of 1 unit/s per unit of scale.
        Assert.Equal(turned * expectedScale, giant.rb!.Velocity, new VectorComparer(1e-3f));
    }

    [Fact]
    public void APositiveAngleTurnsForwardTowardsPlusX()
    {
        using var world = Started();
        var giant = Clone(world, HockeyTemplates.GiantObject()).GetComponent<GiantObjectController>()!;

        giant.Shoot(Vector3.UnitZ, 50f, 90f, 90f);
        world.RunFrames(3);

        // This fixes the sign of the turn by a plain axis, without the rotation helper that the
        // test above uses for its expected value.
        Assert.Equal(1f, giant.rb!.Velocity.X, 1e-3f);
    }

    [Fact]
    public void ArmingComesFiveHundredthsAfterTheLatestShot()
    {
        using var world = Started();
        var giant = Clone(world, HockeyTemplates.GiantObject()).GetComponent<GiantObjectController>()!;
        giant.Shoot(Vector3.UnitZ, 1f, 0f, 0f);
        world.RunFrames(2);
        // The second shot comes two frames, about 0.033 seconds, after the first. Were arming
        // still counted from the first, it would come about 0.017 seconds after the second, below
        // the lower bound.
        giant.Shoot(Vector3.UnitZ, 1f, 0f, 0f);
        var second = world.Engine.Clock.GameTime;

        world.RunUntil(() => giant.isThrowed, 20);

        // The upper bound leaves room for the arming to be seen up to a frame late: 0.05 + 1/60 is
        // about 0.067.
        Assert.InRange(world.Engine.Clock.GameTime - second, 0.0499f, 0.07f);
    }

    [Fact]
    public void AGiantObjectRemovesItselfOnlyOnceArmedAndExactlyAtRest()
    {
        using var world = Started();
        var resting = Clone(world, HockeyTemplates.GiantObject());
        var thrown = Clone(world, HockeyTemplates.GiantObject()).GetComponent<GiantObjectController>()!;
        thrown.Shoot(Vector3.UnitZ, 500f, 0f, 0f);
        world.RunSeconds(0.5f);
        // Half a second is well past the 0.05 second arming delay, so the object's survival here
        // is due to its movement.
        Assert.True(thrown.isThrowed);
        Assert.True(thrown.Exists, "armed but still sliding");

        // Putting the body to sleep brings it to rest at once; being armed already, the object
        // then removes itself.
        thrown.rb!.Sleep();
        world.RunFrames(2);

        Assert.False(thrown.Exists);
        Assert.True(resting.Exists, "never thrown, so never removed");
    }

    [Fact]
    public void AThrownObjectTouchingAKillAreaDestroysItself()
    {
        using var world = Started();
        var killer = new SceneObject("kill wall") { Tag = "shootObjectKiller" };
        killer.Transform.Position = new Vector3(20f, 0.5f, 3f);
        // The wall's near face is at X 19.5, 4.5 units from the giant's centre, which at 10 units
        // per second (500 × 0.02 on 1 kg) it reaches in under half a second.
        killer.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 4f);
        world.Scene.Spawn(killer);
        var giant = Clone(world, HockeyTemplates.GiantObject(), new Vector3(15f, 0.5f, 3f)).GetComponent<GiantObjectController>()!;

        giant.Shoot(Vector3.UnitX, 500f, 0f, 0f);
        world.RunSeconds(1f);

        Assert.False(giant.Exists);
    }

    [Fact]
    public void AHighlightAlreadyNearlyOpaqueHidesAtOnceWhileItsParentStillGrows()
    {
        using var world = Started();
        var puck = Clone(world, HockeyTemplates.Puck()).GetComponent<PuckController>()!;
        // The opacity is set close to full beforehand, so ShowPuckEffect has no fade left to run
        // and hides the highlight within the call itself.
        puck.puckEffect!.GetComponent<Platform.Rendering.MeshRenderer>()!.Material.Color = new Platform.Color(1f, 1f, 1f, 0.95f);

        puck.ShowPuckEffect();

        Assert.False(puck.puckEffect.ActiveSelf);
        // The parent's growth is separate from the fade and needs a frame to show.
        world.RunFrames(1);
        Assert.True(puck.puckEffect.Transform.Parent!.LocalScale.X > 1f);
    }

    [Fact]
    public void AHighlightParentAlreadyGrownIsLeftAsItIs()
    {
        using var world = Started();
        var puck = Clone(world, HockeyTemplates.Puck()).GetComponent<PuckController>()!;
        var parent = puck.puckEffect!.Transform.Parent!;
        // X is already at the grown size while Y and Z are not, so any further growth would show
        // in them.
        parent.LocalScale = new Vector3(1.6f, 1.2f, 1.2f);

        puck.ShowPuckEffect();
        world.RunFrames(5);

        Assert.Equal(new Vector3(1.6f, 1.2f, 1.2f), parent.LocalScale);
    }

    [Fact]
    public void APuckTouchingTheGoalTwiceReportsTheWinTwiceAndIsCountedOnce()
    {
        using var world = Started();
        var ends = 0;
        world.Hub.onLevelEnd += () => ends++;
        // The tag makes this box count as the goal; its name serves just for the log line checked
        // below.
        var goal = new SceneObject("net") { Tag = "goalkeeper" };
        goal.Transform.Position = new Vector3(20f, 0.5f, 3f);
        // The box spans Z from 1 to 5, so the pucks sent along Z 2 and Z 4 both strike it.
        goal.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 4f);
        world.Scene.Spawn(goal);

        for (var i = 0; i < 2; i++)
        {
            // Side by side, so the second does not strike the first where it came to rest.
            var puck = Clone(world, HockeyTemplates.Puck(), new Vector3(17f, 0.5f, 2f + (2f * i))).GetComponent<PuckController>()!;
            puck.Shoot(Vector3.UnitX, 500f, 0f, 0f);
            world.RunSeconds(0.5f);
        }

        Assert.Equal(2, ends);
        // The level end event is raised for both hits, but completion is reported to the
        // progression service once.
        Assert.Single(world.Progression, e => e.Status == Platform.Services.ProgressionStatus.Complete);
        Assert.Equal(2, world.LogLines.Lines.Count(l => l == "name :net"));
    }

    private static HockeyWorld Started()
    {
        var world = new HockeyWorld(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        world.RunUntilStarted();
        return world;
    }

    private static SceneObject Clone(HockeyWorld world, SceneObject template, Vector3? at = null) =>
        world.Scene.Clone(template, at ?? new Vector3(10f, 0.5f, 3f), Quaternion.Identity);
}
