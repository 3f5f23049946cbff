/*
 * Moves the fixture map to (10, 0, 5), turns it by 90 degrees and checks that actors, pucks,
 * skating and throws still fit it. On an unmoved map local and world poses are the same, so a
 * mix-up between them would go unnoticed.
 */
using Platform.Physics;

namespace Hockey.Tests.Flow;

/// <summary>A map moved and turned in the world: every actor must read its marker's world pose, not its local one.</summary>
public sealed class PlacedMapTests
{
    private static readonly Vector3 MapPosition = new(10f, 0f, 5f);

    [Fact]
    public void ActorsStandWhereTheMarkersAreInTheWorldAndPucksKeepTheMarkersLocalTurn()
    {
        // The turn takes local +Z to world +X, so the first shooter at (4, 0, 25) becomes (25, 0,
        // -4) and, once moved, (35, 0, 1).
        var map = new HockeyMap().Shooter(new Vector3(4f, 0f, 25f)).Shooter(new Vector3(-4f, 0f, 45f))
            .GoalKeeper(new Vector3(1f, 0f, 100f)).Puck(new Vector3(2f, 3f, 30f))
            .Placed(MapPosition, 90f);
        using var world = new HockeyWorld(map);
        world.RunUntil(() => world.Manager.levelState == LevelState.Start);
        world.RunFrames(1);
        var manager = world.Manager;
        var markers = manager.mapController!;

        Assert.Equal(markers.pathCreator!.Path.GetAnchor(0), MapPosition, new VectorComparer(1e-4f));
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(markers.AIShooterPositions[i].Position, manager.AIList[i].Transform.Position, new VectorComparer(1e-4f));
            Assert.True(Quaternion.Dot(markers.AIShooterPositions[i].Rotation, manager.AIList[i].Transform.Rotation) > 0.9999f);
        }

        Assert.Equal(markers.AIGoolKeeperPosition[0].Position, manager.AIGoalKeeperList[0].Transform.Position, new VectorComparer(1e-4f));
        var puck = manager.puckList[0].Transform;
        var marker = markers.puckThrowers[0];
        // The marker stands 3 units up, but the puck must lie on the ice: X and Z come from the
        // marker and the height is 0.
        Assert.Equal(new Vector3(marker.Position.X, 0f, marker.Position.Z), puck.Position, new VectorComparer(1e-4f));
        Assert.Equal(marker.LocalRotation, puck.Rotation);
        // Proves that the local and world turns differ here, so the check above can tell them
        // apart.
        Assert.NotEqual(marker.Rotation, puck.Rotation);
    }

    [Fact]
    public void TheSkaterRunsAlongTheTurnedPathAndShootersThrowAlongTheirOwnFacing()
    {
        var map = new HockeyMap().Shooter(new Vector3(4f, 0f, 60f)).Placed(MapPosition, 90f);
        // Set on the template before shooters are cloned from it, so the first throw comes soon.
        using var world = new HockeyWorld(map, author: m => m.AIPrefab!.GetComponent<AIHolderController>()!.shootWaitTime = 0.2f);
        world.RunUntilStarted();
        var shooter = world.Manager.AIList[0].GetComponent<AIHolderController>()!;
        world.RunSeconds(1f);

        Assert.Equal(Vector3.UnitX, world.Manager.player!.Transform.Forward, new VectorComparer(1e-3f));
        world.RunUntil(() => shooter.shootObjects.Count == 1);
        var body = shooter.shootObjects[0].GetComponent<RigidBody>()!;
        // The object exists before it is launched, and a velocity of zero has no direction to
        // normalize.
        world.RunUntil(() => body.Speed > 0f, 60);

        // The shooter faces back along the path, which the map's turn points along world +X: it throws towards −X.
        var direction = Vector3.Normalize(body.Velocity);
        // Allows the throw to stray about 11 degrees from −X.
        Assert.True(direction.X < -0.98f, $"thrown along {direction}");
    }
}
