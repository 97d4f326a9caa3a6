global using System.Numerics;
global using Dorvex.Engine.Ecs;
global using Dorvex.Kavrin.Core.Ecs;
