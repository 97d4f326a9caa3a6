/*
 * Compares screen rectangles of the viewer's widgets to check that they make room for notices, the
 * hub panel and long titles, and that the contents glyph takes its theme's colour. Y grows upwards
 * in these rectangles, so standing above something means having a YMin greater than its YMax. The
 * tests step time before measuring, because an unfinished animation or layout would give positions
 * in between.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Server.Connectivity;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>Where the viewer's controls, banner and headings stand beside the notices, the hub panel and long texts.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ViewerLayoutTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_a_bottom_bar_is_up_the_view_buttons_and_panels_stand_above_it_and_take_presses(bool mobile)
    {
        using var app = new PanelsApp(mobile ? BuildFlags.Android() : BuildFlags.Desktop());
        App.OpenObserver();
        app.Open("engine-housing");
        app.Host.StepSeconds(1f);
        var tool = RectTransform.Of(app.Observer.observerViewsToolWidget);
        var panels = RectTransform.Of(app.Observer.observerTextWidget);
        // Taken once the scene is open and settled, and compared without tolerance at the end, so
        // hiding the notice must restore both positions exactly.
        var resting = (TextLayout.ScreenRect(tool).YMin, TextLayout.ScreenRect(panels).YMin);
        var bar = RectTransform.Of(App.StaticData.Scene.MainSandbox.ConstantNotificationWidget);

        App.ShowConstantBottomNotification(ConnectionErrorHandler.NoInternetConnectionKey);
        app.Host.StepSeconds(1f);

        var barTop = TextLayout.ScreenRect(bar).YMax;
        // A bar that is still off screen would let the comparisons below pass without testing
        // anything.
        Assert.True(barTop > 0, "the notice is not up");
        Assert.True(TextLayout.ScreenRect(tool).YMin > barTop, $"the view buttons start at {TextLayout.ScreenRect(tool).YMin}, under the notice's top {barTop}");
        Assert.True(TextLayout.ScreenRect(panels).YMin > barTop, "the panel column reaches under the notice");
        var tools = app.Observer.observerViewsToolWidget;
        foreach (var button in new[] { tools.ScenesViewButton, tools.ActionsViewButton, tools.LecturesViewButton })
        {
            // Check returns null when a press at the button's centre reaches it, and otherwise a
            // description of the failure, which becomes the assertion's message.
            var failure = PointerReach.Check(button.SceneObject, PointerReach.Centre(RectTransform.Of(button)));
            Assert.True(failure is null, failure);
        }

        // A real press complements the reach check: the view must change while the notice is still
        // up.
        app.Host.Press(tools.ActionsViewButton.Button);
        Assert.Equal(ObserverView.ActionView, app.Model.CurrentObserverView);

        App.HideConstantBottomNotification();
        app.Host.StepSeconds(1f);
        Assert.Equal(resting, (TextLayout.ScreenRect(tool).YMin, TextLayout.ScreenRect(panels).YMin));
    }

    [Fact]
    public void The_scene_banner_stands_in_the_viewer_right_of_an_open_hub_panel_and_in_the_middle_once_it_closes()
    {
        using var app = new PanelsApp();
        var main = App.StaticData.Scene.MainSandbox;
        var banner = main.SceneSwitchesMessageWidget;
        App.OpenHub();
        app.Host.StepSeconds(0.5f);

        App.ObserverAPI.SetContext("engine-housing");
        // Setting the context brings up the banner, and it is measured only when it has almost
        // fully faded in.
        app.StepUntil(() => banner.canvasGroup.Alpha > 0.9f);

        var hub = TextLayout.ScreenRect(RectTransform.Of(main.HubSandbox));
        var band = TextLayout.ScreenRect(banner.shadow);
        var screen = Dorvex.Engine.Platform.PlatformBackend.Current.ScreenWidth;
        // With a closed hub the free area would be the whole screen, and the checks below would
        // pass for a banner that ignores the hub.
        Assert.True(hub.XMax > 0, "the hub panel is not open");
        Assert.True(band.XMin >= hub.XMax, $"the banner starts at {band.XMin}, over the hub panel that ends at {hub.XMax}");
        Assert.True(band.XMax <= screen, $"the banner runs past the screen: {band} of {screen}, hub {hub}");
        // The banner is centred in the space the hub leaves: with a hub ending at 400 on a screen
        // 1200 wide, the centre is 800, and 600 once the hub is closed.
        Assert.Equal((hub.XMax + screen) / 2, band.Center.X, 1);

        App.OpenObserver();
        // Long enough for the banner to reach the middle but short enough for it to still be
        // showing, which the next check confirms.
        app.Host.StepSeconds(0.6f);
        Assert.True(banner.canvasGroup.Alpha > 0.5f, "the banner has gone already");
        Assert.Equal(screen / 2, TextLayout.ScreenRect(banner.shadow).Center.X, 1);
    }

    [Theory]
    [InlineData(AppId.Korvel)]
    [InlineData(AppId.Mirsa)]
    public void The_contents_button_takes_the_themes_text_colour_like_the_panels_title(AppId appId)
    {
        using var app = new PanelsApp(BuildFlags.Desktop(appId));
        var panel = app.Observer.LectureViewSandbox;
        // The glyph is found by its child name, so renaming that child makes the test fail here
        // with a null reference.
        var glyph = panel.TableOfContentButton.SceneObject.FindChild("Glyph")!.GetComponent<Label>()!;

        Assert.Equal(panel.Title.Color, glyph.Color);
        // Only this theme is required to differ from the fixed colour; for the other one, matching
        // the title's colour is enough.
        if (appId == AppId.Korvel)
        {
            // The light panel's text is dark, not the fixed light colour the glyph was built with.
            Assert.NotEqual(Kavrin.Ui.Widgets.WidgetLook.Text, glyph.Color);
        }
    }

    [Fact]
    public void A_title_too_long_for_one_line_wraps_and_the_number_line_and_chapters_stand_below_it()
    {
        using var app = new PanelsApp();
        app.Open("engine-housing");
        app.Model.CurrentObserverView = ObserverView.LectureView;
        App.ObserverAPI.SetLecture("engine-basics");
        app.Host.StepFrames(2);
        var panel = app.Observer.LectureViewSandbox;

        // The long title is set after the lecture has been opened and two frames have run, so it
        // replaces the lecture's own title. The frames after it let the layout below move.
        panel.Title.SetSimpleText("A lecture whose title needs more than one line of the panel").Apply();
        app.Host.StepFrames(2);

        Assert.True(panel.Title.TextInfo.LineCount >= 2, "the title did not wrap");
        var title = TextLayout.Lines(panel.Title).Select(l => l.Box).ToList();
        var titleRect = TextLayout.ScreenRect(panel.Title.RectTransform);
        // Checks the bottom and right edges of each line with one unit of slack, so the title's
        // rectangle must have grown with the wrapped text.
        Assert.All(title, box => Assert.True(box.YMin >= titleRect.YMin - 1 && box.XMax <= titleRect.XMax + 1, $"a title line {box} runs outside {titleRect}"));
        var number = TextLayout.ScreenRect(panel.FlexboxTypeNameTitle.RectTransform);
        // The number line's top may be at most half a unit above the title's bottom, and the
        // chapters are held to the number line in the same way.
        Assert.True(number.YMax <= titleRect.YMin + 0.5f, "the number line is under the title");
        var chapters = TextLayout.ScreenRect(RectTransform.Of(panel.LectureScrollView));
        Assert.True(chapters.YMax <= number.YMin + 0.5f, "the chapters start under the number line");
    }
}
