/*
 * Wraps each Secret Service operation in one D-Bus method call: Call builds the message, the
 * connection sends it, and a static reader takes the reply apart in signature order. OpenAsync
 * comes first, because it connects and agrees the session key without which GetSecretsAsync and
 * CreateItemAsync cannot run. Those two share the cipher and the session path; searching,
 * unlocking and deleting need only the connection. Replies that carry a prompt path pass through
 * RefusePrompt, which turns a pending prompt into a SecretServiceException. DisposeAsync ends the
 * session but leaves the connection to its owner.
 */
using Tmds.DBus.Protocol;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// The few calls of the freedesktop Secret Service that the key store needs, within one encrypted
/// session. A call that would need a prompt (a locked collection) fails instead: the
/// application never shows the service's dialogs.
/// </summary>
internal sealed class SecretServiceClient : IAsyncDisposable
{
    public const string DefaultCollection = "/org/freedesktop/secrets/aliases/default";

    private const string Destination = "org.freedesktop.secrets";
    private const string ServicePath = "/org/freedesktop/secrets";
    private const string ServiceInterface = "org.freedesktop.Secret.Service";
    private const string CollectionInterface = "org.freedesktop.Secret.Collection";
    private const string ItemInterface = "org.freedesktop.Secret.Item";
    private const string SessionInterface = "org.freedesktop.Secret.Session";
    /// <summary>
    /// The protocol returns the root path in place of a prompt object when the operation needs no
    /// prompt.
    /// </summary>
    private const string NoPrompt = "/";
    private const string ContentType = "application/octet-stream";

    private readonly DBusConnection _connection;
    /// <summary>
    /// Makes its key pair at construction, but can encrypt or decrypt only after OpenSessionAsync
    /// has called Complete.
    /// </summary>
    private readonly SecretSessionCipher _cipher = new();
    /// <summary>
    /// Null until the key agreement has succeeded; until then Session throws and DisposeAsync sends
    /// nothing.
    /// </summary>
    private string? _session;

    private SecretServiceClient(DBusConnection connection)
    {
        _connection = connection;
    }

    /// <summary>
    /// A custom delegate, because Action cannot pass the writer by reference, and writes to a copy
    /// would not advance the caller's writer.
    /// </summary>
    private delegate void BodyWriter(ref MessageWriter writer);

    /// <summary>Connects and opens a session; the caller keeps and disposes the connection.</summary>
    public static async Task<SecretServiceClient> OpenAsync(DBusConnection connection)
    {
        var client = new SecretServiceClient(connection);
        await connection.ConnectAsync().ConfigureAwait(false);
        // Needs the live connection. If it throws, the caller gets no client to dispose and only
        // has the connection to clean up.
        await client.OpenSessionAsync().ConfigureAwait(false);
        return client;
    }

    /// <summary>Items matching every attribute, unlocked ones and locked ones apart.</summary>
    public Task<(ObjectPath[] Unlocked, ObjectPath[] Locked)> SearchItemsAsync(IReadOnlyDictionary<string, string> attributes) =>
        _connection.CallMethodAsync(
            Call(ServicePath, ServiceInterface, "SearchItems", "a{ss}", (ref MessageWriter writer) => WriteAttributes(ref writer, attributes)),
            static (Message message, object? _) =>
            {
                var reader = message.GetBodyReader();
                // Tuple elements are read left to right, and the reply puts the unlocked paths
                // first; swapping the names would swap the two groups.
                return (reader.ReadArrayOfObjectPath(), reader.ReadArrayOfObjectPath());
            },
            null);

    /// <summary>Unlocks what can be unlocked without a prompt; throws when a prompt would be needed.</summary>
    public async Task<ObjectPath[]> UnlockAsync(ObjectPath[] objects)
    {
        var (unlocked, prompt) = await _connection.CallMethodAsync(
            Call(ServicePath, ServiceInterface, "Unlock", "ao", (ref MessageWriter writer) => writer.WriteArray(objects)),
            static (Message message, object? _) =>
            {
                var reader = message.GetBodyReader();
                return (reader.ReadArrayOfObjectPath(), reader.ReadObjectPathAsString());
            },
            null).ConfigureAwait(false);
        // Partial success counts as failure: if one of two objects unlocks at once and the other
        // needs a prompt, the call throws and the unlocked path is not returned.
        RefusePrompt(prompt, "unlocking");
        return unlocked;
    }

    /// <summary>The decrypted secrets of the given items, by item.</summary>
    public async Task<Dictionary<string, byte[]>> GetSecretsAsync(ObjectPath[] items)
    {
        // Read before the message is built, so a client without a session fails before anything is
        // sent.
        var session = Session;
        var sealedSecrets = await _connection.CallMethodAsync(
            Call(ServicePath, ServiceInterface, "GetSecrets", "aoo", (ref MessageWriter writer) =>
            {
                writer.WriteArray(items);
                writer.WriteObjectPath(session);
            }),
            static (Message message, object? _) =>
            {
                var reader = message.GetBodyReader();
                var secrets = new List<(string Item, byte[] Parameters, byte[] Value)>();
                // The reply maps an item path to a struct of session path, parameters, value and
                // content type.
                var end = reader.ReadDictionaryStart();
                while (reader.HasNext(end))
                {
                    // Dictionary entries and structs both start on 8-byte boundaries, so each
                    // needs its own alignment; without it the following reads would start at the
                    // wrong offset.
                    reader.AlignStruct();
                    var item = reader.ReadObjectPathAsString();
                    reader.AlignStruct();
                    // The session path here and the content type below are not used, but must be
                    // read to move past them.
                    reader.ReadObjectPath();
                    var parameters = reader.ReadArrayOfByte();
                    var value = reader.ReadArrayOfByte();
                    reader.ReadString();
                    secrets.Add((item, parameters, value));
                }

                return secrets;
            },
            null).ConfigureAwait(false);

        // Decryption waits until the reply is parsed, since the static reader has no access to the
        // cipher. One secret that fails to decrypt fails the whole call.
        return sealedSecrets.ToDictionary(secret => secret.Item, secret => _cipher.Decrypt(secret.Parameters, secret.Value));
    }

