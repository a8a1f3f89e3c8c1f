/*
 * Covers the local advert service, which goes from uninitialised to ready to showing and back to
 * ready, and the settings it can be given, read from key = value text. Log messages are checked
 * along with the results, because a bad setting is reported as a warning rather than thrown.
 */
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Resources;
using Switchyard.Engine.Services;
using Switchyard.Engine.Tests.Storage;
using Xunit;

namespace Switchyard.Engine.Tests.Services;

public sealed class AdvertisingTests
{
    private readonly TestLog log = new();

    [Fact]
    public void An_advert_is_ready_once_initialised_and_while_none_is_showing()
    {
        IAdvertisingService ads = new LocalInterstitialAds(log);
        var local = (LocalInterstitialAds)ads;
        Assert.False(ads.IsReady());
        // Showing before initialisation does nothing and does not throw.
        ads.Show();
        Assert.False(local.IsShowing);

        ads.Initialize("7654321", testMode: true);
        Assert.True(ads.IsReady());
        Assert.Equal(("7654321", true), (local.GameId, local.TestMode));
        Assert.Contains("7654321", Assert.Single(log.Messages(LogLevel.Debug)));

        ads.Show();
        // The second call finds an advert already showing and is ignored, so the count stays at 1.
        ads.Show();
        Assert.True(local.IsShowing);
        Assert.False(ads.IsReady());
        Assert.Equal(1, local.ShowCount);

        local.Close();
        Assert.True(ads.IsReady());
        ads.Show();
        Assert.Equal(2, local.ShowCount);
    }

    /// <summary>
    /// Ids are kept as text, so leading zeros survive. In the third row the short id, the
    /// unreadable flag and the unknown key give one warning each, and both settings fall back to
    /// their defaults. A key that is simply absent gives no warning.
    /// </summary>
    [Theory]
    [InlineData("gameId = 7654321\ntestMode = false\n", "7654321", false, 0)]
    [InlineData("# shipped settings\r\n\r\ngameId=0000042\r\n", "0000042", true, 0)]
    [InlineData("gameId = 123\ntestMode = maybe\nvolume = 3\n", "1234567", true, 3)]
    [InlineData("", "1234567", true, 0)]
    public void Settings_are_read_from_key_value_lines_and_bad_ones_keep_the_default(string text, string gameId, bool testMode, int warnings)
    {
        var settings = AdSettings.Parse(text, "settings/ads.txt", log);

        Assert.Equal(new AdSettings(gameId, testMode), settings);
        Assert.Equal(warnings, log.Messages(LogLevel.Warning).Count);
        Assert.All(log.Messages(LogLevel.Warning), warning => Assert.StartsWith("settings/ads.txt:", warning));
    }

    [Fact]
    public void Settings_come_from_the_content_resource_or_are_the_defaults()
    {
        using var content = new TemporaryDirectory();
        var resources = new DirectoryTextResources(content.Path);
        Assert.Equal(new AdSettings("1234567", true), AdSettings.Load(resources, log));

        // The same resources object has just failed to find this file, so a miss must not be
        // remembered.
        content.Write("settings/ads.txt", "gameId = 2222222\n");
        Assert.Equal(new AdSettings("2222222", true), AdSettings.Load(resources, log));
    }
}
