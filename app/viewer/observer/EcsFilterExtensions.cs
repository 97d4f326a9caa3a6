namespace Dorvex.Kavrin.Viewer.Observer;

public static class EcsFilterExtensions
{
    /// <summary>The filter's first entity, such as the one current scene entity.</summary>
    public static bool TryGetFirst(this EcsFilter filter, out int entity)
    {
        foreach (var candidate in filter)
        {
            entity = candidate;
            return true;
        }

        entity = -1;
        return false;
    }
}
