using Ridgewalker.Engine;

namespace Ridgewalker.Bench.Engine;

/// <summary>Owns routines in the benchmarks; no frame hooks of its own.</summary>
public sealed class RoutineOwner : Behaviour
{
}
