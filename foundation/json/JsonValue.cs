/*
 * Holds one JSON value as a type tag plus either a reference or a 32-bit payload. Constructors and
 * conversions set the tag together with the field that belongs to it, and the typed accessors
 * check the tag before reading that field, so asking for the wrong type throws
 * InvalidOperationException. Numbers need a second flag, because integers and floats share the
 * payload.
 */
using System.Runtime.CompilerServices;

namespace Dorvex.Json;

/// <summary>
/// One value of the tree. Kept to 16 bytes because parsed lists hold many of them: the string,
/// object or array shares one reference field, and the integer, float bits or boolean one payload.
/// </summary>
public readonly struct JsonValue
{
    private readonly object? _reference;
    private readonly int _payload;
    private readonly JsonValueType _type;
    private readonly bool _isFloat;

    public JsonValue(JsonNumber value)
    {
        _type = JsonValueType.Number;
        _isFloat = !value.IsInteger;
        // A float is kept bit for bit, not converted: 1.5f is stored as 0x3FC00000, and
        // NumberValue turns the same bits back into 1.5f.
        _payload = _isFloat ? BitConverter.SingleToInt32Bits(value.FloatValue) : value.IntValue;
    }

    public JsonValue(bool value)
    {
        _type = JsonValueType.Boolean;
        _payload = value ? 1 : 0;
    }

    public JsonValue(string value)
    {
        _type = JsonValueType.String;
        _reference = value;
    }

    public JsonValue(JsonObject value)
    {
        _type = JsonValueType.Object;
        _reference = value;
    }

    public JsonValue(JsonArray value)
    {
        _type = JsonValueType.Array;
        _reference = value;
    }

    /// <summary>
    /// The payload is taken as it is, so for a float the caller must pass its bits, not its rounded
    /// value.
    /// </summary>
    private JsonValue(int payload, bool isFloat)
    {
        _type = JsonValueType.Number;
        _payload = payload;
        _isFloat = isFloat;
    }

    public static JsonValue Null => default;

    public JsonValueType Type => _type;

    /// <summary>
    /// Unsafe.As does no type check of its own, so the tag is the only guard. A constructor that
    /// sets String, Object or Array must therefore store a reference of exactly that type.
    /// </summary>
    public string StringValue => _type == JsonValueType.String
        ? Unsafe.As<string>(_reference!)
        : throw CastError(JsonValueType.String);

    public JsonObject ObjectValue => _type == JsonValueType.Object
        ? Unsafe.As<JsonObject>(_reference!)
        : throw CastError(JsonValueType.Object);

    public JsonArray ArrayValue => _type == JsonValueType.Array
        ? Unsafe.As<JsonArray>(_reference!)
        : throw CastError(JsonValueType.Array);

    public JsonNumber NumberValue => _type != JsonValueType.Number
        ? throw CastError(JsonValueType.Number)
        : _isFloat ? new JsonNumber(BitConverter.Int32BitsToSingle(_payload)) : new JsonNumber(_payload);

    public bool BooleanValue => _type == JsonValueType.Boolean ? _payload != 0 : throw CastError(JsonValueType.Boolean);

    public static implicit operator JsonValue(JsonObject value) => new(value);

    public static implicit operator JsonValue(JsonArray value) => new(value);

    public static implicit operator JsonValue(bool value) => new(value);

    /// <summary>
    /// A null string becomes a JSON null, so its Type is Null and StringValue throws for it.
    /// </summary>
    public static implicit operator JsonValue(string? value) => value is null ? default : new JsonValue(value);

    public static implicit operator JsonValue(float value) => new(BitConverter.SingleToInt32Bits(value), isFloat: true);

    public static implicit operator JsonValue(int value) => new(value, isFloat: false);

    internal static JsonValue FromInteger(int value) => new(value, isFloat: false);

    internal static JsonValue FromFloat(float value) => new(BitConverter.SingleToInt32Bits(value), isFloat: true);

    private InvalidOperationException CastError(JsonValueType target) =>
        new($"cant cast json value from {_type} to {target}");
}
