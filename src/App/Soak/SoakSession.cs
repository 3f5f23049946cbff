using Platform;
using Platform.Scenes;

namespace App.Soak;

/// <summary>
/// One engine for the whole soak, with the app's scenes and content and a data directory: the one asked
/// for, kept afterwards, or a fresh folder in the temp folder that is deleted with the session.
/// </summary>
internal sealed class SoakSession : IDisposable
{
    private readonly BotSeat seat = new();
    private readonly TextWriter progress;
    private readonly string? temporaryDirectory;

    public SoakSession(GameContent content, long seed, string? dataDirectory, TextWriter progress)
    {
        this.progress = progress;
        if (dataDirectory is null)
        {
            temporaryDirectory = Path.Combine(Path.GetTempPath(), "puck-and-paint-soak-" + Guid.NewGuid().ToString("N"));
        }

        DataDirectory = dataDirectory ?? temporaryDirectory!;
        try
        {
            Engine = new Engine(new EngineOptions(seed, DataDirectory));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DeleteTemporaryDirectory();
            throw new CommandLineException($"cannot use the data directory {DataDirectory}: {exception.Message}; pick another with --data-dir");
        }

        var settings = new Settings.AppSettings(Engine);
        settings.ApplyStored();
        Catalog = new SceneCatalog(content, settings);

        // As at the app's start-up: the sounds are made now, so the first level that plays one does not look like growth.
        _ = Platform.Audio.AudioClips.All;
        Engine.AddInputSource(seat);
    }

    public Engine Engine { get; }

    public SceneCatalog Catalog { get; }

    public string DataDirectory { get; }

    /// <summary>A signal that ends the game being played after its current frame, or null.</summary>
    public StopSignal? Stop { get; init; }

    /// <summary>Plays <paramref name="levels"/> levels of the cycle's game; <paramref name="populate"/> fills the scene instead of the catalog.</summary>
    public GameSoakResult Play(ILevelCycle cycle, int levels, Action<Scene>? populate = null) =>
        new GameSoak(Engine, seat, populate ?? Catalog.Populate, progress, cycle, levels, Stop).Run();

    public void Dispose()
    {
        Engine.Dispose();
        DeleteTemporaryDirectory();
    }

    private void DeleteTemporaryDirectory()
    {
        if (temporaryDirectory is null || !Directory.Exists(temporaryDirectory))
        {
            return;
        }

        try
        {
            Directory.Delete(temporaryDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open elsewhere: the temp cleaner takes the folder later, and the soak's verdict stands.
        }
    }
}
