using Herdfield.Desktop;
using Herdfield.Game.Content;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

public class SystemBrowserTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://herdfield.example/")]
    [InlineData("mailto:someone@herdfield.example")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("herdfield.example/privacy")]
    [InlineData("")]
    public void Anything_but_a_web_address_is_refused_before_any_program_starts(string url)
    {
        var log = new Log();
        var browser = new SystemBrowser { Log = log, Opener = "/nonexistent/opener" };
        // Counted rather than flagged, so a callback run twice fails too; it is read right after
        // Open, so a refusal must report before Open returns.
        var failed = 0;

        browser.Open(url, () => failed++);

        Assert.Equal([$"browser: refused \"{url}\": not a web address nor a page of the game"], log.Lines);
        Assert.Equal(1, failed);
    }

    /// <summary>An opener that cannot start, or that ends saying no browser took the page, is a link that did not open.</summary>
    [Theory]
    [InlineData("true", false)]
    [InlineData("false", true)]
    [InlineData("/nonexistent/opener", true)]
    public void A_page_no_browser_opens_is_reported_as_failed(string opener, bool fails)
    {
        if (OperatingSystem.IsWindows()) return;
        var browser = new SystemBrowser { Log = new Log(), Opener = opener };
        using var failed = new ManualResetEventSlim();

        browser.Open("https://herdfield.example/", failed.Set);

        // An expected failure returns as soon as the event is set, within ten seconds; an expected
        // success waits the whole second to see that no failure comes.
        Assert.Equal(fails, failed.Wait(TimeSpan.FromSeconds(fails ? 10 : 1)));
    }

    [Fact]
    public void Only_a_page_shipped_in_the_assets_folder_opens_from_the_disk()
    {
        var assets = Path.Combine(TestHost.NewFolder(), "assets");
        Directory.CreateDirectory(assets);
        File.WriteAllText(Path.Combine(assets, "privacy.html"), "<p>policy</p>");
        File.WriteAllText(Path.Combine(assets, "run.sh"), "echo");
        // GetFullPath resolves "..", so "../outside.html" becomes a path beside the assets folder.
        Uri Page(string relative) => new(Path.GetFullPath(Path.Combine(assets, relative)));

        Assert.True(SystemBrowser.IsShippedPage(Page("privacy.html"), assets));
        Assert.False(SystemBrowser.IsShippedPage(Page("missing.html"), assets));
        Assert.False(SystemBrowser.IsShippedPage(Page("run.sh"), assets));
        Assert.False(SystemBrowser.IsShippedPage(Page("../outside.html"), assets));
        Assert.False(SystemBrowser.IsShippedPage(new Uri("https://example.org/privacy.html"), assets));
    }

    [Fact]
    public void The_shipped_privacy_policy_says_what_the_game_keeps()
    {
        Assert.True(SystemBrowser.IsShippedPage(new Uri(MenuSettings.PrivacyPolicyUrl), SystemBrowser.AssetsFolder), MenuSettings.PrivacyPolicyUrl);
        var page = File.ReadAllText(new Uri(MenuSettings.PrivacyPolicyUrl).LocalPath);
        Assert.Contains("profile.json", page);
        Assert.Contains("analytics.jsonl", page);
    }
}
