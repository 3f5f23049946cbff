/*
 * Runs ServiceIdentifiers.Load against a temporary folder and a made-up environment, then checks
 * both the identifiers returned and the lines logged. Two tables feed the first two theories, one
 * of loads that must stay silent and one of files that must cost a single line. Every test that
 * loads goes through the private Load helper, which builds a new log per call, so a line count
 * belongs to that load alone. The last test needs no file and checks only the printed form.
 */
using Platform.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>Where the service identifiers come from, what a bad services.json costs, and that they never show in full.</summary>
public sealed class ServiceIdentifiersTests
{
    /// <summary>
    /// Digits only, because one BadFiles row writes it without quotes and it must still parse as a
    /// JSON number. Its 16 characters also fix the masked form: two shown, twelve stars, two shown.
    /// </summary>
    private const string AppId = "1234567890123456";
    /// <summary>
    /// Twelve characters, so it prints as two shown, eight stars, two shown. It is a constant
    /// because attribute arguments below are built from it.
    /// </summary>
    private const string Token = "ab12cd34ef56";

    /// <summary>
    /// The last two columns are the expected result, worked out separately for each identifier. In
    /// the blank row the environment holds only spaces and an empty string, which count as unset,
    /// and the spaces around the file's app id are trimmed away.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string?> Sources => new()
    {
        // case, the app id and token in the environment, the file's text (null: no file), the app id and token loaded
        { "environment over file", "9999999999", "zz99zz99zz99", $"{{\"appEventsAppId\": \"{AppId}\", \"attributionToken\": \"{Token}\"}}", "9999999999", "zz99zz99zz99" },
        { "file only", null, null, $"{{\"appEventsAppId\": \"{AppId}\", \"attributionToken\": \"{Token}\"}}", AppId, Token },
        { "one from each", "9999999999", null, $"{{\"attributionToken\": \"{Token}\"}}", "9999999999", Token },
        { "blank environment leaves the file's", "  ", "", $"{{\"appEventsAppId\": \" {AppId} \", \"attributionToken\": \"{Token}\"}}", AppId, Token },
        { "null and empty in the file are unset", null, null, "{\"appEventsAppId\": null, \"attributionToken\": \"\"}", null, null },
        { "comments and a trailing comma", null, null, $"{{ // ours\n\"attributionToken\": \"{Token}\",}}", null, Token },
        { "environment only", AppId, Token, null, AppId, Token },
        { "neither", null, null, null, null, null },
    };

