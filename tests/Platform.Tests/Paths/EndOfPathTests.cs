/*
 * Checks how the end rules bring a distance before the start or past the end of a path back inside
 * it: Loop wraps round, Reverse runs to and fro, Stop clamps. The first test compares a reading
 * outside a winding path with the in-range reading it should equal. The second uses a straight run
 * of 100 units, where the right answers are known without asking the path code.
 */
using Platform.Paths;

namespace Platform.Tests.Paths;

/// <summary>What each end rule answers for distances outside the path.</summary>
public sealed class EndOfPathTests
{
    /// <summary>A distance, in path lengths, and the in-range distance it should read as.</summary>
    public static TheoryData<EndOfPathInstruction, float, float> Rules => new()
    {
        { EndOfPathInstruction.Loop, 1.3f, 0.3f },
        { EndOfPathInstruction.Loop, 2.5f, 0.5f },
        { EndOfPathInstruction.Loop, -0.3f, 0.7f },
        { EndOfPathInstruction.Loop, -2.25f, 0.75f },
        { EndOfPathInstruction.Loop, float.NaN, 0f },
        { EndOfPathInstruction.Reverse, 1.3f, 0.7f },
        { EndOfPathInstruction.Reverse, 2.25f, 0.25f },
        { EndOfPathInstruction.Reverse, 3.5f, 0.5f },
        { EndOfPathInstruction.Reverse, -0.3f, 0.3f },
        { EndOfPathInstruction.Reverse, -1.3f, 0.7f },
        { EndOfPathInstruction.Reverse, float.NaN, 0f },
        { EndOfPathInstruction.Stop, 1.3f, 1f },
        { EndOfPathInstruction.Stop, 1e6f, 1f },
        { EndOfPathInstruction.Stop, -0.3f, 0f },
        { EndOfPathInstruction.Stop, float.NaN, 0f },
    };

    /// <summary>
    /// Loop drops the whole lengths, rounding down: -2.25 lies 0.75 above -3, where a plain
    /// remainder would give -0.25. Reverse repeats every two lengths, so 2.25 reads as 0.25, and
    /// 1.3 as 2 - 1.3 = 0.7. NaN reads as the start under all three rules.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void ADistanceOutsideThePathReadsAsTheRuleSays(EndOfPathInstruction end, float lengths, float expectedLengths)
    {
        var path = PathShapes.Build(PathShapes.HillyBends());
        var distance = lengths * path.Length;
        var expected = expectedLengths * path.Length;

        // Stop leaves an in-range distance as it is, which makes it a neutral way to read the
        // expected place.
        PathShapes.AssertNear(path.GetPointAtDistance(expected, EndOfPathInstruction.Stop), path.GetPointAtDistance(distance, end), 1e-3f);

        // Running back along a ping-pong still reports the path's own tangent, never a flipped one.
        PathShapes.AssertNear(path.GetDirectionAtDistance(expected, EndOfPathInstruction.Stop), path.GetDirectionAtDistance(distance, end), 1e-3f);
        PathShapes.AssertSameRotation(path.GetRotationAtDistance(expected, EndOfPathInstruction.Stop), path.GetRotationAtDistance(distance, end));
    }

    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 130f, 30f)]
    [InlineData(EndOfPathInstruction.Loop, -30f, 70f)]
    [InlineData(EndOfPathInstruction.Reverse, 130f, 70f)]
    [InlineData(EndOfPathInstruction.Reverse, -30f, 30f)]
    [InlineData(EndOfPathInstruction.Stop, 130f, 100f)]
    [InlineData(EndOfPathInstruction.Stop, -30f, 0f)]
    public void OnAStraightRunTheRulesLandOnKnownPointsFacingAlongIt(EndOfPathInstruction end, float distance, float expectedZ)
    {
        // The run starts at the origin along +Z, so a distance and the Z it lands on are the same
        // number. For -30, Loop gives 100 - 30 = 70 and Reverse mirrors it to 30.
        var path = PathShapes.Build([Vector3.Zero, new(0, 0, 100)]);

        PathShapes.AssertNear(new Vector3(0, 0, expectedZ), path.GetPointAtDistance(distance, end), 1e-3f);
        PathShapes.AssertNear(Vector3.UnitZ, path.GetDirectionAtDistance(distance, end), 1e-5f);
    }
}
