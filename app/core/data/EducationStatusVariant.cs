/*
 * Ties each role to the localization key of its label, while JSON carries the member name: Teacher
 * is written as "Teacher", not 3. After a rename, JsonDataFile would drop the old name from the
 * cache file as unreadable.
 */
using System.Text.Json.Serialization;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>The user's role in education. Stored and exchanged with the server by member name.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<EducationStatusVariant>))]
public enum EducationStatusVariant
{
    [LocalizedProperty("@UIElements/Profile/None")]
    None = 0,

    [LocalizedProperty("@UIElements/Profile/StudentOfTheSchool")]
    Schoolboy = 1,

    [LocalizedProperty("@UIElements/Profile/UniversityStudent")]
    Student = 2,

    [LocalizedProperty("@UIElements/Profile/SchoolTeacher")]
    Teacher = 3,

    [LocalizedProperty("@UIElements/Profile/LecturerAtTheUniversity")]
    Educator = 4,

    [LocalizedProperty("@UIElements/Profile/Other")]
    Other = 5,
}
