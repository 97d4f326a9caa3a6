/*
 * Builds the blocks of the hub's main page and keeps them in step with the application state. Init
 * builds the page and takes the listeners; Run polls them and either refreshes one block or, after
 * a change of sign-in, rebuilds the page. The fill methods write a block's content and its click
 * action together, so that both belong to the same scene or lecture. The widget fields link
 * BuildPage to Run: null means that the block is not on the page. The update block changes state
 * with the UpdateVariant event, and Download runs between the offer and the installation.
 */
using System.Collections;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tasks;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.MainPage;

/// <summary>
/// The Main tab's blocks: builds the page at start and after every sign-in or sign-out, refills the last-scene and
/// last-lecture blocks when the last scene or lecture changes, offers, downloads and installs an update on the
/// desktop and hides the rating block once a rating was sent.
/// </summary>
public sealed class HubMainInitSystem : IEcsInitSystem, IEcsRunSystem
{
    public const string ClickToSelectSceneKey = "@UIElements/Hub/ClickToSelectSceneToExplore";
    public const string ClickToStartLecturesKey = "@UIElements/Hub/ClickToStartStudyingLecturesNow";
    public const string NewVersionAvailableKey = "@UIElements/Hub/NewVersionAvailableClickToDownload";
    public const string UpdateDownloadedKey = "@UIElements/Profile/UpdateHasBeenDownloadedAndReadyToBeInstalled";
    public const string UpdateIsDownloadingKey = "@UIElements/Profile/UpdateIsDownloading";

    /// <summary>
    /// Neither this field nor the next is assigned in this class; both must be set from outside
    /// before Init, which uses them at once.
    /// </summary>
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onSceneChanged = null!;
    private MailboxEvent.Listener _onLectureChanged = null!;
    private MailboxEvent.Listener _onAuthChanged = null!;
    private MailboxEvent.Listener _onUpdateVariantChanged = null!;
    private MailboxEvent.Listener _onRatingSendingChanged = null!;
    /// <summary>
    /// Null until BuildPage has added the block, and again while the page is rebuilt; the same
    /// holds for the widget fields below.
    /// </summary>
    private LastLectureBlockWidget? _lastLectureBlockWidget;
    private LastSceneBlockWidget? _lastSceneBlockWidget;
    private DownloadUpdateBlockWidget? _downloadUpdateBlockWidget;
    private RateUsBlockWidget? _rateUsBlockWidget;
    /// <summary>
    /// The routine that moves the download bar, kept so that SetupUpdateBlock can stop it.
    /// </summary>
    private Routine? _downloadProgressRoutine;

    private HubSandbox Hub => _staticData.Scene.MainSandbox.HubSandbox;

    private CourseLibrary Courses => _staticData.DomainLibrary.GetValuesFor(App.AppId).CourseLibrary;

    public void Init(IEcsSystems systems)
    {
        BuildPage();
        var state = _runtimeData.ApplicationStateModel;
        _onSceneChanged = state.OnSceneChanged.GetListener(true);
        _onLectureChanged = state.OnLectureChanged.GetListener(true);
        _onAuthChanged = _runtimeData.ProfileModel.AuthorizedChanged.GetListener(false);
        // BuildPage has already read the update and rating states, so these listeners need no
        // first refresh and take false, unlike those for the scene and the lecture.
        _onUpdateVariantChanged = state.OnUpdateVariantChanged.GetListener(false);
        _onRatingSendingChanged = _runtimeData.ProfileModel.RatingSendingChanged.GetListener(false);
    }

    public void Run(IEcsSystems systems)
    {
        // TakeChange stands first in the condition so that the change is used up even when the
        // block is missing; otherwise it would stay pending on later passes.
        if (TakeChange(_onSceneChanged) && _lastSceneBlockWidget is { } sceneBlock)
        {
            FillLastScene(sceneBlock);
        }

        if (TakeChange(_onLectureChanged) && _lastLectureBlockWidget is { } lectureBlock)
        {
            FillLastLecture(lectureBlock);
        }

        // Handled before the update and rating changes, so those two work on the newly built
        // blocks.
        if (TakeChange(_onAuthChanged))
        {
            BuildPage();
        }

        if (TakeChange(_onUpdateVariantChanged) && _downloadUpdateBlockWidget is { } updateBlock)
        {
            SetupUpdateBlock(updateBlock);
        }

        if (TakeChange(_onRatingSendingChanged) && _rateUsBlockWidget is { } rateBlock)
        {
            SetRateBlockVisibility(rateBlock);
        }
    }

