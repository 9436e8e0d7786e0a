using Halbrek.Data;
using Halbrek.RNG;

namespace Halbrek;

partial class BaseMobrin
{
    /// <summary>A move the species learns at birth.</summary>
    public const int INBORN = 200;
    public const int MACHINE = 201;
    public const int TUTOR = 203;

    /// <summary>The move a creature gets when no move can be learnt.</summary>
    public const WazaID FallbackWaza = (WazaID)191;

    // A move that stands for its eighteen typed variants, one per type in type order.
    private const int TypedWaza = 268;
    private const int FirstTypedVariant = 269;
    private const int TypedVariantCount = 18;

    /// <summary>The low 32 bits of the generator's next value, never 0.</summary>
    public static uint CalcRnd(IGenerator generator)
    {
        var rnd = (uint)generator.NextUInt64();
        return rnd == 0 ? 1 : rnd;
    }

    /// <summary>The move-learning row of a species and form: the first in table order; row 0 when none matches.</summary>
    public static WazaGetDesc GetWazaGetDesc(MonsNo monsno, FormNo formno)
    {
        foreach (var row in WazaGetDesc.GetEnumerable())
        {
            if (row.MonsNo == monsno && row.FormNo == formno)
                return row;
        }
        return WazaGetDesc.Get(0);
    }

    /// <summary>Fills the first move slot with a learnt move; the second stays as it is.</summary>
    public static void SetupWazas(IGenerator generator, uint seed, WazaGetDesc wgd, IslandRankID islandRank, WazaID[] wazaIDs) =>
        wazaIDs[0] = SetupWaza(generator, seed, wgd, islandRank);

    /// <summary>
    /// Draws a move the species can learn, of at most the stars the island rank drops: sometimes one of four or five
    /// stars, else by preference one learnt by level, else any; the fallback move when there is none.
    /// </summary>
    public static WazaID SetupWaza(IGenerator generator, uint seed, WazaGetDesc wgd, IslandRankID islandRank)
    {
        var levels = wgd.GetLevelRaw;
        int dropMaxStar = IslandRankDesc.Get(islandRank).DropMaxStar;
        var cap = dropMaxStar;
        WazaID? Pick(Func<WazaDesc, bool> also) =>
            WazaDesc.GetEnumerable()
                .Where(m => m.Star != 0 && m.Star <= cap && (int)m.ID < levels.Length && levels[(int)m.ID] != 0 && also(m))
                .Select(m => (WazaID?)m.ID)
                .PickOneAtRandomOrDefault(generator);
        bool LevelLearnt(WazaDesc m) => IsLevelWaza(levels[(int)m.ID]);

        var r1 = generator.Value();
        var five = dropMaxStar >= 5 && r1 <= Const.Learning5StarWaza;
        WazaID? found = null;
        if (five || (dropMaxStar >= 4 && r1 <= Const.Learning4StarWaza))
        {
            var stars = five ? 5 : 4;
            cap = stars;
            if (generator.Value() <= Const.LearningLevelWazaRare)
                found = Pick(m => m.Star == stars && LevelLearnt(m));
            found ??= Pick(m => m.Star == stars);
        }
        if (found == null)
        {
            cap = Math.Min(dropMaxStar, 3);
            if (generator.Value() <= Const.LearningLevelWaza)
                found = Pick(LevelLearnt);
            found ??= Pick(_ => true);
        }
        return found is { } waza ? ValidateWaza(seed, wgd.MonsNo, wgd.FormNo, waza) : FallbackWaza;
    }

    /// <summary>This creature's variant of a move: the seed picks the typed variant, the form the form variant.</summary>
    public static WazaID ValidateWaza(uint seed, MonsNo monsno, FormNo formno, WazaID id) => (int)id switch
    {
        TypedWaza => (WazaID)(FirstTypedVariant + (int)(seed % TypedVariantCount)),
        483 or 689 => (WazaID)((int)id + (short)formno),
        _ => id,
    };

    public static void ValidateWazas(uint seed, MonsNo monsno, FormNo formno, WazaID[] wazaIDs)
    {
        for (var i = 0; i < wazaIDs.Length; i++)
            wazaIDs[i] = ValidateWaza(seed, monsno, formno, wazaIDs[i]);
    }

    public static bool IsInRange0(int value, int end) => value >= 0 && value < end;

    public static bool IsInRange1(int value, int end) => value > 0 && value < end;

    public static bool IsLevelWaza(int level) => level is >= 1 and <= 199;

    public static bool IsInbornWaza(int level) => level == INBORN;

    public static bool IsMachineWaza(int level) => level == MACHINE;

    public static bool IsOsieWaza(int level) => level == TUTOR;
}
