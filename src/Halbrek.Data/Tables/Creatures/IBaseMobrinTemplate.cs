namespace Halbrek.Data;

/// <summary>A read-only description of one creature with its gear, from which a creature entity and its gear are built.</summary>
/// <remarks>The four gear arrays run in parallel: element i of each describes the gear in socket i.</remarks>
public interface IBaseMobrinTemplate
{
    /// <summary>The creature's random seed.</summary>
    uint Rnd { get; }

    /// <summary>The species.</summary>
    MonsNo MonsNo { get; }

    /// <summary>The form; with the species it selects the creature row.</summary>
    FormNo FormNo { get; }

    /// <summary>The creature has its rare colouring.</summary>
    bool IsRareColor { get; }

    /// <summary>The creature's sex.</summary>
    ParaSex ParaSex { get; }

    /// <summary>The creature's level.</summary>
    int Level { get; }

    /// <summary>The offset that enters the creature's attack value.</summary>
    short ApOffset { get; }

    /// <summary>The number of gear sockets.</summary>
    sbyte SocketCount { get; }

    /// <summary>The number of special sockets, clamped by the builder to 0 … <see cref="SocketCount"/>.</summary>
    sbyte SpSocketCount { get; }

    /// <summary>The first move.</summary>
    WazaID WazaID1 { get; }

    /// <summary>The second move.</summary>
    WazaID WazaID2 { get; }

    /// <summary>Per socket, the unit prefix of the mounted gear; 0 leaves the socket empty.</summary>
    short[] EqunitUnitPrefixRaw { get; }

    /// <summary>Per socket, the gear's prefix grade.</summary>
    byte[] EqunitPrefixGradeRaw { get; }

    /// <summary>Per socket, the gear's first prefix addition.</summary>
    short[] EqunitPrefixAddition0Raw { get; }

    /// <summary>Per socket, the gear's second prefix addition.</summary>
    short[] EqunitPrefixAddition1Raw { get; }
}
