namespace Ridgewalker.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after the routine phase and before the late pass.</summary>
public sealed class AnimationSystem
{
    private readonly Runtime runtime;

    internal AnimationSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal Runtime Runtime => runtime;

    internal void AdvanceAll(float deltaTime)
    {
    }
}
