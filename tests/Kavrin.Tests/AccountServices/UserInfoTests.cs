/*
 * Checks how a user's profile travels to the server and back through UserInfoRepository. Each test
 * starts an AccountHarness and either adds a user to its server, to exercise a real exchange, or
 * maps User/get to a fixed text, to control exactly what the client has to parse. The written form
 * is compared as raw text, the read form field by field, and failures by their type, code and
 * message.
 */
using System.Text.Json;
using Dorvex.Kavrin.AccountServices.UserInfo;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;
using static Dorvex.Kavrin.Tests.AccountServices.AccountFailures;

namespace Dorvex.Kavrin.Tests.AccountServices;

[Collection(PlatformStaticsCollection.Name)]
public class UserInfoTests
{
    /// <summary>
    /// The body is compared character for character. This pins the key order, nulls that are
    /// written out instead of omitted, Cyrillic letters left unescaped and quotes escaped with a
    /// backslash.
    /// </summary>
    [Theory]
    [InlineData(null, GenderVariant.None, EducationVariant.None, EducationStatusVariant.None, null,
        "{\"nickname\":null,\"gender\":\"None\",\"typeOfSchool\":\"None\",\"roleInEducation\":\"None\",\"universityName\":null}")]
    [InlineData("Ann", GenderVariant.Female, EducationVariant.Higher, EducationStatusVariant.Student, null,
        "{\"nickname\":\"Ann\",\"gender\":\"Female\",\"typeOfSchool\":\"Higher\",\"roleInEducation\":\"Student\",\"universityName\":null}")]
    [InlineData("Иван \"И.\"", GenderVariant.Male, EducationVariant.SecondaryGeneral, EducationStatusVariant.Educator, "МГУ",
        "{\"nickname\":\"Иван \\\"И.\\\"\",\"gender\":\"Male\",\"typeOfSchool\":\"SecondaryGeneral\",\"roleInEducation\":\"Educator\",\"universityName\":\"МГУ\"}")]
    public async Task TheProfileIsPostedWithTheTokenAsOneCompactObjectWithEnumsByMemberName(
        string? nickName, GenderVariant gender, EducationVariant education, EducationStatusVariant role, string? university, string body)
    {
        await using var harness = await AccountHarness.StartAsync();
        // The harness starts without a token, and the header checked below carries this user's, so
        // the user has to be added before the post.
        harness.AddUser();

        await harness.Api.UserInfoRepository.SetUserInfo(new SetUserInfoDto
        {
            NickName = nickName,
            Gender = gender,
            Education = education,
            RoleInEducation = role,
            UniversityName = university,
        });

        var request = harness.SingleRequest("User/set");
        Assert.Equal("POST", request.Method);
        Assert.Equal(body, request.BodyText);
        Assert.Equal("token-anna@example.test", request.Headers[ContentApi.TokenHeader]);
    }

    [Fact]
    public async Task EveryEnumValueTravelsByItsMemberNameBothWays()
    {
        await using var harness = await AccountHarness.StartAsync();
        var user = harness.AddUser();
        var repository = harness.Api.UserInfoRepository;
        var genders = Enum.GetValues<GenderVariant>();
        var roles = Enum.GetValues<EducationStatusVariant>();

        // Education values drive the loop, while genders and roles wrap around by remainder: with
        // three genders, i = 4 would pick genders[1]. Every gender and role is covered as long as
        // neither enum has more members than EducationVariant.
        foreach (var (education, i) in Enum.GetValues<EducationVariant>().Select((value, i) => (value, i)))
        {
            var written = new SetUserInfoDto { NickName = "n" + i, Gender = genders[i % genders.Length], Education = education, RoleInEducation = roles[i % roles.Length], UniversityName = "u" + i };
            await repository.SetUserInfo(written);
            // Looks at what the server stored, so a mistake made alike in writing and reading
            // cannot cancel itself out.
            Assert.Equal((written.Gender.ToString(), education.ToString(), written.RoleInEducation.ToString()), (user.GenderVariant, user.EducationVariant, user.EducationStatusVariant));

            var read = await repository.GetServerUserInfo();
            // The e-mail and the cross-platform id are not part of what was written; they come
            // from the server's own user.
            Assert.Equal(
                (written.NickName, written.Gender, written.Education, written.RoleInEducation, written.UniversityName, user.Email, user.CrossPlatformUserId),
                (read.NickName, read.Gender, read.Education, read.RoleInEducation, read.UniversityName, read.Email, read.CrossplatformUserId));
        }

        Assert.All(harness.Content.Requests.Where(request => request.Method == "GET"), request => Assert.Equal(user.Token, request.Headers[ContentApi.TokenHeader]));
    }

