using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Frame;

public sealed partial class ProfileSandbox
{
    private const float PanelWidth = 640f;
    private const float HeaderHeight = 88f;
    private const float ButtonSize = 56f;

    /// <summary>The panel over the whole main screen, hidden, with its header and the screens it holds.</summary>
    public static ProfileSandbox Create(Transform parent)
    {
        var profile = UiTree.Screen<ProfileSandbox>("[ProfileSandbox]", parent, shown: false);
        var window = profile.Window.Transform;
        UiTree.Graphic<Image>(UiTree.Stretch("Scrim", window), MainScreenPalette.Scrim);
        var panel = UiTree.Stretch("Panel", window);
        panel.AnchorMin = new Vector2(0.5f, 0);
        panel.AnchorMax = new Vector2(0.5f, 1);
        panel.SizeDelta = new Vector2(PanelWidth, 0);
        UiTree.Graphic<Image>(panel, MainScreenPalette.Surface);

        CreateHeader(profile, panel);
        var screens = UiTree.Stretch("ScreensContainer", panel);
        screens.OffsetMax = new Vector2(0, -HeaderHeight);
        profile.ScreensContainer = screens;
        profile.InfoScreenSandbox = UiTree.Screen<InfoScreenSandbox>("[InfoScreenSandbox]", screens, shown: false);
        profile.UpdateRequiredScreenSandbox = UiTree.Screen<UpdateRequiredScreenSandbox>("[UpdateRequiredScreenSandbox]", screens, shown: false);
        return profile;
    }

    private static void CreateHeader(ProfileSandbox profile, RectTransform panel)
    {
        var rect = UiTree.Stretch("[Header]", panel);
        rect.AnchorMin = new Vector2(0, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, HeaderHeight);
        UiTree.Graphic<Image>(rect, MainScreenPalette.SurfaceVariant);
        var header = rect.SceneObject.AddComponent<HeaderWidget>();

        var left = new Vector2(0, 0.5f);
        var buttonRect = UiTree.Rect("BackButton", rect, left, left, new Vector2(16, 0), new Vector2(ButtonSize, ButtonSize));
        header.BackButton = buttonRect.SceneObject.AddComponent<Button>();
        profile.ArrowImage = Glyph("Arrow", buttonRect, "←");
        profile.CrossImage = Glyph("Cross", buttonRect, "×");
        profile.ArrowImage.SceneObject.SetActive(false);
        header.BackButton.TargetGraphic = profile.CrossImage;

        var title = UiTree.Stretch("Label", rect);
        title.OffsetMin = new Vector2(ButtonSize + 32, 0);
        header.Label = UiTree.Label(title, "", 30, MainScreenPalette.Text, Engine.Text.HorizontalTextAlignment.Left);
        profile.Header = header;
    }

    private static Image Glyph(string name, RectTransform button, string glyph)
    {
        var rect = UiTree.Stretch(name, button);
        var image = UiTree.Graphic<Image>(rect, MainScreenPalette.Surface);
        UiTree.Label(UiTree.Stretch("Glyph", rect), glyph, 34, MainScreenPalette.Text);
        return image;
    }
}
