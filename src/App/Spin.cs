using System.Numerics;
using Platform.Scenes;

namespace App;

/// <summary>Turns its object about the vertical axis at a steady rate of game time.</summary>
internal sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 20f;

    protected override void OnFrame() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.FrameTime * MathF.PI / 180f) * Transform.LocalRotation;
}
