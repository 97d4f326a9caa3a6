/*
 * Covers the screen where a signed-in user edits name and sex or deletes the account, comparing
 * the client's profile model, the fake server's user and the analytics events. OnChangeInfo signs
 * in with a stored token, waits for the refreshed profile and opens the screen through the home
 * screen's button. The tests then act on the fields and step the app until the server or the panel
 * shows the result.
 */
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Engine.Input;
using Dorvex.Testing;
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
        // The server has the new name before the client has dealt with the answer; one more step
        // lets the model and the notice follow.
        app.Step();

        Assert.Equal(("Anya", GenderVariant.Female), (app.RuntimeData.ProfileModel.Name, app.RuntimeData.ProfileModel.GenderVariant));
        Assert.Equal("Female", app.Server.Users["anna@example.org"].GenderVariant);
        var saved = app.Application.Analytics.Events.Single(e => e.Name == "change_profile_screen: save_changes_click");
        Assert.Equal(["Name", "SexVariant"], saved.Parameters.Select(p => p.Name));
        Assert.Equal(app.Localized("@UIElements/Profile/DataHasBeenChanged"), BottomBar.Fickle.Text);

        // Nothing was edited since the first save, yet the upload still happens; only the
        // analytics event shows the difference, by having no parameters.
        app.Click(view.SaveChangesButton);
        app.StepUntil(() => app.RequestsTo("User/set") == 2, "the second upload");
        Assert.Empty(app.Application.Analytics.Events.Last(e => e.Name == "change_profile_screen: save_changes_click").Parameters);
    }

    [Fact]
    public async Task AConfirmedDeletionRemovesTheAccountAndLandsOnTheEntryScreen()
    {
        await using var app = await OnChangeInfo();
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;

        // This button only opens the message box; the deletion starts with the box's submit
        // button.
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

    [Fact]
    public async Task ANameWithMarkupIsTypedShownAndSavedAsPlainText()
    {
        // Mixes opening tags with a closing tag that matches none of them. If any were
        // interpreted, it would be missing from the drawn characters or change their size.
        const string hostile = "<size=300><color=red>X</b>";
        await using var app = await OnChangeInfo();
        app.PastSplash();
        var view = app.Panel.ChangeInfoScreenSandbox;
        var field = view.NameInputField.InputField;
        app.Host.Press(field);
        // The press may put the caret anywhere in the name, so End moves it behind the last
        // letter; otherwise the four backspaces could leave part of "Anna" standing.
        app.Host.PressKey(KeyCode.End);
        for (var i = 0; i < "Anna".Length; i++)
        {
            app.Host.PressKey(KeyCode.Backspace);
        }

        app.Host.TypeText(hostile);

        Assert.Equal(hostile, Drawn(field.TextComponent!));
        app.Click(view.SaveChangesButton);
        app.StepUntil(() => app.Server.Users["anna@example.org"].Name == hostile, "the upload");
        app.Click(app.Panel.ChangeInfoScreenSandbox.BackButton);
        app.Step();

        var name = app.Panel.InfoScreenSandbox.NameLabel;
        Assert.Equal(hostile, Drawn(name));
        // Equal sizes show that <size=300> had no effect on the home screen's label, beyond its
        // characters being visible.
        Assert.All(name.TextInfo.Characters, c => Assert.Equal(name.FontSize, c.Size));
    }

    /// <summary>The characters the label draws, as a person reads them.</summary>
    private static string Drawn(Dorvex.Engine.Ui.Label label) =>
        string.Concat(label.TextInfo.Characters.Select(c => char.ConvertFromUtf32(c.Codepoint)));

    /// <summary>
    /// Waiting for the name "Anna" before opening the screen ensures that its fields are filled
    /// from the refreshed profile, which the tests take as their starting point.
    /// </summary>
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
