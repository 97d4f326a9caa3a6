using System.Security.Cryptography;
using Dorvex.Engine.Platform;
using Tmds.DBus.Protocol;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// Keeps the token key as an item of the freedesktop Secret Service (GNOME Keyring, KWallet, KeePassXC)
/// in the default collection. Each operation opens its own connection and session and must finish
/// within the time-out, so start-up never waits on a service that does not answer. The first failure
/// is logged once; the store is then not asked again during this run.
/// </summary>
public sealed class SecretServiceKeyStore : IKeyStore
{
    public const string ApplicationAttribute = "Dorvex.Kavrin";
    public const string Purpose = "token-key";

    private const int KeySize = 32;
    private const string ServiceUnknown = "org.freedesktop.DBus.Error.ServiceUnknown";
    private const string NameHasNoOwner = "org.freedesktop.DBus.Error.NameHasNoOwner";

    private static readonly TimeSpan _defaultTimeout = TimeSpan.FromSeconds(2);

    private readonly string? _busAddress;
    private readonly TimeSpan _timeout;
    private readonly Dictionary<string, string> _attributes;
    private readonly string _label;

    /// <param name="productName">Tells the applications of this code base apart; each keeps its own key.</param>
    /// <param name="busAddress">The session bus; by default the one the environment names.</param>
    public SecretServiceKeyStore(string productName, string? busAddress = null, TimeSpan? timeout = null)
    {
        _busAddress = busAddress ?? DBusAddress.Session;
        _timeout = timeout ?? _defaultTimeout;
        _attributes = new Dictionary<string, string>
        {
            ["application"] = ApplicationAttribute,
            ["product"] = productName,
            ["purpose"] = Purpose,
        };
        _label = $"{productName} sign-in key";
    }

    public bool IsAvailable { get; private set; } = true;

    public bool IsAbsent { get; private set; }

    public byte[]? GetOrCreateKey() => TryRun(GetOrCreateKeyAsync, out var key) ? key : null;

    public byte[]? ReplaceKey() => TryRun(StoreNewKeyAsync, out var key) ? key : null;

    /// <summary>Removes this store's items and says how many there were; null when the store does not answer.</summary>
    internal int? DeleteKey() => TryRun(DeleteItemsAsync, out var count) ? count : null;

    private async Task<byte[]> GetOrCreateKeyAsync(SecretServiceClient client)
    {
        var found = await FindItemsAsync(client).ConfigureAwait(false);
        if (found.Length > 0)
        {
            var secrets = await client.GetSecretsAsync(found).ConfigureAwait(false);
            if (secrets.Values.FirstOrDefault(secret => secret.Length == KeySize) is { } key)
            {
                return key;
            }
        }

        // No key yet, or a damaged one: tokens protected under a damaged key cannot be read anyway.
        return await StoreNewKeyAsync(client).ConfigureAwait(false);
    }

    private async Task<int> DeleteItemsAsync(SecretServiceClient client)
    {
        var found = await FindItemsAsync(client).ConfigureAwait(false);
        foreach (var item in found)
        {
            await client.DeleteItemAsync(item).ConfigureAwait(false);
        }

        return found.Length;
    }

    private async Task<ObjectPath[]> FindItemsAsync(SecretServiceClient client)
    {
        var (unlocked, locked) = await client.SearchItemsAsync(_attributes).ConfigureAwait(false);
        return locked.Length == 0 ? unlocked : [.. unlocked, .. await client.UnlockAsync(locked).ConfigureAwait(false)];
    }

    private async Task<byte[]> StoreNewKeyAsync(SecretServiceClient client)
    {
        await client.UnlockAsync([new ObjectPath(SecretServiceClient.DefaultCollection)]).ConfigureAwait(false);
        var key = RandomNumberGenerator.GetBytes(KeySize);

        // Replacing the item with the same attributes overwrites the old key, so nothing can read it again.
        await client.CreateItemAsync(SecretServiceClient.DefaultCollection, _label, _attributes, key).ConfigureAwait(false);
        return key;
    }

    private bool TryRun<T>(Func<SecretServiceClient, Task<T>> operation, out T? result)
    {
        result = default;
        if (!IsAvailable)
        {
            return false;
        }

        if (_busAddress is null)
        {
            return Fail("no session bus is known (DBUS_SESSION_BUS_ADDRESS is not set)", absent: true);
        }

        // Disposing the connection ends whatever call is still waiting when the time runs out.
        using var connection = new DBusConnection(_busAddress);

        // Off the caller's synchronization context: the frame loop that would resume it is the one waiting here.
        var work = Task.Run(async () =>
        {
            var client = await SecretServiceClient.OpenAsync(connection).ConfigureAwait(false);
            await using (client.ConfigureAwait(false))
            {
                return await operation(client).ConfigureAwait(false);
            }
        });
        try
        {
            result = work.WaitAsync(_timeout).GetAwaiter().GetResult();
            return true;
        }
        catch (TimeoutException)
        {
            // The abandoned call fails once the connection is gone; its error is expected and dropped.
            work.ContinueWith(static task => _ = task.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            return Fail($"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception exception)
        {
            // Whatever went wrong means no key this run; only a bus that is not there, or a service nobody
            // provides, means there is none to wait for (a refused call or a locked keyring may answer next time).
            return exception is DBusErrorReplyException reply
                ? Fail($"{reply.ErrorName}: {reply.ErrorMessage}", absent: reply.ErrorName is ServiceUnknown or NameHasNoOwner)
                : Fail(exception.Message, absent: exception is DBusConnectFailedException);
        }
    }

    private bool Fail(string reason, bool absent = false)
    {
        IsAvailable = false;
        IsAbsent = absent;
        Log.Warning($"The Secret Service cannot keep the sign-in key: {reason}.");
        return false;
    }
}
