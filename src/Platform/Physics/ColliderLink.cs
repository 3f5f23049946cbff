using System.Numerics;

namespace Platform.Physics;

/// <summary>What the world keeps of a registered collider: its body, its shape and what its shape was built from.</summary>
internal sealed class ColliderLink(PhysicsWorld world, long id)
{
    public PhysicsWorld World { get; } = world;

    public long Id { get; } = id;

    /// <summary>The body the shape sits on: its rigid body's, or a static body of its own.</summary>
    public BodyLink? Body { get; set; }

    public Jitter2.Collision.Shapes.RigidBodyShape? Shape { get; set; }

    /// <summary>The collider's transform version when the shape was last placed.</summary>
    public uint PlacedVersion { get; set; }

    public Vector3 PlacedScale { get; set; }

    /// <summary>The object's layer the last time the world looked, so a change drops contacts across it.</summary>
    public int SeenLayer { get; set; }

    public Vector3 PlacedOffset { get; set; }

    public Quaternion PlacedTurn { get; set; } = Quaternion.Identity;

    /// <summary>Size, centre or trigger flag changed: the shape is rebuilt before the next step.</summary>
    public bool ShapeDirty { get; set; } = true;
}
