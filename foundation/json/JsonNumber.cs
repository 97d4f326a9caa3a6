using System.Globalization;

namespace Dorvex.Json;

/// <summary>A 32-bit integer or a 32-bit float, as the text wrote it.</summary>
public readonly struct JsonNumber
{
    private readonly float _floatValue;
    private readonly int _intValue;
    private readonly bool _isFloat;

    public JsonNumber(float value)
    {
        _floatValue = value;
        _isFloat = true;
    }

    public JsonNumber(int value)
    {
        _intValue = value;
    }

    public bool IsInteger => !_isFloat;

    /// <summary>The number as a float; an integer is widened.</summary>
    public float FloatValue => _isFloat ? _floatValue : _intValue;

    /// <summary>The integer; a float is refused rather than silently truncated.</summary>
    public int IntValue => _isFloat
        ? throw new InvalidOperationException("cant cast json number from float to int")
        : _intValue;

    public static implicit operator JsonNumber(float value) => new(value);

    public static implicit operator JsonNumber(int value) => new(value);

    public override string ToString() => ToString(CultureInfo.CurrentCulture);

    public string ToString(IFormatProvider? formatProvider) =>
        _isFloat ? _floatValue.ToString(formatProvider) : _intValue.ToString(formatProvider);
}
