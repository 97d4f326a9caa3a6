using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>The gender, school-type and role dropdowns: every enum value by its label key, in value order.</summary>
public static class ProfileChoiceLists
{
    public static void Fill(DropdownWidget gender, DropdownWidget education, DropdownWidget educationStatus)
    {
        FillWith<GenderVariant>(gender);
        FillWith<EducationVariant>(education);
        FillWith<EducationStatusVariant>(educationStatus);
    }

    private static void FillWith<T>(DropdownWidget dropdown)
        where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
        {
            dropdown.AddVariant(value.GetLocalizeAttributeText()!);
        }

        dropdown.SetCurrentVariant(0);
    }
}
