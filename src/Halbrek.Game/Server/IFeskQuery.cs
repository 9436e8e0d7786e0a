using Halbrek.Data;

namespace Halbrek;

/// <summary>The questions screens ask of a catalogue.</summary>
public interface IFeskQuery
{
    bool IsCaptured(FeskID id);

    bool IsDiscovered(FeskID id);

    int GetCapturedCount(FeskID id);
}
