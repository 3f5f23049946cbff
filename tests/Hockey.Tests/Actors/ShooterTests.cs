using Platform.Physics;
using Platform.Scenes;

namespace Hockey.Tests.Actors;

/// <summary>The AI shooter's throwing loop and knock-down, the attacker's approach, and the goalkeepers' shuffle.</summary>
public sealed class ShooterTests
{
    [Fact]
    public void DuringItsTurnAShooterStrafesSpawnsAtItsSpawnPointAndThrowsAlongItsFacingInALoop()
    {
        using var world = Level(waitSeconds: 0.3f);
        var shooter = world.Manager.AIList[0].GetComponent<AIHolderController>()!;

        // The object appears in shootObjects when it is spawned, which is before it is thrown, so
        // the test catches it while it still rests at the spawn point.
        world.RunUntil(() => shooter.shootObjects.Count == 1);
        var thrown = shooter.shootObjects[0];
        Assert.InRange(shooter.character!.Transform.LocalPosition.X, -1.2f, 1.2f);
        Assert.Equal(shooter.initialPuckPosition!.Position, thrown.Transform.Position);
        Assert.Equal(new Vector3(0f, 1f, 1f), shooter.initialPuckPosition.LocalPosition);
        Assert.Equal(AnimationState.Shoot, shooter.currentAnimationState);
        var body = thrown.GetComponent<RigidBody>()!;
        // 0.25 seconds is inside the 0.3 second wait, so the object has not moved; the further 0.1
        // takes it to 0.35, past the throw.
        world.RunSeconds(0.25f);
        Assert.Equal(0f, body.Speed);

        world.RunSeconds(0.1f);

        // Force 400 on 1 kg for one 0.02 s step, along the shooter's facing (towards the skater, −Z) within ±10°.
        Assert.Equal(8f, body.Speed, 0.01f);
        // Z is negated because the shooter faces −Z, so a throw straight ahead, such as (0, 0,
        // −8), measures as 0 degrees.
        var yaw = MathF.Atan2(body.Velocity.X, -body.Velocity.Z) * 180f / MathF.PI;
        Assert.InRange(yaw, -10.01f, 10.01f);
        // A second spawn shows that the loop goes round again after a throw.
        world.RunUntil(() => shooter.shootObjects.Count == 2);
    }

    [Fact]
    public void AnObjectSpawnedAsTheLevelEndsIsNotThrownAndTheLoopEnds()
    {
        using var world = Level(waitSeconds: 1f);
        var shooter = world.Manager.AIList[0].GetComponent<AIHolderController>()!;
        world.RunUntil(() => shooter.shootObjects.Count == 1);

        // The level is ended inside the 1 second wait between spawn and throw, so the loop has to
        // look at the level state again after waiting.
        world.Manager.levelState = LevelState.Fail;
        world.RunSeconds(3f);

        Assert.Single(shooter.shootObjects);
        Assert.Equal(0f, shooter.shootObjects[0].GetComponent<RigidBody>()!.Speed);
    }

    [Fact]
    public void APuckKnocksAThrowingShooterDownBackwardsAndItStopsThrowing()
    {
        using var world = Level(waitSeconds: 60f, dynamicBody: true);
        var shooter = world.Manager.AIList[0].GetComponent<AIHolderController>()!;
        // A simulated body is where the world puts it, so the strafe cannot be waited for; the throw's animation is set by hand.
        shooter.currentAnimationState = AnimationState.Shoot;

        // Being hit while in the Shoot state is what makes this a real knock-down with a push; the
        // idle shooter in the next test gets none.
        HitWithPuck(world, shooter);
        world.RunFrames(3);

        Assert.True(shooter.isDie);
        // The death is passed on to the attack component, which keeps its own isDie and whose
        // animator is switched off.
        Assert.True(shooter.GetComponent<AIHolderAttack>()!.isDie);
        Assert.Equal(AnimationState.Idle, shooter.currentAnimationState);
        var body = shooter.character!.GetComponent<RigidBody>()!;
        Assert.True(body.Velocity.Z > 0f, "pushed away from its facing (−Z)");
        Assert.True(body.Velocity.Y > 0f, "and upwards");
        Assert.False(shooter.GetComponent<AIHolderAttack>()!.animator!.Enabled);
    }

