using System.Numerics;
using Platform;
using Platform.Scenes;

namespace Shape;

// Skeleton: filled in by the body work.
public sealed partial class PlayerBehaviour : Component
{
    public static PlayerBehaviour? Instance { get; private set; }

    public Color referenceColor;

    public Color approximationColor;

    public SceneObject? ApproximationPrefab;

    internal bool boosted;

    public void ResetPlayer(Vector3 pos, SceneObject? piecePrefab, SceneObject? referencePrefab, Color approxColor, Color passColor, int pnumber, float forceInfo)
    {
    }

    public void AddVector(Vector2 point)
    {
    }

    public void SetMaxCols(float x)
    {
    }

    protected override void OnCreated() => Instance = this;
}
