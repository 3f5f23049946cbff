using System.Collections;
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;

namespace Shape;

public sealed partial class ObstacleBehaviour
{
    private const float HologramSeconds = 5f;
    private const float GrowSeconds = 1f;
    private const float GrowStep = 0.03f;
    private const float FadeStep = 0.05f;
    private const float StepSeconds = 0.001f;

    /// <summary>The pass effect: the wall's colliders switch off and a copy of it in <paramref name="color"/> grows and fades, gone after 5 s.</summary>
    public void Passed(Color color)
    {
        GetComponent<BoxCollider>()!.Enabled = false;
        var materials = new List<Material>();
        foreach (var child in Transform.Children)
        {
            // The pieces stuck in the wall have no collider of their own.
            if (child.SceneObject.GetComponent<BoxCollider>() is { } collider)
            {
                collider.Enabled = false;
            }
        }

        var hologram = Scene.Clone(SceneObject, Transform.Position, Transform.Rotation);
        foreach (var child in hologram.Transform.Children)
        {
            if (child.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.Material.SetColor(Material.ColorProperty, color);
                materials.Add(renderer.Material);
            }
        }

        hologram.Destroy(HologramSeconds);
        // The copy animates itself: the wall goes with its map when the level is restarted or left,
        // and its Routines with it, which would freeze the copy half grown until it is destroyed.
        var copy = hologram.GetComponent<ObstacleBehaviour>()!;
        copy.StartRoutine(copy.ScaleAnimation(hologram.Transform));
        copy.StartRoutine(FadeOutAnimation(color, materials));
    }

    private IEnumerator ScaleAnimation(Transform hologramTransform)
    {
        var start = Time.GameTime;
        while (Time.GameTime - start < GrowSeconds)
        {
            hologramTransform.LocalScale += new Vector3(GrowStep, GrowStep, 0f);
            yield return Wait.Seconds(StepSeconds);
        }
    }

    private static IEnumerator FadeOutAnimation(Color startingColor, List<Material> matList)
    {
        var alpha = startingColor.A;
        while (alpha > 0f)
        {
            alpha = MathF.Max(alpha - FadeStep, 0f);
            startingColor = startingColor.WithAlpha(alpha);
            foreach (var material in matList)
            {
                material.SetColor(Material.ColorProperty, startingColor);
            }

            yield return Wait.Seconds(StepSeconds);
        }
    }
}
