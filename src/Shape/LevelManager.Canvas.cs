namespace Shape;

// Skeleton: filled in by the drawing-grid work.
public sealed partial class LevelManager
{
    public void RefreshCanvasSize(LevelProperty mylevel)
    {
    }
}
