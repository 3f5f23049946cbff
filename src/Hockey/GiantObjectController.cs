namespace Hockey;

/// <summary>A giant object a shooter throws; it removes itself once it lies still after a throw.</summary>
public sealed class GiantObjectController : ShootObjectController
{
    protected override void OnFrame()
    {
        // Exactly zero: a body the world has put to sleep, not one still creeping.
        if (rb!.Speed == 0f && isThrowed)
        {
            SceneObject.Destroy();
        }
    }
}
