using Platform.Scenes;

namespace Shape;

// Skeleton: filled in by the thrown-pieces work.
public sealed class ThrowingPiece : Component
{
    public SceneObject? ExplosionEffect;

    public void Throw()
    {
    }
}
