using AmplitudeAnalytics;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Analytics;

public sealed partial class AnalyticsAPI
{
    /// <summary>
    /// Decides from the cached e-mail whether this is a development account (its lower-case form equal to a configured
    /// entry), switches AppMetrica's statistics accordingly and hands devtodev the user id. The profile area calls it
    /// once it has the signed-in user's data.
    /// </summary>
    public void UpdateAnalyticsSettings()
    {
        if (!IsInitialized)
        {
            return;
        }

        var email = App.RuntimeData.Cache.Email;
        IsDevelopmentAccount = !string.IsNullOrEmpty(email) && _excludeAccounts.Contains(email.ToLowerInvariant(), StringComparer.Ordinal);
        AppMetrica.Instance.SetStatisticsSending(!IsDevelopmentAccount);
        DevToDev.SetUserId(App.RuntimeData.ProfileModel.CrossPlatformUserId ?? "");
    }

    public void UpdateUserData()
    {
        var profile = App.RuntimeData.Cache.ProfileInfo;
        var store = CustomStore();
        UpdateDevToDevUserInfo(profile, store);
        UpdateAppMetricaUserInfo(profile, store);
        UpdateAmplitudeUserInfo(profile, store);
    }

    /// <summary>The store the build is published in, for the user profiles; none for the default store.</summary>
    private static string? CustomStore() =>
        RuntimeDefines.CUSTOM_STORE_RUSTORE ? "Rustore"
        : RuntimeDefines.CUSTOM_STORE_HUAWEISTORE ? "HuaweiStore"
        : null;

    private static IEnumerable<(string Name, string Value)> Attributes(ProfileInfo profile, string? store, string emailName)
    {
        yield return (emailName, profile.Email ?? "");
        yield return ("Name", profile.Name ?? "");
        yield return ("Gender", profile.GenderVariant.ToString());
        yield return ("EducationVariant", profile.EducationVariant.ToString());
        yield return ("EducationStatusVariant", profile.EducationStatusVariant.ToString());
        yield return ("UniversityName", profile.UniversityName ?? "");
        if (store is not null)
        {
            yield return ("CustomStore", store);
        }
    }

    private string CurrentCrossPlatformUserId() => App.RuntimeData.ProfileModel.ProfileInfo.CrossplatformUserId ?? "";

    private void UpdateDevToDevUserInfo(ProfileInfo profile, string? store)
    {
        DevToDev.SetEmail(profile.Email ?? "");
        DevToDev.SetName(profile.Name ?? "");
        DevToDev.SetGender(profile.GenderVariant switch
        {
            GenderVariant.Male => DevToDevGender.Male,
            GenderVariant.Female => DevToDevGender.Female,
            _ => DevToDevGender.Unknown,
        });
        DevToDev.SetUserData("EducationVariant", profile.EducationVariant.ToString());
        DevToDev.SetUserData("EducationStatusVariant", profile.EducationStatusVariant.ToString());
        DevToDev.SetUserData("UniversityName", profile.UniversityName ?? "");
        if (store is not null)
        {
            DevToDev.SetUserData("CustomStore", store);
        }
    }

    private void UpdateAppMetricaUserInfo(ProfileInfo profile, string? store)
    {
        var userProfile = new AppMetricaUserProfile();
        foreach (var (name, value) in Attributes(profile, store, "email"))
        {
            userProfile.Apply(name, value);
        }

        AppMetrica.Instance.ReportUserProfile(userProfile);
    }

    /// <summary>Each name stays once: a known one gets the new value in place, so the device entries stay first.</summary>
    private void UpdateAmplitudeUserInfo(ProfileInfo profile, string? store)
    {
        var properties = Amplitude.DefaultUserProperties;
        foreach (var (name, value) in Attributes(profile, store, "Email"))
        {
            var property = new AmplitudeProperty(name, new AmplitudeValue(value));
            var index = properties.FindIndex(p => p.Name == name);
            if (index >= 0)
            {
                properties[index] = property;
            }
            else
            {
                properties.Add(property);
            }
        }
    }
}
