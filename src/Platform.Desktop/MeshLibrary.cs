using System.Numerics;
using Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// The GPU meshes of the primitive shapes, made once when the window opens and released with it.
/// Each fits the unit cube centred on its object, as the engine's primitives promise.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Raylib_cs.Mesh[] meshes = new Raylib_cs.Mesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Matrix4x4[] offsets = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length];

    public MeshLibrary()
    {
        // Raylib builds cylinders and cones standing on the origin; they are lowered by half their height.
        var lowered = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        Set(PrimitiveShape.Box, GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveShape.Sphere, GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity);
        Set(PrimitiveShape.Cylinder, GenMeshCylinder(0.5f, 1f, 24), lowered);
        Set(PrimitiveShape.Cone, GenMeshCone(0.5f, 1f, 24), lowered);
        Set(PrimitiveShape.Plane, GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);

        // A capsule is drawn as a cylinder between two spheres, so it is not kept as a mesh of its own.
        Set(PrimitiveShape.Capsule, meshes[(int)PrimitiveShape.Cylinder], lowered);
    }

    public Raylib_cs.Mesh this[PrimitiveShape shape] => meshes[(int)shape];

    /// <summary>Where the mesh sits in its own space before the object's matrix applies (row vectors).</summary>
    public Matrix4x4 OffsetOf(PrimitiveShape shape) => offsets[(int)shape];

    public void Dispose()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            if (shape != PrimitiveShape.Capsule && meshes[(int)shape].VaoId != 0)
            {
                UnloadMesh(meshes[(int)shape]);
            }

            meshes[(int)shape] = default;
        }
    }

    private void Set(PrimitiveShape shape, Raylib_cs.Mesh mesh, Matrix4x4 offset)
    {
        meshes[(int)shape] = mesh;
        offsets[(int)shape] = offset;
    }
}
