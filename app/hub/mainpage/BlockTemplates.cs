using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.MainPage;

/// <summary>The main page's block card: a surface the whole of which is one button, with an optional heading.</summary>
internal static class BlockTemplates
{
    public const float HeadingHeight = 44;
    public const float PictureHeight = 108;
    public const float PictureWidth = PictureHeight * 16 / 9;

    public static UiBuilder Block(Transform? parent, string name, float height, string? headingKey)
    {
        var card = UiBuilder.Under(parent!).Open(name).Size(0, height).LayoutSize(preferredHeight: height).Card();
        if (headingKey is not null)
        {
            card.ThemedText("Heading", HubTemplates.SmallFontSize, ThemeColorVariant.SecondaryText, HorizontalTextAlignment.Left,
                h => h.Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(-48, HeadingHeight).At(0, -8));
            card.LabelOf("Heading").SetMonoText(headingKey, LabelTextExtensions.DefaultLinkFormat);
        }

        return card;
    }

    /// <summary>Makes the whole block one button.</summary>
    public static UiBuilder Clickable(this UiBuilder card, out Button button)
    {
        button = card.Pressable().ButtonOf();
        return card;
    }

    /// <summary>A 16:9 picture at the left of the block's body, <paramref name="top"/> under the block's top edge.</summary>
    public static UiBuilder Picture(this UiBuilder card, string name, float top = HeadingHeight + 8) =>
        card.Image(name, Dorvex.Engine.Math.Color.White, p => p.AnchorAt(0, 1).Size(PictureWidth, PictureHeight).At(24, -top));

    /// <summary>The rect of the block's body right of its picture, under the heading.</summary>
    public static void BesidePicture(UiBuilder element) => element.Stretch(PictureWidth + 48, 24, HeadingHeight + 8, 16);

    public static Image ImageOf(this UiBuilder card, string name)
    {
        var image = card.Rect.Find(name)!.SceneObject.GetComponent<Image>()!;
        image.RaycastTarget = false;
        return image;
    }
}
