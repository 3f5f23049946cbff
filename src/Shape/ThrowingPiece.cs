using System.Collections;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;

namespace Shape;

/// <summary>
/// On every body piece. Fired, it looks straight ahead: a wall cell first in its way within 55 units
/// takes it in (it joins the wall and glides into the cell); anything else, or nothing, lets it fly
/// on and burst about 5 units past what its ray met. A missed piece turns a dull red and shrinks as it flies, and
/// the hub hears which grid cell it was fired for, so the grid can mark that cell.
/// </summary>
public sealed class ThrowingPiece : Component
{
    private const float MatchRange = 55f;
    private const float MissRange = 100f;
    private const float EmptyAimAhead = 20f;
    private const float BurstPastTarget = 5f;
    private const float AimPastTarget = 10f;
    private const float BurstDistance = 1f;
    private const float SettleDistance = 0.1f;
    private const float StickSpeed = 10f;
    private const float FlySpeed = 7f;
    private const float EffectLifeSeconds = 7f;
    private const float RemoveDelaySeconds = 0.1f;
    private const float StepSeconds = 0.001f;

    // A missed piece loses this share of its size every second of its flight, so it fades away small.
    private const float MissShrinkPerSecond = 1.6f;
    private const float MissSmallest = 0.15f;

    /// <summary>The colour a missed piece turns, so it reads at once as lost beside the ones that stick.</summary>
    public static readonly Color MissColor = new(0.8f, 0.2f, 0.18f);

    /// <summary>The burst shown where a missed piece ends; may be empty.</summary>
    public SceneObject? ExplosionEffect;

    [RuntimeState]
    internal SceneObject? targetObject;

    [RuntimeState]
    internal Vector2? firedFor;

    [RuntimeState]
    private bool missed;

    /// <summary>The grid cell, as (row, column), the body fired this piece for; null until fired.</summary>
    public Vector2? FiredFor
    {
        get => firedFor;
        internal set => firedFor = value;
    }

    /// <summary>True once the piece, fired, found no wall cell in its way.</summary>
    public bool Missed => missed;

    /// <summary>The wall cell a piece fired from <paramref name="from"/> along <paramref name="forward"/> would stick into, or null when it would miss.</summary>
    public static SceneObject? CellAhead(Scene scene, Vector3 from, Vector3 forward)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Physics.Raycast(from, forward, out var hit, MatchRange)
            && hit.SceneObject.Layer == scene.Layers.NumberOf(ShapeLayers.Obstacle)
            ? hit.SceneObject
            : null;
    }

    /// <summary>Call once the piece stands detached at its fired place facing the body's way: it sticks into the wall cell ahead or flies past.</summary>
    public void Throw()
    {
        if (CellAhead(Scene, Transform.Position, Transform.Forward) is { } cell)
        {
            Log.Write("Mold detected.");
            var target = cell.Transform.Position;
            Transform.SetParent(cell.Transform.Parent, keepWorldPose: true);
            cell.Transform.Parent!.SceneObject.GetComponent<ObstacleBehaviour>()!.CheckChildCount();
            StartRoutine(Stick(target));
            targetObject = cell;
            return;
        }

        missed = true;
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material.SetColor(Material.ColorProperty, MissColor);
        }

        if (firedFor is { } missedCell)
        {
            EventManager.Instance?.PieceMissed(missedCell);
        }

        StartRoutine(ThrowForward());
    }

    private IEnumerator Stick(Vector3 target)
    {
        var vel = Vector3.Zero;
        while (Vector3.Distance(Transform.Position, target) > SettleDistance)
        {
            // A smoothing time proportional to the step makes each frame cover the same share of the way.
            Transform.Position = VectorMath.SmoothDamp(Transform.Position, target, ref vel, Time.FrameTime * StickSpeed, Time.FrameTime);
            yield return Wait.Seconds(StepSeconds);
        }
    }

    private IEnumerator ThrowForward()
    {
        Transform.Detach();
        yield return Wait.EndOfFrame;
        var forward = Transform.Forward;
        var target = Scene.Physics.Raycast(Transform.Position, forward, out var hit, MissRange)
            ? hit.Point
            : Transform.Position + (forward * EmptyAimAhead);
        var vel = Vector3.Zero;
        while (true)
        {
            if (Vector3.Distance(Transform.Position, target + (forward * BurstPastTarget)) <= BurstDistance)
            {
                Burst();
                yield break;
            }

            Transform.Position = VectorMath.SmoothDamp(Transform.Position, target + (forward * AimPastTarget), ref vel, Time.FrameTime * FlySpeed, Time.FrameTime);
            Transform.LocalScale = Vector3.Max(new Vector3(MissSmallest), Transform.LocalScale * (1f - (MissShrinkPerSecond * Time.FrameTime)));
            yield return Wait.Seconds(StepSeconds);
        }
    }

    private void Burst()
    {
        if (ExplosionEffect is not null)
        {
            Scene.Clone(ExplosionEffect, Transform.Position, Quaternion.Identity).Destroy(EffectLifeSeconds);
        }

        SceneObject.Destroy(RemoveDelaySeconds);
    }
}
