/*
 * Runs OAuthSignIn on stepped frames, from opening the provider's page to the outcome of the
 * operation. Start creates the operation and opens its page; WaitForOutcome then asks for the
 * status until it is final, and returns null when the wait is cancelled or a newer operation takes
 * over. InitializeAsync builds the chain from harness to timed repository, service and sign-in.
 * The tests start work on the frame host, step it to a known point, change the server's state or
 * cancel, and step on to the end.
 */
using Dorvex.Kavrin.AccountServices.OAuth;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Server;
using Dorvex.Testing.Fakes;
using Xunit;
using static Dorvex.Kavrin.AccountServices.OAuth.OAuthService;

namespace Dorvex.Kavrin.Tests.AccountServices;

[Collection(PlatformStaticsCollection.Name)]
public sealed class OAuthSignInTests : IAsyncLifetime
{
    /// <summary>
    /// The limit for StepUntil, not an expected duration: running past it returns false and fails
    /// the surrounding assertion.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly FrameRunner _frames = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body. xUnit also creates a new
    /// instance for each test, so no operation or recorded time carries over.
    /// </summary>
    private AccountHarness _harness = null!;
    private TimedOAuthRepository _repository = null!;
    private OAuthService _service = null!;
    private OAuthSignIn _signIn = null!;

    public async Task InitializeAsync()
    {
        _harness = await AccountHarness.StartAsync();
        _repository = new TimedOAuthRepository(_harness.Api.OAuthRepository);
        // The service gets the timing wrapper instead of the harness's own repository, so the
        // status calls made through it are recorded.
        _service = new OAuthService(() => _repository, () => new RecordingAnalytics().Api);
        _signIn = new OAuthSignIn(_service);
    }

    public async Task DisposeAsync()
    {
        await _harness.DisposeAsync();
        _frames.Dispose();
    }

