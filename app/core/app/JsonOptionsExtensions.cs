using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Dorvex.Kavrin;

internal static class JsonOptionsExtensions
{
    /// <summary>
    /// The metadata these options' resolver holds for <typeparamref name="T"/>, bound to the options' own converters.
    /// Throws <see cref="NotSupportedException"/> for a type the resolver does not know.
    /// </summary>
    public static JsonTypeInfo<T> TypeInfo<T>(this JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
}
