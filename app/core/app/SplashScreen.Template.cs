using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin;

public sealed partial class SplashScreen
{
    /// <summary>The splash over the whole main screen, shown from the first frame, with the product's name and a loader.</summary>
    public static SplashScreen Create(Transform parent, string productName)
    {
        var splash = UiTree.Screen<SplashScreen>("[SplashScreen]", parent, shown: true);
        var window = splash.Window.Transform;
        UiTree.Graphic<Engine.Ui.Image>(UiTree.Stretch("Background", window), MainScreenPalette.Background);
        var center = new Vector2(0.5f, 0.5f);
        UiTree.Label(UiTree.Rect("Title", window, center, center, new Vector2(0, 60), new Vector2(900, 110)), productName, 84, MainScreenPalette.Text);
        UiTree.Label(UiTree.Rect("Subtitle", window, center, center, new Vector2(0, -10), new Vector2(900, 40)), "Интерактивный курс", 26, MainScreenPalette.SecondaryText);
        LoaderPlaceholder.Create(window, new Vector2(0, -90), MainScreenPalette.Accent);
        return splash;
    }
}
