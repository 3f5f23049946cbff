using Hockey.Content;
using Platform.Physics;
using Platform.Scenes;

namespace Hockey.Tests.Actors;

/// <summary>
/// Knocked-down figures fall to the ice and lie there: the real templates on the first content level,
/// a shooter hit by a shot puck and the skater hit by a giant ball, each over several seeds (the push
/// and the spin are random).
/// </summary>
public sealed class KnockDownTests
{
    private const float SettleSeconds = 2.5f;

    public static TheoryData<long> Seeds => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void AShooterHitByAPuckFallsAndLiesOnTheIce(long seed)
    {
        using var world = RealLevel(seed);
        var shooter = world.Manager.AIList[0].GetComponent<AIHolderController>()!;
        var model = shooter.character!;
        // From the side: in front, the object waiting at its stick would stop the puck.
        var at = model.Transform.Position + (shooter.Transform.Right * 3f);
        var puck = world.Scene.Clone(world.Manager.puckPrefab!, at, Quaternion.Identity).GetComponent<PuckController>()!;
        puck.Shoot(-shooter.Transform.Right, 1000f, 0f, 0f);
        world.RunUntil(() => shooter.isDie, 60);
        var hitAt = model.Transform.Position;

        world.RunSeconds(SettleSeconds);

        AssertLyingOnTheIce(model);
        var slid = Vector3.Distance(model.Transform.Position with { Y = 0f }, hitAt with { Y = 0f });
        Assert.True(slid < 3f, $"knocked {slid} units across the ice: launched, not knocked down");
        Assert.Empty(world.Errors);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void TheSkaterHitByAGiantObjectFallsAndLiesOnTheIce(long seed)
    {
        using var world = RealLevel(seed);
        var skater = world.Skater!;
        var model = skater.character!;
        var ball = world.Manager.AIList[0].GetComponent<AIHolderController>()!.ShootObjectList[1].shootObj!;
        var thrown = world.Scene.Clone(ball, model.Transform.Position + new Vector3(0f, 0.68f, 4f), Quaternion.Identity);
        thrown.GetComponent<GiantObjectController>()!.Shoot(-Vector3.UnitZ, 400f, 0f, 0f);
        world.RunUntil(() => skater.IsKnockedDown, 120);

        world.RunSeconds(SettleSeconds);

        Assert.True(skater.IsKnockedDown);
        AssertLyingOnTheIce(model);
        Assert.Empty(world.Errors);
    }

    private static HockeyWorld RealLevel(long seed)
    {
        var world = new HockeyWorld(MapJson.ContentLevels(), seed, author: m =>
        {
            m.levelIndex = 0;
            m.playerPrefab = ActorTemplates.Skater();
            m.AIPrefab = ActorTemplates.Shooter(ActorTemplates.GiantObjects());
            m.puckPrefab = ActorTemplates.Puck();
        });
        world.RunUntilStarted();
        return world;
    }

    /// <summary>At rest, turned far from upright, its body's box touching the ice (y = 0) and nowhere under it.</summary>
    private static void AssertLyingOnTheIce(SceneObject model)
    {
        var body = model.GetComponent<RigidBody>()!;
        var box = model.GetComponent<BoxCollider>()!;
        Assert.False(body.IsKinematic);
        var tilt = MathF.Acos(Math.Clamp(model.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.True(tilt > 60f, $"still standing, tilted only {tilt:F0}°");
        Assert.True(body.Speed < 0.05f && body.AngularVelocity.Length() < 0.1f, $"not at rest: moving at {body.Speed}, turning at {body.AngularVelocity.Length()}");
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            var y = box.Transform.TransformPoint(box.Center + (sign * box.Size / 2f)).Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }

        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.True(highest < 0.9f, $"its box reaches {highest} above the ice: not lying down");
    }
}
