namespace Ridgewalker.Engine.Tests.Animation;

/// <summary>Receives animation events and records them with the frame they arrived in, beside the frame hooks.</summary>
public sealed class EventRecorder : Behaviour
{
    public List<string> Calls { get; } = [];

    public Action? OnEveryUpdate { get; set; }

    public Action? OnEveryLateUpdate { get; set; }

    public void Hit() => Calls.Add($"Hit@{Time.Frame}");

    public void Sound(int voice) => Calls.Add($"Sound({voice})@{Time.Frame}");

    public void Tick() => Calls.Add($"Tick@{Time.Frame}");

    public void Stop() => Object.GetComponent<Ridgewalker.Engine.Animation.Animator>()!.Enabled = false;

    protected internal override void OnUpdate()
    {
        // Recorded before the callback runs, so anything the callback adds comes after this entry.
        Calls.Add($"update@{Time.Frame}");
        OnEveryUpdate?.Invoke();
    }

    protected internal override void OnLateUpdate()
    {
        Calls.Add($"late@{Time.Frame}");
        OnEveryLateUpdate?.Invoke();
    }
}
