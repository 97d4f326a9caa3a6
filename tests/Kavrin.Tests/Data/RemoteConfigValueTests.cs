/*
 * Checks how RemoteConfigAPI turns the texts of the stored configuration into values. A host or
 * link that passes its check is returned as written, and a rejected or missing one gives way to
 * the built-in default. Store swaps the cache's configuration for one with a single property, and
 * the API object built in the constructor must reflect it at the next read. Read and BuiltIn map a
 * configuration key to the API property and to the default, so one test body can serve several
 * keys. The error log tells a rejected value from a missing one, because both read as the default.
 */
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.RemoteConfig;
using Xunit;

namespace Dorvex.Kavrin.Tests.Data;

[Collection(PlatformStaticsCollection.Name)]
public sealed class RemoteConfigValueTests : DataFolderTest
{
    private static readonly RemoteConfigDefaultValues Defaults = new();

    private readonly Cache _cache = new(new FakeTokenProtector());
    private readonly RemoteConfigAPI _remoteConfig;

    public RemoteConfigValueTests()
    {
        _cache.ValidateCache();
        _remoteConfig = new RemoteConfigAPI(_cache);
    }

    /// <summary>
    /// Accepted are a host name or IPv4 address with an optional port. Port 0 and port 65536 mark
    /// the two ends just outside the valid range of 1 to 65535. A bracketed IPv6 address is
    /// rejected, and so is an empty text, which counts as a bad value and not as a missing key.
    /// </summary>
    [Theory]
    [InlineData("api.kavrin.test", true)]
    [InlineData("API-2.Kavrin.test", true)]
    [InlineData("api.kavrin.test:8443", true)]
    [InlineData("127.0.0.1:5001", true)]
    [InlineData("localhost", true)]
    [InlineData("https://api.kavrin.test", false)]
    [InlineData("//api.kavrin.test", false)]
    [InlineData("api.kavrin.test/api", false)]
    [InlineData("user:pw@api.kavrin.test", false)]
    [InlineData("api.kavrin.test?x=1", false)]
    [InlineData("api.kavrin.test#f", false)]
    [InlineData(" api.kavrin.test", false)]
    [InlineData("api.kavrin.test\n", false)]
    [InlineData("api kavrin.test", false)]
    [InlineData("api..kavrin.test", false)]
    [InlineData("-api.kavrin.test", false)]
    [InlineData("api_1.kavrin.test", false)]
    [InlineData("api.kavrin.test:", false)]
    [InlineData("api.kavrin.test:0", false)]
    [InlineData("api.kavrin.test:65536", false)]
    [InlineData("[::1]:443", false)]
    [InlineData("", false)]
    public void TheContentServerHostMustBeABareHostName(string value, bool accepted)
    {
        Store("prodDomain", value);

        // An accepted value comes back unchanged, so API-2.Kavrin.test keeps its capitals. The
        // property is read before the log is counted, so an error logged by the read is included.
        Assert.Equal(accepted ? value : Defaults.ProdDomain, _remoteConfig.ProdDomain);
        Assert.Equal(accepted ? 0 : 1, Log.Errors.Count(e => e.Contains("\"prodDomain\" is not a bare host name")));
    }

    /// <summary>
    /// Crosses five keys with eleven values, which gives 55 cases. A new link key needs an entry
    /// here and an arm in both Read and BuiltIn.
    /// </summary>
    public static TheoryData<string, string, bool> UrlCases()
    {
        string[] keys = ["site", "infoUrl", "chatUrl", "vkGroupUrl", "checkInternetConnectionDomain"];
        (string Value, bool Accepted)[] values =
        [
            ("https://x.kavrin.test/path?q=1", true),
            ("http://x.kavrin.test", true),
            ("HTTPS://X.KAVRIN.TEST/", true),
            ("ftp://x.kavrin.test/", false),
            ("javascript:alert(1)", false),
            ("file:///etc/passwd", false),
            ("x.kavrin.test", false),
            ("/relative/path", false),
            (" https://x.kavrin.test/", false),
            ("https://", false),
            ("", false),
        ];
        var cases = new TheoryData<string, string, bool>();
        foreach (var key in keys)
        {
            foreach (var (value, accepted) in values)
            {
                cases.Add(key, value, accepted);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(UrlCases))]
    public void LinkKeysMustBeAbsoluteWebUrls(string key, string value, bool accepted)
    {
        Store(key, value);

        Assert.Equal(accepted ? value : BuiltIn(key), Read(key));
        Assert.Equal(accepted ? 0 : 1, Log.Errors.Count(e => e.Contains($"\"{key}\" is not an absolute http(s) URL")));
    }

    [Fact]
    public void ARejectedValueIsLoggedOnceHoweverOftenItIsRead()
    {
        Store("checkInternetConnectionDomain", "not a url");

        // Each of the five reads must return the default, yet the log may hold one error in total,
        // so a value that is polled often does not flood it.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(Defaults.CheckInternetConnectionDomain, _remoteConfig.CheckInternetConnectionDomain);
        }

        Assert.Single(Log.Errors);
    }

