/*
 * Checks LevelFileReader.Read against real files, links, a pipe and a device on disk. xUnit
 * creates a new instance for each test case, so the constructor lays out a fresh temporary tree
 * and Dispose removes it. WriteLevel puts a one-belt level with the order clause under test into
 * the levels folder, and the tests read that level or point the reader at another entry of the
 * tree.
 */
using Switchyard.Game.Authoring.Levels;
using Xunit;

namespace Switchyard.Game.Tests.Authoring;

public sealed class LevelFileOnDiskTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("switchyard-levels-").FullName;
    private readonly string levels;

    public LevelFileOnDiskTests()
    {
        levels = Directory.CreateDirectory(Path.Combine(root, "levels")).FullName;
        Directory.CreateDirectory(Path.Combine(levels, "orders"));
        File.WriteAllText(Path.Combine(levels, "orders", "07.txt"), "1,0,\n1");
        File.WriteAllText(Path.Combine(root, "outside.txt"), "1");
        File.CreateSymbolicLink(Path.Combine(levels, "orders", "inside-link.txt"), "07.txt");
        File.CreateSymbolicLink(Path.Combine(levels, "orders", "outside-link.txt"), Path.Combine("..", "..", "outside.txt"));
        // This link leads back to the parent, so up/levels/orders/07.txt ends inside the levels
        // folder while up/outside.txt ends outside it. The two tests that use them show that the
        // final target decides, not the spelling.
        Directory.CreateSymbolicLink(Path.Combine(levels, "up"), root);
        File.CreateSymbolicLink(Path.Combine(levels, "zero"), SpecialFiles.EndlessDevice);
        SpecialFiles.MakePipe(Path.Combine(levels, "pipe"));
        // One character over the limit, as each '1' takes a single byte in UTF-8.
        File.WriteAllText(Path.Combine(levels, "huge.txt"), new string('1', (int)OrderFileSource.MaxBytes + 1));
    }

    /// <summary>
    /// The recursive delete removes symbolic links without following them, so the loop through 'up'
    /// is not walked.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    private string WriteLevel(string orderClause)
    {
        var path = Path.Combine(levels, "07.level");
        File.WriteAllText(path, $"""
            map:
            G1 > E1

            G1: right {orderClause} crates water
            E1: right accepts water
            """);
        return path;
    }

    [Theory]
    [InlineData("order-file orders/07.txt")]
    [InlineData("order-file \"orders/../orders/07.txt\"")]
    [InlineData("order-file orders/inside-link.txt")]
    [InlineData("order-file up/levels/orders/07.txt")]
    public void ReadsTheOrderFileBesideTheLevel(string orderClause)
    {
        var result = LevelFileReader.Read(WriteLevel(orderClause));

        Assert.True(result.IsValid, result.Error?.ToString());
        var generator = result.Level.Generators[1];
        Assert.Equal("1,0,\n1", generator.SpawnOrderText);
        Assert.Equal([1, 0, 1], generator.SpawnOrder.Numbers);
        Assert.NotNull(generator.OrderFile);
    }

    /// <summary>
    /// 'zero' is a link to a device outside the folder, and the folder rule answers before the kind
    /// of file matters.
    /// </summary>
    [Theory]
    [InlineData("order-file ../outside.txt", "leads out of the level file's folder")]
    [InlineData("order-file orders", "cannot read order-file 'orders' (a folder, not a file)")]
    [InlineData("order-file orders/outside-link.txt", "leads out of the level file's folder")]
    [InlineData("order-file up/outside.txt", "leads out of the level file's folder")]
    [InlineData("order-file zero", "leads out of the level file's folder")]
    [InlineData("order-file pipe", "cannot read order-file 'pipe' (a pipe, not a regular file)")]
    [InlineData("order-file huge.txt", "cannot read order-file 'huge.txt' (larger than 1 MB)")]
    public void RefusesOrderFilesItMustNotOrCannotRead(string orderClause, string message)
    {
        var path = WriteLevel(orderClause);

        var error = LevelFileReader.Read(path).Error!;

        Assert.Equal((path, 4), (error.FileName, error.Line));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The level file itself is not tied to a folder, so here 'zero' is refused for being a device.
    /// These errors carry no line number.
    /// </summary>
    [Theory]
    [InlineData("99.level", "no such file")]
    [InlineData("orders", "a folder, not a file")]
    [InlineData("pipe", "a pipe, not a regular file")]
    [InlineData("zero", "a device, not a regular file")]
    [InlineData("huge.txt", "larger than 1 MB")]
    public void ALevelFileThatIsNoSmallRegularFileIsAnErrorNamingIt(string name, string problem)
    {
        var path = Path.Combine(levels, name);

        var error = LevelFileReader.Read(path).Error!;

        Assert.Equal($"{path}: cannot read the level file ({problem})", error.ToString());
    }
}
