using Platform.Storage;

namespace App;

/// <summary>
/// Finds a file that is one file with another under a second name: a hard link has a path of its own, so
/// comparing resolved paths cannot see it, but the file system gives both names one identity.
/// </summary>
internal static class HardLinks
{
    /// <summary>The first of <paramref name="candidates"/> that is the same file as <paramref name="path"/>, or null (also where the system cannot say).</summary>
    public static string? SameFileAs(string path, IEnumerable<string> candidates)
    {
        if (FileIdentity.Of(path) is not { } identity)
        {
            return null;
        }

        return candidates.FirstOrDefault(candidate => FileIdentity.Of(candidate) == identity);
    }
}
