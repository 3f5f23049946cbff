using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Scenes;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Builds the library's bodies and shapes for the colliders and rigid bodies that joined or changed
    /// since the last step. The frame loop calls it at the end of every frame, so what a frame spawns is
    /// built (and allocated) in that frame rather than in the first physics step of the next one.
    /// </summary>
    internal void BuildPendingBodies()
    {
        // No world yet: nothing has joined, and a scene without physics is to make none.
        if (world is null)
        {
            return;
        }

        buildingAhead = true;
        try
        {
            ResolveStructure();
        }
        finally
        {
            buildingAhead = false;
        }
    }

    /// <summary>
    /// Brings the library's bodies in line with the scene: every collider on the body of its nearest
    /// rigid body (or a static body of its own), shapes rebuilt where sizes changed, the trigger list fresh.
    /// </summary>
    private void ResolveStructure()
    {
        if (disposed || (!structureDirty && resolvedHierarchyVersion == scene.HierarchyVersion))
        {
            return;
        }

        structureDirty = false;
        resolvedHierarchyVersion = scene.HierarchyVersion;
        var physics = EnsureWorld();

        foreach (var body in bodies)
        {
            body.Link ??= CreateBodyLink(physics, body);
        }

        triggers.Clear();
        foreach (var collider in colliders)
        {
            var link = collider.Link!;
            var owner = FindOwner(collider);
            if (link.Body is null || link.Body.Owner != owner)
            {
                DetachFromBody(collider);
                var body = owner?.Link ?? CreateStaticLink(physics, collider);
                body.Colliders.Add(collider);
                body.ShapesDirty = true;
                link.Body = body;
            }

            if (link.ShapeDirty)
            {
                link.Body.ShapesDirty = true;
            }

            if (collider.IsTrigger)
            {
                triggers.Add(collider);
            }
        }

        foreach (var link in links)
        {
            if (link.ShapesDirty)
            {
                RebuildShapes(link);
            }
        }
    }

    /// <summary>The nearest rigid body in this world at or above the collider's object.</summary>
    private RigidBody? FindOwner(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // Every registered body has its link by now (made first in ResolveStructure).
                if (components[i] is RigidBody { Link: not null } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private BodyLink CreateBodyLink(Jitter2.World physics, RigidBody owner)
    {
        var body = physics.CreateRigidBody();
        var link = new BodyLink(body, owner, owner.Transform);
        body.Damping = (0f, 0f);
        body.Tag = link;
        link.AwaitsFirstSync = buildingAhead;
        PlaceBody(link);
        SubscribeContacts(link);
        links.Add(link);
        owner.Link = link;
        ApplyMotionType(owner);
        ApplyCollisionDetection(owner);
        if (!owner.IsKinematic)
        {
            body.Velocity = owner.Motion.Velocity.ToJitter();
            body.AngularVelocity = owner.Motion.AngularVelocity.ToJitter();
        }

        owner.Motion.Velocity = Vector3.Zero;
        owner.Motion.AngularVelocity = Vector3.Zero;
        return link;
    }

    private BodyLink CreateStaticLink(Jitter2.World physics, Collider collider)
    {
        var body = physics.CreateRigidBody();
        var link = new BodyLink(body, owner: null, collider.Transform);
        body.Tag = link;
        body.MotionType = MotionType.Static;
        link.AwaitsFirstSync = buildingAhead;
        PlaceBody(link);
        SubscribeContacts(link);
        links.Add(link);
        return link;
    }

    private void DetachFromBody(Collider collider)
    {
        var link = collider.Link;
        if (link?.Body is not { } body)
        {
            return;
        }

        if (link.Shape is { } shape)
        {
            VerifyEpisodesOf(collider);
            shapesById.Remove(shape.ShapeId);
            if (world is not null && shape.RigidBody is not null)
            {
                body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            link.Shape = null;
        }

        body.Colliders.Remove(collider);
        body.ShapesDirty = true;
        link.Body = null;
        link.ShapeDirty = true;
        if (body.IsStatic)
        {
            RemoveLink(body);
        }
    }

    private void RemoveLink(BodyLink link)
    {
        links.Remove(link);
        if (world is not null && !world.IsDisposed && link.Body.IsValid)
        {
            world.Remove(link.Body);
        }
    }

    private void RebuildShapes(BodyLink link)
    {
        link.ShapesDirty = false;
        var body = link.Body;
        foreach (var collider in link.Colliders)
        {
            var colliderLink = collider.Link!;
            if (colliderLink.Shape is { } old)
            {
                VerifyEpisodesOf(collider);
                shapesById.Remove(old.ShapeId);
                body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
                colliderLink.Shape = null;
            }

            var shape = BuildShape(collider, link);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            colliderLink.Shape = shape;
            colliderLink.ShapeDirty = false;
            shapesById[shape.ShapeId] = collider;
        }

        if (link.Owner is { } owner)
        {
            ApplyMass(owner);
        }
    }

    /// <summary>The collider's primitive at its scale, placed at its pose in the body's frame.</summary>
    private static RigidBodyShape BuildShape(Collider collider, BodyLink body)
    {
        var placed = collider.Link!;
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var (offset, turn) = body.IsStatic
            ? (collider.Center * scale, Quaternion.Identity)
            : RelativePose(collider, body.Transform);
        placed.PlacedScale = scale;
        placed.PlacedOffset = offset;
        placed.PlacedTurn = turn;
        placed.PlacedVersion = transform.PoseVersion;
        placed.SeenLayer = collider.SceneObject.Layer;
        var primitive = collider.BuildPrimitive(scale);
        var atOrigin = offset.LengthSquared() < 1e-12f && MathF.Abs(Quaternion.Dot(turn, Quaternion.Identity)) > 1f - 1e-7f;
        return atOrigin ? primitive : new ColliderShape(primitive, offset.ToJitter(), turn.ToJitterMatrix(), collider);
    }

    /// <summary>
    /// Where the collider's centre sits and how it is turned in the (unscaled) frame of its body's
    /// object. Composed from the local poses between the two, so it stays exact however far from the
    /// origin the body goes and does not change while only the body moves.
    /// </summary>
    private static (Vector3 Offset, Quaternion Turn) RelativePose(Collider collider, Transform bodyTransform)
    {
        var point = collider.Center;
        var turn = Quaternion.Identity;
        for (var transform = collider.Transform; transform != bodyTransform && transform is not null; transform = transform.Parent)
        {
            point = Vector3.Transform(point * transform.LocalScale, transform.LocalRotation) + transform.LocalPosition;
            turn = Quaternion.Normalize(transform.LocalRotation * turn);
        }

        return (point * bodyTransform.LossyScale, turn);
    }

    private static void PlaceBody(BodyLink link)
    {
        var transform = link.Transform;
        link.Body.Position = transform.Position.ToJitter();
        link.Body.Orientation = transform.Rotation.ToJitter();
        link.SyncedVersion = transform.PoseVersion;
        RememberPlacedPose(link);
    }
}
