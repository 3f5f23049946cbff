using Platform.Scenes;

namespace Shape;

// Skeleton: filled in by the walls work.
public sealed class ObstacleBehaviour : Component
{
    public void CountChildren()
    {
    }

    public void CheckChildCount()
    {
    }
}
