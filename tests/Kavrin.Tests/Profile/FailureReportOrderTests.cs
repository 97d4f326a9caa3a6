/*
 * Provokes one failure on each of six profile screens and checks the order in which it is handled.
 * Open and RejectedRefresh each give a test for the screen's reaction, the event area and an
 * action that causes the failure. LogWatch listens to the log and evaluates the reaction at the
 * moment an error line is written, which a check made afterwards could not reconstruct. The
 * exception event then supplies the message by which the matching log line is found.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

/// <summary>A caught failure is logged first, then the screen reacts, then the exception event goes out.</summary>
public sealed class FailureReportOrderTests
{
    [Theory]
    [InlineData("login")]
    [InlineData("register")]
    [InlineData("recovery")]
    [InlineData("change_email")]
    [InlineData("change_password")]
    [InlineData("home")]
    public async Task TheScreenLogsTheFailureBeforeItReactsAndReportsIt(string screen)
    {
        var user = ProfileApp.User();
        // These three need a session; the others start without a token, although the user is
        // registered on the server in every case.
        var signedIn = screen is "change_email" or "change_password" or "home";
        await using var app = (await ProfileApp.StartAsync(
            signedIn ? user.Token : null,
            server => server.State.Users[user.Email] = user)).PastSplash();
        if (signedIn)
        {
            app.StepUntil(() => app.RuntimeData.ProfileModel.IsAuthorized, "the start-up sign-in");
        }

        var panel = app.Panel;
        // The five forms are submitted without filling anything in, so the first required field
        // gets marked. The home screen has no form and fails through a rejected token instead.
        var (reacted, area, provoke) = screen switch
        {
            "login" => Open<AuthScreenSandbox>(app, view => view.AuthButton, view => Marked(view.LoginInputField), AnalyticsAttributes.LoginScreen),
            "register" => Open<RegisterScreenSandbox>(app, view => view.SendConfirmationCodeButton, view => Marked(view.EmailInputField), AnalyticsAttributes.RegisterScreen),
            "recovery" => Open<PasswordRecoveryScreenSandbox>(app, view => view.SendConfirmationCodeButton, view => Marked(view.EmailInputField), AnalyticsAttributes.PasswordRecoveryScreen),
            "change_email" => Open<ChangeEmailScreenSandbox>(app, view => view.SendConfirmationCodeButton, view => Marked(view.EmailInputField), AnalyticsAttributes.ChangeEmailScreen),
            "change_password" => Open<ChangePasswordScreenSandbox>(app, view => view.ChangePasswordButton, view => Marked(view.OldPasswordInputField), AnalyticsAttributes.ChangePasswordScreen),
            _ => RejectedRefresh(app, user),
        };
        // Attached only now, so that errors from start-up and opening are not recorded, and before
        // provoke, so that the failure is. Being declared after the app, it is also disposed
        // before it.
        using var watch = new LogWatch(app, reacted);
        provoke();

        app.StepUntil(() => app.Events.Contains(area + ": exception"), "the exception event");

        var exceptionEvent = app.Application.Analytics.Events.Single(e => e.Name == area + ": exception");
        var message = (string)exceptionEvent.Parameters.Single(p => p.Name == AnalyticsAttributes.Message).Value;
        // Other error lines may occur as well, so the line is chosen by the message the event
        // carries, and it must have been logged exactly once.
        var logged = Assert.Single(watch.Errors, e => e.Message == message);
        Assert.False(logged.Reacted, "the screen reacted before it logged");
        Assert.DoesNotContain(area + ": exception", logged.EventsSoFar);
        Assert.True(reacted());
    }

    /// <summary>
    /// Opens the screen and returns the three parts without submitting yet, so the caller can
    /// attach its log watch in between. The view is looked up by type, inactive ones included, and
    /// Single demands that the panel holds exactly one.
    /// </summary>
    private static (Func<bool> Reacted, string Area, Action Provoke) Open<TView>(
        ProfileApp app, Func<TView, ButtonWidget> submit, Func<TView, bool> reacted, string area)
        where TView : ScreenSandbox
    {
        App.OpenProfile<TView>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        var view = app.Panel.ScreensContainer.SceneObject.GetComponentsInChildren<TView>(includeInactive: true).Single();
        return (() => reacted(view), area, () => app.Host.Press(submit(view)));
    }

    /// <summary>
    /// The user is the same object the server holds, so the new token applies there at once while
    /// the client keeps the old one. Opening the profile, which happens only when the returned
    /// action runs, then leads to the rejection.
    /// </summary>
    private static (Func<bool> Reacted, string Area, Action Provoke) RejectedRefresh(ProfileApp app, Testing.Fakes.FakeUser user)
    {
        user.Token = "replaced-elsewhere";
        return (() => !app.RuntimeData.ProfileModel.IsAuthorized, AnalyticsAttributes.UserInfoScreen, App.OpenProfile);
    }

    private static bool Marked(InputFieldWidget field) => field.Visibility == StatusVisibility.Error;
}

/// <summary>At each error line: whether the screen had reacted yet, and the events sent so far.</summary>
internal sealed class LogWatch : ILogSink, IDisposable
{
    private readonly ProfileApp _app;
    private readonly Func<bool> _reacted;

    public LogWatch(ProfileApp app, Func<bool> reacted)
    {
        _app = app;
        _reacted = reacted;
        // Comes last, because Write uses both fields and may be called as soon as the sink is
        // registered.
        Log.AddSink(this);
    }

    public List<(string Message, bool Reacted, IReadOnlyList<string> EventsSoFar)> Errors { get; } = [];

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            // The reaction is evaluated inside the logging call, so true here means that the
            // screen had changed before it logged.
            Errors.Add((message, _reacted(), _app.Events));
        }
    }

    /// <summary>
    /// The log is shared beyond this test; a sink left behind would keep receiving errors and query
    /// an app that is already disposed.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);
}
