namespace Dorvex.Kavrin.Core.Data;

/// <summary>Reachability of the internet and of the content server. Unlike the other models it raises only on a change.</summary>
public sealed class CheckInternetModel
{
    private bool _internetIsAvailable = true;
    private bool _serverIsAvailable = true;

    public MailboxEvent InternetAvailableChanged { get; } = new();

    public MailboxEvent ServerAvailableChanged { get; } = new();

    public bool InternetIsAvailable
    {
        get => _internetIsAvailable;
        set
        {
            if (_internetIsAvailable == value)
            {
                return;
            }

            _internetIsAvailable = value;
            InternetAvailableChanged.Invoke();
        }
    }

    public bool ServerIsAvailable
    {
        get => _serverIsAvailable;
        set
        {
            if (_serverIsAvailable == value)
            {
                return;
            }

            _serverIsAvailable = value;
            ServerAvailableChanged.Invoke();
        }
    }
}
