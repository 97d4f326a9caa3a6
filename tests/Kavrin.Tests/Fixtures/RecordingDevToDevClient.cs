/*
 * Appends each custom event to one in-memory list, which Events, EventNames and Parameter read
 * back in order of arrival. The other client calls do nothing, so sessions and user data leave no
 * trace.
 */
using Dorvex.Kavrin.Core.Analytics;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>A devtodev client that keeps the custom events it was given, with their parameters.</summary>
internal sealed class RecordingDevToDevClient : IDevToDevClient
{
    private readonly List<(string Name, IReadOnlyList<DevToDevCustomEventParameter> Parameters)> _events = [];

    public IReadOnlyList<(string Name, IReadOnlyList<DevToDevCustomEventParameter> Parameters)> Events => _events;

    public IEnumerable<string> EventNames => _events.Select(e => e.Name);

    /// <summary>
    /// The index counts from zero and throws when out of range; if a name repeats, the first match
    /// wins.
    /// </summary>
    public object? Parameter(int eventIndex, string name) =>
        _events[eventIndex].Parameters.FirstOrDefault(p => p.Name == name).Value;

    /// <summary>
    /// The spread copies the parameters into a new list, so later additions to the passed object
    /// don't alter the recorded event.
    /// </summary>
    public void CustomEvent(string eventName, DevToDevCustomEventParameters parameters) => _events.Add((eventName, [.. parameters.Parameters]));

    public void Initialize(string applicationKey, string secretKey)
    {
    }

    public void SetUserId(string userId)
    {
    }

    public void SetApplicationVersion(string version)
    {
    }

    public void StartSession()
    {
    }

    public void EndSession()
    {
    }

    public void SetEmail(string email)
    {
    }

    public void SetName(string name)
    {
    }

    public void SetGender(DevToDevGender gender)
    {
    }

    public void SetUserData(string key, string value)
    {
    }

    public void SocialNetworkConnect(DevToDevSocialNetwork network)
    {
    }
}
