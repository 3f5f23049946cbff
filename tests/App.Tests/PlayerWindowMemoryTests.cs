using App.Settings;
using Platform.Storage;

namespace App.Tests;

/// <summary>
/// What a player did to the window before closing it is what prefs.json keeps.
/// </summary>
public sealed class PlayerWindowMemoryTests : WindowMemoryRun
{
    /// <summary>
    /// A player's window run, closed as a desktop closes it (SIGTERM): what the player did to the window is kept in
    /// screen units (half the pixels at 192 dpi), and a window they left alone, though cut to the screen, leaves prefs.json as it was.
    /// </summary>
    public static TheoryData<string, int, string?, (int X, int Y, int Width, int Height)?, (int X, int Y, int Width, int Height)?> PlayerRuns => new()
    {
        { "moved and resized: kept", 96, null, (100, 50, 400, 600), (100, 50, 400, 600) },
        { "moved and resized at twice the density: kept in screen units", 192, null, (100, 50, 400, 600), (50, 25, 200, 300) },
        { "cut to the screen and left alone: the stored size stays", 96, """{"window.width": 600, "window.height": 900, "window.x": 100, "window.y": 50}""", null, null },
    };

    [XvfbTheory]
    [MemberData(nameof(PlayerRuns))]
    public void WhatThePlayerDidToTheWindowIsKeptWhenTheyCloseIt(string what, int dpi, string? prefs, (int X, int Y, int Width, int Height)? moveTo, (int X, int Y, int Width, int Height)? kept)
    {
        var data = Folder.File("data");
        Directory.CreateDirectory(data);
        var prefsFile = Path.Combine(data, "prefs.json");
        if (prefs is not null)
        {
            File.WriteAllText(prefsFile, prefs);
        }

        using var display = XServer.Start("-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24");
        using var mouse = FakeMouse.Open(display.Display, out var why) ?? throw new InvalidOperationException(why);
        mouse.SetDensity(dpi);
        var (exitCode, standardError) = RunAsPlayer(display, mouse, data, moveTo);

        Assert.True(exitCode == 143, $"{what}: exit code {exitCode}; standard error: {standardError}");
        if (kept is { } expected)
        {
            var store = KeyValueStore.Open(prefsFile, new Platform.Diagnostics.EngineLog());
            var stored = (store.GetInt(WindowMemory.XKey), store.GetInt(WindowMemory.YKey), store.GetInt(WindowMemory.WidthKey), store.GetInt(WindowMemory.HeightKey));
            Assert.True(expected == stored, $"{what}: kept {stored}, not {expected}");
        }
        else
        {
            Assert.Equal(prefs, File.ReadAllText(prefsFile));
        }
    }
}
