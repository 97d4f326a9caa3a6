using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>The hub's header: the profile and settings buttons lead into the profile area; the label and the notifications button only show.</summary>
public sealed partial class HubHeaderWidget : Widget
{
    public Button ProfileButton { get; internal set; } = null!;

    public Label HeaderLabel { get; internal set; } = null!;

    public Button SettingsButton { get; internal set; } = null!;

    public Button NotificationsButton { get; internal set; } = null!;
}
