/*
 * Drives the settings card and the stored settings behind it, and checks that label, engine and
 * prefs.json agree. The card tests open the menu over a temporary data folder, click buttons by
 * name and read the outcome back; the others set up AppSettings on a bare engine. A small window
 * double stands in for fullscreen, so no real window is needed. Where storage matters, the file is
 * opened afresh from disk, so a change held only in memory does not pass.
 */
using App.Menu;
using App.Settings;
using Platform;
using Platform.UI;

namespace App.Tests.Menu;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class does not overlap with
/// others that carry the same name.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class SettingsTests
{
    [Fact]
    public void EachSwitchOnTheCardIsStoredUnderItsOwnKeyAndTakesEffectAtOnce()
    {
        // Declared before the run so that it is disposed after it: using variables are released in
        // reverse order, and the run still works in this folder.
        using var folder = new TempFolder();
        var window = new WindowStandIn { IsFullscreen = false };
        using var run = MenuWithCardOpen(folder, window);

        run.Click("Sound_Button");
        run.Click("Haptics_Button");
        run.Click("Fullscreen_Button");
        // Nothing is stored beforehand, so the volume starts at its default of 0.8 and one step
        // down makes 0.7, shown as 70 %.
        run.Click("Volume_Down_Button");

        Assert.True(run.Engine.Audio.Muted);
        Assert.False(run.Engine.Services.Haptics.Enabled);
        Assert.Equal([true], window.Switches);
        Assert.Equal(0.7f, run.Engine.Audio.MasterVolume, 4);
        Assert.Equal(("SOUND: OFF", "HAPTICS: OFF", "FULLSCREEN: ON", "70 %"),
            (LabelOf(run, "Sound_Button"), LabelOf(run, "Haptics_Button"), LabelOf(run, "Fullscreen_Button"), TextOf(run, "Volume_Text")));

        // Read while the run is still open, so each click must have reached the file already and
        // not wait for shutdown. The fallback of -1 for haptics tells a stored 0 from a missing
        // key.
        var stored = KeyValueStoreOn(folder);
        Assert.Equal((1, 0, 1), (stored.GetInt(AppSettings.MutedKey), stored.GetInt(AppSettings.HapticsKey, -1), stored.GetInt(AppSettings.FullscreenKey)));
        Assert.Equal(0.7f, stored.GetFloat(AppSettings.VolumeKey), 4);
    }

    [Theory]
    [InlineData("Sound_Button", "SOUND", true)]
    [InlineData("Haptics_Button", "HAPTICS", true)]
    [InlineData("Fullscreen_Button", "FULLSCREEN", false)]
    public void EachSwitchReadsAtAGlanceColouredWhenOnAndGreyWhenOff(string button, string word, bool startsOn)
    {
        using var folder = new TempFolder();
        using var run = MenuWithCardOpen(folder, new WindowStandIn { IsFullscreen = false });
        var on = startsOn;
        // Press 0 looks at the untouched switch, press 1 at its flipped state and press 2 at its
        // return to the start, so both directions are covered.
        for (var press = 0; press <= 2; press++)
        {
            if (press > 0)
            {
                run.Click(button);
                on = !on;
            }

            var face = run.Scene.FindByName(button)!.GetComponent<Image>()!.Color;
            var label = run.Scene.FindByName(button)!.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
            Assert.Equal(word + (on ? ": ON" : ": OFF"), label.Content);
            Assert.True(face == (on ? SettingsPanel.OnFace : SettingsPanel.OffFace), $"{word} is {(on ? "on" : "off")} but its face is {face}");
            Assert.True(label.Color == (on ? Color.White : SettingsPanel.OffWord), $"{word} is {(on ? "on" : "off")} but its word is {label.Color}");
        }

        // Grey: no colour to it, unlike the face of a switch that is on.
        var off = SettingsPanel.OffFace;
        // The gap between the strongest and weakest channel measures colour: it is 0 for a pure
        // grey and grows as one channel stands out.
        Assert.True(Math.Max(off.R, Math.Max(off.G, off.B)) - Math.Min(off.R, Math.Min(off.G, off.B)) < 0.1f, "the off face is not grey");
        var lit = SettingsPanel.OnFace;
        Assert.True(Math.Max(lit.R, Math.Max(lit.G, lit.B)) - Math.Min(lit.R, Math.Min(lit.G, lit.B)) > 0.3f, "the on face has no colour");
    }

    [Fact]
    public void StoredSettingsAreInEffectFromTheStartOfTheNextRun()
    {
        using var folder = new TempFolder();
        // The braces close the first run before the second engine opens the same folder, so only
        // what was written to disk can carry over.
        using (var first = new GameRun("menu", dataDirectory: folder.Path))
        {
            first.Settings.Muted = true;
            first.Settings.Haptics = false;
            first.Settings.Volume = 0.3f;
        }

        // A bare engine without the menu scene shows that ApplyStored alone puts the stored values
        // into effect, with no card opened.
        using var engine = new Engine(new EngineOptions(Seed: 1, DataDirectory: folder.Path));
        new AppSettings(engine).ApplyStored();

        Assert.True(engine.Audio.Muted);
        Assert.False(engine.Services.Haptics.Enabled);
        Assert.Equal(0.3f, engine.Audio.MasterVolume, 4);
    }

    [Fact]
    public void TheFullscreenSwitchStartsFromWhatTheWindowReallyIsNotFromTheStoredChoice()
    {
        using var folder = new TempFolder();
        // As a --fullscreen run with nothing stored opens.
        var window = new WindowStandIn { IsFullscreen = true };
        using var run = MenuWithCardOpen(folder, window);
        Assert.Equal("FULLSCREEN: ON", LabelOf(run, "Fullscreen_Button"));

        run.Click("Fullscreen_Button");

        // The window started fullscreen, so one click must ask for false. A switch that began from
        // the empty store would have asked for true.
        Assert.Equal([false], window.Switches);
        Assert.Equal("FULLSCREEN: OFF", LabelOf(run, "Fullscreen_Button"));
        Assert.Equal(0, KeyValueStoreOn(folder).GetInt(AppSettings.FullscreenKey, -1));
    }

    [Fact]
    public void AFullscreenChangeMadeWithTheKeyShowsOnTheOpenCardAndIsKept()
    {
        using var folder = new TempFolder();
        var window = new WindowStandIn { IsFullscreen = false };
        using var run = MenuWithCardOpen(folder, window);

        // What the window does on F11: it switches itself, then tells the settings.
        window.IsFullscreen = true;
        // NoteFullscreen records a change that has already happened. It must not call the window's
        // switch again, which the empty Switches list below proves.
        run.Settings.NoteFullscreen(true);
        // Nothing on the card is clicked here, so it gets a frame in which to pick up the new
        // state.
        run.RunFrames(1);

        Assert.Equal("FULLSCREEN: ON", LabelOf(run, "Fullscreen_Button"));
        Assert.Empty(window.Switches);
        Assert.Equal(1, KeyValueStoreOn(folder).GetInt(AppSettings.FullscreenKey));
    }

    /// <summary>
    /// The result is true if either source says so. The last row shows that a stored 0 does not
    /// cancel the command line, and a null row leaves the key unset.
    /// </summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(false, 1, true)]
    [InlineData(true, null, true)]
    [InlineData(true, 0, true)]
    public void AWindowOpensFullscreenWhenTheCommandLineOrTheStoredChoiceSaysSo(bool commandLine, int? stored, bool expected)
    {
        using var engine = new Engine(new EngineOptions(Seed: 1));
        if (stored is { } value)
        {
            engine.Store.SetInt(AppSettings.FullscreenKey, value);
        }

        Assert.Equal(expected, new AppSettings(engine).StartsFullscreen(commandLine));
    }

    /// <summary>
    /// The first row presses nothing: assigning 0.34 alone must already round to 0.3. The others
    /// check that repeated steps do not build up float error, which is why the comparison has no
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.34f, 0, 0.3f)]
    [InlineData(0.8f, -5, 0.3f)]
    [InlineData(0.0f, 7, 0.7f)]
    public void VolumeLandsExactlyOnATenth(float start, int presses, float expected)
    {
        using var engine = new Engine(new EngineOptions(Seed: 1));
        var settings = new AppSettings(engine) { Volume = start };
        for (var i = 0; i < Math.Abs(presses); i++)
        {
            settings.Volume += Math.Sign(presses) * AppSettings.VolumeStep;
        }

        // Exactly, so the label never reads 29 % or 31 % and a stored value reads back as shown.
        Assert.Equal(expected, settings.Volume);
    }

    /// <summary>
    /// Twelve steps of a tenth exceed the whole range, so the first two rows must end at 1 and 0
    /// whichever tenth 0.05 rounds to. The last row stays inside the range: 0.8 less three steps is
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 12, 1f)]
    [InlineData(0.05f, -12, 0f)]
    [InlineData(0.8f, -3, 0.5f)]
    public void VolumeMovesInTenthsAndStopsAtSilenceAndFull(float start, int presses, float expected)
    {
        using var engine = new Engine(new EngineOptions(Seed: 1));
        var settings = new AppSettings(engine) { Volume = start };
        for (var i = 0; i < Math.Abs(presses); i++)
        {
            settings.Volume += Math.Sign(presses) * AppSettings.VolumeStep;
        }

        Assert.Equal(expected, settings.Volume, 5);
        Assert.Equal(expected, engine.Audio.MasterVolume, 5);
    }

    /// <summary>
    /// The rows mix wrong types (a word for a number, 3.5 for a switch) with numbers outside the
    /// range (7, -1, 2, 40.0). The second leaves fullscreen out, so a missing key is read too.
    /// </summary>
    public static TheoryData<string> HandEditedPrefs => new()
    {
        """{"settings.volume": "loud", "settings.muted": 7, "settings.haptics": "no", "settings.fullscreen": 2}""",
        """{"settings.volume": 40.0, "settings.muted": -1, "settings.haptics": 3.5}""",
    };

    [Theory]
    [MemberData(nameof(HandEditedPrefs))]
    public void AStoredValueOfTheWrongTypeOrOutOfRangeReadsAsTheDefault(string prefs)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), prefs);
        using var engine = new Engine(new EngineOptions(Seed: 1, DataDirectory: folder.Path));
        var settings = new AppSettings(engine);

        Assert.Equal((false, true, false), (settings.Muted, settings.Haptics, settings.Fullscreen));
        // The volume is held only to its range here, while the three switches must match their
        // defaults exactly.
        Assert.InRange(settings.Volume, 0f, 1f);
    }

    [Fact]
    public void EscClosesTheCardAndDoneDoesToo()
    {
        using var run = new GameRun("menu");
        run.RunFrames(2);
        var panel = run.Scene.FindByName("Settings_Panel")!;

        run.Click("Settings_Button");
        Assert.True(panel.ActiveSelf);
        // Then only hands the press to a coming frame, so the frame below must run before the
        // panel can close.
        run.Then(input => input.PressBack());
        run.RunFrames(1);
        Assert.False(panel.ActiveSelf);

        run.Click("Settings_Button");
        run.Click("Done_Button");
        Assert.False(panel.ActiveSelf);
        Assert.Equal("menu", run.Scene.Name);
    }

    /// <summary>
    /// The game button is clicked at its place under the card. Had the click got through, the
    /// nine-frame fade would be over within the 20 frames and the scene would be hockey.
    /// </summary>
    [Fact]
    public void WhileTheCardIsOpenTheGameButtonsUnderItDoNotAnswer()
    {
        using var run = new GameRun("menu");
        run.RunFrames(2);
        run.Click("Settings_Button");

        run.Click("Hockey_Button");
        // Longer than the fade a game button starts before its game opens.
        run.RunFrames(20);

        Assert.Equal("menu", run.Scene.Name);
    }

    [Fact]
    public void TheCardOpenedWhileTheMenuFadesToAGameGoesUnderTheColourWithTheRestOfTheMenu()
    {
        using var run = new GameRun("menu");
        run.RunFrames(20);
        run.Click("Hockey_Button");
        // This click has to land while the fade is still running, since the menu scene is gone
        // once the game opens; the scene name below confirms it.
        run.Click("Settings_Button");
        Assert.True(run.Scene.FindByName("Settings_Panel")!.ActiveSelf);
        Assert.Equal("menu", run.Scene.Name);

        // Only what sorts below the fade's order is covered: the card must not float on the colour.
        var ui = run.Scene.UI;
        ui.Layout();
        // Makes sure the colour is already showing, so the count below is taken during the fade.
        // Equal counts mean that no drawn element sorts at or above the uncovered order.
        Assert.True(run.Engine.Fade.Alpha > 0f);
        Assert.Equal(ui.DrawOrder.Count, ui.CountDrawnBelow(ScreenFade.UncoveredSortingOrder));
    }

    // The menu in a window whose fullscreen state is the stand-in's, with the settings card open.
    private static GameRun MenuWithCardOpen(TempFolder folder, WindowStandIn window)
    {
        var run = new GameRun("menu", dataDirectory: folder.Path);
        // Attached before the first frame and before the card opens, so the card finds the
        // double's state when it first shows.
        run.Settings.AttachWindow(() => window.IsFullscreen, window.Switch);
        run.RunFrames(2);
        run.Click("Settings_Button");
        return run;
    }

    /// <summary>
    /// Keeps the window's state apart from the requests made to it. Setting IsFullscreen directly
    /// plays a change by the window itself and leaves no entry; Switch plays one asked for by the
    /// settings.
    /// </summary>
    private sealed class WindowStandIn
    {
        public bool IsFullscreen { get; set; }

        public List<bool> Switches { get; } = [];

        public void Switch(bool on)
        {
            Switches.Add(on);
            IsFullscreen = on;
        }
    }

    /// <summary>
    /// Opens the file anew instead of using the run's own store, so it sees only what has been
    /// saved.
    /// </summary>
    private static Platform.Storage.KeyValueStore KeyValueStoreOn(TempFolder folder) =>
        Platform.Storage.KeyValueStore.Open(folder.File("prefs.json"), new Platform.Diagnostics.EngineLog());

    private static string TextOf(GameRun run, string name) => run.Scene.FindByName(name)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// A button keeps its words on a child named Label, while TextOf reads the named object itself.
    /// A missing object, child or Text ends the test with a NullReferenceException.
    /// </summary>
    private static string LabelOf(GameRun run, string name) =>
        run.Scene.FindByName(name)!.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Content;
}
