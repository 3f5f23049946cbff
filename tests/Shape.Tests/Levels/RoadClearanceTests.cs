using Shape.Levels;

namespace Shape.Tests.Levels;

/// <summary>The scenery's question "is this spot near the road?" answered from the nearby cells gives the answer of asking every road point.</summary>
public sealed class RoadClearanceTests
{
    [Theory]
    [InlineData(5.7f)]
    [InlineData(0.5f)]
    public void AskingTheNearbyCellsAgreesWithAskingEveryPoint(float reach)
    {
        var points = new CoursePath(LevelJson.Parse(LevelJson.Valid()).Map).Sample(1f).ToList();
        var road = new RoadClearance(points, reach);
        var random = new Random(7);
        var near = 0;
        for (var i = 0; i < 4000; i++)
        {
            // Spots over the whole course and a little around it, on both sides of every cell edge.
            var spot = new Vector3(-15f + ((float)random.NextDouble() * 70f), (float)random.NextDouble(), -15f + ((float)random.NextDouble() * 80f));
            var expected = points.Exists(p => Vector3.Distance(p with { Y = spot.Y }, spot) < reach);

            Assert.Equal(expected, road.IsNear(spot));
            near += expected ? 1 : 0;
        }

        Assert.InRange(near, 20, 3980);
    }
}
