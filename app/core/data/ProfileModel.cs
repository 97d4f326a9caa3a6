namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// The user's profile as the screens see it. Everything but the signed-in flag lives in the cache file's
/// profile information; every setter writes the file before it raises its event.
/// </summary>
public sealed class ProfileModel(Cache cache)
{
    private bool _isAuthorized;

    public MailboxEvent ProfileInfoChanged { get; } = new();

    public MailboxEvent AuthorizedChanged { get; } = new();

    public MailboxEvent RatingSendingChanged { get; } = new();

    /// <summary>In memory only: false at every start until the sign-in flow sets it.</summary>
    public bool IsAuthorized
    {
        get => _isAuthorized;
        set
        {
            _isAuthorized = value;
            AuthorizedChanged.Invoke();
        }
    }

    /// <summary>Absent texts of a new value are stored as empty ones.</summary>
    public ProfileInfo ProfileInfo
    {
        get => cache.ProfileInfo;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            cache.ProfileInfo = value.WithEmptyTextsForAbsent();
            ProfileInfoChanged.Invoke();
        }
    }

    public string? Email
    {
        get => cache.Email;
        set => ChangeProfile(() => cache.Email = value);
    }

    public string? Name
    {
        get => cache.Name;
        set => ChangeProfile(() => cache.Name = value);
    }

    public GenderVariant GenderVariant
    {
        get => cache.GenderVariant;
        set => ChangeProfile(() => cache.GenderVariant = value);
    }

    public EducationVariant EducationVariant
    {
        get => cache.EducationVariant;
        set => ChangeProfile(() => cache.EducationVariant = value);
    }

    public EducationStatusVariant EducationStatusVariant
    {
        get => cache.EducationStatusVariant;
        set => ChangeProfile(() => cache.EducationStatusVariant = value);
    }

    public string? UniversityName
    {
        get => cache.UniversityName;
        set => ChangeProfile(() => cache.UniversityName = value);
    }

    /// <summary>Identifies the user in analytics; no screen shows it, so no event.</summary>
    public string? CrossPlatformUserId
    {
        get => cache.CrossPlatformUserId;
        set => cache.CrossPlatformUserId = value;
    }

    public bool RatingSending
    {
        get => cache.RatingSending;
        set
        {
            cache.RatingSending = value;
            RatingSendingChanged.Invoke();
        }
    }

    private void ChangeProfile(Action write)
    {
        write();
        ProfileInfoChanged.Invoke();
    }
}