    /// <summary>
    /// Reports a pending change once: the call that returns true also marks it as handled, so the
    /// next call returns false until the event comes again.
    /// </summary>
    private static bool TakeChange(MailboxEvent.Listener listener)
    {
        if (!listener.IsUnhandled)
        {
            return false;
        }

        listener.MarkAsHandled();
        return true;
    }

    /// <summary>Clears the page and makes its blocks again; a failure ends the build there and goes to the log.</summary>
    private void BuildPage()
    {
        var page = Hub.HubMainSandbox;
        var templates = _staticData.PrefabLibrary.Hub.HubMain;
        page.Clear();
        // The fields are reset before the build, so that after a failure Run does not write to
        // blocks of the cleared page.
        _lastSceneBlockWidget = null;
        _lastLectureBlockWidget = null;
        _rateUsBlockWidget = null;
        _downloadUpdateBlockWidget = null;
        try
        {
            // The field is set before the fill, so a block whose fill failed is still known to Run
            // and can be filled by a later change.
            _lastSceneBlockWidget = page.AddBlock(templates.LastSceneBlockWidgetPrefab);
            FillLastScene(_lastSceneBlockWidget);
            _lastLectureBlockWidget = page.AddBlock(templates.LastLectureBlockWidgetPrefab);
            FillLastLecture(_lastLectureBlockWidget);
            FillNews(page.AddBlock(templates.NewsBlockWidgetPrefab));
            _rateUsBlockWidget = page.AddBlock(templates.RateUsBlockWidgetPrefab);
            SetupRateBlock(_rateUsBlockWidget);
            // Last on the page and left out with the mobile UX; a failure in an earlier block
            // leaves it out too.
            if (!App.IsMobileUXEnabled)
            {
                _downloadUpdateBlockWidget = page.AddBlock(templates.DownloadUpdateBlockWidget);
                SetupUpdateBlock(_downloadUpdateBlockWidget);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        // Outside the try, so a page cut short by a failure is themed as well.
        _runtimeData.UserInterfaceModel.ForceApplyTheme(page.SceneObject);
    }

    /// <summary>A cached id that names no authored scene any more shows the empty block, as a fresh installation does.</summary>
    private void FillLastScene(LastSceneBlockWidget block)
    {
        var id = _runtimeData.Cache.LastOpenedSceneId;
        Action action;
        if (string.IsNullOrEmpty(id) || !Courses.TryFindScene(id, out var scene, out _))
        {
            // Called for an empty id as well, where it logs nothing, so a fresh installation
            // leaves no error.
            LogStale("scene", id);
            block.TextLabel.SceneObject.SetActive(false);
            block.Image.SceneObject.SetActive(false);
            block.DefaultTextLabel.SceneObject.SetActive(true);
            block.DefaultTextLabel.SetMonoText(ClickToSelectSceneKey, LabelTextExtensions.DefaultLinkFormat);
            // Only stored here; both branches hand their action to the one registration at the end
            // of the method.
            action = () => GoToCourse(library => library.ShowScenesList(), AnalyticsAttributes.HubTabMainLastSceneClick, AnalyticsAttributes.SceneName);
        }
        else
        {
            block.TextLabel.SceneObject.SetActive(true);
            block.Image.SceneObject.SetActive(true);
            block.DefaultTextLabel.SceneObject.SetActive(false);
            block.TextLabel.SetMonoText(scene.Name, LabelTextExtensions.DefaultLinkFormat);
            block.Image.Sprite = scene.Preview;
            // Copied to locals, so the click handler holds on to two strings and not to the scene.
            var sceneId = scene.SceneId;
            var contextId = scene.DefaultContextId;
            action = () =>
            {
                App.ObserverAPI.SetContext(contextId);
                App.OpenObserver(ObserverView.SceneView);
                ViewerPanels.KeepSceneViewSize();
                Send(AnalyticsAttributes.HubTabMainLastSceneClick, AnalyticsAttributes.SceneName, sceneId);
            };
        }

        // The method runs again on the same block at each change, so earlier actions are removed;
        // otherwise one click would run them all.
        block.Button.OnClick.RemoveAllListeners();
        block.Button.OnClick.AddListener(action);
    }

    /// <summary>
    /// As the scene block; the progress circle shows beside a lecture only. A lecture without chapters opens without
    /// changing the context.
    /// </summary>
    private void FillLastLecture(LastLectureBlockWidget block)
    {
        block.Progress = 0;
        var id = _runtimeData.Cache.LastOpenedLectureId;
        Action action;
        if (string.IsNullOrEmpty(id) || !Courses.TryFindLecture(id, out var lecture))
        {
            LogStale("lecture", id);
            block.TextLabel.SceneObject.SetActive(false);
            block.ProgressContainer.SceneObject.SetActive(false);
            block.DefaultTextLabel.SceneObject.SetActive(true);
            block.DefaultTextLabel.SetMonoText(ClickToStartLecturesKey, LabelTextExtensions.DefaultLinkFormat);
            action = () => GoToCourse(library => library.ShowLecturesList(), AnalyticsAttributes.HubTabMainLastLectureClick, AnalyticsAttributes.LectureName);
        }
        else
        {
            block.TextLabel.SceneObject.SetActive(true);
            block.ProgressContainer.SceneObject.SetActive(true);
            block.DefaultTextLabel.SceneObject.SetActive(false);
            block.TextLabel.SetMonoText(lecture.Title, LabelTextExtensions.DefaultLinkFormat);
            var lectureId = lecture.Id;
            // Null when Chapters is null or has no entries; otherwise the context of the first
            // chapter.
            var firstContextId = lecture.Chapters is { Length: > 0 } chapters ? chapters[0].ContextId : null;
            action = () =>
            {
                if (firstContextId is not null)
                {
                    App.ObserverAPI.SetContext(firstContextId);
                }

                // The context, if any, and the lecture are set before the view opens, so that it
                // opens on them.
                App.ObserverAPI.SetLecture(lectureId);
                App.OpenObserver(ObserverView.LectureView);
                ViewerPanels.KeepLectureViewSize();
                Send(AnalyticsAttributes.HubTabMainLastLectureClick, AnalyticsAttributes.LectureName, lectureId);
            };
        }

        // Needed for the same reason as in the scene block: a refill would otherwise add a second
        // action beside the old one.
        block.Button.OnClick.RemoveAllListeners();
        block.Button.OnClick.AddListener(action);
    }

    /// <summary>The empty blocks lead to the Courses tab, and into the current course's list when there is one.</summary>
    private void GoToCourse(Action<Library.InCourseLibrarySandbox> showList, string eventType, string property)
    {
        // The event goes out only when ShowCourseList returns true. Its property value is empty,
        // as an empty block has no scene or lecture to name.
        if (Hub.ShowCourseList(showList))
        {
            Send(eventType, property, "");
        }
    }

    /// <summary>
    /// The texts come from NewsBlockWidget itself, while the picture depends on the running app. No
    /// listener refreshes this block, so it changes only when the page is rebuilt.
    /// </summary>
    private void FillNews(NewsBlockWidget block)
    {
        block.TextLabel.SetSimpleText(NewsBlockWidget.Title).Apply();
        block.Text.SetSimpleText(NewsBlockWidget.Body).Apply();
        block.Image.Sprite = _staticData.DomainLibrary.GetValuesFor(App.AppId).CustomValues.Logo;
    }

    private void SetupRateBlock(RateUsBlockWidget block)
    {
        // Added without removing earlier listeners, which works because BuildPage calls this once
        // for each new block; later changes go through SetRateBlockVisibility alone.
        block.AddBlockClickListener(static () =>
        {
            PlatformRating.CallNativeRating();
            App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubTabMainRateClick).Send();
        });
        SetRateBlockVisibility(block);
    }

    /// <summary>
    /// Follows RatingSending both ways: true hides the block, and a change back to false shows it
    /// again.
    /// </summary>
    private void SetRateBlockVisibility(RateUsBlockWidget block) => block.SceneObject.SetActive(!_runtimeData.ProfileModel.RatingSending);

    /// <summary>
    /// Puts the block into the state given by UpdateVariant. It runs at each build and at each
    /// change of the variant, so a branch must set every part it relies on, whatever state came
    /// before.
    /// </summary>
    private void SetupUpdateBlock(DownloadUpdateBlockWidget block)
    {
        // The routine writes to the slider as it goes, so it has to stop before the value is reset
        // below; after a rebuild it would still hold the earlier block's slider.
        if (_downloadProgressRoutine is not null)
        {
            _staticData.Scene.StopRoutine(_downloadProgressRoutine);
            _downloadProgressRoutine = null;
        }

        block.DownloadSlider.Value = 0;
        var variant = _runtimeData.ApplicationStateModel.UpdateVariant;
        if (variant == UpdateVariant.UpdateIsNotAvailable)
        {
            // The inner parts keep their state; they are set when a later variant shows the block.
            block.SceneObject.SetActive(false);
            return;
        }

        block.SceneObject.SetActive(true);
        switch (variant)
        {
            case UpdateVariant.UpdateIsAvailable:
                block.DownloadSlider.SceneObject.SetActive(false);
                block.InstallButton.SceneObject.SetActive(false);
                block.UpdateDownloadContainer.SetActive(false);
                block.HasUpdateContainer.SetActive(true);
                block.HasUpdateLabel.SetMonoText(NewVersionAvailableKey, LabelTextExtensions.DefaultLinkFormat);
                // Old handlers go first, or a click after a repeated offer would start several
                // downloads.
                block.FullBlockButton.OnClick.RemoveAllListeners();
                block.FullBlockButton.OnClick.AddListener(() =>
                {
                    // The click does not wait for the download. Download runs up to its first
                    // await at once, so the block has already changed when the event is sent.
                    Download(block).Forget();
                    App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubTabMainUpdateDownloadClick).Send();
                });
                break;
            case UpdateVariant.UpdateDownloaded:
                block.DownloadSlider.SceneObject.SetActive(false);
                block.UpdateDownloadContainer.SetActive(true);
                block.UpdateDownloadLabel.SetMonoText(UpdateDownloadedKey, LabelTextExtensions.DefaultLinkFormat);
                block.HasUpdateContainer.SetActive(false);
                // With no handler left on the card, only the install button reacts in this state.
                block.FullBlockButton.OnClick.RemoveAllListeners();
                block.InstallButton.SceneObject.SetActive(true);
                block.InstallButton.OnClick.RemoveAllListeners();
                block.InstallButton.OnClick.AddListener(Install);
                break;
        }
    }

