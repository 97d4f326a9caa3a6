namespace Dorvex.Testing.Fakes;

/// <summary>A code the faked server "e-mailed", for registration, password reset or an e-mail change.</summary>
public sealed record FakeConfirmationCode(string Email, string Code, string Purpose);
