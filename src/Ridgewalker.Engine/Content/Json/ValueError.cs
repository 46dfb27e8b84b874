namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// A value that cannot be read; <see cref="Suffix"/> grows as it passes out of nested values (".stats", "[2]")
/// so the final message names the whole field path.
/// </summary>
internal sealed class ValueError(string problem, string suffix = "") : Exception(problem)
{
    public string Problem { get; } = problem;

    public string Suffix { get; } = suffix;

    public ValueError Under(string prefix) => new(Problem, prefix + Suffix);
}
