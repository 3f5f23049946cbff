using App.Playtest;
using Shape;

namespace App.Tests.Playtest;

/// <summary>The shape referee tells a win, the wall that was not full, and pieces that ran out, from the game's state alone.</summary>
[Collection(InProcessRuns.Name)]
public sealed class ShapeRefereeTests
{
    public static TheoryData<string, int, long, string?> Endings => new()
    {
        // A careful player wins the first level.
        { "casual", 1, 1, null },
        // Starting and then touching nothing fails at the first wall.
        { "idle", 1, 1, "wall 1 not full" },
        { "idle", 3, 2, "wall 1 not full" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void TheRefereeSaysHowTheLevelEnded(string persona, int level, long seed, string? lossReason)
    {
        using var run = ShapePersonaRun.Open(Persona.Named(persona)!, level, seed);

        var outcome = run.Play();

        Assert.Equal(lossReason is null ? LevelOutcome.Win : LevelOutcome.Lost(lossReason), outcome);
        Assert.Null(run.Referee.Watch(run.Engine));
    }

    [Fact]
    public void TheWallCountIsTheOrderTheBodyMeetsTheWalls()
    {
        using var run = ShapePersonaRun.Open(Persona.Idle, level: 2, seed: 1);
        run.RunUntilStanding();
        // The first wall counts as full, as a wall does once a piece is in every cell: the body breaks through it.
        run.Engine.Scene!.FindByName("wall 0")!.Layer = ShapeLayers.TurnPointLayer;

        Assert.Equal(LevelOutcome.Lost("wall 2 not full"), run.Play());
    }

    [Fact]
    public void AWallReachedWithNoPieceLeftIsPiecesRanOut()
    {
        using var run = ShapePersonaRun.Open(Persona.Idle, level: 1, seed: 1);
        run.RunUntilStanding();
        PlayerBehaviour.Instance!.PieceNumber = 0;

        Assert.Equal(LevelOutcome.Lost("pieces ran out"), run.Play());
    }

    [Fact]
    public void TheRouteTakesTheRoadsLengthAtTheLevelsCruisingSpeed()
    {
        using var run = ShapePersonaRun.Open(Persona.Idle, level: 1, seed: 1);
        Assert.Null(run.Referee.RouteSeconds);

        run.RunUntilStanding();

        // Level 1 runs 74 units straight to the finish; a push of 75 settles at 75 / (1 × 12) units a second.
        Assert.Equal(74.0 / (75.0 / (1.0 * 12.0)), run.Referee.RouteSeconds!.Value, 3);
    }
}
