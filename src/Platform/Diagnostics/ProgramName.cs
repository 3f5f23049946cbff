using System.Reflection;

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

        var name = host is null ? Assembly.GetEntryAssembly()?.GetName().Name ?? "app" : Path.GetFileName(host);
        if (OperatingSystem.IsWindows() && name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase))
        {
            name = name[..^4];
        }

        return (name, name);
    }
}
