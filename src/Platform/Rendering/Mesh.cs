using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A shape the backend draws. Every primitive fits the unit cube centred on its object: the box is
/// 1 × 1 × 1; the sphere has diameter 1; the cylinder and the capsule have diameter 1 and height 1
/// along Y (the capsule's caps included); the cone has its base of radius 0.5 at y −0.5 and its
/// apex at y +0.5; the plane is 1 × 1 in XZ facing +Y. The object's transform scale sizes it, so a
/// box scaled (2, 0.5, 1) is 2 wide, half a unit tall and 1 deep.
/// </summary>
/// <remarks>Meshes never change, so templates, clones and scenes all share the same instances.</remarks>
[SharedWhenCloned]
public sealed class Mesh
{
    private Mesh(PrimitiveShape shape)
    {
        Shape = shape;
        Name = shape.ToString();
    }

    /// <summary>The unit cube.</summary>
    public static Mesh Box { get; } = new(PrimitiveShape.Box);

    /// <summary>The sphere of diameter 1.</summary>
    public static Mesh Sphere { get; } = new(PrimitiveShape.Sphere);

    /// <summary>The cylinder of diameter 1 and height 1 along Y.</summary>
    public static Mesh Cylinder { get; } = new(PrimitiveShape.Cylinder);

    /// <summary>The capsule of diameter 1 and height 1 along Y.</summary>
    public static Mesh Capsule { get; } = new(PrimitiveShape.Capsule);

    /// <summary>The cone pointing up +Y, base radius 0.5, height 1.</summary>
    public static Mesh Cone { get; } = new(PrimitiveShape.Cone);

    /// <summary>The 1 × 1 square in XZ facing +Y.</summary>
    public static Mesh Plane { get; } = new(PrimitiveShape.Plane);

    /// <summary>Which primitive this is.</summary>
    public PrimitiveShape Shape { get; }

    /// <summary>The mesh's name, as the engine log shows it.</summary>
    public string Name { get; }

    /// <summary>The built-in mesh of <paramref name="shape"/>.</summary>
    public static Mesh Of(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Cone => Cone,
        PrimitiveShape.Plane => Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a built-in shape."),
    };

    /// <inheritdoc />
    public override string ToString() => Name;
}