    public static TheoryData<string, string, string> BadFiles => new()
    {
        // case, the file's text, what the log line says is wrong
        { "not JSON", $"appEventsAppId = {AppId}", "is not valid JSON (line 1, byte 1)" },
        { "cut short", $"{{\"appEventsAppId\": \"{AppId}\"", "is not valid JSON" },
        { "empty", "", "is not valid JSON" },
        { "an array", $"[\"{AppId}\", \"{Token}\"]", "holds an array, not a JSON object" },
        { "a number value", $"{{\"attributionToken\": \"{Token}\", \"appEventsAppId\": {AppId}}}", "\"appEventsAppId\" holds a number, not a string" },
        { "a boolean value", $"{{\"appEventsAppId\": \"{AppId}\", \"attributionToken\": true}}", "\"attributionToken\" holds true or false, not a string" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void AnEnvironmentVariableWinsOverTheFileAndNothingIsLogged(string what, string? envAppId, string? envToken, string? file, string? appId, string? token)
    {
        using var folder = new TempFolder();
        // Null means no file at all, which must be silent; an empty file is a different case and
        // is logged as invalid JSON.
        if (file is not null)
        {
            File.WriteAllText(folder.File(ServiceIdentifiers.FileName), file);
        }

        var (loaded, lines) = Load(folder.Path, envAppId, envToken);

        // Compares by value inside Assert.True so that a failure can name the table row.
        Assert.True(new ServiceIdentifiers(appId, token) == loaded, $"{what}: loaded {loaded}");
        Assert.Empty(lines);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileCostsOneLineNamingItAndWhatIsWrongAndIsIgnoredWhole(string what, string file, string fault)
    {
        using var folder = new TempFolder();
        var path = folder.File(ServiceIdentifiers.FileName);
        File.WriteAllText(path, file);

        // The token comes from the environment here, to show that a bad file does not take the
        // environment's value down with it.
        var (loaded, lines) = Load(folder.Path, null, "zz99zz99zz99");

        Assert.Equal(new ServiceIdentifiers(null, "zz99zz99zz99"), loaded);
        var line = Assert.Single(lines);
        Assert.True(line.Contains(path, StringComparison.Ordinal) && line.Contains(fault, StringComparison.Ordinal), $"{what}: {line}");
        // Most rows put an identifier in the file, so quoting the file's text in the log line
        // would be caught here.
        Assert.DoesNotContain(AppId, line, StringComparison.Ordinal);
        Assert.DoesNotContain(Token, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the first row the app id key lacks its "s", so it and "extra" make two unknown keys, and
    /// the number under "extra" is not reported as a wrong type. In the second row the token itself
    /// is the key, so naming the unknown key would print it.
    /// </summary>
    [Theory]
    [InlineData("{\"appEventAppId\": \"" + AppId + "\", \"attributionToken\": \"" + Token + "\", \"extra\": 1}", Token, "2 keys are not a service identifier")]
    [InlineData("{\"" + Token + "\": \"attributionToken\"}", null, "1 key is not a service identifier")]
    public void UnknownKeysAreCountedButNotNamedInOneLineAndTheKnownOnesAreStillTaken(string file, string? token, string counted)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(ServiceIdentifiers.FileName), file);

        var (loaded, lines) = Load(folder.Path, null, null);

        Assert.Equal(new ServiceIdentifiers(null, token), loaded);
        var line = Assert.Single(lines);
        Assert.Contains(counted, line, StringComparison.Ordinal);
        Assert.Contains("the keys are \"appEventsAppId\" and \"attributionToken\"", line, StringComparison.Ordinal);
        // The correct key, which the line does contain, cannot trip this check: its "s" breaks up
        // the misspelled text.
        Assert.DoesNotContain("appEventAppId", line, StringComparison.Ordinal);
        Assert.DoesNotContain("extra", line, StringComparison.Ordinal);
        Assert.DoesNotContain(AppId, line, StringComparison.Ordinal);
        Assert.DoesNotContain(Token, line, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderNamedLikeTheFileCostsOneLineAndGivesNoIdentifiers()
    {
        using var folder = new TempFolder();
        // A directory with the file's name exists but cannot be read as a file, which forces a
        // read error rather than a parse error.
        Directory.CreateDirectory(folder.File(ServiceIdentifiers.FileName));

        var (loaded, lines) = Load(folder.Path, null, null);

        Assert.Equal(new ServiceIdentifiers(), loaded);
        Assert.Contains("could not be read", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void NoDataDirectoryReadsTheEnvironmentOnly()
    {
        // With a null folder there is no file to look for, so the missing token stays null and
        // nothing is logged.
        var (loaded, lines) = Load(null, AppId, null);

        Assert.Equal(new ServiceIdentifiers(AppId, null), loaded);
        Assert.Empty(lines);
    }

    [Fact]
    public void PrintedIdentifiersAreMasked()
    {
        var printed = new ServiceIdentifiers(AppId, Token).ToString();

        Assert.Equal("ServiceIdentifiers { AppEventsAppId = 12************56, AttributionToken = ab********56 }", printed);
        Assert.Equal("ServiceIdentifiers { AppEventsAppId = (none), AttributionToken = (none) }", new ServiceIdentifiers().ToString());
    }

    /// <summary>
    /// Passes the environment in as a lookup function, so the tests never touch the real process
    /// variables. A null argument stands for an unset variable, and any other name looked up also
    /// gives null.
    /// </summary>
    private static (ServiceIdentifiers Loaded, IReadOnlyList<string> Lines) Load(string? folder, string? appId, string? token)
    {
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var environment = new Dictionary<string, string?>
        {
            [ServiceIdentifiers.AppEventsAppIdVariable] = appId,
            [ServiceIdentifiers.AttributionTokenVariable] = token,
        };
        var loaded = ServiceIdentifiers.Load(folder, name => environment.GetValueOrDefault(name), log);
        return (loaded, lines.Lines);
    }
}
