using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// What a debug overlay draws of the physics: every collider's outline and the ray casts of the
/// last frames. Rays are kept in a fixed ring, so recording them allocates nothing.
/// </summary>
public sealed class PhysicsDebugView
{
    /// <summary>How far a ray without a hit and without a limit is drawn.</summary>
    public const float EndlessRayLength = 100f;

    /// <summary>How many of the latest rays are kept.</summary>
    public const int RayCapacity = 128;

    private readonly PhysicsWorld world;
    private readonly DebugRay[] rays = new DebugRay[RayCapacity];
    private int nextRay;
    private int rayCount;

    internal PhysicsDebugView(PhysicsWorld world) => this.world = world;

    /// <summary>The rays kept, newest first, cast within the last <paramref name="frames"/> frames.</summary>
    public void CopyRecentRays(List<DebugRay> into, int frames = 30)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var now = world.CurrentFrame;
        for (var i = 0; i < rayCount; i++)
        {
            var ray = rays[(nextRay - 1 - i + RayCapacity) % RayCapacity];
            if (now - ray.Frame < frames)
            {
                into.Add(ray);
            }
        }
    }

    /// <summary>The outline of every collider now taking part.</summary>
    public void CopyOutlines(List<ColliderOutline> into) => world.CopyOutlines(into);

    internal void RecordRay(Vector3 from, Vector3 to, bool hit)
    {
        rays[nextRay] = new DebugRay(from, to, hit, world.CurrentFrame);
        nextRay = (nextRay + 1) % RayCapacity;
        rayCount = Math.Min(rayCount + 1, RayCapacity);
    }
}
