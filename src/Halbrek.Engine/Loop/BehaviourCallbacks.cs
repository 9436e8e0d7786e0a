namespace Halbrek.Engine;

/// <summary>The per-frame callbacks a behaviour type overrides; the loop skips the others.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    LateFrame = 4,
}
