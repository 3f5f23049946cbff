namespace App;

/// <summary>
/// A path as the file system sees it: absolute, every symbolic link on the way followed (the last name's
/// too, and the links its target leads through), "." and ".." taken where they really lead, and each
/// name that exists spelt as its folder spells it (a folder that ignores case finds "PREFS.JSON" as "prefs.json").
/// Names that do not exist yet are kept as given.
/// </summary>
internal static class ResolvedPath
{
    // As the kernel allows before it gives up on a chain of links.
    private const int MaxLinks = 40;

    private static readonly char[] Separators = OperatingSystem.IsWindows() ? ['\\', '/'] : ['/'];

    /// <summary>The resolved form of <paramref name="path"/>, relative paths taken from the current folder.</summary>
    /// <exception cref="IOException">The links lead round in a circle, or further than <see cref="MaxLinks"/> links.</exception>
    public static string Of(string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Join(Environment.CurrentDirectory, path);
        var resolved = Path.GetPathRoot(full)!;
        var names = new Queue<string>(Split(full[resolved.Length..]));
        var links = 0;
        while (names.TryDequeue(out var name))
        {
            if (name == ".")
            {
                continue;
            }

            if (name == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? resolved;
                continue;
            }

            var next = Path.Join(resolved, SpeltAsStored(resolved, name));

            // /proc/<process>/fd/<n> stands for an open descriptor (standard output, a pipe); its "target" is no path.
            if (IsDescriptor(next) || LinkTarget(next) is not { } target)
            {
                resolved = next;
                continue;
            }

            if (++links > MaxLinks)
            {
                throw new IOException("its symbolic links lead round in a circle");
            }

            var targetFull = Path.IsPathRooted(target) ? target : Path.Join(resolved, target);
            resolved = Path.GetPathRoot(targetFull)!;
            names = new Queue<string>([.. Split(targetFull[resolved.Length..]), .. names]);
        }

        return resolved;
    }

    /// <summary>Whether <paramref name="path"/> lies inside <paramref name="folder"/> (both resolved), at any depth.</summary>
    public static bool IsInside(string path, string folder, StringComparison comparison)
    {
        var prefix = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        return path.StartsWith(prefix, comparison);
    }

    /// <summary>
    /// Whether the resolved <paramref name="path"/> is /proc/&lt;process&gt;/fd/&lt;n&gt;: an open descriptor of a process, such
    /// as standard output or a pipe the shell made, which stands for no file of its own.
    /// </summary>
    public static bool IsDescriptor(string path) =>
        OperatingSystem.IsLinux() && Path.GetDirectoryName(path) is { } folder
        && Path.GetFileName(folder) == "fd" && Path.GetDirectoryName(Path.GetDirectoryName(folder)) == "/proc";

    private static string[] Split(string relative) => relative.Split(Separators, StringSplitOptions.RemoveEmptyEntries);

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The name as the folder holds it: the same unless the folder ignores case and holds it in another spelling.
    private static string SpeltAsStored(string folder, string name)
    {
        if (name.AsSpan().IndexOfAny('*', '?') >= 0)
        {
            return name;
        }

        try
        {
            var options = new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive, IgnoreInaccessible = true, AttributesToSkip = 0 };
            string? other = null;
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, name, options))
            {
                var stored = Path.GetFileName(entry);
                if (stored == name)
                {
                    return name;
                }

                other ??= stored;
            }

            // Only a folder that ignores case finds the name itself under the other spelling.
            return other is not null && Path.Exists(Path.Join(folder, name)) ? other : name;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return name;
        }
    }
}
