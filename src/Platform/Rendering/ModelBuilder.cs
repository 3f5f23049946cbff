using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>Builds composite models out of primitive parts, on templates and on live objects alike.</summary>
public static class ModelBuilder
{
    /// <summary>
    /// Adds a child named <paramref name="name"/> under <paramref name="parent"/> at a local pose and
    /// scale, drawn as <paramref name="mesh"/> with <paramref name="material"/> shared (so parts of many
    /// models can share one palette material). Under a template the part is a template too; under a
    /// live object it is live at once.
    /// </summary>
    /// <returns>The new part.</returns>
    public static SceneObject AddPart(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale, Quaternion? localRotation = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        var part = new SceneObject(name, parent);
        part.Transform.SetLocalPose(localPosition, localRotation ?? Quaternion.Identity);
        part.Transform.LocalScale = localScale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }
}
