using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Shape.Content;

namespace Shape.Levels;

/// <summary>Turns checked level files into the levels the level manager plays, each with its map, wall cell and piece templates.</summary>
public static class ShapeLevelBuilder
{
    /// <summary>The most opaque the passing colour is, whatever the file says.</summary>
    public const float PassFlashAlpha = 0.6f;

    /// <summary>How cloudy every level's sky is.</summary>
    public const float SkyClouds = 0.35f;

    /// <summary>One level per file, in the same order; the levels share one wall cell template.</summary>
    public static IReadOnlyList<LevelManager.LevelProperty> BuildAll(IReadOnlyList<ShapeLevelFile> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var wallCell = ShapeTemplates.WallCell();
        return [.. files.Select(file => Build(file, wallCell))];
    }

    /// <summary>The level of one checked file.</summary>
    public static LevelManager.LevelProperty Build(ShapeLevelFile file) => Build(file, ShapeTemplates.WallCell());

    private static LevelManager.LevelProperty Build(ShapeLevelFile file, SceneObject wallCell)
    {
        ArgumentNullException.ThrowIfNull(file);
        var sky = file.Sky;
        return new LevelManager.LevelProperty
        {
            name = file.Name,
            UIGridSize = new Vector2(file.Columns, file.Rows),
            ButtonImage = Sprite.RoundedSquare,
            ButtonSize = file.ButtonSize,
            Margin = file.Margin,
            ClickedColor = file.ClickedColor,
            NonClickedColor = file.NonClickedColor,
            Force = file.Force,
            SkyBoxMat = Material.CreateSkybox(sky.Top, sky.Horizon, sky.Bottom, stars: 0f, clouds: SkyClouds),
            MapPrefab = ShapeCourseBuilder.Build(file),
            ObstaclePrefab = wallCell,
            // The pieces and the wall markers take the painted colour, so a painted cell, the piece it
            // fires and the spot it lands on read as one; the marker's outline takes the approximation
            // colour of the rail that leads to it, bright against the wall and the stuck pieces.
            PiecePrefab = ShapeTemplates.BodyPiece(file.ClickedColor),
            PieceNumber = file.PieceNumber,
            ReferencePrefab = ShapeTemplates.ReferencePiece(file.ClickedColor, file.ApproximationColor),
            ApproximationColor = ShapeTemplates.Translucent(file.ApproximationColor),
            // The wall's copy in this colour grows and fades as the body breaks through; a little see-through, it reads as a flash.
            PassingColor = file.PassingColor.WithAlpha(MathF.Min(file.PassingColor.A, PassFlashAlpha)),
            ObstacleList = [.. file.Layouts.Select(rows => new LevelManager.GridMap { Row = [.. rows] })],
        };
    }
}
