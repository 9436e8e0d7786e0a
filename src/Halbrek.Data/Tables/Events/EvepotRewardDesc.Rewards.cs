namespace Halbrek.Data;

partial struct EvepotRewardDesc : IBaseMobrinTemplate
{
    private static List<EvepotRewardID>[]? s_rewardsByEvepotID;

    /// <summary>A reward's creature carries no attack offset.</summary>
    public short ApOffset => 0;

    /// <summary>
    /// The gear the row gives: the first kind, grade and extra abilities it lists; a row that lists no gear at all
    /// names the none gear.
    /// </summary>
    public BaseEqunit FirstEqunit() =>
        new(First(EqunitUnitPrefix), First(EqunitPrefixGrade), [First(EqunitPrefixAddition0), First(EqunitPrefixAddition1)]);

    private static TEnum First<TEnum>(IReadOnlyList<TEnum> values) => values.Count > 0 ? values[0] : default!;

    /// <summary>The rewards of a pot in ascending id; valid once the appendix has run.</summary>
    public static ReadOnlyCollectionStruct<EvepotRewardID> GetRewards(EvepotID pot)
    {
        var index = s_rewardsByEvepotID ?? throw new InvalidOperationException("The rewards are listed before the reward table's appendix has run.");
        return new ReadOnlyCollectionStruct<EvepotRewardID>(index[(int)pot]);
    }

    /// <summary>Lists every pot's rewards once; the pots without rewards share one empty list.</summary>
    internal static void InitializeRewardsByEvepotID()
    {
        if (s_rewardsByEvepotID != null)
            return;
        var index = new List<EvepotRewardID>?[EvepotDesc.GetEndValue()];
        var count = GetEndValue();
        for (var id = 1; id < count; id++)
        {
            var pot = (int)Get((EvepotRewardID)id).EvepotID;
            (index[pot] ??= []).Add((EvepotRewardID)id);
        }
        var empty = new List<EvepotRewardID>();
        for (var pot = 0; pot < index.Length; pot++)
            index[pot] ??= empty;
        s_rewardsByEvepotID = index!;
    }

    /// <summary>Forgets the index, so a test can load other rows.</summary>
    internal static void ResetIndexForTest() => s_rewardsByEvepotID = null;

    partial class Container
    {
        /// <summary>The index needs the pot table as well as the rewards.</summary>
        public static bool IsAppendixReady => EvepotDesc.IsInitialized;

        /// <summary>The index reads no texts, so the pots' rewards can be listed before the text load ends.</summary>
        public static bool WaitsForTexts => false;

        /// <summary>Builds the pot-to-rewards index; the table has no texts.</summary>
        public static void ReplaceText(Container[] rows) => InitializeRewardsByEvepotID();
    }
}
