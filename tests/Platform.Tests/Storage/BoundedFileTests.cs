using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>The reader of every file the app is given: only regular files, never past the limit, and nothing it opens can make it wait.</summary>
public sealed class BoundedFileTests
{
    private const long Limit = 1024 * 1024;

    /// <summary>Files the reader must refuse: name, how to make it (in a fresh folder), why it is refused, its length when known.</summary>
    public static TheoryData<string> Refused => [.. RefusedFiles.Keys];

    private static readonly Dictionary<string, (Func<TempFolder, string> Make, BoundedFileRefusal Reason, long? Length)> RefusedFiles = new()
    {
        ["a FIFO nothing writes to"] = (f => SpecialFile.Fifo(f.File("fifo")), BoundedFileRefusal.NotRegularFile, null),
        ["/dev/zero"] = (_ => "/dev/zero", BoundedFileRefusal.NotRegularFile, null),
        ["/dev/urandom"] = (_ => "/dev/urandom", BoundedFileRefusal.NotRegularFile, null),
        ["a link to /dev/zero"] = (f => SpecialFile.LinkTo(f.File("link.json"), "/dev/zero"), BoundedFileRefusal.NotRegularFile, null),
        ["a link to a FIFO"] = (f => SpecialFile.LinkTo(f.File("link.json"), SpecialFile.Fifo(f.File("fifo"))), BoundedFileRefusal.NotRegularFile, null),
        ["a folder"] = (f => Directory.CreateDirectory(f.File("folder")).FullName, BoundedFileRefusal.NotRegularFile, null),
        ["a 1 GB sparse file"] = (f => SpecialFile.Sparse(f.File("sparse"), 1L << 30), BoundedFileRefusal.TooLarge, 1L << 30),
        ["one byte over the limit"] = (f => SpecialFile.Sparse(f.File("big"), Limit + 1), BoundedFileRefusal.TooLarge, Limit + 1),
    };

    [UnixTheory]
    [MemberData(nameof(Refused))]
    public async Task WhatIsNotARegularFileOrIsTooLongIsRefusedWithoutWaitingOrReadingIt(string name)
    {
        using var folder = new TempFolder();
        var (make, reason, length) = RefusedFiles[name];
        var path = make(folder);

        // A FIFO that blocked the open would hang the test run: the read runs on its own thread, watched.
        var read = Task.Run(() => BoundedFile.ReadAllBytes(path, Limit));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read, $"{name}: the read did not return");
        var refused = Assert.IsType<BoundedFileException>(read.Exception?.InnerException);

        Assert.Equal((reason, length, path), (refused.Reason, refused.Length, refused.FilePath));
        Assert.StartsWith(path + " ", refused.Message, StringComparison.Ordinal);
        Assert.StartsWith(reason == BoundedFileRefusal.NotRegularFile ? "is a" : "is ", refused.Problem, StringComparison.Ordinal);
        if (reason == BoundedFileRefusal.NotRegularFile)
        {
            Assert.Throws<BoundedFileException>(() => BoundedFile.OpenRead(path).Dispose());
        }
    }

    [UnixFact]
    public void AFileThatReportsNoLengthIsStillCutOffAtTheLimit()
    {
        // /proc files are regular files that report a length of 0 and then give more.
        const string path = "/proc/self/maps";
        Assert.True(new FileInfo(path).Length == 0, "this system's /proc reports lengths");

        var refused = Assert.Throws<BoundedFileException>(() => BoundedFile.ReadAllBytes(path, 16));

        Assert.Equal((BoundedFileRefusal.TooLarge, (long?)null), (refused.Reason, refused.Length));
        Assert.Equal("holds more than the 16 bytes it may hold", refused.Problem);
        Assert.NotEmpty(BoundedFile.ReadAllBytes(path, Limit));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Limit)]
    public void ARegularFileUpToTheLimitIsReadWhole(long length)
    {
        using var folder = new TempFolder();
        var path = folder.File("level.json");
        var contents = Enumerable.Range(0, (int)length).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(path, contents);

        Assert.Equal(contents, BoundedFile.ReadAllBytes(path, Limit));
        using var stream = BoundedFile.OpenRead(path);
        var streamed = new MemoryStream();
        stream.CopyTo(streamed);
        Assert.Equal(contents, streamed.ToArray());
    }

    [Fact]
    public void TextIsDecodedAsFileReadAllTextDecodesIt()
    {
        using var folder = new TempFolder();
        var path = folder.File("level.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"name\": \"Été\"}"u8]);

        Assert.Equal(File.ReadAllText(path), BoundedFile.ReadAllText(path, Limit));
    }

    [Fact]
    public void AMissingFileIsNotFoundAsWithFileReadAllBytes()
    {
        using var folder = new TempFolder();

        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(folder.File("none.json"), Limit));
        Assert.ThrowsAny<IOException>(() => BoundedFile.ReadAllBytes(folder.File("none/level.json"), Limit));
    }
}
