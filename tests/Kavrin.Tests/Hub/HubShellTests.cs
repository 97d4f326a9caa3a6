/*
 * Checks the frame around the hub's pages: its two tabs, the header's profile and settings
 * buttons, switching a page off and on, and modal screens made under the main screen. Each test
 * starts the application through HubApp and reads the views of MainSandbox and HubSandbox. Clicks
 * go through the pointer, so they also prove that a control can be reached. Profile tests first
 * open and close the profile through App, which leaves a back stack for the header buttons to keep
 * or clear.
 */
using Dorvex.Kavrin.Profile.AccountData;
using System.Numerics;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Hub;

/// <summary>The main screen's page rule, its modal list, and the hub's header and tabs.</summary>
public sealed class HubShellTests
{
    /// <summary>
    /// Runs the start test once for the desktop layout and once for the mobile one; the expected
    /// tabs are the same in both.
    /// </summary>
    public static TheoryData<BuildFlags> Builds => new() { BuildFlags.Desktop(), BuildFlags.Android() };

    [Theory]
    [MemberData(nameof(Builds))]
    public void After_start_the_main_tab_is_active_with_both_tabs_named_and_their_pages_made(BuildFlags flags)
    {
        using var app = new HubApp(flags);
        var tabs = app.Hub.TabPanel.Tabs;

        Assert.Equal(HubSandbox.MainTabIndex, app.Hub.TabPanel.ActiveTabIndex);
        // The toggle's scene object is named after the localized title, so this name depends on
        // the language HubApp sets.
        Assert.Equal(["[TabToggle] Главная", "[TabToggle] Курсы"], tabs.Select(t => t.Toggle.SceneObject.Name));
        Assert.Equal(["Главная", "Курсы"], tabs.Select(t => t.Toggle.tabNameLabel.Text));
        Assert.Same(app.MainPage, tabs[0].ContentSandbox);
        Assert.Same(app.Library, tabs[1].ContentSandbox);
        Assert.True(app.MainPage.BlockCount >= 4);
    }

    [Fact]
    public void The_favourites_and_history_pages_are_only_templates_of_empty_pages_that_the_hub_never_makes()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var templates = App.StaticData.PrefabLibrary.Hub;

        Assert.Null(app.Hub.HubFavoritesSandbox);
        Assert.Null(app.Hub.HubHistorySandbox);
        // The search includes inactive objects, so a page that was made but switched off would
        // also be found.
        Assert.Null(app.Main.SceneObject.GetComponentInChildren<HubFavoritesSandbox>(includeInactive: true));
        Assert.Null(app.Main.SceneObject.GetComponentInChildren<HubHistorySandbox>(includeInactive: true));

