/*
 * Keeps the server's error as a value beside its description; AuthRepository's mappings create it
 * from a 400 body.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>Raised by both e-mail change steps.</summary>
public sealed class ChangeEmailResponseException(ChangeEmailResponseError changeEmailResponseError, string? message)
    : AccountException(message)
{
    public ChangeEmailResponseError ChangeEmailResponseError { get; } = changeEmailResponseError;
}
