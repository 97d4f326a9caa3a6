using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>The desktop's toast: the fickle bottom bar on the theme's accent colour, with the text as given, for two seconds.</summary>
public sealed class FickleNotificationToast : IToast
{
    public const float ToastSeconds = 2f;

    public void ShowToast(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        App.ShowFickleBottomNotification("", ToastSeconds);
        App.StaticData.Scene.MainSandbox.FickleNotificationWidget.label.SetSimpleText(text).Apply();
    }
}