    [Fact]
    public void AShooterHitWhileIdleIsOnlyMarkedAndItsAttackerFreezesItANextFrame()
    {
        using var world = Level(waitSeconds: 60f, dynamicBody: true, shooterZ: 80f);
        // The second shooter in the list is still waiting for its turn, so it is idle when it is
        // hit.
        var idle = world.Manager.AIList[1].GetComponent<AIHolderController>()!;
        Assert.Equal(AnimationState.Idle, idle.currentAnimationState);

        idle.Die();
        // Die on an idle shooter does not set its isDie directly. The flag turns true in the
        // frames that follow, with zero velocity instead of a push.
        Assert.False(idle.isDie);
        world.RunFrames(2);

        Assert.True(idle.isDie);
        Assert.Equal(Vector3.Zero, idle.character!.GetComponent<RigidBody>()!.Velocity);
        Assert.False(idle.GetComponent<AIHolderAttack>()!.animator!.Enabled);
    }

    [Fact]
    public void AKillAreaHidesTheShooterWithoutKnockingItDown()
    {
        using var world = Level(waitSeconds: 60f);
        var shooter = world.Manager.AIList[0].GetComponent<AIHolderController>()!;
        var killer = new SceneObject("kill block") { Tag = "shootObjectKiller" };
        // Without gravity the block stays in front of the shooter for the frames that follow, so
        // the two overlap.
        killer.AddComponent<RigidBody>().UseGravity = false;
        killer.AddComponent<BoxCollider>();
        world.Scene.Clone(killer, shooter.character!.Transform.Position + new Vector3(0f, 0f, -0.9f), Quaternion.Identity);

        world.RunFrames(3);

        // The shooter is deactivated, not destroyed, and its death flag stays clear.
        Assert.False(shooter.SceneObject.ActiveSelf);
        Assert.False(shooter.isDie);
    }

