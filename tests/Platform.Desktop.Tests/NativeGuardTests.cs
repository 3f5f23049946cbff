using Platform.Diagnostics;

namespace Platform.Desktop.Tests;

/// <summary>
/// What stands between the native libraries and the user: the look for a display and OpenGL before the
/// window library is asked (which crashes rather than fails without them), and the window library's trace
/// lines, formatted from their C argument lists into engine-log lines.
/// </summary>
public sealed class NativeGuardTests
{
    public static TheoryData<string, int> MissingFiles => new()
    {
        { "/no/such/folder/level7.json", 0 },

        // Longer than the line buffer: the line is cut short, never written past its end.
        { "/no/such/folder/" + new string('x', 2000), 2000 },
    };

    [Fact]
    public void AMissingLibX11MeansNoDisplayWhateverDisplaySays()
    {
        var libraries = DisplayCheck.Installed with { X11 = "libX11-not-installed.so.6" };

        var reason = DisplayCheck.WhyNoWindow(name => name == "DISPLAY" ? ":0" : null, libraries);

        Assert.Equal("libX11-not-installed.so.6 is not installed, and the window needs it to reach DISPLAY=:0", reason);
    }

    [WindowFact]
    public void OnAReachableDisplayTheInstalledLibrariesPassAndAMissingOpenGlLibraryIsNamed()
    {
        var noOpenGl = DisplayCheck.Installed with { OpenGl = ["libGL-not-installed.so.1"] };

        Assert.Null(DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable, DisplayCheck.Installed));
        Assert.Equal(
            "no OpenGL library is installed: none of libGL-not-installed.so.1 loads",
            DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable, noOpenGl));
    }

    [Theory]
    [MemberData(nameof(MissingFiles))]
    public unsafe void AWindowLibraryWarningReachesTheEngineLogFormattedAsOneLine(string file, int longerThan)
    {
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        WindowLibraryLog.Install();

        // The queue is the process's: lines an earlier window test left in it are not this call's.
        WindowLibraryLog.WriteTo(new EngineLog());

        // The library warns "FILEIO: [%s] Failed to open file" with the name as its argument.
        var size = 0;
        Assert.True(Raylib_cs.Raylib.LoadFileData(file, ref size) == null);
        WindowLibraryLog.WriteTo(log);

        var line = Assert.Single(lines.Lines);
        if (longerThan == 0)
        {
            Assert.Equal($"window library: FILEIO: [{file}] Failed to open file", line);
        }
        else
        {
            Assert.StartsWith("window library: FILEIO: [/no/such/folder/xxx", line, StringComparison.Ordinal);
            Assert.InRange(line.Length, 400, longerThan);
        }
    }
}
