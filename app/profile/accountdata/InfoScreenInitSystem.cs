/*
 * Keeps the home screen, the shared profile model and the analytics settings in step with the
 * server. Work starts when the screen opens while signed in, when OnRun finds a change signal, or
 * when a lost connection is back. TryUpdateUserData and UpdateAnalyticsSettings both load through
 * TryLoadUserInfo; a connection failure asks for a retry through _waitingForConnection, a rejected
 * answer leads to ForcedSignOut. The labels are written only by UpdateData, at init and after a
 * profile change signal, so a load reaches them through the model.
 */
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.Rating;
using Dorvex.Kavrin.AccountServices.UserInfo;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>
/// The profile home screen: shows the cached name and e-mail, refreshes the profile from the server each time it is
/// shown while signed in, keeps the analytics user data in step with the signed-in state, and owns the forced
/// sign-out that a rejected token leads to.
/// </summary>
public sealed class InfoScreenInitSystem : ProfileScreenSystem<InfoScreenSandbox>
{
    private MailboxEvent.Listener _internetAvailable = null!;
    private MailboxEvent.Listener _serverAvailable = null!;
    private MailboxEvent.Listener _profileChanged = null!;
    private MailboxEvent.Listener _authorizedChanged = null!;
    /// <summary>
    /// Shared by both loaders: whichever of them lost the connection, the retry in OnRun is a
    /// TryUpdateUserData.
    /// </summary>
    private bool _waitingForConnection;

    protected override string Area => AnalyticsAttributes.UserInfoScreen;

    private ProfileModel ProfileModel => RuntimeData.ProfileModel;

