using Dorvex.Engine.Math;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>The desktop's toast: the fickle bottom bar with the text as given, for two seconds.</summary>
public sealed class FickleNotificationToast : IToast
{
    public const float ToastSeconds = 2f;

    public static readonly Color ToastColor = new(0.2f, 0.2f, 0.2f, 1f);

    public void ShowToast(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        App.ShowFickleBottomNotification("", ToastColor, ToastSeconds);
        App.StaticData.Scene.MainSandbox.FickleNotificationWidget.label.SetSimpleText(text).Apply();
    }
}
