namespace Platform.Tests.UI;

/// <summary>
/// In frames the pause holds, the pointer's events reach only components that run while paused (a
/// pause card), and the game's UI, which hears nothing meanwhile, finds the pointer where it left it.
/// </summary>
public sealed class PausedPointerTests
{
    private static readonly Vector2 OnGame = new(340f, 960f);
    private static readonly Vector2 OnCard = new(740f, 960f);
    private static readonly Vector2 Elsewhere = new(540f, 200f);

    [Fact]
    public void WhileHeldOnlyTheCardHearsThePointerAndAClickOnItWorks()
    {
        using var ui = new UiWorld();
        var journal = new Journal();
        Build(ui, journal);
        ui.World.Engine.SetGamePaused(true);
        ui.Frame();

        ui.Press(OnGame);
        ui.Release(OnGame);
        ui.Move(OnCard);
        ui.Press(OnCard);
        ui.Release(OnCard);

        Assert.Equal(["card:Enter", "card:Down", "card:Up", "card:Click"], journal.Entries);
    }

    /// <summary>Where the pointer ends the pause, and what the game's element hears through the pause and the first frame that runs.</summary>
    public static TheoryData<string, string[]> Endings => new()
    {
        { "back where it was", [] },
        { "elsewhere", ["game:Exit"] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void OnceTheGameGoesOnItsUIFindsThePointerWhereItLeftIt(string ending, string[] heard)
    {
        using var ui = new UiWorld();
        var journal = new Journal();
        Build(ui, journal);
        ui.Move(OnGame);
        journal.Clear();
        ui.World.Engine.SetGamePaused(true);
        ui.Frame();
        ui.Move(OnCard);
        ui.Move(ending == "elsewhere" ? Elsewhere : OnGame);
        ui.World.Engine.SetGamePaused(false);

        ui.Frame();

        Assert.Equal(heard, journal.Entries.Where(e => e.StartsWith("game:", StringComparison.Ordinal)));
    }

    private static void Build(UiWorld ui, Journal journal)
    {
        var canvas = ui.Canvas();
        PointerProbe.On(UiWorld.Element("game", canvas.SceneObject, new Vector2(-200f, 0f), new Vector2(150f, 150f)).SceneObject, journal);
        var card = PointerProbe.On(UiWorld.Element("card", canvas.SceneObject, new Vector2(200f, 0f), new Vector2(150f, 150f)).SceneObject, journal);
        card.RunsWhilePaused = true;
    }
}
