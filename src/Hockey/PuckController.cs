using System.Collections;
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// A puck: whether a skater may take it, a short highlight when taken, the glide to the shooting
/// spot, and the goal contact that wins the level.
/// </summary>
public sealed class PuckController : ShootObjectController
{
    private const float GlideSpeed = 6f;
    private const float HighlightRate = 10f;
    private static readonly Vector3 HighlightEndScale = new(1.7f, 1.7f, 1.7f);

    /// <summary>A skater may take the puck only while this holds; taking it clears it for good.</summary>
    public bool holdable = true;

    /// <summary>The highlight: a child, authored inactive, whose renderer's colour has an alpha channel; its parent is what it scales.</summary>
    public SceneObject? puckEffect;

    /// <summary>Shows the highlight: it grows its parent and turns opaque, and hides once nearly opaque.</summary>
    public void ShowPuckEffect()
    {
        puckEffect!.SetActive(true);
        StartRoutine(ShowPuckScaleEffect());
        StartRoutine(ShowPuckFadeEffect());
    }

    /// <summary>Glides the puck to the middle of the shooting spot, keeping its height.</summary>
    public void ReachSlot() => StartRoutine(IReachSlot());

    protected override void OnCollisionBegins(Collision collision)
    {
        base.OnCollisionBegins(collision);
        if (collision.SceneObject.CompareTag("goalkeeper"))
        {
            ScoreGoal(collision.SceneObject);
        }
    }

    private void ScoreGoal(SceneObject goal)
    {
        Log.Write("name :" + goal.Name);
        rb!.Sleep();
        rb.Velocity = Vector3.Zero;
        rb.Drag = 5000f;
        EventManager.Instance!.LevelEnded();
        LevelManager.Instance!.ShowConfetti(Transform.Position);
    }

    private IEnumerator ShowPuckScaleEffect()
    {
        while (true)
        {
            var grown = puckEffect!.Transform.Parent!;
            if (grown.LocalScale.X >= 1.6f)
            {
                yield break;
            }

            grown.LocalScale = VectorMath.Lerp(grown.LocalScale, HighlightEndScale, Time.FrameTime * HighlightRate);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator ShowPuckFadeEffect()
    {
        var material = puckEffect!.GetComponent<MeshRenderer>()!.Material;
        var objectColor = material.Color;
        var objectEndColor = objectColor.WithAlpha(1f);
        while (true)
        {
            if (objectColor.A >= 0.9f)
            {
                puckEffect.SetActive(false);
                yield break;
            }

            objectColor = Color.Lerp(objectColor, objectEndColor, Time.FrameTime * HighlightRate);
            material.Color = objectColor;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator IReachSlot()
    {
        var endPosition = new Vector3(0f, Transform.LocalPosition.Y, 0f);
        while (!VectorMath.ApproximatelyEqual(Transform.LocalPosition, endPosition))
        {
            Transform.LocalPosition = VectorMath.MoveTowards(Transform.LocalPosition, endPosition, Time.FrameTime * GlideSpeed);
            yield return Wait.NextFrame;
        }
    }
}
