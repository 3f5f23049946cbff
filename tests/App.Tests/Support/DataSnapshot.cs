using System.Security.Cryptography;

namespace App.Tests.Support;

/// <summary>A checksum of every file in a folder (symbolic links as their targets' names), to show what a run changed.</summary>
internal sealed class DataSnapshot
{
    private readonly Dictionary<string, string> sums;

    private DataSnapshot(Dictionary<string, string> sums) => this.sums = sums;

    /// <summary>
    /// Sums every file under <paramref name="folder"/>; a symbolic link counts as its target's name, and the
    /// names in <paramref name="special"/> (FIFOs and devices the test made, which a read would block on) by name only.
    /// </summary>
    public static DataSnapshot Take(string folder, params string[] special)
    {
        var sums = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
            {
                var name = Path.GetRelativePath(folder, path);
                var info = new FileInfo(path);
                sums[name] = info.LinkTarget is { } target ? "link to " + target
                    : special.Contains(name) ? "special"
                    : Directory.Exists(path) ? "folder"
                    : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
            }
        }

        return new DataSnapshot(sums);
    }

    /// <summary>
    /// Every file of <paramref name="before"/> is here unchanged, except those named in <paramref name="mayChange"/>
    /// (engine.log and the .jsonl files a run appends to, say); files may be added only if named there too.
    /// </summary>
    public void AssertSameAs(DataSnapshot before, params string[] mayChange)
    {
        foreach (var (name, sum) in before.sums)
        {
            if (mayChange.Contains(name))
            {
                continue;
            }

            Assert.True(sums.TryGetValue(name, out var now), $"{name} is gone");
            Assert.True(now == sum, $"{name} changed");
        }

        foreach (var name in sums.Keys)
        {
            Assert.True(before.sums.ContainsKey(name) || mayChange.Contains(name), $"{name} was made");
        }
    }
}
