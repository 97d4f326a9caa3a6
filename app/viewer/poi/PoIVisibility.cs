using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>Shows every point's mark except those a switched-off layer hides.</summary>
public static class PoIVisibility
{
    public static void Apply(EcsWorld world, EcsFilter poIs, PoILibrary.PointOfInterest[] records, PoIContainer container)
    {
        var hidden = world.GetPool<PoIHiddenTag>();
        foreach (var entity in poIs)
        {
            var id = world.Req<PoIComponent>(entity).PoIId;
            var record = records.FirstOrDefault(p => p.Id == id);
            if (hidden.Has(entity))
            {
                container.HidePoI(record.ContextId);
            }
            else
            {
                container.ShowPoI(record.ContextId);
            }
        }
    }
}
