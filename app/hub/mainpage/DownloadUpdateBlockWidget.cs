using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.MainPage;

/// <summary>The desktop build's update offer: a new version to download, its download, and its installation.</summary>
public sealed partial class DownloadUpdateBlockWidget : Widget
{
    /// <summary>Shown while an update can be downloaded.</summary>
    public SceneObject HasUpdateContainer { get; internal set; } = null!;

    /// <summary>Shown while the update downloads and once it is downloaded.</summary>
    public SceneObject UpdateDownloadContainer { get; internal set; } = null!;

    public Label HasUpdateLabel { get; internal set; } = null!;

    public Label UpdateDownloadLabel { get; internal set; } = null!;

    public Slider DownloadSlider { get; internal set; } = null!;

    public Button InstallButton { get; internal set; } = null!;

    /// <summary>The whole block.</summary>
    public Button FullBlockButton { get; internal set; } = null!;
}
