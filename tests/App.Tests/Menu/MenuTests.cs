using System.Numerics;
using Platform.UI;
using Shape;

namespace App.Tests.Menu;

[Collection(InProcessRuns.Name)]
public sealed class MenuTests
{
    [Fact]
    public void TheMenuShowsTheTitleAButtonIntoEachGameWithItsOneLineAndQuitAndSettings()
    {
        using var run = new GameRun("menu");
        run.RunFrames(2);

        Assert.Equal("Puck & Paint", TextOf(run, "Title"));
        Assert.Equal("HOCKEY", LabelOf(run, "Hockey_Button"));
        Assert.Equal("SHAPE", LabelOf(run, "Shape_Button"));
        Assert.False(string.IsNullOrWhiteSpace(TextOf(run, "Hockey_Description")));
        Assert.False(string.IsNullOrWhiteSpace(TextOf(run, "Shape_Description")));
        Assert.NotNull(run.Scene.FindByName("Settings_Button"));
        Assert.NotNull(run.Scene.FindByName("Quit_Button"));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// The level shown is the stored index plus one, so 2 reads LEVEL 3. 2147483647 is the largest
    /// int and has no next number, so it is expected to fall back to LEVEL 1, as a negative or
    /// quoted index does.
    /// </summary>
    [Theory]
    [InlineData(null, "LEVEL 1")]
    [InlineData("0", "LEVEL 1")]
    [InlineData("2", "LEVEL 3")]
    // A hand-edited index is shown as it stands, as the hockey game's own level counter shows it.
    [InlineData("7", "LEVEL 8")]
    // One the game cannot count from starts it at its first level, and the button says so.
    [InlineData("\"3\"", "LEVEL 1")]
    [InlineData("-1", "LEVEL 1")]
    [InlineData("2147483647", "LEVEL 1")]
    public void TheHockeyButtonShowsTheLevelReachedFromTheStore(string? storedIndex, string shown)
    {
        using var folder = new TempFolder();
        // With null no prefs.json is written, which covers a player who has stored nothing.
        // Otherwise the index goes into the JSON unquoted, so only the case that brings its own
        // quotes becomes a string.
        if (storedIndex is { } index)
        {
            File.WriteAllText(folder.File("prefs.json"), $$"""{"levelIndex": {{index}}}""");
        }

        using var run = new GameRun("menu", dataDirectory: folder.Path);
        run.RunFrames(1);

        Assert.Equal(shown, LabelOf(run, "Hockey_Level"));
    }

    // The level number counts on past the cycling index; one the game cannot count from falls back to the index.
    [Theory]
    [InlineData("""{"levelIndex": 2, "levelNumber": 13}""", "LEVEL 13")]
    [InlineData("""{"levelIndex": 2, "levelNumber": "13"}""", "LEVEL 3")]
    [InlineData("""{"levelNumber": 0}""", "LEVEL 1")]
    public void TheHockeyButtonShowsTheStoredLevelNumber(string prefs, string shown)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), prefs);

        using var run = new GameRun("menu", dataDirectory: folder.Path);
        run.RunFrames(1);

        Assert.Equal(shown, LabelOf(run, "Hockey_Level"));
    }

    [Fact]
    public void TheMenuReadsTheLevelAfreshEachTimeItOpens()
    {
        using var run = new GameRun("menu");
        run.RunFrames(2);
        // As a hockey win in between would leave it.
        run.Engine.Store.SetInt(Hockey.LevelManager.LevelIndexKey, 4);
        // The scene is loaded again in the same engine, so the store keeps the 4 set above. LEVEL
        // 5 can then appear only if the label is worked out anew on load.
        run.Engine.LoadScene("menu", run.Catalog.Populate);
        run.RunFrames(2);

        Assert.Equal("LEVEL 5", LabelOf(run, "Hockey_Level"));
    }

    [Theory]
    [InlineData("Hockey_Button", "hockey")]
    [InlineData("Shape_Button", "shape")]
    public void EachGameButtonOpensItsGame(string button, string scene)
    {
        using var run = new GameRun("menu");
        run.RunFrames(2);

        run.Click(button);
        // The menu fades to the colour first, over nine frames of 1/60 s, and then the game opens.
        run.RunFrames(2);
        Assert.Equal("menu", run.Scene.Name);
        run.RunFrames(8);

        Assert.Equal(scene, run.Scene.Name);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void QuitAsksTheAppToQuit()
    {
        using var run = new GameRun("menu");
        run.RunFrames(2);

        run.Click("Quit_Button");

        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void TheShowcaseCameraCirclesByItselfAndADragTurnsItTheOtherWay()
    {
        using var run = new GameRun("menu");
        var orbit = run.Scene.FindComponents<CameraMouseOrbit>().Single();
        run.RunFrames(2);
        var start = orbit.Transform.Position;
        run.RunFrames(60);
        var afterASecond = orbit.Transform.Position;

        Assert.True(orbit.autoMovement);
        Assert.NotEqual(start, afterASecond);
        var target = orbit.target!.Position;
        // A steady circle: the same radius and height, only the angle moves.
        Assert.Equal(Vector3.Distance(start, target), Vector3.Distance(afterASecond, target), 3);
        Assert.Equal(start.Y, afterASecond.Y, 3);

        Assert.True(YawTurned(start, afterASecond, target) > 0f, "by itself it circles the way of rising yaw");
        // Taken anew after the free circling, so that movement does not count towards the turn
        // measured for the drag.
        var beforeDrag = orbit.Transform.Position;
        var at = new Vector2(270f, 300f);
        run.Then(input => input.PressPointer(at));
        for (var i = 1; i <= 10; i++)
        {
            // Declared inside the loop so that each lambda keeps its own position: x runs from 258
            // down to 150 while y stays 300. With the press that makes eleven inputs, as many as
            // the frames run below.
            var to = at - new Vector2(i * 12f, 0f);
            run.Then(input => input.MovePointer(to));
        }

        run.RunFrames(11);

        var turned = YawTurned(beforeDrag, orbit.Transform.Position, target);
        Assert.True(turned < 0f, $"a drag to the left turns it back, but it turned {turned} degrees");
    }

    // Degrees the camera moved round the target, seen from above, between two positions.
    private static float YawTurned(Vector3 from, Vector3 to, Vector3 target)
    {
        static float Yaw(Vector3 offset) => MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI;
        var turned = Yaw(to - target) - Yaw(from - target);
        // Brings the difference into -180 to 180, since Atan2 jumps at the half circle: from 170
        // to -170 degrees gives -340, which becomes 20. The sign is right only for turns of less
        // than half a circle.
        return turned > 180f ? turned - 360f : turned < -180f ? turned + 360f : turned;
    }

    private static string TextOf(GameRun run, string name) => run.Scene.FindByName(name)!.GetComponent<Text>()!.Content;

    private static string LabelOf(GameRun run, string name) =>
        run.Scene.FindByName(name)!.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Content;
}
