/*
 * Checks how every account operation reports a failed request, driven by a table of operations
 * that gives each one's path, messages and error type. A faked content server answers with one
 * queued fault per call, the call's exception is turned into a line of text, and that line is
 * compared. A second faked host plays the internet probe; its request count shows whether the
 * client asked it. The first test covers failures that become connection errors, the second the
 * 400 bodies that become the operation's own exception.
 */
using System.Reflection;
using System.Text.Json.Serialization;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Server;
using Dorvex.Testing.Fakes;
using Xunit;
using static Dorvex.Kavrin.Tests.AccountServices.AccountFailures;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>
/// Classes in one collection do not run in parallel, which keeps shared static state from being
/// used by two of them at once.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public class AccountFailureMappingTests
{
    private const string Http400 = "HTTP/1.1 400 Bad Request";
    private const string Http404 = "HTTP/1.1 404 Not Found";
    private const string Http500 = "HTTP/1.1 500 Internal Server Error";

    public static TheoryData<string> Operations => AccountOperation.Names;

    public static TheoryData<string> OperationsWithA400Case => AccountOperation.WithErrorBodies;

    [Theory]
    [MemberData(nameof(Operations))]
    public async Task EveryFailedRequestBecomesAConnectionErrorAndOnlyTheOthersAskTheProbe(string name)
    {
        var operation = AccountOperation.All[name];
        await using var harness = await AccountHarness.StartAsync(token: "t1");
        // Probe requests seen so far. The fake's list keeps growing over the cases, so each case
        // counts only its own increase.
        var probes = 0;

        // Runs one case: sets the internet up or down, queues a single fault for the operation's
        // path, then checks both the failure text and whether the probe was asked exactly once or
        // not at all.
        async Task Expect(Fault fault, bool internetUp, string outcome, bool probeAsked)
        {
            // Lifts the outage that an earlier case may have left behind.
            harness.Server.Reachability.Faults.Clear();
            if (!internetUp)
            {
                harness.Server.TakeInternetDown();
            }

            harness.Content.Faults.Once(fault, operation.Path);
            Assert.Equal(outcome, await DescribeCall(() => operation.Call(harness.Api)));
            // With one probe request from earlier cases and two in the list now, this case asked
            // once.
            var asked = harness.Server.Reachability.Requests.Count - probes;
            probes += asked;
            Assert.Equal(probeAsked ? 1 : 0, asked);
        }

        // A 500 is settled by its status alone. The readable error body is ignored, and although
        // the internet is down the probe is not asked, so the result is still an unavailable
        // server.
        await Expect(Fault.Status(500, "{\"status\":\"InvalidToken\"}"), false,
            "ConnectionException ServerIsNotAvailable: " + (operation.ServerDownMessage ?? operation.Message(Http500)), probeAsked: false);
        if (operation.ErrorEnum is null)
        {
            // No 400 case: even a well-formed error body takes the probe.
            await Expect(Fault.Status(400, "{\"status\":\"InvalidToken\",\"description\":\"d\"}"), true, "ConnectionException UnknownError: " + operation.Message(Http400), probeAsked: true);
            // The same status with the internet down: the probe fails, so the outcome turns from
            // an unknown error into a missing connection, with the offline message.
            await Expect(Fault.Status(400, ""), false, "ConnectionException ConnectionIsNotAvailable: " + operation.OfflineMessage(Http400), probeAsked: true);
        }
        else
        {
            // Where 400 has its own meaning, an empty body or a JSON null holds no error to show.
            // Both give an unknown error without the probe, even with the internet down.
            await Expect(Fault.Status(400, ""), false, "ConnectionException UnknownError: " + operation.Message(Http400), probeAsked: false);
            await Expect(Fault.Status(400, "null"), true, "ConnectionException UnknownError: " + operation.Message(Http400), probeAsked: false);
        }

        await Expect(Fault.Status(404), true, "ConnectionException UnknownError: " + operation.Message(Http404), probeAsked: true);
        // Unlike 500, a 503 goes to the probe, so with the internet down it counts as a missing
        // connection.
        await Expect(Fault.Status(503), false, "ConnectionException ConnectionIsNotAvailable: " + operation.OfflineMessage("HTTP/1.1 503 Service Unavailable"), probeAsked: true);
        // The answer comes later than the client waits, so the timeout text takes the place of a
        // status line.
        await Expect(Fault.Delay(ServerHarness.PastTimeout), false, "ConnectionException ConnectionIsNotAvailable: " + operation.OfflineMessage(RequestErrors.Timeout), probeAsked: true);
        await Expect(Fault.Drop(), true, "ConnectionException UnknownError: " + operation.Message(RequestErrors.ConnectionClosed), probeAsked: true);
        // The target lies on the probe's host, so a client that followed the redirect would leave
        // a request there.
        await Expect(Fault.Redirect(harness.Server.Reachability.Url + "elsewhere"), true,
            "ConnectionException UnknownError: " + operation.Message("HTTP/1.1 302 Found" + RequestErrors.RedirectRefused), probeAsked: true);

        // The redirect was not followed: the probe is the only request the other host saw.
        Assert.DoesNotContain(harness.Server.Reachability.Requests, request => request.PathAndQuery.Contains("elsewhere", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(OperationsWithA400Case))]
    public async Task EveryErrorValueOfA400BodyBecomesTheOperationsExceptionWithTheDescription(string name)
    {
        var operation = AccountOperation.All[name];
        var exception = operation.ErrorException!.Name;
        // The JSON property that carries the error value differs between operations, so the table
        // names it.
        var key = operation.StatusKey;
        await using var harness = await AccountHarness.StartAsync(token: "t1");

        async Task<string> Answer(string body)
        {
            harness.Content.Faults.Once(Fault.Status(400, body), operation.Path);
            return await DescribeCall(() => operation.Call(harness.Api));
        }

        // Reflection walks the enum's own fields, so a newly added value is covered without a
        // change here.
        foreach (var field in operation.ErrorEnum!.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // A value travels under its attribute name if it has one, otherwise under its field
            // name.
            var wireName = field.GetCustomAttribute<JsonStringEnumMemberNameAttribute>()?.Name ?? field.Name;
            Assert.Equal($"{exception} {field.Name}: d {field.Name}", await Answer($"{{\"{key}\":\"{wireName}\",\"description\":\"d {field.Name}\"}}"));
            // The raw constant writes the number instead of the name: for value 2 and key "status"
            // the body is {"status":2,"extra":[1,{}]}. Numbers must be accepted, unknown members
            // ignored, and a missing description gives an empty message.
            Assert.Equal($"{exception} {field.Name}: ", await Answer($"{{\"{key}\":{field.GetRawConstantValue()},\"extra\":[1,{{}}]}}"));
        }

        // GetNames sorts by value, so the first name is the lowest value, the one expected when
        // the body leaves the status out.
        var first = Enum.GetNames(operation.ErrorEnum)[0];
        var last = Enum.GetNames(operation.ErrorEnum)[^1];
        Assert.Equal($"{exception} {first}: ", await Answer("{}"));
        // Surrounding spaces and different letter case in the name are tolerated.
        Assert.Equal($"{exception} {last}: x", await Answer($"{{\"{key}\":\" {last.ToUpperInvariant()} \",\"description\":\"x\"}}"));

        // An error body the client cannot read is no server answer it can show: an unknown error, without the probe.
        var unreadable = "ConnectionException UnknownError: " + operation.Message(RequestErrors.UnreadableAnswer);
        Assert.Equal(unreadable, await Answer("<html><body>{\"status\":"));
        Assert.Equal(unreadable, await Answer($"{{\"{key}\":\"NoSuchValue\"}}"));
        Assert.Equal(unreadable, await Answer($"{{\"{key}\":null}}"));
        // The status is complete here but the body breaks off after it, so the whole answer counts
        // as unreadable.
        Assert.Equal(unreadable, await Answer($"{{\"{key}\":\"{first}\",\"descr"));
        // Holds for the whole test: no 400 answer to these operations, readable or not, led to a
        // probe.
        Assert.Empty(harness.Server.Reachability.Requests);
    }
}
