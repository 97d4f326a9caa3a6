/*
 * Checks the bars that slide in at the bottom of the screen, by stepping the host's clock and
 * reading each bar's vertical position: HiddenY while away, 0 while fully up. Notices are raised
 * through the static App calls, and the bars are taken from the scene that StartApp has
 * initialized, so that call comes first. Times are measured from the showing call, and positions
 * after a slide are compared within 0.01.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Ui.Widgets;
using Xunit;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class BottomNotificationTests
{
    private static readonly Color _green800 = new(0.18f, 0.49f, 0.19f, 1f);

    [Fact]
    public void A_fickle_notice_is_up_after_half_a_second_and_gone_five_seconds_after_it_was_shown()
    {
        using var app = StartApp();
        var bar = App.StaticData.Scene.MainSandbox.FickleNotificationWidget;
        var rect = RectTransform.Of(bar);
        Assert.Equal(bar.HiddenY, rect.AnchoredPosition.Y);

        App.ShowFickleBottomNotification("@UIElements/Notification/ConnectionRestored", _green800, 4);

        Assert.Equal(_green800, bar.background.Color);
        Assert.Equal("Соединение восстановлено", bar.label.Text);
        app.Host.StepSeconds(0.5f);
        Assert.Equal(0, rect.AnchoredPosition.Y, 0.01f);
        // With a duration of 4 the bar is still up at 0.5 + 4 = 4.5 seconds and back at HiddenY by
        // 5.0, so the slides come on top of the duration.
        app.Host.StepSeconds(4f);
        Assert.Equal(0, rect.AnchoredPosition.Y, 0.01f);
        app.Host.StepSeconds(0.5f);
        Assert.Equal(bar.HiddenY, rect.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_second_notice_restarts_the_timing_from_its_own_showing()
    {
        using var app = StartApp();
        var bar = App.StaticData.Scene.MainSandbox.FickleNotificationWidget;
        var rect = RectTransform.Of(bar);
        App.ShowFickleBottomNotification("@UIError/AnErrorHasOccurred", _green800, 4);
        app.Host.StepSeconds(1);

        App.ShowFickleBottomNotification("@UIError/NoInternetConnection", _green800, 4);
        // The first notice was shown 5.4 seconds ago by now and would be gone by itself; the
        // second is only 4.4 seconds old, so the bar must still be up. The later 0.7 brings the
        // second to 5.1, past its end.
        app.Host.StepSeconds(4.4f);

        Assert.Equal(0, rect.AnchoredPosition.Y, 0.01f);
        Assert.Equal("Нет подключения к интернету", bar.label.Text);
        app.Host.StepSeconds(0.7f);
        Assert.Equal(bar.HiddenY, rect.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_constant_notice_on_black_stays_until_it_is_hidden()
    {
        using var app = StartApp();
        var bar = App.StaticData.Scene.MainSandbox.ConstantNotificationWidget;
        var rect = RectTransform.Of(bar);

        App.ShowConstantBottomNotification("@UIError/NoInternetConnection");
        // Far longer than a short notice lasts, to show that no timer takes this one down.
        app.Host.StepSeconds(30);

        Assert.Equal(Color.Black, bar.background.Color);
        Assert.Equal(0, rect.AnchoredPosition.Y, 0.01f);
        App.HideConstantBottomNotification();
        app.Host.StepSeconds(0.6f);
        Assert.Equal(bar.HiddenY, rect.AnchoredPosition.Y, 0.01f);

        // Hiding a bar that is already hidden must leave it where it is.
        App.HideConstantBottomNotification();
        app.Host.StepSeconds(0.6f);
        Assert.Equal(bar.HiddenY, rect.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_notice_without_a_colour_takes_the_accent_of_the_theme_stored_at_that_moment()
    {
        using var app = StartApp();
        var bar = App.StaticData.Scene.MainSandbox.FickleNotificationWidget;

        // The index is switched between two showings in one run, so a colour read once at start
        // and kept would fail the second comparison.
        PreferencesProvider.CurrentThemeIndex = ThemeIndex.Mirsa;
        App.ShowFickleBottomNotification("@UIError/AnErrorHasOccurred", 4);
        Assert.Equal(App.StaticData.ThemeLibrary.GetAssetByIndex(ThemeIndex.Mirsa).Accent, bar.background.Color);

        PreferencesProvider.CurrentThemeIndex = ThemeIndex.Korvel;
        App.ShowFickleBottomNotification("@UIError/AnErrorHasOccurred", 4);
        Assert.Equal(App.StaticData.ThemeLibrary.GetAssetByIndex(ThemeIndex.Korvel).Accent, bar.background.Color);
    }

    private static TestApp StartApp()
    {
        var app = new TestApp();
        app.StartAndInitialize();
        return app;
    }
}