    /// <summary>Stores <paramref name="secret"/> in the collection, replacing an item with the same attributes.</summary>
    public async Task CreateItemAsync(string collection, string label, IReadOnlyDictionary<string, string> attributes, byte[] secret)
    {
        var session = Session;
        // Parameters is the fresh 16-byte IV. Padding always adds bytes, so a 32-byte key gives a
        // 48-byte value.
        var (parameters, value) = _cipher.Encrypt(secret);
        var prompt = await _connection.CallMethodAsync(
            Call(collection, CollectionInterface, "CreateItem", "a{sv}(oayays)b", (ref MessageWriter writer) =>
            {
                var properties = writer.WriteDictionaryStart();
                writer.WriteDictionaryEntryStart();
                writer.WriteString("org.freedesktop.Secret.Item.Label");
                writer.WriteVariantString(label);
                writer.WriteDictionaryEntryStart();
                writer.WriteString("org.freedesktop.Secret.Item.Attributes");
                // A variant is its type signature followed by the value, so this must come
                // directly before the attributes.
                writer.WriteSignature("a{ss}");
                WriteAttributes(ref writer, attributes);
                // Closes the properties before the secret's struct starts; the write order has to
                // follow the signature given to Call.
                writer.WriteDictionaryEnd(properties);
                writer.WriteStructureStart();
                writer.WriteObjectPath(session);
                writer.WriteArray(parameters);
                writer.WriteArray(value);
                writer.WriteString(ContentType);
                // The replace flag: with false, the service would add a second item beside the one
                // with the same attributes.
                writer.WriteBool(true);
            }),
            static (Message message, object? _) =>
            {
                var reader = message.GetBodyReader();
                // The new item's path comes first and is skipped; only the prompt path after it
                // matters.
                reader.ReadObjectPath();
                return reader.ReadObjectPathAsString();
            },
            null).ConfigureAwait(false);
        RefusePrompt(prompt, "storing the key");
    }

    /// <summary>
    /// The reply holds only a prompt path; anything but the root path means the item has not been
    /// deleted yet.
    /// </summary>
    public async Task DeleteItemAsync(ObjectPath item)
    {
        var prompt = await _connection.CallMethodAsync(
            Call(item.ToString(), ItemInterface, "Delete"),
            static (Message message, object? _) => message.GetBodyReader().ReadObjectPathAsString(),
            null).ConfigureAwait(false);
        RefusePrompt(prompt, "deleting the key");
    }

    /// <summary>Closes the session, so the service forgets its session key.</summary>
    public async ValueTask DisposeAsync()
    {
        if (_session is not null)
        {
            await _connection.CallMethodAsync(Call(_session, SessionInterface, "Close")).ConfigureAwait(false);
        }
    }

    private string Session => _session ?? throw new InvalidOperationException("The session is not open.");

    /// <summary>
    /// Sends the algorithm name and our public key as a byte-array variant; the reply brings the
    /// service's public key and the session path.
    /// </summary>
    private async Task OpenSessionAsync()
    {
        var (output, session) = await _connection.CallMethodAsync(
            Call(ServicePath, ServiceInterface, "OpenSession", "sv", (ref MessageWriter writer) =>
            {
                writer.WriteString(SecretSessionCipher.Algorithm);
                writer.WriteSignature("ay");
                writer.WriteArray(_cipher.PublicKey);
            }),
            static (Message message, object? _) =>
            {
                var reader = message.GetBodyReader();
                return (reader.ReadVariantValue(), reader.ReadObjectPathAsString());
            },
            null).ConfigureAwait(false);
        // Complete throws on a public key outside 2 to prime minus 2. Running it before the
        // assignment means that a set session path implies an agreed key.
        _cipher.Complete(output.GetArray<byte>());
        _session = session;
    }

    /// <summary>
    /// The signature must describe exactly what the body writes, as nothing here compares them.
    /// Calls without arguments, such as Delete and Close, leave both out.
    /// </summary>
    private MessageBuffer Call(string path, string @interface, string member, string? signature = null, BodyWriter? body = null)
    {
        var writer = _connection.GetMessageWriter();
        try
        {
            writer.WriteMethodCallHeader(destination: Destination, path: path, @interface: @interface, member: member, signature: signature);
            body?.Invoke(ref writer);
            return writer.CreateMessage();
        }
        finally
        {
            // Runs after CreateMessage has built the result, and also when the body throws.
            writer.Dispose();
        }
    }

    /// <summary>
    /// Takes the writer by reference so that the caller continues after the entries; an empty
    /// dictionary gives an empty array.
    /// </summary>
    private static void WriteAttributes(ref MessageWriter writer, IReadOnlyDictionary<string, string> attributes)
    {
        var start = writer.WriteDictionaryStart();
        foreach (var (name, value) in attributes)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString(name);
            writer.WriteString(value);
        }

        writer.WriteDictionaryEnd(start);
    }

    /// <summary>
    /// Compares the path with the root path: "/" passes, any other path throws. The prompt is never
    /// started, so the requested operation stays undone.
    /// </summary>
    private static void RefusePrompt(string prompt, string what)
    {
        if (prompt != NoPrompt)
        {
            throw new SecretServiceException($"The Secret Service asks for a prompt before {what} (the keyring is locked).");
        }
    }
}