    protected override InfoScreenSandbox SelectView(ProfileSandbox profile) => profile.InfoScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.FavouritesButton.Button, () => Send("favourites_click"));
        Bind(View.HistoryButton.Button, () => Send("history_click"));
        Bind(View.ChangeProfileInfoButton.Button, OpenChangeInfoScreen);
        Bind(View.SignOutButton.Button, QuitProfile);
        Bind(View.BackButton.Button, OnBackPressed);
        _internetAvailable = RuntimeData.CheckInternetModel.InternetAvailableChanged.GetListener(false);
        _serverAvailable = RuntimeData.CheckInternetModel.ServerAvailableChanged.GetListener(false);
        _profileChanged = ProfileModel.ProfileInfoChanged.GetListener(false);
        _authorizedChanged = ProfileModel.AuthorizedChanged.GetListener(true);
        // Fills the labels from the cached profile, so they do not have to wait for a server
        // answer.
        UpdateData();
    }

    protected override void OnRun()
    {
        if (_profileChanged.IsUnhandled)
        {
            _profileChanged.MarkAsHandled();
            UpdateData();
        }

        if (_authorizedChanged.IsUnhandled)
        {
            _authorizedChanged.MarkAsHandled();
            UpdateAnalyticsSettings().Forget();
        }

        // The left side guards the right one: ConnectionCameBack marks its listeners as handled,
        // so it is asked only while a wait is on. A change signalled before the wait began
        // therefore still counts in its first look.
        if (_waitingForConnection && ConnectionCameBack())
        {
            // Cleared before the retry starts, because a retry that fails again sets the flag
            // anew; clearing it afterwards could wipe out that new wait.
            _waitingForConnection = false;
            TryUpdateUserData().Forget();
        }
    }

    protected override void OnOpened()
    {
        if (ProfileModel.IsAuthorized)
        {
            TryUpdateUserData().Forget();
        }
    }

    private void UpdateData()
    {
        var info = ProfileModel.ProfileInfo;
        View.EmailLabel.SetOutsideText(info.Email ?? "");
        // The user's own texts go through SetOutsideText, while the placeholder for a null or
        // empty name is a text key and goes through SetMonoText.
        if (string.IsNullOrEmpty(info.Name))
        {
            View.NameLabel.SetMonoText("@UIElements/Profile/YourName", LinkFormat.Underlined | LinkFormat.Colored);
        }
        else
        {
            View.NameLabel.SetOutsideText(info.Name);
        }
    }

    private async Task TryUpdateUserData()
    {
        try
        {
            ProfileModel.ProfileInfo = await TryLoadUserInfo();
            // Must follow the assignment above, as it compares the e-mail just loaded. Only that
            // e-mail is lowered and the comparison is ordinal, so DebugAccount has to be
            // configured in lower case to match.
            ApplicationState.FPSEnabled = string.Equals((ProfileModel.Email ?? "").ToLowerInvariant(), App.CustomProjectParameters.DebugAccount, StringComparison.Ordinal);
            // IsAuthorized is read after the load, so a sign-out that happened during the request
            // skips the rating call.
            if (!App.IsMobileUXEnabled && ProfileModel.IsAuthorized)
            {
                ProfileModel.RatingSending = await ContentApi.AppRatingRepository.IsAppRatingSending();
            }
        }
        catch (ConnectionException exception)
        {
            ReportAndWait(exception);
        }
        catch (GetUserInfoResponseException exception)
        {
            ReportAndSignOut(exception);
        }
        catch (IsAppRatingSendingException exception)
        {
            ReportAndSignOut(exception);
        }
    }

    private ApplicationStateModel ApplicationState => RuntimeData.ApplicationStateModel;

    private async Task<ProfileInfo> TryLoadUserInfo()
    {
        var answer = await ContentApi.UserInfoRepository.GetServerUserInfo();
        // The model is read after the await, so fields that the answer does not carry keep their
        // latest values. The with expression makes a changed copy; the model itself changes only
        // when a caller stores something from it.
        var info = ProfileModel.ProfileInfo;
        return info with
        {
            Email = answer.Email,
            Name = answer.NickName,
            CrossplatformUserId = answer.CrossplatformUserId,
            GenderVariant = answer.Gender,
            EducationVariant = answer.Education,
            EducationStatusVariant = answer.RoleInEducation,
            UniversityName = answer.UniversityName,
        };
    }

    private async Task UpdateAnalyticsSettings()
    {
        try
        {
            if (ProfileModel.IsAuthorized)
            {
                // Only the user id is taken from the loaded copy. It has to be in the model before
                // the settings are updated, and a failed load skips that update; when signed out,
                // the update runs without a load.
                ProfileModel.CrossPlatformUserId = (await TryLoadUserInfo()).CrossplatformUserId;
            }

            App.Services.AnalyticsAPI.UpdateAnalyticsSettings();
        }
        catch (ConnectionException exception)
        {
            ReportAndWait(exception);
        }
        catch (GetUserInfoResponseException exception)
        {
            ReportAndSignOut(exception);
        }
    }

    private void ReportAndWait(ConnectionException exception) => ReportFailure(exception, () => _waitingForConnection = true);

    private void ReportAndSignOut(Exception exception) => ReportFailure(exception, () => ForcedSignOut.Run(onlyWithPanelOpen: true));

    /// <summary>
    /// Whether the internet or the server availability changed since the last look and both are up now: an outage
    /// of either alone ends with its own flag coming back. One wait stands for every failure that started it.
    /// </summary>
    private bool ConnectionCameBack()
    {
        // Both listeners are looked at without an early exit. If the internet returns while the
        // server is down, changed is true but the result is false; once the server flag changes
        // too, the next call returns true.
        var changed = false;
        foreach (var listener in (ReadOnlySpan<MailboxEvent.Listener>)[_internetAvailable, _serverAvailable])
        {
            if (listener.IsUnhandled)
            {
                listener.MarkAsHandled();
                changed = true;
            }
        }

        var internet = RuntimeData.CheckInternetModel;
        return changed && internet.InternetIsAvailable && internet.ServerIsAvailable;
    }

    private void OpenChangeInfoScreen()
    {
        Push(Profile.ChangeInfoScreenSandbox);
        Send("profile_settings_click");
    }

    private void QuitProfile()
    {
        App.ShowMessageBox()
            .SetTitle("@UIElements/Profile/Logout")
            .SetDescription("@UIElements/Profile/AreYouSureYouWantToLog")
            .SetPositiveText("@UIElements/MessageBox/Ok")
            .SetNegativeText("@UIElements/MessageBox/Cancel")
            .SetPositiveAction(() =>
            {
                // Runs only on the positive answer. With the flag cleared, UpdateAnalyticsSettings
                // skips the profile load when it handles the authorization change.
                ContentApi.DeleteLocalToken();
                App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
                ProfileModel.IsAuthorized = false;
            })
            .Show();
        Send("account_quit_click");
    }

    private void OnBackPressed()
    {
        Switcher.OnBackPressed();
        Send("back_click");
    }
}
