/*
 * Checks that the device opens an address only if it equals one the game has allowed, character
 * for character. Each row tries one address and looks at both outcomes: what the recorded browser
 * opened and whether a refusal was logged.
 */
namespace Herdfield.Tests.Platform;

public class DeviceTests
{
    private const string Privacy = "https://herdfield.example/privacy";

    [Theory]
    [InlineData(Privacy, true)]
    [InlineData("https://herdfield.example/privacy/", false)] // a near miss is another address
    [InlineData("HTTPS://herdfield.example/privacy", false)]
    [InlineData("https://evil.example/?next=https://herdfield.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void Only_an_address_of_the_game_reaches_the_browser_and_any_other_is_refused_with_a_log_line(string url, bool opens)
    {
        using var t = new TestHost();
        t.Engine.Device.AllowUrl(Privacy);

        Assert.Equal(opens, t.Engine.Device.OpenUrl(url));

        Assert.Equal(opens ? [url] : [], t.Host.RecordedBrowser!.Opened);
        // A refusal has to quote the address, and an accepted one must leave no such line.
        Assert.Equal(!opens, t.Engine.Log.Lines.Any(l => l.StartsWith("device: refused") && l.Contains($"\"{url}\"")));
    }
}
