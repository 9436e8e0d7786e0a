namespace Halbrek;

/// <summary>The filter masks of one gear item, one word per mask; bit n of a word stands for the value n.</summary>
public class EqunitFilterMaskData : List<uint>
{
    private const int WordCount = (int)EqunitFilterMaskIndex.end;

    /// <summary>Room for every word; with <paramref name="initialize"/> each starts at 0, otherwise the list is empty.</summary>
    public EqunitFilterMaskData(bool initialize = false)
        : base(WordCount)
    {
        if (initialize)
            AddRange(new uint[WordCount]);
    }

    /// <summary>A copy, sized to every word.</summary>
    public EqunitFilterMaskData(EqunitFilterMaskData other)
        : base(other)
    {
        while (Count < WordCount)
            Add(0);
    }

    public EqunitFilterMaskData(Equnit gear, bool upgradable, uint xdiff)
        : this(true) => Update(gear, upgradable, xdiff);

    /// <summary>Reads 0 past the end; writing past the end grows the list with zeros.</summary>
    public new uint this[int index]
    {
        get => index < Count ? base[index] : 0;
        set
        {
            while (Count <= index)
                Add(0);
            base[index] = value;
        }
    }

    public uint SpWazaTypeMask { get => this[(int)EqunitFilterMaskIndex.SpWazaType]; set => this[(int)EqunitFilterMaskIndex.SpWazaType] = value; }

    public uint PrefixTypeMask { get => this[(int)EqunitFilterMaskIndex.PrefixType]; set => this[(int)EqunitFilterMaskIndex.PrefixType] = value; }

    public uint UpgradableMask { get => this[(int)EqunitFilterMaskIndex.Upgradable]; set => this[(int)EqunitFilterMaskIndex.Upgradable] = value; }

    public uint MountedMask { get => this[(int)EqunitFilterMaskIndex.Mounted]; set => this[(int)EqunitFilterMaskIndex.Mounted] = value; }

    public uint XDiffMask { get => this[(int)EqunitFilterMaskIndex.XDiff]; set => this[(int)EqunitFilterMaskIndex.XDiff] = value; }

    /// <summary>Fills every word from the item, whether it can go up a grade now, and whether it would change the creature.</summary>
    public void Update(Equnit gear, bool upgradable, uint xdiff)
    {
        SpWazaTypeMask = gear.SpWazaTypeMask;
        PrefixTypeMask = gear.PrefixTypeMask;
        UpgradableMask = upgradable ? 2u : 1u;
        MountedMask = gear.MountedMask;
        XDiffMask = xdiff;
    }
}
