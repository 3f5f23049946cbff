using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ulong, Collider> shapesById = [];
    private readonly Dictionary<PairKey, (Collider A, Collider B)> touching = [];
    private readonly List<(Collider A, Collider B)> endedContacts = [];
    private readonly List<Reaction> reactions = [];
    private readonly List<IDynamicTreeProxy> overlapCandidates = [];
    private HashSet<PairKey> overlapping = [];
    private HashSet<PairKey> overlappingNow = [];
    private static readonly Comparison<Reaction> ReactionOrder = CompareReactions;
    private long purgedId;
    private Predicate<PairKey>? purgeMatch;

    private void SubscribeContacts(BodyLink link)
    {
        // Both bodies of a pair hear the library's events; each pair is taken from its first body only.
        link.BeginHandler = arbiter =>
        {
            if (arbiter.Body1 == link.Body)
            {
                OnContactBegan(arbiter);
            }
        };
        link.EndHandler = arbiter =>
        {
            if (arbiter.Body1 == link.Body)
            {
                OnContactEnded(arbiter);
            }
        };
        link.Body.BeginCollide += link.BeginHandler;
        link.Body.EndCollide += link.EndHandler;
    }

    private void OnContactBegan(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!shapesById.TryGetValue(data.Key.Key1, out var a) || !shapesById.TryGetValue(data.Key.Key2, out var b))
        {
            return;
        }

        // A contact the library drops and finds again (a moved body loses its cached contacts) is the same episode.
        if (!touching.TryAdd(PairKey.Of(a, b), (a, b)))
        {
            return;
        }

        var point = (arbiter.Body1.Position.ToNumerics() + arbiter.Body2.Position.ToNumerics()) / 2f;
        var normal = Vector3.Normalize(arbiter.Body2.Position.ToNumerics() - arbiter.Body1.Position.ToNumerics());
        if ((data.UsageMask & Jitter2.Dynamics.ContactData.MaskContact0) != 0)
        {
            point = arbiter.Body1.Position.ToNumerics() + data.Contact0.RelativePosition1.ToNumerics();
            normal = data.Contact0.Normal.ToNumerics();
        }

        // The library's normal points from the first body to the second.
        reactions.Add(Reaction.Contact(a, b, point, float.IsFinite(normal.X) ? normal : Vector3.UnitY));
    }

    private void OnContactEnded(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (shapesById.TryGetValue(data.Key.Key1, out var a) && shapesById.TryGetValue(data.Key.Key2, out var b))
        {
            endedContacts.Add((a, b));
        }
    }

    /// <summary>Pairs whose contact ended, or whose shapes were rebuilt, stay touching only if the library still holds a contact for them.</summary>
    private void SettleEndedContacts()
    {
        foreach (var (a, b) in endedContacts)
        {
            if (!StillInContact(a, b))
            {
                touching.Remove(PairKey.Of(a, b));
            }
        }

        endedContacts.Clear();
    }

    private bool StillInContact(Collider a, Collider b)
    {
        if (world is null || a.Link?.Shape is not { } shapeA || b.Link?.Shape is not { } shapeB)
        {
            return false;
        }

        return world.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out _) || world.GetArbiter(shapeB.ShapeId, shapeA.ShapeId, out _);
    }

    /// <summary>A collider's shape is about to be replaced: its touching pairs are checked again after the next step.</summary>
    private void VerifyEpisodesOf(Collider collider)
    {
        var id = collider.Id;
        foreach (var (key, pair) in touching)
        {
            if (key.Involves(id))
            {
                endedContacts.Add(pair);
            }
        }
    }

    /// <summary>The collider leaves: its episodes end and no reaction of this step names it any more.</summary>
    private void EndEpisodesOf(Collider collider)
    {
        purgedId = collider.Id;
        purgeMatch ??= key => key.Involves(purgedId);
        foreach (var (key, _) in touching)
        {
            if (key.Involves(purgedId))
            {
                touching.Remove(key);
            }
        }

        overlapping.RemoveWhere(purgeMatch);
        overlappingNow.RemoveWhere(purgeMatch);
    }

    /// <summary>
    /// Our own overlap pass: the library reports no contact between kinematic and static bodies, and
    /// triggers are kept out of its solver, so every trigger volume is tested against what its bounds touch.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        overlappingNow.Clear();
        var tree = world!.DynamicTree;
        foreach (var trigger in triggers)
        {
            if (trigger.Link?.Shape is not { } shape)
            {
                continue;
            }

            overlapCandidates.Clear();
            tree.Query(overlapCandidates, shape.WorldBoundingBox);
            foreach (var proxy in overlapCandidates)
            {
                if (proxy is RigidBodyShape other && other != shape && proxy is IColliderShape { Collider: var otherCollider } && Meets(trigger, otherCollider) && Overlap(shape, other))
                {
                    var key = PairKey.Of(trigger, otherCollider);
                    if (overlappingNow.Add(key) && !overlapping.Contains(key))
                    {
                        reactions.Add(Reaction.Trigger(trigger, otherCollider));
                    }
                }
            }
        }

        (overlapping, overlappingNow) = (overlappingNow, overlapping);
    }

    private bool Meets(Collider trigger, Collider other)
    {
        var a = trigger.Link!.Body!;
        var b = other.Link?.Body;
        return b is not null && a != b && !(a.IsStatic && b.IsStatic)
            && LayerCollisions.CollidesUnchecked(trigger.SceneObject.Layer, other.SceneObject.Layer)
            && !IgnoresContacts(trigger, other);
    }

    private static int CompareReactions(Reaction x, Reaction y)
    {
        var pairX = PairKey.Of(x.A, x.B);
        var pairY = PairKey.Of(y.A, y.B);
        var order = pairX.Low.CompareTo(pairY.Low);
        if (order == 0)
        {
            order = pairX.High.CompareTo(pairY.High);
        }

        return order != 0 ? order : y.IsContact.CompareTo(x.IsContact);
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    /// <summary>
    /// Raises the reactions of the step in the order of their colliders' creation (the pair's older
    /// collider first, then the younger, contacts before trigger entries), skipping colliders that
    /// left meanwhile.
    /// </summary>
    private void DeliverReactions()
    {
        // The library finds contacts in an order of its own that is not the same from one process to
        // the next; a reaction that destroys an object cancels its later ones, so the order decides
        // outcomes and must not depend on it.
        reactions.Sort(ReactionOrder);

        // A reaction may step nothing but may disable, move or destroy anything, so each is checked as it comes.
        for (var i = 0; i < reactions.Count; i++)
        {
            var reaction = reactions[i];
            if (!Alive(reaction.A) || !Alive(reaction.B))
            {
                continue;
            }

            Deliver(reaction.A, reaction.B, reaction, towardsA: true);
            if (Alive(reaction.A) && Alive(reaction.B))
            {
                Deliver(reaction.B, reaction.A, reaction, towardsA: false);
            }
        }

        reactions.Clear();
    }

    /// <summary>Raises one side of a reaction on every enabled component of the objects that hear <paramref name="to"/>.</summary>
    private void Deliver(Collider to, Collider other, Reaction reaction, bool towardsA)
    {
        // The contact normal points from A to B; each side is told the direction away from the other.
        var collision = new Collision(other, reaction.Point, towardsA ? -reaction.Normal : reaction.Normal);
        foreach (var sceneObject in ReactingObjects(to))
        {
            var components = sceneObject.Components;
            var count = components.Count;
            for (var i = 0; i < count && i < components.Count; i++)
            {
                if (components[i] is not { IsActiveAndEnabled: true } component)
                {
                    continue;
                }

                if (reaction.IsContact)
                {
                    scene.InvokeCollisionBegins(component, collision);
                }
                else
                {
                    scene.InvokeTriggerEntered(component, other);
                }
            }
        }
    }

    /// <summary>The collider's own object and, when its rigid body sits higher up, that body's object too.</summary>
    private static ReactingObjects ReactingObjects(Collider collider) =>
        new(collider.SceneObject, collider.Link?.Body?.Owner?.SceneObject);
}