    /// <summary>
    /// Case and surrounding blanks do not matter. A stored text that is no boolean, such as yes or
    /// 1, reads as false, whereas a missing key reads as true.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData(" true ", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData(null, true)]
    public void VersionIsAvailableReadsABooleanText(string? stored, bool expected)
    {
        // A null case stands for a key that is absent, so nothing is stored for it.
        if (stored is not null)
        {
            Store("versionIsAvailable", stored);
        }

        Assert.Equal(expected, _remoteConfig.VersionIsAvailable);
    }

    [Fact]
    public void KeysMissingFromTheConfigurationReadTheirDefaults()
    {
        // An unrelated key gives a configuration that exists but lacks the keys under test. They
        // must read as their defaults without an error.
        Store("other", "x");

        Assert.Equal(
            [Defaults.ProdDomain, Defaults.CheckInternetConnectionDomain, Defaults.KavrinSite, Defaults.SupportUrl, Defaults.InfoUrl, Defaults.ChatUrl, Defaults.VkGroupUrl],
            [_remoteConfig.ProdDomain, _remoteConfig.CheckInternetConnectionDomain, _remoteConfig.KavrinSiteUrl, _remoteConfig.SupportUrl, _remoteConfig.InfoUrl, _remoteConfig.ChatUrl, _remoteConfig.VkGroupUrl]);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// A built-in value that failed its own check would be replaced by itself, and the equality
    /// alone would not notice. The empty error log is what shows that it was accepted.
    /// </summary>
    [Fact]
    public void TheBuiltInValuesPassTheirOwnChecks()
    {
        Store("prodDomain", Defaults.ProdDomain);
        foreach (var key in new[] { "site", "infoUrl", "chatUrl", "vkGroupUrl", "checkInternetConnectionDomain" })
        {
            Store(key, BuiltIn(key));
            Assert.Equal(BuiltIn(key), Read(key));
        }

        Assert.Equal(Defaults.ProdDomain, _remoteConfig.ProdDomain);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Replaces the whole configuration, so a property stored by an earlier call is gone
    /// afterwards.
    /// </summary>
    private void Store(string key, string value) =>
        _cache.Configuration = new Configuration([new Configuration.Property(key, value)]);

    /// <summary>
    /// Keys and property names differ in places: site is read through KavrinSiteUrl. An unknown key
    /// throws, so a misspelt one cannot pass as a default.
    /// </summary>
    private string Read(string key) => key switch
    {
        "site" => _remoteConfig.KavrinSiteUrl,
        "infoUrl" => _remoteConfig.InfoUrl,
        "chatUrl" => _remoteConfig.ChatUrl,
        "vkGroupUrl" => _remoteConfig.VkGroupUrl,
        "checkInternetConnectionDomain" => _remoteConfig.CheckInternetConnectionDomain,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, null),
    };

    private static string BuiltIn(string key) => key switch
    {
        "site" => Defaults.KavrinSite,
        "infoUrl" => Defaults.InfoUrl,
        "chatUrl" => Defaults.ChatUrl,
        "vkGroupUrl" => Defaults.VkGroupUrl,
        "checkInternetConnectionDomain" => Defaults.CheckInternetConnectionDomain,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, null),
    };
}
