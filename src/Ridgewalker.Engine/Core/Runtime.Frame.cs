using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine;

/// <summary>The frame loop (order documented on <see cref="Component"/>).</summary>
public sealed partial class Runtime
{
    /// <summary>At most this many physics steps run in one logic frame (time scales above 1 run several).</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private Component?[] passBuffer = new Component?[256];
    private double physicsAccumulator;

    /// <summary>True between <see cref="RunFrame"/> and <see cref="FinishFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Runs one logic frame: input, time, physics, update, routines, animation, late update, destruction.</summary>
    public void RunFrame()
    {
        if (InFrame)
        {
            throw new InvalidOperationException("RunFrame called twice without FinishFrame; call FinishFrame after drawing.");
        }

        InFrame = true;

        // 1. Input and posted results; the user interface dispatches pointer events.
        Dispatcher.Drain(Log);
        Input.BeginFrame();
        Ui.DispatchPointerEvents();

        // 2. Time.
        Time.Advance(Engine.Time.FrameDuration);
        Log.Frame = Time.Frame;

        // 3. Physics at a fixed step of scaled time.
        physicsAccumulator += Time.Delta;
        var steps = 0;
        while (physicsAccumulator >= Engine.Time.PhysicsStepDuration - 1e-6 && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= Engine.Time.PhysicsStepDuration;
            steps++;
            Time.InPhysicsStep = true;
            RunPass(Hook.PhysicsStep, ComponentHooks.PhysicsStep);
            Physics.Step(Engine.Time.PhysicsStepDuration);
            Physics.DispatchContacts();
            Time.InPhysicsStep = false;
        }

        if (steps == MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator = 0;
        }

        // 4. Update pass.
        RunPendingStarts();
        RunPass(Hook.Update, ComponentHooks.Update);
        Shake.Advance();

        // 5. Routines, schedules, delayed destruction.
        Routines.Advance();
        Schedules.Advance();
        ProcessDelayedDestroys();

        // 6. Animators.
        Animation.AdvanceAll(Time.Delta);

        // 7. Late pass.
        RunPass(Hook.LateUpdate, ComponentHooks.LateUpdate);

        // 8. Destruction, then scene switches.
        ProcessDestroyQueues();
        Scenes.ProcessRequests();
        ProcessDestroyQueues();
    }

    /// <summary>After the host has drawn: end-of-frame waits resume.</summary>
    public void FinishFrame()
    {
        if (!InFrame)
        {
            throw new InvalidOperationException("FinishFrame called without RunFrame.");
        }

        Routines.AdvanceEndOfFrame();
        ProcessDestroyQueues();
        Input.EndFrame();
        InFrame = false;
    }

    /// <summary>One whole frame without drawing (headless drivers and tests).</summary>
    public void Frame()
    {
        RunFrame();
        FinishFrame();
    }

    /// <summary>Asks every active behaviour that draws overlays to add to <paramref name="overlay"/> (the host draws it).</summary>
    public void CollectOverlay(Overlay overlay)
    {
        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            var component = passBuffer[i];
            passBuffer[i] = null;
            if (component != null && (component.Hooks & ComponentHooks.Overlay) != 0 && component.Started && component.IsActiveAndEnabled)
            {
                try
                {
                    component.OnOverlay(overlay);
                }
                catch (Exception e)
                {
                    LogHookError(component, nameof(Component.OnOverlay), e);
                }
            }
        }
    }

    /// <summary>Asks the driver to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    internal void CallHook(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: component.OnCreate(); break;
                case Hook.Enable: component.OnEnable(); break;
                case Hook.Disable: component.OnDisable(); break;
                case Hook.Start: component.OnStart(); break;
                case Hook.Update: component.OnUpdate(); break;
                case Hook.LateUpdate: component.OnLateUpdate(); break;
                case Hook.PhysicsStep: component.OnPhysicsStep(); break;
                case Hook.Destroy: component.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            LogHookError(component, "On" + hook, e);
        }
    }

    private void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        // Components that become pending during this pass start next frame.
        var count = pendingStarts.Count;
        for (var i = 0; i < count; i++)
        {
            var component = pendingStarts[i];
            if (component.IsDestroyed || component.Started)
            {
                component.PendingStart = false;
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                // Starts once it is active and enabled again.
                component.PendingStart = false;
                continue;
            }

            component.Started = true;
            component.PendingStart = false;
            CallHook(component, Hook.Start);
        }

        pendingStarts.RemoveRange(0, count);
    }

    private void RunPass(Hook hook, ComponentHooks flag)
    {
        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            var component = passBuffer[i];
            passBuffer[i] = null;
            if (component != null && (component.Hooks & flag) != 0 && component.Started && component.LiveEnabled && !component.IsDestroyed)
            {
                CallHook(component, hook);
            }
        }
    }

    private int Snapshot()
    {
        var count = registry.Count;
        if (passBuffer.Length < count)
        {
            passBuffer = new Component?[Math.Max(count, passBuffer.Length * 2)];
        }

        registry.CopyTo(passBuffer);
        return count;
    }
}
