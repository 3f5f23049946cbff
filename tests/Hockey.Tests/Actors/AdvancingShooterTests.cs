using Hockey.Content;
using Platform.Physics;
using Platform.Scenes;

namespace Hockey.Tests.Actors;

/// <summary>The real shooter template while its attacker drives it forward: where its throws wait and fly, and what takes it out of play.</summary>
public sealed class AdvancingShooterTests
{
    [Fact]
    public void AnAdvancingShooterSpawnsEachThrowClearInFrontOfItsBodyAndIsNeverKnockedDownByIt()
    {
        using var world = Advancing(out var shooter);
        // A short wait: by the throw the shooter has skated a unit on, into the spot where its throw waits.
        shooter.shootWaitTime = 0.2f;
        var model = shooter.character!;
        var body = model.GetComponent<BoxCollider>()!;
        var seen = 0;
        var thrown = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            world.RunFrames(1);
            for (; seen < shooter.shootObjects.Count; seen++)
            {
                var giant = shooter.shootObjects[seen];
                var reach = giant.GetComponent<SphereCollider>()?.Radius ?? giant.GetComponent<CylinderCollider>()!.Radius;
                var local = model.Transform.InverseTransformPoint(giant.Transform.Position);
                Assert.True(local.Z - reach > body.Size.Z / 2f, $"a {giant.Name} appears reaching back to {local.Z - reach}, into the body");
                Assert.InRange(MathF.Abs(local.X), 0f, 0.01f);
            }

            thrown += shooter.shootObjects.Count(g => g.Exists && !g.GetComponent<RigidBody>()!.IsKinematic);
        }

        Assert.True(seen > 1 && thrown > 0, $"{seen} spawned, flying in {thrown} frame-objects");
        // It skates on through the spot where each throw waits, and faster than a slow throw slides.
        Assert.False(shooter.isDie, "knocked down by its own throw");
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AShooterThatWalksIntoAKillAreaIsTakenOutOfPlayThereWithoutFalling()
    {
        using var world = Advancing(out var shooter);
        var model = shooter.character!.Transform;
        var start = model.Position;
        var killer = new SceneObject("kill wall") { Tag = "shootObjectKiller" };
        killer.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 1f);
        world.Scene.Clone(killer, model.Position + (shooter.Transform.Forward * 3f), shooter.Transform.Rotation);

        world.RunUntil(() => !shooter.SceneObject.ActiveSelf, 120);

        Assert.False(shooter.isDie);
        // The wall's near face stands 2.5 ahead; the body's front is 0.25 ahead of its middle.
        var advanced = Vector3.Dot(model.Position - start, shooter.Transform.Forward);
        Assert.InRange(advanced, 1.5f, 2.35f);
        Assert.Empty(world.Errors);
    }

    /// <summary>The first content level with the real templates, its first shooter throwing and advancing from the start; the skater stays put far back.</summary>
    private static HockeyWorld Advancing(out AIHolderController shooter)
    {
        var world = new HockeyWorld(MapJson.ContentLevels(), author: m =>
        {
            m.levelIndex = 0;
            m.playerPrefab = ActorTemplates.Skater();
            m.playerPrefab.GetComponent<PlayerHolderController>()!.speed = 0f;
            m.AIPrefab = ActorTemplates.Shooter(ActorTemplates.GiantObjects());
            m.AIPrefab.GetComponent<AIHolderAttack>()!.playerDetectionDistance = 100f;
        });
        world.RunUntilStarted();
        shooter = world.Manager.AIList[0].GetComponent<AIHolderController>()!;
        return world;
    }
}
