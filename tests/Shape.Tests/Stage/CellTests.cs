/*
 * Exercises the real grid cells inside a full StageWorld, with a scripted pointer pressing and
 * dragging over them. Most tests go through Started, which loads the level, starts it and runs a
 * frame so that the grid is ready to touch. They note a cell's state at rest, act on it, advance
 * frames, and compare scale, colour, position, sounds and haptics with what was noted. The last
 * test covers the hint over the grid, which depends on the level's start and the first paint.
 */
using Platform.Audio;
using Platform.Services;
using Platform.UI;
using Shape.Stage;
using Templates = Shape.Content.ShapeTemplates;

namespace Shape.Tests.Stage;

/// <summary>The real grid cell: what a paint shows, sounds and plays, and how it leans under a finger and wobbles back.</summary>
public sealed class CellTests
{
    [Theory]
    [InlineData("WobbleButton00")]
    [InlineData("WobbleButton12")]
    [InlineData("WobbleButton22")]
    public void APaintFlashesAndPopsTheCellAndSoundsItsOwnPopAndPatternOnce(string name)
    {
        using var world = Started(new Vector2(540f, 960f));
        var cell = world.Cell(name);
        var face = Image(cell, Templates.CellFace);
        var flash = Image(cell, Templates.CellFlash);
        // The resting scale has to be read before the press, since the pop changes it.
        var rest = face.Transform.LocalScale;
        Assert.Equal(0f, flash.DrawColor.A);

        world.Pointer.Press(world.CentreOf(name));
        world.RunFrames(5);

        Assert.True(cell.Activated);
        Assert.True(flash.DrawColor.A > 0.4f, "the paint flashes the cell");
        Assert.True(face.Transform.LocalScale.X > rest.X, "the paint pops the cell");
        // The pitch is compared with the cell's own audio source, so a pop played at another
        // cell's pitch does not count.
        Assert.Single(world.Plays, p => p.ClipName == AudioClips.Pop.Name && MathF.Abs(p.Pitch - cell.SpringAudioSource!.Pitch) < 1e-4f);
        var haptic = Assert.Single(((LocalHaptics)world.Engine.Services.Haptics).RecentCalls);
        Assert.Equal(Templates.CellHapticPattern, haptic.PatternText);

        world.RunSeconds(Templates.SparkSeconds + 0.1f);
        Assert.Equal(0f, flash.DrawColor.A);
        Assert.Equal(rest, face.Transform.LocalScale);
        // The finger is still down, so a single pop of any pitch shows that holding does not paint
        // the cell again.
        Assert.Single(world.Plays, p => p.ClipName == AudioClips.Pop.Name);
    }

