using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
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
    public static ProfileSandbox Create(UiBuilder parent)
    {
        UiBuilder? panel = null;
        parent.Screen<ProfileSandbox>("[ProfileSandbox]", shown: false, out var profile, window => window
            .Image("Scrim", MainScreenPalette.Scrim, s => s.Stretch())
            .Image("Panel", MainScreenPalette.Surface, p => panel = p.Anchors(new Vector2(0.5f, 0), new Vector2(0.5f, 1)).Size(PanelWidth, 0)));
        CreateHeader(profile, panel!);
        var screens = panel!.Open("ScreensContainer").Stretch(0, 0, HeaderHeight, 0)
            .Screen<InfoScreenSandbox>("[InfoScreenSandbox]", shown: false, out var info)
            .Screen<UpdateRequiredScreenSandbox>("[UpdateRequiredScreenSandbox]", shown: false, out var updateRequired)
            .Screen<EnterScreenSandbox>("[EnterScreenSandbox]", shown: false, out _)
            .Screen<SettingsScreenSandbox>("[SettingsScreenSandbox]", shown: false, out _)
            .Screen<AboutScreenSandbox>("[AboutScreenSandbox]", shown: false, out _)
            .Screen<SourcesScreenSandbox>("[SourcesScreenSandbox]", shown: false, out _);
        profile.ScreensContainer = screens.Rect;
        profile.InfoScreenSandbox = info;
        profile.UpdateRequiredScreenSandbox = updateRequired;
        return profile;
    }

    private static void CreateHeader(ProfileSandbox profile, UiBuilder panel)
    {
        var header = panel.Open("[Header]")
            .Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(0, HeaderHeight)
            .With<Image>(image => image.Color = MainScreenPalette.SurfaceVariant)
            .With<HeaderWidget>()
            .Text("Label", "", 30, MainScreenPalette.Text, HorizontalTextAlignment.Left, t => t.Stretch(ButtonSize + 32, 0, 0, 0));
        var widget = header.SceneObject.GetComponent<HeaderWidget>()!;
        widget.Label = header.Rect.Find("Label")!.SceneObject.GetComponent<Label>()!;

        var button = header.Open("BackButton").AnchorAt(0, 0.5f).Size(ButtonSize, ButtonSize).At(16, 0).With<Button>().Keep(out Button back);
        profile.ArrowImage = Glyph(button, "Arrow", "←");
        profile.CrossImage = Glyph(button, "Cross", "×");
        profile.ArrowImage.SceneObject.SetActive(false);
        back.TargetGraphic = profile.CrossImage;
        widget.BackButton = back;
        profile.Header = widget;
    }

    private static Image Glyph(UiBuilder button, string name, string glyph)
    {
        button.Image(name, MainScreenPalette.Surface, g => g.Stretch()
            .Text("Glyph", glyph, 34, MainScreenPalette.Text, HorizontalTextAlignment.Center));
        return button.Rect.Find(name)!.SceneObject.GetComponent<Image>()!;
    }
}
