/*
 * Builds the AnalyticsSettings from an optional JSON file and a lookup function for environment
 * variables. Read loads the file once through ReadFile, then resolves each key with Pick and each
 * devtodev pair from its two halves. A missing or unreadable file counts as an empty one, so the
 * variables alone can configure everything. The private classes at the end mirror the file's JSON
 * members.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>
/// Reads the analytics settings from the file "analytics.json" in the data folder and from environment variables,
/// which win key by key. Nothing read here is ever written to the log.
/// </summary>
public static partial class AnalyticsSettingsReader
{
    public const string FileName = "analytics.json";
    public const string AmplitudeKeyVariable = "KAVRIN_AMPLITUDE_API_KEY";
    public const string AppMetricaKeyVariable = "KAVRIN_APPMETRICA_API_KEY";
    public const string DevelopmentAccountsVariable = "KAVRIN_ANALYTICS_DEV_ACCOUNTS";

    /// <summary>"KAVRIN_DEVTODEV_DESKTOP_DEV_APP_KEY" and the like; the secret ends in "_SECRET_KEY".</summary>
    public static string DevToDevVariable(DevToDevPlatform platform, bool development, bool secret) =>
        $"KAVRIN_DEVTODEV_{platform.ToString().ToUpperInvariant()}_{(development ? "DEV" : "PROD")}_{(secret ? "SECRET_KEY" : "APP_KEY")}";

    /// <summary>
    /// Taking the lookup as a parameter lets a caller supply variables without touching the process
    /// environment.
    /// </summary>
    public static AnalyticsSettings Read(string dataFolder, Func<string, string?> environment)
    {
        var file = ReadFile(Path.Combine(dataFolder, FileName));
        var pairs = new Dictionary<(DevToDevPlatform, bool), DevToDevKeyPair>();
        // Three platforms with two modes each give six possible pairs; a platform added to the
        // enum is picked up here without further change.
        foreach (var platform in Enum.GetValues<DevToDevPlatform>())
        {
            foreach (var development in (bool[])[true, false])
            {
                var filePair = FilePairNamed(file, PairName(platform, development));
                // The halves are resolved separately, so an application key from a variable can
                // join a secret key from the file.
                var appKey = Pick(environment(DevToDevVariable(platform, development, secret: false)), filePair?.AppKey);
                var secretKey = Pick(environment(DevToDevVariable(platform, development, secret: true)), filePair?.SecretKey);
                if (appKey is not null && secretKey is not null)
                {
                    pairs[(platform, development)] = new DevToDevKeyPair(appKey, secretKey);
                }
                else if (appKey is not null || secretKey is not null)
                {
                    // Logs the name of the pair, never the half that was found. A pair with
                    // neither half is simply not configured and passes silently.
                    Log.Info($"Analytics settings: the devtodev pair {PairName(platform, development)} lacks one of its two keys and is ignored.");
                }
            }
        }

        var accountsVariable = environment(DevelopmentAccountsVariable);
        // Unlike the keys, a variable that is set replaces the file's whole list, even when it is
        // blank and so yields no accounts. "a, ,b" gives "a" and "b".
        var accounts = accountsVariable is not null
            ? accountsVariable.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : file?.DevelopmentAccounts?.Where(a => !string.IsNullOrWhiteSpace(a)).Select(a => a.Trim()).ToArray() ?? [];

        return new AnalyticsSettings
        {
            AmplitudeApiKey = Pick(environment(AmplitudeKeyVariable), file?.AmplitudeApiKey),
            AppMetricaApiKey = Pick(environment(AppMetricaKeyVariable), file?.AppMetricaApiKey),
            DevToDevPairs = pairs,
            DevelopmentAccounts = accounts,
        };
    }

    /// <summary>"DesktopDevelopment", "AndroidProduction" and so on: the member names of the file's "DevToDev" object.</summary>
    public static string PairName(DevToDevPlatform platform, bool development) => platform + (development ? "Development" : "Production");

    /// <summary>
    /// A blank variable counts as absent: "  " from the environment and " abc " from the file give
    /// "abc". When both are blank the result is null, which means not configured.
    /// </summary>
    private static string? Pick(string? fromEnvironment, string? fromFile)
    {
        var value = string.IsNullOrWhiteSpace(fromEnvironment) ? fromFile : fromEnvironment;
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    /// <summary>
    /// The case-insensitive option covers properties but not dictionary keys, hence this search.
    /// When nothing matches, FirstOrDefault returns an empty entry whose Value is null.
    /// </summary>
    private static FilePair? FilePairNamed(SettingsFile? file, string name) =>
        file?.DevToDev?.FirstOrDefault(entry => string.Equals(entry.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    private static SettingsFile? ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            // The file is optional, so its absence is not logged.
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), AnalyticsFileJson.Default.SettingsFile);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            // The message could quote the file, so only its name is logged.
            Log.Info($"Analytics settings: {FileName} cannot be read and is ignored ({exception.GetType().Name}).");
            return null;
        }
    }

    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
    [JsonSerializable(typeof(SettingsFile))]
    private sealed partial class AnalyticsFileJson : JsonSerializerContext;

    /// <summary>
    /// The property names are the JSON member names, matched without regard to case; an absent
    /// member stays null.
    /// </summary>
    private sealed class SettingsFile
    {
        public string? AmplitudeApiKey { get; set; }

        public string? AppMetricaApiKey { get; set; }

        /// <summary>
        /// Keyed by PairName, for example "IosProduction".
        /// </summary>
        public Dictionary<string, FilePair>? DevToDev { get; set; }

        public string[]? DevelopmentAccounts { get; set; }
    }

    /// <summary>
    /// Either half may be null here; Read decides whether the pair is complete.
    /// </summary>
    private sealed class FilePair
    {
        public string? AppKey { get; set; }

        public string? SecretKey { get; set; }
    }
}
