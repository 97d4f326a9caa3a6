/*
 * Drives sign-ins from the login screen against a fake content server whose answers cannot be
 * used, and checks what the user sees and what is kept afterwards. OnLoginScreen starts the
 * application with one known user, installs the test's fault or route and presses through to the
 * login screen. Both theories then press a button, step frames until an end condition holds and
 * assert on the notice, the token and the profile model. The password sign-in fails once, so a
 * second press can succeed; the OAuth sign-in fails at either its create step or its status step.
 */
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

/// <summary>
/// An answer the client refuses, seen from the login screen: the red unknown-error notice, nothing stored, nobody
/// signed in, and the screen ready for the next try, pressed through the pointer.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class RefusedAnswerScreenTests
{
    /// <summary>
    /// The label is more than a description: it selects the fault, and its ending selects the
    /// expected error. The two "huge" rows leave the answer empty because their faults are built
    /// from a size instead.
    /// </summary>
    public static TheoryData<string, string> LoginAnswers => new()
    {
        { "token with CR LF", "abc\r\nX-Evil: 1" },
        { "token with NUL", "ab\0c" },
        { "non-ASCII token", "токен" },
        { "only white space", " \r\n\t " },
        { "announced huge", "" },
        { "streamed huge", "" },
    };

    [Theory]
    [MemberData(nameof(LoginAnswers))]
    public async Task ASignInWhoseAnswerIsRefusedStoresNothingAndLeavesTheLoginScreenReady(string what, string answer)
    {
        // The fault is spent on the first login request, so the second press at the end of the
        // test gets the server's ordinary answer.
        await using var app = await OnLoginScreen(server => server.Faults.Once(
            what switch
            {
                "announced huge" => Fault.AnnouncedHuge(int.MaxValue),
                "streamed huge" => Fault.StreamedHuge(400L * 1024 * 1024),
                _ => Fault.Status(200, answer, "text/plain; charset=utf-8"),
            },
            "Auth/login"));
        var view = app.Panel.AuthScreenSandbox;

        view.LoginInputField.Text = "anna@example.org";
        view.PasswordInputField.Text = "secret1";
        app.Application.Frames.Host.Press(view.AuthButton.Button);
        app.StepUntil(() => app.Events.Contains("login_screen: exception"), "the refusal");
        app.Step();

        // A white-space answer is expected to count as an invalid token, like the ones with
        // control or non-ASCII characters; only the "huge" rows are refused for their size.
        var reason = what.EndsWith("huge", StringComparison.Ordinal) ? RequestErrors.AnswerTooLarge : RequestErrors.InvalidToken;
        Assert.Contains("Method: Login, ErrorMessage " + reason, app.Application.LogLines.Errors);
        Assert.Equal(Shown(app, "@UIError/ErrorWithParameter"), BottomBar.Fickle.Text);
        // The token could survive in the cache or in the API client, and the model could be signed
        // in without either, so each is checked on its own.
        Assert.Null(app.RuntimeData.Cache.Token);
        Assert.False(app.RuntimeData.ServerAPI.ContentApi.IsSetToken);
        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.True(view.IsVisible);
        Assert.True(view.AuthButton.Button.Interactable);

        // Ready: the next press signs in.
        app.Application.Frames.Host.Press(view.AuthButton.Button);
        // Nothing is typed again, so this sign-in also depends on the refusal having left the
        // address and password in their fields.
        app.StepUntil(() => app.Panel.InfoScreenSandbox.IsVisible, "the home screen");
        Assert.Equal(app.Server.Users["anna@example.org"].Token, app.RuntimeData.Cache.Token);
    }

    public static TheoryData<string, string, string> OAuthAnswers => new()
    {
        // what goes wrong, the fault's path, the notice
        { "create answer without id", "oAuth/vk/createOAuthOperation", "@UIError/ErrorWithParameter" },
        { "create answer truncated", "oAuth/vk/createOAuthOperation", "@UIError/ErrorWithParameter" },
        { "status answer without status", "oAuth/getAuthOperationStatus", "@UIError/OAuthError" },
        { "status answer about another operation", "oAuth/getAuthOperationStatus", "@UIError/OAuthError" },
        { "status answer as HTML", "oAuth/getAuthOperationStatus", "@UIError/ErrorWithParameter" },
    };

    [Theory]
    [MemberData(nameof(OAuthAnswers))]
    public async Task AnOAuthSignInWhoseAnswerCannotBeReadEndsBackOnTheLoginScreenWithTheButtonsUsable(string what, string path, string notice)
    {
        // Each body breaks one thing. The answer without a status still carries the right id, so
        // only the missing status can end the sign-in, and the one about another operation says
        // Success, so ignoring its id would wrongly let the sign-in go on.
        var body = what switch
        {
            "create answer without id" => "{\"password\":\"p\",\"authUrl\":\"https://id.example.test/\"}",
            "create answer truncated" => "{\"id\":\"a1\",\"password\":\"p\",\"au",
            "status answer without status" => "{\"id\":\"{id}\",\"description\":null}",
            "status answer about another operation" => "{\"id\":\"someone-else\",\"status\":\"Success\"}",
            _ => "<html><body>Bad gateway</body></html>",
        };
        await using var app = await OnLoginScreen(server =>
        {
            // A create fault can replace the answer outright. A status answer needs a working
            // create step first and must echo the id asked about: for operationId=a7 the body
            // without a status becomes {"id":"a7","description":null}.
            if (path.EndsWith("createOAuthOperation", StringComparison.Ordinal))
            {
                server.Faults.Always(Fault.Status(200, body), path);
            }
            else
            {
                server.Routes.Map("GET", path, exchange => exchange.Text(body.Replace("{id}", exchange.Query("operationId"), StringComparison.Ordinal)));
            }
        });
        var view = app.Panel.AuthScreenSandbox;
        var widget = view.AuthServicesWidget;

        app.Application.Frames.Host.Press(widget.authWithVkButton);
        // Either the error event or the expected notice ends the wait, and the half second after
        // it lets the screens settle before they are checked.
        app.StepUntil(() => app.Events.Contains("oauth: error") || BottomBar.Fickle.Text == Shown(app, notice), "the end of the sign-in");
        app.Step(0.5f);

        Assert.Equal(Shown(app, notice), BottomBar.Fickle.Text);
        Assert.True(view.IsVisible);
        Assert.False(app.Panel.OAuthInProgressScreenSandbox.IsVisible);
        Assert.True(widget.canvasGroup.Interactable);
        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.Null(app.RuntimeData.Cache.Token);
        Assert.Equal(0, app.RequestsTo("oAuth/vk/authorize"));
        // With an unreadable create answer no page may be opened, even when the body does hold an
        // authUrl, as in the row without an id. In the status rows the create step has already
        // succeeded, so nothing is claimed about opened pages.
        if (path.EndsWith("createOAuthOperation", StringComparison.Ordinal))
        {
            Assert.Empty(app.Application.Frames.Host.Platform.OpenedUrls);
        }
    }

    // The unknown-error notice is shown without its parameter.
    private static string Shown(ProfileApp app, string key) => app.Localized(key).Replace("{0}", "", StringComparison.Ordinal);

    private static async Task<ProfileApp> OnLoginScreen(Action<ContentServerFake> prepare)
    {
        var app = await ProfileApp.StartAsync(prepare: server =>
        {
            // The user is added before the caller's own preparation runs, so that preparation can
            // rely on the account or change it.
            server.State.Users["anna@example.org"] = ProfileApp.User(token: "anna-token");
            prepare(server);
        });
        // The caller's await using takes over only once this method has returned, so a failure on
        // the way to the login screen has to dispose the application here.
        try
        {
            // Past the splash, which covers everything until it is over.
            app.StepUntil(() => !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible, "the end of the splash");
            App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
            app.Step();
            app.Application.Frames.Host.Press(app.Panel.EnterScreenSandbox.AuthButton.Button);
            app.Step();
            return app;
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }
}
