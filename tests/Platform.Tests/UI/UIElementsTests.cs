/*
 * Builds interface parts with the UIElements helpers and checks them as the player would meet
 * them, by their corners on screen and by a pointer click. Each test makes its own world and
 * canvas, adds elements, and runs a frame before measuring. The screen is 1080 by 1920, which puts
 * its middle at (540, 960).
 */
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class UIElementsTests
{
    // A stretched child must cover its parent whatever the parent's pivot: a label on a card hung from
    // the top edge once sat centred on that edge instead.
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void AStretchedChildCoversItsParentAtAnyPivot(float pivotX, float pivotY)
    {
        using var ui = new UiWorld(1080f, 1920f);
        var canvas = UIElements.Canvas(ui.Scene, "canvas");
        var pivot = new Vector2(pivotX, pivotY);
        // The pivot moves the card relative to its anchor, so its place on screen differs from
        // case to case. That is why the label is compared with the card and not with fixed
        // numbers.
        var card = UIElements.Element(canvas, "card", new Vector2(0.5f, 1f), pivot, new Vector2(0f, -60f), new Vector2(400f, 120f));
        UIElements.AddImage(card, Sprite.RoundedSquare, Color.White);
        var label = UIElements.Stretched(card, "label");
        UIElements.AddImage(label, Sprite.Square, Color.White);
        ui.Frame();

        Span<Vector2> cardQuad = stackalloc Vector2[4];
        Span<Vector2> labelQuad = stackalloc Vector2[4];
        Assert.True(ui.UI.TryGetScreenQuad(card.GetComponent<Image>()!, cardQuad));
        Assert.True(ui.UI.TryGetScreenQuad(label.GetComponent<Image>()!, labelQuad));
        // Corners are paired by index, so both quads must also list them in the same order, not
        // merely cover the same area.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector2.Distance(cardQuad[i], labelQuad[i]) < 0.05f, $"corner {i}: card {cardQuad[i]}, label {labelQuad[i]}");
        }
    }

    [Fact]
    public void AButtonBuiltInTheSceneClicksItsListenerAndCarriesItsLabel()
    {
        using var ui = new UiWorld(1080f, 1920f);
        var canvas = UIElements.Canvas(ui.Scene, "canvas");
        var clicks = 0;
        var button = UIElements.Button(canvas, "go", "GO", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f), Color.White, Color.Black, () => clicks++);
        ui.Frame();

        var centre = button.GetComponent<RectTransform>()!.ScreenCenter();
        Assert.True(Vector2.Distance(new Vector2(540f, 960f), centre) < 0.01f, $"the middle is at {centre}");
        // Press and release use the same point, with the release fed into a later frame, and
        // together they must count as one click.
        ui.Press(centre);
        ui.Frame(input => input.ReleasePointer(centre));

        Assert.Equal(1, clicks);
        Assert.Equal("GO", button.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Content);
    }
}
