using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// Makes a fired puck easy to follow: while it flies free (a moving body, neither carried nor kinematic)
/// a short fading streak of its last positions trails it and a bright glow marks it, both grown with the
/// distance from the camera so the puck never shrinks below a few pixels on screen.
/// </summary>
public sealed class PuckTrail : Component
{
    /// <summary>The name of the child whose children are the streak's pieces, newest first.</summary>
    public const string TrailName = "trail";

    /// <summary>The name of the glow child.</summary>
    public const string GlowName = "flight glow";

    /// <summary>The smallest size, in pixels of the window's height, a flying puck's glow shows at.</summary>
    public const float MinPixels = 8f;

    /// <summary>The glow's size up close, in world units.</summary>
    public const float GlowDiameter = 0.42f;

    /// <summary>Slower than this (units a second) a puck is no longer flying: it lies on the ice or has stopped against something.</summary>
    public const float FlyingSpeed = 3f;

    private const float StreakThickness = 0.05f;

    [RuntimeState]
    private Vector3[]? samples;

    [RuntimeState]
    private int newest;

    [RuntimeState]
    private bool flying;

    [RuntimeState]
    private RigidBody? body;

    [RuntimeState]
    private Transform? trail;

    [RuntimeState]
    private Transform? glow;

    /// <summary>True while the puck flies free and the streak shows.</summary>
    public bool IsFlying => flying;

    protected override void OnBeforeFirstFrame()
    {
        body = GetComponent<RigidBody>();
        trail = Transform.Find(TrailName);
        glow = Transform.Find(GlowName);
        samples = new Vector3[(trail?.ChildCount ?? 0) + 1];
        Show(false);
    }

    protected override void OnAfterFrame()
    {
        if (trail is null || glow is null || samples is null)
        {
            return;
        }

        var nowFlying = body is { IsKinematic: false } free && Transform.Parent is null && free.Speed >= FlyingSpeed;
        if (nowFlying != flying)
        {
            flying = nowFlying;
            Show(flying);
            if (flying)
            {
                // A streak starts at the puck: the samples from before the shot belong to where it was carried.
                Array.Fill(samples, Transform.Position);
            }
        }

        if (!flying)
        {
            return;
        }

        newest = (newest + 1) % samples.Length;
        samples[newest] = Transform.Position;
        var size = MathF.Max(GlowDiameter, WorldSizeOfPixels(MinPixels));
        glow.LocalScale = new Vector3(size);
        PlaceStreak(size);
    }

    // Piece i joins the i-th newest sample to the next older one, thinner as it ages.
    private void PlaceStreak(float width)
    {
        var pieces = trail!.ChildCount;
        var lift = new Vector3(0f, glow!.LocalPosition.Y, 0f);
        for (var i = 0; i < pieces; i++)
        {
            var from = samples![(newest - i + samples.Length) % samples.Length];
            var to = samples[(newest - i - 1 + samples.Length) % samples.Length];
            var piece = trail.GetChild(i);
            var along = from - to;
            var length = along.Length();
            if (length < 1e-3f)
            {
                piece.LocalScale = Vector3.Zero;
                continue;
            }

            var age = 1f - ((float)i / pieces);
            piece.SetPose(((from + to) / 2f) + lift, Transform.LookRotation(along, Vector3.UnitY));
            piece.LocalScale = new Vector3(width * age, StreakThickness, length);
        }
    }

    // How many world units at the puck's distance from the main camera cover that many pixels of the window's height.
    private float WorldSizeOfPixels(float pixels)
    {
        if (Scene.Rendering.MainCamera is not { } camera)
        {
            return 0f;
        }

        var depth = Vector3.Dot(Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        var height = camera.ScreenSize.Y;
        if (depth <= 0f || height <= 0f)
        {
            return 0f;
        }

        return pixels * 2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / height;
    }

    private void Show(bool shown)
    {
        trail?.SceneObject.SetActive(shown);
        glow?.SceneObject.SetActive(shown);
    }
}
