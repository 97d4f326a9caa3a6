/*
 * Lays out the update-required screen: a message, a progress row, the update button and a support
 * link. It has no back button. Create builds everything in one column, and
 * UpdateRequiredInitSystem decides which parts are visible.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The screen that holds the user while the running version may no longer be used.</summary>
public sealed class UpdateRequiredScreenSandbox : ScreenSandbox
{
    public ButtonWidget UpdateButton { get; set; } = null!;

    public Label UpdateRequiredLabel { get; set; } = null!;

    public Transform SliderContainer { get; set; } = null!;

    public Label DownloadProgress { get; set; } = null!;

    public Slider DownloadSlider { get; set; } = null!;

    public Button SupportButton { get; set; } = null!;

    public static UpdateRequiredScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<UpdateRequiredScreenSandbox>(container, "@Profile/Title/UpdateRequired", (view, column) =>
        {
            view.UpdateRequiredLabel = column.TextRow("UpdateRequiredLabel", "", 120);
            var slider = column.Open("SliderContainer").Size(ProfileViewBuilder.RowWidth, 64).LayoutSize(ProfileViewBuilder.RowWidth, 64);
            // Kept as a separate property so that bar and percentage can be shown or hidden
            // together.
            view.SliderContainer = slider.Rect;
            // Stretched across the row but 120 narrower and moved 60 to the left, which with a
            // centred pivot leaves the right 120 free for the percentage, 110 wide.
            view.DownloadSlider = slider.Open("DownloadSlider").Anchors(new(0, 0.5f), new(1, 0.5f)).Size(-120, 16).At(-60, 0)
                .Box(WidgetLook.Secondary, 8).SceneObject.AddComponent<Slider>();
            // The label is fetched by the child name "Text" given in the Label call; changing only
            // one of the two names makes this lookup fail.
            view.DownloadProgress = slider.Open("Percent").AnchorAt(1, 0.5f).Size(110, 48).At(-55, 0)
                .Label("Text", "", 26, WidgetLook.Text).Rect.Find("Text")!.SceneObject.GetComponent<Label>()!;
            view.UpdateButton = column.ButtonRow("UpdateButton", "@Profile/Button/Update");
            view.SupportButton = column.LinkRow("SupportButton", "@Profile/Button/Support");
        });
}
