using System.Text.Json;

namespace Dorvex.Engine.Assets;

/// <summary>A typed component record: the registered type name and the whole record as written.</summary>
public sealed record TemplateComponent(string Type, JsonElement Data, string Location);