    // The cell's own step pulls it back to rest every frame it does not paint; the hook's lean must win while the finger stays.
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    public void ACellLeansTowardTheFingerOverItAndWobblesBackPastRestWhenItLeaves(float width, float height)
    {
        using var world = Started(new Vector2(width, height));
        var cell = world.Cell("WobbleButton11");
        var hook = cell.GetComponent<CellPointerHook>()!;
        var rest = cell.Transform.Position;
        // The pull is 30% of the cell's width and 20% of its height from the centre. Both are
        // under half, so the finger stays inside the cell at either window size.
        var pull = new Vector2(0.3f, 0.2f) * (StageWorld.ScreenRect(cell.GetComponent<RectTransform>()!).High - StageWorld.ScreenRect(cell.GetComponent<RectTransform>()!).Low);
        var towards = Vector3.Normalize(new Vector3(pull, 0f));

        world.Pointer.Press(world.CentreOf("WobbleButton11") + pull);
        world.RunFrames(30);
        var leaned = cell.Transform.Position - rest;

        Assert.True(hook.IsLeaning);
        Assert.Equal(cell.MaxRange, leaned.Length(), 1e-3f);
        // A projection above 0.99 of the length keeps the lean within about 8 degrees of the
        // finger's direction.
        Assert.True(Vector3.Dot(leaned, towards) > 0.99f * leaned.Length());
        Assert.Equal(rest.Z, cell.Transform.Position.Z);

        // The finger slides on out of the cell the way it pulled, and lets go outside.
        var at = world.CentreOf("WobbleButton11") + pull;
        for (var step = 0; step < 12; step++)
        {
            at += new Vector2(towards.X, towards.Y) * 8f;
            world.Pointer.MoveTo(at);
        }

        world.Pointer.Release();
        var along = new List<float> { leaned.Length() };
        // The 13 frames cover the twelve moves and the release, the next term covers the wobble at
        // sixty frames a second, and five are spare.
        for (var frame = 0; frame < 13 + (int)(cell.DragResetDuration * 60f) + 5; frame++)
        {
            world.RunFrames(1);
            along.Add(Vector3.Dot(cell.Transform.Position - rest, towards));
        }

        Assert.False(hook.IsLeaning);
        // Pairing each sample with the next gives the movement per frame; a cell snapping straight
        // back to rest would cover the whole MaxRange in one step.
        Assert.True(along.Zip(along.Skip(1), (a, b) => MathF.Abs(b - a)).Max() < 0.4f * cell.MaxRange, "the cell jumps as the finger leaves it");
        // A negative projection means the cell is on the far side of rest from the finger.
        Assert.True(along.Min() < -0.2f * cell.MaxRange, "the wobble swings past rest");
        Assert.Equal(rest, cell.Transform.Position, new VectorComparer(1e-3f));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ACellThatHasLeanedStaysInItsPlaceInTheGridWhenTheGridSlidesAway()
    {
        using var world = Started(new Vector2(540f, 960f));
        var cell = world.Cell("WobbleButton01");
        var zone = cell.Transform.Parent!;
        world.Pointer.Press(world.CentreOf("WobbleButton01") + new Vector2(10f, 0f));
        world.RunFrames(10);
        world.Pointer.MoveTo(new Vector2(270f, 700f));
        world.Pointer.Release();
        world.RunSeconds(cell.DragResetDuration + 0.2f);
        // The place is measured relative to the parent, after the wobble has ended. A cell that
        // returned to a remembered world position would stay behind when the grid moves, and this
        // offset would change.
        var inGrid = cell.Transform.Position - zone.Position;

        world.Manager.StartRoutine(world.Manager.MoveWobbleBoxDown(1f));
        world.RunUntil(() => world.Manager.WobbleBox!.AnchoredPosition.Y == LevelManager.WobbleBoxParkedY);
        world.RunFrames(1);

        Assert.Equal(inGrid, cell.Transform.Position - zone.Position, new VectorComparer(1e-3f));
        Assert.True(StageWorld.ScreenRect(cell.GetComponent<RectTransform>()!).High.Y <= 0f, "the cell went down with the grid");
    }

    [Fact]
    public void TheHintOverTheGridShowsOnceTheGridIsInViewAndGoesAtTheFirstPaint()
    {
        using var world = new StageWorld();
        world.RunUntilLoaded();
        world.RunFrames(1);
        var hint = world.Manager.WobbleCanvas!.GetComponentInChildren<GridHint>()!;
        Assert.False(hint.IsShowing);

        world.StartLevel();
        world.RunFrames(1);
        Assert.True(hint.IsShowing);
        Assert.True(StageWorld.ScreenRect(hint.GetComponent<RectTransform>()!).High.Y < 960f);

        world.Pointer.Press(world.CentreOf("WobbleButton00"));
        world.Pointer.Release();
        world.RunFrames(3);
        Assert.False(hint.IsShowing);

        // Releasing the buttons clears the paint, which must not bring the hint back.
        EventManager.Instance!.ReleaseButtons();
        world.RunFrames(3);
        Assert.False(hint.IsShowing);
    }

    /// <summary>
    /// Loading must finish before the level can start. The caller owns the returned world and
    /// disposes it.
    /// </summary>
    private static StageWorld Started(Vector2 window)
    {
        var world = new StageWorld(window);
        world.RunUntilLoaded();
        world.StartLevel();
        world.RunFrames(1);
        return world;
    }

    private static Image Image(WobbleButton cell, string part) => cell.Transform.Find(part)!.SceneObject.GetComponent<Image>()!;
}
