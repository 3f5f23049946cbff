namespace App.Playtest;

/// <summary>The games the playtest and the bots know, by scene name.</summary>
internal static class PlaytestGames
{
    public static IReadOnlyList<IPlaytestGame> All { get; } = [new HockeyPlaytest(), new ShapePlaytest()];

    /// <summary>The game whose scene is <paramref name="name"/>, or null.</summary>
    public static IPlaytestGame? Named(string name) => All.FirstOrDefault(game => game.Name == name);
}
