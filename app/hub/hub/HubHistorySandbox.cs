using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>A page for what the user opened lately: only its template exists, and no tab shows it yet.</summary>
public sealed class HubHistorySandbox : Sandbox
{
    public static HubHistorySandbox Create(Transform? parent) => HubTemplates.EmptyPage<HubHistorySandbox>(parent, "[HubHistorySandbox]");
}
