/*
 * Gives the ECS tests small struct components; those without fields only mark an entity.
 */
namespace Dorvex.Engine.Tests.Ecs;

internal struct Position
{
    public float X;
    public float Y;
}

internal struct Velocity
{
    public float X;
    public float Y;
}

internal struct Frozen
{
}

internal struct CompA
{
    public int Value;
}

internal struct CompB
{
}

internal struct CompC
{
}
