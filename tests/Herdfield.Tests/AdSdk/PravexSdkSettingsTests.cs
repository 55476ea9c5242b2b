/*
 * Checks that loading the ad settings always yields usable values and tells the log what happened.
 * Both tests go through Load, which takes a fresh path, lets the test arrange what stands there,
 * then reads it and returns the settings with the lines logged. One test covers things that are no
 * regular file, the other a missing, oversized, broken, valid or out-of-range file.
 */
using Herdfield.AdSdk;

namespace Herdfield.Tests.AdSdk;

/// <summary>The stand-in SDK's settings file: read when it is a small regular file, its numbers held in range, and the log says what was used.</summary>
public sealed class PravexSdkSettingsTests
{
    private static (PravexSdkSettings Settings, List<string> Log) Load(Action<string> arrange)
    {
        var path = Path.Combine(TestHost.NewFolder(), PravexSdkSettings.FileName);
        arrange(path);
        var log = new List<string>();
        return (OddFiles.Ends(() => PravexSdkSettings.Load(path, log.Add), "reading the settings"), log);
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void What_is_no_regular_file_gives_the_defaults_and_a_line_naming_it(string kind)
    {
        // The description is known only once the callback has made the odd entry; Load runs that
        // callback before it reads, so the text is set by the time it is asserted.
        var says = "";
        var (settings, log) = Load(p => says = OddFiles.Make(kind, p));

        Assert.Equal(new PravexSdkSettings(), settings);
        Assert.Contains(says, Assert.Single(log));
    }

    [Theory]
    [InlineData("no file", null, null)]
    [InlineData("too large", null, "larger than a settings file can be")]
    [InlineData("broken JSON", "{\"FillRate\": ", "cannot read")]
    [InlineData("in range", "{\"FillRate\": 0.5, \"InitSeconds\": 600, \"LoadSeconds\": 0}", "settings read from")]
    [InlineData("out of range", "{\"FillRate\": 5, \"InitSeconds\": -3, \"SplashSeconds\": 1e9, \"RewardVideoSeconds\": 2}",
        "clamped: FillRate 5 to 1, InitSeconds -3 to 0, SplashSeconds 1000000000 to 600")]
    public void A_settings_file_is_read_whole_and_a_clamped_value_is_logged_with_the_value_used(string name, string? json, string? says)
    {
        var (settings, log) = Load(p =>
        {
            // One byte over the limit tests the boundary itself. With null JSON and another name,
            // nothing is created, which is the missing-file case.
            if (name == "too large") OddFiles.Sparse(p, PravexSdkSettings.MaxFileBytes + 1);
            else if (json != null) File.WriteAllText(p, json);
        });

        // A missing file is silent; each other row must log exactly one line.
        if (says == null) Assert.Empty(log);
        else Assert.Contains(says, Assert.Single(log));
        if (name == "in range") Assert.DoesNotContain("clamped", log[0]);
        // The value 2 is in range and stays, while 5, -3 and 1e9 move to the nearest bound: 1, 0
        // and 600.
        if (name == "out of range") Assert.Equal((1, 0, 600, 2), (settings.FillRate, settings.InitSeconds, settings.SplashSeconds, settings.RewardVideoSeconds));
        else if (name != "in range") Assert.Equal(new PravexSdkSettings(), settings);
    }
}
