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
}
