using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// How a surface looks: a shader and named colour and number properties the backend hands to it.
/// Every material has the colour "_Color" (white unless set), which <see cref="Color"/> reads and
/// writes. Materials are assets: templates and their clones share them, and a renderer that needs
/// its own look takes its own instance through <see cref="MeshRenderer.Material"/>.
/// </summary>
[SharedWhenCloned]
public sealed class Material
{
    /// <summary>The name of the main colour property.</summary>
    public const string ColorProperty = "_Color";

    private const string InstanceSuffix = " (Instance)";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly bool readOnly;
    private string name;

    /// <summary>Creates a material with a white "_Color".</summary>
    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        Shader = shader;
        colors[ColorProperty] = Platform.Color.White;
    }

    /// <summary>
    /// Creates an independent copy of <paramref name="source"/>, named "&lt;name&gt; (Instance)":
    /// changing one never changes the other.
    /// </summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name.EndsWith(InstanceSuffix, StringComparison.Ordinal) ? source.name : source.name + InstanceSuffix;
        Shader = source.Shader;
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    private Material(string name, Color color, bool readOnly)
        : this(name)
    {
        colors[ColorProperty] = color;
        this.readOnly = readOnly;
    }

    /// <summary>
    /// The white lit material renderers start with. It is shared by every engine, so it cannot be
    /// changed; a renderer's <see cref="MeshRenderer.Material"/> gives a changeable copy.
    /// </summary>
    public static Material DefaultLit { get; } = new("Default Lit", Platform.Color.White, readOnly: true);

    /// <summary>The material's name, as the engine log shows it.</summary>
    public string Name
    {
        get => name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ThrowIfReadOnly();
            name = value;
        }
    }

    /// <summary>How the backend shades it.</summary>
    public ShaderKind Shader { get; }

    /// <summary>True for <see cref="DefaultLit"/>, which no one may change.</summary>
    public bool IsReadOnly => readOnly;

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => colors[ColorProperty];
        set => SetColor(ColorProperty, value);
    }

    /// <summary>
    /// True when "_Color" is not fully opaque: the backend blends such surfaces and draws them after
    /// the opaque ones, from far to near.
    /// </summary>
    public bool IsTransparent => Color.A < 1f;

    /// <summary>Every colour property by name.</summary>
    public IReadOnlyDictionary<string, Color> Colors => colors;

    /// <summary>Every number property by name.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>
    /// A sky for <see cref="SceneRendering.Skybox"/>: a gradient from <paramref name="bottom"/> through
    /// <paramref name="horizon"/> to <paramref name="top"/>, with a density of stars and a cover of
    /// clouds, each 0..1 (clamped).
    /// </summary>
    public static Material CreateSkybox(Color top, Color horizon, Color bottom, float stars = 0f, float clouds = 0f)
    {
        var sky = new Material("Skybox", ShaderKind.Skybox);
        sky.SetColor("_TopColor", top);
        sky.SetColor("_HorizonColor", horizon);
        sky.SetColor("_BottomColor", bottom);
        sky.SetFloat("_Stars", Math.Clamp(NotNaN(stars, nameof(stars)), 0f, 1f));
        sky.SetFloat("_Clouds", Math.Clamp(NotNaN(clouds, nameof(clouds)), 0f, 1f));
        return sky;
    }

    /// <summary>An independent copy named "&lt;name&gt; (Instance)"; see <see cref="Material(Material)"/>.</summary>
    public Material Clone() => new(this);

    /// <summary>Sets a colour property, adding it when new.</summary>
    public void SetColor(string name, Color color)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfReadOnly();
        if (!float.IsFinite(color.R) || !float.IsFinite(color.G) || !float.IsFinite(color.B) || !float.IsFinite(color.A))
        {
            throw new ArgumentOutOfRangeException(nameof(color), color, $"The colour for '{name}' must be finite in every channel.");
        }

        colors[name] = color;
    }

    /// <summary>The colour property <paramref name="name"/>; throws when the material has none of that name.</summary>
    public Color GetColor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return colors.TryGetValue(name, out var color)
            ? color
            : throw new ArgumentException($"The material '{this.name}' has no colour property '{name}'.", nameof(name));
    }

    /// <summary>True when the material has a colour property of that name.</summary>
    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>Sets a number property, adding it when new.</summary>
    public void SetFloat(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfReadOnly();
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The value for '{name}' must be a finite number.");
        }

        floats[name] = value;
    }

    /// <summary>The number property <paramref name="name"/>; throws when the material has none of that name.</summary>
    public float GetFloat(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return floats.TryGetValue(name, out var value)
            ? value
            : throw new ArgumentException($"The material '{this.name}' has no number property '{name}'.", nameof(name));
    }

    /// <summary>True when the material has a number property of that name.</summary>
    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <inheritdoc />
    public override string ToString() => name;

    private static float NotNaN(float value, string argument) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(argument, value, "Expected a number from 0 to 1.") : value;

    private void ThrowIfReadOnly()
    {
        if (readOnly)
        {
            throw new InvalidOperationException($"The material '{name}' is shared by every renderer that has no material of its own and cannot be changed; change a renderer's Material instead.");
        }
    }
}
