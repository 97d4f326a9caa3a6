using Dorvex.Engine.Tasks;
using EngineFrame = Dorvex.Engine.Tasks.Frame;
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
    /// <summary>The account whose lower-cased e-mail switches the frame-rate display on.</summary>
    public const string DebugAccountName = "zq9k";

    private MailboxEvent.Listener _internetAvailable = null!;
    private MailboxEvent.Listener _serverAvailable = null!;
    private MailboxEvent.Listener _profileChanged = null!;
    private MailboxEvent.Listener _authorizedChanged = null!;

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
            ApplicationState.FPSEnabled = string.Equals((ProfileModel.Email ?? "").ToLowerInvariant(), DebugAccountName, StringComparison.Ordinal);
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

    private void ReportAndWait(ConnectionException exception)
    {
        CheckEnableConnection().Forget();
        ReportFailure(exception);
    }

    private void ReportAndSignOut(Exception exception)
    {
        ForcedSignOut.Run(onlyWithPanelOpen: true);
        ReportFailure(exception);
    }

    /// <summary>Waits, frame by frame, until both availability events came back with their flags up, then refreshes.</summary>
    private async Task CheckEnableConnection()
    {
        var internetSeen = false;
        var serverSeen = false;
        var internet = RuntimeData.CheckInternetModel;
        while (!(internetSeen && serverSeen))
        {
            await EngineFrame.NextFrame();
            if (!internetSeen && _internetAvailable.IsUnhandled && internet.InternetIsAvailable)
            {
                _internetAvailable.MarkAsHandled();
                internetSeen = true;
            }

            if (!serverSeen && _serverAvailable.IsUnhandled && internet.ServerIsAvailable)
            {
                _serverAvailable.MarkAsHandled();
                serverSeen = true;
            }
        }

        TryUpdateUserData().Forget();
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
