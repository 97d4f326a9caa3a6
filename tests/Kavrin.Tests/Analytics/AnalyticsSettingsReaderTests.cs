/*
 * Checks how AnalyticsSettingsReader.Read merges an analytics.json file with variables looked up
 * through a delegate. A test first fills one or both inputs, the temporary folder and the
 * in-memory dictionary, then calls the private Read helper and compares the settings it returns.
 * xUnit creates a new instance of the class for each test, so neither input carries over, and
 * Dispose removes the folder afterwards.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Analytics;

public sealed class AnalyticsSettingsReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kavrin-analytics-").FullName;
    /// <summary>
    /// Takes the place of the process environment, so variables set on the machine cannot change a
    /// result.
    /// </summary>
    private readonly Dictionary<string, string> _environment = [];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void NoFileAndNoVariablesLeaveEveryServiceWithoutKeys()
    {
        var settings = Read();

        Assert.Null(settings.AmplitudeApiKey);
        Assert.Null(settings.AppMetricaApiKey);
        Assert.Empty(settings.DevToDevPairs);
        Assert.Empty(settings.DevelopmentAccounts);
    }

    [Fact]
    public void TheFileGivesKeysPairsAndAccountsAndVariablesWinKeyByKey()
    {
        // Two names start in lower case here, so the reader has to match property names without
        // regard to case. The accounts hold a padded and an empty entry: the first must come back
        // trimmed, the second not at all.
        File.WriteAllText(Path.Combine(_folder, "analytics.json"), """
            {
              "amplitudeApiKey": "file-amplitude",
              "AppMetricaApiKey": "file-appmetrica",
              "DevToDev": {
                "desktopDevelopment": { "AppKey": "file-app", "SecretKey": "file-secret" },
                "AndroidProduction": { "AppKey": "android-app", "SecretKey": "android-secret" }
              },
              "DevelopmentAccounts": [ " dev@kavrin.test ", "" ]
            }
            """);
        _environment["KAVRIN_AMPLITUDE_API_KEY"] = "env-amplitude";
        // Overrides only the secret of the desktop development pair; its app key still comes from
        // the file, which gives ("file-app", "env-secret").
        _environment["KAVRIN_DEVTODEV_DESKTOP_DEV_SECRET_KEY"] = "env-secret";
        // The iOS pair is absent from the file, so variables alone must be enough to form one.
        _environment["KAVRIN_DEVTODEV_IOS_PROD_APP_KEY"] = "ios-app";
        _environment["KAVRIN_DEVTODEV_IOS_PROD_SECRET_KEY"] = "ios-secret";

        var settings = Read();

        Assert.Equal("env-amplitude", settings.AmplitudeApiKey);
        Assert.Equal("file-appmetrica", settings.AppMetricaApiKey);
        Assert.Equal(new DevToDevKeyPair("file-app", "env-secret"), settings.DevToDevPair(DevToDevPlatform.Desktop, development: true));
        Assert.Equal(new DevToDevKeyPair("android-app", "android-secret"), settings.DevToDevPair(DevToDevPlatform.Android, development: false));
        Assert.Equal(new DevToDevKeyPair("ios-app", "ios-secret"), settings.DevToDevPair(DevToDevPlatform.Ios, development: false));
        // Neither source mentions desktop production, and the answer is null, not a pair of empty
        // keys.
        Assert.Null(settings.DevToDevPair(DevToDevPlatform.Desktop, development: false));
        Assert.Equal(["dev@kavrin.test"], settings.DevelopmentAccounts);
    }

    [Fact]
    public void AVariableListOfAccountsReplacesTheFilesAndBlankVariablesCountAsAbsent()
    {
        File.WriteAllText(Path.Combine(_folder, "analytics.json"), """{"AmplitudeApiKey":"file-key","DevelopmentAccounts":["file@kavrin.test"]}""");
        _environment["KAVRIN_AMPLITUDE_API_KEY"] = "  ";
        // The trailing comma makes an empty third entry, which is dropped, and the space after the
        // first comma is trimmed.
        _environment["KAVRIN_ANALYTICS_DEV_ACCOUNTS"] = "a@kavrin.test, b@kavrin.test,";

        var settings = Read();

        Assert.Equal("file-key", settings.AmplitudeApiKey);
        Assert.Equal(["a@kavrin.test", "b@kavrin.test"], settings.DevelopmentAccounts);
    }

    [Fact]
    public void AHalfPairIsIgnoredAndAnUnreadableFileIsSkippedWithoutQuotingIt()
    {
        // Has to exist before Read runs, because the messages checked below are logged during that
        // call.
        using var log = new LogRecorder();
        _environment["KAVRIN_DEVTODEV_ANDROID_DEV_APP_KEY"] = "lonely-app-key";
        // The closing brace is missing, so parsing fails although the key itself is complete; the
        // key must then stay null.
        File.WriteAllText(Path.Combine(_folder, "analytics.json"), "{\"AmplitudeApiKey\": \"secret-in-broken-file\"");

        var settings = Read();

        Assert.Empty(settings.DevToDevPairs);
        Assert.Null(settings.AmplitudeApiKey);
        Assert.Contains(log.Lines, line => line.Message.Contains("AndroidDevelopment lacks one of its two keys", StringComparison.Ordinal));
        Assert.Contains(log.Lines, line => line.Message.Contains("analytics.json cannot be read", StringComparison.Ordinal));
        // Messages may name the pair and the file, but neither a key's value nor the file's text.
        Assert.DoesNotContain(log.Lines, line => line.Message.Contains("secret-in-broken-file", StringComparison.Ordinal) || line.Message.Contains("lonely-app-key", StringComparison.Ordinal));
    }

    /// <summary>
    /// A name that was not set yields null, as Environment.GetEnvironmentVariable does.
    /// </summary>
    private AnalyticsSettings Read() => AnalyticsSettingsReader.Read(_folder, name => _environment.GetValueOrDefault(name));
}
