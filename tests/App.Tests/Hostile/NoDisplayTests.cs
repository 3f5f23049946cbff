using System.Net.Sockets;

namespace App.Tests;

/// <summary>
/// A window run where no window can be opened: no display, a display that is set but unreachable, a
/// Wayland session without XWayland's DISPLAY, an X server without OpenGL. Each ends with exit code 1, one
/// line on standard error that says to run with --headless or start a display, the same reason in
/// engine.log, and the data directory as it was but for engine.log. And a window run that does open keeps
/// the native libraries' own chatter (ALSA without a sound card, the window library's traces) off the terminal.
/// </summary>
public sealed class NoDisplayTests
{
    private static readonly Dictionary<string, Func<Surroundings, (Dictionary<string, string?> Environment, string[] Words)>> Cases = new()
    {
        ["neither DISPLAY nor WAYLAND_DISPLAY"] = _ => (Display(null, null), ["DISPLAY", "WAYLAND_DISPLAY"]),
        ["DISPLAY empty"] = _ => (Display("", null), ["DISPLAY", "WAYLAND_DISPLAY"]),
        ["both empty"] = _ => (Display("", ""), ["DISPLAY", "WAYLAND_DISPLAY"]),
        ["DISPLAY of an X server that is not running"] = s => (Display($":{s.UnusedDisplay}", null), [$"DISPLAY=:{s.UnusedDisplay}", "cannot be reached"]),
        ["DISPLAY of a host port nobody serves"] = s => (Display($"127.0.0.1:{s.UnusedDisplay}", null), [$"DISPLAY=127.0.0.1:{s.UnusedDisplay}", "cannot be reached"]),
        ["DISPLAY of a host that takes the connection and never answers"] = s => (Display(s.SilentX11Host(), null), ["did not answer within 4 s"]),
        ["DISPLAY that names no display"] = _ => (Display("not a display", null), ["DISPLAY=not a display"]),
        ["DISPLAY unreachable beside a Wayland socket"] = s => (Display($":{s.UnusedDisplay}", s.ListeningWayland()), [$"DISPLAY=:{s.UnusedDisplay}"]),
        ["WAYLAND_DISPLAY only, nobody listening"] = s => (WaylandOnly("wayland-99", s.RuntimeFolder), [Path.Combine(s.RuntimeFolder, "wayland-99"), "XWayland's DISPLAY"]),
        ["WAYLAND_DISPLAY only, a compositor answering"] = s => (WaylandOnly(s.ListeningWayland(), s.RuntimeFolder), ["WAYLAND_DISPLAY=wayland-0", "X11 only", "XWayland's DISPLAY"]),
        ["WAYLAND_DISPLAY only, an absolute path to nothing"] = s => (WaylandOnly(s.Missing, s.RuntimeFolder), [s.Missing, "XWayland's DISPLAY"]),
        ["WAYLAND_DISPLAY only, without XDG_RUNTIME_DIR"] = _ => (WaylandOnly("wayland-0", runtimeFolder: null), ["XDG_RUNTIME_DIR", "XWayland's DISPLAY"]),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    public static TheoryData<string, string[]> QuietRuns => new()
    {
        { "the menu", ["--frames", "60"] },
        { "hockey played by the bot, with its sounds", ["--scene", "hockey", "--autoplay", "--seed", "3", "--frames", "150"] },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void WithoutAUsableDisplayTheRunEndsWithExitCode1AndOneLineThatSaysWhyAndWhatToDo(string name)
    {
        using var surroundings = new Surroundings();
        var (environment, words) = Cases[name](surroundings);
        AssertRefusedCleanly(environment, words);
    }

    [XvfbFact]
    public void AnXServerWithoutOpenGlIsRefusedBeforeTheWindowLibraryIsAsked()
    {
        using var server = XServer.Start("-extension", "GLX");

        AssertRefusedCleanly(Display(server.Display, null), [$"DISPLAY={server.Display}", "GLX"]);
    }

    [WindowTheory]
    [MemberData(nameof(QuietRuns))]
    public void AWindowRunPrintsNothingOnStandardErrorAndOnlyEngineLogLinesOnStandardOutput(string what, string[] args)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");

        var run = AppProcess.RunTimed([.. args, "--width", "270", "--height", "480", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, $"{what}: exit code {run.ExitCode}: {run.StandardError}");
        Assert.DoesNotContain("ALSA", run.StandardError, StringComparison.Ordinal);
        run.AssertCleanEnd(0, maxErrorLines: 0);

        // Whatever a native library would have printed, the terminal shows the engine's own lines only.
        var log = File.ReadAllLines(Path.Combine(data, "engine.log"));
        Assert.Equal(log, run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(log, line => line.StartsWith("audio: ", StringComparison.Ordinal) || line.StartsWith("ui: ", StringComparison.Ordinal));
    }

    private static void AssertRefusedCleanly(Dictionary<string, string?> environment, string[] words)
    {
        using var run = new BadFileRun();
        var before = DataSnapshot.Take(run.Data);

        var result = AppProcess.RunTimed(["--frames", "10", "--seed", "1", "--content", run.Content, "--data-dir", run.Data], environment);

        result.AssertCleanEnd(1);
        result.AssertErrorSays([AppProcess.ErrorPrefix + "cannot open a window (", "--headless", "start a display", .. words]);

        // engine.log gives the same reason, in one line; nothing else in the data directory changes.
        var line = result.ErrorLines[0];
        var reason = line[(AppProcess.ErrorPrefix + "cannot open a window (").Length..line.LastIndexOf("); run with", StringComparison.Ordinal)];
        var log = File.ReadAllLines(run.EngineLog);
        Assert.Equal([$"window: not opened ({reason})"], log.Where(l => l.StartsWith("window: ", StringComparison.Ordinal)));
        DataSnapshot.Take(run.Data).AssertSameAs(before, "engine.log");
        Assert.Equal(BadFileRun.SavedPrefs, File.ReadAllText(run.Prefs));
    }

    /// <summary>The display variables of a run; a null value removes the variable.</summary>
    private static Dictionary<string, string?> Display(string? display, string? wayland) =>
        new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

    /// <summary>A Wayland session without XWayland: no DISPLAY, and the compositor's socket named from the runtime folder.</summary>
    private static Dictionary<string, string?> WaylandOnly(string wayland, string? runtimeFolder) =>
        new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = runtimeFolder };

    /// <summary>What a case runs beside: a runtime folder, a display number no X server uses, and a Wayland socket on demand.</summary>
    private sealed class Surroundings : IDisposable
    {
        private readonly TempFolder folder = new();
        private Socket? listener;
        private System.Net.Sockets.TcpListener? silentHost;

        public Surroundings()
        {
            RuntimeFolder = folder.Path;
            Missing = folder.File("gone/wayland-0");

            // A running X server keeps a lock file in /tmp; the number is free when there is none, and no socket.
            UnusedDisplay = Enumerable.Range(600, 1000).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        }

        public string RuntimeFolder { get; }

        public string Missing { get; }

        public int UnusedDisplay { get; }

        /// <summary>Listens on wayland-0 in the runtime folder, as a compositor would, and returns that name.</summary>
        public string ListeningWayland()
        {
            listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(folder.File("wayland-0")));
            listener.Listen(4);
            return "wayland-0";
        }

        /// <summary>
        /// Listens on the loopback port of an X display and never reads or writes, as a host behind a
        /// broken link would; returns the DISPLAY that names it.
        /// </summary>
        public string SilentX11Host()
        {
            for (var number = 600; ; number++)
            {
                try
                {
                    silentHost = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 6000 + number);
                    silentHost.Start();
                    return $"127.0.0.1:{number}";
                }
                catch (SocketException) when (number < 1600)
                {
                    silentHost?.Dispose();
                }
            }
        }

        public void Dispose()
        {
            listener?.Dispose();
            silentHost?.Dispose();
            folder.Dispose();
        }
    }
}
