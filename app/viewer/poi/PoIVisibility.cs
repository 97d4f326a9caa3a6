using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>Shows every point's mark except those a switched-off layer hides.</summary>
public static class PoIVisibility
{
    /// <param name="sceneRecords">Read only when there are points: with no scene open there is no scene to look up.</param>
    public static void Apply(EcsWorld world, EcsFilter poIs, Func<PoILibrary.PointOfInterest[]> sceneRecords, PoIContainer container)
    {
        var hidden = world.GetPool<PoIHiddenTag>();
        PoILibrary.PointOfInterest[]? records = null;
        foreach (var entity in poIs)
        {
            records ??= sceneRecords();
            var id = world.Req<PoIComponent>(entity).PoIId;
            var record = records.FirstOrDefault(p => p.Id == id);
            container.SetPoIActive(record, !hidden.Has(entity));
        }
    }
}
