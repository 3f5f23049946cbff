/*
 * Checks the curve VertexPath draws through its anchors: it passes through them, runs straight
 * where they line up, and is measured by arc length. Expected values come from plain geometry,
 * such as a line, a quarter circle or the step between two nearby points, and not from the path's
 * own tables. Repeated anchors and single points must still give finite answers, and bad arguments
 * must throw with the parameter's name. PathShapes supplies the shared anchors and comparisons.
 */
using Platform.Paths;

namespace Platform.Tests.Paths;

/// <summary>The curve a path follows: through its anchors, straight where they line up, measured by its true length.</summary>
public sealed class VertexPathShapeTests
{
    /// <summary>
    /// All the runs go from 0 to 100 along Z, so distance d is the point (0, 0, d) however the
    /// anchors are spaced. Spreading distance evenly over the anchors would fail: with anchors at
    /// 0, 1 and 100, the halfway point would come out at 1 instead of 50.
    /// </summary>
    public static TheoryData<string, Vector3[]> StraightRuns => new()
    {
        { "two anchors", [new(0, 0, 0), new(0, 0, 100)] },
        { "unevenly spaced anchors in a line", [new(0, 0, 0), new(0, 0, 10), new(0, 0, 50), new(0, 0, 100)] },
        { "repeated anchors in a line", [new(0, 0, 0), new(0, 0, 0), new(0, 0, 30), new(0, 0, 30), new(0, 0, 100)] },
        { "a close pair, then a far anchor", [new(0, 0, 0), new(0, 0, 1), new(0, 0, 100)] },
    };

