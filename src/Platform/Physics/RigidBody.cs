using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// Makes its object a body that physics moves: every fixed step gravity, forces and drag change its
/// velocity, contacts push it, and its pose is written back to the transform. A kinematic body is
/// moved by its transform instead and pushes others without being pushed. Drag damps the velocity
/// as v ← v / (1 + drag · step). A body left at rest long enough falls asleep; a sleeping body's
/// velocity reads exactly zero until something wakes it.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool freezeRotation;
    private bool interpolate;
    private CollisionDetectionMode collisionDetection = CollisionDetectionMode.Discrete;

    [RuntimeState]
    private BodyLink? link;

    [RuntimeState]
    private BodyMotion motion;

    /// <summary>The body's mass in kilograms; it must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive, finite number of kilograms.");
            }

            mass = value;
            World?.ApplyMass(this);
        }
    }

    /// <summary>Linear drag: the velocity is divided by (1 + drag · step) every step. Zero or more.</summary>
    public float Drag
    {
        get => drag;
        set => drag = NotNegative(value, nameof(Drag));
    }

    /// <summary>Angular drag, applied to the angular velocity like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = NotNegative(value, nameof(AngularDrag));
    }

    /// <summary>Whether the world's gravity accelerates this body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>
    /// A kinematic body follows its transform and ignores forces; switching back to simulated
    /// starts it from rest at the transform's pose.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                motion = default;
                World?.ApplyMotionType(this);
            }
        }
    }

    /// <summary>How contacts of this body are found when it moves fast.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            World?.ApplyCollisionDetection(this);
        }
    }

    /// <summary>Contacts and torques no longer turn the body; its rotation changes only through its transform.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            World?.ApplyFreezeRotation(this);
        }
    }

    /// <summary>
    /// A simulated body whose transform shows its pose between the last two physics steps, by the part of
    /// a step that has passed since the last one, so it moves evenly at any frame rate instead of standing
    /// still in frames without a step. It is drawn up to one step behind where physics has it
    /// (<see cref="Position"/>); contacts, triggers, rays and physics-step hooks see the physics pose.
    /// A transform the game moves takes the body there at once. Kinematic bodies ignore it.
    /// </summary>
    public bool Interpolate
    {
        get => interpolate;
        set
        {
            if (interpolate != value)
            {
                interpolate = value;
                World?.ApplyInterpolation(this);
            }
        }
    }

    /// <summary>
    /// Where physics has the body: the pose of the last step, or the transform's if the game moved it since.
    /// For an interpolated body this is ahead of its transform by up to one step; compare against this where a rule needs the exact place.
    /// </summary>
    public Vector3 Position => World?.PositionOf(this) ?? Transform.Position;

    /// <summary>How physics has the body turned, read like <see cref="Position"/>.</summary>
    public Quaternion Rotation => World?.RotationOf(this) ?? Transform.Rotation;

    /// <summary>The velocity in world units per second; a kinematic body reports how its transform moved over the last step.</summary>
    public Vector3 Velocity
    {
        get => World?.VelocityOf(this) ?? motion.Velocity;
        set
        {
            CheckFinite(value, nameof(Velocity));
            if (World is { } world)
            {
                world.SetVelocity(this, value);
            }
            else if (!isKinematic)
            {
                motion.Velocity = value;
            }
        }
    }

    /// <summary>The angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => World?.AngularVelocityOf(this) ?? motion.AngularVelocity;
        set
        {
            CheckFinite(value, nameof(AngularVelocity));
            if (World is { } world)
            {
                world.SetAngularVelocity(this, value);
            }
            else if (!isKinematic && !freezeRotation)
            {
                motion.AngularVelocity = value;
            }
        }
    }

    /// <summary>The length of <see cref="Velocity"/>; exactly 0 while the body sleeps.</summary>
    public float Speed => Velocity.Length();

    /// <summary>Whether the body is asleep: it rests and is not simulated until something wakes it.</summary>
    public bool IsSleeping => World?.IsSleeping(this) ?? false;

    internal BodyLink? Link
    {
        get => link;
        set => link = value;
    }

    /// <summary>Forces and accelerations waiting for the next step, and the velocity kept while outside a world.</summary>
    internal ref BodyMotion Motion => ref motion;

    private PhysicsWorld? World => link is null ? null : SceneObject.Scene?.Physics;

    /// <summary>
    /// Adds a force (or an acceleration, impulse or velocity change: see <see cref="ForceMode"/>).
    /// Forces and accelerations act in the next physics step; impulses and velocity changes at once.
    /// A kinematic body ignores it; a sleeping body wakes.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, nameof(force));
        if (isKinematic || force == Vector3.Zero)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: motion.Force += force; break;
            case ForceMode.Acceleration: motion.Acceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }

        World?.Wake(this);
    }

    /// <summary>Adds a torque about the world axes, read in the same modes as <see cref="AddForce"/>; ignored while rotation is frozen.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(torque, nameof(torque));
        if (isKinematic || freezeRotation || torque == Vector3.Zero)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: motion.Torque += torque; break;
            case ForceMode.Acceleration: motion.AngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += World?.ApplyInverseInertia(this, torque) ?? torque / mass; break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }

        World?.Wake(this);
    }

    /// <summary>Puts the body to sleep now: its velocity becomes zero and it stays put until woken.</summary>
    public void Sleep()
    {
        motion = default;
        World?.Sleep(this);
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => World?.Wake(this);

    /// <summary>Joins the scene's physics world.</summary>
    protected override void OnShown() => Scene.Physics.Register(this);

    /// <summary>Leaves the scene's physics world.</summary>
    protected override void OnHidden() => Scene.Physics.Unregister(this);

    private static float NotNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or a positive number.");

    private static void CheckFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"{name} must be finite; got {value}.", name);
        }
    }
}
