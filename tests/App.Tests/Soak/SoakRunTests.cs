using App.Soak;
using Platform.Scenes;

namespace App.Tests.Soak;

/// <summary>The soak played for real on the app's scenes, a few levels per game, and with faults it must catch.</summary>
[Collection(InProcessRuns.Name)]
public sealed class SoakRunTests
{
    /// <summary>Enough levels for every hockey map three times over, and for shape's ten levels and a wrap back to the first.</summary>
    [Theory]
    [InlineData("hockey", 15)]
    [InlineData("shape", 12)]
    public void ShortSoaksOfBothGamesHoldEveryCheck(string game, int levels)
    {
        using var session = NewSession();

        var result = session.Play(Cycle(game), levels);

        Assert.True(result.Passed, result.SummaryLine());
        Assert.Equal(levels, result.Levels);
        Assert.Equal(levels, result.Won + result.Lost);
        Assert.Null(result.Stalled);
        // Hockey is counted at each level's teardown; shape at each load, the first one included.
        Assert.Equal(game == "shape" ? levels + 1 : levels, result.Objects.Samples);
        Assert.NotNull(result.Memory.Largest);
        Assert.Equal(0, result.Exceptions.Count);
        Assert.StartsWith($"{game}: ok; {levels} levels", result.SummaryLine(), StringComparison.Ordinal);
    }

    /// <summary>
    /// One object left behind at each level start. Hockey has one baseline, so the second reset shows it;
    /// shape compares a level index with its own first load, so its first level's second load does.
    /// </summary>
    [Theory]
    [InlineData("hockey", 3, 2, "+1 litter")]
    [InlineData("shape", 11, 10, "+10 litter")]
    public void AnObjectLeftBehindEachLevelFailsTheObjectCheckNamingTheLevel(string game, int levels, int firstMismatch, string difference)
    {
        using var session = NewSession();

        var result = session.Play(Cycle(game), levels, LevelStartHook.Around(session.Catalog.Populate, (scene, _) => scene.CreateObject("litter")));

        Assert.False(result.Passed);
        Assert.Equal(["scene objects"], result.Failures);
        var mismatch = result.Objects.Mismatches[0];
        Assert.Equal(firstMismatch, mismatch.LevelsEnded);
        Assert.Equal(difference, mismatch.Difference);
        Assert.Contains($"after level {firstMismatch}", result.SummaryLine(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("hockey")]
    [InlineData("shape")]
    public void AComponentThatThrowsFailsTheExceptionCheckNamingTheLevel(string game)
    {
        using var session = NewSession();
        var populate = LevelStartHook.Around(session.Catalog.Populate, (_, start) =>
        {
            if (start == 2)
            {
                throw new InvalidOperationException("a fault planted in the second level");
            }
        });

        var result = session.Play(Cycle(game), 3, populate);

        Assert.Equal(["exceptions"], result.Failures);
        var logged = Assert.Single(result.Exceptions.First);
        Assert.Equal(2, logged.Level);
        Assert.StartsWith("Exception in 'level start hook' LevelStartHook", logged.Line, StringComparison.Ordinal);
        Assert.Contains("1 exceptions, the first in level 2: Exception in 'level start hook'", result.SummaryLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void AThrowWhileTheGamesSceneIsTakenDownCountsForThatGame()
    {
        using var session = NewSession();
        var populate = (Action<Scene>)(scene =>
        {
            session.Catalog.Populate(scene);
            scene.CreateObject("bad loser").AddComponent<ThrowsWhenDestroyed>();
        });

        var result = session.Play(new HockeyLevelCycle(), 1, populate);

        Assert.Equal(["exceptions"], result.Failures);
        Assert.StartsWith("Exception in 'bad loser' ThrowsWhenDestroyed", result.Exceptions.First[0].Line, StringComparison.Ordinal);
    }

    [Fact]
    public void ABotThatNeverSeesItsResultStallsTheSoakWhichSaysWhere()
    {
        using var session = NewSession();
        var populate = (Action<Scene>)(scene =>
        {
            session.Catalog.Populate(scene);
            scene.CreateObject("panel hider").AddComponent<PanelHider>();
        });

        var result = session.Play(new HockeyLevelCycle(), 2, populate);

        Assert.Contains("stalled", result.Failures);
        Assert.Equal("level 1 ended but no reset followed within 5 minutes of game time", result.Stalled);
        Assert.Equal(1, result.Levels);
    }

    private static SoakSession NewSession() => new(GameContent.Load(GameContent.DefaultDirectory), seed: 1, dataDirectory: null, TextWriter.Null);

    private static ILevelCycle Cycle(string game) => game == "shape" ? new ShapeLevelCycle() : new HockeyLevelCycle();

    private sealed class ThrowsWhenDestroyed : Component
    {
        protected override void OnDestroyed() => throw new InvalidOperationException("a fault planted in the tear-down");
    }

    /// <summary>Keeps hockey's result panels shut, so nothing ever presses next or retry.</summary>
    private sealed class PanelHider : Component
    {
        protected override void OnAfterFrame()
        {
            Hockey.LevelManager.Instance?.winPanel?.SetActive(false);
            Hockey.LevelManager.Instance?.failPanel?.SetActive(false);
        }
    }
}
