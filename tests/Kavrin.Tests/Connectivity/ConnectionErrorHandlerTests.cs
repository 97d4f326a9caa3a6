/*
 * Drives the connection error handler inside a running headless application and checks three
 * effects: the bottom bar's notice, the flags of the connectivity model and the analytics events.
 * Known losses use the constant notice, which stays until probes succeed; an unknown error uses
 * the fickle one, which goes away by itself. Time moves only through the Step calls, so the checks
 * between them see the state at a chosen moment.
 */
using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Connectivity;

[Collection(PlatformStaticsCollection.Name)]
public sealed class ConnectionErrorHandlerTests
{
    /// <summary>
    /// Each row gives the error, its notice, the internet and server flags expected right after the
    /// report, and the event name. A row lowers only the flag of its own side.
    /// </summary>
    public static TheoryData<ConnectionError, string, bool, bool, string> Errors => new()
    {
        { ConnectionError.ConnectionIsNotAvailable, "Нет подключения к интернету", false, true, AnalyticsAttributes.ConnectionExceptionInternetIsNotAvailable },
        { ConnectionError.ServerIsNotAvailable, "Проблема с подключением к серверу", true, false, AnalyticsAttributes.ConnectionExceptionServerIsNotAvailable },
    };

    /// <summary>
    /// A screen's report shows the notice at once and lowers the model's flag; the monitor reports it in the next
    /// frame, and its next probes (the network is fine) raise the flag again, which hides the notice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Errors))]
    public async Task AConnectionLossShowsItsConstantNoticeUntilTheProbesSeeTheNetworkAgain(
        ConnectionError error, string notice, bool internetAfter, bool serverAfter, string eventName)
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();
        var model = app.RuntimeData.CheckInternetModel;

        // Past the start's probes, whose answers would otherwise land on top of the report.
        app.StepUntil(() => app.Reachability.Requests.Count == 1 && app.Content.Requests.Count == 1, "the start's probes");
        // A recorded request does not mean that its answer has been handled, so another second
        // passes before the report.
        app.StepSeconds(1);
        App.RuntimeData.ServerAPI.ConnectionErrorHandler.CheckConnectionError(new ConnectionException(error, "from a screen"));

        // No frame is stepped between the report and these checks, so the text and flags must
        // change within the call itself.
        Assert.Equal(notice, BottomBar.Constant.Text);
        Assert.Equal((internetAfter, serverAfter), (model.InternetIsAvailable, model.ServerIsAvailable));
        // Gives the notice time to finish coming up and the monitor a frame in which to report the
        // event.
        app.StepSeconds(0.6f);
        Assert.Equal((notice, true, Color.Black), (BottomBar.Constant.Text, BottomBar.Constant.IsUp, BottomBar.Constant.Color));
        // The colon keeps only names with a detail after the prefix; exactly one such event shows
        // that the loss is not reported twice.
        Assert.Equal([eventName], app.EventNames.Where(name => name.StartsWith(AnalyticsAttributes.ConnectionException + ":", StringComparison.Ordinal)));

        // No fault was set on the fakes, so the monitor's own probes are what raises the lowered
        // flag.
        app.StepUntil(() => model is { InternetIsAvailable: true, ServerIsAvailable: true }, "the probes to see the network");
        app.StepSeconds(0.6f);
        Assert.True(BottomBar.Constant.IsHidden, BottomBar.Constant.ToString());
    }

    [Fact]
    public async Task AnUnknownErrorShowsTheRedNoticeForFourSecondsAndLeavesTheModelAlone()
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();
        var model = app.RuntimeData.CheckInternetModel;

        App.RuntimeData.ServerAPI.ConnectionErrorHandler.CheckConnectionError(new ConnectionException(ConnectionError.UnknownError, "HTTP/1.1 418"));
        app.StepSeconds(0.6f);

        Assert.Equal((true, ColorsResources.Red800), (BottomBar.Fickle.IsUp, BottomBar.Fickle.Color));
        Assert.StartsWith("Ошибка", BottomBar.Fickle.Text);
        // The exception's message is technical text and must not reach the user.
        Assert.DoesNotContain("418", BottomBar.Fickle.Text);
        Assert.True(BottomBar.Constant.IsHidden);
        // An unknown error does not say which side failed, so neither flag may drop.
        Assert.True(model.InternetIsAvailable && model.ServerIsAvailable);
        // The checks bracket the notice's end: still up at 0.6 + 3.8 = 4.4 s after the report,
        // hidden at 4.4 + 0.7 = 5.1 s.
        app.StepSeconds(3.8f);
        Assert.True(BottomBar.Fickle.IsUp);
        app.StepSeconds(0.7f);
        Assert.True(BottomBar.Fickle.IsHidden);
        Assert.DoesNotContain(app.EventNames, name => name.StartsWith(AnalyticsAttributes.ConnectionException, StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnErrorValueOutsideTheEnumIsRefused()
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();

        // The cast gives a value with no matching case, which must throw instead of passing as an
        // unknown error.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() =>
            App.RuntimeData.ServerAPI.ConnectionErrorHandler.CheckConnectionError(new ConnectionException((ConnectionError)7, "?")));

        Assert.Equal(nameof(ConnectionError), refused.ParamName);
    }
}
