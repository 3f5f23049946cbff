namespace App.Tests.Support;

/// <summary>The repository the tests were built in, found by walking up from the test assembly.</summary>
internal static class RepositoryFolder
{
    /// <summary>The folder that holds PuckAndPaint.slnx.</summary>
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "PuckAndPaint.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The tests run outside the repository: no PuckAndPaint.slnx above " + AppContext.BaseDirectory);
    }
}
