namespace Platform.UI;

/// <summary>Where a root canvas lies and how its elements reach the screen.</summary>
public enum RenderMode
{
    /// <summary>On top of everything, in window pixels scaled by the canvas's scale factor; no camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>A plane a fixed distance in front of a camera, exactly filling its view; overlay without a camera.</summary>
    ScreenSpaceCamera,

    /// <summary>An authored rectangle in the world, seen through a camera like any scene object.</summary>
    WorldSpace,
}
