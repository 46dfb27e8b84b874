namespace Ridgewalker.Engine.Tests.Core;

/// <summary>Looks for the placeholder from its OnStart and writes what it found.</summary>
public sealed class PlaceholderSeeker : Behaviour
{
    protected internal override void OnStart()
    {
        var byName = Runtime.FindByName("Placeholder");
        var byType = Runtime.FindObjectOfType<HookRecorder>();
        Runtime.Log.Info($"seeker found {byName?.Name ?? "nothing"} by name, {byType?.Name ?? "nothing"} by type");
    }
}
