namespace Dorvex.Engine.Ecs;

/// <summary>Marker of everything a system list accepts; a system implements one or more phase interfaces.</summary>
public interface IEcsSystem
{
}
