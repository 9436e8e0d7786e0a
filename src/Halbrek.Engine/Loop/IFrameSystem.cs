namespace Halbrek.Engine;

/// <summary>A piece of the engine that runs once in a given phase of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>Does this system's work for the current frame.</summary>
    void Run();
}
