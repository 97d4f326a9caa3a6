/*
 * Reads and writes enum values in JSON for the options that list this factory. The factory claims
 * every enum type and builds a converter closed over it, which collects that enum's names once by
 * reflection. Reading branches on the token: text is looked up in the names and falls back to a
 * number, while a number is looked up among the defined values. Writing takes the first name
 * stored for the value, so the order of the collected names decides what is sent.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// Enums as the server writes them: by wire name (<see cref="JsonStringEnumMemberNameAttribute"/>, else the
/// member name). A text is matched exactly, then with blanks around it ignored, then ignoring case; a number,
/// or a text of digits, is the member with that value. Anything else, null included, is a read error.
/// </summary>
public sealed class WireEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    /// <summary>
    /// The enum type is known only at run time, so reflection closes the generic converter over it;
    /// this needs the converter to keep a parameterless constructor.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(WireEnumConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class WireEnumConverter<TEnum> : JsonConverter<TEnum>
        where TEnum : struct, Enum
    {
        private readonly (string Name, TEnum Value)[] _names = [.. NamesOf()];

        /// <summary>
        /// Sends a null token to Read, whose last arm refuses it, so null never turns into the
        /// member with value 0.
        /// </summary>
        public override bool HandleNull => true;

        public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            return reader.TokenType switch
            {
                JsonTokenType.String => FromText(reader.GetString()!),
                JsonTokenType.Number when reader.TryGetInt64(out var number) => FromNumber(number),
                _ => throw new JsonException($"A {typeof(TEnum).Name} is expected as a name, not {reader.TokenType}."),
            };
        }

        public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
        {
            foreach (var (name, member) in _names)
            {
                if (EqualityComparer<TEnum>.Default.Equals(member, value))
                {
                    writer.WriteStringValue(name);
                    return;
                }
            }

            // Reached by a value without a member of its own, such as a combination 1 | 2 where no
            // member equals 3.
            throw new JsonException($"{value} is no member of {typeof(TEnum).Name}.");
        }

        private static IEnumerable<(string Name, TEnum Value)> NamesOf()
        {
            foreach (var field in typeof(TEnum).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                var value = (TEnum)field.GetValue(null)!;
                var wireName = field.GetCustomAttribute<JsonStringEnumMemberNameAttribute>()?.Name;
                // The wire name must come first, because Write stops at the first match; the
                // member name after it is still accepted when reading.
                if (wireName is not null)
                {
                    yield return (wireName, value);
                }

                yield return (field.Name, value);
            }
        }

        private TEnum FromText(string text)
        {
            // Exact match goes first so that names differing only in case stay distinct.
            if (Find(text, StringComparison.Ordinal) is { } exact)
            {
                return exact;
            }

            var trimmed = text.Trim();
            if (Find(trimmed, StringComparison.Ordinal) is { } blanksIgnored)
            {
                return blanksIgnored;
            }

            if (Find(trimmed, StringComparison.OrdinalIgnoreCase) is { } caseIgnored)
            {
                return caseIgnored;
            }

            // Signs are not digits, so "-1" is refused as text, and digits too large for long fall
            // to the error below.
            if (trimmed.Length > 0 && trimmed.All(char.IsAsciiDigit)
                && long.TryParse(trimmed, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                return FromNumber(number);
            }

            throw new JsonException($"\"{text}\" names no {typeof(TEnum).Name}.");
        }

        /// <summary>
        /// Null means no match, which keeps it apart from a member whose value is 0.
        /// </summary>
        private TEnum? Find(string text, StringComparison comparison)
        {
            foreach (var (name, value) in _names)
            {
                if (string.Equals(name, text, comparison))
                {
                    return value;
                }
            }

            return null;
        }

        private static TEnum FromNumber(long number)
        {
            // Searching the defined members, instead of casting, refuses numbers that belong to
            // none.
            foreach (var value in Enum.GetValues<TEnum>())
            {
                if (Convert.ToInt64(value, CultureInfo.InvariantCulture) == number)
                {
                    return value;
                }
            }

            throw new JsonException($"{number} is no {typeof(TEnum).Name}.");
        }
    }
}
