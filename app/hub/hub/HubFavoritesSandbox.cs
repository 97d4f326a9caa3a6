using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>A page for the user's favourite scenes and lectures: only its template exists, and no tab shows it yet.</summary>
public sealed class HubFavoritesSandbox : Sandbox
{
    public static HubFavoritesSandbox Create(Transform? parent) => HubTemplates.EmptyPage<HubFavoritesSandbox>(parent, "[HubFavoritesSandbox]");
}
