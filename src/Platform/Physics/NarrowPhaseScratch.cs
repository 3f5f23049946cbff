using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The library's narrow phase makes its working memory for deep contacts (about 35 KB) the first time a
/// thread meets one, which can be any frame of play. A world being made has it made at once, so it comes
/// with the frame that loads the scene instead.
/// </summary>
internal static class NarrowPhaseScratch
{
    [ThreadStatic]
    private static bool made;

    public static void Prepare()
    {
        if (made)
        {
            return;
        }

        made = true;
        var cube = default(UnitCube);
        var turn = JQuaternion.Identity;
        var at = JVector.Zero;
        // Two cubes in the same place: as deep as a contact gets, so the refinement that needs the memory runs.
        NarrowPhase.MprEpa(cube, cube, turn, turn, at, at, out _, out _, out _, out _, 0f);
    }

    /// <summary>A cube of side 1 about the origin, as the narrow phase samples shapes.</summary>
    private readonly struct UnitCube : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) =>
            result = new JVector(MathF.CopySign(0.5f, direction.X), MathF.CopySign(0.5f, direction.Y), MathF.CopySign(0.5f, direction.Z));

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
