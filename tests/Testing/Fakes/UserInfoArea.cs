/*
 * Reads and writes the profile of the user that the request's token resolves to. Both routes check
 * the token first, and Set changes the user object in place, so a later get returns the new
 * values. Email and the cross-platform id are reported but cannot be changed here.
 */
using static Dorvex.Testing.Fakes.AccountFakeRules;

namespace Dorvex.Testing.Fakes;

/// <summary>"User/set" and "User/get": the signed-in user's profile data on the state's users.</summary>
public sealed class UserInfoArea : IContentServerArea
{
    public void Map(ContentServerRoutes routes, ContentServerState state)
    {
        routes.Map("POST", "User/set", Set);
        routes.Map("GET", "User/get", exchange =>
            RejectToken(exchange, out var user) is { } error
                ? exchange.Error(error, "The session is not valid")
                : exchange.Json(new Dictionary<string, string?>
                {
                    ["nickname"] = user.Name,
                    ["gender"] = user.GenderVariant,
                    ["email"] = user.Email,
                    ["crossplatformUserID"] = user.CrossPlatformUserId,
                    ["typeOfSchool"] = user.EducationVariant,
                    ["roleInEducation"] = user.EducationStatusVariant,
                    ["universityName"] = user.UniversityName,
                }));
    }

    private static async Task Set(ContentServerExchange exchange)
    {
        // Leaving before the body is read means a rejected request changes no profile.
        if (RejectToken(exchange, out var user) is { } error)
        {
            await exchange.Error(error, "The session is not valid");
            return;
        }

        var body = await ReadJsonAsync(exchange);
        // Set replaces the whole editable profile rather than merging: a field left out of the
        // body becomes null for the two names and "None" for the three variants.
        user.Name = Text(body, "nickname");
        user.GenderVariant = Text(body, "gender") ?? "None";
        user.EducationVariant = Text(body, "typeOfSchool") ?? "None";
        user.EducationStatusVariant = Text(body, "roleInEducation") ?? "None";
        user.UniversityName = Text(body, "universityName");
        await exchange.Text("");
    }
}
