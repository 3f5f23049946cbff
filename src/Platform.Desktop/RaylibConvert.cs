using System.Numerics;

namespace Platform.Desktop;

/// <summary>The one place where engine values turn into Raylib values and back.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(Color color) => new(
        (byte)Math.Clamp(color.R * 255f, 0f, 255f),
        (byte)Math.Clamp(color.G * 255f, 0f, 255f),
        (byte)Math.Clamp(color.B * 255f, 0f, 255f),
        (byte)Math.Clamp(color.A * 255f, 0f, 255f));

    /// <summary>Raylib measures from the top-left corner; the engine from the bottom-left, y up.</summary>
    public static Vector2 ToEngineScreen(Vector2 raylibPosition, float windowHeight) => new(raylibPosition.X, windowHeight - raylibPosition.Y);
}
