using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// The one place where engine values turn into Raylib values and back. The engine's world has +Z
/// forward with +X to the right; the renderer looks down −Z. Mirroring z maps one onto the other,
/// and a mirror applied on both sides of a model matrix keeps every triangle's winding.
/// </summary>
internal static class RaylibConvert
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Raylib_cs.Color ToRaylib(Color color) => new(
        (byte)Math.Clamp(color.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(color.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(color.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(color.A * 255f + 0.5f, 0f, 255f));

    /// <summary>Raylib measures from the top-left corner; the engine from the bottom-left, y up.</summary>
    public static Vector2 ToEngineScreen(Vector2 raylibPosition, float windowHeight) => new(raylibPosition.X, windowHeight - raylibPosition.Y);

    /// <summary>An engine screen point (bottom-left origin) as a Raylib screen point (top-left origin).</summary>
    public static Vector2 ToRaylibScreen(Vector2 enginePosition, float windowHeight) => new(enginePosition.X, windowHeight - enginePosition.Y);

    /// <summary>An engine world point or direction in the renderer's space.</summary>
    public static Vector3 ToRender(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine local-to-world matrix (row vectors, as System.Numerics builds them) as the model
    /// matrix Raylib expects for a mesh generated in its own space: mirrored in and out, transposed.
    /// </summary>
    public static Matrix4x4 ToRenderModel(Matrix4x4 meshOffset, Matrix4x4 engineLocalToWorld) =>
        Matrix4x4.Transpose(meshOffset * MirrorZ * engineLocalToWorld * MirrorZ);
}
