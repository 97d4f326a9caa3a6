namespace Dorvex.Kavrin.Core.Localization;

/// <summary>The localization key of an enum member or a settings property: what the user sees for it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class LocalizedPropertyAttribute(string key) : Attribute
{
    public string Key { get; } = key;
}
