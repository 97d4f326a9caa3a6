namespace Dorvex.Testing.Fakes;

/// <summary>An account of the faked server. Enum-valued fields hold the wire names the client sends.</summary>
public sealed class FakeUser
{
    public required string Email { get; set; }

    public required string Password { get; set; }

    /// <summary>The session token issued at the last sign-in; null while signed out everywhere.</summary>
    public string? Token { get; set; }

    /// <summary>False until the e-mail is confirmed.</summary>
    public bool IsActive { get; set; }

    public string? Name { get; set; }

    public string GenderVariant { get; set; } = "None";

    public string EducationVariant { get; set; } = "None";

    public string EducationStatusVariant { get; set; } = "None";

    public string? UniversityName { get; set; }

    public string CrossPlatformUserId { get; set; } = Guid.NewGuid().ToString("N");
}
