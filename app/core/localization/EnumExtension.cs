using System.Reflection;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Localization;

/// <summary>Localization keys of enum members and the way back. Keys repeat across enums, so a lookup stays within one.</summary>
public static class EnumExtension
{
    /// <summary>The key on the member <paramref name="value"/> names, or null when it has none.</summary>
    public static string? GetLocalizeAttributeText<T>(this T value)
        where T : struct, Enum =>
        typeof(T).GetField(value.ToString(), BindingFlags.Public | BindingFlags.Static)
            ?.GetCustomAttribute<LocalizedPropertyAttribute>()?.Key;

    public static GenderVariant GetGenderVariant(string key) => ByKey<GenderVariant>(key);

    public static EducationVariant GetEducationVariant(string key) => ByKey<EducationVariant>(key);

    public static EducationStatusVariant GetEducationStatusVariant(string key) => ByKey<EducationStatusVariant>(key);

    /// <summary>The first member, in declaration order, that carries <paramref name="key"/>.</summary>
    private static T ByKey<T>(string key)
        where T : struct, Enum
    {
        var members = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(field => field.MetadataToken);
        foreach (var member in members)
        {
            if (member.GetCustomAttribute<LocalizedPropertyAttribute>()?.Key == key)
            {
                return (T)member.GetValue(null)!;
            }
        }

        throw new ArgumentException(typeof(T).Name + " of " + key + " not found!");
    }
}
