namespace HordeRun.Engine.Core;

/// <summary>A component's state and the per-frame methods its type overrides, held in one field.</summary>
[Flags]
internal enum ComponentFlags : ushort
{
    None = 0,
    Enabled = 1 << 0,
    Awoken = 1 << 1,
    Started = 1 << 2,
    EnabledCalled = 1 << 3,
    DestroyQueued = 1 << 4,
    Destroyed = 1 << 5,
    RunsUpdate = 1 << 6,
    RunsFixedUpdate = 1 << 7,
    RunsLateUpdate = 1 << 8,
    NeedsStart = 1 << 9,
}
