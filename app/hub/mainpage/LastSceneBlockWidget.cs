using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.MainPage;

/// <summary>The last opened scene: its picture and name, or an invitation to choose one.</summary>
public sealed partial class LastSceneBlockWidget : Widget
{
    public Image Image { get; internal set; } = null!;

    public Label TextLabel { get; internal set; } = null!;

    /// <summary>The whole block.</summary>
    public Button Button { get; internal set; } = null!;

    /// <summary>Shown while there is no last scene.</summary>
    public Label DefaultTextLabel { get; internal set; } = null!;
}
