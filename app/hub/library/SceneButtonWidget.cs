using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>One scene of the scene list: its picture and name; a click opens the viewer at the scene.</summary>
public sealed partial class SceneButtonWidget : Widget
{
    public Button Button { get; internal set; } = null!;

    public Label SceneNameLabel { get; internal set; } = null!;

    public Image Preview { get; internal set; } = null!;

    public string SceneId { get; internal set; } = "";
}
