/*
 * Opens prefs files written byte by byte or as odd text, and checks whether the store accepts them
 * or sets them aside. The first theory looks at the value read and the .corrupt file, the second
 * at the exact reason logged.
 */
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>Opening prefs files that are damaged or were edited by hand.</summary>
public sealed class PrefsFileTests
{
    /// <summary>
    /// 0xC3 opens a two-byte UTF-8 character, but 0x28 cannot continue one. The whole file is then
    /// rejected, so levelIndex reads 0 although the text says 3. A byte order mark is skipped.
    /// </summary>
    public static TheoryData<string, byte[], int, bool> Files => new()
    {
        // name, contents, levelIndex read back, whether the file is set aside as corrupt
        { "invalid UTF-8 inside a string", [.. "{\"levelIndex\": 3, \"name\": \""u8, 0xC3, 0x28, .. "\"}"u8], 0, true },
        { "a byte order mark before a valid object", [0xEF, 0xBB, 0xBF, .. "{\"levelIndex\": 3}"u8], 3, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void APrefsFileThatIsDamagedOrHandEditedNeverStopsTheStoreFromOpening(string name, byte[] contents, int levelIndex, bool setAside)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllBytes(path, contents);

        var store = KeyValueStore.Open(path, new EngineLog());

        Assert.True(levelIndex == store.GetInt("levelIndex"), $"{name}: levelIndex reads {store.GetInt("levelIndex")}");
        Assert.Equal(setAside, File.Exists(path + ".corrupt"));
    }

    /// <summary>
    /// Positions count from one: the third row has 16 bytes, so the missing brace is reported at
    /// byte 17.
    /// </summary>
    [Theory]
    [InlineData("", "(the file is empty)")]
    [InlineData(" \r\n\t", "(the file is empty)")]
    [InlineData("{\"levelIndex\": 3", "(not valid JSON at line 1, byte 17: ")]
    [InlineData("{\n  \"levelIndex\": 3,\n  \"settings.vol", "(not valid JSON at line 3, byte 16: Expected end of string")]
    [InlineData("{\"levelIndex\": 3} x", "(not valid JSON at line 1, byte 19: 'x' is invalid after a single JSON value")]
    [InlineData("[3]", "(the file is not a JSON object)")]
    public void TheLogLineSaysWhatIsWrongWithTheFileCountingLinesAndBytesFromOne(string contents, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, contents);
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        KeyValueStore.Open(path, log);

        var line = Assert.Single(lines.Lines);
        Assert.StartsWith("prefs.json could not be read " + reason, line, StringComparison.Ordinal);
        // JsonException messages end with their own position, counted from zero, which would
        // contradict the one given here.
        Assert.DoesNotContain("LineNumber", line, StringComparison.Ordinal);
    }
}
