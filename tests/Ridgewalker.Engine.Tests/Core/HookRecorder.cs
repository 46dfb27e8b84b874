namespace Ridgewalker.Engine.Tests.Core;

/// <summary>Writes each hook it gets to its runtime's log as "Name.Hook" (tests compare the info entries).</summary>
public class HookRecorder : Behaviour
{
    protected void Record(string what) => Runtime.Log.Info($"{Name}.{what}");

    protected internal override void OnCreate() => Record("OnCreate");

    protected internal override void OnEnable() => Record("OnEnable");

    protected internal override void OnDisable() => Record("OnDisable");

    protected internal override void OnStart() => Record("OnStart");

    protected internal override void OnUpdate() => Record("OnUpdate");

    protected internal override void OnLateUpdate() => Record("OnLateUpdate");

    protected internal override void OnPhysicsStep() => Record("OnPhysicsStep");

    protected internal override void OnDestroy() => Record("OnDestroy");
}
