namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>The server gave a provider page that is not opened: not an absolute https address, or refused by the opener.</summary>
public sealed class OAuthPageRefusedException()
    : Exception("The provider's sign-in page is not an absolute https address; it was not opened.");
