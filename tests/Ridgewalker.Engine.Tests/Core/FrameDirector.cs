using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Engine.Tests.Core;

/// <summary>
/// Drives the frame-order scenario: creates "C" from its OnCreate, starts a routine in OnStart, and in its
/// second update destroys "C" and activates "B".
/// </summary>
public sealed class FrameDirector : HookRecorder
{
    public SceneObject? toActivate;

    private SceneObject? created;
    private int updates;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        created = Runtime.CreateObject("C");
        created.AddComponent<HookRecorder>();
    }

    protected internal override void OnStart()
    {
        base.OnStart();
        StartRoutine(Body());
    }

    protected internal override void OnUpdate()
    {
        Record($"OnUpdate delta={Time.Delta:0.0000}");
        if (++updates == 2)
        {
            Destroy(created!);
            toActivate!.SetActive(true);
        }
    }

    private IEnumerator<Wait?> Body()
    {
        Record("routine started");
        yield return null;
        Record("routine after next frame");
        yield return Wait.ForSeconds(0.01f);
        Record("routine after 0.01 s");
        yield return Wait.EndOfFrame;
        Record("routine at end of frame");
    }
}
