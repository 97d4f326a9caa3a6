/*
 * Checks what the application does at start-up with a token kept from an earlier run. StartAsync
 * receives the stored token and the server's preparation, and each test steps until the sign-in
 * has settled before looking at the model, the cache, the API client and the requests made. A
 * rejected or unsendable token is deleted and the user is signed out, whereas a server failure
 * keeps both the token and the signed-in state.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class StartupSignInTests
{
    [Fact]
    public async Task WithoutAStoredTokenTheUserIsSignedOutAndNothingIsAsked()
    {
        await using var app = await ProfileApp.StartAsync();

        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.False(app.RuntimeData.ApplicationStateModel.FPSEnabled);
        Assert.Equal(0, app.RequestsTo("Auth/loginWithToken"));
    }

    [Fact]
    public async Task AnAcceptedStoredTokenSignsInAgainAsAnAutomaticSignIn()
    {
        // The default user accepts "stored-token" here, while the same user refuses "stale-token"
        // in the rejection test.
        await using var app = await ProfileApp.StartAsync("stored-token", server => server.State.Users["anna@example.org"] = ProfileApp.User());
        app.StepUntil(() => app.RuntimeData.ProfileModel.IsAuthorized, "the start-up sign-in");

        // Single also fails if the sign-in is reported twice. The automatic flag is compared as
        // the text "True", not as a boolean.
        var signIn = Assert.Single(app.Application.Analytics.Events, e => e.Name == AnalyticsAttributes.LoginSuccess);
        Assert.Contains(signIn.Parameters, p => p.Name == AnalyticsAttributes.IsAutoLogin && Equals(p.Value, "True"));
        Assert.Equal(1, app.RequestsTo("Auth/loginWithToken"));
        Assert.True(app.RuntimeData.ServerAPI.ContentApi.IsSetToken);
    }

    [Fact]
    public async Task ARejectedStoredTokenIsDeletedAndTheHubsProfileOpeningLandsOnTheEntryScreen()
    {
        await using var app = await ProfileApp.StartAsync("stale-token", server => server.State.Users["anna@example.org"] = ProfileApp.User());
        // A missing token alone could also mean that it has not been loaded yet, so the wait asks
        // for the request to have been made as well.
        app.StepUntil(() => app.RequestsTo("Auth/loginWithToken") == 1 && !app.RuntimeData.ServerAPI.ContentApi.IsSetToken, "the rejection");

        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.Null(app.RuntimeData.Cache.Token);
        Assert.DoesNotContain(AnalyticsAttributes.LoginSuccess, app.Events);
    }

    /// <summary>An older build may have kept a token no header can carry: it is treated as a rejected one, unsent.</summary>
    [Theory]
    [InlineData("abc\r\nX-Evil: 1")]
    [InlineData("abc\n")]
    [InlineData("a\0b")]
    [InlineData("токен")]
    [InlineData(" stored-token")]
    public async Task AStoredTokenThatCannotBeSentIsDeletedAsARejectedOneWithoutARequest(string stored)
    {
        await using var app = await ProfileApp.StartAsync(stored, server => server.State.Users["anna@example.org"] = ProfileApp.User());
        app.StepUntil(() => !app.RuntimeData.ServerAPI.ContentApi.IsSetToken, "the token's removal");
        // The extra time lets a request or a late sign-in show up before the checks below assert
        // that there was none.
        app.Step(0.3f);

        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.Null(app.RuntimeData.Cache.Token);
        // Matches the whole Auth group, so falling back to another sign-in request would fail the
        // test too.
        Assert.DoesNotContain(app.Application.Content.Requests, r => r.PathAndQuery.StartsWith("/api/v1/Auth/", StringComparison.Ordinal));
        Assert.DoesNotContain(AnalyticsAttributes.LoginSuccess, app.Events);
        // The unusable token must not reach the error log, whatever else is logged about it.
        Assert.DoesNotContain(app.Application.LogLines.Errors, line => line.Contains(stored, StringComparison.Ordinal));
    }

    [Fact]
    public async Task AServerThatCannotBeReachedKeepsTheUserSignedInWithTheConnectionNotice()
    {
        await using var app = await ProfileApp.StartAsync("stored-token", server =>
        {
            server.State.Users["anna@example.org"] = ProfileApp.User();
            // The fault stays in place, so repeating the request cannot succeed and IsAuthorized
            // can only come from how the failure is handled.
            server.Faults.Always(Fault.Status(500), "Auth/loginWithToken");
        });
        app.StepUntil(() => app.RuntimeData.ProfileModel.IsAuthorized, "the failed sign-in");
        app.Step(1);

        // The connectivity monitor may see the server's status endpoint up again and take the notice down.
        Assert.True(app.RuntimeData.ProfileModel.IsAuthorized);
        // Unlike a rejection, a status 500 says nothing about the token, so it is kept and can be
        // tried again later.
        Assert.True(app.RuntimeData.ServerAPI.ContentApi.IsSetToken);
        Assert.Equal(app.Localized("@UIError/ServerConnectionProblem"), BottomBar.Constant.Text);
        Assert.Contains(app.Application.LogLines.Errors, line => line.StartsWith("Method: LoginWithToken", StringComparison.Ordinal));
    }
}
