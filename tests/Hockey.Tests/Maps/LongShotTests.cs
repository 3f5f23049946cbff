namespace Hockey.Tests.Maps;

/// <summary>A volley lets go at the start of a route whose first straight points at the goal: the pucks stop short, so the level asks for the skating.</summary>
public sealed class LongShotTests
{
    public static TheoryData<int, float> StartsFacingTheGoal => new()
    {
        { 0, -2f },
        { 0, 2f },
        { 2, -2f },
        { 2, 2f },
        { 4, 2f },
    };

    [Theory]
    [MemberData(nameof(StartsFacingTheGoal))]
    public void AVolleyFromTheStartStopsShortOfTheGoal(int levelIndex, float beside)
    {
        using var game = HockeyWorld.Staged(MapJson.ContentLevels(), s => s.LevelIndex(levelIndex));
        game.RunUntilStarted();
        var model = game.Skater!.character!.Transform;
        model.LocalPosition = model.LocalPosition with { X = beside };
        var start = model.Position;
        var volley = new List<Platform.Scenes.SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            volley.Add(game.GivePuck(start + new Vector3(0f, 0f, 1f)));
        }

        game.Pointer.Press();
        game.RunFrames(1);
        game.Pointer.Release();
        game.RunSeconds(4f);

        Assert.Equal(LevelState.Start, game.Manager.levelState);
        Assert.All(volley, puck => Assert.True(!puck.Exists || Vector3.Distance(puck.Transform.Position, start) < 70f, $"a puck slid to {puck.Transform.Position}"));
    }
}
