using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// The platform's credential store first; only where that store is absent from the machine (not merely silent
/// now) the key goes to a store of the application's own (<see cref="FileKeyStore"/>), which is said once in the log.
/// </summary>
public sealed class FallbackKeyStore : IKeyStore
{
    public const string FolderPermissionsOnly =
        "No credential store is on this machine: the sign-in token is protected by the data folder's permissions only.";

    private readonly IKeyStore _primary;
    private readonly Func<IKeyStore> _createFallback;
    private IKeyStore? _fallback;

    public FallbackKeyStore(IKeyStore primary, Func<IKeyStore> createFallback)
    {
        ArgumentNullException.ThrowIfNull(primary);
        ArgumentNullException.ThrowIfNull(createFallback);
        _primary = primary;
        _createFallback = createFallback;
    }

    public bool IsAvailable => Current.IsAvailable;

    public bool IsAbsent => Current.IsAbsent;

    private IKeyStore Current => _fallback ?? _primary;

    public byte[]? GetOrCreateKey() => Ask(static store => store.GetOrCreateKey());

    public byte[]? ReplaceKey() => Ask(static store => store.ReplaceKey());

    private byte[]? Ask(Func<IKeyStore, byte[]?> operation)
    {
        if (_fallback is null)
        {
            var key = operation(_primary);
            if (key is not null || !_primary.IsAbsent)
            {
                return key;
            }

            _fallback = _createFallback();
            Log.Warning(FolderPermissionsOnly);
        }

        return operation(_fallback);
    }
}
