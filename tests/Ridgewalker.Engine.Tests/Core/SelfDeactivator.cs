namespace Ridgewalker.Engine.Tests.Core;

/// <summary>Deactivates its own object from OnEnable (a pooled effect that is not wanted yet).</summary>
public sealed class SelfDeactivator : HookRecorder
{
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Object.SetActive(false);
    }
}
