using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>Copying a shown address: onto the clipboard as it stands, with a brief notice on the theme's accent.</summary>
public static class ClipboardCopy
{
    public const float NoticeSeconds = 1;

    public static void WithNotice(string text)
    {
        Clipboard.SetText(text);
        App.ShowFickleBottomNotification("@UIElements/Profile/EmailAddressCopiedToClipboard", NoticeSeconds);
    }
}
