/*
 * Filters a camera's items by layer and frustum, files a small sort key for each survivor, then
 * sorts the keys and copies the items out by index. The result and both key lists are emptied
 * first, so a set filled for one camera lasts only until the next call with it.
 */
namespace Dorvex.Engine.Rendering;

/// <summary>Frustum and layer culling plus draw sorting, reusing its buffers from frame to frame.</summary>
public sealed class RenderCuller
{
    private readonly List<SortEntry> _opaque = [];
    private readonly List<SortEntry> _transparent = [];

    public void Cull(IReadOnlyList<RenderItem> items, CameraData camera, VisibleSet result)
    {
        result.Clear();
        _opaque.Clear();
        _transparent.Clear();
        var frustum = camera.Frustum;
        var position = camera.Position;
        var mask = camera.CullingMask;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if ((mask & (1 << item.Layer)) == 0 || !frustum.Intersects(item.WorldBounds))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(position, item.WorldBounds.Center);
            var queue = item.Material.RenderQueue;
            if (item.Material.IsTransparent)
            {
                // Negated so the ascending sort puts far items first: distances 2 and 5 give keys
                // -4 and -25, and -25 sorts ahead. Queue still outranks distance.
                _transparent.Add(new SortEntry(queue, -distance, i));
            }
            else
            {
                _opaque.Add(new SortEntry(queue, distance, i));
            }

            if (item.Owner is { } owner)
            {
                result.Owners.Add(owner);
            }
        }

        _opaque.Sort();
        _transparent.Sort();
        foreach (var entry in _opaque)
        {
            result.Opaque.Add(items[entry.Index]);
        }

        foreach (var entry in _transparent)
        {
            result.Transparent.Add(items[entry.Index]);
        }
    }

    private readonly record struct SortEntry(int Queue, float Distance, int Index) : IComparable<SortEntry>
    {
        public int CompareTo(SortEntry other)
        {
            var byQueue = Queue.CompareTo(other.Queue);
            if (byQueue != 0)
            {
                return byQueue;
            }

            var byDistance = Distance.CompareTo(other.Distance);
            // List.Sort is unstable, so ties fall back to the item's list position; equal keys
            // then keep the input order.
            return byDistance != 0 ? byDistance : Index.CompareTo(other.Index);
        }
    }
}
