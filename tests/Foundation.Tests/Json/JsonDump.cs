/*
 * Turns a parsed JSON tree into one line of text that the parser tests compare with expected
 * strings. `Of` keeps a stack holding two sorts of item: strings to print as they are, and values
 * still to be expanded. `Write` prints a scalar at once, but for a container it prints the opening
 * bracket and pushes the rest back for `Of` to handle. The stack is last in, first out, so
 * everything is pushed in reverse.
 */
using System.Globalization;
using System.Text;
using Dorvex.Json;

namespace Dorvex.Foundation.Tests.Json;

/// <summary>
/// A compact picture of a parsed tree for table tests: {name=value;...}, [v,v], "raw", 7, 1.5f,
/// true, null. Walks with its own stack so very deep trees can be checked too.
/// </summary>
internal static class JsonDump
{
    public static string Of(JsonObject root) => Of(new JsonValue(root));

    public static string Of(JsonValue root)
    {
        var builder = new StringBuilder();
        var pending = new Stack<object>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            switch (pending.Pop())
            {
                case string text:
                    builder.Append(text);
                    break;
                case JsonValue value:
                    Write(value, builder, pending);
                    break;
            }
        }

        return builder.ToString();
    }

    private static void Write(JsonValue value, StringBuilder builder, Stack<object> pending)
    {
        switch (value.Type)
        {
            case JsonValueType.Object:
                builder.Append('{');
                // The closing bracket goes in first so that it comes out after all the members.
                // For `{"a":1,"b":2}` the pops are `a=`, 1, `;b=`, 2, `}`.
                pending.Push("}");
                var properties = value.ObjectValue.GetProperties();
                for (var i = properties.Length - 1; i >= 0; i--)
                {
                    pending.Push(properties[i].Value);
                    pending.Push((i > 0 ? ";" : "") + properties[i].Name + "=");
                }

                break;
            case JsonValueType.Array:
                builder.Append('[');
                pending.Push("]");
                var values = value.ArrayValue.ToArray();
                for (var i = values.Length - 1; i >= 0; i--)
                {
                    pending.Push(values[i]);
                    // Pushed after its element, the comma is popped before it; the first element
                    // gets none.
                    if (i > 0)
                    {
                        pending.Push(",");
                    }
                }

                break;
            case JsonValueType.String:
                builder.Append('"').Append(value.StringValue).Append('"');
                break;
            case JsonValueType.Number:
                var number = value.NumberValue;
                // The `f` suffix keeps a float apart from an integer of equal value: 2.0 shows as
                // `2f` and 2 as `2`.
                builder.Append(number.ToString(CultureInfo.InvariantCulture)).Append(number.IsInteger ? "" : "f");
                break;
            case JsonValueType.Boolean:
                builder.Append(value.BooleanValue ? "true" : "false");
                break;
            default:
                builder.Append("null");
                break;
        }
    }
}
