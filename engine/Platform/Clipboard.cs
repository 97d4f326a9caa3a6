namespace Dorvex.Engine.Platform;

/// <summary>The system clipboard's text, through the installed host backend.</summary>
public static class Clipboard
{
    public static string GetText() => PlatformBackend.Current.GetClipboardText() ?? "";

    public static void SetText(string? text) => PlatformBackend.Current.SetClipboardText(text ?? "");
}
