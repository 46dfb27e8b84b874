/*
 * Names the component method that Runtime.CallHook runs: Create means OnCreate.
 */
namespace Ridgewalker.Engine;

internal enum Hook
{
    Create,
    Enable,
    Disable,
    Start,
    Update,
    LateUpdate,
    PhysicsStep,
    Destroy,
}
