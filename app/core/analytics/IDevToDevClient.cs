/*
 * Separates the analytics code from the devtodev library, so that the desktop build can plug in a
 * client that does nothing.
 */
namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>The calls the application makes on the devtodev client library.</summary>
public interface IDevToDevClient
{
    void Initialize(string applicationKey, string secretKey);

    void SetUserId(string userId);

    void SetApplicationVersion(string version);

    void StartSession();

    void EndSession();

    /// <summary>
    /// AnalyticsEventBuilder drops its reference after this call, and the name may be empty.
    /// </summary>
    void CustomEvent(string eventName, DevToDevCustomEventParameters parameters);

    void SetEmail(string email);

    void SetName(string name);

    void SetGender(DevToDevGender gender);

    void SetUserData(string key, string value);

    void SocialNetworkConnect(DevToDevSocialNetwork network);
}
