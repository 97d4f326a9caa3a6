using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>The store of a platform that has no credential store the application can use.</summary>
public sealed class UnavailableKeyStore : IKeyStore
{
    private readonly string _reason;
    private bool _logged;

    public UnavailableKeyStore(string reason)
    {
        _reason = reason;
    }

    public bool IsAvailable => false;

    public bool IsAbsent => true;

    public byte[]? GetOrCreateKey() => Refuse();

    public byte[]? ReplaceKey() => Refuse();

    private byte[]? Refuse()
    {
        if (!_logged)
        {
            _logged = true;
            Log.Warning($"No credential store keeps the sign-in key: {_reason}.");
        }

        return null;
    }
}
