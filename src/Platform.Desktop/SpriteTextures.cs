using System.Numerics;
using System.Runtime.InteropServices;
using Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// GPU textures of the sprites: the built-in shapes are drawn into pixels once, with soft edges,
/// and PNG files are loaded on first use. All are released with the window.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>Pixels per side of a built-in sprite.</summary>
    public const int BuiltInSize = 256;

    /// <summary>The corner radius of the rounded square, as a fraction of its side.</summary>
    public const float CornerFraction = 0.22f;

    private readonly Dictionary<SpriteKind, Texture2D> builtIn = [];
    private readonly Dictionary<string, Texture2D> files = new(StringComparer.Ordinal);

    public Texture2D For(Sprite sprite)
    {
        // Files are known by their full path, so loading the same PNG into many sprites uploads it once.
        if (sprite.Kind == SpriteKind.File)
        {
            var path = Path.GetFullPath(sprite.FilePath!);
            if (!files.TryGetValue(path, out var file))
            {
                file = Prepared(LoadTexture(path));
                files[path] = file;
            }

            return file;
        }

        if (builtIn.TryGetValue(sprite.Kind, out var texture))
        {
            return texture;
        }

        texture = Prepared(sprite.Kind switch
        {
            SpriteKind.RoundedSquare => FromCoverage(RoundedSquareCoverage),
            SpriteKind.Circle => FromCoverage(CircleCoverage),
            SpriteKind.Star => FromCoverage(StarCoverage),
            _ => FromCoverage(static _ => 1f),
        });
        builtIn[sprite.Kind] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in builtIn.Values.Concat(files.Values))
        {
            UnloadTexture(texture);
        }

        builtIn.Clear();
        files.Clear();
    }

    private static Texture2D Prepared(Texture2D texture)
    {
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    // Coverage functions take a pixel centre in −1..1 (y up) and return 0..1, antialiased over about a pixel.
    private static float Edge(float signedDistance) => Math.Clamp(0.5f - signedDistance * BuiltInSize * 0.5f, 0f, 1f);

    private static float CircleCoverage(Vector2 p) => Edge(p.Length() - 0.98f);

    private static float RoundedSquareCoverage(Vector2 p)
    {
        var radius = CornerFraction * 2f;
        var inner = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - new Vector2(0.99f - radius);
        var outside = Vector2.Max(inner, Vector2.Zero).Length() + MathF.Min(MathF.Max(inner.X, inner.Y), 0f);
        return Edge(outside - radius);
    }

    private static float StarCoverage(Vector2 p)
    {
        // Five points: fold the angle onto the half-wedge between a tip (on the y axis) and the next valley,
        // then measure against the one edge that joins them.
        const float HalfWedge = MathF.PI / 5f;
        const float Outer = 0.98f;
        const float Inner = 0.42f;
        var angle = MathF.Atan2(p.X, p.Y) + 2f * MathF.PI;
        var inWedge = angle % (2f * HalfWedge);
        var fromTip = HalfWedge - MathF.Abs(inWedge - HalfWedge);
        var local = new Vector2(MathF.Sin(fromTip), MathF.Cos(fromTip)) * p.Length();
        var tip = new Vector2(0f, Outer);
        var valley = new Vector2(MathF.Sin(HalfWedge), MathF.Cos(HalfWedge)) * Inner;
        var edge = Vector2.Normalize(valley - tip);
        var outward = new Vector2(-edge.Y, edge.X);
        return Edge(Vector2.Dot(local - tip, outward));
    }

    private static Texture2D FromCoverage(Func<Vector2, float> coverage)
    {
        var pixels = (byte*)NativeMemory.Alloc(BuiltInSize * BuiltInSize * 4);
        try
        {
            for (var y = 0; y < BuiltInSize; y++)
            {
                for (var x = 0; x < BuiltInSize; x++)
                {
                    var p = new Vector2((x + 0.5f) / BuiltInSize * 2f - 1f, 1f - (y + 0.5f) / BuiltInSize * 2f);
                    var alpha = (byte)(coverage(p) * 255f + 0.5f);
                    var pixel = pixels + (y * BuiltInSize + x) * 4;
                    pixel[0] = 255;
                    pixel[1] = 255;
                    pixel[2] = 255;
                    pixel[3] = alpha;
                }
            }

            var image = new Raylib_cs.Image { Data = pixels, Width = BuiltInSize, Height = BuiltInSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }
}
