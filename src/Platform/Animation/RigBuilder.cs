using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Evaluates the rigging constraints of its object's hierarchy after every per-frame step, so they
/// see where animators and game code left their sources that frame. Every enabled
/// <see cref="MultiParentConstraint"/> on an active object at or below this one is evaluated once,
/// depth first in hierarchy order; constraints without an enabled builder on or above them do nothing.
/// </summary>
/// <remarks>Templates often author the builder disabled and let a game component enable it once the rig is placed.</remarks>
public sealed class RigBuilder : Component
{
    /// <inheritdoc />
    protected override void OnAfterFrame() => Evaluate(Transform, Time.FrameCount);

    private static void Evaluate(Transform node, long frame)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MultiParentConstraint { Enabled: true } constraint)
            {
                constraint.EvaluateOnce(frame);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Evaluate(node.GetChild(i), frame);
        }
    }
}
