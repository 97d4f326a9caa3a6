/*
 * Draws the widget gallery in a real window, one theme per half, saves two screenshots and checks
 * sample pixels in them. Resources, services and themes are installed before the canvas is built,
 * because the widgets are built against them. The current theme index is one shared setting, so
 * the test switches it before building each half and again before opening each dropdown. The first
 * picture shows the dropdowns and error states, the second the message boxes. Both are read back
 * only after the host is disposed.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;
using Color = Dorvex.Engine.Math.Color;

namespace Dorvex.Kavrin.Tests.UiKit;

/// <summary>Every widget kind drawn in a real window (under Xvfb), Korvel's theme on the left and Mirsa's on the right.</summary>
[Collection(WindowCollection.Name)]
public sealed class WidgetGalleryWindowTests
{
    // Inside the virtual screen's default 1280 × 1024; the canvas is laid out for 1600 × 900 and scaled down.
    private const int Width = 1200;
    private const int Height = 675;
    /// <summary>
    /// 1200 / 1600 = 0.75, and 900 × 0.75 = 675 gives the height, so one factor serves both axes.
    /// Width and Height must keep this ratio, or the pixel checks look at the wrong places.
    /// </summary>
    private const float Scale = Width / 1600f;

    /// <summary>
    /// A fixed path in the temp folder; the test does not delete the picture, so it can be looked
    /// at after a run.
    /// </summary>
    public static string GalleryPath => Path.Combine(Path.GetTempPath(), "kavrin-widget-gallery.png");

    public static string MessageBoxPath => Path.Combine(Path.GetTempPath(), "kavrin-widget-gallery-message-box.png");

    [WindowFact]
    public void Each_widget_kind_is_drawn_in_both_themes()
    {
        using var data = new TempDataFolder();
        using var resources = new TempResources().WithTable("Gallery", LocalizedValues.Table(WidgetGallery.Rows));
        var themes = UiKitScene.LoadThemes();
        var (korvel, mirsa) = (themes.GetAssetByIndex(ThemeIndex.Korvel), themes.GetAssetByIndex(ThemeIndex.Mirsa));
        // Assigned inside the start callback and used only after it, hence the null-forgiving
        // initial values.
        WidgetGallery.Parts left = null!, right = null!;
        using (var host = new RaylibHost(new RaylibHostOptions { Title = "kavrin widgets", Width = Width, Height = Height, Resizable = false }))
        {
            using var pass = RaylibUiRenderPass.Install(host);
            host.Start(graph =>
            {
                UiContext.Current.ScreenSize = new Vector2(Width, Height);
                var services = new TestTextLinkServices();
                services.Localizer.ReparseAllLocalizationTexts("Russian");
                TextLinkServices.Install(services);
                WidgetTheme.Install(themes);
                _ = new Dorvex.Engine.Scene.SceneObject("EventSystem").AddComponent<EventSystem>();
                var canvas = UiBuilder.Canvas("Gallery", new Vector2(1600, 900));
                PreferencesProvider.CurrentThemeIndex = ThemeIndex.Korvel;
                left = WidgetGallery.Build(canvas.Rect, 0, 0.5f, korvel);
                ShowStates(left);
                PreferencesProvider.CurrentThemeIndex = ThemeIndex.Mirsa;
                right = WidgetGallery.Build(canvas.Rect, 0.5f, 1, mirsa);
                ShowStates(right);
            });
            Assert.True(host.Step(2));
            PreferencesProvider.CurrentThemeIndex = ThemeIndex.Korvel;
            left.Dropdown.Open();
            PreferencesProvider.CurrentThemeIndex = ThemeIndex.Mirsa;
            right.Dropdown.Open();
            left.Tabs.SetActiveTab(1);
            Assert.True(host.Step(40));
            Assert.True(host.CaptureScreenshot(GalleryPath));

            // An open list could cover part of a message box, so both are closed before the second
            // picture.
            left.Dropdown.Close();
            right.Dropdown.Close();
            ShowMessageBox(left, korvel);
            ShowMessageBox(right, mirsa);
            Assert.True(host.Step(5));
            Assert.True(host.CaptureScreenshot(MessageBoxPath));
        }

        using (var image = Screenshot.Load(GalleryPath, Width, Height))
        {
            // Points are in canvas units and each half is 800 wide, so a point on the right is its
            // left counterpart plus 800, as with 790 and 1590. The first one reads image pixel
            // (592, 30), since 592.5 is cut down.
            AssertNear(korvel.Background, Pixel(image, 790, 40));
            AssertNear(mirsa.Background, Pixel(image, 1590, 40));
            AssertNear(korvel.Accent, Pixel(image, 40, 447));
            AssertNear(mirsa.Accent, Pixel(image, 840, 447));
            AssertNear(korvel.Surface, Pixel(image, 740, 520));
            Assert.True(CountNear(image, 416, 276, 360, 120, korvel.Error) > 30, "no error look in Korvel's theme");
            Assert.True(CountNear(image, 1216, 276, 360, 120, mirsa.Error) > 30, "no error look in Mirsa's theme");
            // The colour is about (255, 116, 4) in bytes. The area ends at x = 776, so only the
            // left half is searched.
            Assert.True(CountNear(image, 24, 730, 752, 80, new Color(1f, 0.4535f, 0.0157f)) > 20, "no context link colour");
        }

        using (var image = Screenshot.Load(MessageBoxPath, Width, Height))
        {
            AssertNear(korvel.Accent, Pixel(image, 100, 290));
            AssertNear(mirsa.Accent, Pixel(image, 900, 290));
            AssertNear(korvel.Surface, Pixel(image, 100, 400));
            AssertNear(mirsa.Surface, Pixel(image, 900, 400));
        }
    }

    private static void ShowStates(WidgetGallery.Parts parts)
    {
        parts.Error.Visibility = StatusVisibility.Error;
        parts.Error.ErrorTextKey = "@G/Wrong";
        parts.Dropdown.SetCurrentVariant(1);
        parts.Notice.Show("@G/Notice", ColorsResources.Green800, 30);
    }

    /// <summary>
    /// The header gets the theme's accent here, and the accent checks at y = 290 in the second
    /// picture rely on it.
    /// </summary>
    private static void ShowMessageBox(WidgetGallery.Parts parts, ThemeAsset theme)
    {
        parts.MessageBox.Title.SetTextWithoutLinkTag("@G/BoxTitle");
        parts.MessageBox.Message.SetTextWithoutLinkTag("@G/BoxText");
        parts.MessageBox.SubmitButton.Title.SetTextWithoutLinkTag("@G/Ok");
        parts.MessageBox.CancelButton.Title.SetTextWithoutLinkTag("@G/Cancel");
        parts.MessageBox.HeaderBackground.Color = theme.Accent;
        parts.MessageBox.Show();
    }

    /// <summary>The pixel at a point given in canvas units from the top left.</summary>
    private static Raylib_cs.Color Pixel(Screenshot image, int x, int y) => image[(int)(x * Scale), (int)(y * Scale)];

    private static void AssertNear(Color expected, Raylib_cs.Color actual)
    {
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Near(expected, actual), $"expected about ({r}, {g}, {b}), found ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>
    /// The tolerance of 14 serves both the single-pixel checks and the counts, so widening it
    /// loosens both.
    /// </summary>
    private static bool Near(Color expected, Raylib_cs.Color actual) => Screenshot.IsNear(expected, actual, 14);

    /// <summary>
    /// Counts canvas points, not image pixels: at a scale of 0.75, points 0 and 1 both land on
    /// pixel 0, so a 4 by 4 block of points reads only 9 pixels. The thresholds in the test are in
    /// these units. The right and bottom edges are excluded.
    /// </summary>
    private static int CountNear(Screenshot image, int x, int y, int width, int height, Color expected)
    {
        var count = 0;
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                count += Near(expected, Pixel(image, i, j)) ? 1 : 0;
            }
        }

        return count;
    }
}
