using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.MainPage;

/// <summary>What is new in this version, in fixed Russian text beside the application's logo.</summary>
public sealed partial class NewsBlockWidget : Widget
{
    public const string Title = "Что нового?";
    public const string Body = "• Обновлен интерфейс\n• Адаптировано под мобильные устройства\n• Улучшена навигация\nИ многое другое!";

    public Image Image { get; internal set; } = null!;

    public Label TextLabel { get; internal set; } = null!;

    public Label Text { get; internal set; } = null!;
}
