using System.Text.Json.Serialization;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.AccountServices.UserInfo;

/// <summary>The profile data the user edits, as "User/set" takes it; the enums travel by member name.</summary>
public sealed class SetUserInfoDto
{
    [JsonPropertyName("nickname")]
    public string? NickName { get; set; }

    [JsonPropertyName("gender")]
    public GenderVariant Gender { get; set; }

    [JsonPropertyName("typeOfSchool")]
    public EducationVariant Education { get; set; }

    [JsonPropertyName("roleInEducation")]
    public EducationStatusVariant RoleInEducation { get; set; }

    [JsonPropertyName("universityName")]
    public string? UniversityName { get; set; }
}
