/*
 * Checks the order in which ContentLocator.Find looks for the content directory: beside the
 * program first, then upwards from the current directory. The directories are built under a
 * temporary root that is removed after each test.
 */
using Switchyard.Engine.Resources;
using Switchyard.Engine.Tests.Storage;
using Xunit;

namespace Switchyard.Engine.Tests.Resources;

public sealed class ContentLocatorTests : IDisposable
{
    private readonly TemporaryDirectory root = new();

    [Fact]
    public void Content_beside_the_program_comes_first()
    {
        Directory.CreateDirectory(root.File("program/content"));
        Directory.CreateDirectory(root.File("checkout/content/levels"));

        Assert.Equal(root.File("program/content"), ContentLocator.Find(root.File("program"), root.File("checkout")));
    }

    [Fact]
    public void Otherwise_the_nearest_content_with_levels_above_the_current_directory_is_found()
    {
        Directory.CreateDirectory(root.File("checkout/content/levels"));
        // This content directory is nearer but has no levels in it, so the search has to pass it
        // and go on up to the checkout.
        Directory.CreateDirectory(root.File("checkout/src/Game/content"));
        Directory.CreateDirectory(root.File("checkout/src/Game/bin/Debug"));

        Assert.Equal(root.File("checkout/content"), ContentLocator.Find(root.File("program"), root.File("checkout/src/Game/bin/Debug")));
        Assert.Equal(root.File("checkout/content"), ContentLocator.Find(root.File("program"), root.File("checkout")));
    }

    [Fact]
    public void Without_content_anywhere_nothing_is_found()
    {
        // Beside the program a bare content directory is enough, but above the current directory
        // one without levels does not count.
        Directory.CreateDirectory(root.File("checkout/content"));

        Assert.Null(ContentLocator.Find(root.File("program"), root.File("checkout")));
    }

    public void Dispose() => root.Dispose();
}
