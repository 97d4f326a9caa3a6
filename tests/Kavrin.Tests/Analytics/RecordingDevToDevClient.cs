/*
 * Implements the client by turning each call into one line of text in Calls, such as
 * "SetUserData(key, value)", so a test can compare a whole sequence with plain strings.
 * CustomEvent also fills Events, because its line carries only the event's name.
 */
using Dorvex.Kavrin.Core.Analytics;

namespace Dorvex.Kavrin.Tests.Analytics;

/// <summary>Sees every call the application makes on the devtodev client, in order, with its arguments as text.</summary>
internal sealed class RecordingDevToDevClient : IDevToDevClient
{
    public List<string> Calls { get; } = [];

    public List<(string Name, IReadOnlyList<DevToDevCustomEventParameter> Parameters)> Events { get; } = [];

    public void Initialize(string applicationKey, string secretKey) => Calls.Add($"Initialize({applicationKey}, {secretKey})");

    public void SetUserId(string userId) => Calls.Add($"SetUserId({userId})");

    public void SetApplicationVersion(string version) => Calls.Add($"SetApplicationVersion({version})");

    public void StartSession() => Calls.Add("StartSession");

    public void EndSession() => Calls.Add("EndSession");

    public void CustomEvent(string eventName, DevToDevCustomEventParameters parameters)
    {
        Calls.Add($"CustomEvent({eventName})");
        // The spread copies the parameters into a new list, so the record stays as it was even if
        // the caller reuses the object.
        Events.Add((eventName, [.. parameters.Parameters]));
    }

    public void SetEmail(string email) => Calls.Add($"SetEmail({email})");

    public void SetName(string name) => Calls.Add($"SetName({name})");

    public void SetGender(DevToDevGender gender) => Calls.Add($"SetGender({gender})");

    public void SetUserData(string key, string value) => Calls.Add($"SetUserData({key}, {value})");

    /// <summary>
    /// A custom network named "x" is recorded as "SocialNetworkConnect(x, custom)".
    /// </summary>
    public void SocialNetworkConnect(DevToDevSocialNetwork network) =>
        Calls.Add($"SocialNetworkConnect({network.Name}, {(network.IsCustom ? "custom" : "predefined")})");
}
