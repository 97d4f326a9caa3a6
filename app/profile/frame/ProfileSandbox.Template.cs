/*
 * Builds the profile panel's object tree and fills in the references that the rest of the profile
 * code works with. Create lays a scrim and a centred panel over the window, has CreateHeader build
 * the title bar, and then creates the screens inside one container below it. The screens are made
 * once, together with the panel, and are later shown and hidden, not rebuilt. The header holds two
 * images for its back button, arrow and cross, of which one is meant to show at a time.
 */
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Profile.Feedback;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Profile.Frame;

public sealed partial class ProfileSandbox
{
    /// <summary>
    /// The panel is anchored to the middle horizontally and to both edges vertically, so this width
    /// is fixed while the height follows the window.
    /// </summary>
    private const float PanelWidth = 640f;
    /// <summary>
    /// Used twice, for the header's own height and for the top inset of the screens container, so
    /// that the screens begin where the header ends.
    /// </summary>
    private const float HeaderHeight = 88f;
    private const float ButtonSize = 56f;

    /// <summary>The panel over the whole main screen, hidden, with its header and the screens it holds.</summary>
    public static ProfileSandbox Create(UiBuilder parent)
    {
        // Assigned inside the callback below, which has to run before Screen returns, since the
        // header and the container are built on it.
        UiBuilder? panel = null;
        parent.Screen<ProfileSandbox>("[ProfileSandbox]", shown: false, out var profile, window => window
            .Image("Scrim", MainScreenPalette.Scrim, s => s.Stretch())
            .Image("Panel", MainScreenPalette.Surface, p => panel = p.Anchors(new Vector2(0.5f, 0), new Vector2(0.5f, 1)).Size(PanelWidth, 0)));
        CreateHeader(profile, panel!);
        var screens = panel!.Open("ScreensContainer").Stretch(0, 0, HeaderHeight, 0);
        // ProfileInitSystem looks for screens to hide only beneath this container, so a new screen
        // has to be created in it, as the ones below are.
        profile.ScreensContainer = screens.Rect;

        // The bottom bars stay at the screen's edge over the panel; the screens end above them, so every row can be scrolled into view.
        profile.BottomBarClearance = panel.SceneObject.AddComponent<BottomBarClearance>();
        profile.BottomBarClearance.Area = panel.Rect;
        profile.BottomBarClearance.AddControl(screens.Rect);
        profile.EnterScreenSandbox = EnterScreenSandbox.Create(screens);
        profile.AuthScreenSandbox = AuthScreenSandbox.Create(screens);
        profile.RegisterScreenSandbox = RegisterScreenSandbox.Create(screens);
        profile.OAuthInProgressScreenSandbox = OAuthInProgressScreenSandbox.Create(screens);
        profile.PasswordRecoveryScreenSandbox = PasswordRecoveryScreenSandbox.Create(screens);
        profile.AdditionRegisterInfoScreenSandbox = AdditionRegisterInfoScreenSandbox.Create(screens);
        profile.InfoScreenSandbox = InfoScreenSandbox.Create(screens);
        profile.ChangeInfoScreenSandbox = ChangeInfoScreenSandbox.Create(screens);
        profile.ChangeEmailScreenSandbox = ChangeEmailScreenSandbox.Create(screens);
        profile.ChangePasswordScreenSandbox = ChangePasswordScreenSandbox.Create(screens);
        profile.DocumentTextScreenSandbox = DocumentationScreenSandbox.Create(screens);
        profile.DocumentsScreenSandbox = DocumentsScreenSandbox.Create(screens);
        profile.AboutScreenSandbox = AboutScreenSandbox.Create(screens);
        profile.AuthorsScreenSandbox = AuthorsScreenSandbox.Create(screens);
        profile.SourcesScreenSandbox = SourcesScreenSandbox.Create(screens);
        profile.FeedbackFormScreenSandbox = FeedbackFormScreenSandbox.Create(screens);
        profile.UpdateRequiredScreenSandbox = UpdateRequiredScreenSandbox.Create(screens);
        profile.SettingsScreenSandbox = SettingsScreenSandbox.Create(screens);
        profile.ApplicationSettingsScreenSandbox = ApplicationSettingsScreenSandbox.Create(screens);
        profile.SupportScreenSandbox = SupportScreenSandbox.Create(screens);
        return profile;
    }

    private static void CreateHeader(ProfileSandbox profile, UiBuilder panel)
    {
        // Stretched across the panel's top edge: the width of 0 adds nothing to the anchored
        // width, and the top pivot lets the height extend downwards.
        var header = panel.Open("[Header]")
            .Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(0, HeaderHeight)
            .With<Image>(image => image.Color = MainScreenPalette.SurfaceVariant)
            .With<HeaderWidget>()
            .Text("Label", "", 30, MainScreenPalette.Text, HorizontalTextAlignment.Left, t => t.Stretch(ButtonSize + 32, 0, 0, 0));
        var widget = header.SceneObject.GetComponent<HeaderWidget>()!;
        widget.Label = header.Rect.Find("Label")!.SceneObject.GetComponent<Label>()!;

        // The title's left inset of 56 + 32 = 88 keeps it clear of this button, so a change of
        // size or position here has to fit that sum.
        var button = header.Open("BackButton").AnchorAt(0, 0.5f).Size(ButtonSize, ButtonSize).At(16, 0).With<Button>().Keep(out Button back);
        profile.ArrowImage = Glyph(button, "Arrow", "←");
        profile.CrossImage = Glyph(button, "Cross", "×");
        // Both images fill the whole button and would overlap, so the arrow starts hidden and the
        // cross is seen first.
        profile.ArrowImage.SceneObject.SetActive(false);
        // Set to the image that is visible at the start.
        back.TargetGraphic = profile.CrossImage;
        widget.BackButton = back;
        profile.Header = widget;
    }

    /// <summary>
    /// The character is a child of the returned image, so switching that image's object on or off
    /// takes the character with it.
    /// </summary>
    private static Image Glyph(UiBuilder button, string name, string glyph)
    {
        button.Image(name, MainScreenPalette.Surface, g => g.Stretch()
            .Text("Glyph", glyph, 34, MainScreenPalette.Text, HorizontalTextAlignment.Center));
        return button.Rect.Find(name)!.SceneObject.GetComponent<Image>()!;
    }
}
