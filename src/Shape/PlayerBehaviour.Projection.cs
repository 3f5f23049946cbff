using System.Numerics;

namespace Shape;

public sealed partial class PlayerBehaviour
{
    private const float ProjectionRange = 50f;

    /// <summary>
    /// Shows the body's projection onto the next unfilled wall: the reference pieces at the wall's
    /// place, the approximation pieces stretched over the gap between the cube and the wall. With no
    /// wall ahead both holders are hidden.
    /// </summary>
    public void DetectObstacleAndProjectSelf()
    {
        var cube = _myCube!;
        if (!Scene.Physics.Raycast(cube.Position, Transform.Forward, out hit, ProjectionRange, ShapeLayers.UnfilledWallMask))
        {
            approximationParent!.SceneObject.SetActive(false);
            referenceParent!.SceneObject.SetActive(false);
            return;
        }

        approximationParent!.SceneObject.SetActive(true);
        referenceParent!.SceneObject.SetActive(true);
        var wall = hit.Transform.Position;
        referencePos = new Vector3(wall.X, 0f, wall.Z);
        referenceParent.Position = referencePos;
        var from = cube.Position;
        var depthOfCube = cube.LocalScale.Z;
        float depth;
        if (targetTurnAxis == axis.z)
        {
            approximationParent.Position = new Vector3(from.X, 0f, (from.Z + wall.Z) * 0.5f);
            depth = wall.Z - from.Z - depthOfCube;
        }
        else
        {
            approximationParent.Position = new Vector3((from.X + wall.X) * 0.5f, 0f, from.Z);
            depth = wall.X - from.X - depthOfCube;
        }

        approximationParent.LocalScale = new Vector3(cube.LocalScale.X, cube.LocalScale.Y, depth);
    }
}
