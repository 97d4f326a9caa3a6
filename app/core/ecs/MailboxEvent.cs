namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>
/// A change event as a version counter. Nobody is called: each poller holds a listener that
/// remembers the version it handled.
/// </summary>
public sealed class MailboxEvent
{
    private int _version;

    public void Invoke() => _version = unchecked(_version + 1);

    /// <summary>A default-unhandled listener reports a change once at its first poll.</summary>
    public Listener GetListener(bool isDefaultUnhandled) =>
        new(this, isDefaultUnhandled ? unchecked(_version - 1) : _version);

    public sealed class Listener : IListener
    {
        private readonly MailboxEvent _mailboxEvent;
        private int _version;

        internal Listener(MailboxEvent mailboxEvent, int version)
        {
            _mailboxEvent = mailboxEvent;
            _version = version;
        }

        public bool IsUnhandled => _version != _mailboxEvent._version;

        public void MarkAsHandled() => _version = _mailboxEvent._version;
    }
}
