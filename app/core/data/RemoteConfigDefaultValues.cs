namespace Dorvex.Kavrin.Core.Data;

/// <summary>Built-in values of the remote-configuration keys, used while the service has sent none.</summary>
public sealed class RemoteConfigDefaultValues
{
    /// <summary>Host of the content server's production API, without scheme or path.</summary>
    public readonly string ProdDomain = "api.kavrin.dorvex.example";

    /// <summary>A large public site: when it answers, the internet is up.</summary>
    public readonly string CheckInternetConnectionDomain = "https://ya.ru/";

    public readonly string KavrinSite = "https://kavrin.dorvex.example/";

    public readonly string SupportUrl = "https://t.me/kavrin_support_bot";

    public readonly string InfoUrl = "https://t.me/kavrin_news";

    public readonly string ChatUrl = "https://t.me/kavrin_chat";

    public readonly string VkGroupUrl = "https://vk.com/kavrin";

    public readonly string VersionIsAvailable = "true";
}
