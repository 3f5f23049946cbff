using System.Text.Json.Nodes;
using Shape.Levels;
using static Shape.Levels.ShapeLevelLimits;

namespace Shape.Tests.Support;

/// <summary>
/// Level files at the edges of the format's ranges, which the checker must pass and the builder must
/// build: the largest (the longest road from a far corner of the map, every list full, the biggest grid,
/// the strongest push and every piece) and the smallest (one cell of the largest size, one wall, the
/// weakest push and one piece).
/// </summary>
internal static class EdgeLevelJson
{
    /// <summary>
    /// From (−1000, 0, −4000) the road zigzags up +z and along +x through <see cref="MaxCorners"/> corners
    /// as tight as the rules allow, turning on radii near 3 and 12 by turns, then runs up +z past
    /// <see cref="MaxWalls"/> walls about 12 units apart to a finish 1999.5 units from the start.
    /// </summary>
    public static JsonObject Largest()
    {
        var from = new System.Numerics.Vector3(-1000f, 0f, -MaxCoordinate);
        var heading = 0f;
        var runUp = 0f;
        var travelled = 0f;
        var corners = new JsonArray();
        for (var i = 0; i < MaxCorners; i++)
        {
            var forward = CourseRoute.ForwardAt(heading);
            // A quarter unit inside each rule, which float rounding this far from the origin could tip.
            var radius = i % 2 == 0 ? ShapeLevelChecker.MinTurnRadius + 0.25f : ShapeLevelChecker.MaxTurnRadius - 0.25f;
            var along = runUp + ShapeLevelChecker.CornerRunUp + 0.25f;
            var bendAlong = along - CourseRoute.EntryBeforeCorner + radius;
            var bend = from + (bendAlong * forward);
            // Heading 0 the body turns right towards larger x; heading 90 it turns left towards larger z.
            var aside = heading == 0f ? System.Numerics.Vector3.UnitX : System.Numerics.Vector3.UnitZ;
            corners.Add(new JsonObject { ["position"] = Vector(from + (along * forward)), ["target"] = Vector(bend + (2f * aside)) });
            travelled += bendAlong;
            from = bend;
            heading = heading == 0f ? 90f : 0f;
            runUp = radius;
        }

        // After an even count of corners the last stretch heads 0 again: its walls' rotation, written five ways the range allows.
        float[] rotations = [0f, -MaxRotation, MaxRotation, 360f, -360f];
        var last = CourseRoute.ForwardAt(heading);
        var walls = new JsonArray();
        for (var j = 0; j < MaxWalls; j++)
        {
            var along = runUp + ShapeLevelChecker.WallRunUp + 0.25f + (j * (ShapeLevelChecker.WallSpacing + 0.25f));
            walls.Add(new JsonObject { ["position"] = Vector(from + (along * last)), ["rotation"] = rotations[j % rotations.Length] });
        }

        // Each layout once over as many walls: 20 cells each is every one of the 1000 pieces.
        const int cellsPerLayout = 20;
        var layouts = new JsonArray();
        for (var l = 0; l < MaxLayouts; l++)
        {
            var cells = 0;
            var rows = new JsonArray();
            for (var r = 0; r < MaxGridSide; r++)
            {
                var row = new char[MaxGridSide];
                for (var c = 0; c < row.Length; c++)
                {
                    row[c] = cells < cellsPerLayout && (r + c + l) % 5 == 0 ? '1' : '0';
                    cells += row[c] == '1' ? 1 : 0;
                }

                rows.Add(new string(row));
            }

            layouts.Add(rows);
        }

        return new JsonObject
        {
            ["name"] = new string('E', MaxNameLength),
            ["grid"] = new JsonArray(MaxGridSide, MaxGridSide),
            ["buttonSize"] = new JsonArray(MinButtonSide, MinButtonSide),
            ["margin"] = new JsonArray(100, 50),
            ["clickedColor"] = "#FF8A1F",
            ["nonClickedColor"] = "#3A4060",
            ["approximationColor"] = "#FFD84A",
            ["passingColor"] = "#5CFF9A",
            ["force"] = MaxForce,
            ["pieceNumber"] = MaxPieces,
            ["sky"] = new JsonObject { ["top"] = "#2B6CD6", ["horizon"] = "#BFE3FF", ["bottom"] = "#7FA0C0" },
            ["map"] = new JsonObject
            {
                ["start"] = new JsonArray(-1000, 0, -MaxCoordinate),
                ["walls"] = walls,
                ["corners"] = corners,
                ["finish"] = Vector(from + ((MaxRoadLength - 0.5f - travelled) * last)),
            },
            ["layouts"] = layouts,
        };
    }

    /// <summary>One cell as wide as the grid area and as tall as it keeps on screen, one wall of one cell, the weakest push and one piece.</summary>
    public static JsonObject Smallest() => new()
    {
        ["name"] = "E",
        ["grid"] = new JsonArray(1, 1),
        ["buttonSize"] = new JsonArray(MaxCanvasSide, ShapeLevelChecker.GridAreaHeight),
        ["margin"] = new JsonArray(MaxCanvasSide, MaxCanvasSide),
        ["clickedColor"] = "#FF8A1F",
        ["nonClickedColor"] = "#3A4060",
        ["approximationColor"] = "#FFD84A",
        ["passingColor"] = "#5CFF9A",
        ["force"] = MinForce,
        ["pieceNumber"] = 1,
        ["sky"] = new JsonObject { ["top"] = "#2B6CD6", ["horizon"] = "#BFE3FF", ["bottom"] = "#7FA0C0" },
        ["map"] = new JsonObject
        {
            ["start"] = new JsonArray(MaxCoordinate, 0, MaxCoordinate - 20),
            ["walls"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(MaxCoordinate, 0, MaxCoordinate - 20 + ShapeLevelChecker.WallRunUp), ["rotation"] = -MaxRotation }),
            ["finish"] = new JsonArray(MaxCoordinate, 0, MaxCoordinate),
        },
        ["layouts"] = new JsonArray(new JsonArray("1")),
    };

    private static JsonArray Vector(System.Numerics.Vector3 point) => [point.X, point.Y, point.Z];
}
