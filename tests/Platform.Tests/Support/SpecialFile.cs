using System.Diagnostics;

namespace Platform.Tests.Support;

/// <summary>
/// Files that are not regular files, made for a test where a file is expected, in place of whatever was there:
/// a FIFO nothing writes to or reads, a link to a device, a long sparse file. The app's tests use it as well.
/// </summary>
internal static class SpecialFile
{
    public const string Zero = "/dev/zero";
    public const string Random = "/dev/urandom";
    public const string Full = "/dev/full";

    /// <summary>A FIFO at <paramref name="path"/> that nothing writes to or reads from.</summary>
    public static string Fifo(string path)
    {
        File.Delete(path);
        using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0 && File.Exists(path), $"mkfifo {path} failed");
        return path;
    }

    /// <summary>A symbolic link at <paramref name="path"/> to <paramref name="target"/>, such as /dev/zero.</summary>
    public static string LinkTo(string path, string target)
    {
        File.Delete(path);
        File.CreateSymbolicLink(path, target);
        return path;
    }

    /// <summary>A file <paramref name="bytes"/> long with nothing written (sparse where the disk allows).</summary>
    public static string Sparse(string path, long bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.SetLength(bytes);
        return path;
    }
}

/// <summary>A fact about FIFOs and devices, which exist on Linux and macOS only.</summary>
internal sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "FIFOs and /dev devices are Linux and macOS files";
        }
    }
}

/// <summary>A theory about FIFOs and devices, which exist on Linux and macOS only.</summary>
internal sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "FIFOs and /dev devices are Linux and macOS files";
        }
    }
}
