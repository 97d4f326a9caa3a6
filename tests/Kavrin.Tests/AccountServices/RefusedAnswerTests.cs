/*
 * Pins how the account client fails when an answer is too large or unreadable, or when a token or
 * path segment cannot be sent. The operation theories look an operation up by name in
 * AccountOperation.All, queue a fault for its path where the server must misbehave, run it through
 * DescribeCall, and compare the text with the operation's own message around a RequestErrors
 * reason. Two facts go one level down and inspect the request object itself after Send. The class
 * at the end measures what a huge answer costs in allocated bytes, after a warm-up login.
 */
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Server;
using Dorvex.Testing.Fakes;
using Xunit;
using static Dorvex.Kavrin.Tests.AccountServices.AccountFailures;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>
/// What the client will not read or send fails every operation alike: an unknown connection error with the
/// operation's message around a fixed text, no internet probe, nothing handed back.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class RefusedAnswerTests
{
    /// <summary>
    /// Rows hold names instead of operations, so each test case is a plain string and the test
    /// finds the operation again in AccountOperation.All.
    /// </summary>
    public static TheoryData<string> Operations => AccountOperation.Names;

    [Theory]
    [MemberData(nameof(Operations))]
    public async Task HugeAnswersAnnouncedOrStreamedAreRefusedAsTooLarge(string name)
    {
        var operation = AccountOperation.All[name];
        await using var harness = await AccountHarness.StartAsync(token: "t1");
        var tooLarge = "ConnectionException UnknownError: " + operation.Message(RequestErrors.AnswerTooLarge);

        // The smallest refused announcement is one byte over the limit, and the largest is
        // int.MaxValue. The status 400 cases show that the cap covers error answers too. The
        // streamed 8 MiB case (8,388,608 bytes) expects a refusal, so raising
        // DefaultMaxResponseBytes to that size or beyond would break this test.
        foreach (var fault in new[]
        {
            Fault.AnnouncedHuge(1_900_000_000),
            Fault.AnnouncedHuge(int.MaxValue),
            Fault.AnnouncedHuge(ServerRequest.DefaultMaxResponseBytes + 1, status: 400),
            Fault.StreamedHuge(64L * 1024 * 1024),
            Fault.StreamedHuge(8L * 1024 * 1024, status: 400),
        })
        {
            // A fault serves one request, so it is queued afresh before each call. The harness is
            // shared by the whole loop, which means that each refusal must also leave the client
            // able to make the next request.
            harness.Content.Faults.Once(fault, operation.Path);
            Assert.Equal(tooLarge, await DescribeCall(() => operation.Call(harness.Api)));
        }

        // Checked after the loop, so a probe caused by any one of the five faults would show here.
        Assert.Empty(harness.Server.Reachability.Requests);
    }

    /// <summary>A body of exactly the limit is still read: the cap refuses only what lies beyond it.</summary>
    [Fact]
    public async Task ARequestRefusedForItsSizeIsDoneAndHoldsNothingWhileOneAtTheLimitIsRead()
    {
        await using var harness = await ServerHarness.StartAsync();
        // The cast is needed because string and array lengths are int; it holds as long as the
        // limit fits in one.
        var limit = (int)ServerRequest.DefaultMaxResponseBytes;
        // The body length comes from the path. The letter 'a' is one byte in UTF-8, so "big/1000"
        // answers with exactly 1000 bytes and the limit can be tested to the byte.
        harness.Content.Routes.Map("GET", "big/{size}", exchange => exchange.Text(new string('a', int.Parse(exchange.Values["size"]))));

        using var atLimit = harness.Api.CreateGet("big/" + limit, withToken: false);
        await atLimit.Send();
        using var over = harness.Api.CreateGet("big/" + (limit + 1), withToken: false);
        // Send throws, yet the request stays open until the end of the method, so its final state
        // can be read below.
        var failure = await Assert.ThrowsAsync<ServerRequestException>(() => over.Send());

        Assert.Equal(limit, atLimit.ResponseBytes.Length);
        Assert.True(over.IsDone);
        Assert.False(over.Succeeded);
        Assert.True(failure.IsRefused);
        Assert.Equal(RequestErrors.AnswerTooLarge, over.Error);
        // What arrived before the cap was hit is dropped, so a caller that ignores the error
        // cannot take a partial body for an answer.
        Assert.Empty(over.ResponseBytes);
    }

    /// <summary>Whatever ends an exchange ends it as done, so a loop that waits for it ends too.</summary>
    [Fact]
    public async Task AnExchangeThatMeetsAnyOtherFailureIsDoneAndFailed()
    {
        // The server answers normally here, so the failure has to arise on the client's side,
        // while the body is being copied.
        await using var harness = await ServerHarness.StartAsync();
        harness.Content.Routes.Map("GET", "body", exchange => exchange.Text("some answer"));
        using var request = harness.Api.CreateGet("body", withToken: false);

        // A target that cannot be written fails the copy with NotSupportedException, no network error at all.
        request.WriteResponseTo(new MemoryStream([], writable: false), 1024);
        // Send turns the copy's own exception into a ServerRequestException, so callers have one
        // type to catch, with Unknown as the error.
        var failure = await Assert.ThrowsAsync<ServerRequestException>(() => request.Send());

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(RequestErrors.Unknown, failure.Error);
    }

    /// <summary>
    /// The OAuth and user info rows break the JSON: another format, a text cut short, a missing id
    /// or password, an empty authUrl, a status name that is not known. In the other rows the body
    /// is itself the token and must be fit for a header, so line breaks, control characters,
    /// non-ASCII letters, blank text and an empty body are refused. Sent as it stands,
    /// "abc\r\nX-Evil: 1" would become two header lines.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableAnswers => new()
    {
        // operation, its success answer, the outcome
        { "CreateOAuthOperation", "<html><body>Bad gateway</body></html>", RequestErrors.UnreadableAnswer },
        { "CreateOAuthOperation", "{\"id\":\"a1\",\"password\":\"p\",\"auth", RequestErrors.UnreadableAnswer },
        { "CreateOAuthOperation", "{\"password\":\"p\",\"authUrl\":\"https://id.example.test/\"}", RequestErrors.UnreadableAnswer },
        { "CreateOAuthOperation", "{\"id\":\"a1\",\"authUrl\":\"https://id.example.test/\"}", RequestErrors.UnreadableAnswer },
        { "CreateOAuthOperation", "{\"id\":\"a1\",\"password\":\"p\",\"authUrl\":\"\"}", RequestErrors.UnreadableAnswer },
        { "GetOAuthOperationStatus", "<html>", RequestErrors.UnreadableAnswer },
        { "GetOAuthOperationStatus", "{\"id\":\"a1\",\"status\":\"Later\"}", RequestErrors.UnreadableAnswer },
        { "GetServerUserInfo", "{\"nickname\":\"An", RequestErrors.UnreadableAnswer },
        { "Login", "abc\r\nX-Evil: 1", RequestErrors.InvalidToken },
        { "Login", "abc\r\n\r\nPOST /api/v1/Auth/deleteUserByToken HTTP/1.1", RequestErrors.InvalidToken },
        { "Login", "ab\0c", RequestErrors.InvalidToken },
        { "Login", "токен", RequestErrors.InvalidToken },
        { "Login", " \r\n\t ", RequestErrors.InvalidToken },
        { "Register", "abc\ndef", RequestErrors.InvalidToken },
        { "Register", "", RequestErrors.InvalidToken },
        { "ChangeEmailConfirm", "a\u007fb", RequestErrors.InvalidToken },
        { "ChangeEmailConfirm", "tok\u00e9n", RequestErrors.InvalidToken },
        { "Authorize", "abc\rdef", RequestErrors.InvalidToken },
        { "Authorize", "\u00a0", RequestErrors.InvalidToken },
    };

    [Theory]
    [MemberData(nameof(UnreadableAnswers))]
    public async Task AnswersThatCannotBeReadOrTokensThatCannotBeSentAreRefused(string name, string answer, string reason)
    {
        // The status is 200 in each row, so the refusal can come from nothing but the body.
        var operation = AccountOperation.All[name];
        await using var harness = await AccountHarness.StartAsync(token: "t1");
        harness.Content.Faults.Once(Fault.Status(200, answer, "text/plain; charset=utf-8"), operation.Path);

        Assert.Equal("ConnectionException UnknownError: " + operation.Message(reason), await DescribeCall(() => operation.Call(harness.Api)));
        Assert.Empty(harness.Server.Reachability.Requests);
    }

    /// <summary>An older build's token that cannot travel in a header never reaches the wire, whatever the operation.</summary>
    [Theory]
    [InlineData("abc\r\nX-Evil: 1")]
    [InlineData("abc\r\n")]
    [InlineData("a\0b")]
    [InlineData("токен")]
    [InlineData(" abc")]
    public async Task AHeldTokenThatCannotBeSentRefusesEveryRequestThatWouldCarryIt(string token)
    {
        // The token is held from the start instead of coming from a login, so the check on login
        // answers has no chance to stop it.
        await using var harness = await AccountHarness.StartAsync(token: token);

        // These operations send the held token. One that starts or stops carrying it has to be
        // added to or taken from this list.
        foreach (var name in new[] { "ChangePassword", "LoginWithToken", "DeleteUser", "SendFeedback", "SendAppRating", "GetServerUserInfo" })
        {
            var operation = AccountOperation.All[name];
            Assert.Equal("ConnectionException UnknownError: " + operation.Message(RequestErrors.InvalidToken), await DescribeCall(() => operation.Call(harness.Api)));
        }

        Assert.Empty(harness.Content.Requests);
        Assert.False(harness.Api.IsHeldTokenValid);
        // The header setter has a check of its own, whatever the header's source. Passing
        // withToken: false keeps the held token out of this request, so the exception comes from
        // the value "a\nb" alone.
        Assert.Throws<ArgumentException>(() => harness.Api.CreateGet("x", withToken: false).SetRequestHeader("token", "a\nb"));
    }

    /// <summary>
    /// An empty segment or a dot segment changes which path is requested:
    /// "Auth/sendConfirmCodeToEmail/.." resolves to "Auth/". Three dots have no such meaning in a
    /// URL but are refused along with the others.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("...")]
    public async Task EmptyAndDotSegmentsAreRefusedBeforeAnyRequestIsBuilt(string segment)
    {
        await using var harness = await AccountHarness.StartAsync(token: "t1");
        var auth = harness.Api.AuthRepository;

        // The repository is called directly because the segment is the argument under test; the
        // name beside each call serves to find the expected message.
        foreach (var (operationName, call) in new (string, Func<Task>)[]
        {
            ("ChangeEmailConfirm", () => auth.ChangeEmailConfirm(segment)),
            ("SendConfirmCodeToEmail", () => auth.SendConfirmCodeToEmail(segment)),
            ("SendCodeForResetPassword", () => auth.SendCodeForResetPassword(segment)),
        })
        {
            Assert.Equal(
                "ConnectionException UnknownError: " + AccountOperation.All[operationName].Message(RequestErrors.InvalidPathSegment),
                await DescribeCall(call));
        }

        Assert.Empty(harness.Content.Requests);
        Assert.Empty(harness.LogLines);
    }

    /// <summary>
    /// Dots are harmless next to other characters as long as the slashes are escaped. "a/../.."
    /// travels as "a%2F..%2F..", which still matches the single {email} part of the route, so
    /// nothing is resolved away.
    /// </summary>
    [Fact]
    public async Task SegmentsWithDotsAmongOtherCharactersStayOneSegment()
    {
        await using var harness = await AccountHarness.StartAsync(token: "t1");
        harness.Content.Routes.Map("POST", "Auth/sendConfirmCodeToEmail/{email}", exchange => exchange.Text(""));

        await harness.Api.AuthRepository.SendConfirmCodeToEmail("..a");
        await harness.Api.AuthRepository.SendConfirmCodeToEmail("a/../..");

        Assert.Equal(
            ["/api/v1/Auth/sendConfirmCodeToEmail/..a", "/api/v1/Auth/sendConfirmCodeToEmail/a%2F..%2F.."],
            harness.Content.Requests.Select(r => r.PathAndQuery));
    }
}

