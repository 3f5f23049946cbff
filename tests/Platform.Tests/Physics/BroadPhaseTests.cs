using Platform.Scenes;

namespace Platform.Tests.Physics;

public sealed class BroadPhaseTests
{
    // The broad phase starts each world with a small table of pairs; a crowded scene outgrows it, and
    // every contact must still be found once the table has grown.
    [Theory]
    [InlineData(8)]
    [InlineData(1200)]
    public void EveryBoxInATouchingRowMeetsItsNeighboursHoweverManyPairsThereAre(int boxes)
    {
        using var physics = new PhysicsScene();
        var row = new List<SceneObject>();
        for (var i = 0; i < boxes; i++)
        {
            row.Add(physics.Box($"box{i}", new Vector3(i * 0.9f, 0f, 0f), motion: Motion.Dynamic));
        }

        physics.Steps(1);

        for (var i = 0; i < boxes; i++)
        {
            var seen = PhysicsScene.Reactions(row[i]);
            Assert.True(i == 0 || seen.Contains($"collision:box{i - 1}"), $"box{i} did not meet box{i - 1}: {string.Join(", ", seen)}");
            Assert.True(i == boxes - 1 || seen.Contains($"collision:box{i + 1}"), $"box{i} did not meet box{i + 1}: {string.Join(", ", seen)}");
        }
    }
}
