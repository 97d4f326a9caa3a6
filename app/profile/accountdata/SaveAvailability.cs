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
        // Both listeners are marked, so one change of each is taken in the same poll.
        var changed = Take(_internetAvailable) | Take(_serverAvailable);

        if (changed)
        {
            saveButton.Interactable = internet.InternetIsAvailable && internet.ServerIsAvailable;
        }
    }

    private static bool Take(MailboxEvent.Listener listener)
    {
        if (!listener.IsUnhandled)
        {
            return false;
        }

        listener.MarkAsHandled();
        return true;
    }
}
