namespace Dorvex.Testing.Fakes;

/// <summary>A rating the faked server received; <see cref="Token"/> is null for an anonymous one.</summary>
public sealed record FakeRating(int Rating, string? Comment, string? Token);