    [Theory]
    [MemberData(nameof(StraightRuns))]
    public void AnchorsInALineGiveAStraightRunTravelledAtItsOwnDistance(string run, Vector3[] anchors)
    {
        var path = PathShapes.Build(anchors);

        Assert.Equal(100f, path.Length, 1e-3f);
        PathShapes.AssertNear(new Vector3(0, 0, 10), path.GetPointAtDistance(10f), 1e-3f, run);
        PathShapes.AssertSameRotation(Quaternion.Identity, path.GetRotationAtDistance(10f), run);
        // A step of 0.25 is exact in binary, so d reaches 100 without drift and the end itself is
        // tested.
        for (var d = 0f; d <= 100f; d += 0.25f)
        {
            PathShapes.AssertNear(new Vector3(0, 0, d), path.GetPointAtDistance(d, EndOfPathInstruction.Stop), 1e-3f, $"{run}, distance {d}");
            PathShapes.AssertNear(Vector3.UnitZ, path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop), 1e-4f, $"{run}, distance {d}");
        }
    }

    [Fact]
    public void AQuarterCircleIsAsLongAsItsArcAndPassesEachAnchorWhereItsArcLengthSaysSo()
    {
        const float radius = 10f;
        const int count = 17;
        var anchors = PathShapes.QuarterCircle(radius, count);
        var arc = MathF.PI * radius / 2f;

        var path = PathShapes.Build(anchors);

        // The arc is about 15.708 and the tolerance about 0.003. Sixteen straight chords between
        // the anchors would come to about 15.702, some 0.006 short, so measuring along the chords
        // is not enough to pass.
        Assert.Equal(arc, path.Length, arc * 2e-4f);
        Assert.Equal(count, path.AnchorCount);
        for (var i = 0; i < count; i++)
        {
            var reached = path.GetAnchorDistance(i);
            // The anchors are evenly spaced on the circle, so anchor 8 of 0 to 16 lies halfway, at
            // about 7.854.
            Assert.Equal(arc * i / (count - 1), reached, 2e-3f);
            PathShapes.AssertNear(anchors[i], path.GetAnchor(i), 1e-6f, $"anchor {i}");
            // Stop is passed because the last anchor lies at the very end, where a rule that wraps
            // could answer with the start.
            PathShapes.AssertNear(anchors[i], path.GetPointAtDistance(reached, EndOfPathInstruction.Stop), 1e-4f, $"anchor {i}");
        }
    }

    [Fact]
    public void TheRotationFacesAlongTheCurveAndStaysUpright()
    {
        var path = PathShapes.Build(PathShapes.HillyBends());
        const float step = 0.05f;

        // Starts and ends a step inside the path, so that d - step and d + step both stay on it
        // and no end rule comes into play.
        for (var d = step; d < path.Length - step; d += 0.3f)
        {
            var direction = path.GetDirectionAtDistance(d);
            var rotation = path.GetRotationAtDistance(d);
            // The line between two points 0.1 apart, centred on d, stands in for the tangent
            // without using the path's own direction.
            var travel = Vector3.Normalize(path.GetPointAtDistance(d + step) - path.GetPointAtDistance(d - step));

            Assert.Equal(1f, direction.Length(), 1e-4f);
            // A dot product of 0.9999 allows an angle of about 0.8 degrees, which leaves room for
            // the bend between the two points.
            Assert.True(Vector3.Dot(direction, travel) > 0.9999f, $"direction {direction} but the path moves along {travel} at {d}");
            PathShapes.AssertNear(direction, Vector3.Transform(Vector3.UnitZ, rotation), 1e-4f, $"distance {d}");
            Assert.True(Vector3.Transform(Vector3.UnitY, rotation).Y > 0f, $"upside down at {d}");
            // The sideways axis stays level, so the rotation turns and pitches but does not roll,
            // even where the path climbs through a bend.
            Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, rotation).Y, 1e-4f);
        }
    }

    [Fact]
    public void RepeatedAnchorsOnABendGiveFiniteAnswersAndStillPassThroughEveryAnchor()
    {
        // The repeats sit at the start, on the bend and at the end. Each makes a span of zero
        // length, where dividing by the span would give NaN.
        Vector3[] anchors = [new(0, 0, 0), new(0, 0, 0), new(0, 0, 10), new(5, 0, 15), new(5, 0, 15), new(15, 0, 15), new(15, 0, 15)];

        var path = PathShapes.Build(anchors);

        Assert.Equal(anchors.Length, path.AnchorCount);
        // The straight lines between the anchors come to 10 + 7.07 + 10 = 27.07, and no curve
        // through them can be shorter, so 25 is a loose lower bound.
        Assert.True(float.IsFinite(path.Length) && path.Length > 25f, $"length {path.Length}");
        for (var i = 0; i < anchors.Length; i++)
        {
            PathShapes.AssertNear(anchors[i], path.GetPointAtDistance(path.GetAnchorDistance(i), EndOfPathInstruction.Stop), 1e-4f, $"anchor {i}");
        }

        for (var d = 0f; d <= path.Length; d += 0.1f)
        {
            var point = path.GetPointAtDistance(d, EndOfPathInstruction.Stop);
            var direction = path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop);
            var rotation = path.GetRotationAtDistance(d, EndOfPathInstruction.Stop);
            // NaN survives addition, so testing the sum covers all the components at once.
            Assert.False(float.IsNaN(point.X + point.Y + point.Z), $"point {point} at {d}");
            Assert.Equal(1f, direction.Length(), 1e-4f);
            Assert.False(float.IsNaN(rotation.X + rotation.Y + rotation.Z + rotation.W), $"rotation {rotation} at {d}");
        }
    }

    public static TheoryData<string, Vector3[]> SinglePoints => new()
    {
        { "one anchor", [new(1, 2, 3)] },
        { "one anchor repeated", [new(1, 2, 3), new(1, 2, 3), new(1, 2, 3)] },
    };

    [Theory]
    [MemberData(nameof(SinglePoints))]
    public void ASinglePointHasNoLengthAndAnswersItselfFacingForward(string shape, Vector3[] anchors)
    {
        // The shift of 10 in X shows that the transform is applied even when there is no curve to
        // build: 1 + 10 = 11.
        var path = new VertexPath(anchors, Matrix4x4.CreateTranslation(10, 0, 0));

        Assert.Equal(0f, path.Length);
        foreach (var end in Enum.GetValues<EndOfPathInstruction>())
        {
            // With no length to wrap or mirror by, the end rules have nothing to divide by, so
            // even NaN and infinity must answer with the point itself. The tolerance of 0 asks for
            // the exact position.
            foreach (var distance in (float[])[0f, 5f, -5f, float.NaN, float.PositiveInfinity])
            {
                var where = $"{shape}, {end} at {distance}";
                PathShapes.AssertNear(new Vector3(11, 2, 3), path.GetPointAtDistance(distance, end), 0f, where);
                PathShapes.AssertNear(Vector3.UnitZ, path.GetDirectionAtDistance(distance, end), 0f, where);
                Assert.Equal(Quaternion.Identity, path.GetRotationAtDistance(distance, end));
            }
        }
    }

    [Fact]
    public void CallerMistakesThrowNamingTheArgument()
    {
        var path = PathShapes.Build([Vector3.Zero, Vector3.UnitZ]);

        // Assert.Throws accepts the exact type and not a subclass, so null must give
        // ArgumentNullException, while an empty list or a NaN coordinate must give plain
        // ArgumentException.
        Assert.Equal("anchors", Assert.Throws<ArgumentException>(() => PathShapes.Build([])).ParamName);
        Assert.Equal("anchors", Assert.Throws<ArgumentNullException>(() => PathShapes.Build(null!)).ParamName);
        Assert.Equal("anchors", Assert.Throws<ArgumentException>(() => PathShapes.Build([Vector3.Zero, new(float.NaN, 0, 0)])).ParamName);
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => path.GetAnchor(-1)).ParamName);
        // The path has two anchors, so 2 is the first index past the end.
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => path.GetAnchor(2)).ParamName);
    }
}
