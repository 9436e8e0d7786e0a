namespace Halbrek.Engine;

/// <summary>Plugs animation, particles and sound into a host's frame: clips and timelines in the animation phase; particles, trails and the mixer's hand-off after the late frame, so that effects see where their targets went.</summary>
public static class MotionSystems
{
    /// <summary>Adds the systems to <paramref name="host"/> and lets bundles carry sounds; sound reaches a device only in a window, and runs silent otherwise. Disposing the result closes the device.</summary>
    public static AudioFrameSystem Install(EngineHost host)
    {
        AudioClip.RegisterAssetType();
        host.Loop.Add(FramePhase.Animation, new AnimationFrameSystem());
        host.Loop.Add(FramePhase.LateFrame, new ParticleFrameSystem());
        var audio = new AudioFrameSystem(useDevice: host.Mode == EngineMode.Window);
        host.Loop.Add(FramePhase.LateFrame, audio);
        return audio;
    }
}