        // The border line serves just as a handy parent with a rect; the pages have no tie to it
        // in the application.
        var parent = app.Hub.TabPanel.BorderLine;
        Sandbox[] pages = [templates.HubFavoritesSandboxPrefab.Instantiate(parent), templates.HubHistorySandboxPrefab.Instantiate(parent)];
        foreach (var page in pages)
        {
            var rect = RectTransform.Of(page);
            Assert.Same(parent, rect.Parent);
            Assert.Empty(rect.Children);
            // Anchors from zero to one on both axes stretch the page over its whole parent.
            Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        }
    }

    [Fact]
    public void A_click_on_a_tab_toggle_opens_the_tab_and_sends_its_event_also_when_it_is_already_open()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var tabs = app.Hub.TabPanel.Tabs;

        app.Click(tabs[1].Toggle);
        // The second click finds the tab already open. It changes nothing in view but must still
        // send its event, which makes three events for two actual switches.
        app.Click(tabs[1].Toggle);
        app.Click(tabs[0].Toggle);
        app.StepSeconds(0.4f);

        Assert.Equal(0, app.Hub.TabPanel.ActiveTabIndex);
        Assert.Equal(["hub_tabs: courses_click", "hub_tabs: courses_click", "hub_tabs: main_click"], app.EventsOf("hub_tabs"));
    }

    [Fact]
    public void A_language_change_titles_the_tabs_anew_in_the_next_frame_and_keeps_the_open_tab()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        app.Click(app.Hub.TabPanel.Tabs[HubSandbox.CoursesTabIndex].Toggle);

        App.RuntimeData.ApplicationSettingsModel.Language = "English";
        app.StepFrames(2);

        // The tabs are read from the panel again after the change, so the check holds whether they
        // were retitled or made anew.
        Assert.Equal(["Main", "Courses"], app.Hub.TabPanel.Tabs.Select(t => t.Toggle.tabNameLabel.Text));
        Assert.Equal(HubSandbox.CoursesTabIndex, app.Hub.TabPanel.ActiveTabIndex);
    }

    /// <summary>
    /// The About screen opened beforehand is one entry on the back stack. Signed in, the home
    /// screen is put on top of it, giving 2; signed out, the stack is cleared first and the entry
    /// screen alone gives 1.
    /// </summary>
    [Theory]
    [InlineData(true, typeof(InfoScreenSandbox), 2)]
    [InlineData(false, typeof(EnterScreenSandbox), 1)]
    public void The_profile_button_opens_the_home_screen_when_signed_in_and_the_entry_screen_on_a_cleared_stack_otherwise(
        bool signedIn, Type screen, int backStack)
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var profile = app.Main.ProfileSandbox;
        App.OpenProfile<AboutScreenSandbox>(null, cleanBackStack: false, disableBackButton: false);
        App.CloseProfile();
        App.RuntimeData.ProfileModel.IsAuthorized = signedIn;

        app.Click(app.Hub.Header.ProfileButton);

        Assert.True(profile.IsVisible);
        Assert.IsType(screen, profile.ProfileScreensSwitcher.ActiveScreen);
        Assert.Equal(backStack, profile.ProfileScreensSwitcher.BackStackCount);
        Assert.Equal(["hub_header: profile_click"], app.EventsOf("hub_header"));
    }

    [Fact]
    public void The_settings_button_opens_the_settings_menu_on_a_cleared_stack()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var switcher = app.Main.ProfileSandbox.ProfileScreensSwitcher;
        // An earlier visit to the profile comes first, so the count of 1 below is reached by
        // clearing the stack and not by starting from an untouched one.
        App.OpenProfile();
        App.CloseProfile();

        app.Click(app.Hub.Header.SettingsButton);

        Assert.IsType<SettingsScreenSandbox>(switcher.ActiveScreen);
        Assert.Equal(1, switcher.BackStackCount);
        Assert.Equal(["hub_header: settings_click"], app.EventsOf("hub_header"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_frames_after_start_the_mobile_viewer_page_stands_one_canvas_width_right_of_the_hub(bool mobile)
    {
        using var app = new HubApp(mobile ? BuildFlags.Android() : BuildFlags.Desktop());

        // The expected offset is taken from the canvas at run time, so the test does not depend on
        // a fixed screen size. The desktop viewer page stays at 0, behind the side panel.
        var width = App.StaticData.Scene.Canvas.RectTransform.SizeDelta.X;
        Assert.Equal(mobile ? width : 0, RectTransform.Of(app.Main.ObserverSandbox).AnchoredPosition.X);
    }

    [Fact]
    public void A_page_switched_off_keeps_its_window_open_raises_no_event_and_takes_no_clicks_until_switched_on()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var hub = app.Hub;
        // The listeners are taken after start, so they can catch only what switching the page off
        // and on raises; the last assertion expects neither event.
        var created = hub.OnCreate.GetListener(false);
        var destroyed = hub.OnDestroy.GetListener(false);

        hub.ChangeScreenEnable(false);
        var tab = PointerReach.Centre(RectTransform.Of(hub.TabPanel.Tabs[1].Toggle));
        // Check returns something other than null when a press at the point would not reach the
        // object. The raw ClickAt follows because HubApp.Click demands that the press arrives.
        Assert.NotNull(PointerReach.Check(hub.TabPanel.Tabs[1].Toggle.SceneObject, tab));
        app.Host.ClickAt(tab);
        app.StepFrames();

        Assert.True(hub.IsVisible);
        // Switching off works through the fade group alone: transparent, not interactable and not
        // blocking rays, while IsVisible stays true.
        Assert.Equal((0f, false, false), (hub.FadeGroup.Alpha, hub.FadeGroup.Interactable, hub.FadeGroup.BlocksRaycasts));
        Assert.Equal(0, hub.TabPanel.ActiveTabIndex);
        Assert.Empty(app.EventsOf("hub_tabs"));

        hub.ChangeScreenEnable(true);
        app.Click(hub.TabPanel.Tabs[1].Toggle);

        Assert.Equal(1, hub.TabPanel.ActiveTabIndex);
        Assert.False(created.IsUnhandled || destroyed.IsUnhandled);
    }

    [Fact]
    public void A_modal_screen_is_made_under_the_main_screen_and_kept()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var main = app.Main;
        Assert.False(main.HasModalSandboxes);

        // The factory is handed the parent and must build the modal under it; the list reports the
        // modal at once, without a frame in between.
        var modal = main.CreateModalSandbox(parent => UiBuilder.Under(parent!).Open("[Modal]").SceneObject.AddComponent<ModalSandbox>());

        Assert.True(main.HasModalSandboxes);
        Assert.Same(main.Transform, modal.Transform.Parent);
    }
}
