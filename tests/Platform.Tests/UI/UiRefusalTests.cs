/*
 * Checks how the UI types answer settings and arguments they cannot use, and what happens to
 * graphics that lack a rectangle or a canvas. Bad values must throw at the assignment or call
 * itself, naming the argument, so the mistake shows up where it was made and not in a later
 * layout. Being outside a canvas is no error: such a graphic simply has no place on screen.
 */
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class UiRefusalTests
{
    [Fact]
    public void SettingsThatCannotBeLaidOutAreRefusedNamingTheArgument()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        var rect = UiWorld.Element("element", canvas.SceneObject, Vector2.Zero, Vector2.One);
        var text = new SceneObject("label", canvas.SceneObject).AddComponent<Text>();

        // Assert.Throws accepts the exact exception type only, so a derived or more general
        // exception fails. The rectangle's setters report the property name, while the canvas,
        // text and image setters below report "value"; changing either breaks these checks.
        Assert.Equal("SizeDelta", Assert.Throws<ArgumentOutOfRangeException>(() => rect.SizeDelta = new Vector2(float.NaN, 1f)).ParamName);
        Assert.Equal("AnchorMin", Assert.Throws<ArgumentOutOfRangeException>(() => rect.AnchorMin = new Vector2(float.PositiveInfinity, 0f)).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => canvas.PlaneDistance = 0f).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => canvas.ReferenceResolution = new Vector2(0f, 1920f)).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => canvas.MatchWidthOrHeight = float.NaN).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => text.FontSize = 0).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => text.OutlineWidth = -1f).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => rect.GetComponent<Image>()!.Sprite = null!).ParamName);
        Assert.Equal("rect", Assert.Throws<ArgumentNullException>(() => RectTransform.ScreenPointToLocalPointInRectangle(null!, Vector2.Zero, null, out _)).ParamName);
        Assert.Equal("results", Assert.Throws<ArgumentNullException>(() => ui.UI.Raycast(Vector2.Zero, null!)).ParamName);
        // A quad has four corners, so an array of three is refused outright and does not merely
        // return false.
        Assert.Equal("corners", Assert.Throws<ArgumentException>(() => ui.UI.TryGetScreenQuad(rect.GetComponent<Image>()!, new Vector2[3])).ParamName);

        // An out-of-range number is clamped here, 3 becoming 1, whereas NaN above has no nearest
        // valid value and is refused.
        canvas.MatchWidthOrHeight = 3f;
        Assert.Equal(1f, canvas.MatchWidthOrHeight);
    }

    [Fact]
    public void ACanvasOrGraphicWithoutARectangleGetsOneAndAGraphicOutsideAnyCanvasIsNotOnScreen()
    {
        using var ui = new UiWorld();
        var loose = ui.Scene.CreateObject("loose").AddComponent<Image>();
        var canvas = ui.Canvas();

        Assert.NotNull(loose.GetComponent<RectTransform>());
        Assert.NotNull(canvas.GetComponent<RectTransform>());
        // The array is long enough for the corners, so the false result comes from the missing
        // canvas and not from the buffer.
        Assert.False(ui.UI.TryGetScreenQuad(loose, new Vector2[4]));
        Assert.Null(loose.Canvas);
        Assert.DoesNotContain(loose, ui.UI.DrawOrder);
    }
}
