namespace Halbrek.Engine;

/// <summary>
/// The one place where the order of a frame is written. Behaviours and routines are driven here;
/// input, animation, layout, meshes and drawing plug in as systems of their phase.
/// </summary>
public sealed class EngineLoop
{
    private static readonly int s_phaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly EngineHost m_host;
    private readonly List<IFrameSystem>[] m_systems;

    internal EngineLoop(EngineHost host)
    {
        m_host = host;
        m_systems = new List<IFrameSystem>[s_phaseCount];
        for (var i = 0; i < s_phaseCount; i++)
            m_systems[i] = [];
    }

    /// <summary>Adds a system to the running host's loop; it runs after the engine's own work of that phase, in the order added.</summary>
    public static void AddSystem(FramePhase phase, IFrameSystem system) => Engine.Host.Loop.Add(phase, system);

    /// <summary>Adds a system to this loop.</summary>
    public void Add(FramePhase phase, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        m_systems[(int)phase].Add(system);
    }

    /// <summary>Takes a system out of this loop.</summary>
    public bool Remove(FramePhase phase, IFrameSystem system) => m_systems[(int)phase].Remove(system);

    /// <summary>Runs one frame in the fixed order of <see cref="FramePhase"/>.</summary>
    internal void RunFrame(int fixedSteps)
    {
        var behaviours = m_host.Behaviours;
        for (var i = 0; i < fixedSteps; i++)
        {
            behaviours.RunFixedStep();
            RunSystems(FramePhase.FixedStep);
        }
        RunSystems(FramePhase.Input);
        behaviours.RunStarts();
        RunSystems(FramePhase.Start);
        behaviours.RunFrame();
        RunSystems(FramePhase.Frame);
        m_host.Routines.RunFrame();
        RunSystems(FramePhase.Routines);
        RunSystems(FramePhase.Animation);
        behaviours.RunLateFrame();
        RunSystems(FramePhase.LateFrame);
        RunSystems(FramePhase.Layout);
        RunSystems(FramePhase.MeshRebuild);
        RunSystems(FramePhase.Render);
        m_host.Routines.RunEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        m_host.RunDestroyQueue();
        RunSystems(FramePhase.Destroy);
    }

    private void RunSystems(FramePhase phase)
    {
        var systems = m_systems[(int)phase];
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].Run();
            }
            catch (Exception error)
            {
                Engine.LogError($"The {phase} system {systems[i].GetType().Name} failed: {error}", null);
            }
        }
    }
}
