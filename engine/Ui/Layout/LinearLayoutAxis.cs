namespace Dorvex.Engine.Ui.Layout;

/// <summary>One axis of a layout group's settings, already resolved for that axis.</summary>
public readonly record struct LinearLayoutAxis(
    float Padding,
    float LeadingPadding,
    float Spacing,
    float Alignment,
    bool ControlSize,
    bool AlongOtherAxis);
