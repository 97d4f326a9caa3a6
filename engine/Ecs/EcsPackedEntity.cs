namespace Dorvex.Engine.Ecs;

/// <summary>
/// An entity id with the generation it had when packed. Keep this instead of the bare id across frames:
/// once the entity is deleted (and its id perhaps reused) it no longer unpacks.
/// The default value never unpacks.
/// </summary>
public readonly struct EcsPackedEntity : IEquatable<EcsPackedEntity>
{
    internal EcsPackedEntity(int id, int generation)
    {
        Id = id;
        Generation = generation;
    }

    internal int Id { get; }

    internal int Generation { get; }

    /// <summary>True, with the id, while the same entity is still alive in <paramref name="world"/>.</summary>
    public bool Unpack(EcsWorld world, out int entity)
    {
        if (world.IsAlive() && Generation > 0 && world.GetGeneration(Id) == Generation)
        {
            entity = Id;
            return true;
        }

        entity = -1;
        return false;
    }

    public bool Equals(EcsPackedEntity other) => Id == other.Id && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is EcsPackedEntity other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Id, Generation);

    public static bool operator ==(EcsPackedEntity left, EcsPackedEntity right) => left.Equals(right);

    public static bool operator !=(EcsPackedEntity left, EcsPackedEntity right) => !left.Equals(right);
}
