/*
 * Checks how the remote configuration's answer about the running version decides whether the
 * update screen opens. StartAgainst points a TestApp at a loopback HTTPS service and returns once
 * start-up is over, so tests can watch the frames that follow. A last test covers asking for a
 * profile screen that the panel does not contain.
 */
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.RemoteConfig;
using Dorvex.Testing.Http;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Dorvex.Kavrin.Tests.Startup;

public sealed class UpdateRequiredTests
{
    [Fact]
    public async Task AVersionNoLongerAvailableOpensTheUpdateScreenOneFrameAfterStartUpWithoutBackButton()
    {
        await using var service = await LoopbackServer.StartHttpsAsync(context =>
            context.Response.WriteAsync("{\"properties\":{\"versionIsAvailable\":\"false\"}}"));
        using var app = StartAgainst(service);
        var profile = App.StaticData.Scene.MainSandbox.ProfileSandbox;
        // Listens before the frame in which the screen opens, as the event is checked once before
        // and once after it.
        var opened = profile.UpdateRequiredScreenSandbox.OnCreate.GetListener(false);

        Assert.False(App.RuntimeData.RemoteConfigAPI.VersionIsAvailable);
        Assert.False(profile.IsVisible);
        // Start-up is over but nothing has opened yet; the single frame stepped next has to do it.
        Assert.False(opened.IsUnhandled);

        app.Host.StepFrames();

        Assert.True(profile.IsVisible);
        Assert.True(profile.UpdateRequiredScreenSandbox.IsVisible);
        Assert.True(opened.IsUnhandled);
        Assert.Same(profile.UpdateRequiredScreenSandbox, profile.ProfileScreensSwitcher.ActiveScreen);
        // The screen is on the back stack like others, yet the button is hidden so that the user
        // cannot leave it.
        Assert.Equal(1, profile.ProfileScreensSwitcher.BackStackCount);
        Assert.False(profile.Header.BackButton.SceneObject.ActiveSelf);
        Assert.Single(service.Requests, request => request.PathAndQuery.StartsWith("/api/1.0/configurations/", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first body shows that surrounding spaces and capitals are tolerated, the second that a
    /// missing property counts as available.
    /// </summary>
    [Theory]
    [InlineData("{\"properties\":{\"versionIsAvailable\":\" True \"}}")]
    [InlineData("{\"properties\":{}}")]
    public async Task AnAvailableOrUnnamedVersionOpensNothing(string body)
    {
        await using var service = await LoopbackServer.StartHttpsAsync(context => context.Response.WriteAsync(body));
        using var app = StartAgainst(service);

        app.Host.StepFrames(3);

        var profile = App.StaticData.Scene.MainSandbox.ProfileSandbox;
        Assert.False(profile.IsVisible);
        Assert.False(profile.UpdateRequiredScreenSandbox.IsVisible);
        Assert.True(profile.Header.BackButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AProfileScreenThePanelDoesNotHoldIsAnError()
    {
        using var app = new TestApp();
        app.StartAndInitialize();

        var error = Assert.Throws<InvalidOperationException>(() => App.OpenProfile<NotAProfileScreen>(null, false, false));

        Assert.Equal($"Sandbox with type {typeof(NotAProfileScreen).FullName} does not exists in the profile sandbox.", error.Message);
        // The panel is already shown when the search for the screen fails, so it stays visible
        // after the exception.
        Assert.True(App.StaticData.Scene.MainSandbox.ProfileSandbox.IsVisible);
    }

    private static TestApp StartAgainst(LoopbackServer service)
    {
        // The client has to accept the loopback service's certificate, otherwise the fetch would
        // fail and start-up would go on with the stored values.
        var app = new TestApp
        {
            RemoteConfigDomain = service.BaseUrl,
            RemoteConfigHttpClient = new DefaultHttpClient(service.CreateTrustingHandler()),
        };
        app.StartAndInitialize();
        return app;
    }

    private sealed class NotAProfileScreen : Ui.Framework.ScreenSandbox;
}
