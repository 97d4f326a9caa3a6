/*
 * Runs the update-required screen, whose single update button changes its meaning with the update
 * state. SetState resets the controls and swaps the click action: UpdateApp by default, quitting
 * once the installer is downloaded. On the desktop UpdateApp switches to the progress view and
 * waits for the download while a routine copies the progress into the view. OnLateRun watches the
 * shared state and, through SetScreenVisibility, brings the controls back when it changes.
 */
using System.Collections;
using System.Globalization;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Tasks;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>
/// The update-required screen: the store update on mobile, the installer download with its progress on the
/// desktop, then an install button that quits. It follows the shared update state, shown or not.
/// </summary>
public sealed class UpdateRequiredInitSystem : ProfileScreenSystem<UpdateRequiredScreenSandbox>
{
    private const LinkFormat Links = LinkFormat.Underlined | LinkFormat.Colored;

    private MailboxEvent.Listener _onUpdateVariantChanged = null!;

    protected override string Area => AnalyticsAttributes.RequiredUpdateScreen;

    protected override UpdateRequiredScreenSandbox SelectView(ProfileSandbox profile) => profile.UpdateRequiredScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.SupportButton, OnSupportButtonClick);
        _onUpdateVariantChanged = RuntimeData.ApplicationStateModel.OnUpdateVariantChanged.GetListener(false);
        // Gives the button a text and an action before any state change has been reported.
        SetOnDefault();
    }

    /// <summary>The update state is followed after the view's events, whether or not the screen is shown.</summary>
    protected override void OnLateRun()
    {
        if (_onUpdateVariantChanged.IsUnhandled)
        {
            // Marked as handled so that one change resets the screen once, not on each later run.
            _onUpdateVariantChanged.MarkAsHandled();
            SetScreenVisibility();
        }
    }

    private void SetOnDefault() => SetState("@UIElements/Profile/ForStableOperationOfTheApplication", () => UpdateApp().Forget());

    private void SetOnDownloaded() => SetState("@UIElements/Profile/UpdateHasBeenDownloadedAndReadyToBeInstalled", Application.Quit);

    private void SetState(string labelKey, Action onUpdateClick)
    {
        View.SliderContainer.SceneObject.SetActive(false);
        View.UpdateRequiredLabel.SceneObject.SetActive(true);
        View.UpdateRequiredLabel.SetMonoText(labelKey, Links);
        View.UpdateButton.Button.Interactable = true;
        View.SupportButton.SceneObject.SetActive(false);
        // Without the removal actions would add up: after a download one click would start another
        // download and also quit.
        View.UpdateButton.RemoveAllListeners();
        View.UpdateButton.Button.OnClick.AddListener(onUpdateClick);
    }

    private void SetScreenVisibility()
    {
        // Other variants leave the controls alone, so a download in progress keeps its view.
        switch (RuntimeData.ApplicationStateModel.UpdateVariant)
        {
            case UpdateVariant.UpdateIsAvailable:
                SetOnDefault();
                break;
            case UpdateVariant.UpdateDownloaded:
                SetOnDownloaded();
                break;
        }
    }

    private async Task UpdateApp()
    {
        if (App.IsMobileUXEnabled)
        {
            RuntimeData.PlatformUpdateChecker.CheckUpdate();
        }
        else
        {
            View.DownloadSlider.Value = 0;
            // Support is offered only during a download; SetState hides the button again.
            View.SupportButton.SceneObject.SetActive(true);
            View.SliderContainer.SceneObject.SetActive(true);
            View.UpdateRequiredLabel.SceneObject.SetActive(false);
            // Blocks a second download while this one runs. A successful return does not enable
            // the button again; that is left to the state change.
            View.UpdateButton.Button.Interactable = false;
            var handler = RuntimeData.PlatformUpdateChecker.DownloadInstallerHandler;
            // Runs beside the awaited download, because the download itself does not touch the
            // view.
            var progress = StaticData.Scene.StartRoutine(ShowProgress(View.DownloadSlider, View.DownloadProgress));
            try
            {
                await handler.DownloadLastVersion();
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // The download's own failures set the update state; anything else would leave the screen downloading.
                Log.Error("The installer download ended with an unexpected failure: " + exception);
                SetOnDefault();
                return;
            }
            finally
            {
                // Runs after success and failure alike. A failed download may leave Progress below
                // 1, and the routine would then loop on.
                StaticData.Scene.StopRoutine(progress);
            }
        }

        // On the desktop this is sent only after the download call has ended, and not after the
        // failure caught above, which returns early. On mobile it follows the store check at once.
        Send("update_click");
    }

    private IEnumerator ShowProgress(Slider slider, Label percent)
    {
        var handler = RuntimeData.PlatformUpdateChecker.DownloadInstallerHandler;
        // Polls once per frame and ends at 1 without writing that value, so the view keeps the
        // last progress read before completion.
        while (handler.Progress < 1)
        {
            slider.Value = handler.Progress;
            // The cast cuts the fraction off instead of rounding: 0.427 gives 42.7 and shows
            // "42%".
            percent.Text = ((int)(handler.Progress * 100)).ToString(CultureInfo.InvariantCulture) + "%";
            yield return null;
        }
    }

    private void OnSupportButtonClick()
    {
        Push(Profile.SupportScreenSandbox);
        Send("support_click");
    }
}
