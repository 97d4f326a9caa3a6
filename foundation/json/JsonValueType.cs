namespace Dorvex.Json;

public enum JsonValueType
{
    Null = 0,
    Object = 1,
    Array = 2,
    Number = 3,
    String = 4,
    Boolean = 5,
}
