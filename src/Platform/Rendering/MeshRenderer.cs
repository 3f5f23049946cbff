using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Draws its object's <see cref="Mesh"/> with a material, placed and sized by the object's transform.
/// A renderer starts out sharing a material (<see cref="SharedMaterial"/>); the first read of
/// <see cref="Material"/> gives it an instance of its own, so a per-object tint never reaches the
/// shared material or the other renderers. The backend draws the renderers listed in
/// <see cref="SceneRendering.Renderers"/>, which holds each renderer while it is shown.
/// </summary>
public sealed class MeshRenderer : Component, IRenderSlot
{
    private Mesh mesh = Mesh.Box;
    private Material material = Material.DefaultLit;

    // Only a renderer's own reads make an instance its own: a clone starts out sharing whatever its
    // original drew with, including an instance the original owned, and makes its own when asked.
    [RuntimeState]
    private bool ownsMaterial;

    [RuntimeState]
    private int slot = -1;

    /// <summary>The shape drawn; <see cref="Mesh.Box"/> unless set.</summary>
    public Mesh Mesh
    {
        get => mesh;
        set => mesh = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The material the renderer draws with, as shared with others: changing it changes every
    /// renderer that uses it. Unless set, the unchangeable <see cref="Material.DefaultLit"/>. Setting it
    /// gives up an instance of the renderer's own.
    /// </summary>
    public Material SharedMaterial
    {
        get => material;
        set
        {
            material = value ?? throw new ArgumentNullException(nameof(value));
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// The renderer's own material. The first read makes a copy of <see cref="SharedMaterial"/> and
    /// draws with it from then on; changing it changes this renderer only. Setting it makes the given
    /// material the renderer's own without copying.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                material = material.Clone();
                ownsMaterial = true;
            }

            return material;
        }

        set
        {
            material = value ?? throw new ArgumentNullException(nameof(value));
            ownsMaterial = true;
        }
    }

    /// <summary>True once the renderer draws with a material of its own (see <see cref="Material"/>).</summary>
    public bool HasOwnMaterial => ownsMaterial;

    /// <summary>Whether the object casts shadows from the scene's sun; true unless set.</summary>
    public bool CastShadows { get; set; } = true;

    int IRenderSlot.Slot
    {
        get => slot;
        set => slot = value;
    }

    /// <inheritdoc />
    protected override void OnShown() => Scene.Rendering.Add(this);

    /// <inheritdoc />
    protected override void OnHidden() => Scene.Rendering.Remove(this);
}
