/*
 * Checks how the data and state directories are chosen from an override, the XDG variables and the
 * home directory, and that the preferences and log paths follow from them. Resolve takes the
 * variable lookup and the home path as arguments, so the tests never touch the real environment.
 */
using Switchyard.Engine.Storage;
using Xunit;

namespace Switchyard.Engine.Tests.Storage;

public sealed class DataDirectoriesTests
{
    /// <summary>
    /// An empty variable counts as unset. In the last row the override beats XDG_DATA_HOME and is
    /// used as it stands, with no "switchyard" added, while the state directory ignores it.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "/home/ana/.local/share/switchyard", "/home/ana/.local/state/switchyard")]
    [InlineData("/xdg/data", "/xdg/state", null, "/xdg/data/switchyard", "/xdg/state/switchyard")]
    [InlineData("", "", null, "/home/ana/.local/share/switchyard", "/home/ana/.local/state/switchyard")]
    // Relative XDG values are invalid by the XDG rules and are ignored.
    [InlineData("relative/data", "relative/state", null, "/home/ana/.local/share/switchyard", "/home/ana/.local/state/switchyard")]
    [InlineData("/xdg/data", null, "/saves/run1", "/saves/run1", "/home/ana/.local/state/switchyard")]
    public void Directories_follow_the_environment_and_the_override(
        string? xdgData, string? xdgState, string? dataDirOverride, string expectedData, string expectedState)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgData, ["XDG_STATE_HOME"] = xdgState };

        var directories = DataDirectories.Resolve(dataDirOverride, name => environment.GetValueOrDefault(name), "/home/ana");

        Assert.Equal(expectedData, directories.DataDirectory);
        Assert.Equal(expectedState, directories.StateDirectory);
        Assert.Equal(Path.Combine(expectedData, "preferences.db"), directories.PreferencesPath);
        Assert.Equal(Path.Combine(expectedState, "switchyard.log"), directories.LogFilePath);
    }

    [Fact]
    public void A_relative_override_is_made_absolute_against_the_current_directory()
    {
        // The ".." is resolved too: "saves/../mine" becomes "mine" under the current directory.
        var directories = DataDirectories.Resolve("saves/../mine", _ => null, "/home/ana");

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "mine"), directories.DataDirectory);
    }

    [Fact]
    public void Without_a_home_directory_the_paths_are_still_absolute()
    {
        var directories = DataDirectories.Resolve(null, _ => null, "");

        // Only absoluteness is required here, not any particular place.
        Assert.True(Path.IsPathFullyQualified(directories.DataDirectory));
        Assert.True(Path.IsPathFullyQualified(directories.StateDirectory));
    }
}
