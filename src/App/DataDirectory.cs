namespace App;

/// <summary>Where the app keeps its files when --data-dir does not say.</summary>
internal static class DataDirectory
{
    /// <summary>The per-user application data folder of the OS (on Linux $XDG_DATA_HOME, else ~/.local/share), plus PuckAndPaint.</summary>
    public static string Default() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "PuckAndPaint");
}
