global using Dorvex.Engine.Ecs;
global using Dorvex.Kavrin.Core.Ecs;
