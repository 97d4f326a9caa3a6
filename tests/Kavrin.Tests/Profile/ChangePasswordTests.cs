/*
 * Checks the change-password screen for a signed-in user whose password is "secret1": success,
 * refused input, and an account that has vanished from the server. OnChangePassword brings the app
 * to the screen, and Fill enters the three texts and submits them. The tests then wait for the
 * server's state, the exception event or the sign-out before reading fields and notices.
 */
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class ChangePasswordTests
{
    [Fact]
    public async Task AChangedPasswordShowsTheGreenNoticeAndEmptiesTheFields()
    {
        await using var app = await OnChangePassword();
        var view = app.Panel.ChangePasswordScreenSandbox;

        Fill(app, view, "secret1", "brandnew", "brandnew");
        app.StepUntil(() => app.Server.Users["anna@example.org"].Password == "brandnew", "the change on the server");
        app.Step();

        Assert.Equal(app.Localized("@UIElements/Profile/PasswordChanged"), BottomBar.Fickle.Text);
        Assert.All([view.OldPasswordInputField, view.NewPasswordInputField, view.RepeatPasswordInputField], f => Assert.Equal("", f.Text));
        Assert.True(view.IsVisible);
    }

    /// <summary>
    /// Each row holds the three texts, the names of the fields to be marked and the message key.
    /// "abcde" is not the right old password either, yet those rows mark only the new fields, so
    /// length and repetition are judged before the old password is.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "old", "@UIError/TheFieldForTheOldPasswordIsEmpty")]
    [InlineData("abcde", "short", "short", "new", "@UIError/NewPasswordLessThan")]
    [InlineData("abcde", "brandnew", "other", "new repeat", "@UIError/PasswordMismatch")]
    [InlineData("wrong-old", "brandnew", "brandnew", "old", "@UIError/OldPasswordEnteredIncorrectly")]
    public async Task AChangeThatCannotGoThroughMarksItsFieldsAndKeepsTheTexts(string old, string changed, string repeat, string fields, string key)
    {
        await using var app = await OnChangePassword();
        var view = app.Panel.ChangePasswordScreenSandbox;

        Fill(app, view, old, changed, repeat);
        app.StepUntil(() => app.Events.Contains("change_password_screen: exception"), "the failure");

        var byName = new Dictionary<string, InputFieldWidget>
        {
            ["old"] = view.OldPasswordInputField, ["new"] = view.NewPasswordInputField, ["repeat"] = view.RepeatPasswordInputField,
        };
        // "new repeat" yields two names, so both fields must show an error while "old" stays
        // normal; the first name is the field that carries the message.
        var marked = fields.Split(' ');
        foreach (var (name, field) in byName)
        {
            Assert.Equal(marked.Contains(name) ? StatusVisibility.Error : StatusVisibility.Normal, field.Visibility);
        }

        // Some messages contain a placeholder that the screen fills in, so only the part before
        // the first brace is compared: "At least {0}" would be checked as "At least".
        Assert.StartsWith(app.Localized(key).Split('{')[0].TrimEnd(), byName[marked[0]].ErrorLabel.Text, StringComparison.Ordinal);
        Assert.Equal(old, view.OldPasswordInputField.Text);
        Assert.Equal("secret1", app.Server.Users["anna@example.org"].Password);
    }

    [Fact]
    public async Task AnAccountTheServerNoLongerKnowsIsSignedOutOntoTheHomeScreen()
    {
        await using var app = await OnChangePassword();
        // Removes the account behind the client's back, so the right old password cannot help: the
        // session itself is no longer known.
        app.Server.Users.TryRemove("anna@example.org", out _);

        Fill(app, app.Panel.ChangePasswordScreenSandbox, "secret1", "brandnew", "brandnew");
        app.StepUntil(() => !app.RuntimeData.ProfileModel.IsAuthorized, "the sign-out");
        app.Step();

        Assert.False(app.RuntimeData.ServerAPI.ContentApi.IsSetToken);
        Assert.True(app.Panel.InfoScreenSandbox.IsVisible);
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.Equal(app.Localized("@UIError/AnErrorHasOccurred"), BottomBar.Fickle.Text);
        // The typed passwords must not survive the sign-out, although refused input normally keeps
        // its texts.
        Assert.Equal("", app.Panel.ChangePasswordScreenSandbox.OldPasswordInputField.Text);
    }

    /// <summary>
    /// Also presses the submit button, so anything a test wants to prepare on the server has to
    /// come before this call.
    /// </summary>
    private static void Fill(ProfileApp app, ChangePasswordScreenSandbox view, string old, string changed, string repeat)
    {
        view.OldPasswordInputField.Text = old;
        view.NewPasswordInputField.Text = changed;
        view.RepeatPasswordInputField.Text = repeat;
        app.Click(view.ChangePasswordButton);
    }

    /// <summary>
    /// Opens the screen directly on top of the home screen, without the menus. The sign-in is
    /// awaited first because the change needs an accepted session.
    /// </summary>
    private static async Task<ProfileApp> OnChangePassword()
    {
        var user = ProfileApp.User();
        var app = await ProfileApp.StartAsync(user.Token, server => server.State.Users[user.Email] = user);
        app.StepUntil(() => app.RuntimeData.ProfileModel.IsAuthorized, "the start-up sign-in");
        App.OpenProfile();
        app.Step();
        App.OpenProfile<ChangePasswordScreenSandbox>(null, cleanBackStack: false, disableBackButton: false);
        app.Step();
        return app;
    }
}
