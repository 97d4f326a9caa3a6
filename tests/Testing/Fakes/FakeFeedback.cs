namespace Dorvex.Testing.Fakes;

/// <summary>A feedback text the faked server received; <see cref="Token"/> is null for an anonymous one.</summary>
public sealed record FakeFeedback(string FeedbackText, string? Token);
