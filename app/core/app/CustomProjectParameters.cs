using System.Text.Json;
using Dorvex.Engine.Assets;

namespace Dorvex.Kavrin;

/// <summary>
/// The build configuration asset: which application this build is and the parameters of each. Members are read
/// by field name and enums as integers. The build's choice of application (<see cref="RuntimeDefines.BuildAppId"/>)
/// takes the place of the asset's own <see cref="CurrentAppId"/>, so one asset serves both applications.
/// </summary>
public struct CustomProjectParameters
{
    public const string FileName = "CustomProjectParameters";
    public const string PathToFile = "Assets/Resources/CustomProjectParameters.txt";

    private static readonly JsonSerializerOptions _options = new() { IncludeFields = true };

    public AppId CurrentAppId;
    public ApplicationParameters[] Applications;

    public static CustomProjectParameters LoadFromResources()
    {
        var asset = Resources.Load<TextAsset>(FileName)
            ?? throw new InvalidOperationException("CustomProjectParameters is not exists at path Assets/Resources/CustomProjectParameters");
        var parameters = Parse(asset.Text);
        parameters.CurrentAppId = RuntimeDefines.BuildAppId;
        return parameters;
    }

    public static CustomProjectParameters Parse(string json)
    {
        var parameters = JsonSerializer.Deserialize<CustomProjectParameters>(json, _options);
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
}
