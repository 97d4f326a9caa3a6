using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Viewer.Scenes;

public sealed partial class SceneSwitchesMessageWidget
{
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.55f);

    /// <summary>A hidden banner across the top middle of the parent: a dark band behind one line of text.</summary>
    public static SceneSwitchesMessageWidget Create(UiBuilder parent)
    {
        var banner = parent.Open("[SceneSwitchesMessageWidget]").AnchorAt(0.5f, 1f).Size(640, 72).At(0, -120).Group(0f, interactable: false, blocksRaycasts: false);
        var widget = banner.SceneObject.AddComponent<SceneSwitchesMessageWidget>();
        widget.canvasGroup = banner.SceneObject.GetComponent<CanvasGroup>()!;
        banner.Child("Shadow", s =>
        {
            s.Size(640, 72).Box(ShadowColor, 36);
            widget.shadow = s.Rect;
        });
        banner.Text("NewSceneName", "", 34, Color.White, HorizontalTextAlignment.Center, l => l.Stretch(ShadowPadding / 4, ShadowPadding / 4, 0, 0));
        widget.newSceneNameLabel = banner.Rect.Find("NewSceneName")!.SceneObject.GetComponent<Label>()!;
        // A name longer than the room the viewer leaves ends in an ellipsis rather than running past the band.
        widget.newSceneNameLabel.Overflow = TextOverflowMode.Ellipsis;
        return widget;
    }
}
