/*
 * Checks which graphic the pointer meets where several overlap, both by hovering and by a direct
 * raycast. Build lays out two canvases in a 1080 × 1920 window, where canvas units equal pixels
 * and the middle is (540, 960). The theory rows change that scene, move the pointer in one frame
 * and read the hovered object. The last test builds its own turned cell instead.
 */
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// At y 960, x 300 meets first but not second, x 500 meets both, and x 540 also meets the
    /// popup, which covers 520..560 by 940..980. The point (200, 700) is inside the panel, 140..940
    /// by 560..1360, but below both children, which start at y 810.
    /// </summary>
    public static TheoryData<string, string, float, float, string?> Hits => new()
    {
        // what is tested, what is changed first, pointer x and y, the object hovered
        { "the later sibling lies over the earlier one", "", 500f, 960f, "second" },
        { "a child lies over its parent", "", 300f, 960f, "first" },
        { "the parent shows where no child covers it", "", 200f, 700f, "panel" },
        { "a higher sorting order is on top though shown first", "", 540f, 960f, "popup" },
        { "a lower sorting order puts the canvas below", "popup canvas sorts below", 540f, 960f, "second" },
        { "between equal sorting orders the canvas shown later is on top", "popup canvas sorts equal", 540f, 960f, "second" },
        { "a graphic that is no raycast target lets the pointer through", "popup is no target", 540f, 960f, "second" },
        { "an inactive object is passed by", "second inactive", 500f, 960f, "first" },
        { "a disabled graphic is passed by", "first disabled", 300f, 960f, "panel" },
        { "a disabled canvas takes nothing", "popup canvas disabled", 540f, 960f, "second" },
        { "outside every graphic nothing is hit", "", 20f, 20f, null },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void ThePointerHoversTheTopmostGraphicThatTakesIt(string what, string change, float x, float y, string? expected)
    {
        using var ui = new UiWorld();
        var scene = Build(ui);
        // The text must match a case exactly; one that matches none leaves the scene as Build made
        // it.
        switch (change)
        {
            case "popup canvas sorts below": scene.Popup.SortingOrder = -1; break;
            case "popup canvas sorts equal": scene.Popup.SortingOrder = 0; break;
            case "popup is no target": Find(ui, "popup").GetComponent<Image>()!.RaycastTarget = false; break;
            case "second inactive": Find(ui, "second").SetActive(false); break;
            case "first disabled": Find(ui, "first").GetComponent<Image>()!.Enabled = false; break;
            case "popup canvas disabled": scene.Popup.Enabled = false; break;
        }

        ui.Move(new Vector2(x, y));

        Assert.True(expected == ui.UI.HoveredObject?.Name, what);
        Assert.Equal(expected is not null, ui.UI.IsPointerOverUI);
    }

    [Fact]
    public void ARaycastListsEveryGraphicUnderThePointTopmostFirst()
    {
        using var ui = new UiWorld();
        Build(ui);
        var label = new SceneObject("label", Find(ui, "popup")).AddComponent<Text>();
        var hits = new List<Graphic>();

        ui.UI.Raycast(new Vector2(540f, 960f), hits);

        // Hits run from top to bottom and draw order from bottom to top, so the lists mirror each
        // other except for the label, which is drawn last but is not among the hits.
        Assert.Equal(["popup", "second", "first", "panel"], hits.Select(g => g.SceneObject.Name));
        Assert.Contains(label, ui.UI.DrawOrder);
        Assert.Equal(["panel", "first", "second", "popup", "label"], ui.UI.DrawOrder.Select(g => g.SceneObject.Name));
    }

    [Theory]
    [InlineData(670f, 960f, true)]
    [InlineData(540f, 1090f, true)]
    [InlineData(630f, 1050f, false)]
    [InlineData(420f, 850f, false)]
    public void AFlattenedTurnedCellIsHitOnlyInsideItsProjectedOutline(float x, float y, bool hit)
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        var cell = UiWorld.Element("cell", canvas.SceneObject, Vector2.Zero, Vector2.One);
        // A zero z scale leaves the cell's matrix without an inverse, so hit testing cannot depend
        // on inverting it.
        cell.Transform.LocalScale = new Vector3(200f, 200f, 0f);
        // Turned by 45 degrees, the 200-unit square becomes a diamond reaching 100 × √2 ≈ 141 from
        // the middle along each axis. So (670, 960), 130 away, hits, while (630, 1050) misses
        // because 90 + 90 exceeds 141, though it lies inside the unturned square. (420, 850)
        // misses too, though it is inside the diamond's bounding box.
        cell.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        ui.Move(new Vector2(x, y));

        Assert.Equal(hit ? "cell" : null, ui.UI.HoveredObject?.Name);
    }

    private static SceneObject Find(UiWorld ui, string name) => ui.Scene.FindByName(name)!;

    /// <summary>
    /// A popup canvas shown first but sorted higher, with a small popup in the middle; below it a
    /// panel with two overlapping children: first over x 290..590, second over 490..790.
    /// </summary>
    private static (Canvas Popup, Canvas Main) Build(UiWorld ui)
    {
        var popup = ui.Canvas("popups", sorting: 1);
        UiWorld.Element("popup", popup.SceneObject, Vector2.Zero, new Vector2(40f, 40f));
        var main = ui.Canvas("main");
        var panel = UiWorld.Element("panel", main.SceneObject, Vector2.Zero, new Vector2(800f, 800f));
        UiWorld.Element("first", panel.SceneObject, new Vector2(-100f, 0f), new Vector2(300f, 300f));
        UiWorld.Element("second", panel.SceneObject, new Vector2(100f, 0f), new Vector2(300f, 300f));
        return (popup, main);
    }
}
