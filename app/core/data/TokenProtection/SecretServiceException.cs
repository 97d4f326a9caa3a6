namespace Dorvex.Kavrin.Core.Data;

/// <summary>The Secret Service answered, but not in a way the key store can use (locked, prompt, bad reply).</summary>
internal sealed class SecretServiceException(string message) : Exception(message);
