using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A host that runs the game's frame: the engine's loop with clips, timelines, particles and sound plugged in.
/// The desktop and the journeys both start here, so that a journey plays the same frame as a player.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly AudioFrameSystem m_sound;

    private GameHost(EngineHost host)
    {
        Host = host;
        m_sound = MotionSystems.Install(host);
        Sprite.RegisterAssetType();
        GaijiSpriteSheet.RegisterAssetType();
    }

    /// <summary>The engine host, current from the moment it is made.</summary>
    public EngineHost Host { get; }

    /// <summary>Makes the current host for the game; sound opens a device only in a window.</summary>
    public static GameHost Create(EngineMode mode, EngineOptions options) => new(EngineHost.Create(mode, options));

    /// <summary>Closes the sound device, then the host.</summary>
    public void Dispose()
    {
        m_sound.Dispose();
        Host.Dispose();
    }
}