    /// <summary>
    /// The second row shows how lenient reading is: an unknown key is skipped even when it holds an
    /// object, "unfinishedhigher" matches regardless of case, and the number 3 is accepted as
    /// Teacher. Keys left out give null or None.
    /// </summary>
    [Theory]
    [InlineData("{}", null, GenderVariant.None, EducationVariant.None, EducationStatusVariant.None)]
    [InlineData("{\"gender\":\"Female\",\"avatar\":{\"url\":1},\"typeOfSchool\":\"unfinishedhigher\",\"roleInEducation\":3,\"email\":\"a@b.c\"}", "a@b.c", GenderVariant.Female, EducationVariant.UnfinishedHigher, EducationStatusVariant.Teacher)]
    public async Task AMissingKeyLeavesItsDefaultAndAnUnknownOneIsIgnored(string answer, string? email, GenderVariant gender, EducationVariant education, EducationStatusVariant role)
    {
        await using var harness = await AccountHarness.StartAsync();
        harness.Content.Routes.Map("GET", "User/get", exchange => exchange.Text(answer));

        var read = await harness.Api.UserInfoRepository.GetServerUserInfo();

        Assert.Equal((null, email, null, null, gender, education, role), (read.NickName, read.Email, read.CrossplatformUserId, read.UniversityName, read.Gender, read.Education, read.RoleInEducation));
    }

    /// <summary>
    /// The order matters. "stale" belongs to no user at first, which gives InvalidToken; adding an
    /// inactive user then turns the answer into UserNotActive. Both carry the same message text, so
    /// the code and the exception type tell them apart.
    /// </summary>
    [Fact]
    public async Task TheServerRejectsAnUnknownTokenAndAnInactiveAccount()
    {
        await using var harness = await AccountHarness.StartAsync(token: "stale");
        var repository = harness.Api.UserInfoRepository;

        Assert.Equal("GetUserInfoResponseException InvalidToken: The session is not valid", await DescribeCall(() => repository.GetServerUserInfo()));
        harness.AddUser(active: false);
        Assert.Equal("SetUserInfoResponseException UserNotActive: The session is not valid", await DescribeCall(() => repository.SetUserInfo(new SetUserInfoDto())));
    }

    /// <summary>
    /// Unlike "{}", which reads as a profile of defaults, these answers hold no record or a value
    /// that no enum member fits. An explicit null for gender fails as well, although a missing
    /// gender is accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"gender\":\"Unknown\"}")]
    [InlineData("{\"gender\":null}")]
    [InlineData("{\"nickname\":\"An")]
    [InlineData("<html><body>Bad gateway</body></html>")]
    public async Task AReadAnswerWithoutARecordOrWithAnUnknownValueFailsAsUnreadable(string answer)
    {
        await using var harness = await AccountHarness.StartAsync();
        harness.Content.Routes.Map("GET", "User/get", exchange => exchange.Text(answer));

        var failure = await Assert.ThrowsAsync<ConnectionException>(() => harness.Api.UserInfoRepository.GetServerUserInfo());

        Assert.Equal(ConnectionError.UnknownError, failure.ConnectionError);
        Assert.Equal(UserInfoRepository.GetServerUserInfoPrefix + RequestErrors.UnreadableAnswer, failure.Message);
    }
}
