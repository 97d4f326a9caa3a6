namespace Dorvex.Json;

/// <summary>One value of the tree; only the field matching its type is meaningful.</summary>
public readonly struct JsonValue
{
    private readonly JsonValueType _type;
    private readonly bool _booleanValue;
    private readonly string? _stringValue;
    private readonly JsonNumber _numberValue;
    private readonly JsonObject? _objectValue;
    private readonly JsonArray? _arrayValue;

    public JsonValue(JsonNumber value)
    {
        _type = JsonValueType.Number;
        _numberValue = value;
    }

    public JsonValue(bool value)
    {
        _type = JsonValueType.Boolean;
        _booleanValue = value;
    }

    public JsonValue(string value)
    {
        _type = JsonValueType.String;
        _stringValue = value;
    }

    public JsonValue(JsonObject value)
    {
        _type = JsonValueType.Object;
        _objectValue = value;
    }

    public JsonValue(JsonArray value)
    {
        _type = JsonValueType.Array;
        _arrayValue = value;
    }

    public static JsonValue Null => default;

    public JsonValueType Type => _type;

    public string StringValue => _type == JsonValueType.String ? _stringValue! : throw CastError(JsonValueType.String);

    public JsonObject ObjectValue => _type == JsonValueType.Object ? _objectValue! : throw CastError(JsonValueType.Object);

    public JsonArray ArrayValue => _type == JsonValueType.Array ? _arrayValue! : throw CastError(JsonValueType.Array);

    public JsonNumber NumberValue => _type == JsonValueType.Number ? _numberValue : throw CastError(JsonValueType.Number);

    public bool BooleanValue => _type == JsonValueType.Boolean ? _booleanValue : throw CastError(JsonValueType.Boolean);

    public static implicit operator JsonValue(JsonObject value) => new(value);

    public static implicit operator JsonValue(JsonArray value) => new(value);

    public static implicit operator JsonValue(bool value) => new(value);

    public static implicit operator JsonValue(string? value) => value is null ? default : new JsonValue(value);

    public static implicit operator JsonValue(float value) => new(new JsonNumber(value));

    public static implicit operator JsonValue(int value) => new(new JsonNumber(value));

    private InvalidOperationException CastError(JsonValueType target) =>
        new($"cant cast json value from {_type} to {target}");
}
