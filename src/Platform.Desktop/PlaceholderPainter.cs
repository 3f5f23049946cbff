/*
 * Clears the window and prints two centred lines, a fixed title and the scene's name with a
 * notice, at heights taken as fractions of the current window size, so the card follows a resize.
 */
using Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>Draws a title card for scenes that have nothing to draw yet.</summary>
internal sealed class PlaceholderPainter
{
    private static readonly Raylib_cs.Color Backdrop = RaylibConvert.ToRaylib(new Color(0.09f, 0.13f, 0.22f));
    private static readonly Raylib_cs.Color Title = RaylibConvert.ToRaylib(Color.White);
    private static readonly Raylib_cs.Color Subtitle = RaylibConvert.ToRaylib(new Color(0.65f, 0.78f, 0.95f));

    public void Paint(Scene scene)
    {
        ClearBackground(Backdrop);
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        Centered("Puck & Paint", height * 0.38f, 48, width, Title);
        Centered($"{scene.Name}: coming soon", height * 0.48f, 24, width, Subtitle);
    }

    /// <summary>
    /// Half the leftover width goes to the left: text 300 pixels wide in an 800-pixel window starts
    /// at x = 250.
    /// </summary>
    private static void Centered(string text, float y, int size, int width, Raylib_cs.Color color) =>
        DrawText(text, (width - MeasureText(text, size)) / 2, (int)y, size, color);
}
