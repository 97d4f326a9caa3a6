using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>
/// Keeps a save button usable exactly while the internet and the content server are both reachable: set on the
/// first poll and again whenever either flag changes.
/// </summary>
public sealed class SaveAvailability(CheckInternetModel internet, Button saveButton)
{
    private readonly MailboxEvent.Listener _internetAvailable = internet.InternetAvailableChanged.GetListener(true);
    private readonly MailboxEvent.Listener _serverAvailable = internet.ServerAvailableChanged.GetListener(true);

    public void Poll()
    {
        var changed = false;
        foreach (var listener in (MailboxEvent.Listener[])[_internetAvailable, _serverAvailable])
        {
            if (listener.IsUnhandled)
            {
                listener.MarkAsHandled();
                changed = true;
            }
        }

        if (changed)
        {
            saveButton.Interactable = internet.InternetIsAvailable && internet.ServerIsAvailable;
        }
    }
}
