/*
 * Builds the update card and binds its parts to the widget. The two containers fill the same area
 * and both are made here, along with the bar and the install button; HubMainInitSystem decides
 * later, in SetupUpdateBlock and Download, which of them show. Parts are found again by name, so
 * the names used while building must match those in the lookups.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.MainPage;

public sealed partial class DownloadUpdateBlockWidget
{
    public const string InstallKey = "@UIElements/Hub/Install";
    /// <summary>
    /// The containers are inset by 16 at top and bottom, which leaves 164 - 32 = 132 for their
    /// content.
    /// </summary>
    public const float Height = 164;

    /// <summary>
    /// Two layers over one card: the offer's text, or the download's text across the card's width with its bar, or
    /// the install button, under it (the narrow desktop panel needs the whole width for the text's two lines).
    /// </summary>
    public static DownloadUpdateBlockWidget Create(Transform? parent)
    {
        // The null means no heading; the card itself becomes the button handed out as fullBlock.
        var card = BlockTemplates.Block(parent, "[DownloadUpdateBlockWidget]", Height, null).Clickable(out var fullBlock);
        var hasUpdate = card.Open("HasUpdateContainer").Stretch(24, 24, 16, 16)
            .ThemedText("HasUpdateLabel", HubTemplates.BodyFontSize, ThemeColorVariant.Accent, HorizontalTextAlignment.Center, l => l.Stretch());
        // The label stops 64 above the container's bottom, so it is 132 - 64 = 68 high; the strip
        // below holds the bar or the install button.
        var download = card.Open("UpdateDownloadContainer").Stretch(24, 24, 16, 16)
            .ThemedText("UpdateDownloadLabel", HubTemplates.BodyFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left,
                l => l.Stretch(0, 0, 0, 64));
        // Anchored to the bottom edge at full width, the bar lies between 8 and 20 units above it.
        var slider = download.Open("DownloadSlider").Anchors(new(0, 0), new(1, 0)).Pivot(0.5f, 0).Size(0, 12).At(0, 8)
            .Box(MainScreenPalette.SecondaryText, 6).Themed(ThemeColorVariant.Disabled);
        slider.Child("Fill", f => f.Stretch().Box(MainScreenPalette.Accent, 6).Themed(ThemeColorVariant.Accent));
        var install = download.Open("InstallButton").AnchorAt(1, 0).Size(184, 56)
            .Box(MainScreenPalette.Accent, 16).Themed(ThemeColorVariant.Accent).Pressable()
            .ThemedText("Label", HubTemplates.BodyFontSize, ThemeColorVariant.TextVariant, HorizontalTextAlignment.Center, l => l.Stretch());
        install.LabelOf("Label").SetMonoText(InstallKey, LabelTextExtensions.DefaultLinkFormat);

        var widget = card.SceneObject.AddComponent<DownloadUpdateBlockWidget>();
        widget.FullBlockButton = fullBlock;
        widget.HasUpdateContainer = hasUpdate.SceneObject;
        widget.HasUpdateLabel = hasUpdate.LabelOf("HasUpdateLabel");
        widget.UpdateDownloadContainer = download.SceneObject;
        widget.UpdateDownloadLabel = download.LabelOf("UpdateDownloadLabel");
        widget.DownloadSlider = slider.SceneObject.AddComponent<Slider>();
        // The slider shows its value by way of this child, so Fill has to exist before this line.
        widget.DownloadSlider.FillRect = (Dorvex.Engine.Ui.RectTransform)slider.Rect.Find("Fill")!;
        // The bar only displays progress; the user cannot drag it.
        widget.DownloadSlider.Interactable = false;
        widget.InstallButton = install.ButtonOf();
        return widget;
    }
}
