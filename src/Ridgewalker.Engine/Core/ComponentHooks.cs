namespace Ridgewalker.Engine;

/// <summary>Which per-frame hooks a component type overrides; the runtime only walks those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    Overlay = 8,
    Contacts = 16,
}
