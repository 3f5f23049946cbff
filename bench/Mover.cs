using System.Numerics;
using Platform.Scenes;

namespace Platform.Benchmarks;

/// <summary>A component with the smallest per-frame step a game has: it moves its transform a little.</summary>
public sealed class Mover : Component
{
    private static readonly Vector3 Velocity = new(0.5f, 0f, 0.25f);

    /// <inheritdoc />
    protected override void OnFrame() => Transform.LocalPosition += Velocity * Time.FrameTime;
}
