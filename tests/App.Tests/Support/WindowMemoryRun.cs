namespace App.Tests.Support;

/// <summary>
/// What the window-memory test classes share: a temp folder, a virtual screen of known size, a player's run closed as
/// a desktop closes it, and a screenshot's size. The cases are split over several classes so that their runs, each
/// on a display of its own, go side by side.
/// </summary>
public abstract class WindowMemoryRun : IDisposable
{
    protected const int ScreenWidth = 1024;
    protected const int ScreenHeight = 768;

    protected TempFolder Folder { get; } = new();

    public void Dispose()
    {
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    // Opens the window as a player does, waits for it, moves and resizes it if asked (in pixels), and closes it with
    // SIGTERM, as a desktop's session does; returns the exit code and standard error.
    private protected static (int ExitCode, string StandardError) RunAsPlayer(XServer display, FakeMouse mouse, string data, (int X, int Y, int Width, int Height)? moveTo)
    {
        using var process = AppProcess.Start(["--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        var standardError = process.StandardError.ReadToEndAsync();
        // The engine log comes on standard output; its first scene's line says the window is placed for good (at a
        // high density a window fitted to the screen is opened once more, which a busy machine may take a while over).
        using var sceneStarted = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data?.StartsWith("menu: opens", StringComparison.Ordinal) == true)
            {
                sceneStarted.Set();
            }
        };
        process.BeginOutputReadLine();
        try
        {
            Assert.True(SpinWait.SpinUntil(() => process.HasExited || mouse.LargestWindow() is not null, TimeSpan.FromMinutes(1)), "the window did not open");
            Assert.True(sceneStarted.Wait(TimeSpan.FromMinutes(1)), "the menu did not open in the window");

            // The move comes a moment after the window is there, as a hand's would.
            Thread.Sleep(1000);
            if (moveTo is { } place)
            {
                mouse.MoveLargestWindow(place.X, place.Y, place.Width, place.Height);
                Assert.True(SpinWait.SpinUntil(() => mouse.LargestWindow() == place, TimeSpan.FromSeconds(20)), $"the window was not moved to {place}");
                Thread.Sleep(1000);
            }

            using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the run did not end after SIGTERM");
            process.WaitForExit();
            return (process.ExitCode, standardError.GetAwaiter().GetResult());
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    protected static (int Width, int Height) PngSize(string file)
    {
        // The IHDR chunk follows the 8-byte signature: length, type, then width and height, big-endian.
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
