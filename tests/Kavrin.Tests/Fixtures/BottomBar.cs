using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>What the user sees of one bottom notification bar: whether it is up, its text and its colour.</summary>
internal sealed class BottomBar(ErrorNotificationWidget bar)
{
    public static BottomBar Fickle => new(App.StaticData.Scene.MainSandbox.FickleNotificationWidget);

    public static BottomBar Constant => new(App.StaticData.Scene.MainSandbox.ConstantNotificationWidget);

    /// <summary>Fully slid up above the bottom edge.</summary>
    public bool IsUp => MathF.Abs(RectTransform.Of(bar).AnchoredPosition.Y) < 0.01f;

    /// <summary>Fully below the bottom edge.</summary>
    public bool IsHidden => MathF.Abs(RectTransform.Of(bar).AnchoredPosition.Y - bar.HiddenY) < 0.01f;

    public string Text => bar.label.Text;

    public Color Color => bar.background.Color;

    public override string ToString() => $"\"{Text}\" {(IsUp ? "up" : IsHidden ? "hidden" : "moving")} on {Color}";
}
