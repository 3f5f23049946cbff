/*
 * Drives one simulated body through short scenes and checks what the physics step, the wall watch
 * and the trigger volumes do to it. Each test builds its own ActorScene before it touches
 * EventManager.Instance or the body, places walls or volumes, and mostly arms the body by raising
 * LevelStarted. It then steps frames and reads the outcome from the body's velocity, its armed and
 * boosted flags, raised events and the scene's logged lines.
 */
using Platform.Scenes;

namespace Shape.Tests.Actors;

/// <summary>The body's drive, boost, wall watch and the volumes it enters.</summary>
public sealed class BodyDriveTests
{
    private static readonly VectorComparer Near = new(1e-5f);

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 90f)]
    [InlineData(false, 270f)]
    public void EachPhysicsStepPushesAlongForwardByForceAndHalfAgainWhenBoosted(bool boosted, float yaw)
    {
        using var actors = new ActorScene(force: 10f, mass: 2f);
        actors.Teleport(Vector3.Zero, yaw);
        actors.Body.SetBoost(boosted);
        EventManager.Instance!.LevelStarted();

        var before = actors.Body._myRigid!.Velocity;
        // Stops at the first frame that changes the velocity, so just one push is measured. A
        // frame can pass without a physics step because it is shorter than the 0.02 s step, hence
        // a limit above one.
        actors.World.RunUntil(() => actors.Body._myRigid.Velocity != before, maxFrames: 3);

        // One step of 0.02 s: force × step ÷ mass, with drag 0 and no gravity.
        var expected = Vector3.Transform(Vector3.UnitZ, EulerAngles.Yaw(yaw)) * (10f * 0.02f / 2f) * (boosted ? 1.5f : 1f);
        // The gain is 10 × 0.02 / 2 = 0.1 along forward, or 0.15 when boosted.
        Assert.Equal(expected, actors.Body._myRigid.Velocity - before, Near);
        Assert.Empty(actors.World.Errors);
    }

    public enum Idle
    {
        BeforeTheStart,
        AfterAFail,
        AfterTheFinish,
    }

    [Theory]
    [InlineData(Idle.BeforeTheStart)]
    [InlineData(Idle.AfterAFail)]
    [InlineData(Idle.AfterTheFinish)]
    public void AnUnarmedBodyGetsNoForceAndRunsNoWatch(Idle moment)
    {
        using var actors = new ActorScene(force: 10f);
        if (moment != Idle.BeforeTheStart)
        {
            EventManager.Instance!.LevelStarted();
            if (moment == Idle.AfterAFail)
            {
                actors.AddWall(new Vector3(0f, 0f, 1.9f), "11111");
            }
            else
            {
                // The volume surrounds the origin, so the body is already inside it and need not
                // travel.
                actors.AddVolume(ShapeTags.Finish, Vector3.Zero, new Vector3(3f, 3f, 3f));
            }

            actors.World.RunUntil(() => !actors.Body.armed, maxFrames: 5);
            Assert.False(actors.Body.armed);
        }

        // Sampled after disarming: the body may still be moving from earlier pushes, and only a
        // change from here on would reveal a new one.
        var velocity = actors.Body._myRigid!.Velocity;
        // At 1.5 ahead this wall would trip a running watch.
        actors.AddWall(new Vector3(0f, 0f, 1.5f), "11111");
        actors.World.RunFrames(20);

        Assert.Equal(velocity, actors.Body._myRigid.Velocity);
        // After a fail the one line comes from the first wall; a second would mean the watch had
        // gone on.
        Assert.Equal(moment == Idle.AfterAFail ? 1 : 0, actors.Lines.Count(l => l == "not full"));
    }

    [Fact]
    public void EnteringAWallsVolumeReleasesTheGridAndEndsTheBoost()
    {
        using var actors = new ActorScene();
        var releases = 0;
        EventManager.Instance!.onReleaseButtons += () => releases++;
        actors.AddVolume(ShapeTags.Wall, new Vector3(0f, 0f, 10f), new Vector3(3f, 3f, 1f));
        actors.Body.SetBoost(true);
        actors.World.RunFrames(2);
        Assert.True(actors.Body.boosted);

        // Until this jump the volume was 10 units away, which is why the boost survived the first
        // two frames.
        actors.Teleport(new Vector3(0f, 0f, 10f));
        actors.World.RunFrames(5);

        Assert.False(actors.Body.boosted);
        // Five frames inside the volume still give one release, so it is the entry that counts and
        // not the stay.
        Assert.Equal(1, releases);
    }

    [Theory]
    [InlineData(0f, 1.9f, true)]
    [InlineData(0f, 2.1f, false)]
    [InlineData(90f, 1.9f, true)]
    [InlineData(90f, 2.1f, false)]
    public void AnUnfilledWallCloserThanTwoUnitsFailsTheLevel(float yaw, float ahead, bool fails)
    {
        using var actors = new ActorScene();
        actors.Teleport(Vector3.Zero, yaw);
        actors.AddWall(Vector3.Transform(Vector3.UnitZ, EulerAngles.Yaw(yaw)) * ahead, yaw, "11111");
        EventManager.Instance!.LevelStarted();

        actors.World.RunFrames(3);

        Assert.Equal(!fails, actors.Body.armed);
        Assert.Equal(fails ? ["not full"] : [], actors.Lines);
        Assert.Equal(fails, actors.FailPanel.ActiveSelf);
    }

    [Fact]
    public void AFilledWallIsNotSeenByTheWatch()
    {
        using var actors = new ActorScene();
        var wall = actors.AddWall(new Vector3(0f, 0f, 1.9f), "00100");
        actors.Body.AddVector(new Vector2(0f, 2f));
        // Confirms the wall really was filled; an unfilled one at 1.9 would fail the level.
        Assert.Equal(ShapeLayers.TurnPointLayer, wall.SceneObject.Layer);
        EventManager.Instance!.LevelStarted();

        actors.World.RunFrames(3);

        Assert.True(actors.Body.armed);
        Assert.DoesNotContain("not full", actors.Lines);
    }

    [Fact]
    public void TheFinishEndsTheLevelOncePerEntryAndDisarms()
    {
        using var actors = new ActorScene();
        var ends = 0;
        EventManager.Instance!.onLevelEnd += () => ends++;
        actors.AddVolume(ShapeTags.Finish, new Vector3(0f, 0f, 20f), new Vector3(3f, 3f, 3f));
        EventManager.Instance.LevelStarted();

        actors.Teleport(new Vector3(0f, 0f, 20f));
        actors.World.RunFrames(10);
        Assert.Equal(1, ends);
        Assert.False(actors.Body.armed);

        // Moves clear of the volume so that the next arrival is a new entry.
        actors.Teleport(new Vector3(0f, 0f, 30f));
        actors.World.RunFrames(3);
        actors.Teleport(new Vector3(0f, 0f, 20f));
        actors.World.RunFrames(3);

        // The second end is raised although the body is no longer armed.
        Assert.Equal(2, ends);
        Assert.Equal(["level is ended.", "level is ended."], actors.Lines);
    }
}
