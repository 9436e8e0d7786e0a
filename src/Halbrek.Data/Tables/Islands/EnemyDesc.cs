using System.Text.Json.Serialization;

namespace Halbrek.Data;

/// <summary>One wild enemy group as the start-stage answer sends it; the arrays run in parallel by member slot.</summary>
/// <remarks>Slot 0 holds the ordinary members (a boss's escorts), slot 1 the leader (the boss itself in a boss group).</remarks>
public sealed class EnemyDesc
{
    /// <summary>The kind of group.</summary>
    public EnemyType EnemyType;

    /// <summary>Species per slot; 0 leaves the slot empty.</summary>
    public short[] MonsNoRaw = [];

    /// <summary>Form per slot.</summary>
    public short[] FormNoRaw = [];

    /// <summary>Creatures per slot; 0 takes the battle's default for the slot.</summary>
    [JsonConverter(typeof(ByteArrayJsonConverter))]
    public byte[] PopNumRaw = [];

    /// <summary>Health factor per slot; 0 or less leaves the health unchanged.</summary>
    public float[] HpScaleRaw = [];

    /// <summary>Attack factor per slot; 0 or less counts as 1.</summary>
    public float[] ApScaleRaw = [];

    /// <summary>Defence factor per slot; 0 or less counts as 1.</summary>
    public float[] DpScaleRaw = [];

    /// <summary>Move per slot; NONE takes the species' own move.</summary>
    public short[] WazaIDRaw = [];

    /// <summary>The second move of the slot-1 creature; NONE keeps the species' own.</summary>
    public WazaID WazaID2;

    /// <summary>Carried; the client does not read it.</summary>
    public bool Prize;

    /// <summary>The group's weight when the battle draws one group of a kind.</summary>
    public float Ratio;

    /// <summary>How the group enters the field when its species have no entry of their own.</summary>
    public AdventType AdventType;

    /// <summary>Species per slot.</summary>
    [JsonIgnore]
    public EnumArrayAccessor<short, MonsNo> MonsNo => new(MonsNoRaw);

    /// <summary>Form per slot.</summary>
    [JsonIgnore]
    public EnumArrayAccessor<short, FormNo> FormNo => new(FormNoRaw);

    /// <summary>Creatures per slot.</summary>
    [JsonIgnore]
    public ArrayAccessor<byte> PopNum => new(PopNumRaw);

    /// <summary>Health factor per slot.</summary>
    [JsonIgnore]
    public ArrayAccessor<float> HpScale => new(HpScaleRaw);

    /// <summary>Attack factor per slot.</summary>
    [JsonIgnore]
    public ArrayAccessor<float> ApScale => new(ApScaleRaw);

    /// <summary>Defence factor per slot.</summary>
    [JsonIgnore]
    public ArrayAccessor<float> DpScale => new(DpScaleRaw);

    /// <summary>Move per slot.</summary>
    [JsonIgnore]
    public EnumArrayAccessor<short, WazaID> WazaID => new(WazaIDRaw);
}
