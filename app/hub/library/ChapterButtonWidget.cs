using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>One chapter of a lecture entry: a click opens the lecture at the chapter.</summary>
public sealed partial class ChapterButtonWidget : Widget
{
    public Button Button { get; internal set; } = null!;

    public Label ChapterNameLabel { get; internal set; } = null!;
}
