/*
 * Checks how SettingsFile.Read turns the settings file in a data folder into settings, whether it
 * is missing, partial or damaged. Every test works in its own temporary folder, since xUnit
 * creates the class anew for each one. Write puts the text in place and returns the folder to
 * read, while Data alone leaves it without a file.
 */
using Orvane.Platform;

namespace Orvane.Platform.Tests.Ads;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void Without_a_file_ads_are_off_keys_empty_and_the_audience_family()
    {
        using var log = Log.Capture();

        var settings = SettingsFile.Read(Data());

        Assert.False(settings.AdsEnabled);
        Assert.Equal((string.Empty, string.Empty, string.Empty), (settings.KidozSecurityToken, settings.AppLovinSdkKey, settings.PolicyUrl));
        Assert.Equal("Family", settings.Audience);
        // A missing file is a normal state, so it must not be logged.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_partial_file_keeps_the_defaults_of_what_it_leaves_out_and_null_counts_as_left_out()
    {
        var data = Write("""{ "adsEnabled": true, "kidozSecurityToken": "t1", "termsUrl": null, "audience": null }""");

        var settings = SettingsFile.Read(data);

        Assert.True(settings.AdsEnabled);
        Assert.Equal("t1", settings.KidozSecurityToken);
        Assert.Equal((string.Empty, "Family", 3), (settings.TermsUrl, settings.Audience, settings.InterstitialInterval));
    }

    /// <summary>
    /// The cases are a value of the wrong type, cut-off JSON, an array in place of an object, and
    /// blank text.
    /// </summary>
    [Theory]
    [InlineData("""{ "kidozSecurityToken": "s3cr3t-token", "adsEnabled": "s3cr3t-yes" }""")]
    [InlineData("""{ "appLovinSdkKey": "s3cr3t-key", """)]
    [InlineData("""[ "s3cr3t" ]""")]
    [InlineData("   ")]
    public void A_damaged_file_gives_the_defaults_and_one_line_that_quotes_nothing_of_it(string json)
    {
        var data = Write(json);
        using var log = Log.Capture();

        var settings = SettingsFile.Read(data);

        Assert.False(settings.AdsEnabled);
        // The first case has a valid token beside the bad value, yet the token is dropped too: a
        // damaged file is not used in part.
        Assert.Empty(settings.KidozSecurityToken);
        var line = Assert.Single(log.Warnings);
        Assert.Contains(Settings.FileName, line, StringComparison.Ordinal);
        // The marker stands in the file's values, so finding it in the log would mean that file
        // content had leaked.
        Assert.DoesNotContain("s3cr3t", line, StringComparison.Ordinal);
        // Reading must leave the damaged file where it is.
        Assert.True(data.Exists(Settings.FileName));
    }

    private DataFolder Data() => new(m_folder.Path);

    private DataFolder Write(string json)
    {
        File.WriteAllText(System.IO.Path.Combine(m_folder.Path, Settings.FileName), json);
        return Data();
    }
}
