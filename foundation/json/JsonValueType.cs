/*
 * Tags the kind of value in a JsonValue; Null must stay zero, because a default JsonValue has to
 * read as null.
 */
namespace Dorvex.Json;

public enum JsonValueType : byte
{
    Null = 0,
    Object = 1,
    Array = 2,
    Number = 3,
    String = 4,
    Boolean = 5,
}
