namespace Roamer.Engine.Core;

/// <summary>The per-frame calls a component type overrides; worked out once per type.</summary>
[Flags]
internal enum Hook
{
    None = 0,
    Update = 1,
    AfterUpdate = 2,
    PhysicsStep = 4,
    Gui = 8,
    AppPause = 16,
}
