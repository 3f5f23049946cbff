namespace Platform.Rendering;

/// <summary>The built-in shapes a <see cref="Mesh"/> can be.</summary>
public enum PrimitiveShape
{
    /// <summary>A cube of edge 1.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along Y.</summary>
    Cylinder,

    /// <summary>A capsule of diameter 1 and overall height 1 along Y, caps included.</summary>
    Capsule,

    /// <summary>A cone with its base of radius 0.5 at y −0.5 and its apex at y +0.5.</summary>
    Cone,

    /// <summary>A flat 1 × 1 square in the XZ plane facing +Y.</summary>
    Plane,
}
