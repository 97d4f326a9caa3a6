/*
 * Runs the app rating repository against a fake content server and checks both sides: the request
 * that was sent and the ratings the server recorded. Each test starts its own AccountHarness,
 * which supplies the client, the server state and the held token, and disposes it at the end.
 * Signed-in and anonymous sends differ in path and token header, and the question whether the user
 * has rated depends on the signed-in send alone. Refusals are compared as one text made of
 * exception type, error value and message.
 */
using Dorvex.Kavrin.AccountServices.Rating;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing.Fakes;
using Xunit;
using static Dorvex.Kavrin.Tests.AccountServices.AccountFailures;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters for
/// tests that touch shared static state.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public class AppRatingTests
{
    [Theory]
    [InlineData(true, 5, null, "{\"appRatingRate\":5,\"appRatingComment\":null}")]
    [InlineData(true, 4, "", "{\"appRatingRate\":4,\"appRatingComment\":\"\"}")]
    [InlineData(false, 1, "Сложно \"найти\"\n", "{\"appRatingRate\":1,\"appRatingComment\":\"Сложно \\\"найти\\\"\\n\"}")]
    public async Task ARatingIsPostedAsOneCompactObjectWithTheTokenOnlyWhenSignedIn(bool signedIn, int rate, string? comment, string body)
    {
        await using var harness = await AccountHarness.StartAsync();
        // A user is signed in for the anonymous rows too, so a missing header there shows that the
        // anonymous send leaves out a token it could have used.
        var user = harness.AddUser();
        var repository = harness.Api.AppRatingRepository;
        var parameters = new SendAppRatingRequestParams { Rate = rate, Comment = comment };

        await (signedIn ? repository.SendAppRating(parameters) : repository.SendAppRatingAnonymous(parameters));

        var request = harness.SingleRequest(signedIn ? "appRating/send" : "appRating/send/anonymous");
        Assert.Equal(body, request.BodyText);
        // GetValueOrDefault gives null for a header that was not sent, which is what the anonymous
        // rows expect.
        Assert.Equal(signedIn ? user.Token : null, request.Headers.GetValueOrDefault(ContentApi.TokenHeader));
        Assert.Equal(new FakeRating(rate, comment, signedIn ? user.Token : null), Assert.Single(harness.State.Ratings));
    }

    [Fact]
    public async Task TheSignedInSendAsksForTheHeaderEvenWithoutAToken()
    {
        await using var harness = await AccountHarness.StartAsync(token: null);

        Assert.Equal("SendAppRatingException InvalidToken: The session is not valid",
            await DescribeCall(() => harness.Api.AppRatingRepository.SendAppRating(new SendAppRatingRequestParams { Rate = 3 })));
        // The indexer throws if the header is missing, so this proves it was sent with an empty
        // value and not merely left out.
        Assert.Equal("", harness.SingleRequest("appRating/send").Headers[ContentApi.TokenHeader]);
    }

    [Fact]
    public async Task TheServerAnswersWhetherTheSignedInUserHasRated()
    {
        await using var harness = await AccountHarness.StartAsync();
        harness.AddUser();
        var repository = harness.Api.AppRatingRepository;

        Assert.False(await repository.IsAppRatingSending());
        // An anonymous rating must not count for the signed-in user, so the answer stays false
        // until the signed-in send below.
        await repository.SendAppRatingAnonymous(new SendAppRatingRequestParams { Rate = 2 });
        Assert.False(await repository.IsAppRatingSending());
        await repository.SendAppRating(new SendAppRatingRequestParams { Rate = 5 });
        Assert.True(await repository.IsAppRatingSending());

        Assert.All(harness.Content.Requests.Where(request => request.Method == "GET"), request => Assert.Equal("token-anna@example.test", request.Headers[ContentApi.TokenHeader]));
    }

    /// <summary>
    /// Case and surrounding white space are ignored, but a quoted "true", the number 1, an object
    /// and an empty body all read as false instead of failing as unreadable.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData(" TRUE \n", true)]
    [InlineData("false", false)]
    [InlineData("", false)]
    [InlineData("1", false)]
    [InlineData("{\"rated\":true}", false)]
    [InlineData("\"true\"", false)]
    public async Task TheHasRatedAnswerIsTrueOnlyForTheWordTrue(string answer, bool rated)
    {
        await using var harness = await AccountHarness.StartAsync();
        harness.Content.Routes.Map("GET", "appRating/hasUserRated", exchange => exchange.Text(answer));

        Assert.Equal(rated, await harness.Api.AppRatingRepository.IsAppRatingSending());
    }

    [Fact]
    public async Task AnInactiveAccountIsRefusedWithTheServersDescription()
    {
        await using var harness = await AccountHarness.StartAsync();
        // The account exists and its token is sent, but it is inactive, so the error is
        // UserNotActive although the description equals the one for an invalid token.
        harness.AddUser(active: false);
        var repository = harness.Api.AppRatingRepository;

        Assert.Equal("SendAppRatingException UserNotActive: The session is not valid", await DescribeCall(() => repository.SendAppRating(new SendAppRatingRequestParams { Rate = 4 })));
        Assert.Equal("IsAppRatingSendingException UserNotActive: The session is not valid", await DescribeCall(() => repository.IsAppRatingSending()));
        // The refused send must leave nothing behind on the server.
        Assert.Empty(harness.State.Ratings);
    }
}
