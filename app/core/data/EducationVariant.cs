/*
 * Pairs each level of education with the localization key of its label; the converter writes the
 * member name, so renumbering leaves written files readable but renaming does not.
 */
using System.Text.Json.Serialization;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>Stored and exchanged with the server by member name.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<EducationVariant>))]
public enum EducationVariant
{
    /// <summary>
    /// Zero makes this the value of an EducationVariant that was never set.
    /// </summary>
    [LocalizedProperty("@UIElements/Profile/None")]
    None = 0,

    [LocalizedProperty("@UIElements/Profile/PrimaryGeneral")]
    PrimaryGeneral = 1,

    [LocalizedProperty("@UIElements/Profile/BasicGeneral")]
    BasicGeneral = 2,

    /// <summary>
    /// Key and member name differ here, so neither can be derived from the other.
    /// </summary>
    [LocalizedProperty("@UIElements/Profile/AverageGeneral")]
    SecondaryGeneral = 3,

    [LocalizedProperty("@UIElements/Profile/SecondaryVocational")]
    SecondaryVocational = 4,

    [LocalizedProperty("@UIElements/Profile/IncompleteHigher")]
    UnfinishedHigher = 5,

    [LocalizedProperty("@UIElements/Profile/Higher")]
    Higher = 6,

    [LocalizedProperty("@UIElements/Profile/Other")]
    Other = 7,
}
