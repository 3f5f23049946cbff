namespace Platform.Rendering;

/// <summary>
/// What a scene shows: its cameras and the rest of what the backend draws. Components add
/// themselves while they are shown, so the backend walks short lists instead of the whole scene.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class SceneRendering
{
    private readonly List<Camera> cameras = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly SlotList<MeshRenderer> renderers = new();
    private readonly SlotList<ParticleBurst> bursts = new();
    private float ambientIntensity = 1f;
    private int burstsNumbered;

    /// <summary>The shown cameras, in the order they were shown.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The camera the scene is seen through: the shown camera with the lowest depth, the earliest shown among equals; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in cameras)
            {
                if (best is null || camera.Depth < best.Depth)
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    /// <summary>The shown mesh renderers, in no particular order (the backend sorts what it blends).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers.Items;

    /// <summary>The shown directional lights, in the order they were shown.</summary>
    public IReadOnlyList<DirectionalLight> Lights => lights;

    /// <summary>The light that casts the scene's shadows: the earliest shown light still shown, or null.</summary>
    public DirectionalLight? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>The shown particle bursts, in no particular order.</summary>
    public IReadOnlyList<ParticleBurst> ParticleBursts => bursts.Items;

    /// <summary>The sky drawn behind everything (see <see cref="Material.CreateSkybox"/>); null draws the main camera's background colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The light that reaches every surface from all around, before the lights add theirs.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.6f);

    /// <summary>How strongly <see cref="AmbientColor"/> lights surfaces; 0 or more, 1 as it is.</summary>
    public float AmbientIntensity
    {
        get => ambientIntensity;
        set => ambientIntensity = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "An intensity is a finite number of at least 0.");
    }

    /// <summary>
    /// The height of the flat floor that the sun's shadows fall on; null casts none. Renderers that
    /// cast shadows and stand above it leave a flattened dark copy of themselves on it.
    /// </summary>
    public float? ShadowFloorHeight { get; set; }

    /// <summary>The colour of the shadows; its alpha is how dark they are.</summary>
    public Color ShadowColor { get; set; } = new(0.05f, 0.08f, 0.18f, 0.35f);

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    // Lights keep their showing order, which picks the sun; a scene has only a few of them.
    internal void Add(DirectionalLight light) => lights.Add(light);

    internal void Remove(DirectionalLight light) => lights.Remove(light);

    internal void Add(ParticleBurst burst) => bursts.Add(burst);

    internal void Remove(ParticleBurst burst) => bursts.Remove(burst);

    /// <summary>Numbers the bursts that seed themselves, so equal bursts of one scene differ and equal scenes repeat.</summary>
    internal int NextBurstNumber() => ++burstsNumbered;
}
