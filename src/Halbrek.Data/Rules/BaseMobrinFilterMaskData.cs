namespace Halbrek;

/// <summary>A creature's filter masks: word i is the mask of filter kind i, bit n set when the creature has value n of that kind.</summary>
/// <remarks>Lists OR the words of all creatures to learn which values exist, and AND a chosen mask with a creature's word to filter.</remarks>
public class BaseMobrinFilterMaskData : List<uint>
{
    private const int WordCount = (int)BaseMobrinFilterMaskIndex.end;

    /// <summary>Room for every word; with <paramref name="initialize"/> the words are there, all zero.</summary>
    public BaseMobrinFilterMaskData(bool initialize)
        : base(WordCount)
    {
        if (initialize)
            AddRange(new uint[WordCount]);
    }

    public BaseMobrinFilterMaskData(BaseMobrinFilterMaskData other)
        : base(other)
    {
        Resize();
    }

    public BaseMobrinFilterMaskData(BaseMobrin creature)
        : base(WordCount) => Update(creature);

    /// <summary>A word; 0 past the end on reading, and writing past the end grows the list with zeros.</summary>
    public new uint this[int index]
    {
        get => index >= 0 && index < Count ? base[index] : 0;
        set
        {
            while (Count <= index)
                Add(0);
            base[index] = value;
        }
    }

    public uint TypeMask { get => this[(int)BaseMobrinFilterMaskIndex.Type]; set => this[(int)BaseMobrinFilterMaskIndex.Type] = value; }

    public uint WazaTypeMask { get => this[(int)BaseMobrinFilterMaskIndex.WazaType]; set => this[(int)BaseMobrinFilterMaskIndex.WazaType] = value; }

    public uint MountedSpEqunitCountMask { get => this[(int)BaseMobrinFilterMaskIndex.MountedSpEqunitCount]; set => this[(int)BaseMobrinFilterMaskIndex.MountedSpEqunitCount] = value; }

    public uint MountedNormalEqunitCountMask { get => this[(int)BaseMobrinFilterMaskIndex.MountedNormalEqunitCount]; set => this[(int)BaseMobrinFilterMaskIndex.MountedNormalEqunitCount] = value; }

    public uint SpSocketCountMask { get => this[(int)BaseMobrinFilterMaskIndex.SpSocketCount]; set => this[(int)BaseMobrinFilterMaskIndex.SpSocketCount] = value; }

    public uint NormalSocketCountMask { get => this[(int)BaseMobrinFilterMaskIndex.NormalSocketCount]; set => this[(int)BaseMobrinFilterMaskIndex.NormalSocketCount] = value; }

    /// <summary>Writes all six words from the creature.</summary>
    public void Update(BaseMobrin creature)
    {
        TypeMask = creature.BixDesc.TypeMask;
        WazaTypeMask = creature.WazaTypeMask;
        MountedSpEqunitCountMask = creature.MountedSpEqunitCountMask;
        MountedNormalEqunitCountMask = creature.MountedNormalEqunitCountMask;
        SpSocketCountMask = 1u << (creature.SpSocketCount & 31);
        NormalSocketCountMask = 1u << ((creature.SocketCount - creature.SpSocketCount) & 31);
    }

    private void Resize()
    {
        if (Count > WordCount)
            RemoveRange(WordCount, Count - WordCount);
        while (Count < WordCount)
            Add(0);
    }
}
