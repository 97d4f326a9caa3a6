/*
 * Holds one property value of six kinds and writes it as JSON. Each constructor fills one field
 * and sets the matching tag; WriteJson switches on that tag to pick the field and the
 * StringBuilderExtension method that formats it. ToJson gives the text as a separate string, while
 * event bodies go through AppendValue into a shared builder.
 */
using System.Text;

namespace AmplitudeAnalytics;

/// <summary>A tagged property value; the default value has the tag <see cref="AmplitudeValueType.None"/>.</summary>
public readonly struct AmplitudeValue
{
    private readonly int _intValue;
    private readonly float _floatValue;
    private readonly string? _stringValue;
    private readonly int[]? _arrayIntValue;
    private readonly float[]? _arrayFloatValue;
    private readonly string[]? _arrayStringValue;
    /// <summary>
    /// Decides which field is read; the others stay at their defaults.
    /// </summary>
    private readonly AmplitudeValueType _valueType;

    public AmplitudeValue(int value)
    {
        _intValue = value;
        _valueType = AmplitudeValueType.Int;
    }

    public AmplitudeValue(float value)
    {
        _floatValue = value;
        _valueType = AmplitudeValueType.Float;
    }

    public AmplitudeValue(string value)
    {
        _stringValue = value;
        _valueType = AmplitudeValueType.String;
    }

    /// <summary>
    /// The array is kept by reference, so changes made to it before writing show in the JSON.
    /// </summary>
    internal AmplitudeValue(int[] values)
    {
        _arrayIntValue = values;
        _valueType = AmplitudeValueType.IntArray;
    }

    internal AmplitudeValue(float[] values)
    {
        _arrayFloatValue = values;
        _valueType = AmplitudeValueType.FloatArray;
    }

    internal AmplitudeValue(string[] values)
    {
        _arrayStringValue = values;
        _valueType = AmplitudeValueType.StringArray;
    }

    public AmplitudeValueType ValueType => _valueType;

    public string ToJson() => new StringBuilder().AppendValue(this).ToString();

    /// <summary>Writes the value; a value without a tag cannot be written.</summary>
    internal void WriteJson(StringBuilder builder)
    {
        switch (_valueType)
        {
            case AmplitudeValueType.Int:
                builder.AppendInt(_intValue);
                break;
            case AmplitudeValueType.Float:
                builder.AppendFloat(_floatValue);
                break;
            case AmplitudeValueType.String:
                // A null text still has the String tag and comes out as an empty JSON string; a
                // null array likewise comes out as [].
                builder.AppendStringToJson(_stringValue);
                break;
            case AmplitudeValueType.IntArray:
                builder.AppendArray(_arrayIntValue, static (b, v) => b.AppendInt(v));
                break;
            case AmplitudeValueType.FloatArray:
                builder.AppendArray(_arrayFloatValue, static (b, v) => b.AppendFloat(v));
                break;
            case AmplitudeValueType.StringArray:
                builder.AppendArray(_arrayStringValue, static (b, v) => b.AppendStringToJson(v));
                break;
            default:
                // Reached with the None tag. By then the builder may already hold the property's
                // name and colon, so its text is incomplete and must be dropped.
                throw new ArgumentOutOfRangeException(nameof(ValueType), _valueType, "value has no type to write");
        }
    }
}
