namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// The signed-in user's cached profile. Members missing from a file read as their zero value (null
/// strings), not as the defaults a new file gets; <see cref="Defaults"/> gives those.
/// </summary>
public sealed record ProfileInfo
{
    /// <summary>The session token, in clear in memory only; null when signed out.</summary>
    public string? Token { get; init; }

    public string? Email { get; init; }

    public string? Name { get; init; }

    public string? CrossplatformUserId { get; init; }

    public GenderVariant GenderVariant { get; init; }

    public EducationVariant EducationVariant { get; init; }

    public EducationStatusVariant EducationStatusVariant { get; init; }

    public string? UniversityName { get; init; }

    /// <summary>An app rating has been sent. The file's member is spelled so.</summary>
    public bool RatingSanding { get; init; }

    public static ProfileInfo Defaults { get; } = new()
    {
        Email = "",
        Name = "",
        CrossplatformUserId = "",
        UniversityName = "",
    };

    /// <summary>The same record with every absent text made empty.</summary>
    public ProfileInfo WithEmptyTextsForAbsent() => this with
    {
        Token = Token ?? "",
        Email = Email ?? "",
        Name = Name ?? "",
        UniversityName = UniversityName ?? "",
        CrossplatformUserId = CrossplatformUserId ?? "",
    };
}
