using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Content;

/// <summary>
/// A soft round shadow: two flat translucent discs just above the ice, a lighter wide one and a
/// darker narrow one on top, so the edge fades. The discs cast no planar shadow of their own.
/// </summary>
internal static class SoftShadow
{
    /// <summary>Height of the discs over the ice: enough that they never flicker through it.</summary>
    public const float HeightAboveIce = 0.02f;

    private const float DiscThickness = 0.004f;

    /// <summary>Adds the shadow under <paramref name="parent"/>, whose origin stands <paramref name="originAboveIce"/> above the ice.</summary>
    public static SceneObject Add(SceneObject parent, float radius, float originAboveIce)
    {
        var shadow = new SceneObject(FigureParts.Shadow, parent);
        shadow.Transform.LocalPosition = new Vector3(0f, HeightAboveIce - originAboveIce, 0f);
        Disc(shadow, "outer", Palette.ShadowOuter, radius * 2f, 0f);
        Disc(shadow, "inner", Palette.ShadowInner, radius * 1.3f, DiscThickness / 2f);
        return shadow;
    }

    /// <summary>Turns off planar shadows on every renderer under <paramref name="root"/>; the soft shadow stands in for them.</summary>
    public static void NoPlanarShadows(SceneObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.CastShadows = false;
        }
    }

    private static void Disc(SceneObject shadow, string name, Material material, float diameter, float lift)
    {
        var disc = ModelBuilder.AddPart(shadow, name, Mesh.Cylinder, material, new Vector3(0f, lift, 0f), new Vector3(diameter, DiscThickness, diameter));
        disc.GetComponent<MeshRenderer>()!.CastShadows = false;
    }
}
