using System.Reflection;
using Platform.Storage;

namespace Platform.Diagnostics;

/// <summary>
/// The name this program was started by, for its usage line and the start of each line it writes on
/// standard error, so a message names the program the user typed, however it was built or renamed.
/// </summary>
public static class ProgramName
{
    /// <summary>
    /// The file the user ran: the executable's own name (a published build, or the app host that
    /// <c>dotnet run</c> starts; on Windows without ".exe"), or under the dotnet host the app's file, such as
    /// "PuckAndPaint.dll".
    /// </summary>
    public static string Name => Found.Name;

    /// <summary>What the user typed to start it: the <see cref="Name"/>, after "dotnet " under the dotnet host.</summary>
    public static string Invocation => Found.Invocation;

    /// <summary>"Name: ", the start of every line the program writes on standard error.</summary>
    public static string ErrorPrefix => Name + ": ";

    private static (string Name, string Invocation) Found { get; } = Find();

    private static (string Name, string Invocation) Find()
    {
        var host = Environment.ProcessPath;
        var app = Assembly.GetEntryAssembly()?.Location;
        if (host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" && !string.IsNullOrEmpty(app))
        {
            var file = Path.GetFileName(app);
            return (file, "dotnet " + file);
        }

        var name = NameAsTyped() ?? (host is null ? Assembly.GetEntryAssembly()?.GetName().Name ?? "app" : Path.GetFileName(host));
        if (OperatingSystem.IsWindows() && name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase))
        {
            name = name[..^4];
        }

        return (name, name);
    }

    // The executable's path comes with its links resolved, so a program started through a link such as
    // /usr/local/bin/puck would be named by the link's target; the runtime keeps no argv[0] of its own. Linux shows
    // the arguments the process was started with in /proc, whose first is the name the user ran; elsewhere, null.
    private static string? NameAsTyped()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            return FirstArgument(BoundedFile.ReadAllBytes("/proc/self/cmdline", 1 << 20));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The file name of the first of the NUL-separated arguments in <paramref name="commandLine"/>, or null when there is none.</summary>
    internal static string? FirstArgument(ReadOnlySpan<byte> commandLine)
    {
        var end = commandLine.IndexOf((byte)0);
        var first = System.Text.Encoding.UTF8.GetString(end < 0 ? commandLine : commandLine[..end]);
        var name = Path.GetFileName(first);
        return name.Length == 0 ? null : name;
    }
}
