namespace Dorvex.Kavrin.Services.OAuth;

/// <summary>The OAuth area as the OAuth service sees it.</summary>
public interface IOAuthRepository
{
}