    [Fact]
    public async Task TheStatusIsAskedAtOnceThenFiveSecondsAfterEachPendingAnswerUntilTheTokenExchange()
    {
        CreateOAuthOperationResponseParams? operation = null;
        OAuthOperationStatus? outcome = null;
        var work = _frames.Host.StartTask(async () =>
        {
            operation = await _signIn.Start(OAuthType.Vk);
            outcome = await _signIn.WaitForOutcome(operation.Id!);
            _harness.Api.SaveToken(await _service.Authorize(operation.Id!, operation.Password!));
        });

        // After two pending answers the sign-in is waiting for its third request, so setting
        // Success now makes exactly three requests in all.
        Assert.True(_frames.StepUntil(() => _repository.StatusAnsweredAt.Count == 2, Patience));
        _harness.State.OAuthOperations[operation!.Id!].Status = "Success";
        Assert.True(_frames.StepUntil(() => work.IsCompleted, Patience));
        await work;

        Assert.Equal([operation.AuthUrl!], _frames.Host.Platform.OpenedUrls);
        Assert.Equal(OAuthOperationStatus.Success, outcome);
        // Equal times mean that no interval passes between creating the operation and the first
        // status request.
        Assert.Equal(_repository.CreatedAt, _repository.StatusSentAt[0]);
        Assert.Equal(3, _repository.StatusSentAt.Count);
        for (var i = 1; i < 3; i++)
        {
            var wait = _repository.StatusSentAt[i] - _repository.StatusAnsweredAt[i - 1];
            // The wait runs from the previous answer to the next request, so a slow answer does
            // not shorten it. The margin of one and a half frames is there because a wait can only
            // end on a frame.
            Assert.InRange(wait, OAuthSignIn.StatusRequestInterval, OAuthSignIn.StatusRequestInterval + (1.5 * _frames.Host.FrameDuration));
        }

        var user = _harness.State.UserByToken(_harness.Server.Tokens.Token)!;
        Assert.Equal([user.Token], _harness.Server.Tokens.Writes);
        Assert.Single(_harness.Content.Requests, request => request.PathAndQuery.Contains("/authorize?", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedOperationEndsTheWaitWithoutAnExchange()
    {
        var outcome = Run(async () =>
        {
            var operation = await _signIn.Start(OAuthType.Yandex);
            // Set before the wait begins, so the first status answer is already final.
            _harness.State.OAuthOperations[operation.Id!].Status = "Failed";
            return await _signIn.WaitForOutcome(operation.Id!);
        });

        Assert.Equal(OAuthOperationStatus.Failed, outcome);
        Assert.Single(_repository.StatusSentAt);
    }

    [Fact]
    public async Task CancellingDuringTheWaitSendsNoFurtherStatusRequest()
    {
        // Starts as Success so that the null asserted at the end must have been returned by
        // WaitForOutcome; a null start would pass even if the assignment had not run.
        OAuthOperationStatus? outcome = OAuthOperationStatus.Success;
        var work = _frames.Host.StartTask(async () =>
        {
            var operation = await _signIn.Start(OAuthType.Vk);
            outcome = await _signIn.WaitForOutcome(operation.Id!);
        });
        Assert.True(_frames.StepUntil(() => _repository.StatusAnsweredAt.Count == 1, Patience));

        _service.CancelOAuth();
        // Two full intervals give a wait that missed the cancel enough time to send another
        // request.
        _frames.Host.StepSeconds(2 * OAuthSignIn.StatusRequestInterval);

        Assert.True(work.IsCompleted);
        await work;
        Assert.Null(outcome);
        Assert.Single(_repository.StatusSentAt);
    }

    [Fact]
    public async Task CancellingDuringAPendingStatusRequestEndsTheWaitQuietly()
    {
        _harness.Content.Faults.Always(Fault.Delay(ServerHarness.PastTimeout), "oAuth/getAuthOperationStatus");
        OAuthOperationStatus? outcome = OAuthOperationStatus.Success;
        var work = _frames.Host.StartTask(async () =>
        {
            var operation = await _signIn.Start(OAuthType.Vk);
            outcome = await _signIn.WaitForOutcome(operation.Id!);
        });
        // Request one creates the operation and request two asks for its status. The recorded
        // answers cannot serve as the signal here, because the status answer is held back.
        Assert.True(_frames.StepUntil(() => _harness.Content.Requests.Count == 2, Patience));

        _service.CancelOAuth();

        Assert.True(_frames.StepUntil(() => work.IsCompleted, Patience));
        await work;
        Assert.Null(outcome);
        Assert.Empty(_harness.Server.Reachability.Requests);
    }

    [Fact]
    public async Task ANewerOperationEndsTheWaitForTheOlderOne()
    {
        string? olderId = null;
        OAuthOperationStatus? outcome = OAuthOperationStatus.Success;
        var older = _frames.Host.StartTask(async () =>
        {
            var operation = await _signIn.Start(OAuthType.Vk);
            olderId = operation.Id;
            outcome = await _signIn.WaitForOutcome(operation.Id!);
        });
        // One answer has arrived, so the older sign-in is between two status requests when the
        // newer one starts.
        Assert.True(_frames.StepUntil(() => _repository.StatusAnsweredAt.Count == 1, Patience));

        var newer = _frames.Host.StartTask(() => _signIn.Start(OAuthType.Yandex));
        Assert.True(_frames.StepUntil(() => older.IsCompleted && newer.IsCompleted, Patience));

        await older;
        Assert.Null(outcome);
        // The newer work only calls Start, so the one status request belongs to the older
        // operation, which sent no more after it was replaced.
        Assert.Single(_repository.StatusSentAt);
        Assert.NotEqual(olderId, _service.CurrentId);
        Assert.Equal(2, _frames.Host.Platform.OpenedUrls.Count);
    }

    [Theory]
    [InlineData("http://oauth.example.test/authorize")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/oauth/authorize")]
    [InlineData("oauth.example.test/authorize")]
    [InlineData("https://oauth.example.test/\u0007")]
    public void APageThatIsNotAbsoluteHttpsIsNotOpenedAndTheOperationEnds(string authUrl)
    {
        // The page address comes from the server's answer, so Start can judge it only once the
        // operation exists. Refusing the page must therefore also end that operation, as the last
        // assertion checks. The rows cover other schemes, addresses without a scheme and an https
        // address with a control character.
        _harness.Areas.OAuth.AuthUrl = authUrl;

        Assert.Throws<OAuthPageRefusedException>(() => Run(() => _signIn.Start(OAuthType.Vk)));

        Assert.Empty(_frames.Host.Platform.OpenedUrls);
        Assert.False(_service.OAuthInProgress);
    }

    /// <summary>
    /// Steps frames until the work ends and hands back its result. An exception from the work comes
    /// out of the frame runner, which the refused-page test relies on.
    /// </summary>
    private T Run<T>(Func<Task<T>> work)
    {
        T result = default!;
        _frames.Run(async () => result = await work());
        return result;
    }
}
