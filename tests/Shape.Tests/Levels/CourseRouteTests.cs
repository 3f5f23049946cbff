using Shape.Levels;

namespace Shape.Tests.Levels;

/// <summary>The road's centre line follows the body's own corner rules: bend points level with each target, headings by the side rules.</summary>
public sealed class CourseRouteTests
{
    [Fact]
    public void AZigZagOfTwoCornersBendsLevelWithEachTargetAndTurnsRightThenLeft()
    {
        // Right onto +x towards a target at larger x, then left back onto +z towards a target at larger z.
        var first = new CornerPlacement(new Vector3(0f, 0f, 20f), new Vector3(10f, 0f, 28f));
        var second = new CornerPlacement(new Vector3(20f, 0f, 28f), new Vector3(28f, 0f, 38f));
        var map = new CourseMap(Vector3.Zero, [], [first, second], new Vector3(28f, 0f, 60f));

        var legs = CourseRoute.Legs(map);

        Assert.Equal(
            [
                new CourseLeg(Vector3.Zero, new Vector3(0f, 0f, 28f), 0f),
                new CourseLeg(new Vector3(0f, 0f, 28f), new Vector3(28f, 0f, 28f), 90f),
                new CourseLeg(new Vector3(28f, 0f, 28f), new Vector3(28f, 0f, 60f), 0f),
            ],
            legs);

        // The body enters each corner 1 unit before its middle: 19 along, 9 short of the bend.
        Assert.Equal(9f, CourseRoute.Radius(legs[0].From, legs[0].Heading, first));
        Assert.Equal(9f, CourseRoute.Radius(legs[1].From, legs[1].Heading, second));
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 90f)]
    [InlineData(0f, -5f, 0f, 270f)]
    [InlineData(90f, 0f, -5f, 180f)]
    [InlineData(90f, 0f, 5f, 0f)]
    [InlineData(180f, 5f, 0f, 270f)]
    [InlineData(180f, -5f, 0f, 90f)]
    [InlineData(270f, 0f, -5f, 0f)]
    [InlineData(270f, 0f, 5f, 180f)]
    public void AZLegComparesXAndAnXLegComparesZToPickTheSide(float heading, float targetX, float targetZ, float after) =>
        Assert.Equal(after, CourseRoute.HeadingAfter(heading, Vector3.Zero, new Vector3(targetX, 0f, targetZ)));

    [Fact]
    public void AStretchMeasuresAlongAndAsideIgnoringHeight()
    {
        var leg = new CourseLeg(new Vector3(0f, 0f, 28f), new Vector3(28f, 0f, 28f), 90f);

        Assert.Equal(12f, leg.Along(new Vector3(12f, 3f, 30f)));
        Assert.Equal(2f, leg.Aside(new Vector3(12f, 3f, 30f)));
        Assert.Equal(-4f, leg.Along(new Vector3(-4f, 0f, 28f)));
    }
}
