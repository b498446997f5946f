namespace Starwake.Platform;

/// <summary>Which engine calls a behaviour type overrides, so the frame loop skips empty ones.</summary>
[Flags]
internal enum BehaviourCalls
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    FirstFrame = 4,
    Contacts = 8,
    Create = 16,
    Activate = 32,
    Deactivate = 64,
}
