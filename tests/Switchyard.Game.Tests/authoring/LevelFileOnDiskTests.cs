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
    }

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
    public void ReadsTheOrderFileBesideTheLevel(string orderClause)
    {
        var result = LevelFileReader.Read(WriteLevel(orderClause));

        Assert.True(result.IsValid, result.Error?.ToString());
        var generator = result.Level.Generators[1];
        Assert.Equal("1,0,\n1", generator.SpawnOrderText);
        Assert.Equal([1, 0, 1], generator.SpawnOrder.Numbers);
        Assert.NotNull(generator.OrderFile);
    }

    [Theory]
    [InlineData("order-file ../outside.txt", "leads out of the level file's folder")]
    [InlineData("order-file orders", "cannot read order-file 'orders'")]
    public void RefusesOrderFilesItMustNotOrCannotRead(string orderClause, string message)
    {
        var path = WriteLevel(orderClause);

        var error = LevelFileReader.Read(path).Error!;

        Assert.Equal((path, 4), (error.FileName, error.Line));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void AMissingLevelFileIsAnErrorNamingIt()
    {
        var path = Path.Combine(levels, "99.level");

        var error = LevelFileReader.Read(path).Error!;

        Assert.Equal($"{path}: cannot read the level file (no such file)", error.ToString());
    }
}
