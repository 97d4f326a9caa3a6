namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>The error body of both e-mail change steps.</summary>
public sealed class ChangeEmailResponseParams : StatusErrorParams<ChangeEmailResponseError>;
