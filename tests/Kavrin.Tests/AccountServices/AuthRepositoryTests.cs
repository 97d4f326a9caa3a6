/*
 * Drives the auth repository against a fake content server, from the exact requests it sends to
 * whole account flows such as registration, password reset, e-mail change and deletion. Each test
 * starts its own harness; the codes a user would get by mail are read from the server state with
 * LastCode, by address and purpose. Signing in returns a token without storing it, so a flow has
 * to call SaveToken before operations that need the token, unless AddUser has already signed the
 * user in. The request theories go through Call, which maps an operation name to fixed arguments
 * that the expected rows must match.
 */
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Server;
using Dorvex.Testing.Fakes;
using Xunit;
using static Dorvex.Kavrin.Tests.AccountServices.AccountFailures;

namespace Dorvex.Kavrin.Tests.AccountServices;

[Collection(PlatformStaticsCollection.Name)]
public class AuthRepositoryTests
{
    private const string Email = "anna@example.test";
    private const string Password = "secret-1";

    public static TheoryData<string, string, string, string?> Requests => new()
    {
        // operation, method, path and query under the API base as the server decodes it, the JSON body (null: none)
        { "SendConfirmCodeToEmail", "POST", "/Auth/sendConfirmCodeToEmail/a%2Fb%3Fc%23d@e.ru", null },
        { "Register", "POST", "/Auth/register", "{\"email\":\"a@e.ru\",\"code\":\"123456\",\"password\":\"пароль-1\"}" },
        { "Login", "POST", "/Auth/login", "{\"email\":\"a@e.ru\",\"password\":\"пароль-1\"}" },
        { "LoginWithNulls", "POST", "/Auth/login", "{\"email\":null,\"password\":null}" },
        { "LoginWithToken", "POST", "/Auth/loginWithToken", null },
        { "SendCodeForResetPassword", "POST", "/Auth/sendCodeForResetPassword/a@e.ru", null },
        { "ResetPassword", "POST", "/Auth/confirmResetPassword", "{\"email\":\"a@e.ru\",\"password\":\"пароль-1\",\"code\":\"123456\"}" },
        { "ChangePassword", "POST", "/Auth/ChangePassword", "{\"oldPassword\":\"old-1\",\"newPassword\":\"new-1\"}" },
        { "ChangeEmailRequest", "POST", "/Auth/changeEmailRequest", "{\"newEmail\":\"new@e.ru\",\"password\":\"пароль-1\"}" },
        { "ChangeEmailConfirm", "GET", "/Auth/changeEmailConfirm/12%2F34", null },
        { "DeleteUser", "GET", "/Auth/deleteUserByToken", null },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task EachOperationSendsItsRequestWithTheTokenWhereItAsksForIt(string operation, string method, string pathAndQuery, string? body)
    {
        // A token is held in every case, so an operation missing from this list is also shown not
        // to send the token it could have sent.
        var tokenOperations = new[] { "LoginWithToken", "ChangePassword", "ChangeEmailRequest", "ChangeEmailConfirm", "DeleteUser" };
        await using var harness = await AccountHarness.StartAsync(token: "t1");

        // No account is set up, so the server may refuse the call; the exception is dropped
        // because only the request is examined.
        await Record.ExceptionAsync(() => Call(harness.Api.AuthRepository, operation));

        // Fails on a second request too, so an operation may neither repeat its call nor make an
        // extra one.
        var request = Assert.Single(harness.Content.Requests);
        Assert.Equal(method, request.Method);
        Assert.Equal(ContentServerFake.ApiRoot + pathAndQuery, request.PathAndQuery);
        Assert.Equal(body ?? "", request.BodyText);
        // A request without a body must carry no content type at all, which GetValueOrDefault
        // reports as null.
        Assert.Equal(body is null ? null : ContentApi.JsonContentType, request.Headers.GetValueOrDefault("Content-Type"));
        Assert.Equal(tokenOperations.Contains(operation) ? "t1" : null, request.Headers.GetValueOrDefault(ContentApi.TokenHeader));
    }

    /// <summary>
    /// The expected header tells two cases apart: "" means sent with an empty value, null means not
    /// sent. LoginWithToken posts without a body and still sends the empty header.
    /// </summary>
    [Theory]
    [InlineData("LoginWithToken", "")]
    [InlineData("ChangePassword", "")]
    [InlineData("ChangeEmailConfirm", null)]
    [InlineData("DeleteUser", null)]
    public async Task WithoutAHeldTokenPostsSendItEmptyAndGetsLeaveItOut(string operation, string? header)
    {
        await using var harness = await AccountHarness.StartAsync(token: null);

        await Record.ExceptionAsync(() => Call(harness.Api.AuthRepository, operation));

        // Null from GetValueOrDefault stands for an absent header, so an empty one would not pass
        // for the GET rows.
        Assert.Equal(header, Assert.Single(harness.Content.Requests).Headers.GetValueOrDefault(ContentApi.TokenHeader));
    }

    [Fact]
    public async Task AnAddressWithPathCharactersStaysOneSegmentUpToTheServer()
    {
        await using var harness = await AccountHarness.StartAsync();

        await harness.Api.AuthRepository.SendConfirmCodeToEmail("a/b?c#d@e.ru");

        // The server records the decoded address. Unescaped, the slash would have split the path,
        // the question mark would have begun a query, and the number sign would have cut off the
        // rest.
        Assert.Equal("a/b?c#d@e.ru", Assert.Single(harness.State.Codes).Email);
    }

    [Fact]
    public async Task RegistrationSignInAndTheStoredTokenGoTheWholeWay()
    {
        await using var harness = await AccountHarness.StartAsync();
        var auth = harness.Api.AuthRepository;

        await auth.SendConfirmCodeToEmail(Email);
        // The code is taken by purpose as well as address, since codes for registration, reset and
        // e-mail change are looked up separately.
        var code = harness.State.LastCode(Email, AuthArea.RegisterPurpose)!;
        // The wrong attempt must not use up the real code, which the next call still registers
        // with.
        Assert.Equal("RegisterResponseException InvalidCode: The code is not valid", await DescribeCall(() => auth.Register(Email, Password, "000000")));
        var registered = await auth.Register(Email, Password, code);
        // Compared before the sign-in below, which gives the account a different token.
        Assert.Equal(harness.State.Users[Email].Token, registered);
        // A spent code has its own error value but the same description as a wrong one, so only
        // the enum tells them apart.
        Assert.Equal("RegisterResponseException CodeWasUsed: The code is not valid", await DescribeCall(() => auth.Register(Email, Password, code)));

        Assert.Equal("LoginResponseException InvalidPassword: The password is wrong", await DescribeCall(() => auth.Login(Email, "wrong-1")));
        var token = await auth.Login(Email, Password);
        Assert.NotEqual(registered, token);
        // Login has succeeded, yet this is refused because the repository only returned the token;
        // it is accepted once SaveToken has run.
        Assert.Equal("LoginWithTokenResponseException InvalidToken: The session is not valid", await DescribeCall(() => auth.LoginWithToken()));
        harness.Api.SaveToken(token);
        await auth.LoginWithToken();
        // Exactly one write is expected, which shows that neither Register nor Login stored a
        // token on its own.
        Assert.Equal([token], harness.Server.Tokens.Writes);
    }

    [Fact]
    public async Task APasswordIsResetWithTheMailedCodeAndChangedWithTheOldOne()
    {
        await using var harness = await AccountHarness.StartAsync();
        var auth = harness.Api.AuthRepository;
        // Not signed in, since a user who forgot the password holds no token; the one used later
        // comes from Login with the new password.
        harness.AddUser(Email, Password, signIn: false);

        Assert.Equal("SendCodeForResetPasswordException EmailNotExists: No account with this e-mail", await DescribeCall(() => auth.SendCodeForResetPassword("nobody@example.test")));
        await auth.SendCodeForResetPassword(Email);
        await auth.ResetPassword(Email, "reset-2", harness.State.LastCode(Email, AuthArea.ResetPasswordPurpose)!);
        // ChangePassword identifies the account by the token header, so the token has to be held
        // before the calls below.
        harness.Api.SaveToken(await auth.Login(Email, "reset-2"));

        // Password is the one from before the reset, so this refusal also shows that the reset
        // replaced it.
        Assert.Equal("ChangePasswordResponseException IncorrectOldPassword: The old password is wrong", await DescribeCall(() => auth.ChangePassword(Password, "changed-3")));
        await auth.ChangePassword("reset-2", "changed-3");
        Assert.Equal("changed-3", harness.State.Users[Email].Password);
    }

    [Fact]
    public async Task AnEmailChangeTakesTheCodeSentToTheNewAddressAndGivesANewToken()
    {
        await using var harness = await AccountHarness.StartAsync();
        var auth = harness.Api.AuthRepository;
        var user = harness.AddUser(Email, Password);

        // The refusal for a wrong password comes first, so the code read further down can only
        // stem from the accepted request.
        Assert.Equal("ChangeEmailResponseException IncorrectPassword: The password is wrong", await DescribeCall(() => auth.ChangeEmailRequest("wrong-1", "new@example.test")));
        await auth.ChangeEmailRequest(Password, "new@example.test");
        Assert.Equal("ChangeEmailResponseException InvalidCode: The code is not valid", await DescribeCall(() => auth.ChangeEmailConfirm("000000")));
        // The code is filed under the new address, not the current one, because it proves that the
        // user can read mail there.
        var token = await auth.ChangeEmailConfirm(harness.State.LastCode("new@example.test", AuthArea.ChangeEmailPurpose)!);

        // The server changes the same user object, so its address and token are read after the
        // call. Users is keyed by e-mail, hence the old key must be gone.
        Assert.Equal("new@example.test", user.Email);
        Assert.Equal(user.Token, token);
        Assert.False(harness.State.Users.ContainsKey(Email));
    }

    [Fact]
    public async Task ADeletedAccountsTokenIsNoLongerAccepted()
    {
        await using var harness = await AccountHarness.StartAsync();
        harness.AddUser(Email, Password);

        await harness.Api.AuthRepository.DeleteUser();

        Assert.Empty(harness.State.Users);
        // Deleting again is refused as an invalid token, the same error as for a session that
        // never existed, and not as a missing account.
        Assert.Equal("DeleteUserResponseException InvalidToken: The session is not valid", await DescribeCall(() => harness.Api.AuthRepository.DeleteUser()));
    }

    /// <summary>
    /// The first answer looks like JSON with a token member and still comes back whole, which shows
    /// that only the white space at the ends is removed.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"not parsed\"} ", "{\"token\":\"not parsed\"}")]
    [InlineData("\r\n abc.DEF-1_2 \t\n", "abc.DEF-1_2")]
    public async Task ASignInAnswerIsTheTokenTextUnparsedWithoutTheWhiteSpaceAtItsEnds(string answer, string token)
    {
        await using var harness = await AccountHarness.StartAsync();
        // Answers the sign-in path with the given text, so no account is needed.
        harness.Content.Routes.Map("POST", "Auth/login", exchange => exchange.Text(answer));

        Assert.Equal(token, await harness.Api.AuthRepository.Login(Email, Password));
    }

    /// <summary>
    /// The status is read as an enum value: the name, the name with a blank after it and the
    /// numeric text "4" must all give CodeWasUsed.
    /// </summary>
    [Theory]
    [InlineData("CodeWasUsed")]
    [InlineData("CodeWasUsed ")]
    [InlineData("4")]
    public async Task CodeWasUsedReadsWithOrWithoutTheServersTrailingBlank(string status)
    {
        await using var harness = await AccountHarness.StartAsync();
        // Only the next request gets this answer, so the registration below is refused whatever
        // the server state holds.
        harness.Content.Faults.Once(Fault.Status(400, "{\"status\":\"" + status + "\",\"description\":\"d\"}"));

        var failure = await Assert.ThrowsAsync<RegisterResponseException>(() => harness.Api.AuthRepository.Register(Email, Password, "1"));

        Assert.Equal(RegisterResponseError.CodeWasUsed, failure.RegisterResponseError);
        Assert.Equal("d", failure.Message);
    }

    [Fact]
    public async Task PasswordsAndCodesNeverReachTheLogOrAFailuresMessage()
    {
        // Distinctive values, unlikely to turn up in a log or stack trace by chance, so a hit in
        // the search below means a leak.
        const string secret = "пароль-S3CRET";
        const string code = "C0DE-4711";
        await using var harness = await AccountHarness.StartAsync(token: "t1");
        var auth = harness.Api.AuthRepository;
        // The operations that take a password or a code. ChangeEmailConfirm is the one that puts
        // its value into the address instead of a body.
        var calls = new Func<Task>[]
        {
            () => auth.Register(Email, secret, code),
            () => auth.Login(Email, secret),
            () => auth.ResetPassword(Email, secret, code),
            () => auth.ChangePassword(secret, secret),
            () => auth.ChangeEmailRequest(secret, Email),
            () => auth.ChangeEmailConfirm(code),
        };
        // Each kind takes a different failure path: a readable refusal, a server error, a missing
        // page and a 400 whose body cannot be read.
        var faults = new[] { Fault.Status(400, "{\"status\":\"InvalidToken\"}"), Fault.Status(500), Fault.Status(404), Fault.Malformed(400) };
        var messages = new List<string>();

        // Each operation runs once without a fault and once per fault, so six operations and four
        // faults give 30 messages.
        foreach (var call in calls)
        {
            messages.Add(Describe(await Record.ExceptionAsync(call)));
            foreach (var fault in faults)
            {
                // Set again before each call, because a fault is used up by one request.
                harness.Content.Faults.Once(fault);
                var failure = await Record.ExceptionAsync(call);
                // The exception's full text is added to its message, as it also takes in inner
                // exceptions, where an address or body could show up.
                messages.Add(failure!.Message + " " + failure);
            }
        }

        // Shows that the request was logged with the marker in place of the code. Without this,
        // the search below would also pass if nothing had been logged.
        Assert.Contains("[GET] " + harness.Content.ApiBase + "/Auth/changeEmailConfirm/" + ContentApi.HiddenInLog, harness.LogLines);
        Assert.All(messages.Concat(harness.LogLines), text =>
        {
            Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
            Assert.DoesNotContain(code, text, StringComparison.Ordinal);
            Assert.DoesNotContain(Uri.EscapeDataString(code), text, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// Maps an operation name to a call with fixed arguments. An unknown name throws inside
    /// Record.ExceptionAsync, which swallows it, so a misspelled row shows up as a missing request
    /// in Assert.Single. LoginWithNulls gets past the compiler's null checks on purpose, to show
    /// that nulls are written as JSON null.
    /// </summary>
    private static Task Call(AuthRepository auth, string operation) => operation switch
    {
        "SendConfirmCodeToEmail" => auth.SendConfirmCodeToEmail("a/b?c#d@e.ru"),
        "Register" => auth.Register("a@e.ru", "пароль-1", "123456"),
        "Login" => auth.Login("a@e.ru", "пароль-1"),
        "LoginWithNulls" => auth.Login(null!, null!),
        "LoginWithToken" => auth.LoginWithToken(),
        "SendCodeForResetPassword" => auth.SendCodeForResetPassword("a@e.ru"),
        "ResetPassword" => auth.ResetPassword("a@e.ru", "пароль-1", "123456"),
        "ChangePassword" => auth.ChangePassword("old-1", "new-1"),
        "ChangeEmailRequest" => auth.ChangeEmailRequest("пароль-1", "new@e.ru"),
        "ChangeEmailConfirm" => auth.ChangeEmailConfirm("12/34"),
        "DeleteUser" => auth.DeleteUser(),
        _ => throw new ArgumentOutOfRangeException(nameof(operation), operation, null),
    };
}
