namespace Halbrek;

/// <summary>What a move in flight can hit.</summary>
public interface IWazaReceiver
{
    /// <summary>True when the touch counted as a hit.</summary>
    bool OnWazaStay(Waza waza);

    WorldObj GetWorldObj();
}
