using Dorvex.Engine.Ui.Controls;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>A rectangle that takes pointer and selection events for a composite widget.</summary>
public sealed class SelectableArea : Selectable;
