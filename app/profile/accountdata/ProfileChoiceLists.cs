using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>The gender, school-type and role dropdowns: every enum value by its label key, in value order.</summary>
public static class ProfileChoiceLists
{
    /// <param name="selectFirst">Select each list's first entry, its None.</param>
    public static void Fill(DropdownWidget gender, DropdownWidget education, DropdownWidget educationStatus, bool selectFirst)
    {
        FillWith<GenderVariant>(gender, selectFirst);
        FillWith<EducationVariant>(education, selectFirst);
        FillWith<EducationStatusVariant>(educationStatus, selectFirst);
    }

    /// <summary>Selects the variant of an enum value by its label key.</summary>
    public static void Select<T>(DropdownWidget dropdown, T value)
        where T : struct, Enum => dropdown.SetCurrentVariant(value.GetLocalizeAttributeText()!);

    private static void FillWith<T>(DropdownWidget dropdown, bool selectFirst)
        where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
        {
            dropdown.AddVariant(value.GetLocalizeAttributeText()!);
        }

        if (selectFirst)
        {
            dropdown.SetCurrentVariant(0);
        }
    }
}
