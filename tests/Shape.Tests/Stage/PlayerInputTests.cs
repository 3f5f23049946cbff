using Shape.Stage;

namespace Shape.Tests.Stage;

/// <summary>Holding the player's input off, as a pause menu does: no press starts the level and no held finger paints; switched on, a press still held paints on and one lifted meanwhile does not.</summary>
public sealed class PlayerInputTests
{
    [Fact]
    public void WithInputOffAPressOnThePromptDoesNotStartTheLevel()
    {
        using var world = new StageWorld();
        world.RunUntilLoaded();

        ShapeScene.SetPlayerInput(world.Scene, on: false);
        world.Pointer.Tap(new Vector2(270f, 700f));
        world.RunFrames(30);
        Assert.False(world.Body.armed);

        ShapeScene.SetPlayerInput(world.Scene, on: true);
        world.Pointer.Tap(new Vector2(270f, 700f));
        world.RunFrames(2);
        Assert.True(world.Body.armed);
    }

    [Theory]
    // whether the finger is lifted while input is off, the cells painted as it moves on once input is on again
    [InlineData(false, new[] { "WobbleButton10" })]
    [InlineData(true, new string[0])]
    public void WithInputOffAHeldFingerPaintsNothingAndOnAgainOnlyAFingerStillHeldPaints(bool liftedInThePause, string[] painted)
    {
        using var world = new StageWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        world.Pointer.Press(new Vector2(270f, 700f));
        world.RunFrames(1);

        ShapeScene.SetPlayerInput(world.Scene, on: false);
        world.Pointer.MoveTo(world.CentreOf("WobbleButton00"));
        world.RunFrames(5);
        Assert.DoesNotContain(world.Cells, c => c.Activated);
        if (liftedInThePause)
        {
            world.Pointer.Release();
            world.RunFrames(2);
        }

        ShapeScene.SetPlayerInput(world.Scene, on: true);
        world.Pointer.MoveTo(world.CentreOf("WobbleButton10"));
        world.RunFrames(2);
        Assert.Equal(painted, world.Cells.Where(c => c.Activated).Select(c => c.SceneObject.Name));
        Assert.Empty(world.Errors);
    }

    [Theory]
    // whether the finger is lifted while the game is held, the cells painted as it moves on once the game goes on:
    // a finger still held paints the cell it came to rest on in the pause too
    [InlineData(false, new[] { "WobbleButton00", "WobbleButton10" })]
    [InlineData(true, new string[0])]
    public void AfterThePauseOnlyAFingerStillHeldPaints(bool liftedInThePause, string[] painted)
    {
        using var world = new StageWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        world.Pointer.Press(new Vector2(270f, 700f));
        world.RunFrames(1);

        world.Engine.SetGamePaused(true);
        world.RunFrames(2);
        world.Pointer.MoveTo(world.CentreOf("WobbleButton00"));
        world.RunFrames(5);
        if (liftedInThePause)
        {
            // The game takes no step in a held frame, so it never sees this release.
            world.Pointer.Release();
            world.RunFrames(2);
        }

        world.Engine.SetGamePaused(false);
        world.RunFrames(1);
        world.Pointer.MoveTo(world.CentreOf("WobbleButton10"));
        world.RunFrames(2);
        Assert.Equal(painted, world.Cells.Where(c => c.Activated).Select(c => c.SceneObject.Name));
        Assert.Empty(world.Errors);
    }
}
