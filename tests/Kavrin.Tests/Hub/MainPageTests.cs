/*
 * Starts a HubApp for each test and checks the blocks of the main page in their sibling order, so
 * an index stands for a kind of block: 0 last scene, 1 last lecture, 2 news, 3 rating, 4 update.
 * Tests act by clicking blocks or by writing to the runtime models, and step frames so that model
 * changes reach the page. Reported clicks are read back as text under the "hub_tab_main" prefix.
 */
using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Hub.MainPage;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Hub;

/// <summary>The Main tab's blocks: what each shows, where a click on it leads, and when the page is built again.</summary>
public sealed class MainPageTests
{
    /// <summary>
    /// The order matters twice: the tests address blocks by these positions, and the update block
    /// comes last so that taking the first four gives the page expected on Android.
    /// </summary>
    private static readonly Type[] _blockOrder =
        [typeof(LastSceneBlockWidget), typeof(LastLectureBlockWidget), typeof(NewsBlockWidget), typeof(RateUsBlockWidget), typeof(DownloadUpdateBlockWidget)];

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 4)]
    public void A_fresh_installation_shows_the_invitations_and_the_update_block_only_on_the_desktop_and_hidden(bool desktop, int blocks)
    {
        using var app = new HubApp(desktop ? BuildFlags.Desktop() : BuildFlags.Android());
        var shown = Blocks(app);

        Assert.Equal(_blockOrder.Take(blocks), shown.Select(b => b.GetType()));
        var scene = (LastSceneBlockWidget)shown[0];
        // The flags are compared as one tuple, so a failure shows the state of all three parts:
        // caption and picture off, invitation on.
        Assert.Equal((false, false, true), (scene.TextLabel.SceneObject.ActiveSelf, scene.Image.SceneObject.ActiveSelf, scene.DefaultTextLabel.SceneObject.ActiveSelf));
        Assert.Equal(HubApp.Text(HubMainInitSystem.ClickToSelectSceneKey), scene.DefaultTextLabel.Text);
        var lecture = (LastLectureBlockWidget)shown[1];
        Assert.Equal((false, false, true), (lecture.TextLabel.SceneObject.ActiveSelf, lecture.ProgressContainer.SceneObject.ActiveSelf, lecture.DefaultTextLabel.SceneObject.ActiveSelf));
        Assert.Equal(HubApp.Text(HubMainInitSystem.ClickToStartLecturesKey), lecture.DefaultTextLabel.Text);
        // On Android the length is 4, so the right side is false before shown[4] is read. On the
        // desktop both the fifth block and its being switched off are required.
        Assert.Equal(desktop, shown.Length == 5 && !shown[4].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Without a current course no event is expected at all. With one the event is sent, but its
    /// name stays empty, since no scene or lecture has been opened yet.
    /// </summary>
    [Theory]
    [InlineData(0, false, null)]
    [InlineData(1, false, null)]
    [InlineData(0, true, "hub_tab_main: last_scene_click sceneName=")]
    [InlineData(1, true, "hub_tab_main: last_lecture_click lectureName=")]
    public void An_empty_block_leads_to_the_courses_tab_and_with_a_current_course_into_its_list(int block, bool withCourse, string? sent)
    {
        using var app = new HubApp(BuildFlags.Desktop());
        if (withCourse)
        {
            app.PickCourse(0);
            // The course is left on its task list, so the scene or lecture list seen at the end
            // can only have been brought up by the click on the block.
            app.Click(app.Course.TasksButton);
            app.Click(app.Hub.TabPanel.Tabs[0].Toggle);
            app.StepSeconds(0.4f);
            // Getting here took clicks of its own; clearing their events leaves only what the
            // block reports.
            app.ClearEvents();
        }

        app.Click(Blocks(app)[block]);

        Assert.Equal(1, app.Hub.TabPanel.ActiveTabIndex);
        Assert.Equal(withCourse, app.Course.IsVisible);
        ScreenSandbox list = block == 0 ? app.Course.SceneListSandbox : app.Course.LectureListSandbox;
        // Without a course there is no list to check, so the condition then holds by its first
        // part.
        Assert.True(!withCourse || (list.IsVisible && !app.Course.TaskListSandbox.IsVisible));
        Assert.Equal(sent is null ? [] : [sent], app.EventsOf("hub_tab_main"));
    }

    [Fact]
    public void The_last_scene_from_the_cache_shows_with_its_picture_and_opens_the_viewer_at_its_default_context()
    {
        using var app = new HubApp(BuildFlags.Android(), """{"ApplicationState":{"LastOpenedSceneId":"engine"}}""");
        var block = (LastSceneBlockWidget)Blocks(app)[0];

        Assert.Equal((true, false), (block.TextLabel.SceneObject.ActiveSelf, block.DefaultTextLabel.SceneObject.ActiveSelf));
        Assert.Equal(HubApp.Text("@Korvel/Scenes/Engine"), block.TextLabel.Text);
        Assert.NotNull(block.Image.Sprite);

        app.Click(block);
        app.StepSeconds(0.3f);

        // The cache names only the scene, so this context must have been taken from the scene's
        // own default.
        Assert.Equal("engine-default", app.State.CurrentContextId);
        Assert.Equal(ObserverView.SceneView, App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView);
        Assert.True(App.RuntimeData.UserInterfaceModel.IsObserverOpened);
        Assert.Equal(["hub_tab_main: last_scene_click sceneName=engine"], app.EventsOf("hub_tab_main"));
    }

    [Fact]
    public void The_last_lecture_follows_the_current_lecture_and_opens_at_its_first_chapters_context()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var block = (LastLectureBlockWidget)Blocks(app)[1];

        // The block was fetched before the lecture was set, so the same widget has to change from
        // its invitation to the lecture's title and progress.
        App.ObserverAPI.SetLecture("fluid-circuits");
        app.StepFrames();
        Assert.Equal((true, true, false), (block.TextLabel.SceneObject.ActiveSelf, block.ProgressContainer.SceneObject.ActiveSelf, block.DefaultTextLabel.SceneObject.ActiveSelf));
        Assert.Equal((HubApp.Text("@Korvel/Lectures/FluidCircuits/Title"), "0%"), (block.TextLabel.Text, block.progressText.Text));
        // With the context cleared, the one found after the click can only have been set by the
        // click.
        app.State.SetContext(null);

        app.Click(block);

        Assert.Equal(("fluid-circuits", "fluid-tank"), (app.State.CurrentLectureId, app.State.CurrentContextId));
        Assert.Equal(ObserverView.LectureView, App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView);
        Assert.Equal(["hub_tab_main: last_lecture_click lectureName=fluid-circuits"], app.EventsOf("hub_tab_main"));
    }

    [Fact]
    public void Cached_ids_that_name_nothing_authored_show_the_empty_blocks_and_the_page_is_complete()
    {
        // The recorder is created before the application, because the errors about unknown ids are
        // logged while the page is being built.
        using var log = new LogRecorder();
        using var app = new HubApp(BuildFlags.Desktop(), """{"ApplicationState":{"LastOpenedSceneId":"gone-scene","LastOpenedLectureId":"gone-lecture"}}""");
        var blocks = Blocks(app);

        // An unknown id must not break off the building of the page: the blocks after the first
        // two have to be there too, the hidden update block included.
        Assert.Equal(5, blocks.Length);
        Assert.True(((LastSceneBlockWidget)blocks[0]).DefaultTextLabel.SceneObject.ActiveSelf);
        Assert.True(((LastLectureBlockWidget)blocks[1]).DefaultTextLabel.SceneObject.ActiveSelf);
        Assert.Contains(log.Errors, e => e.Contains("gone-scene", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("gone-lecture", StringComparison.Ordinal));
    }

    /// <summary>
    /// The dot turns by -360 degrees times the progress, so 0.25 gives -90. The percentage is cut
    /// down, not rounded: 0.999 is 99.9 percent and shows as 99%, so 100% appears only at the very
    /// end.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "25%", -90f)]
    [InlineData(0.999f, "99%", -359.64f)]
    [InlineData(1f, "100%", -360f)]
    public void The_lecture_progress_shows_the_whole_percent_and_turns_the_end_dot(float progress, string text, float degrees)
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var block = (LastLectureBlockWidget)Blocks(app)[1];

        block.Progress = progress;

        Assert.Equal((progress, text), (block.Progress, block.progressText.Text));
        var turned = System.Numerics.Quaternion.Euler(0, 0, degrees);
        // A quaternion and its negation describe the same rotation, so a dot product near 1 or
        // near -1 means a match. A full turn of -360 degrees needs this, as it may come out with
        // the opposite sign to no turn at all.
        Assert.True(System.Numerics.Quaternion.Dot(turned, block.lineEndDot.LocalRotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void The_news_stay_in_russian_beside_the_applications_logo()
    {
        using var app = new HubApp(BuildFlags.Desktop(AppId.Mirsa));
        var news = (NewsBlockWidget)Blocks(app)[2];

        // The language is changed after the blocks are built, and the frames below give the page
        // the chance to translate itself; the news must keep their fixed text all the same.
        App.RuntimeData.ApplicationSettingsModel.Language = "English";
        app.StepFrames(2);

        Assert.Equal((NewsBlockWidget.Title, NewsBlockWidget.Body), (news.TextLabel.Text, news.Text.Text));
        Assert.Same(App.StaticData.DomainLibrary.GetValuesFor(AppId.Mirsa).CustomValues.Logo, news.Image.Sprite);
    }

    [Fact]
    public void The_rating_block_stays_after_its_click_and_goes_once_a_rating_is_recorded()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var rate = (RateUsBlockWidget)Blocks(app)[3];
        // The expected text is put together as the block does it: the store's name and a space
        // take the place of the {0} in the localized text.
        Assert.Equal(HubApp.Text(RateUsBlockWidget.ClickToRateKey).Replace("{0}", RateUsBlockWidget.StoreName + " "), rate.Text.Text);
        Assert.False(rate.Text.TextInfo.IsTruncated, "the narrow desktop panel cuts the text short");

        app.Click(rate, 0.8f);
        // The click alone does not remove the block. It goes when the profile model records a
        // rating, which the test sets directly below.
        Assert.True(rate.SceneObject.ActiveSelf);
        Assert.Equal(["hub_tab_main: rate_click"], app.EventsOf("hub_tab_main"));

        App.RuntimeData.ProfileModel.RatingSending = true;
        app.StepFrames();
        Assert.False(rate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Signing_in_builds_the_page_anew_with_the_update_state_of_the_moment()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        // The old widgets are kept so that the test can later tell a page built anew from one that
        // was only refreshed.
        var before = Blocks(app);
        // No frame is stepped between this change and the sign-in, so the new update block has to
        // show a state that was set before it existed.
        app.State.UpdateVariant = UpdateVariant.UpdateIsAvailable;

        App.RuntimeData.ProfileModel.IsAuthorized = true;
        app.StepFrames();

        var after = Blocks(app);
        Assert.Equal(before.Select(b => b.GetType()), after.Select(b => b.GetType()));
        Assert.All(before, b => Assert.True(b.SceneObject.IsDestroyed));
        var update = (DownloadUpdateBlockWidget)after[4];
        Assert.Equal((true, true, false), (update.SceneObject.ActiveSelf, update.HasUpdateContainer.ActiveSelf, update.UpdateDownloadContainer.ActiveSelf));
        Assert.Equal(HubApp.Text(HubMainInitSystem.NewVersionAvailableKey), update.HasUpdateLabel.Text);
    }

    [Fact]
    public void A_click_on_an_available_update_shows_its_download_until_the_installer_is_in_and_then_offers_the_installation()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var update = (DownloadUpdateBlockWidget)Blocks(app)[4];
        app.State.UpdateVariant = UpdateVariant.UpdateIsAvailable;
        app.StepFrames();
        // The listener is taken before the click, so the change of state at the end of the
        // download cannot slip by between the click and the wait.
        var changed = app.State.OnUpdateVariantChanged.GetListener(false);

        app.Click(update.FullBlockButton);

        Assert.Equal((true, false, true), (update.DownloadSlider.SceneObject.ActiveSelf, update.HasUpdateContainer.ActiveSelf, update.UpdateDownloadContainer.ActiveSelf));
        Assert.Equal(HubApp.Text(HubMainInitSystem.UpdateIsDownloadingKey), update.UpdateDownloadLabel.Text);
        Assert.Equal(["hub_tab_main: update_download_click"], app.EventsOf("hub_tab_main"));

        // The tests' loopback peer answers every request, so the installer download completes.
        app.StepUntil(() => changed.IsUnhandled);
        app.StepFrames();
        Assert.Equal(UpdateVariant.UpdateDownloaded, app.State.UpdateVariant);
        Assert.Equal((false, true, true), (update.DownloadSlider.SceneObject.ActiveSelf, update.UpdateDownloadContainer.ActiveSelf, update.InstallButton.SceneObject.ActiveSelf));
        // Once the download is in, a click on the block as a whole must do nothing; only the
        // install button acts.
        Assert.Equal(0, update.FullBlockButton.OnClick.ListenerCount);
    }

    [Fact]
    public void A_downloaded_update_offers_its_installation_which_reports_and_quits()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var update = (DownloadUpdateBlockWidget)Blocks(app)[4];

        // The state is set directly, so the installation is tested without a download before it.
        app.State.UpdateVariant = UpdateVariant.UpdateDownloaded;
        app.StepFrames();
        Assert.Equal((true, false, true), (update.UpdateDownloadContainer.ActiveSelf, update.HasUpdateContainer.ActiveSelf, update.InstallButton.SceneObject.ActiveSelf));
        Assert.False(update.DownloadSlider.SceneObject.ActiveSelf);
        Assert.Equal(HubApp.Text(HubMainInitSystem.UpdateDownloadedKey), update.UpdateDownloadLabel.Text);
        Assert.False(update.UpdateDownloadLabel.TextInfo.IsTruncated, "the narrow desktop panel cuts the text short");

        // The block is the last of the page, below the panel's bottom; and the tests run without network, so the
        // connection notice lies over the bottom of the panel.
        app.MainPage.blocksContainer.Parent!.SceneObject.GetComponent<Engine.Ui.Controls.ScrollRect>()!.VerticalNormalizedPosition = 0;
        App.HideConstantBottomNotification();
        app.StepSeconds(0.6f);
        app.Click(update.InstallButton);

        Assert.Equal(["hub_tab_main: update_install_click"], app.EventsOf("hub_tab_main"));
        // The quit is only recorded as a request by the test's platform, so the test process goes
        // on running.
        Assert.True(app.Host.Platform.QuitRequested);
    }

    /// <summary>
    /// Entries leaves out switched-off children, so these are added from the container itself. That
    /// puts them at the end: with block 3 hidden the sequence would be 0, 1, 2, 4, 3. Sorting by
    /// sibling index restores the page's order, on which the tests' indices depend. Each hidden
    /// child must carry a Widget.
    /// </summary>
    private static Widget[] Blocks(HubApp app) => HubApp.Entries<Widget>(app.MainPage.blocksContainer).Concat(
        app.MainPage.blocksContainer.Children.Where(c => !c.SceneObject.ActiveSelf).Select(c => c.SceneObject.GetComponent<Widget>()!))
        .OrderBy(b => b.Transform.GetSiblingIndex()).ToArray();
}
