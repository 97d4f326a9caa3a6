/*
 * Drives the rate dialog in a running application through RateDialogDriver, from the hub's rating
 * block to the rating stored by the fake server. A test opens the dialog, chooses stars, may type
 * a comment and confirms. It then steps frames until the send has ended and compares the dialog,
 * the notices, the analytics events and the profile state. Faults set before the confirm choose
 * the outcome: a sent rating or a rejected token closes the dialog, while a lost connection, a
 * server failure or an unreadable answer leaves it open with its values.
 */
using Dorvex.Kavrin.AccountServices.Rating;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Profile;
using Dorvex.Testing.Fakes;
using Dorvex.Kavrin.Profile.Frame;
using Xunit;

namespace Dorvex.Kavrin.Tests.AccountServices;

public sealed class RateDialogTests
{
    [Theory]
    [InlineData("cancel")]
    [InlineData("close")]
    public async Task TheHubBlockOpensTheDialogWithNoStarAndEveryCloseResetsIt(string closeBy)
    {
        await using var app = await RateDialogDriver.StartAsync();

        app.OpenFromHub();
        Assert.Equal((0, false, ""), app.Shown);
        Assert.Equal(app.App.Localized(RateDialogScreen.TitleKey), TitleOf(app.Dialog));

        // Without a star the send does nothing, and the hub under the dialog takes no click.
        app.ClickOn(app.Dialog.confirmButton);
        app.ClickOn(app.RateBlock);
        Assert.True(app.Dialog.IsShown);
        // The one event comes from opening the dialog; a click that reached the covered block
        // would have added a second.
        Assert.Single(app.App.Events, name => name == "hub_tab_main: rate_click");

        app.ChooseStars(3);
        Assert.Equal((3, true, ""), app.Shown);
        // One star after three checks that a lower choice replaces a higher one and does not add
        // to it.
        app.ChooseStars(1);
        app.TypeComment("Хорошо");
        Assert.Equal((1, true, "Хорошо"), app.Shown);

        app.ClickOn(closeBy == "cancel" ? app.Dialog.cancelButton : app.Dialog.closeButton);
        Assert.False(app.Dialog.IsShown);
        app.OpenFromHub();

        // The dialog was closed holding one star and a comment, so these empty values prove that
        // closing it discards both.
        Assert.Equal((0, false, ""), app.Shown);
        // The single event also shows that confirming without a star was not reported as
        // send_click.
        Assert.Equal(["rate_us: " + closeBy + "_click"], app.DialogEvents);
        Assert.Empty(app.Server.Ratings);
        // The block is hidden once a rating has been sent, so closing without sending must leave
        // it active.
        Assert.True(app.RateBlock.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Всё понятно")]
    [InlineData(false, "")]
    public async Task ASentRatingGoesWithTheTokenOnlyWhenSignedInIsRememberedAndClosesTheDialog(bool signedIn, string comment)
    {
        var user = signedIn ? ProfileApp.User() : null;
        await using var app = await RateDialogDriver.StartAsync(user);
        app.OpenFromHub();
        app.ChooseStars(4);
        if (comment.Length > 0)
        {
            app.TypeComment(comment);
        }

        // Holds the answer for half a second, so that the state between the click and the answer
        // can be observed.
        app.App.Application.Content.Faults.Once(Fault.Delay(TimeSpan.FromSeconds(0.5)), "appRating/send");

        app.ClickOn(app.Dialog.confirmButton);
        Assert.Equal(["rate_us: send_click"], app.DialogEvents);
        // RatingSending is still false while the request is under way; it turns true when the send
        // has succeeded, and the failure tests below expect it to stay false.
        Assert.False(app.App.RuntimeData.ProfileModel.RatingSending);

        app.App.StepUntil(() => !app.Dialog.IsShown, "the end of the send");
        Assert.Equal(new FakeRating(4, comment, user?.Token), Assert.Single(app.Server.Ratings));
        Assert.Equal(1, app.App.RequestsTo(signedIn ? "appRating/send" : "appRating/send/anonymous"));
        Assert.True(app.App.RuntimeData.ProfileModel.RatingSending);
        // The flag must reach the stored cache as well as the model in memory.
        Assert.True(StoredRatingSending(app));
        app.App.Step(0.6f);
        Assert.True(BottomBar.Fickle.IsUp);
        Assert.Equal(app.App.Localized(RateDialogScreen.ThanksKey), BottomBar.Fickle.Text);
        Assert.Equal(ColorsResources.Green800, BottomBar.Fickle.Color);
        Assert.False(app.RateBlock.SceneObject.ActiveSelf);

        // The thank-you notice is still up about 4.4 seconds after the dialog closes (0.6 + 3.8)
        // and hidden at about 5.2, so changing its display time or animation can break these
        // steps.
        app.App.Step(3.8f);
        Assert.True(BottomBar.Fickle.IsUp);
        app.App.Step(0.8f);
        Assert.True(BottomBar.Fickle.IsHidden);

        // The block is gone; the dialog itself still opens as new.
        PlatformRating.CallNativeRating();
        app.App.Step();
        Assert.Equal((0, false, ""), app.Shown);
    }

    [Fact]
    public async Task ARejectedTokenSignsOutOpensTheProfileHomeAloneAndClosesTheDialog()
    {
        var user = ProfileApp.User();
        await using var app = await RateDialogDriver.StartAsync(user);
        app.OpenFromHub();
        app.ChooseStars(5);
        // The application signed in with the old token and still holds it. Changing the server's
        // copy makes the next request fail as an invalid session.
        user.Token = "replaced-elsewhere";

        app.ClickOn(app.Dialog.confirmButton);
        app.App.StepUntil(() => !app.App.RuntimeData.ProfileModel.IsAuthorized, "the forced sign-out");
        app.App.Step(0.6f);

        Assert.False(app.App.RuntimeData.ServerAPI.ContentApi.IsSetToken);
        Assert.False(app.Dialog.IsShown);
        Assert.True(app.App.Panel.IsVisible);
        Assert.True(app.App.Panel.InfoScreenSandbox.IsVisible);
        // One entry in the back stack means that the profile home was opened alone, without the
        // dialog or another screen beneath it.
        Assert.Equal(1, app.App.Switcher.BackStackCount);
        Assert.True(app.App.Panel.Header.BackButton.SceneObject.ActiveSelf);
        Assert.Equal(app.App.Localized(ForcedSignOut.NoticeKey), BottomBar.Fickle.Text);
        Assert.Equal(ColorsResources.Red800, BottomBar.Fickle.Color);
        Assert.Equal(["rate_us: send_click", "rate_us: exception message=The session is not valid"], app.DialogEvents);
        Assert.Empty(app.Server.Ratings);
        Assert.False(app.App.RuntimeData.ProfileModel.RatingSending);
        Assert.Contains(app.App.Application.LogLines.Errors, line => line == "The session is not valid");
        // A rating refused for its token is not sent again anonymously.
        Assert.Equal(0, app.App.RequestsTo("appRating/send/anonymous"));
    }

    [Fact]
    public async Task WithoutNetworkTheDialogStaysAsItWasAndAnotherConfirmSendsTheSameValues()
    {
        await using var app = await RateDialogDriver.StartAsync();
        app.OpenFromHub();
        app.ChooseStars(2);
        app.TypeComment("Медленно");
        // Both servers drop connections, so the reachability check fails along with the send and
        // the result is the no-internet notice. With the content server alone failing, the notice
        // would be a different one.
        app.App.Application.Content.Faults.Always(Fault.Drop());
        app.App.Application.Reachability.Faults.Always(Fault.Drop());

        app.ClickOn(app.Dialog.confirmButton);
        // The first event is the click and the second the exception, so a count of two marks the
        // point where the failure has been handled.
        app.App.StepUntil(() => app.DialogEvents.Count == 2, "the failed send");
        app.App.Step(0.6f);

        Assert.True(app.Dialog.IsShown);
        Assert.Equal((2, true, "Медленно"), app.Shown);
        Assert.Equal(["rate_us: send_click", "rate_us: exception message=Connection is not available"], app.DialogEvents);
        Assert.Equal(app.App.Localized("@UIError/NoInternetConnection"), BottomBar.Constant.Text);
        Assert.False(app.App.RuntimeData.CheckInternetModel.InternetIsAvailable);
        Assert.False(app.App.RuntimeData.ProfileModel.RatingSending);

        // With the faults cleared, the next confirm succeeds without choosing or typing again,
        // which proves that the dialog kept its two stars and its comment.
        app.App.Application.Content.Faults.Clear();
        app.App.Application.Reachability.Faults.Clear();
        app.ClickOn(app.Dialog.confirmButton);
        app.App.StepUntil(() => !app.Dialog.IsShown, "the second send");
        Assert.Equal(new FakeRating(2, "Медленно", null), Assert.Single(app.Server.Ratings));
    }

    [Fact]
    public async Task AServerFailureShowsTheServerNoticeAndKeepsTheDialogOpen()
    {
        await using var app = await RateDialogDriver.StartAsync();
        app.OpenFromHub();
        app.ChooseStars(5);
        // Only the rating route fails and the reachability server still answers, so the notice
        // speaks of the server and not of the internet connection.
        app.App.Application.Content.Faults.Always(Fault.Status(500), "appRating/send/anonymous");

        app.ClickOn(app.Dialog.confirmButton);
        app.App.StepUntil(() => app.DialogEvents.Count == 2, "the failed send");
        app.App.Step(0.6f);

        Assert.True(app.Dialog.IsShown);
        Assert.Equal((5, true, ""), app.Shown);
        // Only the start is compared, up to the method's name; the error text after it is left
        // open.
        Assert.StartsWith("rate_us: exception message=Method: SendAppRatingAnonymous, ErrorMessage ", app.DialogEvents[1]);
        Assert.Equal(app.App.Localized("@UIError/ServerConnectionProblem"), BottomBar.Constant.Text);
        Assert.False(app.App.RuntimeData.ProfileModel.RatingSending);
    }

    /// <summary>An answer the client cannot read still reaches the user: the unknown-error notice, the dialog as it was.</summary>
    [Theory]
    [InlineData("HTML error page")]
    [InlineData("truncated error body")]
    [InlineData("huge answer")]
    public async Task AnAnswerThatCannotBeReadShowsTheUnknownErrorAndKeepsTheDialogOpen(string answer)
    {
        await using var app = await RateDialogDriver.StartAsync(ProfileApp.User());
        app.OpenFromHub();
        app.ChooseStars(4);
        // The rows give a malformed body with status 400, JSON cut off inside its status value,
        // and a streamed answer of 64 MiB (67,108,864 bytes).
        app.App.Application.Content.Faults.Always(
            answer switch
            {
                "HTML error page" => Fault.Malformed(400),
                "truncated error body" => Fault.Status(400, "{\"status\":\"InvalidTo"),
                _ => Fault.StreamedHuge(64L * 1024 * 1024),
            },
            "appRating/send");

        app.ClickOn(app.Dialog.confirmButton);
        app.App.StepUntil(() => app.DialogEvents.Count == 2, "the failed send");
        app.App.Step(0.3f);

        Assert.True(app.Dialog.IsShown);
        Assert.Equal((4, true, ""), app.Shown);
        // The huge answer is rejected for its size, the other two because their content cannot be
        // parsed, and the analytics message keeps these reasons apart.
        var reason = answer == "huge answer" ? RequestErrors.AnswerTooLarge : RequestErrors.UnreadableAnswer;
        Assert.Equal("rate_us: exception message=Method: SendAppRating, ErrorMessage " + reason, app.DialogEvents[1]);
        // The notice's template has a {0} parameter, which is left empty for this error, so the
        // expected text removes it.
        Assert.Equal(app.App.Localized("@UIError/ErrorWithParameter").Replace("{0}", "", StringComparison.Ordinal), BottomBar.Fickle.Text);
        // The cut-off body begins like InvalidToken, yet the user stays signed in: a partial
        // status must not trigger the forced sign-out.
        Assert.True(app.App.RuntimeData.ProfileModel.IsAuthorized);
        Assert.False(app.App.RuntimeData.ProfileModel.RatingSending);
    }

    /// <summary>
    /// Finds the label by its place in the scene tree, so renaming or moving one of these objects
    /// breaks the lookup.
    /// </summary>
    private static string TitleOf(RateDialogScreen dialog) =>
        dialog.SceneObject.FindChild("Panel/Header/Title")!.GetComponent<Dorvex.Engine.Ui.Label>()!.Text;

    /// <summary>
    /// Opens a separate Cache on the application's data path, so the value comes from what was
    /// stored on disk and not from the running model.
    /// </summary>
    private static bool StoredRatingSending(RateDialogDriver app)
    {
        var cache = new Cache(new FakeTokenProtector(), app.App.Application.Data.Path);
        cache.ValidateCache();
        return cache.RatingSending;
    }
}
