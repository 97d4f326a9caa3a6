using System.Text.Json;
using System.Text.Json.Serialization;
using Dorvex.Engine.Assets;

namespace Dorvex.Kavrin;

/// <summary>
/// The build configuration asset: which application this build is and the parameters of each. Members are read
/// by field name and enums as integers. The asset's <see cref="CurrentAppId"/> names the application, unless the
/// build was told which one to be (<see cref="RuntimeDefines.BuildAppId"/>), so one asset serves both.
/// </summary>
public partial struct CustomProjectParameters
{
    public const string FileName = "CustomProjectParameters";
    public const string PathToFile = "Assets/Resources/CustomProjectParameters.txt";

    /// <summary>The account name the debug account is known by when the asset names none.</summary>
    public const string DefaultDebugAccountName = "zq9k";

    public AppId CurrentAppId;
    public ApplicationParameters[] Applications;

    /// <summary>The account whose lower-cased e-mail switches the frame-rate display on; see <see cref="DebugAccount"/>.</summary>
    public string? DebugAccountName;

    public static CustomProjectParameters LoadFromResources() =>
        TryLoadFromResources(out var parameters)
            ? parameters
            : throw new InvalidOperationException("CustomProjectParameters is not exists at path Assets/Resources/CustomProjectParameters");

    /// <summary>The asset's parameters, or false when the build has no such asset.</summary>
    public static bool TryLoadFromResources(out CustomProjectParameters parameters)
    {
        var asset = Resources.Load<TextAsset>(FileName);
        if (asset is null)
        {
            parameters = default;
            return false;
        }

        try
        {
            parameters = Parse(asset.Text);
        }
        catch (JsonException exception)
        {
            throw new InvalidOperationException($"the build configuration {FileName}: {exception.Message}", exception);
        }

        parameters.CurrentAppId = RuntimeDefines.BuildAppId ?? parameters.CurrentAppId;
        return true;
    }

    public static CustomProjectParameters Parse(string json)
    {
        var parameters = JsonSerializer.Deserialize(json, BuildConfigurationJson.Default.CustomProjectParameters);
        parameters.Applications ??= [];
        return parameters;
    }

    public readonly ApplicationParameters GetForApp(AppId appId)
    {
        foreach (var application in Applications ?? [])
        {
            if (application.AppId == appId)
            {
                return application;
            }
        }

        throw new InvalidOperationException($"Application with AppId {appId} does not exist.");
    }

    public readonly ApplicationParameters GetCurrentApp() => GetForApp(CurrentAppId);

    /// <summary>The debug account's name, lower-cased; the default when the asset names none.</summary>
    public readonly string DebugAccount =>
        string.IsNullOrWhiteSpace(DebugAccountName) ? DefaultDebugAccountName : DebugAccountName.Trim().ToLowerInvariant();

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(CustomProjectParameters))]
    private sealed partial class BuildConfigurationJson : JsonSerializerContext;
}
