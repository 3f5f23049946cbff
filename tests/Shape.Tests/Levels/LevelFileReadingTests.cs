/*
 * Checks the accepting side of the level format: one test parses the sample text and compares the
 * fields it gives with the values written there, and a table of edits covers looser spellings and
 * limits that must still pass. Two further theories call ShapeLevelChecker's counting methods
 * directly, whose results decide how many pieces a level needs.
 */
using System.Text.Json.Nodes;
using Platform;
using Shape.Levels;
using static Shape.Tests.Levels.LevelJson;

namespace Shape.Tests.Levels;

/// <summary>A good level file is read field by field as written, and the variants the format allows are accepted.</summary>
public sealed class LevelFileReadingTests
{
    /// <summary>
    /// Several entries sit just inside a limit whose other side is refused in BadLevelFileTests: 9
    /// pieces for layouts of 5 + 4 cells, and cells 105 high, which make the grid 5 × 105 + 32 =
    /// 557 tall against 560 allowed. Rotations count modulo a full turn, so 450 and -270 both mean
    /// 90. The straight road drops the second wall with the corner, and its finish at z = 26 lies 6
    /// units past the remaining wall.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Variants = new()
    {
        ["a rotation a full turn round"] = j => Wall(j, 1)["rotation"] = 450,
        ["a rotation a negative turn round"] = j => Wall(j, 1)["rotation"] = -270,
        ["a rotation half a degree off"] = j => Wall(j, 0)["rotation"] = 359.5,
        ["a road without walls or layouts"] = j => { Map(j).Remove("walls"); j.Remove("layouts"); },
        ["optional lists given as null"] = j => { Map(j)["walls"] = null; j["layouts"] = null; },
        ["a straight road"] = j => { Map(j).Remove("corners"); Map(j)["walls"]!.AsArray().RemoveAt(1); Map(j)["finish"] = Vector(0, 0, 26); },
        ["a left turn"] = j => { Corner(j, 0)["target"] = Vector(-10, 0, 48); Wall(j, 1)["position"] = Vector(-25, 0, 48); Wall(j, 1)["rotation"] = 270; Map(j)["finish"] = Vector(-40, 0, 48); },
        ["a name of 40 characters"] = j => j["name"] = new string('n', 40),
        ["exactly the pieces the worst draw needs"] = j => j["pieceNumber"] = 9,
        ["a grid that just fits"] = j => TallGrid(j, 105),
    };

    public static TheoryData<string> VariantCases => [.. Variants.Keys];

    [Fact]
    public void AGoodFileIsReadFieldByField()
    {
        // Parses the text itself, not Valid(), whose node tree has lost the comment, so this also
        // shows that a comment in a file is accepted.
        var file = ShapeLevelLoader.Parse(Text, Source);

        Assert.Equal(Source, file.Source);
        Assert.Equal("Test Road", file.Name);
        // Columns and rows differ, so reading the pair in the wrong order would fail here.
        Assert.Equal((3, 2), (file.Columns, file.Rows));
        Assert.Equal(new Vector2(150f, 120f), file.ButtonSize);
        Assert.Equal(new Vector2(16f, 8f), file.Margin);
        Assert.Equal(Rgb(0xFF, 0x8A, 0x1F), file.ClickedColor);
        Assert.Equal(Rgb(0x3A, 0x40, 0x60), file.NonClickedColor);
        Assert.Equal(Rgb(0xFF, 0xD8, 0x4A), file.ApproximationColor);
        Assert.Equal(Rgb(0x5C, 0xFF, 0x9A), file.PassingColor);
        Assert.Equal(9.5f, file.Force);
        Assert.Equal(12, file.PieceNumber);
        Assert.Equal(new ShapeSky(Rgb(0x2B, 0x6C, 0xD6), Rgb(0xBF, 0xE3, 0xFF), Rgb(0x7F, 0xA0, 0xC0)), file.Sky);

        Assert.Equal(Vector3.Zero, file.Map.Start);
        Assert.Equal([new WallPlacement(new Vector3(0f, 0f, 20f), 0f), new WallPlacement(new Vector3(25f, 0f, 48f), 90f)], file.Map.Walls);
        Assert.Equal([new CornerPlacement(new Vector3(0f, 0f, 40f), new Vector3(10f, 0f, 48f))], file.Map.Corners);
        Assert.Equal(new Vector3(40f, 0f, 48f), file.Map.Finish);

        // Rows stay as written, bottom row first, extra characters and rows included.
        Assert.Equal(2, file.Layouts.Count);
        Assert.Equal(["101", "111"], file.Layouts[0]);
        Assert.Equal(["0101", "111", "111"], file.Layouts[1]);
    }

    [Theory]
    [MemberData(nameof(VariantCases))]
    public void AVariantTheFormatAllowsIsAccepted(string name)
    {
        var json = Valid();
        Variants[name](json);

        // Acceptance shows in Parse not throwing. The name is compared with the edited JSON
        // because one variant replaces it.
        Assert.Equal(json["name"]!.GetValue<string>(), Parse(json).Name);
    }

    /// <summary>
    /// Characters beyond the columns and rows beyond the height are skipped: "0101" on 3 columns
    /// counts as "010", giving 1 + 3 = 4 with the third row ignored. A row shorter than the grid
    /// counts as open where it ends, as "¹01" does on 4 columns.
    /// </summary>
    [Theory]
    [InlineData(new[] { "101", "111" }, 3, 2, 5)]
    [InlineData(new[] { "0101", "111", "111" }, 3, 2, 4)]
    [InlineData(new[] { "1a1 ", "¹01" }, 4, 2, 4)]
    [InlineData(new[] { "000", "000" }, 3, 2, 0)]
    public void ALayoutsCellsAreCountedWhereTheGameReadsIt(string[] layout, int columns, int rows, int cells) =>
        Assert.Equal(cells, ShapeLevelChecker.CellCount(layout, columns, rows));

    /// <summary>
    /// Three walls with layouts of 5 and 1 cells give one full round of 6 plus the largest for the
    /// wall left over, 11 and not 15, since a layout cannot repeat within a round. With fewer walls
    /// than layouts the largest ones count, 3 + 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3 }, 0)]
    [InlineData(1, new[] { 2, 7 }, 7)]
    [InlineData(2, new[] { 1, 2, 3 }, 5)]
    [InlineData(3, new[] { 5, 1 }, 11)]
    [InlineData(4, new[] { 5, 1 }, 12)]
    [InlineData(5, new[] { 5, 1 }, 17)]
    [InlineData(5, new[] { 4 }, 20)]
    public void TheWorstDrawTakesEachLayoutOncePerRoundAndTheLargestForTheWallsLeftOver(int walls, int[] cells, int worst) =>
        Assert.Equal(worst, ShapeLevelChecker.WorstCellCount(walls, cells));

    private static Color Rgb(int red, int green, int blue) => new(red / 255f, green / 255f, blue / 255f);
}
