using System.Collections;
using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.Scenes;

namespace Shape;

/// <summary>
/// On every body piece. Fired, it looks straight ahead: a wall cell first in its way within 55 units
/// takes it in (it joins the wall and glides into the cell); anything else, or nothing, lets it fly
/// on and burst about 5 units past what its ray met.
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

    /// <summary>The burst shown where a missed piece ends; may be empty.</summary>
    public SceneObject? ExplosionEffect;

    [RuntimeState]
    internal SceneObject? targetObject;

    /// <summary>Call once the piece stands detached at its fired place facing the body's way: it sticks into the wall cell ahead or flies past.</summary>
    public void Throw()
    {
        if (Scene.Physics.Raycast(Transform.Position, Transform.Forward, out var hit, MatchRange)
            && hit.SceneObject.Layer == Scene.Layers.NumberOf(ShapeLayers.Obstacle))
        {
            Log.Write("Mold detected.");
            var target = hit.Transform.Position;
            Transform.SetParent(hit.Transform.Parent, keepWorldPose: true);
            hit.Transform.Parent!.SceneObject.GetComponent<ObstacleBehaviour>()!.CheckChildCount();
            StartRoutine(Stick(target));
            targetObject = hit.SceneObject;
            return;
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
