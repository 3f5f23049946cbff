/*
 * Checks what cloning a UI object copies, what it points at its own copy, and what it leaves
 * behind. BuildTemplate makes a button outside the scene, and the tests clone it under a canvas,
 * then compare the clone's layout, looks and click behaviour with the template's. Settings are
 * carried over, while listeners and the pressed state are not. Another test clones a stretched
 * grid to show that anchors are resolved against the new parent.
 */
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class UiCloneTests
{
    [Fact]
    public void AButtonTemplateClonesWithItsLayoutLooksAndOwnGraphicButNotItsListeners()
    {
        using var ui = new UiWorld(540f, 960f);
        var canvas = ui.Canvas();
        var template = BuildTemplate(out var templateClicks);

        var clone = ui.Scene.Clone(template, canvas.SceneObject);
        ui.Frame();

        var rect = clone.GetComponent<RectTransform>()!;
        var image = clone.GetComponent<Image>()!;
        var button = clone.GetComponent<Button>()!;
        var label = clone.Transform.Find("label")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal((Vector2.UnitY, Vector2.UnitY, Vector2.UnitY), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        Assert.Equal((new Vector2(30f, -30f), new Vector2(240f, 90f)), (rect.AnchoredPosition, rect.SizeDelta));
        // Anchor and pivot are the top left corner, and a 540 by 960 screen shows 0.5 pixels per
        // unit: x is 30 × 0.5 = 15 and y is 960 - 15 = 945.
        Assert.Equal(new Vector3(15f, 945f, 0f), rect.Transform.Position);
        Assert.Same(Sprite.Circle, image.Sprite);
        Assert.Equal((new Color(0.2f, 0.6f, 1f), true), (image.Color, image.PreserveAspect));
        Assert.Equal(("Play", 48, TextAlignment.LowerLeft, 2f), (label.Content, label.FontSize, label.Alignment, label.OutlineWidth));
        // The reference must follow the copy. If it still named the template's image, pressing the
        // clone would tint the wrong object.
        Assert.Same(image, button.TargetGraphic);
        Assert.Equal(0, button.OnClick.ListenerCount);

        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Press and release arrive within one frame and must still give a click. The button covers
        // x 15 to 135 and y 900 to 945, so (60, 930) lies inside it.
        ui.Frame(input =>
        {
            input.PressPointer(new Vector2(60f, 930f));
            input.ReleasePointer(new Vector2(60f, 930f));
        });

        Assert.Equal((1, 0), (clicks, templateClicks()));
        Assert.Equal(1, template.GetComponent<Button>()!.OnClick.ListenerCount);
        Assert.Equal(new Vector2(30f, -30f), template.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void ACloneOfAPressedLiveButtonStartsUntintedAndUnpressed()
    {
        using var ui = new UiWorld(540f, 960f);
        var canvas = ui.Canvas();
        var live = ui.Scene.Clone(BuildTemplate(out _), canvas.SceneObject);
        // The pointer stays down, so the live button is cloned while it is pressed and tinted.
        ui.Press(new Vector2(60f, 930f));
        Assert.True(live.GetComponent<Button>()!.IsPressed);

        var copy = ui.Scene.Clone(live, canvas.SceneObject);

        Assert.False(copy.GetComponent<Button>()!.IsPressed);
        // Tint is held apart from Color, and the copy starts at white, while the held button keeps
        // its darker 0.8 grey.
        Assert.Equal(Color.White, copy.GetComponent<Image>()!.Tint);
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f), live.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void AGridTemplateStretchedOverItsParentFitsTheCanvasItIsClonedInto()
    {
        using var ui = new UiWorld(1080f, 1920f);
        var canvas = ui.Canvas();
        var grid = new SceneObject("grid");
        var gridRect = grid.AddComponent<RectTransform>();
        gridRect.AnchorMin = Vector2.Zero;
        // The anchors span the full width and the lower half of the parent, and with SizeDelta
        // zero the grid is exactly 1080 by 960 on this canvas.
        gridRect.AnchorMax = new Vector2(1f, 0.5f);
        gridRect.SizeDelta = Vector2.Zero;
        gridRect.AnchoredPosition = Vector2.Zero;
        var cell = new SceneObject("cell", grid).AddComponent<RectTransform>();
        cell.AnchorMin = cell.AnchorMax = cell.Pivot = Vector2.One;
        cell.SizeDelta = new Vector2(100f, 100f);
        cell.AnchoredPosition = new Vector2(-10f, -10f);

        var copy = ui.Scene.Clone(grid, canvas.SceneObject);

        // No frame runs after the clone, so the layout must be right as soon as it is read. The
        // cell hangs from the grid's top right corner: (1080, 960) less 10 each way gives (1070,
        // 950).
        Assert.Equal(new Rect(-540f, -480f, 1080f, 960f), copy.GetComponent<RectTransform>()!.Rect);
        Assert.Equal(new Vector3(1070f, 950f, 0f), copy.Transform.Find("cell")!.Position);
    }

    /// <summary>
    /// The count is handed out as a function because the listener keeps changing it after this
    /// method returns; a plain number would stay at zero. It lives in a local since a lambda cannot
    /// capture an out parameter.
    /// </summary>
    private static SceneObject BuildTemplate(out Func<int> clicks)
    {
        var root = new SceneObject("play");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.UnitY;
        rect.SizeDelta = new Vector2(240f, 90f);
        rect.AnchoredPosition = new Vector2(30f, -30f);
        var image = root.AddComponent<Image>();
        image.Sprite = Sprite.Circle;
        image.Color = new Color(0.2f, 0.6f, 1f);
        image.PreserveAspect = true;
        var label = new SceneObject("label", root).AddComponent<Text>();
        label.Content = "Play";
        label.FontSize = 48;
        label.Alignment = TextAlignment.LowerLeft;
        label.OutlineWidth = 2f;
        var count = 0;
        root.AddComponent<Button>().OnClick.AddListener(() => count++);
        clicks = () => count;
        return root;
    }
}
