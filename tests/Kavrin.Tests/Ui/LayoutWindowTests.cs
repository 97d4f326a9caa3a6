using System.Numerics;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.UiKit;

/// <summary>
/// Placements seen in a real window (under Xvfb), from the view tree and in the picture: the viewer's bottom
/// controls above the constant "no internet" notice, and an open dropdown's list under its dropdown.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LayoutWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact]
    public void The_notice_keeps_the_bottom_edge_under_the_view_buttons_and_a_dropdown_list_hangs_under_its_dropdown()
    {
        using var window = new AppWindow(BuildFlags.Desktop(AppId.Korvel), "kavrin layout", Width, Height,
            """{"Language":"English","QualityVariant":2,"IsWindowed":true}""");
        var main = App.StaticData.Scene.MainSandbox;
        App.OpenObserver();
        App.ObserverAPI.SetContext("engine-housing");
        window.Step(90);
        // Started offline, the constant notice is up; it is shown again in case the probe has not failed yet.
        App.ShowConstantBottomNotification("@UIError/NoInternetConnection");
        window.Step(60);

        var notice = TextLayout.ScreenRect(RectTransform.Of(main.ConstantNotificationWidget));
        var tools = main.ObserverSandbox.observerViewsToolWidget;
        var buttons = TextLayout.ScreenRect(RectTransform.Of(tools));
        Assert.True(notice.YMin <= 0.5f && notice.YMax > 0, $"the notice {notice} is not up at the bottom edge");
        Assert.True(buttons.YMin > notice.YMax, $"the view buttons {buttons} reach under the notice {notice}");
        var viewer = window.Capture("layout-viewer-notice");
        using (var shot = window.Load(viewer))
        {
            // The notice's black band at the bottom edge's middle; the Scenes button's own box above it, not black.
            AssertBlack(shot, Pixel(new Vector2(notice.Center.X, notice.YMin + 4)), true);
            var scenes = TextLayout.ScreenRect(RectTransform.Of(tools.ScenesViewButton));
            AssertBlack(shot, Pixel(new Vector2(scenes.XMin + 6, scenes.Center.Y)), false);
        }

        App.OpenProfile<ApplicationSettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        window.Step(40);
        var dropdown = main.ProfileSandbox.ApplicationSettingsScreenSandbox.LanguageDropdown;
        dropdown.Open();
        window.Step(20);

        var own = TextLayout.ScreenRect(RectTransform.Of(dropdown));
        var list = TextLayout.ScreenRect(dropdown.VariantsContainer!.GetComponent<RectTransform>()!);
        var scale = App.StaticData.Scene.Canvas.ScaleFactor;
        Assert.Equal(own.XMax, list.XMax, 1);
        Assert.Equal(own.YMin - 5 * scale, list.YMax, 1);
        var settings = window.Capture("layout-settings-dropdown");
        using (var shot = window.Load(settings))
        {
            // Inside the list's top right corner, its light box; to the right of the dropdown at that height, the dark panel.
            var inside = shot[(int)(list.XMax - 30), (int)(Height - list.YMax + 30)];
            var beside = shot[(int)(own.XMax + 30), (int)(Height - list.YMax + 30)];
            Assert.True(inside.R + inside.G + inside.B > 600, $"no list inside its corner: ({inside.R}, {inside.G}, {inside.B})");
            Assert.True(beside.R + beside.G + beside.B < 300, $"something light right of the dropdown: ({beside.R}, {beside.G}, {beside.B})");
        }
    }

    private static (int X, int Y) Pixel(Vector2 screen) => ((int)screen.X, (int)(Height - screen.Y));

    private static void AssertBlack(Screenshot shot, (int X, int Y) at, bool black)
    {
        var colour = shot[at.X, at.Y];
        var isBlack = colour.R + colour.G + colour.B < 40;
        Assert.True(isBlack == black, $"at {at} expected {(black ? "the black notice" : "no notice")}, found ({colour.R}, {colour.G}, {colour.B})");
    }
}
