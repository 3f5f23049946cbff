using Hockey.Content;
using Platform.Physics;
using Platform.Scenes;

namespace Hockey.Tests.Actors;

/// <summary>The real shooter template while its attacker drives it forward: where its throws wait and fly, and what takes it out of play.</summary>
public sealed class AdvancingShooterTests
{
    [Fact]
    public void AnAdvancingShooterHoldsEachThrowClearInFrontOfItsBodyAndIsNeverKnockedDownByIt()
    {
        using var world = Advancing(out var shooter);
        var model = shooter.character!;
        var body = model.GetComponent<BoxCollider>()!;
        var held = 0;
        var thrown = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            world.RunFrames(1);
            foreach (var giant in shooter.shootObjects)
            {
                if (!giant.Exists)
                {
                    continue;
                }

                var giantBody = giant.GetComponent<RigidBody>()!;
                var local = model.Transform.InverseTransformPoint(giant.Transform.Position);
                if (giantBody.IsKinematic)
                {
                    held++;
                    var reach = giant.GetComponent<SphereCollider>()?.Radius ?? giant.GetComponent<CylinderCollider>()!.Radius;
                    Assert.True(local.Z - reach > body.Size.Z / 2f, $"a held {giant.Name} reaches back to {local.Z - reach}, into the body");
                    Assert.InRange(MathF.Abs(local.X), 0f, 0.01f);
                }
                else
                {
                    thrown++;
                }
            }
        }

        Assert.True(held > 0 && thrown > 0, $"held in {held} and flying in {thrown} frame-objects");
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
