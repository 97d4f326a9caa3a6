using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.Auth;

public enum RegisterResponseError
{
    InvalidEmail = 0,
    InvalidPassword = 1,
    UserAlreadyExists = 2,
    InvalidCode = 3,

    // The server spells it with a trailing blank; the reader also takes it without.
    [JsonStringEnumMemberName("CodeWasUsed ")]
    CodeWasUsed = 4,
}
