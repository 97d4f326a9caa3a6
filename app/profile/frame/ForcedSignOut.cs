using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>The sign-out that a rejected token or account leads to: token and cached profile gone, the home screen alone, a red notice.</summary>
public static class ForcedSignOut
{
    public const string NoticeKey = "@UIError/AnErrorHasOccurred";

    /// <param name="onlyWithPanelOpen">Open the home screen only while the profile panel is shown.</param>
    public static void Run(bool onlyWithPanelOpen)
    {
        App.RuntimeData.ServerAPI.ContentApi.DeleteLocalToken();
        App.RuntimeData.ProfileModel.IsAuthorized = false;
        var profile = App.StaticData.Scene.MainSandbox.ProfileSandbox;
        if (!onlyWithPanelOpen || profile.IsVisible)
        {
            profile.ProfileScreensSwitcher.OpenScreen(profile.InfoScreenSandbox, null, false, true, true, null);
        }

        App.ShowFickleBottomNotification(NoticeKey, ColorsResources.Red800, 4);
    }
}