    [Fact]
    public void AResetRemovesTheShooterAndWhatItThrew()
    {
        using var world = Level(waitSeconds: 0.1f);
        var shooter = world.Manager.AIList[0].GetComponent<AIHolderController>()!;
        world.RunUntil(() => shooter.shootObjects.Count == 2);
        // The list is copied so the test keeps hold of the thrown objects whatever the reset does
        // to the shooter's own list.
        var thrown = shooter.shootObjects.ToList();
        // Destroying one object early makes Reset meet an entry that is already gone, which must
        // raise no error.
        thrown[0].Destroy();
        world.RunFrames(1);

        shooter.Reset();
        world.RunFrames(1);

        Assert.False(shooter.Exists);
        Assert.All(thrown, t => Assert.False(t.Exists));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// At exactly 25 units the attacker stays put, and at 24.9 it moves. In one frame a moveSpeed
    /// of 0.1 covers 0.1 units, so the speed is not scaled by frame time, and a moveSpeed of 3
    /// covers just 1 unit, so the step is capped there.
    /// </summary>
    [Theory]
    [InlineData(25f, 0.1f, 0f)]
    [InlineData(24.9f, 0.1f, 0.1f)]
    [InlineData(10f, 3f, 1f)]
    public void AnAttackerAdvancesAlongItsFacingOnlyWhileTheSkaterIsCloserThanItsRange(float distance, float moveSpeed, float moved)
    {
        using var world = new HockeyWorld(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        var skater = world.Scene.CreateObject("skater stand-in");
        var shooter = world.Scene.Clone(HockeyTemplates.Shooter(HockeyTemplates.GiantObject()), new Vector3(0f, 0f, distance), EulerAngles.Yaw(180f));
        var attack = shooter.GetComponent<AIHolderAttack>()!;
        attack.player = skater.Transform;
        attack.moveSpeed = moveSpeed;

        world.RunFrames(1);

        Assert.Equal(distance - moved, shooter.Transform.Position.Z, 1e-4f);
        // The animator takes the trigger in the same frame or the next; either way it was set.
        Assert.Equal(moved > 0f, attack.animator!.IsTriggerSet("Skate") || attack.animator.CurrentStateName == "Skate");
    }

    [Fact]
    public void GoalkeepersShuffleWithinTheirBandUntilTheWinStopsThem()
    {
        using var world = Level(waitSeconds: 60f);
        var keepers = world.Manager.AIGoalKeeperList.Select(k => k.GetComponent<AIGoalKeeperController>()!.character!.Transform).ToList();
        world.Manager.StartAISaveBall();
        var seen = new HashSet<float>();
        // 300 frames are 5 seconds at 60 per second; more than 30 different positions rule out a
        // keeper that stands still or hops between a few spots.
        for (var frame = 0; frame < 300; frame++)
        {
            world.RunFrames(1);
            Assert.All(keepers, k => Assert.InRange(k.LocalPosition.X, -1.6f, 1.6f));
            seen.Add(keepers[0].LocalPosition.X);
        }

        Assert.True(seen.Count > 30, "keeps moving");
        world.Hub.LevelEnded();
        // The positions are noted without running a frame, so the win has to stop the keepers at
        // once.
        var held = keepers.Select(k => k.LocalPosition).ToList();
        world.RunSeconds(2f);
        Assert.Equal(held, keepers.Select(k => k.LocalPosition));
    }

    [Fact]
    public void AfterALossGoalkeepersFinishTheirMoveAndPauseThenStop()
    {
        using var world = Level(waitSeconds: 60f);
        var keeper = world.Manager.AIGoalKeeperList[0].GetComponent<AIGoalKeeperController>()!.character!.Transform;
        world.Manager.StartAISaveBall();
        // The second call comes while the first shuffle is running, and after the loss no movement
        // from either may remain.
        world.Manager.StartAISaveBall();
        world.RunSeconds(1f);

        world.Hub.LevelFailed();
        // A loss lets the current move and its pause run out, so the test waits 3 seconds before
        // noting the resting position.
        world.RunSeconds(3f);
        var held = keeper.LocalPosition;
        world.RunSeconds(2f);

        Assert.Equal(held, keeper.LocalPosition);
    }

    private static HockeyWorld Level(float waitSeconds, bool dynamicBody = false, float shooterZ = 60f)
    {
        var map = new HockeyMap().Shooter(new Vector3(4f, 0f, shooterZ)).Shooter(new Vector3(-4f, 0f, shooterZ + 30f))
            .GoalKeeper(new Vector3(0f, 0f, 100f)).GoalKeeper(new Vector3(2f, 0f, 100f));
        // The author callback edits the prefabs, so the values reach the shooters and the skater
        // that are created from them.
        var world = new HockeyWorld(map, author: m =>
        {
            var shooter = m.AIPrefab!.GetComponent<AIHolderController>()!;
            shooter.shootWaitTime = waitSeconds;
            // A kinematic body lets the strafe place the model, while a dynamic one can take the
            // velocity of a knock-down.
            shooter.character!.GetComponent<RigidBody>()!.IsKinematic = !dynamicBody;
            // The skater stays at the start, so thrown objects take long to reach it.
            m.playerPrefab!.GetComponent<PlayerHolderController>()!.speed = 0f;
        });
        world.RunUntilStarted();
        return world;
    }

    private static void HitWithPuck(HockeyWorld world, AIHolderController shooter)
    {
        // The puck starts 3 units in front of the shooter, on its −Z side, and flies along +Z into
        // it with no spread.
        var at = shooter.character!.Transform.Position + new Vector3(0f, 0f, -3f);
        var puck = world.Scene.Clone(world.Manager.puckPrefab!, at, Quaternion.Identity).GetComponent<PuckController>()!;
        puck.Shoot(Vector3.UnitZ, 1000f, 0f, 0f);
        world.RunUntil(() => shooter.isDie, 60);
    }
}
