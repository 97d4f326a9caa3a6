/*
 * Edits the shared profile model through a form. OnInit binds the buttons and fills the widgets;
 * OnLateRun refills them when the model signals a change and polls the save-button guard. SaveInfo
 * goes the other way: it writes the differing fields to the model, starts Upload and sends one
 * analytics event. Upload and DeleteUser run without being awaited by their callers, and both go
 * through UserLogout when the account is rejected or gone.
 */
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.AccountServices.UserInfo;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>
/// Profile editing: the details from the profile model, saved into it and to the server; the ways to the e-mail and
/// password change; account deletion after a question. A rejected account is signed out onto the entry screen.
/// </summary>
public sealed class ChangeInfoScreenInitSystem : ProfileScreenSystem<ChangeInfoScreenSandbox>
{
    private MailboxEvent.Listener _profileChanged = null!;
    private SaveAvailability _saveAvailability = null!;

    protected override string Area => AnalyticsAttributes.ChangeProfileScreen;

    protected override ChangeInfoScreenSandbox SelectView(ProfileSandbox profile) => profile.ChangeInfoScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.BackButton.Button, OnBackPressed);
        Bind(View.ChangeEmailButton.Button, () => Open(Profile.ChangeEmailScreenSandbox, "change_email_click"));
        Bind(View.ChangePasswordButton.Button, () => Open(Profile.ChangePasswordScreenSandbox, "change_password_click"));
        Bind(View.SaveChangesButton.Button, SaveInfo);
        Bind(View.DeleteProfileButton.Button, DeleteAccount);
        _profileChanged = RuntimeData.ProfileModel.ProfileInfoChanged.GetListener(true);
        _saveAvailability = new SaveAvailability(RuntimeData.CheckInternetModel, View.SaveChangesButton.Button);
        // The lists need their entries before UpdateData can select one by its label key. No first
        // entry is selected, because UpdateData sets the model's value right after.
        ProfileChoiceLists.Fill(View.SexDropdown, View.EducationDropdown, View.EducationStatusDropdown, selectFirst: false);
        UpdateData();
    }

    protected override void OnOpened()
    {
        // A null or empty e-mail hides both buttons. This is decided on opening and not in OnInit,
        // since a server refresh can replace the e-mail in the model.
        var hasEmail = !string.IsNullOrEmpty(RuntimeData.ProfileModel.Email);
        View.ChangeEmailButton.SceneObject.SetActive(hasEmail);
        View.ChangePasswordButton.SceneObject.SetActive(hasEmail);
    }

    protected override void OnLateRun()
    {
        if (_profileChanged.IsUnhandled)
        {
            // The refill overwrites every field of the form, so typed text that was not saved
            // gives way to the model's values.
            _profileChanged.MarkAsHandled();
            UpdateData();
        }

        _saveAvailability.Poll();
    }

    private void UpdateData()
    {
        var profile = RuntimeData.ProfileModel;
        View.NameInputField.Text = profile.Name ?? "";
        View.EducationInstitutionInputField.Text = profile.UniversityName ?? "";
        ProfileChoiceLists.Select(View.SexDropdown, profile.GenderVariant);
        ProfileChoiceLists.Select(View.EducationDropdown, profile.EducationVariant);
        ProfileChoiceLists.Select(View.EducationStatusDropdown, profile.EducationStatusVariant);
    }

    private void Open(Ui.Framework.ScreenSandbox screen, string clickAction)
    {
        Push(screen);
        Send(clickAction);
    }

    private void OnBackPressed()
    {
        Switcher.OnBackPressed();
        Send("back_click");
    }

    private void SaveInfo()
    {
        // The whole form is read before the model is touched: if a dropdown key cannot be mapped,
        // Read throws and neither the model nor the server has been changed.
        var details = ProfileDetails.Read(View.NameInputField, View.SexDropdown, View.EducationDropdown, View.EducationStatusDropdown, View.EducationInstitutionInputField);
        var (name, gender, education, educationStatus, institution) = details;
        var profile = RuntimeData.ProfileModel;
        var changes = new List<(string Name, string Value)>();
        // A null name in the model counts as empty, just as UpdateData shows it, so an untouched
        // empty field is no change. With null in the model, an empty field adds nothing, while
        // "abc" adds ("Name", "abc") and is stored.
        if (name != (profile.Name ?? ""))
        {
            changes.Add(("Name", name));
            profile.Name = name;
        }

        if (gender != profile.GenderVariant)
        {
            changes.Add(("SexVariant", gender.ToString()));
            profile.GenderVariant = gender;
        }

        if (education != profile.EducationVariant)
        {
            changes.Add(("EducationVariant", education.ToString()));
            profile.EducationVariant = education;
        }

        if (educationStatus != profile.EducationStatusVariant)
        {
            changes.Add(("EducationStatusVariant", educationStatus.ToString()));
            profile.EducationStatusVariant = educationStatus;
        }

        if (institution != (profile.UniversityName ?? ""))
        {
            changes.Add(("UniversityName", institution));
            profile.UniversityName = institution;
        }

        // The upload carries all five details, not only the changed ones, and it starts even when
        // the list of changes is empty.
        Upload(details.ToDto()).Forget();
        var builder = App.Services.AnalyticsAPI.Builder.EventType(Area + ": save_changes_click");
        // Each changed field becomes one event property; with no changes the event is still sent,
        // without these properties.
        foreach (var (property, value) in changes)
        {
            builder.EventProperty(property, value);
        }

        builder.Send();
    }

    private async Task Upload(SetUserInfoDto info)
    {
        try
        {
            await ContentApi.UserInfoRepository.SetUserInfo(info);
            App.ShowFickleBottomNotification("@UIElements/Profile/DataHasBeenChanged", ColorsResources.Green800, 4);
        }
        catch (SetUserInfoResponseException exception)
        {
            ReportFailure(exception);
            // UserLogout pushes the entry screen only while the profile is visible; the notice
            // after it is shown in either case.
            UserLogout();
            App.ShowFickleBottomNotification(ForcedSignOut.NoticeKey, ColorsResources.Red800, 4);
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception);
        }
    }

    private void DeleteAccount()
    {
        // Only the positive action starts the deletion. The click event below does not depend on
        // the answer.
        App.ShowMessageBox()
            .SetTitle("@UIElements/Profile/DeleteAccount")
            .SetDescription("@UIElements/Profile/AreYouSureYouWantToDeleteYourAccount")
            .SetPositiveText("@UIElements/MessageBox/Ok")
            .SetNegativeText("@UIElements/MessageBox/Cancel")
            .SetPositiveAction(() => DeleteUser().Forget())
            .Show();
        Send("delete_account_click");
    }

    private async Task DeleteUser()
    {
        try
        {
            await ContentApi.AuthRepository.DeleteUser();
            UserLogout();
            App.ShowFickleBottomNotification("@UIElements/Profile/YourAccountHasBeenDeleted", ColorsResources.Green800, 5);
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception);
        }
        catch (DeleteUserResponseException exception)
        {
            // These three errors mean the account or its token no longer works, so they end in a
            // sign-out as a successful deletion does, but with a report in place of the green
            // notice. A different value throws before the sign-out.
            if (exception.DeleteUserResponseError is not (DeleteUserResponseError.UserNotExists or DeleteUserResponseError.InvalidToken or DeleteUserResponseError.UserNotActive))
            {
                throw new ArgumentOutOfRangeException("deleteUserResponseError", exception.DeleteUserResponseError, null);
            }

            UserLogout();
            ReportFailure(exception);
        }
    }

    private void UserLogout()
    {
        // The token is removed before the flag is cleared, so code that reacts to the flag no
        // longer finds a local token.
        ContentApi.DeleteLocalToken();
        RuntimeData.ProfileModel.IsAuthorized = false;
        // With the profile hidden, only the state changes and no screen is pushed. Clearing the
        // back stack keeps Back from returning to the screens of the signed-out account.
        if (Profile.IsVisible)
        {
            Push(Profile.EnterScreenSandbox, cleanBackStack: true);
        }
    }
}
