using System.Collections;
using System.Reflection;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// Finds the first member of a content record that its type says is always there but the file left out (or gave
/// as null), so a damaged file is refused where it is read, naming the member, and not later where it is used.
/// </summary>
internal static class ContentCompleteness
{
    private static readonly NullabilityInfoContext _nullability = new();

    /// <param name="isReadOnItsOwn">Records read from files of their own, checked when they were read.</param>
    /// <returns>The member's path, such as "Courses[2].CourseId", or null when nothing is missing.</returns>
    public static string? FirstMissing(object content, Func<object, bool> isReadOnItsOwn)
    {
        ArgumentNullException.ThrowIfNull(content);
        return FirstMissing(content, "", isReadOnItsOwn, new HashSet<object>(ReferenceEqualityComparer.Instance));
    }

    private static string? FirstMissing(object record, string path, Func<object, bool> isReadOnItsOwn, HashSet<object> seen)
    {
        if (!record.GetType().IsValueType && !seen.Add(record))
        {
            return null;
        }

        foreach (var (name, value, nullability) in Members(record))
        {
            var memberPath = path.Length == 0 ? name : path + "." + name;
            if (value is null)
            {
                if (nullability.ReadState == NullabilityState.NotNull)
                {
                    return memberPath;
                }

                continue;
            }

            var missing = value is IList list && value.GetType().IsArray
                ? FirstMissingElement(list, memberPath, nullability.ElementType, isReadOnItsOwn, seen)
                : IsContentRecord(value) && !isReadOnItsOwn(value) ? FirstMissing(value, memberPath, isReadOnItsOwn, seen) : null;
            if (missing is not null)
            {
                return missing;
            }
        }

        return null;
    }

    private static string? FirstMissingElement(IList list, string path, NullabilityInfo? element, Func<object, bool> isReadOnItsOwn, HashSet<object> seen)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item is null)
            {
                if (element?.ReadState == NullabilityState.NotNull)
                {
                    return $"{path}[{i}]";
                }

                continue;
            }

            if (IsContentRecord(item) && !isReadOnItsOwn(item) && FirstMissing(item, $"{path}[{i}]", isReadOnItsOwn, seen) is { } missing)
            {
                return missing;
            }
        }

        return null;
    }

    // Only what a file sets: fields and properties with a setter; computed properties are not read.
    private static IEnumerable<(string Name, object? Value, NullabilityInfo Nullability)> Members(object record)
    {
        var type = record.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            yield return (field.Name, field.GetValue(record), _nullability.Create(field));
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
            {
                yield return (property.Name, property.GetValue(record), _nullability.Create(property));
            }
        }
    }

    private static bool IsContentRecord(object value) =>
        value.GetType().Namespace?.StartsWith("Dorvex.Kavrin", StringComparison.Ordinal) == true && !value.GetType().IsEnum;
}
