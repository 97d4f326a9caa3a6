namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>A social network as devtodev names it: one of its own or a custom one.</summary>
public readonly record struct DevToDevSocialNetwork(string Name, bool IsCustom)
{
    public static DevToDevSocialNetwork Vk { get; } = new("vk", false);

    public static DevToDevSocialNetwork Custom(string name) => new(name, true);
}
