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
        /// <summary>Shown on the canvas's level name text.</summary>
        public string name = string.Empty;

        /// <summary>Columns (x) and rows (y) of the drawing grid and of every wall layout; whole numbers from 1 to 10.</summary>
        public Vector2 UIGridSize;

        /// <summary>The image every grid cell and the star icon show.</summary>
        public Sprite ButtonImage = Sprite.RoundedSquare;

        /// <summary>A cell's width (x) and height (y), in grid units (the drawing canvas draws them a little smaller, so the largest grid fits).</summary>
        public Vector2 ButtonSize;

        /// <summary>The gap between neighbouring columns (x) and rows (y); none around the block.</summary>
        public Vector2 Margin;

        /// <summary>A painted cell's colour.</summary>
        public Color ClickedColor;

        /// <summary>An unpainted cell's colour.</summary>
        public Color NonClickedColor;

        // General Settings
        /// <summary>The force that pushes the body forward every physics step on this level.</summary>
        public float Force;

        /// <summary>The sky while the level is loaded.</summary>
        public Material? SkyBoxMat;

        /// <summary>The map template: a "StartPoint" child (else its first child is the start) and walls tagged as such among its direct children.</summary>
        public SceneObject? MapPrefab;

        /// <summary>The wall cell template, cloned once per wall character of a layout.</summary>
        public SceneObject? ObstaclePrefab;

        /// <summary>The piece template the body fires at a wall.</summary>
        public SceneObject? PiecePrefab;

        /// <summary>Pieces the body can fire on this level (the size of each of its pools); also the star counter's first value.</summary>
        public int PieceNumber;

        /// <summary>The piece template of the body's reference pool, the markers of its projection.</summary>
        public SceneObject? ReferencePrefab;

        /// <summary>The colour of the body's approximation pieces.</summary>
        public Color ApproximationColor;

        /// <summary>Handed to the body, which keeps it but paints nothing with it yet.</summary>
        public Color PassingColor;

        // Obstacle Pattern Settings
        /// <summary>The wall layouts the level's walls draw from, each once before any repeats.</summary>
        public List<GridMap> ObstacleList = [];
    }

    /// <summary>One wall layout: <see cref="Row"/>[0] is the bottom row; a character whose numeric value cut toward zero is 1 is a wall cell.</summary>
    public sealed class GridMap
    {
        /// <summary>One text per row, bottom row first, one character per column; extra characters and rows are ignored.</summary>
        public string[] Row = [];
    }
}
