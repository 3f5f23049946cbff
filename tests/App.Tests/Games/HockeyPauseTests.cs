/*
 * Drives a real hockey game frame by frame through GameRun, with scripted back key and pointer
 * input, and checks what pausing does to the clock, the skater, the carried pucks and the scene.
 * Each test begins with StartedHockey, which returns only once the level is in play. The helpers
 * reach the game through the static LevelManager.Instance, so they work only while a hockey scene
 * is loaded.
 */
using System.Numerics;
using App.Pause;
using Hockey;

namespace App.Tests.Games;

/// <summary>
/// The game keeps its managers in static instances shared by the whole process; tests of one xUnit
/// collection do not run in parallel, so these runs cannot replace each other's.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class HockeyPauseTests
{
    [Fact]
    public void EscStopsGameTimeAndTheSkaterAndEscAgainGoesOn()
    {
        using var run = StartedHockey();
        var skater = Skater();
        var menu = run.Scene.FindComponents<PauseMenu>().Single();

        run.Then(input => input.PressBack());
        run.RunFrames(1);
        // Read after the frame that handles the key, because the skater may still move in that
        // frame; from here on the distance must stay exactly the same.
        var travelled = skater.DistanceTravelled;
        run.RunFrames(60);

        Assert.True(menu.IsPaused);
        Assert.True(run.Engine.Clock.Paused);
        Assert.Equal(0f, run.Engine.Clock.FrameTime);
        Assert.True(run.Scene.FindByName("Pause_Overlay")!.ActiveInHierarchy);
        Assert.Equal(travelled, skater.DistanceTravelled);

        run.Then(input => input.PressBack());
        run.RunFrames(30);
        Assert.False(menu.IsPaused);
        Assert.True(skater.DistanceTravelled > travelled);
        Assert.Empty(run.Errors);
    }

    // The press on the pause button and the click on resume are both pointer releases the skater
    // would take for a shot; neither may fire the pucks it carries.
    [Fact]
    public void NeitherThePauseButtonNorResumeFiresTheCarriedPucks()
    {
        using var run = StartedHockey();
        var puck = GivePuck(run, Skater());

        run.Click("Pause_Button");
        run.RunFrames(5);
        run.Click("Resume_Button");
        // A second of frames gives a wrongly triggered shot time to show before the check.
        run.RunFrames(60);

        Assert.False(run.Scene.FindComponents<PauseMenu>().Single().IsPaused);
        Assert.False(Fired(puck));

        // The counter-check: an ordinary press and release does fire the same puck, so the check
        // above did not pass merely because the puck could not be shot.
        run.Then(input => input.PressPointer(new Vector2(270f, 300f)));
        run.Then(input => input.ReleasePointer(new Vector2(270f, 300f)));
        run.RunFrames(60);
        Assert.True(Fired(puck));
        Assert.Empty(run.Errors);
    }

    // Esc pauses and resumes under a held drag: the skater glides on at once, and the release that
    // ends the drag is the player's shot.
    [Fact]
    public void ADragHeldThroughAnEscPauseGoesOnAndItsReleaseShoots()
    {
        using var run = StartedHockey();
        var skater = Skater();
        var puck = GivePuck(run, skater);
        run.Then(input => input.PressPointer(new Vector2(270f, 300f)));
        run.Then(input => input.PressBack());
        run.RunFrames(10);
        run.Then(input => input.PressBack());
        run.RunFrames(2);
        // Measured after the resume, so that the distance gained below comes only from gliding
        // with the pointer still held.
        var resumedAt = skater.DistanceTravelled;

        run.RunFrames(20);
        Assert.True(skater.DistanceTravelled > resumedAt + 1f, "the skater stood still after the resume");

        // Neither the pause nor the resume may count as the end of the drag; only the release
        // below shoots.
        Assert.False(Fired(puck));
        run.Then(input => input.ReleasePointer(new Vector2(270f, 300f)));
        run.RunFrames(60);
        Assert.True(Fired(puck));
    }

    [Fact]
    public void RetryGoesThroughTheGamesRetryAndStartsTheLevelAgainWithTimeRunning()
    {
        using var run = StartedHockey();
        var retried = 0;
        EventManager.Instance!.onClickRetryButton += () => retried++;
        // Kept from before the retry: a different player object afterwards shows that the level
        // was built anew and did not just carry on.
        var first = LevelManager.Instance!.player;

        run.Click("Pause_Button");
        run.Click("Retry_Button");
        run.RunUntil(() => LevelManager.Instance!.levelState == LevelState.Start);

        Assert.Equal(1, retried);
        Assert.NotSame(first, LevelManager.Instance!.player);
        Assert.False(run.Engine.Clock.Paused);
        Assert.False(run.Engine.Clock.GamePaused);
    }

    [Fact]
    public void MenuLeavesForTheMenuSceneWithTimeRunning()
    {
        using var run = StartedHockey();

        run.Then(input => input.PressBack());
        run.RunFrames(1);
        run.Click("Menu_Button");
        run.RunFrames(1);

        Assert.Equal("menu", run.Scene.Name);
        Assert.False(run.Engine.Clock.Paused);
        Assert.False(run.Engine.Clock.GamePaused);
    }

    [Fact]
    public void LeavingTheSceneWhilePausedLeavesTheNextOneWithTimeRunning()
    {
        using var run = StartedHockey();
        run.Then(input => input.PressBack());
        run.RunFrames(2);
        Assert.True(run.Engine.Clock.Paused);

        // Loads the menu directly, without the pause card's buttons, so nothing has resumed the
        // game first. The clock belongs to the engine and outlives the scene, so a pause left on
        // it would freeze the next one.
        run.Engine.LoadScene("menu", run.Catalog.Populate);
        run.RunFrames(2);

        Assert.Equal("menu", run.Scene.Name);
        Assert.False(run.Engine.Clock.Paused);
        Assert.False(run.Engine.Clock.GamePaused);
        Assert.True(run.Engine.Clock.FrameTime > 0f);
    }

    [Fact]
    public void TheMenusHockeyButtonLeadsBackIntoTheGame()
    {
        using var run = StartedHockey();
        run.Then(input => input.PressBack());
        run.RunFrames(1);
        run.Click("Menu_Button");
        run.RunFrames(2);

        run.Click("Hockey_Button");
        // The scene name is tested first so that LevelManager.Instance is read only once the
        // hockey scene is loaded.
        run.RunUntil(() => run.Scene.Name == "hockey" && LevelManager.Instance!.levelState == LevelState.Start);

        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Gives a run whose level has reached LevelState.Start, plus two frames. The caller owns it
    /// and must dispose of it.
    /// </summary>
    private static GameRun StartedHockey()
    {
        var run = new GameRun("hockey");
        run.RunUntil(() => LevelManager.Instance!.levelState == LevelState.Start);
        run.RunFrames(2);
        return run;
    }

    private static PlayerHolderController Skater() => LevelManager.Instance!.player!.GetComponent<PlayerHolderController>()!;

    /// <summary>
    /// Puts a puck in the skater's hold without steering to one: clones the prefab at the skater's
    /// position, enters it in the manager's puckList and hands it over with TriggerPuck. The
    /// returned controller is what Fired looks at, which tells a carried puck by its having a
    /// parent.
    /// </summary>
    private static PuckController GivePuck(GameRun run, PlayerHolderController skater)
    {
        var manager = LevelManager.Instance!;
        var puck = run.Scene.Clone(manager.puckPrefab!, skater.Transform.Position, Quaternion.Identity);
        manager.puckList.Add(puck);
        skater.TriggerPuck(puck.Transform);
        return puck.GetComponent<PuckController>()!;
    }

    // A fired puck leaves the skater's carry holder; one still carried hangs under it.
    private static bool Fired(PuckController puck) => puck.Transform.Parent is null;
}
