namespace Ridgewalker.Engine.Animation;

/// <summary>
/// A move from one state (<see cref="From"/>, or any state when it is -1) to <see cref="To"/>, taken when every
/// condition holds and, with an <see cref="ExitTime"/>, once the source state's normalized time has reached it.
/// An any-state transition does not re-enter its own target unless <see cref="CanTransitionToSelf"/>.
/// </summary>
public sealed record AnimatorTransition(
    int From,
    int To,
    AnimatorCondition[] Conditions,
    float? ExitTime,
    bool CanTransitionToSelf);
