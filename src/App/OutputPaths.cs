using Platform.Services;

namespace App;

/// <summary>
/// The files one command is about to write, each checked before anything is read or written. An output must
/// be a file the app can write: not a folder, in a folder that exists, not a file of the system under /proc or
/// /sys. It must not be one of the app's own files however the path reaches it (through symbolic links, "..",
/// another spelling of its case): a file of the data directory, the run's --input file, a level file of the
/// content folder. And two options must not name the same file. Every refusal is a
/// <see cref="CommandLineException"/> naming the option, the file and what to do instead.
/// </summary>
internal sealed class OutputPaths
{
    /// <summary>The files the app keeps in its data directory, besides prefs.json's temporary and set-aside files.</summary>
    public static readonly string[] DataFileNames =
        ["prefs.json", "analytics.jsonl", "app-events.jsonl", "attribution.jsonl", ServiceIdentifiers.FileName, "engine.log", "engine.log.1"];

    // prefs.json.corrupt, prefs.json.tmp and each writer's own prefs.json.<pid>-<n>.tmp.
    private const string PrefsSiblingPrefix = "prefs.json.";

    private const string ScreenshotsFolderName = "screenshots";

    // Windows and macOS name files without regard to case, Linux with it; a folder that ignores case anyway
    // is caught by the resolved spelling.
    private static readonly StringComparison NameComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly string dataDirectory;
    private readonly string dataDirectoryShown;
    private readonly List<(string Resolved, string What)> keptFiles = [];
    private readonly List<(string Resolved, string What)> keptFolders = [];
    private readonly List<(string Resolved, string Option)> claimed = [];

    /// <param name="dataDirectory">The data directory of the run, whose files are kept.</param>
    /// <param name="inputFile">The run's --input file, or null.</param>
    /// <param name="contentDirectory">The folder of the level files the run plays, or null when it reads none.</param>
    public OutputPaths(string dataDirectory, string? inputFile = null, string? contentDirectory = null)
    {
        this.dataDirectory = Resolve("--data-dir", dataDirectory);
        dataDirectoryShown = Path.GetFullPath(dataDirectory);
        keptFolders.Add((Path.Join(this.dataDirectory, ScreenshotsFolderName), "in the screenshots folder the app keeps"));
        if (inputFile is not null)
        {
            keptFiles.Add((Resolve("--input", inputFile), "the --input file of this run"));
        }

        if (contentDirectory is not null)
        {
            var content = Resolve("--content", contentDirectory);
            keptFolders.Add((Path.Join(content, "hockey"), "a level file of the content folder"));
            keptFolders.Add((Path.Join(content, "shape"), "a level file of the content folder"));
        }
    }

    /// <summary>
    /// Checks the file <paramref name="path"/> that <paramref name="option"/> is about to write, and that no option
    /// checked before names it too; whether the place can be written is tried without changing an existing file.
    /// </summary>
    /// <exception cref="CommandLineException">The file may not or cannot be written; the message says why and what to do.</exception>
    public void Claim(string option, string path)
    {
        var resolved = Resolve(option, path);
        if (KeptFileAt(resolved) is { } kept)
        {
            throw new CommandLineException($"{option} would overwrite {kept}; give another file");
        }

        if (IsSystemFile(resolved))
        {
            throw new CommandLineException($"{option}: {path} is a file of the system, not one to write to; give a file of your own");
        }

        // A second name (hard link) of a kept file would empty that file as surely as its own name.
        if (File.Exists(resolved) && !IsDevice(resolved) && HardLinks.SameFileAs(resolved, KeptFiles()) is { } linked)
        {
            throw new CommandLineException($"{option}: {path} is another name (a hard link) of {linked}, which the app keeps; give another file");
        }

        if (Directory.Exists(resolved))
        {
            throw new CommandLineException($"{option}: {path} is a folder; give a file name, such as {Path.Join(path, ExampleName(option))}");
        }

        var folder = Path.GetDirectoryName(resolved) ?? resolved;
        if (File.Exists(folder))
        {
            throw new CommandLineException($"{option}: {Path.GetDirectoryName(Path.GetFullPath(path))} is a file, not a folder; give a file in a folder");
        }

        if (!Directory.Exists(folder))
        {
            throw new CommandLineException($"{option}: the folder of {path} does not exist; create it, or give a file in a folder that does");
        }

        // Devices such as /dev/null take any number of writers.
        if (!IsDevice(resolved) && claimed.FirstOrDefault(c => string.Equals(c.Resolved, resolved, NameComparison)).Option is { } other)
        {
            throw new CommandLineException($"{other} and {option} name the same file {path}; give each its own file");
        }

        TryWriting(option, path, resolved);
        claimed.Add((resolved, option));
    }

