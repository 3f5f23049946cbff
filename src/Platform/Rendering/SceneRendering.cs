namespace Platform.Rendering;

/// <summary>
/// What a scene shows: its cameras and the rest of what the backend draws. Components add
/// themselves while they are shown, so the backend walks short lists instead of the whole scene.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class SceneRendering
{
    private readonly List<Camera> cameras = [];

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

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);
}
