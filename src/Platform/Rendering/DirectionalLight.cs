using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Light from far away, shining along its object's forward axis (+Z) over the whole scene. Shown
/// lights are listed in <see cref="SceneRendering.Lights"/>; the earliest shown is the scene's
/// <see cref="SceneRendering.Sun"/>.
/// </summary>
public sealed class DirectionalLight : Component
{
    private float intensity = 1f;

    /// <summary>The light's colour; a warm white unless set.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>How bright the light is; 0 or more, 1 as its colour says.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "An intensity is a finite number of at least 0.");
    }

    /// <summary>Whether the light casts shadows; true unless set.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The world direction the light travels in: its object's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected override void OnShown() => Scene.Rendering.Add(this);

    /// <inheritdoc />
    protected override void OnHidden() => Scene.Rendering.Remove(this);
}
