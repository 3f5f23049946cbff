using System.Numerics;

namespace Shape;

public sealed partial class LevelManager
{
    /// <summary>
    /// Fills every wall of the current map with wall cells from the level's layouts. The layouts are
    /// drawn from a bag without repetition until each has been used once, then the bag is refilled.
    /// </summary>
    public void CreateObstacles(LevelProperty myLevel)
    {
        ArgumentNullException.ThrowIfNull(myLevel);
        var columns = myLevel.UIGridSize.X;
        var rows = myLevel.UIGridSize.Y;
        var bag = new List<GridMap>(myLevel.ObstacleList);
        foreach (var wall in currentLevel!.Transform.Root.Children.ToArray())
        {
            if (!wall.SceneObject.CompareTag(ShapeTags.Wall))
            {
                continue;
            }

            var k = Random.Range(0, bag.Count);
            var layout = bag[k];
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    if (WallLayout.IsWallCell(layout.Row[r][c]))
                    {
                        var cell = Scene.Clone(myLevel.ObstaclePrefab!);
                        cell.Transform.SetParent(wall, keepWorldPose: true);
                        cell.Transform.SetLocalPose(WallLayout.CellPosition(columns, c, r), Quaternion.Identity);
                    }
                }
            }

            bag.RemoveAt(k);
            if (bag.Count == 0)
            {
                bag.AddRange(myLevel.ObstacleList);
            }

            wall.SceneObject.GetComponent<ObstacleBehaviour>()!.CountChildren();
        }
    }
}
