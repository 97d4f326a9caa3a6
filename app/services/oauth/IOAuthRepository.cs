namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>The OAuth area as the OAuth service sees it.</summary>
public interface IOAuthRepository
{
}
