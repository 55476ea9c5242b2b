using Herdfield.Desktop;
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
        var browser = new SystemBrowser { Log = log };

        browser.Open(url);

        Assert.Equal([$"browser: refused \"{url}\": not a web address"], log.Lines);
    }
}
