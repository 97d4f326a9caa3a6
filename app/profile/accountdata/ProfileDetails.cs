using Dorvex.Kavrin.AccountServices.UserInfo;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>The optional profile details as a form holds them: texts as typed, choices mapped back from their keys.</summary>
public sealed record ProfileDetails(string Name, GenderVariant Gender, EducationVariant Education, EducationStatusVariant EducationStatus, string UniversityName)
{
    /// <summary>All three keys are mapped before anything is returned; a key of no value raises the lookup's error.</summary>
    public static ProfileDetails Read(InputFieldWidget name, DropdownWidget gender, DropdownWidget education, DropdownWidget educationStatus, InputFieldWidget institution) =>
        new(
            name.Text,
            EnumExtension.GetGenderVariant(gender.CurrentVariant!),
            EnumExtension.GetEducationVariant(education.CurrentVariant!),
            EnumExtension.GetEducationStatusVariant(educationStatus.CurrentVariant!),
            institution.Text);

    public SetUserInfoDto ToDto() => new()
    {
        NickName = Name,
        Gender = Gender,
        Education = Education,
        RoleInEducation = EducationStatus,
        UniversityName = UniversityName,
    };
}
