namespace Platform.Physics;

/// <summary>The primitive a collider is made of.</summary>
public enum ColliderKind
{
    /// <summary>A box with a centre and a size.</summary>
    Box,

    /// <summary>A sphere with a centre and a radius.</summary>
    Sphere,

    /// <summary>A capsule standing along the object's Y axis.</summary>
    Capsule,

    /// <summary>A cylinder standing along the object's Y axis.</summary>
    Cylinder,
}
