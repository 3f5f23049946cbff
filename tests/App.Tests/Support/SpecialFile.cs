using System.Diagnostics;

namespace App.Tests.Support;

/// <summary>What a test puts where the app expects a file: a FIFO nothing writes to or reads, a link to a device, a long sparse file.</summary>
internal static class SpecialFile
{
    public const string Zero = "/dev/zero";
    public const string Random = "/dev/urandom";
    public const string Full = "/dev/full";

    /// <summary>A FIFO at <paramref name="path"/>, in place of whatever was there.</summary>
    public static void Fifo(string path)
    {
        File.Delete(path);
        using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0 && File.Exists(path), $"mkfifo {path} failed");
    }

    /// <summary>A symbolic link at <paramref name="path"/> to the device <paramref name="device"/>, in place of whatever was there.</summary>
    public static void LinkTo(string path, string device)
    {
        File.Delete(path);
        File.CreateSymbolicLink(path, device);
    }

    /// <summary>A file <paramref name="bytes"/> long with nothing written (sparse where the disk allows), in place of whatever was there.</summary>
    public static void Sparse(string path, long bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.SetLength(bytes);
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
