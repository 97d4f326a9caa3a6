/*
 * Runs the periodic connectivity probes against two fakes, one for general reachability and one
 * for the content server, and checks the notices, model flags and events that follow. The outage
 * tests share a pattern: let the first pair of probes finish, set a fault, step close to the next
 * pair, then wait for the notice. Recovery starts with clearing the faults and ends in
 * WaitForRecovery. The order matters, since a fault set too early would hit the first pair and
 * shift the timing.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server.Connectivity;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Connectivity;

[Collection(PlatformStaticsCollection.Name)]
public sealed class ConnectivityMonitorTests
{
    private const string NoInternet = "Нет подключения к интернету";
    private const string ServerProblem = "Проблема с подключением к серверу";
    private const string Restored = "Соединение восстановлено";
    /// <summary>
    /// Matched as the end of the request path, to tell status probes from other requests to the
    /// content fake.
    /// </summary>
    private const string StatusPath = "server/getServerStatus";

    [Fact]
    public async Task WithAWorkingNetworkNothingIsShownAndNothingReported()
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();

        // Long enough for the pair at start and those due at 7 s and 14 s.
        app.StepSeconds(15);

        Assert.True(BottomBar.Constant.IsHidden, BottomBar.Constant.ToString());
        Assert.True(BottomBar.Fickle.IsHidden, BottomBar.Fickle.ToString());
        Assert.DoesNotContain(app.EventNames, name => name.StartsWith(AnalyticsAttributes.ConnectionException, StringComparison.Ordinal));
        Assert.True(app.RuntimeData.CheckInternetModel.InternetIsAvailable);
        Assert.True(app.RuntimeData.CheckInternetModel.ServerIsAvailable);
    }

    /// <summary>A pair goes out at start and then every 7 s; never early, and late only by the answer's travel.</summary>
    [Fact]
    public async Task ProbesRunAtStartThenEverySevenSeconds()
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();
        var started = Time.TimeSinceStartAsDouble;
        app.StepUntil(() => Probes(app) == (1, 1), "the first pair");

        for (var cycle = 1; cycle <= 3; cycle++)
        {
            // Counted from the start and not from the previous pair, so delays must not add up:
            // the pairs are due at 7, 14 and 21 s.
            var due = started + CheckInternetSystem.CheckPeriodSeconds * cycle;
            // Stops 0.2 s before the due time, at 6.8 s in the first cycle, where the counts must
            // not have moved yet.
            app.StepSeconds((float)(due - 0.2 - Time.TimeSinceStartAsDouble));
            Assert.Equal((cycle, cycle), Probes(app));

            app.StepUntil(() => Probes(app) == (cycle + 1, cycle + 1), "the next pair");
            // Leaves 0.05 s of tolerance on the early side and 3 s on the late side.
            Assert.InRange(Time.TimeSinceStartAsDouble - due, -0.05, 3);
        }
    }

    [Fact]
    public async Task ALostInternetShowsTheConstantNoticeAndIsReported()
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();
        FirstPairAnswered(app);

        app.Reachability.Faults.Always(Fault.Status(503));
        // At least 1 s has passed since the first pair was seen, so this stops shortly before the
        // next one is due; StepUntil covers the rest.
        app.StepSeconds(5.5f);
        app.StepUntil(() => BottomBar.Constant.IsUp, "the notice");

        Assert.Equal((NoInternet, true, Color.Black), (BottomBar.Constant.Text, BottomBar.Constant.IsUp, BottomBar.Constant.Color));
        Assert.Equal([AnalyticsAttributes.ConnectionExceptionInternetIsNotAvailable], ConnectionEvents(app));

        // While the internet is known to be down, the server is not asked.
        var serverProbes = Probes(app).Server;
        // Two whole periods, in which server probes would have come due had they not been held
        // back.
        app.StepSeconds(14);
        Assert.Equal(serverProbes, Probes(app).Server);
        Assert.True(BottomBar.Constant.IsUp);
    }

    [Fact]
    public async Task AServerOutageShowsTheServerNoticeAndItsRecoveryTheGreenNoticeForFourSeconds()
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();
        FirstPairAnswered(app);

        // Only the status path fails; other requests to the content fake are still answered.
        app.Content.Faults.Always(Fault.Status(500), StatusPath);
        app.StepSeconds(5.5f);
        app.StepUntil(() => BottomBar.Constant.IsUp, "the notice");

        Assert.Equal((ServerProblem, true, Color.Black), (BottomBar.Constant.Text, BottomBar.Constant.IsUp, BottomBar.Constant.Color));
        Assert.Equal([AnalyticsAttributes.ConnectionExceptionServerIsNotAvailable], ConnectionEvents(app));

        app.Content.Faults.Clear();
        WaitForRecovery(app);
    }

    [Fact]
    public async Task AfterAWholeOutageTheNoInternetNoticeStaysUntilTheServerAnswersTooThenTheGreenNotice()
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();
        FirstPairAnswered(app);
        app.Reachability.Faults.Always(Fault.Drop());
        app.Content.Faults.Always(Fault.Drop());
        app.StepSeconds(6.5f);
        // The internet loss alone would bring the notice up, so the server's flag is awaited as
        // well.
        app.StepUntil(() => BottomBar.Constant.IsUp && !app.RuntimeData.CheckInternetModel.ServerIsAvailable, "both losses seen");

        // Both probes of the cycle failed. Had the server's answer come first, its notice and event came first;
        // either way the no-internet notice is the one left, and its event the last one.
        Assert.Equal((NoInternet, true), (BottomBar.Constant.Text, BottomBar.Constant.IsUp));
        Assert.Equal(AnalyticsAttributes.ConnectionExceptionInternetIsNotAvailable, ConnectionEvents(app).Last());
        // The first argument is the allowed set: the server's event may be missing or present, but
        // no other connection event may appear.
        Assert.Subset(
            new HashSet<string> { AnalyticsAttributes.ConnectionExceptionServerIsNotAvailable, AnalyticsAttributes.ConnectionExceptionInternetIsNotAvailable },
            new HashSet<string>(ConnectionEvents(app)));

        app.Reachability.Faults.Clear();
        app.Content.Faults.Clear();
        app.StepUntil(() => app.RuntimeData.CheckInternetModel.InternetIsAvailable, "the internet to answer");
        // Enough time for the notice to hide, had the internet's return alone been a reason to
        // hide it.
        app.StepSeconds(0.6f);

        // The internet is back, but the server was not asked in that cycle: the notice stays.
        Assert.True(app.RuntimeData.CheckInternetModel.InternetIsAvailable);
        Assert.False(app.RuntimeData.CheckInternetModel.ServerIsAvailable);
        Assert.Equal((NoInternet, true), (BottomBar.Constant.Text, BottomBar.Constant.IsUp));
        Assert.True(BottomBar.Fickle.IsHidden);

        WaitForRecovery(app);
    }

    /// <summary>
    /// Follows a recovery to its end; the faults must be cleared before the call. Counted from the
    /// moment the green notice gets its text, the constant notice is gone at 0.6 s, the green one
    /// is still up at 4.4 s and hidden at 5.1 s.
    /// </summary>
    private static void WaitForRecovery(HeadlessApplication app)
    {
        app.StepUntil(() => BottomBar.Fickle.Text == Restored, "the restored notice");
        Assert.Equal(ColorsResources.Green800, BottomBar.Fickle.Color);
        app.StepSeconds(0.6f);
        Assert.True(BottomBar.Constant.IsHidden, BottomBar.Constant.ToString());
        Assert.True(BottomBar.Fickle.IsUp);
        app.StepSeconds(3.8f);
        Assert.True(BottomBar.Fickle.IsUp, "still up four seconds after it came up");
        app.StepSeconds(0.7f);
        Assert.True(BottomBar.Fickle.IsHidden, BottomBar.Fickle.ToString());
    }

    /// <summary>
    /// Waits until the fakes have answered the start-up pair, so that a fault set next cannot catch a probe of
    /// that pair still on its way (a slow first request would otherwise mark the internet lost a cycle early).
    /// </summary>
    private static void FirstPairAnswered(HeadlessApplication app)
    {
        app.StepUntil(() => Probes(app) == (1, 1), "the first pair");
        app.StepSeconds(1);
    }

    /// <summary>
    /// Counts all reachability requests, but only the status requests of the content fake, which
    /// receives others too.
    /// </summary>
    private static (int Internet, int Server) Probes(HeadlessApplication app) =>
        (app.Reachability.Requests.Count, app.Content.Requests.Count(r => r.PathAndQuery.EndsWith(StatusPath, StringComparison.Ordinal)));

    private static List<string> ConnectionEvents(HeadlessApplication app) =>
        [.. app.EventNames.Where(name => name.StartsWith(AnalyticsAttributes.ConnectionException + ":", StringComparison.Ordinal))];
}
