using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Shape;

public sealed partial class LevelManager
{
    /// <summary>One level as authored: the drawing grid's look, the body's settings and the wall layouts.</summary>
    public sealed class LevelProperty
    {
        // UI Grid Settings
        public string name = string.Empty;

        /// <summary>Columns (x) and rows (y) of the drawing grid and of every wall layout; whole numbers from 1 to 10.</summary>
        public Vector2 UIGridSize;

        public Sprite ButtonImage = Sprite.RoundedSquare;

        public Vector2 ButtonSize;

        public Vector2 Margin;

        public Color ClickedColor;

        public Color NonClickedColor;

        // General Settings
        public float Force;

        public Material? SkyBoxMat;

        public SceneObject? MapPrefab;

        public SceneObject? ObstaclePrefab;

        public SceneObject? PiecePrefab;

        public int PieceNumber;

        public SceneObject? ReferencePrefab;

        public Color ApproximationColor;

        public Color PassingColor;

        // Obstacle Pattern Settings
        public List<GridMap> ObstacleList = [];
    }

    /// <summary>One wall layout: <see cref="Row"/>[0] is the bottom row; a character whose numeric value cut toward zero is 1 is a wall cell.</summary>
    public sealed class GridMap
    {
        public string[] Row = [];
    }
}
