namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>The desktop client: there is no devtodev library for this build, so every call is accepted and nothing is sent.</summary>
public sealed class InactiveDevToDevClient : IDevToDevClient
{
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

    public void CustomEvent(string eventName, DevToDevCustomEventParameters parameters)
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
