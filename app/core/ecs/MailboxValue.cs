namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>A value with a change event raised on every set, also when the value is unchanged.</summary>
public sealed class MailboxValue<T>
{
    private readonly MailboxEvent _event = new();
    private T _value = default!;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            _event.Invoke();
        }
    }

    public MailboxEvent.Listener GetListener(bool isDefaultUnhandled) => _event.GetListener(isDefaultUnhandled);

    public static implicit operator T(MailboxValue<T> mailboxValue) => mailboxValue._value;
}
