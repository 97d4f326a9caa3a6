/*
 * Follows the update-required screen through its download: waiting, finished, failed, and handed
 * over to the store on mobile. OnUpdateScreen starts the app against a test server that may or may
 * not hold an installer, then opens the screen. The server's InstallerGate holds a transfer back
 * so the state in between can be observed, and StepUntil runs the app until the expected state
 * arrives. DownloadingOnUpdateScreen also serves the support screen's tests as their starting
 * point.
 */
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class UpdateRequiredScreenTests
{
    /// <summary>
    /// Served by the test server as the installer; no test here compares the content.
    /// </summary>
    private static readonly byte[] _installer = [0x4D, 0x5A, 1, 2, 3, 4, 5, 6];

    [Fact]
    public async Task TheDesktopDownloadShowsItsProgressThenTurnsTheButtonIntoInstall()
    {
        await using var app = await OnUpdateScreen();
        var view = app.Panel.UpdateRequiredScreenSandbox;
        Assert.False(app.Panel.Header.BackButton.SceneObject.ActiveSelf);
        Assert.False(view.SliderContainer.SceneObject.ActiveSelf);
        Assert.False(view.SupportButton.SceneObject.ActiveSelf);
        Assert.Equal(app.Localized("@UIElements/Profile/ForStableOperationOfTheApplication"), view.UpdateRequiredLabel.Text);
        // The gate must be closed before the click, otherwise the download could finish before the
        // progress state is checked.
        app.Server.InstallerGate.Close();

        app.Click(view.UpdateButton);
        Assert.True(view.SliderContainer.SceneObject.ActiveSelf);
        Assert.True(view.SupportButton.SceneObject.ActiveSelf);
        Assert.False(view.UpdateRequiredLabel.SceneObject.ActiveSelf);
        Assert.False(view.UpdateButton.Button.Interactable);
        Assert.EndsWith("%", view.DownloadProgress.Text, StringComparison.Ordinal);

        app.Server.InstallerGate.Open();
        app.StepUntil(() => app.RuntimeData.ApplicationStateModel.UpdateVariant == UpdateVariant.UpdateDownloaded, "the download");
        // The model has already changed at this point; one more step lets the view take over the
        // new state before it is read.
        app.Step();

        Assert.Equal(app.Localized("@UIElements/Profile/UpdateHasBeenDownloadedAndReadyToBeInstalled"), view.UpdateRequiredLabel.Text);
        Assert.True(view.UpdateButton.Button.Interactable);
        Assert.False(view.SupportButton.SceneObject.ActiveSelf);
        Assert.Contains("required_update_screen: update_click", app.Events);
        // The same button now has its second role: after the download a click starts the install,
        // seen here as a request to quit.
        app.Click(view.UpdateButton);
        Assert.True(app.Application.Frames.Host.Platform.QuitRequested);
    }

    [Fact]
    public async Task OnMobileTheButtonHandsOverToTheStoreAtOnceAndTheScreenStaysAsItIs()
    {
        await using var app = await OnUpdateScreen();
        var view = app.Panel.UpdateRequiredScreenSandbox;
        // Switched after the screen was opened, so it is the click that has to take the mobile
        // path.
        RuntimeDefines.Set(BuildFlags.Android(AppId.Mirsa));

        app.Click(view.UpdateButton);

        Assert.Contains("required_update_screen: update_click", app.Events);
        Assert.Equal((false, true, true), (view.SliderContainer.SceneObject.ActiveSelf, view.UpdateRequiredLabel.SceneObject.ActiveSelf, view.UpdateButton.Button.Interactable));
        // Guards against the desktop download being started in the background as well, which the
        // view alone would not reveal.
        Assert.DoesNotContain(app.Application.Content.Requests, r => r.PathAndQuery.Contains("downloadLastVersion", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AFailedDownloadReturnsToTheUpdateRequiredState()
    {
        // With no installer on the server the download fails, and the model falls back to
        // UpdateIsAvailable, so the user can try again.
        await using var app = await OnUpdateScreen(withInstaller: false);
        var view = app.Panel.UpdateRequiredScreenSandbox;

        app.Click(view.UpdateButton);
        app.StepUntil(() => app.RuntimeData.ApplicationStateModel.UpdateVariant == UpdateVariant.UpdateIsAvailable, "the failure");
        app.Step();

        Assert.True(view.UpdateButton.Button.Interactable);
        Assert.True(view.UpdateRequiredLabel.SceneObject.ActiveSelf);
        Assert.False(view.SliderContainer.SceneObject.ActiveSelf);
        Assert.False(app.Application.Frames.Host.Platform.QuitRequested);
    }

    [Theory]
    [InlineData("written")]
    [InlineData("missing")]
    [InlineData("unwritable")]
    public async Task TheProgressStopsWithTheDownloadAndAFailureOutsideTheDownloadReturnsToTheUpdateState(string outcome)
    {
        // "missing" takes the installer from the server, so the download itself fails;
        // "unwritable" keeps it there and fails later, when the file is put in place.
        await using var app = (await OnUpdateScreen(withInstaller: outcome != "missing")).PastSplash();
        if (outcome == "unwritable")
        {
            // A folder where the installer goes: the move into place fails after the transfer.
            Directory.CreateDirectory(UpdateRepository.InstallerPath);
        }

        var view = app.Panel.UpdateRequiredScreenSandbox;
        using var log = new Dorvex.Testing.LogRecorder();

        app.Host.Press(view.UpdateButton);
        // The button is disabled while downloading, so its becoming usable again marks the end in
        // all three outcomes.
        app.StepUntil(() => view.UpdateButton.Button.Interactable, "the end of the download");
        app.Step();
        // A marker text: a progress update still running after the download would overwrite it
        // during the next half second.
        view.DownloadProgress.Text = "untouched";
        app.Step(0.5f);

        Assert.Equal("untouched", view.DownloadProgress.Text);
        Assert.False(view.SliderContainer.SceneObject.ActiveSelf);
        Assert.False(view.SupportButton.SceneObject.ActiveSelf);
        Assert.True(view.UpdateRequiredLabel.SceneObject.ActiveSelf);
        var ready = outcome == "written";
        Assert.Equal(
            app.Localized(ready ? "@UIElements/Profile/UpdateHasBeenDownloadedAndReadyToBeInstalled" : "@UIElements/Profile/ForStableOperationOfTheApplication"),
            view.UpdateRequiredLabel.Text);
        // The click event is expected when the download ends as written or missing, but not when
        // the failure comes from outside the download. That last case must instead leave an error
        // in the log naming the installer file.
        Assert.Equal(outcome != "unwritable", app.Events.Contains("required_update_screen: update_click"));
        Assert.Equal(outcome == "unwritable", log.Errors.Any(e => e.Contains(UpdateRepository.InstallerFileName, StringComparison.Ordinal)));
    }

    /// <summary>The update-required screen while its download waits at the server: its support button is shown.</summary>
    internal static async Task<ProfileApp> DownloadingOnUpdateScreen()
    {
        var app = await OnUpdateScreen();
        // Closed before the click, so the download cannot complete until a test opens the gate.
        // The caller owns the returned app and has to dispose it.
        app.Server.InstallerGate.Close();
        app.Click(app.Panel.UpdateRequiredScreenSandbox.UpdateButton);
        return app;
    }

    private static async Task<ProfileApp> OnUpdateScreen(bool withInstaller = true)
    {
        // The server is prepared before the app starts, so the installer is in place, or absent,
        // from the first request on.
        var app = await ProfileApp.StartAsync(prepare: server =>
        {
            if (withInstaller)
            {
                server.State.Installers["Release"] = _installer;
            }
        });
        App.OpenProfile<UpdateRequiredScreenSandbox>(null, cleanBackStack: false, disableBackButton: true);
        app.Step();
        return app;
    }
}
