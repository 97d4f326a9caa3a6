/*
 * Builds the scrolling column of layer toggles and ties each row to a LayerAction. Create makes
 * the empty panel; AddLayerToggle then adds one row per call, registers its toggle with the action
 * and wires the press. A press goes through the action, which switches the scene object and writes
 * the state back to the toggle, before the result goes to analytics.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>The action panel's sub-panel of one toggle per layer, in layer order.</summary>
public sealed class LayerActionSandbox : Sandbox
{
    private const float RowSpacing = 4;

    public ScrollRect scrollRect { get; set; } = null!;

    public static LayerActionSandbox Create(Transform? parent)
    {
        var root = new UiBuilder((RectTransform)parent!).Open("[LayerActionSandbox]").Stretch();
        var sandbox = root.SceneObject.AddComponent<LayerActionSandbox>();
        var (scroll, content) = ObserverPanelFrame.ScrollView<SwipeScrollView>(root, "Scroll");
        sandbox.scrollRect = scroll;
        return sandbox;
    }

    public ToggleWidget AddLayerToggle(LayerAction layerAction, Layer layer)
    {
        var prefabs = App.StaticData.PrefabLibrary.Observer;
        var content = scrollRect.Content!;
        // Read before the row is created under the content, so it counts only what was there
        // already.
        var index = content.ChildCount;
        var widget = (layer.IsRadioButton ? prefabs.RadioButtonToggleWidgetPrefab : prefabs.ToggleWidgetPrefab)(content);
        var row = RectTransform.Of(widget);
        // With rows 40 high, the third (index 2) sits at -88 and the content becomes 132 high.
        row.AnchoredPosition = new Vector2(0, -index * (row.Size.Y + RowSpacing));
        content.SetSizeWithCurrentAnchors(Axis.Vertical, (index + 1) * (row.Size.Y + RowSpacing));
        widget.Label.SetMonoText(layer.Name, LinkFormat.Underlined | LinkFormat.Colored);
        // Sets the toggle to the object's current state; the press handler finds the layer by id
        // through this registration.
        layerAction.AddLayer(layer, new ToggleWidgetLayerToggle(widget));
        widget.Button.OnClick.AddListener(() =>
        {
            var wasOn = widget.Toggle.IsOn;
            layerAction.ChangeActiveInternal(layerAction.GetLayerWithToggleById(layer.Id), !wasOn);
            // Read after the switch: pressing a radio layer that is on changes nothing and still
            // sends true.
            SendLayerClickAnalytics(layer.Id, widget.Toggle.IsOn);
        });
        App.RuntimeData.UserInterfaceModel.ForceApplyTheme(widget.SceneObject);
        return widget;
    }

    public static void SendLayerClickAnalytics(string layerName, bool isEnable) =>
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.ObserverActionsLayerClick)
            .EventProperty(AnalyticsAttributes.SceneName, App.RuntimeData.ApplicationStateModel.CurrentSceneId ?? "")
            .EventProperty(AnalyticsAttributes.LayerName, layerName)
            .EventProperty(AnalyticsAttributes.IsEnable, isEnable)
            .Send();
}
