namespace Halbrek.Data;

partial struct BixDesc
{
    private static BixDescID[]? s_feskToBixDesc;
    private static int s_monsNoEndValue;
    private static List<FormInfo>? s_formInfos;
    private static EvoGenerationInfo?[]? s_evoGenerationInfos;

    /// <summary>One past the highest species number of the rows.</summary>
    public static int MonsNoEndValue
    {
        get
        {
            InitializeMonsNoEndValue();
            return s_monsNoEndValue;
        }
    }

    /// <summary><see cref="MonsNoEndValue"/> as a species number.</summary>
    public static MonsNo MonsNoEndID => (MonsNo)MonsNoEndValue;

    /// <summary>The species that have further forms, in increasing species order.</summary>
    public static ReadOnlyCollectionStruct<FormInfo> FormInfos
    {
        get
        {
            InitializeFormInfos();
            return LCollections.AsReadOnlyStruct(s_formInfos!);
        }
    }

    /// <summary>The row of a species and form, unchecked: form 0 is the species' own row, form n the n-th row from its first form.</summary>
    public static BixDesc GetBixDesc(MonsNo monsno, FormNo formno)
    {
        if (formno == FormNo.NONE)
            return new BixDesc((BixDescID)monsno);
        return new BixDesc((BixDescID)FormRowId(Get((BixDescID)monsno).Form1ID, formno));
    }

    /// <summary>The row of a species and form, or NONE when the table has no such row.</summary>
    /// <remarks>The row found must be of that species: a form past the species' last one, or ANY, finds no row rather than a neighbour's.</remarks>
    public static BixDesc GetBixDescOrNone(MonsNo monsno, FormNo formno)
    {
        var count = GetEndValue();
        var species = (int)monsno;
        if (species < 0 || species >= count)
            return Empty;
        var baseRow = Get((BixDescID)species);
        if (baseRow.Monsno != monsno)
            return Empty;
        if (formno == FormNo.NONE)
            return baseRow;
        if (baseRow.Form1ID == BixDescID.NONE)
            return Empty;
        var id = FormRowId(baseRow.Form1ID, formno);
        if (id < 0 || id >= count)
            return Empty;
        var row = Get((BixDescID)id);
        return row.Monsno == monsno ? row : Empty;
    }

    /// <summary>The row of a catalogue number; NONE for a number that no row carries.</summary>
    public static BixDesc GetBixDesc(FeskID feskID)
    {
        InitializeFeskToBixDesc();
        var index = (int)feskID;
        var table = s_feskToBixDesc!;
        return index < 0 || index >= table.Length ? Empty : new BixDesc(table[index]);
    }

    /// <summary>The position of a species in <see cref="FormInfos"/>; -1 when it has no further forms.</summary>
    public static int GetFormInfoIndex(MonsNo monsno) =>
        Get((BixDescID)monsno).Form1ID == BixDescID.NONE ? -1 : GetFormInfoIndexImpl(monsno);

    /// <summary>One past the highest form number of a species.</summary>
    public static FormNo GetFormNoEndID(MonsNo monsno) => Get((BixDescID)monsno).FormNoEndID;

    /// <summary>The number of pre-evolution steps of a species; -1 for NONE.</summary>
    public static int GetEvoGeneration(MonsNo monsno)
    {
        var generation = -1;
        // The content check refuses a cycle in the pre-evolution chain, but a downloaded table may still hold one:
        // a chain longer than there are species is one, and is bad data rather than an endless walk.
        while (monsno != MonsNo.NONE)
        {
            var species = monsno;
            monsno = GetBixDescOrNone(monsno, FormNo.NONE).BeforeEvoMonsNo;
            if (++generation > LoopingChainLength)
                throw LoopingChain(species);
        }
        return generation;
    }

    /// <summary>One past the highest form number of this row's species; 1 when it has no further forms.</summary>
    public FormNo FormNoEndID => Form1ID == BixDescID.NONE
        ? (FormNo)1
        : (FormNo)BuiltFormInfos[GetFormInfoIndexImpl(Monsno)].FormNoEndID;

    /// <summary>The evolution family of this row's species.</summary>
    public EvoGenerationInfo EvoGenerationInfo
    {
        get
        {
            InitializeEvoGenerationInfos();
            return s_evoGenerationInfos![(int)Monsno]!;
        }
    }

    /// <summary>This row's evolution stage; 0 for a species without a pre-evolution.</summary>
    public int EvoGeneration => GetEvoGeneration(BeforeEvoMonsNo) + 1;

    /// <summary>The first and second type as one pair.</summary>
    public VobbleWazaTypePair VobbleWazaTypePair => new(Type1, Type2);

