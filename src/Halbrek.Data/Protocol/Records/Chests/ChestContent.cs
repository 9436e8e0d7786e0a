using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>What a chest is expected to hold.</summary>
public sealed class ChestContent
{
    /// <summary>Expected special gear; below 1 stands for zero or one.</summary>
    public float SpEqunitCount;
    public int NormalEqunitCount;
    public int QuillotCount;
    public int Money;
    public List<UnitPrefix> NotableEqunits = [];
    public List<UnitPrefix> FixedEqunits = [];
    public List<UnitPrefix> StageEqunits = [];
}
