/*
 * Drives a simulated pointer over small UI layouts, one frame or several at a time, and checks
 * what the elements under it hear. Hover, press and fault tests put probes on the elements; the
 * probes write "name:Event" entries to a shared journal, whose exact order is the assertion.
 * Button tests count clicks and read the image's colours instead. Each test builds its own world
 * and disposes of it at the end, and journals are cleared midway where only later events matter.
 */
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// Window positions of the cell centres BuildGrid produces: the middle of the window is (540,
    /// 960), so offsets -200, 0 and 200 give x = 340, 540 and 740.
    /// </summary>
    private static readonly Vector2 OnA = new(340f, 960f);
    private static readonly Vector2 OnB = new(540f, 960f);
    private static readonly Vector2 OnC = new(740f, 960f);
    /// <summary>
    /// The cells span y from 860 to 1060, so y = 200 misses them all.
    /// </summary>
    private static readonly Vector2 OffGrid = new(540f, 200f);

    /// <summary>
    /// Both cases must give the same journal, so moves queued within one frame may not be collapsed
    /// into the last position. The grid is entered and left only once because crossing between its
    /// children stays inside it. The press belongs to A, which therefore hears the Up even though
    /// the pointer is off the grid by then, and no Click follows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeldDragAcrossThreeCellsEntersAndLeavesEachInTurn(bool allInOneFrame)
    {
        using var ui = new UiWorld();
        var journal = new Journal();
        BuildGrid(ui, journal);

        if (allInOneFrame)
        {
            ui.Frame(input =>
            {
                input.PressPointer(OnA);
                input.MovePointer(OnB);
                input.MovePointer(OnC);
            });
        }
        else
        {
            ui.Press(OnA);
            ui.Move(OnB);
            ui.Move(OnC);
        }

        ui.Move(OffGrid);
        ui.Release(OffGrid);

        Assert.Equal(
            ["A:Enter", "grid:Enter", "A:Down", "A:Exit", "B:Enter", "B:Exit", "C:Enter", "C:Exit", "grid:Exit", "A:Up"],
            journal.Entries);
    }

    /// <summary>
    /// The pointer arrives in the very frame that first runs the cell, so the Enter has to fall
    /// between the cell's first-frame step and its ordinary frame step.
    /// </summary>
    [Fact]
    public void ACellMadeUnderThePointerRunsItsFirstFrameStepBeforeItHearsTheEnter()
    {
        using var ui = new UiWorld();
        var journal = new Journal();
        var canvas = ui.Canvas();
        var cell = UiWorld.Element("cell", canvas.SceneObject, Vector2.Zero, new Vector2(200f, 200f));
        journal.Probe(cell.SceneObject, "cell");
        PointerProbe.On(cell.SceneObject, journal);

        ui.Move(new Vector2(540f, 960f));

        Assert.Equal(["cell:BeforeFirstFrame", "cell:Enter", "cell:Frame", "cell:AfterFrame"], journal.Entries);
    }

    [Fact]
    public void APointerRestingOverACellHearsNothingMoreAndOnlyTheFirstDownHandlerUpTheHierarchyHearsThePress()
    {
        using var ui = new UiWorld();
        var journal = new Journal();
        BuildGrid(ui, journal);
        // The icon has no probe and covers B's centre, so it is the object hit while B, its
        // parent, is the nearest one that can hear.
        var icon = UiWorld.Element("icon", ui.Scene.FindByName("B")!, Vector2.Zero, new Vector2(20f, 20f));

        ui.Move(OnB);
        ui.Frame();
        ui.Frame(input =>
        {
            input.PressPointer(OnB);
            input.ReleasePointer(OnB);
        });

        // Enter reaches both B and the grid, but Down stops at B. The idle frame adds no entry.
        Assert.Equal(["B:Enter", "grid:Enter", "B:Down", "B:Up", "B:Click"], journal.Entries);
        Assert.Same(icon.SceneObject, ui.UI.HoveredObject);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillHear()
    {
        using var ui = new UiWorld();
        // Without this, the logged fault would fail the test when the world is disposed.
        ui.World.ExpectFaults();
        var journal = new Journal();
        BuildGrid(ui, journal);
        var a = ui.Scene.FindByName("A")!;
        a.GetComponent<PointerProbe>()!.ThrowOn = "Enter";
        var second = PointerProbe.On(a, journal);
        // Both probes sit on the same object, so a separate label is needed to tell their entries
        // apart.
        second.Label = "A2";

        ui.Move(OnA);

        // The throwing probe journals its entry before it throws, so A:Enter is present as well as
        // the log line.
        Assert.Equal(["A:Enter", "A2:Enter", "grid:Enter"], journal.Entries);
        Assert.Equal(["Exception in 'A' PointerProbe.OnPointerEnter: InvalidOperationException: A refused Enter"], ui.World.LogLines.Lines);
    }

    [Fact]
    public void AHoveredObjectThatGoesInactiveIsLeftAndOneDestroyedIsForgottenQuietly()
    {
        using var ui = new UiWorld();
        var journal = new Journal();
        BuildGrid(ui, journal);
        ui.Move(OnA);
        journal.Clear();

        ui.Scene.FindByName("A")!.SetActive(false);
        ui.Frame();
        // The pointer is still within the grid's rectangle, yet the grid is left too: it is
        // hovered only through its cells.
        Assert.Equal(["A:Exit", "grid:Exit"], journal.Entries);

        ui.Move(OnB);
        journal.Clear();
        ui.Scene.FindByName("B")!.Destroy();
        ui.Frame();
        ui.Frame();

        // A destroyed B hears no Exit, while its surviving parent does, and only once over the two
        // frames.
        Assert.Equal(["grid:Exit"], journal.Entries);
        Assert.Null(ui.UI.HoveredObject);
        Assert.Empty(ui.World.LogLines.Lines);
    }

    /// <summary>Steps: "down", "move", "up" or "tap" (down and up in one frame), each at "on", "off" or "other" (another button).</summary>
    public static TheoryData<string, string, bool, int> Presses => new()
    {
        { "press and release on it", "down on, up on", true, 1 },
        { "press elsewhere, slide on, release on it", "down off, move on, up on", true, 0 },
        { "press another button, slide on, release on it", "down other, move on, up on", true, 0 },
        { "press on it, slide off, release off it", "down on, move off, up off", true, 0 },
        { "press on it, slide off and back, release on it", "down on, move off, move on, up on", true, 1 },
        { "a tap within one frame", "tap on", true, 1 },
        { "a button that is not interactable", "down on, up on", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void AButtonClicksOnlyWhenPressedAndReleasedOverIt(string what, string steps, bool interactable, int clicks)
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        var button = MakeButton(canvas, "play", new Vector2(0f, 300f));
        var other = MakeButton(canvas, "other", new Vector2(0f, -300f));
        button.Interactable = interactable;
        var clicked = 0;
        var otherClicked = 0;
        button.OnClick.AddListener(() => clicked++);
        other.OnClick.AddListener(() => otherClicked++);
        // The buttons are 300 × 120 around y = 960 + 300 = 1260 and 960 - 300 = 660, so each point
        // is a button's centre and "off" misses both.
        var places = new Dictionary<string, Vector2>
        {
            ["on"] = new(540f, 1260f),
            ["off"] = new(100f, 100f),
            ["other"] = new(540f, 660f),
        };

        foreach (var step in steps.Split(", "))
        {
            // Each step gets a frame of its own: "down on, move off, up off" takes three, whereas
            // "tap on" queues both events in one.
            var (action, where) = (step.Split(' ')[0], places[step.Split(' ')[1]]);
            ui.Frame(input =>
            {
                switch (action)
                {
                    case "down": input.PressPointer(where); break;
                    case "move": input.MovePointer(where); break;
                    case "up": input.ReleasePointer(where); break;
                    default:
                        input.PressPointer(where);
                        input.ReleasePointer(where);
                        break;
                }
            });
        }

        // Passing the case's description as the message makes a failure name the gesture.
        Assert.True(clicks == clicked, what);
        Assert.Equal(0, otherClicked);
        // Whatever the gesture, no pressed tint may be left behind.
        Assert.Equal(Color.White, button.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void APressedButtonTintsItsGraphicWhileHeldOverItAndKeepsTheGamesColour()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        var button = MakeButton(canvas, "play", Vector2.Zero);
        var image = button.GetComponent<Image>()!;
        var red = new Color(1f, 0f, 0f);

        ui.Press(new Vector2(540f, 960f));
        Assert.True(button.IsPressed);
        // The drawn colour is the image's own colour times the tint: white gives 0.8 in each
        // channel, and red set during the press gives (0.8, 0, 0).
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f), image.DrawColor);
        image.Color = red;
        Assert.Equal(new Color(0.8f, 0f, 0f), image.DrawColor);

        // Sliding off lifts the tint but keeps the press, so sliding back darkens the image again
        // without a new press.
        ui.Move(new Vector2(50f, 50f));
        Assert.Equal(red, image.DrawColor);
        ui.Move(new Vector2(540f, 960f));
        Assert.Equal(new Color(0.8f, 0f, 0f), image.DrawColor);
        ui.Release(new Vector2(540f, 960f));

        Assert.Equal(red, image.DrawColor);
        Assert.Equal(red, image.Color);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ClickListenersRunInOrderAndOneThatThrowsIsLoggedWithoutStoppingTheRest()
    {
        using var ui = new UiWorld();
        ui.World.ExpectFaults();
        var button = MakeButton(ui.Canvas(), "play", Vector2.Zero);
        var heard = new List<string>();
        // Kept in a variable so that the same delegate can be handed to RemoveListener later.
        Action removed = () => heard.Add("removed");
        button.OnClick.AddListener(() => heard.Add("first"));
        button.OnClick.AddListener(removed);
        button.OnClick.AddListener(() => throw new InvalidOperationException("no level"));
        button.OnClick.AddListener(() => heard.Add("last"));
        button.OnClick.RemoveListener(removed);

        ui.Frame(input =>
        {
            input.PressPointer(new Vector2(540f, 960f));
            input.ReleasePointer(new Vector2(540f, 960f));
        });

        Assert.Equal(["first", "last"], heard);
        // Four were added and one removed; the listener that threw stays registered.
        Assert.Equal(3, button.OnClick.ListenerCount);
        Assert.Equal(["Exception in 'play' Button.OnClick: InvalidOperationException: no level"], ui.World.LogLines.Lines);
        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    /// <summary>A grid of three 200-unit cells side by side in the middle of a 1080 × 1920 window, each with a probe, and a probe on the grid.</summary>
    private static void BuildGrid(UiWorld ui, Journal journal)
    {
        var canvas = ui.Canvas();
        var grid = new SceneObject("grid", canvas.SceneObject);
        grid.AddComponent<RectTransform>().SizeDelta = new Vector2(600f, 200f);
        PointerProbe.On(grid, journal);
        // Neighbouring cells touch at x = 440 and 640, so together they fill the grid's 600 units
        // without a gap.
        foreach (var (name, x) in new[] { ("A", -200f), ("B", 0f), ("C", 200f) })
        {
            PointerProbe.On(UiWorld.Element(name, grid, new Vector2(x, 0f), new Vector2(200f, 200f)).SceneObject, journal);
        }
    }

    /// <summary>
    /// The offset is from the middle of the canvas with y upwards, so (0, 300) lands at window y
    /// 1260.
    /// </summary>
    private static Button MakeButton(Canvas canvas, string name, Vector2 anchored)
    {
        var rect = UiWorld.Element(name, canvas.SceneObject, anchored, new Vector2(300f, 120f));
        return rect.SceneObject.AddComponent<Button>();
    }
}
