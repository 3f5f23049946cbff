/*
 * Drives the shape game in process through a GameRun and checks the pause screen against the
 * game's own state. Each test starts from Loaded, which waits for the map, or from Started, which
 * also taps the prompt and waits until the body is armed. Input given to Then is queued for coming
 * frames, so it takes effect only once RunFrames or RunUntil advances the run.
 */
using System.Numerics;
using App.Pause;
using Shape;

namespace App.Tests.Games;

/// <summary>The pause screen over the shape game: it stops the body and the clock, no press made on it reaches the game, and its retry plays the level again.</summary>
[Collection(InProcessRuns.Name)]
public sealed class ShapePauseTests
{
    [Fact]
    public void ThePauseButtonPressedOverThePromptDoesNotStartTheLevel()
    {
        using var run = Loaded();

        run.Click("Pause_Button");
        run.RunFrames(5);
        run.Click("Resume_Button");
        run.RunFrames(30);

        // A press that got through to the game would have armed the body and used up the prompt;
        // both must be as they were after loading.
        Assert.False(PlayerBehaviour.Instance!.armed);
        Assert.Single(run.Scene.FindComponents<TapToPlayBehaviour>());
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void EscStopsTheRunningBodyAndEscAgainLetsItRunOn()
    {
        using var run = Started();
        var body = PlayerBehaviour.Instance!.Transform;

        run.Then(input => input.PressBack());
        run.RunFrames(2);
        var stoppedAt = body.Position;
        // Sixty frames are long enough for a body still running to leave the noted position, which
        // is compared exactly below.
        run.RunFrames(60);

        Assert.True(run.Scene.FindComponents<PauseMenu>().Single().IsPaused);
        Assert.Equal(stoppedAt, body.Position);

        run.Then(input => input.PressBack());
        run.RunFrames(30);
        // The body runs along positive Z, and more than one unit in 30 frames shows real movement.
        Assert.True(body.Position.Z > stoppedAt.Z + 1f);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void RetryPlaysTheLevelAgainFromItsStartWithTimeRunning()
    {
        using var run = Started();
        // Lets the body leave the start first, so that finding it at zero later proves the level
        // was reset.
        run.RunFrames(60);

        run.Click("Pause_Button");
        run.Click("Retry_Button");
        run.RunFrames(2);

        var body = PlayerBehaviour.Instance!;
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.False(body.armed);
        Assert.Single(run.Scene.FindComponents<TapToPlayBehaviour>());
        // Retry is pressed while paused, so both clock flags must be cleared or the new level
        // would stand still.
        Assert.False(run.Engine.Clock.Paused);
        Assert.False(run.Engine.Clock.GamePaused);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void MenuLeavesTheGameAndTheMenusShapeButtonLeadsBackIntoIt()
    {
        using var run = Started();
        run.Click("Pause_Button");
        run.Click("Menu_Button");
        run.RunFrames(2);
        Assert.Equal("menu", run.Scene.Name);

        run.Click("Shape_Button");
        // The scene's name alone is not enough, as the map may come later; the null check covers
        // frames in which no manager exists yet.
        run.RunUntil(() => run.Scene.Name == "shape" && LevelManager.Instance?.CurrentMap is not null);

        Assert.Single(run.Scene.FindComponents<TapToPlayBehaviour>());
        Assert.Empty(run.Errors);
    }

    private static GameRun Loaded()
    {
        var run = new GameRun("shape");
        run.RunUntil(() => LevelManager.Instance!.CurrentMap is not null);
        run.RunFrames(2);
        return run;
    }

    private static GameRun Started()
    {
        var run = Loaded();
        // Press and release go into two successive frames, and the wait for armed then runs them.
        run.Then(input => input.PressPointer(new Vector2(270f, 600f)));
        run.Then(input => input.ReleasePointer(new Vector2(270f, 600f)));
        run.RunUntil(() => PlayerBehaviour.Instance!.armed);
        return run;
    }
}
