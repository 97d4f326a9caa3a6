/*
 * Receives the answer that UserInfoRepository.GetServerUserInfo parses, with each JSON key pinned
 * by attribute so that renaming a property leaves the format alone.
 */
using System.Text.Json.Serialization;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.AccountServices.UserInfo;

/// <summary>The profile data as "User/get" answers it, with the account's e-mail and cross-platform id.</summary>
public sealed class GetUserInfoDto
{
    [JsonPropertyName("nickname")]
    public string? NickName { get; set; }

    [JsonPropertyName("gender")]
    public GenderVariant Gender { get; set; }

    [JsonPropertyName("email")]
    public string? Email { get; set; }

    /// <summary>
    /// The key ends in a capital "ID", unlike the property name.
    /// </summary>
    [JsonPropertyName("crossplatformUserID")]
    public string? CrossplatformUserId { get; set; }

    /// <summary>
    /// Key and property differ here: "typeOfSchool" fills Education.
    /// </summary>
    [JsonPropertyName("typeOfSchool")]
    public EducationVariant Education { get; set; }

    [JsonPropertyName("roleInEducation")]
    public EducationStatusVariant RoleInEducation { get; set; }

    [JsonPropertyName("universityName")]
    public string? UniversityName { get; set; }
}