    /// <summary>One bit per type of the creature, from the low five bits of each stored type.</summary>
    public uint TypeMask => (1u << ((int)Type1 & 31)) | (1u << ((int)Type2 & 31));

    /// <summary>A special-evolved form.</summary>
    public bool IsVoltra => (VoltraType & VoltraType.FORM_VOLTRA_MASK) != 0;

    /// <summary>A brovane form.</summary>
    public bool IsBrovane => (VoltraType & VoltraType.FORM_BROVANE) != 0;

    /// <summary>A special-evolved or brovane form.</summary>
    public bool IsVoltraOrBrovane => IsVoltra || IsBrovane;

    /// <summary>The catalogue number as an id.</summary>
    public FeskID FeskID => (FeskID)FeskID_;

    private static List<FormInfo> BuiltFormInfos
    {
        get
        {
            InitializeFormInfos();
            return s_formInfos!;
        }
    }

    // Species numbers run up to 806, so no chain of pre-evolutions is longer without passing a species twice.
    private const int LoopingChainLength = 806;

    private static InvalidDataException LoopingChain(MonsNo monsno) =>
        new($"The pre-evolutions of species {(int)monsno} form a loop in the creature table.");

    private static int FormRowId(BixDescID form1ID, FormNo formno) => (int)form1ID + (short)((int)formno - 1);

    internal static void InitializeFeskToBixDesc()
    {
        if (s_feskToBixDesc != null)
            return;
        var count = GetEndValue();
        if (count < 2)
        {
            s_feskToBixDesc = [BixDescID.NONE];
            return;
        }
        var max = 0;
        for (var id = 1; id < count; id++)
            max = Math.Max(max, (int)Get((BixDescID)id).FeskID_);
        var table = new BixDescID[max + 1];
        for (var id = 1; id < count; id++)
        {
            // Rows without a catalogue number leave element 0 as NONE, so number 0 never finds a creature.
            var fesk = Get((BixDescID)id).FeskID_;
            if (fesk != 0)
                table[fesk] = (BixDescID)id;
        }
        s_feskToBixDesc = table;
    }

    internal static void InitializeMonsNoEndValue()
    {
        if (s_monsNoEndValue != 0)
            return;
        var count = GetEndValue();
        var max = 0;
        for (var id = 1; id < count; id++)
            max = Math.Max(max, (int)Get((BixDescID)id).Monsno);
        s_monsNoEndValue = max + 1;
    }

    internal static void InitializeFormInfos()
    {
        if (s_formInfos != null)
            return;
        var count = GetEndValue();
        var end = MonsNoEndValue;
        var list = new List<FormInfo>();
        for (var species = 1; species < end; species++)
        {
            var form1 = (int)Get((BixDescID)species).Form1ID;
            if (form1 == 0)
                continue;
            var forms = 0;
            for (var id = form1; id < count && (int)Get((BixDescID)id).Monsno == species; id++)
                forms++;
            list.Add(new FormInfo((ushort)species, (ushort)(forms + 1)));
        }
        s_formInfos = list;
    }

    internal static void InitializeEvoGenerationInfos()
    {
        if (s_evoGenerationInfos != null)
            return;
        s_evoGenerationInfos = new EvoGenerationInfo?[807];
        try
        {
            for (var species = 0; species <= 806; species++)
                InitializeEvoGenerationInfo((MonsNo)species);
        }
        catch
        {
            // A half-built index would hand out missing families later; the next use builds it again and meets the same error.
            s_evoGenerationInfos = null;
            throw;
        }
    }

    private static EvoGenerationInfo InitializeEvoGenerationInfo(MonsNo monsno, int depth = 0)
    {
        var infos = s_evoGenerationInfos!;
        var info = infos[(int)monsno];
        if (info == null)
        {
            // A looping chain would recurse until the stack runs out, which no caller could catch.
            if (depth > LoopingChainLength)
                throw LoopingChain(monsno);
            var before = GetBixDescOrNone(monsno, FormNo.NONE).BeforeEvoMonsNo;
            info = before != MonsNo.NONE ? InitializeEvoGenerationInfo(before, depth + 1) : new EvoGenerationInfo();
            infos[(int)monsno] = info;
        }
        info.Add(monsno);
        return info;
    }

    /// <summary>Forgets the derived indexes, so a test can load other rows.</summary>
    internal static void ResetIndexesForTest()
    {
        s_feskToBixDesc = null;
        s_monsNoEndValue = 0;
        s_formInfos = null;
        s_evoGenerationInfos = null;
    }

    private static int GetFormInfoIndexImpl(MonsNo monsno) =>
        BuiltFormInfos.BinarySearch(new FormInfo((ushort)monsno, 0));
}