/// <summary>
/// What a huge answer costs the client in memory. Alone, since the count of allocated bytes is the whole process's.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class HugeAnswerAllocationTests
{
    /// <summary>
    /// 64 MiB, or 67,108,864 bytes. Buffering the streamed 400 MiB answer would exceed it more than
    /// six times over.
    /// </summary>
    private const long Allowed = 64L * 1024 * 1024;

    /// <summary>
    /// The labels are matched as text in the test's switch, where anything but the two announced
    /// ones falls through to the streamed fault. A new label needs an arm of its own.
    /// </summary>
    public static TheoryData<string> HugeAnswers => ["announced 1.9 GB", "announced int.MaxValue", "streamed 400 MB"];

    [Theory]
    [MemberData(nameof(HugeAnswers))]
    public async Task AHugeAnswerToLoginAllocatesUnder64MB(string answer)
    {
        await using var harness = await AccountHarness.StartAsync();
        var login = AccountOperation.All["Login"];
        var fault = answer switch
        {
            "announced 1.9 GB" => Fault.AnnouncedHuge(1_900_000_000),
            "announced int.MaxValue" => Fault.AnnouncedHuge(int.MaxValue),
            _ => Fault.StreamedHuge(400L * 1024 * 1024),
        };
        // A successful login first pays for one-time work such as JIT compilation outside the
        // measured stretch. The huge fault is queued after it, or the warm-up call could use it
        // up.
        harness.Content.Faults.Once(Fault.Status(200, "warm-up-token"), login.Path);
        await login.Call(harness.Api);
        harness.Content.Faults.Once(fault, login.Path);

        // The counter is cumulative and does not fall when garbage is collected, so the difference
        // includes buffers that were already released.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var outcome = await DescribeCall(() => login.Call(harness.Api));
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        // The outcome is checked before the size, so a call that failed early for another reason
        // cannot pass as a cheap one.
        Assert.Equal("ConnectionException UnknownError: " + login.Message(RequestErrors.AnswerTooLarge), outcome);
        Assert.True(allocated < Allowed, $"{allocated / (1024 * 1024)} MB allocated");
    }
}
