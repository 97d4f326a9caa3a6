/*
 * Builds the last-lecture card: a clickable block with two alternative labels and a progress
 * circle made of stacked shapes. Create names each child, then looks those names up to fill the
 * widget's properties, so a name changed in one place must change in the other. The Progress
 * setter later drives the arc, dot and percentage wired here.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.MainScreen;

namespace Dorvex.Kavrin.Hub.MainPage;

public sealed partial class LastLectureBlockWidget
{
    public const string HeadingKey = "@UIElements/Hub/LastLecture";
    public const float Height = 180;
    /// <summary>
    /// The title's right inset derives from this: 104 + 48 = 152 leaves 24 on either side of the
    /// circle.
    /// </summary>
    private const float CircleSize = 104;
    /// <summary>
    /// Shared by the track, the hole's inset and the dot's position, which keeps all three on the
    /// same band.
    /// </summary>
    private const float RingThickness = 10;

    // The filled arc is a square pie: a disc covers its middle and a ring as wide as the square's corners covers those.
    private const float Diagonal = 1.4143f;

    /// <summary>The lecture's title at the left and the progress circle at the right, its percentage inside.</summary>
    public static LastLectureBlockWidget Create(Transform? parent)
    {
        var card = BlockTemplates.Block(parent, "[LastLectureBlockWidget]", Height, HeadingKey).Clickable(out var button)
            .ThemedText("TextLabel", HubTemplates.TitleFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left,
                t => t.Stretch(24, CircleSize + 48, BlockTemplates.HeadingHeight + 8, 16))
            .ThemedText("DefaultTextLabel", HubTemplates.BodyFontSize, ThemeColorVariant.Accent, HorizontalTextAlignment.Center,
                d => d.Stretch(24, 24, BlockTemplates.HeadingHeight, 16));
        // Later children draw over earlier ones, so order matters. Hole leaves a disc of 104 - 20
        // = 84; Corners is about 147 wide with a band of about 21.5, so its inner edge is again
        // 104 and only the 10-wide ring of Arc shows. The dot, 16 wide and centred 5 below the top
        // edge, overhangs the ring by 3 each side and must follow both masks.
        var container = card.Open("ProgressContainer").AnchorAt(1, 0).Size(CircleSize, CircleSize).At(-24, 20)
            .Circle(MainScreenPalette.SecondaryText, RingThickness).Themed(ThemeColorVariant.Disabled)
            .Image("Arc", MainScreenPalette.Accent, a => a.Stretch().Themed(ThemeColorVariant.Accent))
            .Child("Hole", h => h.Stretch(RingThickness).Circle(MainScreenPalette.Surface).Themed(ThemeColorVariant.Surface))
            .Child("Corners", c => c.Size(CircleSize * Diagonal, CircleSize * Diagonal)
                .Circle(MainScreenPalette.Surface, CircleSize * (Diagonal - 1) / 2).Themed(ThemeColorVariant.Surface))
            .Child("LineEndDot", l => l.Stretch()
                .Child("Dot", d => d.AnchorAt(0.5f, 1).Pivot(0.5f, 0.5f).Size(RingThickness + 6, RingThickness + 6).At(0, -RingThickness / 2)
                    .Circle(MainScreenPalette.Accent).Themed(ThemeColorVariant.Accent)))
            .ThemedText("ProgressText", HubTemplates.SmallFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Center, p => p.Stretch());

        var widget = card.SceneObject.AddComponent<LastLectureBlockWidget>();
        widget.Button = button;
        widget.TextLabel = card.LabelOf("TextLabel");
        widget.DefaultTextLabel = card.LabelOf("DefaultTextLabel");
        widget.ProgressContainer = container.Rect;
        widget.progressCircle = container.ImageOf("Arc");
        widget.progressCircle.Type = ImageType.Filled;
        widget.progressCircle.FillMethod = FillMethod.Radial360;
        // The fill must start at the top, where the dot rests at zero; at 0.25 the setter turns
        // the dot by -90 degrees, to the right.
        widget.progressCircle.FillOrigin = 2;
        widget.lineEndDot = (RectTransform)container.Rect.Find("LineEndDot")!;
        widget.progressText = container.LabelOf("ProgressText");
        return widget;
    }
}
