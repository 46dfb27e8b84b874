/*
 * Tells Wait kinds apart; NextFrame is zero, so default(Wait) has it.
 */
namespace Ridgewalker.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    EndOfFrame,
    Nested,
    Routine,
}
