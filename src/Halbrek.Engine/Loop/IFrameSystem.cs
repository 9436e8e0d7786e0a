namespace Halbrek.Engine;

/// <summary>Engine work, such as input or drawing, that runs once in a given phase of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>Does this system's work for the current frame.</summary>
    void Run();
}
