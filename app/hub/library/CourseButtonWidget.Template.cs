/*
 * Builds the card for one course and passes its parts to the widget. Sizes derive from the card
 * height, so the picture, the title and the progress track keep clear of each other when that
 * height changes. CourseSelectorSandbox.AddCourse then fills in the picture, name and progress,
 * and decides whether the plate is shown.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.Library;

public sealed partial class CourseButtonWidget
{
    public const string SoonKey = "@UIElements/Hub/Soon";
    public const float Height = 136;
    private const float PictureHeight = Height - 16;
    /// <summary>
    /// With a height of 120 this is about 213.3, and the title and track start 32 further right, at
    /// about 245.3.
    /// </summary>
    private const float PictureWidth = PictureHeight * 16 / 9;

    /// <summary>
    /// A card with the course picture (16:9) at the left, beside it the name and the progress bar with its
    /// percentage, and over the picture's corner the hidden "soon" plate.
    /// </summary>
    public static CourseButtonWidget Create(Transform? parent)
    {
        // The track is anchored across the full card width, so its negative width is what it
        // leaves free: the left offset plus 112 at the right. Those 112 hold the 88 wide
        // percentage, its 16 margin and a gap of 8.
        var card = UiBuilder.Under(parent!).Open("[CourseButtonWidget]").Size(0, Height).LayoutSize(preferredHeight: Height)
            .CardButton()
            .Image("Background", Color.White, p => p.AnchorAt(0, 0.5f).Size(PictureWidth, PictureHeight).At(8, 0))
            .ThemedText("Title", HubTemplates.ListTitleFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left,
                t => t.Stretch(PictureWidth + 32, 16, 12, 52))
            .Image("ProgressTrack", MainScreenPalette.SecondaryText, t => t
                .Anchors(Vector2.Zero, new Vector2(1, 0)).Pivot(0, 0).Size(-(PictureWidth + 32 + 112), 8).At(PictureWidth + 32, 24)
                .Themed(ThemeColorVariant.Disabled)
                .Image("Fill", MainScreenPalette.Accent, f => f.Stretch().Themed(ThemeColorVariant.Accent)))
            .ThemedText("ProgressText", HubTemplates.SmallFontSize, ThemeColorVariant.SecondaryText, HorizontalTextAlignment.Right,
                p => p.AnchorAt(1, 0).Size(88, 40).At(-16, 8));
        var plate = card.Open("SoonPlate").AnchorAt(0, 1).Size(112, 40).At(16, -16)
            .Box(MainScreenPalette.Accent, 12).Themed(ThemeColorVariant.Accent)
            .ThemedText("Label", HubTemplates.SmallFontSize, ThemeColorVariant.TextVariant, HorizontalTextAlignment.Center, l => l.Stretch());
        plate.LabelOf("Label").SetMonoText(SoonKey, LabelTextExtensions.DefaultLinkFormat);
        // Hidden by default; AddCourse activates it only when the course has no scene library.
        plate.SceneObject.SetActive(false);

        var widget = card.SceneObject.AddComponent<CourseButtonWidget>();
        widget.Button = card.ButtonOf();
        widget.Background = card.Rect.Find("Background")!.SceneObject.GetComponent<Image>()!;
        // The picture takes no pointer hits, so a press over it falls to the card's own click
        // area.
        widget.Background.RaycastTarget = false;
        widget.Title = card.LabelOf("Title");
        widget.SoonPlate = plate.SceneObject;
        widget.progressText = card.LabelOf("ProgressText");
        widget.progressImage = card.Rect.Find("ProgressTrack/Fill")!.SceneObject.GetComponent<Image>()!;
        // The Progress setter writes FillAmount, which shows as a partial bar only on a filled
        // image; 0.25 covers a quarter of the track.
        widget.progressImage.Type = ImageType.Filled;
        widget.progressImage.FillMethod = FillMethod.Horizontal;
        return widget;
    }
}
