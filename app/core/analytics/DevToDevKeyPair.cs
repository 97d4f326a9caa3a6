namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>A devtodev application key with its secret key. Never printed: <see cref="ToString"/> hides both.</summary>
public sealed record DevToDevKeyPair(string ApplicationKey, string SecretKey)
{
    public override string ToString() => "devtodev key pair (hidden)";
}
