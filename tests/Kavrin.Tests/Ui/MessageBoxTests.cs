/*
 * Drives the message box inside a started app and checks what its buttons do, which analytics
 * events it records, how its actions are replaced and how its header is coloured. Each test begins
 * with StartApp, then configures the box through App.ShowMessageBox and reads the result from the
 * MessageBoxWidget of the main sandbox. The tests that press a button step a frame after Show
 * first, so the press meets a box that is already on screen.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class MessageBoxTests
{
    private static readonly AnalyticsSettings _appMetricaOnly = new() { AppMetricaApiKey = "6b1c3d2e-0f4a-4b5c-8d7e-9f0a1b2c3d4e" };

    [Theory]
    [InlineData(true, "message_box: accept_click")]
    [InlineData(false, "message_box: cancel_click")]
    public void Either_button_hides_the_box_and_records_the_click_before_the_callers_actions_run(bool submit, string clickEvent)
    {
        using var app = StartApp();
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;
        var seen = new List<string>();
        // The callbacks note IsShown and the event count at the moment they run, which is what
        // proves the order: "shown=False events=2" means the box was already hidden and both the
        // showing and the click events were recorded. Two positive actions on one builder add up
        // and run in order.
        App.ShowMessageBox()
            .SetTitle("@UIError/AnErrorHasOccurred")
            .SetDescription("@UIError/NoInternetConnection")
            .SetPositiveText("@UIElements/MessageBox/Ok")
            .SetNegativeText("@UIElements/MessageBox/Cancel")
            .SetPositiveAction(() => seen.Add($"positive shown={box.IsShown} events={app.AppMetrica.Events.Count}"))
            .SetPositiveAction(() => seen.Add("second positive"))
            .SetNegativeAction(() => seen.Add($"negative shown={box.IsShown} events={app.AppMetrica.Events.Count}"))
            .Show();
        app.Host.StepFrames();
        Assert.True(box.IsShown);
        // The expected texts are Russian, so the test relies on the app starting in that language.
        Assert.Equal(("Ок", "Отмена"), (box.SubmitButton.Title.Text, box.CancelButton.Title.Text));

        app.Host.ClickAt(PointerReach.Centre(Engine.Ui.RectTransform.Of((submit ? box.SubmitButton : box.CancelButton).Button)));

        Assert.False(box.IsShown);
        Assert.Equal(submit ? ["positive shown=False events=2", "second positive"] : ["negative shown=False events=2"], seen);
        Assert.Equal(["message_box: showing", clickEvent], app.AppMetrica.Events.Select(e => e.Name));
        Assert.All(app.AppMetrica.Events, e => Assert.Equal(
            new Dictionary<string, object> { ["title"] = "Произошла ошибка", ["description"] = "Нет подключения к интернету" },
            e.Parameters));
    }

    [Fact]
    public void A_new_builder_replaces_the_actions_of_a_box_that_is_still_open_and_a_closed_box_forgets_them()
    {
        using var app = StartApp();
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;
        var seen = new List<string>();
        App.ShowMessageBox().SetTitle("@UIError/AnErrorHasOccurred").SetPositiveAction(() => seen.Add("first")).Show();
        // Actions add up within one builder but not across two, so only "second" may run. A null
        // negative action must be accepted too.
        App.ShowMessageBox().SetTitle("@UIError/AnErrorHasOccurred").SetPositiveAction(() => seen.Add("second")).SetNegativeAction(null).Show();
        app.Host.StepFrames();

        app.Host.Press(box.SubmitButton.Button);
        Assert.False(box.IsShown);

        Assert.Equal(["second"], seen);
        Assert.Equal(0, box.SubmitButton.Button.OnClick.ListenerCount);
    }

    [Fact]
    public void The_header_takes_the_colour_it_is_given()
    {
        using var app = StartApp();
        var color = new Engine.Math.Color(0.77f, 0.15f, 0.15f, 1f);

        // Show is not called: the colour has to reach the widget as soon as it is set.
        App.ShowMessageBox().SetColor(color);

        Assert.Equal(color, App.StaticData.Scene.MainSandbox.MessageBoxWidget.HeaderBackground.Color);
    }

    private static TestApp StartApp()
    {
        var app = new TestApp { AnalyticsSettings = _appMetricaOnly };
        app.StartAndInitialize();
        // One second past the splash, so that the main sandbox is up before a test uses it.
        app.Host.StepSeconds(MainRoot.SplashSeconds + 1);
        return app;
    }
}
