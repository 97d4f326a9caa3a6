using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.AccountData;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>The sign-out that a rejected token or account leads to: token and cached profile gone, the home screen alone, a red notice.</summary>
public static class ForcedSignOut
{
    public const string NoticeKey = "@UIError/AnErrorHasOccurred";

    /// <param name="onlyWithPanelOpen">Open the home screen only while the profile panel is shown.</param>
    public static void Run(bool onlyWithPanelOpen)
    {
        ForgetTheAccount();
        var profile = App.StaticData.Scene.MainSandbox.ProfileSandbox;
        if (!onlyWithPanelOpen || profile.IsVisible)
        {
            profile.ProfileScreensSwitcher.OpenScreen(profile.InfoScreenSandbox, null, false, true, true, null);
        }

        ShowNotice();
    }

    /// <summary>The same from outside the profile area: the profile panel opens on the home screen.</summary>
    public static void RunOpeningTheProfile()
    {
        ForgetTheAccount();
        App.OpenProfile<InfoScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        ShowNotice();
    }

    private static void ForgetTheAccount()
    {
        App.RuntimeData.ServerAPI.ContentApi.DeleteLocalToken();
        App.RuntimeData.ProfileModel.IsAuthorized = false;
    }

    private static void ShowNotice() => App.ShowFickleBottomNotification(NoticeKey, ColorsResources.Red800, 4);
}
