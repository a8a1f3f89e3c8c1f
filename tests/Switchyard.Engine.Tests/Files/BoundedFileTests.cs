/*
 * Checks that bounded reading accepts regular files up to a size limit, directly or through links,
 * and refuses everything else with a short reason. The constructor lays out a small tree with
 * files around the limit, a pipe, a device link and good, dangling and looping links. The tests
 * name paths in that tree and compare the text or the problem reported. Dispose removes the tree
 * after each case.
 */
using Switchyard.Engine.Files;
using Switchyard.Engine.Tests.Storage;

namespace Switchyard.Engine.Tests.Files;

public sealed class BoundedFileTests : IDisposable
{
    /// <summary>
    /// The refusal text "larger than 16 bytes" below depends on this value.
    /// </summary>
    private const long Limit = 16;

    private readonly TemporaryDirectory root = new();

    public BoundedFileTests()
    {
        root.Write("dir/plain.txt", "hello");
        root.Write("dir/full.txt", new string('x', (int)Limit));
        // One byte more than full.txt, so the pair pins the limit as inclusive.
        root.Write("dir/over.txt", new string('x', (int)Limit + 1));
        // Opening a pipe for reading can wait for a writer, so a reader that opens first and
        // checks later would hang the test.
        SpecialFiles.MakePipe(root.File("dir/pipe"));
        File.CreateSymbolicLink(root.File("dir/zero"), SpecialFiles.EndlessDevice);
        // Link targets are relative to the folder that holds the link, so this one means
        // dir/plain.txt.
        File.CreateSymbolicLink(root.File("dir/link.txt"), "plain.txt");
        File.CreateSymbolicLink(root.File("dir/dangling"), "nowhere.txt");
        // Each of the two links points at the other, so following them never reaches a file.
        File.CreateSymbolicLink(root.File("dir/loop-a"), "loop-b");
        File.CreateSymbolicLink(root.File("dir/loop-b"), "loop-a");
        Directory.CreateSymbolicLink(root.File("folder-link"), "dir");
    }

    public void Dispose() => root.Dispose();

    [Theory]
    [InlineData("dir/plain.txt", "hello")]
    [InlineData("dir/link.txt", "hello")]
    [InlineData("folder-link/link.txt", "hello")]
    [InlineData("folder-link/../dir/plain.txt", "hello")]
    public void ReadsRegularFilesThroughLinks(string path, string expected)
    {
        // The reported problem doubles as the assertion's message, so a failure says why the file
        // was refused.
        Assert.True(BoundedFile.TryReadText(root.File(path), Limit, out string text, out string problem), problem);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void AFileOfExactlyTheLimitIsRead()
    {
        Assert.True(BoundedFile.TryReadBytes(root.File("dir/full.txt"), Limit, out byte[] bytes, out _));
        Assert.Equal(Limit, bytes.Length);
    }

    /// <summary>
    /// A path that runs through a regular file, as in plain.txt/under, counts as missing, and a
    /// link to a folder is refused as a folder.
    /// </summary>
    [Theory]
    [InlineData("dir/missing.txt", "no such file")]
    [InlineData("dir/dangling", "no such file")]
    [InlineData("nowhere/plain.txt", "no such file")]
    [InlineData("dir/plain.txt/under", "no such file")]
    [InlineData("dir", "a folder, not a file")]
    [InlineData("folder-link", "a folder, not a file")]
    [InlineData("dir/pipe", "a pipe, not a regular file")]
    [InlineData("dir/zero", "a device, not a regular file")]
    [InlineData("dir/loop-a", "too many symbolic links (a loop?)")]
    [InlineData("dir/over.txt", "larger than 16 bytes")]
    public void RefusesWhatIsNotASmallRegularFileWithoutBlocking(string path, string expected)
    {
        Assert.False(BoundedFile.TryReadText(root.File(path), Limit, out string text, out string problem));
        Assert.Equal(expected, problem);
        // On refusal the text is empty, not null.
        Assert.Equal("", text);
    }

    [Theory]
    [InlineData("/dev/null")]
    [InlineData(SpecialFiles.EndlessDevice)]
    public void DevicesAreRefusedByName(string device)
    {
        // The device is named directly here, not through a link, and /dev/null is refused although
        // it would read as empty.
        Assert.False(BoundedFile.TryReadBytes(device, ByteCount.MB, out _, out string problem));
        Assert.Equal("a device, not a regular file", problem);
    }

    [Fact]
    public void TheRealPathHasNoLinksLeft()
    {
        // Both the linked folder and the linked file within it have to be resolved.
        Assert.True(BoundedFile.TryResolve(root.File("folder-link/link.txt"), out string real, out _));
        Assert.Equal(root.File("dir/plain.txt"), real);
    }

    /// <summary>
    /// The largest unit that divides evenly is used: 1536 KB is one and a half MB, so it stays in
    /// KB.
    /// </summary>
    [Theory]
    [InlineData(100, "100 bytes")]
    [InlineData(1, "1 byte")]
    [InlineData(64 * 1024, "64 KB")]
    [InlineData(1024 * 1024, "1 MB")]
    [InlineData(1536 * 1024, "1536 KB")]
    public void LimitsReadAsPeopleWriteThem(long bytes, string expected) => Assert.Equal(expected, ByteCount.Describe(bytes));
}
