namespace Platform.Animation;

/// <summary>The part of a child's local pose an <see cref="AnimationClip"/> track drives.</summary>
public enum ClipProperty
{
    /// <summary>The position relative to the child's parent.</summary>
    LocalPosition,

    /// <summary>The rotation relative to the child's parent, as Euler angles in degrees (see <see cref="Scenes.EulerAngles"/>).</summary>
    LocalEulerAngles,

    /// <summary>The scale relative to the child's parent.</summary>
    LocalScale,

    /// <summary>
    /// How opaque the child's UI graphic is drawn, 0..1, from the value's x (y and z are unused): the
    /// alpha of the graphic's <see cref="UI.Graphic.Tint"/>, so its own colour stays as the game set
    /// it. A child without a graphic is left alone; a pressed button's tint on the same graphic replaces it.
    /// </summary>
    GraphicAlpha,
}
