using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.UserInfo;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>
/// The optional details right after registration: Save keeps them in the profile model and uploads them, Skip sends
/// nothing; both end on the profile home screen alone. Save waits for both the internet and the server.
/// </summary>
public sealed class AdditionRegisterInfoInitSystem : ProfileScreenSystem<AdditionRegisterInfoScreenSandbox>
{
    private MailboxEvent.Listener _internetAvailable = null!;
    private MailboxEvent.Listener _serverAvailable = null!;

    protected override string Area => AnalyticsAttributes.AdditionRegisterInfoScreen;

    protected override AdditionRegisterInfoScreenSandbox SelectView(ProfileSandbox profile) => profile.AdditionRegisterInfoScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.SaveButton.Button, SaveInfo);
        Bind(View.SkipButton.Button, SkipButtonClick);
        _internetAvailable = RuntimeData.CheckInternetModel.InternetAvailableChanged.GetListener(true);
        _serverAvailable = RuntimeData.CheckInternetModel.ServerAvailableChanged.GetListener(true);
        ProfileChoiceLists.Fill(View.SexDropDown, View.EducationDropDown, View.EducationStatusDropDown);
    }

    protected override void OnLateRun()
    {
        var changed = false;
        if (_internetAvailable.IsUnhandled)
        {
            _internetAvailable.MarkAsHandled();
            changed = true;
        }

        if (_serverAvailable.IsUnhandled)
        {
            _serverAvailable.MarkAsHandled();
            changed = true;
        }

        if (changed)
        {
            var internet = RuntimeData.CheckInternetModel;
            View.SaveButton.Button.Interactable = internet.InternetIsAvailable && internet.ServerIsAvailable;
        }
    }

    private void SaveInfo()
    {
        Send("save_click");
        var name = View.NameInputField.Text;
        var institution = View.EducationInstitutionInputField.Text;
        var gender = EnumExtension.GetGenderVariant(View.SexDropDown.CurrentVariant!);
        var education = EnumExtension.GetEducationVariant(View.EducationDropDown.CurrentVariant!);
        var educationStatus = EnumExtension.GetEducationStatusVariant(View.EducationStatusDropDown.CurrentVariant!);
        var profile = RuntimeData.ProfileModel;
        profile.Name = name;
        profile.GenderVariant = gender;
        profile.EducationVariant = education;
        profile.EducationStatusVariant = educationStatus;
        profile.UniversityName = institution;
        SaveInfoToServer(new SetUserInfoDto
        {
            NickName = name,
            Gender = gender,
            Education = education,
            RoleInEducation = educationStatus,
            UniversityName = institution,
        }).Forget();
    }

    private async Task SaveInfoToServer(SetUserInfoDto info)
    {
        try
        {
            await ContentApi.UserInfoRepository.SetUserInfo(info);
            OpenInfoScreen();
        }
        catch (SetUserInfoResponseException exception)
        {
            ForcedSignOut.Run(onlyWithPanelOpen: true);
            ReportFailure(exception);
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception);
        }
    }

    private void SkipButtonClick()
    {
        Send("skip_click");
        OpenInfoScreen();
    }

    private void OpenInfoScreen() => Push(Profile.InfoScreenSandbox, cleanBackStack: true);
}
