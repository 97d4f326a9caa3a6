using System.Text.Json.Serialization;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>Stored and exchanged with the server by member name.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<GenderVariant>))]
public enum GenderVariant
{
    [LocalizedProperty("@UIElements/Profile/None")]
    None = 0,

    [LocalizedProperty("@UIElements/Profile/Male")]
    Male = 1,

    [LocalizedProperty("@UIElements/Profile/Female")]
    Female = 2,
}
