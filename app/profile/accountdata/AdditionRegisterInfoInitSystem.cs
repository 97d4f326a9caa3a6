/*
 * Drives the optional details form. OnInit wires the buttons, fills the dropdowns and creates the
 * save-button guard, which OnLateRun then polls. SaveInfo writes the form into the shared profile
 * model and starts SaveInfoToServer without waiting for it; the home screen opens only once the
 * server call has returned without an exception. A rejected upload runs the forced sign-out and is
 * reported, while a lost connection is reported and pushes no screen here.
 */
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.UserInfo;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>
/// The optional details right after registration: Save keeps them in the profile model and uploads them, Skip sends
/// nothing; both end on the profile home screen alone. Save waits for both the internet and the server.
/// </summary>
public sealed class AdditionRegisterInfoInitSystem : ProfileScreenSystem<AdditionRegisterInfoScreenSandbox>
{
    private SaveAvailability _saveAvailability = null!;

    protected override string Area => AnalyticsAttributes.AdditionRegisterInfoScreen;

    protected override AdditionRegisterInfoScreenSandbox SelectView(ProfileSandbox profile) => profile.AdditionRegisterInfoScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.SaveButton.Button, SaveInfo);
        Bind(View.SkipButton.Button, SkipButtonClick);
        _saveAvailability = new SaveAvailability(RuntimeData.CheckInternetModel, View.SaveButton.Button);
        // ProfileDetails.Read maps each dropdown's current entry back to an enum value, so a first
        // entry is selected for a user who leaves the lists untouched.
        ProfileChoiceLists.Fill(View.SexDropDown, View.EducationDropDown, View.EducationStatusDropDown, selectFirst: true);
    }

    protected override void OnLateRun() => _saveAvailability.Poll();

    private void SaveInfo()
    {
        Send("save_click");
        var details = ProfileDetails.Read(View.NameInputField, View.SexDropDown, View.EducationDropDown, View.EducationStatusDropDown, View.EducationInstitutionInputField);
        var profile = RuntimeData.ProfileModel;
        // The model takes the values before the upload starts, and the catch blocks of
        // SaveInfoToServer do not set them back.
        profile.Name = details.Name;
        profile.GenderVariant = details.Gender;
        profile.EducationVariant = details.Education;
        profile.EducationStatusVariant = details.EducationStatus;
        profile.UniversityName = details.UniversityName;
        SaveInfoToServer(details.ToDto()).Forget();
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
