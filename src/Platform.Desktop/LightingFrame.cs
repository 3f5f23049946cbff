using System.Numerics;

namespace Platform.Desktop;

/// <summary>The light of one frame as the shaders take it, in the renderer's space.</summary>
internal readonly record struct LightingFrame(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientSky,
    Vector3 AmbientGround,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector2 FogRange);
