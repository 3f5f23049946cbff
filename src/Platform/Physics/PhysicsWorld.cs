using System.Numerics;
using Jitter2;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// The rigid-body world of one scene. The frame loop steps it every 0.02 s, right after the
/// physics-step hooks; after each step it raises the collision-begins and trigger-entered reactions
/// of that step. Colliders and rigid bodies join and leave it by themselves as they are shown and
/// hidden. Everything runs on the main thread.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>The ray mask used unless one is given: every layer but the one rays ignore.</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerTable.IgnoreRays);

    private readonly Scene scene;
    private readonly List<Collider> colliders = [];
    private readonly List<RigidBody> bodies = [];
    private readonly List<BodyLink> links = [];
    private readonly List<Collider> triggers = [];
    private World? world;
    private ContactFilter? filter;
    private bool structureDirty;
    private int resolvedHierarchyVersion = -1;
    private long lastColliderId;
    private bool disposed;
    private bool allowSleeping = true;
    private bool buildingAhead;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        Debug = new PhysicsDebugView(this);
        LayerCollisions.Changed += DropContactsAcrossLayers;
    }

    /// <summary>The acceleration of every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether bodies left at rest fall asleep (on by default; benchmarks turn it off to keep every body working).</summary>
    public bool AllowSleeping
    {
        get => allowSleeping;
        set
        {
            allowSleeping = value;
            if (world is not null)
            {
                world.AllowDeactivation = value;
            }
        }
    }

    /// <summary>Which layers collide with which in this scene.</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>What a debug overlay draws: collider outlines and the ray casts of the last frames.</summary>
    public PhysicsDebugView Debug { get; }

    /// <summary>How many colliders take part now.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Whether the library's world has been made: not before the first collider or rigid body joins.</summary>
    internal bool HasLibraryWorld => world is not null;

    /// <summary>Releases the physics library's world; the scene calls it when it unloads.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Components outlive the world (an object made while the scene unloads): they must not reach freed memory.
        foreach (var body in bodies)
        {
            if (body.Link is not null)
            {
                body.Motion.Velocity = VelocityOf(body);
                body.Motion.AngularVelocity = AngularVelocityOf(body);
                body.Link = null;
            }
        }

        foreach (var collider in colliders)
        {
            collider.Link = null;
        }

        world?.Dispose();
        world = null;
        links.Clear();
        colliders.Clear();
        bodies.Clear();
        triggers.Clear();
    }

    internal void Register(Collider collider)
    {
        if (disposed || collider.Link is not null)
        {
            return;
        }

        collider.Link = new ColliderLink(this, ++lastColliderId);
        colliders.Add(collider);
        structureDirty = true;
        EnsureWorld();
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Link is not { } link || link.World != this)
        {
            return;
        }

        EndEpisodesOf(collider);
        ForgetIgnoredPairsOf(collider);
        DetachFromBody(collider);
        colliders.Remove(collider);
        collider.Link = null;
        structureDirty = true;
    }

    internal void Register(RigidBody body)
    {
        if (disposed || bodies.Contains(body))
        {
            return;
        }

        bodies.Add(body);
        structureDirty = true;
        EnsureWorld();
    }

    internal void Unregister(RigidBody body)
    {
        if (!bodies.Remove(body))
        {
            return;
        }

        if (body.Link is { } link)
        {
            // Keep the motion and the pose physics had, so a body shown again carries on as it was.
            ShowPhysicsPose(link);
            body.Motion.Velocity = VelocityOf(body);
            body.Motion.AngularVelocity = AngularVelocityOf(body);
            // Each detach takes its collider off the body's list; the count bounds the walk all the same.
            var attached = link.Colliders;
            for (var left = attached.Count; left > 0 && attached.Count > 0; left--)
            {
                DetachFromBody(attached[0]);
            }

            RemoveLink(link);
            body.Link = null;
        }

        structureDirty = true;
    }

    /// <summary>A collider's size, centre or trigger flag changed.</summary>
    internal void OnColliderChanged(Collider collider)
    {
        if (collider.Link is { } link)
        {
            link.ShapeDirty = true;
            structureDirty = true;
        }
    }

    /// <summary>The rigid body a collider moves with, with ownership brought up to date first.</summary>
    internal RigidBody? OwnerOf(Collider collider)
    {
        ResolveStructure();
        return collider.Link?.Body?.Owner;
    }

    // Made with the first collider or body, so its sizeable set-up falls in the frame that brings them
    // in (a scene load, a spawn) rather than in the first physics step after it.
    private World EnsureWorld()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (world is null)
        {
            world = new World();
            PairTable.Shrink(world);
            NarrowPhaseScratch.Prepare();
            // Gravity, forces and drag are applied by this layer so their timing is exact; the library
            // integrates positions and solves contacts.
            world.Gravity = Jitter2.LinearMath.JVector.Zero;
            filter = new ContactFilter(LayerCollisions, ignoredPairs);
            world.BroadPhaseFilter = filter;
            world.AllowDeactivation = allowSleeping;
        }

        return world;
    }
}
