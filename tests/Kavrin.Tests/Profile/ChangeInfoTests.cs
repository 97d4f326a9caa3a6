using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class ChangeInfoTests
{
    [Fact]
    public async Task SavingStoresAndReportsOnlyWhatChangedAndUploadsEverything()
    {
        await using var app = await OnChangeInfo();
        var view = app.Panel.ChangeInfoScreenSandbox;
        Assert.Equal("Anna", view.NameInputField.Text);
        Assert.True(view.ChangeEmailButton.SceneObject.ActiveSelf);

        view.NameInputField.Text = "Anya";
        app.Choose(view.SexDropdown, "@UIElements/Profile/Female");
        app.Click(view.SaveChangesButton);
        app.StepUntil(() => app.Server.Users["anna@example.org"].Name == "Anya", "the upload");
        app.Step();

        Assert.Equal(("Anya", GenderVariant.Female), (app.RuntimeData.ProfileModel.Name, app.RuntimeData.ProfileModel.GenderVariant));
        Assert.Equal("Female", app.Server.Users["anna@example.org"].GenderVariant);
        var saved = app.Application.Analytics.Events.Single(e => e.Name == "change_profile_screen: save_changes_click");
        Assert.Equal(["Name", "SexVariant"], saved.Parameters.Select(p => p.Name));
        Assert.Equal(app.Localized("@UIElements/Profile/DataHasBeenChanged"), BottomBar.Fickle.Text);

        app.Click(view.SaveChangesButton);
        app.StepUntil(() => app.RequestsTo("User/set") == 2, "the second upload");
        Assert.Empty(app.Application.Analytics.Events.Last(e => e.Name == "change_profile_screen: save_changes_click").Parameters);
    }

    [Fact]
    public async Task AConfirmedDeletionRemovesTheAccountAndLandsOnTheEntryScreen()
    {
        await using var app = await OnChangeInfo();
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;

        app.Click(app.Panel.ChangeInfoScreenSandbox.DeleteProfileButton);
        Assert.Equal(app.Localized("@UIElements/Profile/DeleteAccount"), box.Title.Text);
        app.Click(box.SubmitButton);
        app.StepUntil(() => app.Panel.EnterScreenSandbox.IsVisible, "the entry screen");

        Assert.False(app.Server.Users.ContainsKey("anna@example.org"));
        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.False(app.RuntimeData.ServerAPI.ContentApi.IsSetToken);
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.Equal(app.Localized("@UIElements/Profile/YourAccountHasBeenDeleted"), BottomBar.Fickle.Text);
    }

    private static async Task<ProfileApp> OnChangeInfo()
    {
        var user = ProfileApp.User();
        var app = await ProfileApp.StartAsync(user.Token, server => server.State.Users[user.Email] = user);
        app.StepUntil(() => app.RuntimeData.ProfileModel.IsAuthorized, "the start-up sign-in");
        App.OpenProfile();
        app.StepUntil(() => app.RuntimeData.ProfileModel.Name == "Anna", "the refreshed profile");
        app.Click(app.Panel.InfoScreenSandbox.ChangeProfileInfoButton);
        return app;
    }
}