    /// <summary>
    /// Shows the download with its bar and waits for it; the handler sets the update state, which brings the block
    /// into its next state. A second click starts the download again, the handler dropping the one under way.
    /// </summary>
    private async Task Download(DownloadUpdateBlockWidget block)
    {
        // SetupUpdateBlock hid the slider for the offer, so it is switched on again here.
        block.DownloadSlider.SceneObject.SetActive(true);
        block.HasUpdateContainer.SetActive(false);
        block.UpdateDownloadContainer.SetActive(true);
        block.UpdateDownloadLabel.SetMonoText(UpdateIsDownloadingKey, LabelTextExtensions.DefaultLinkFormat);
        var handler = _runtimeData.PlatformUpdateChecker.DownloadInstallerHandler;
        // Started before the await, since the bar has to move while the download is under way; the
        // stored routine lets SetupUpdateBlock end it when the variant changes.
        _downloadProgressRoutine = _staticData.Scene.StartRoutine(FollowProgress(block.DownloadSlider, handler));
        await handler.DownloadLastVersion();
    }

    /// <summary>
    /// Copies the progress to the slider step by step and ends by itself at 1: at 0.4 the bar gets
    /// 0.4 and the loop goes on. If the progress stays below 1, it runs until SetupUpdateBlock
    /// stops it.
    /// </summary>
    private static IEnumerator FollowProgress(Slider slider, DownloadInstallerHandler handler)
    {
        while (handler.Progress < 1)
        {
            slider.Value = handler.Progress;
            yield return null;
        }
    }

    private static void Install()
    {
        // Sent before quitting, as code after the quit cannot be relied on to run.
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubTabMainUpdateInstallClick).Send();
        Application.Quit();
    }

    /// <summary>
    /// For events with one property; the rating, download and install clicks carry none and build
    /// their event directly.
    /// </summary>
    private static void Send(string eventType, string property, string value) =>
        App.Services.AnalyticsAPI.Builder.EventType(eventType).EventProperty(property, value).Send();

    private static void LogStale(string kind, string? id)
    {
        // An empty id means that nothing has been opened yet, which is no error.
        if (!string.IsNullOrEmpty(id))
        {
            Log.Error($"The last opened {kind} {id} is not authored any more; the block shows none.");
        }
    }
}