    /// <summary>Refuses a folder option whose path names an existing file, or a place under /proc or /sys.</summary>
    /// <exception cref="CommandLineException">The path cannot be the folder the option asks for.</exception>
    public static void CheckFolder(string option, string path)
    {
        var resolved = Resolve(option, path);
        if (File.Exists(resolved))
        {
            throw new CommandLineException($"{option}: {path} is a file, not a folder; give a folder");
        }

        if (IsSystemFile(resolved))
        {
            throw new CommandLineException($"{option}: {path} is a folder of the system, not one for the app's files; give a folder of your own");
        }

        var above = Path.GetDirectoryName(resolved);
        for (; above is not null && !Directory.Exists(above); above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                throw new CommandLineException($"{option}: {above} is a file, not a folder; give a folder");
            }
        }
    }

    private static string Resolve(string option, string path)
    {
        try
        {
            return ResolvedPath.Of(path);
        }
        catch (IOException exception)
        {
            throw new CommandLineException($"{option}: cannot follow {path}: {exception.Message}; give another path");
        }
    }

    // Every existing file the app keeps: the data directory's own, the screenshots, the input file, the level files.
    private IEnumerable<string> KeptFiles()
    {
        foreach (var (file, _) in keptFiles)
        {
            yield return file;
        }

        foreach (var folder in keptFolders.Select(kept => kept.Resolved).Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                yield return file;
            }
        }

        if (Directory.Exists(dataDirectory))
        {
            foreach (var file in Directory.EnumerateFiles(dataDirectory).Where(file => IsDataFileName(Path.GetFileName(file))))
            {
                yield return file;
            }
        }
    }

    // What the resolved output would overwrite, in words, or null when it is none of the app's own files.
    private string? KeptFileAt(string resolved)
    {
        foreach (var (file, what) in keptFiles)
        {
            if (string.Equals(file, resolved, NameComparison))
            {
                return $"{resolved}, {what}";
            }
        }

        var name = Path.GetFileName(resolved);
        if (string.Equals(Path.GetDirectoryName(resolved), dataDirectory, NameComparison) && IsDataFileName(name))
        {
            return $"{Path.Join(dataDirectoryShown, name)}, which the app keeps";
        }

        foreach (var (folder, what) in keptFolders)
        {
            if (ResolvedPath.IsInside(resolved, folder, NameComparison))
            {
                return $"{resolved}, {what}";
            }
        }

        return null;
    }

    private static bool IsDataFileName(string name) =>
        DataFileNames.Any(kept => string.Equals(kept, name, NameComparison)) || name.StartsWith(PrefsSiblingPrefix, NameComparison);

    private static bool IsSystemFile(string resolved) =>
        OperatingSystem.IsLinux() && (IsUnder(resolved, "/proc") || IsUnder(resolved, "/sys")) && !ResolvedPath.IsDescriptor(resolved);

    private static bool IsDevice(string resolved) => (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && (IsUnder(resolved, "/dev") || ResolvedPath.IsDescriptor(resolved));

    private static bool IsUnder(string resolved, string folder) => resolved == folder || ResolvedPath.IsInside(resolved, folder, StringComparison.Ordinal);

    // Opens an existing file for writing without changing it, or makes the new file and takes it away again.
    private static void TryWriting(string option, string path, string resolved)
    {
        var existed = File.Exists(resolved);
        try
        {
            if (existed && !ResolvedPath.IsDescriptor(resolved))
            {
                // A FIFO would hold a plain open until a reader came; the probe refuses it at once.
                Platform.Storage.WritableFile.Probe(resolved);
                return;
            }

            if (existed)
            {
                // One of this process's own descriptors (standard output, a pipe the shell made): opening it cannot wait.
                using (new FileStream(resolved, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
                {
                }

                return;
            }

            using (new FileStream(resolved, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            File.Delete(resolved);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{option}: cannot write {path} ({FileErrorText.Reason(exception)}); give a file in a folder you can write to");
        }
    }

    private static string ExampleName(string option) => option switch
    {
        "--stats" => "stats.json",
        "--record" => "input.jsonl",
        "--out" => "chart.png",
        "--json" => "playtest.json",
        _ => "screenshot.png",
    };
}
