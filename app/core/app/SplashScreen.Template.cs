/*
 * Builds the splash window that MainRoot later times through Show and takes down through Hide.
 */
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin;

public sealed partial class SplashScreen
{
    /// <summary>The splash over the whole main screen, shown from the first frame, with the product's name and a loader.</summary>
    public static SplashScreen Create(UiBuilder parent, string productName)
    {
        // The window starts shown because Show only calls TurnOn after a one-second delay; until
        // then this flag keeps it up.
        parent.Screen<SplashScreen>("[SplashScreen]", shown: true, out var splash, window => window
            .Image("Background", MainScreenPalette.Background, b => b.Stretch().Themed(ThemeColorVariant.Background))
            .Text("Title", productName, 84, MainScreenPalette.Text, HorizontalTextAlignment.Center, t => t.Size(900, 110).At(0, 60).Themed(ThemeColorVariant.Text))
            .Text("Subtitle", "Интерактивный курс", 26, MainScreenPalette.SecondaryText, HorizontalTextAlignment.Center, t => t.Size(900, 40).At(0, -10).Themed(ThemeColorVariant.SecondaryText)));
        // The loader needs splash.Window as its parent, so it follows the call that assigns
        // splash; y -90 puts it below the subtitle at -10.
        LoaderPlaceholder.Create(new UiBuilder(RectTransform.Of(splash.Window)), new Vector2(0, -90), MainScreenPalette.Accent);
        return splash;
    }
}
