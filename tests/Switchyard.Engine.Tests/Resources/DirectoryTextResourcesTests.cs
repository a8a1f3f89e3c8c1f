/*
 * Checks how DirectoryTextResources turns a name into a file below its content root, and which
 * names and files it turns down. The constructor writes a small tree with look-alikes at several
 * depths and one file outside the root; xUnit makes a new instance for each case, so each gets its
 * own tree. Names that lead nowhere give null, while a file that is found but refused also logs an
 * error.
 */
using System.Text;
using Switchyard.Engine.Resources;
using Switchyard.Engine.Tests.Storage;
using Xunit;

namespace Switchyard.Engine.Tests.Resources;

public sealed class DirectoryTextResourcesTests : IDisposable
{
    private readonly TemporaryDirectory root = new();
    private readonly DirectoryTextResources resources;

    public DirectoryTextResourcesTests()
    {
        root.Write("content/levels/01.level", "level one");
        root.Write("content/levels/01.order", "1,2,0|3");
        root.Write("content/text/English.txt", "play = Play");
        root.Write("content/text/French.txt", "play = Jouer");
        root.Write("content/zz/French.md", "not the language file");
        root.Write("content/Spanish.txt", "play = Jugar");
        root.Write("content/z/Spanish.txt", "deeper");
        root.Write("secret.txt", "outside the content");
        // The three leading bytes are the UTF-8 byte order mark, which Load has to strip and
        // LoadBytes has to keep.
        File.WriteAllBytes(root.File("content/text/Portuguese.txt"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("play = Começar")]);
        resources = new DirectoryTextResources(root.File("content"));
    }

    /// <summary>
    /// A bare name is looked up through the whole tree: "Spanish" matches at the root and in z, and
    /// the shallower one wins. Backslashes work as separators too.
    /// </summary>
    [Theory]
    [InlineData("levels/01.level", "level one")]
    [InlineData("levels/01.order", "1,2,0|3")]
    [InlineData("levels\\01.level", "level one")]
    [InlineData("./text/English.txt", "play = Play")]
    [InlineData("text/English", "play = Play")]
    [InlineData("English", "play = Play")]
    // Shallowest first, then by path: text/French.txt comes before zz/French.md.
    [InlineData("French", "play = Jouer")]
    [InlineData("Spanish", "play = Jugar")]
    [InlineData("Portuguese", "play = Começar")]
    public void Names_find_files_with_or_without_their_extension(string name, string expected)
    {
        Assert.Equal(expected, resources.Load(name));
    }

    /// <summary>
    /// Names are case-sensitive, so "english" misses English.txt. A name with a directory is looked
    /// up there alone, so "levels/English" does not reach the file in text, and a directory itself
    /// is not a resource.
    /// </summary>
    [Theory]
    [InlineData("German")]
    [InlineData("english")]
    [InlineData("levels/02")]
    [InlineData("levels/English")]
    [InlineData("levels")]
    [InlineData("")]
    [InlineData("text/")]
    // Names that climb out of the content root are refused.
    [InlineData("../secret.txt")]
    [InlineData("../secret")]
    [InlineData("levels/../../secret.txt")]
    [InlineData("..\\secret.txt")]
    [InlineData("..")]
    [InlineData("C:\\secret.txt")]
    public void Names_of_nothing_or_outside_the_root_find_nothing(string name)
    {
        Assert.Null(resources.Load(name));
        Assert.Null(resources.LoadBytes(name));
    }

    [Fact]
    public void Absolute_paths_are_refused_even_inside_the_root()
    {
        // This file exists and lies inside the root, so null here comes from the path being
        // absolute, not from a missing file.
        Assert.Null(resources.Load(root.File("content/levels/01.level")));
        Assert.Null(resources.Load(root.File("secret.txt")));
    }

    [Fact]
    public void Bytes_come_back_untouched_and_text_loses_its_byte_order_mark()
    {
        var bytes = resources.LoadBytes("text/Portuguese.txt");

        Assert.Equal(File.ReadAllBytes(root.File("content/text/Portuguese.txt")), bytes);
        Assert.Equal('p', resources.Load("text/Portuguese.txt")![0]);
    }

    [Fact]
    public void A_missing_content_directory_finds_nothing()
    {
        var missing = new DirectoryTextResources(root.File("nowhere"));

        Assert.Null(missing.Load("English"));
        Assert.Null(missing.Load("levels/01.level"));
    }

    [Theory]
    [InlineData("zero")]
    [InlineData("pipe")]
    [InlineData("huge")]
    public void A_language_file_that_is_no_small_regular_file_is_refused_with_an_error(string kind)
    {
        var path = root.File("content/text/German.txt");
        // An endless device has no end to read to and a pipe without a writer can block its
        // reader, so a plain read of either might not return. The last case is one byte over
        // MaxBytes.
        switch (kind)
        {
            case "zero": File.CreateSymbolicLink(path, SpecialFiles.EndlessDevice); break;
            case "pipe": SpecialFiles.MakePipe(path); break;
            default: File.WriteAllBytes(path, new byte[DirectoryTextResources.MaxBytes + 1]); break;
        }
        // The error has to be announced, since the check after a test fails it both for an
        // unexpected error and for an expected one that was not logged.
        var log = new TestLog().Expect("Cannot read " + path);

        Assert.Null(new DirectoryTextResources(root.File("content"), log).Load("text/German.txt"));
    }

    public void Dispose() => root.Dispose();
}
