/*
 * Checks the profile's home screen against a fake server: what it shows after a refresh, how it
 * signs out, and how it retries a refresh that failed with the connection. SignedIn puts a user on
 * the server, starts the app with that user's token and waits for the start-up sign-in; opening
 * the profile then triggers the refresh under test. Outage tests add faults through Cut and
 * compare request counts before and after the faults are cleared.
 */
using System.Text.Json.Nodes;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing.Fakes;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class InfoScreenTests
{
    [Fact]
    public async Task TheHomeScreenShowsTheServersProfileAndTheDesktopRatingFlag()
    {
        await using var app = await SignedIn(user => user.Name = "Anna Petrova");

        App.OpenProfile();
        app.StepUntil(() => app.Panel.InfoScreenSandbox.NameLabel.Text == "Anna Petrova", "the refreshed name");

        Assert.Equal("anna@example.org", app.Panel.InfoScreenSandbox.EmailLabel.Text);
        Assert.Equal("Anna Petrova", app.RuntimeData.ProfileModel.Name);
        Assert.Equal(app.Server.Users["anna@example.org"].CrossPlatformUserId, app.RuntimeData.ProfileModel.CrossPlatformUserId);
        // The rating request is waited for separately, since the refreshed name may be on screen
        // before it is made.
        app.StepUntil(() => app.RequestsTo("appRating/hasUserRated") > 0, "the rating check");
        Assert.Contains("user_info_sceen: opened", app.Events);
    }

    /// <summary>
    /// With null the shipped configuration applies, and there ZQ9K is the debug account. The third
    /// row shows that case is ignored, and the fourth that a configured name replaces the shipped
    /// one instead of adding to it.
    /// </summary>
    [Theory]
    [InlineData(null, "ZQ9K", true)]
    [InlineData(null, "anna@example.org", false)]
    [InlineData("QA-Debug", "qa-debug", true)]
    [InlineData("qa-debug", "ZQ9K", false)]
    public async Task TheDebugAccountNamedByTheBuildConfigurationSwitchesTheFrameRateOn(string? configured, string email, bool enabled)
    {
        // The override must be in place before the app starts and reads its configuration.
        using var resources = TempResources.CopyOfShipped();
        if (configured is not null)
        {
            // Starts from the shipped file and changes one value, so the other parameters stay as
            // they are.
            var asset = JsonNode.Parse(File.ReadAllText(Path.Combine(Dorvex.Engine.Assets.Resources.DefaultRoot, CustomProjectParameters.FileName + ".json")))!;
            asset["DebugAccountName"] = configured;
            resources.With(CustomProjectParameters.FileName + ".json", asset.ToJsonString());
        }

        await using var app = await SignedIn(user => user.Name = "", email: email);
        // Set to the opposite of the expected value, so that the refresh itself must write it. For
        // an ordinary account the flag starts as true and has to be switched off.
        app.RuntimeData.ApplicationStateModel.FPSEnabled = !enabled;

        App.OpenProfile();
        app.StepUntil(() => app.RequestsTo("appRating/hasUserRated") > 0, "the refresh");

        Assert.Equal(enabled, app.RuntimeData.ApplicationStateModel.FPSEnabled);
        // The account's name is empty, so the label falls back to the localized placeholder.
        Assert.Equal(app.Localized("@UIElements/Profile/YourName"), app.Panel.InfoScreenSandbox.NameLabel.Text);
        // The name of the debug account setting must not end up in the stored settings, in
        // whatever casing.
        Assert.DoesNotContain("Debug", app.Application.Data.Read("settings"), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The second row puts markup into both values, with a closing noparse tag that could end an
    /// escape early. It has to appear as plain characters.
    /// </summary>
    [Theory]
    [InlineData("Anna Petrova", "anna@example.org")]
    [InlineData("<b>Anna</b> <link=\"x\">P</link> </noparse>", "<i>a</i>@example.org")]
    public async Task TheNameAndEmailStayAsWrittenThroughALanguageChange(string name, string email)
    {
        await using var app = await SignedIn(user => user.Name = name, email);
        var view = app.Panel.InfoScreenSandbox;

        App.OpenProfile();
        app.StepUntil(() => Drawn(view.NameLabel) == name, "the refreshed name");
        Assert.Equal(email, Drawn(view.EmailLabel));

        // Two different languages in turn guarantee at least one real change, whichever was
        // active. The step after each lets the labels be localized again, which must not overwrite
        // the account's values.
        app.RuntimeData.ApplicationSettingsModel.Language = "English";
        app.Step();
        app.RuntimeData.ApplicationSettingsModel.Language = "Russian";
        app.Step();

        Assert.Equal(name, Drawn(view.NameLabel));
        Assert.Equal(email, Drawn(view.EmailLabel));
        // The link tag in the second name must not have become a link that can be pressed.
        Assert.Empty(view.NameLabel.Links);
    }

    [Fact]
    public async Task ARejectedTokenOnRefreshSignsOutShowsTheRedNoticeAndReopensTheScreenAlone()
    {
        await using var app = await SignedIn();
        // Puts another screen on the stack first, so the count of one below shows that the
        // sign-out cleared it.
        App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();

        // Changed after the start-up sign-in, so the refresh is the first request to be refused.
        app.Server.Users["anna@example.org"].Token = "replaced-elsewhere";
        App.OpenProfile();
        app.StepUntil(() => !app.RuntimeData.ProfileModel.IsAuthorized, "the forced sign-out");
        app.Step();

        Assert.False(app.RuntimeData.ServerAPI.ContentApi.IsSetToken);
        Assert.True(app.Panel.InfoScreenSandbox.IsVisible);
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.Equal(app.Localized("@UIError/AnErrorHasOccurred"), BottomBar.Fickle.Text);
        Assert.Contains("user_info_sceen: exception", app.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task SigningOutAsksFirstAndOnOkOpensTheEntryScreenOnAClearedStack(bool confirm)
    {
        await using var app = await SignedIn();
        App.OpenProfile();
        app.Step();
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;

        app.Click(app.Panel.InfoScreenSandbox.SignOutButton);
        Assert.True(box.IsShown);
        Assert.Equal(app.Localized("@UIElements/Profile/Logout"), box.Title.Text);
        app.Click(confirm ? box.SubmitButton : box.CancelButton);

        Assert.False(box.IsShown);
        // Both rows share these checks: cancelling leaves the account, its token and the info
        // screen as they were, and confirming reverses all three.
        Assert.Equal(!confirm, app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.Equal(!confirm, app.RuntimeData.ServerAPI.ContentApi.IsSetToken);
        Assert.Equal(confirm, app.Panel.EnterScreenSandbox.IsVisible);
        Assert.Equal(!confirm, app.Panel.InfoScreenSandbox.IsVisible);
        Assert.Equal(1, app.Switcher.BackStackCount);
        // A sign-out the user asked for must not show the notice of a forced one.
        Assert.NotEqual(app.Localized("@UIError/AnErrorHasOccurred"), BottomBar.Fickle.Text);
    }

    [Theory]
    [InlineData("internet")]
    [InlineData("server")]
    [InlineData("both")]
    public async Task ARefreshThatFailedForWantOfAConnectionIsRetriedWhenTheConnectionComesBack(string outage)
    {
        await using var app = (await SignedIn()).PastSplash();
        var connection = app.RuntimeData.CheckInternetModel;
        // The refresh fails until the faults are cleared, so a further request cannot come from an
        // early success.
        app.Application.Content.Faults.Always(Fault.Status(500), "User/get");
        Cut(app, outage);

        app.Host.Press(App.StaticData.Scene.MainSandbox.HubSandbox.Header.ProfileButton);
        app.StepUntil(() => app.Events.Contains("user_info_sceen: exception"), "the failed refresh");
        // The app must have noticed the outage before it ends, or there would be no return of the
        // connection to react to. One of the two flags being down is enough here.
        app.StepUntil(() => !(connection.InternetIsAvailable && connection.ServerIsAvailable), "the outage seen");
        // Counted after the failure and before the faults are cleared, so a higher number can only
        // be the retry.
        var asked = app.RequestsTo("User/get");

        app.Application.Content.Faults.Clear();
        app.Application.Reachability.Faults.Clear();
        app.StepUntil(() => app.RequestsTo("User/get") > asked, "the retried refresh");

        Assert.True(connection.InternetIsAvailable && connection.ServerIsAvailable);
        Assert.True(app.RuntimeData.ProfileModel.IsAuthorized);
    }

    [Fact]
    public async Task SeveralFailedRefreshesWaitOnceAndOneRetryEndsTheWait()
    {
        await using var app = (await SignedIn()).PastSplash();
        var connection = app.RuntimeData.CheckInternetModel;
        var panel = app.Panel;
        app.Application.Content.Faults.Always(Fault.Status(500), "User/get");
        Cut(app, "both");
        app.Host.Press(App.StaticData.Scene.MainSandbox.HubSandbox.Header.ProfileButton);
        app.StepUntil(() => app.Events.Count(e => e == "user_info_sceen: exception") == 1, "the first failed refresh");
        // Leaving the profile and entering it again starts a second refresh, so two failures are
        // now waiting for the same connection.
        app.Host.Press(panel.Header.BackButton);
        app.Host.Press(App.StaticData.Scene.MainSandbox.HubSandbox.Header.ProfileButton);
        app.StepUntil(() => app.Events.Count(e => e == "user_info_sceen: exception") == 2, "the second failed refresh");
        app.StepUntil(() => !connection.InternetIsAvailable && !connection.ServerIsAvailable, "the outage seen");
        var asked = app.RequestsTo("User/get");

        app.Application.Content.Faults.Clear();
        app.Application.Reachability.Faults.Clear();
        app.StepUntil(() => app.RequestsTo("User/get") > asked, "the retried refresh");
        // Leaves time for a second retry to show up. Two failed refreshes must yield one request,
        // asked + 1, and not asked + 2.
        app.Step(0.5f);
        Assert.Equal(asked + 1, app.RequestsTo("User/get"));

        // A later outage, with nothing failed since: nobody waits for it any more.
        Cut(app, "both");
        app.StepUntil(() => !connection.InternetIsAvailable && !connection.ServerIsAvailable, "the second outage seen");
        app.Application.Content.Faults.Clear();
        app.Application.Reachability.Faults.Clear();
        app.StepUntil(() => connection.InternetIsAvailable && connection.ServerIsAvailable, "the connection back");
        app.Step(0.5f);
        Assert.Equal(asked + 1, app.RequestsTo("User/get"));
    }

    // The internet probe, the server's status probe, or both stop answering.
    private static void Cut(ProfileApp app, string outage)
    {
        if (outage is "internet" or "both")
        {
            // "both" passes this condition and the next. This one drops the reachability probe's
            // requests altogether, while the server stays reachable and answers its status route
            // with 500.
            app.Application.Reachability.Faults.Always(Fault.Drop());
        }

        if (outage is "server" or "both")
        {
            app.Application.Content.Faults.Always(Fault.Status(500), "server/getServerStatus");
        }
    }

    /// <summary>The characters the label draws, its markup left out.</summary>
    internal static string Drawn(Label label) => label.TextInfo.Parsed.PlainText;

    private static async Task<ProfileApp> SignedIn(Action<FakeUser>? change = null, string email = "anna@example.org")
    {
        var user = ProfileApp.User(email);
        change?.Invoke(user);
        // The token is read after the change has run, so a changed token is used by both the app
        // and the server.
        var app = await ProfileApp.StartAsync(user.Token, server => server.State.Users[email] = user);
        app.StepUntil(() => app.RuntimeData.ProfileModel.IsAuthorized, "the start-up sign-in");
        // Lets the rest of the start-up settle, so its requests do not mix with those a test
        // counts.
        app.Step(0.5f);
        return app;
    }
}
