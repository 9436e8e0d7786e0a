using Halbrek.Data;

namespace Halbrek;

/// <summary>One entry condition of a journey island: a battle power to reach, species to catch, or one species to catch often.</summary>
/// <remarks>Two conditions are equal when they test the same thing; the chart type shown beside one takes no part.</remarks>
public readonly struct JourneyCondValue : IEquatable<JourneyCondValue>
{
    /// <summary>Condition <paramref name="index"/> of the island's table row; columns shorter than the types read as none.</summary>
    public JourneyCondValue(IslandCode islandCode, int index)
    {
        var row = EmisCode.IslandDesc(islandCode);
        EvedefID = EmisCode.EvedefID(islandCode);
        CondType = At(row.JourneyCondType, index);
        Param = At(row.JourneyCondParam, index);
        MonsNo = At(row.JourneyCondMonsNo, index);
        FormNo = At(row.JourneyCondFormNo, index);
        VobbleWazaType = At(row.JourneyCondChartType, index);
    }

    public EvedefID EvedefID { get; }

    public TotemChallengingConditionType CondType { get; }

    /// <summary>The threshold to reach.</summary>
    public int Param { get; }

    public MonsNo MonsNo { get; }

    public FormNo FormNo { get; }

    /// <summary>The attack type shown with the condition.</summary>
    public VobbleWazaType VobbleWazaType { get; }

    /// <summary>The values that make two conditions the same.</summary>
    public (EvedefID, TotemChallengingConditionType, int, MonsNo, FormNo) Key => (EvedefID, CondType, Param, MonsNo, FormNo);

    public bool IsValidType => CondType != TotemChallengingConditionType.NONE;

    public static bool operator ==(JourneyCondValue left, JourneyCondValue right) => left.Equals(right);

    public static bool operator !=(JourneyCondValue left, JourneyCondValue right) => !left.Equals(right);

    /// <summary>Whether the player meets the condition in <paramref name="evedef"/>; an unknown kind always holds.</summary>
    public bool IsSatisfied(Evedef evedef, BixBox bixBox) => CondType switch
    {
        TotemChallengingConditionType.BP or TotemChallengingConditionType.VARIETY or TotemChallengingConditionType.MONSNO => Current(evedef, bixBox) >= Param,
        _ => true,
    };

    /// <summary>The same, looking the event up first; an event the box lacks meets nothing that must be measured.</summary>
    public bool IsSatisfied(EvedefBox eventBox, BixBox bixBox) =>
        eventBox.Get(EvedefID) is { } evedef ? IsSatisfied(evedef, bixBox) : !IsValidType || !IsKnownType;

    /// <summary>The condition for the player to read, with the goal and how far the player is; empty for a condition with no text.</summary>
    public string GetText(Evedef evedef, BixBox bixBox)
    {
        var tutorial = EvedefID == EvedefID.Tutorial;
        switch (CondType)
        {
            case TotemChallengingConditionType.MONSNO:
                var form = (int)FormNo == -1 ? FormNo.NONE : FormNo;
                var name = BixDesc.GetBixDesc(MonsNo, form).MonsName;
                var format = tutorial
                    ? GetTextEx._(JMS.IslandBox_0010, "{2}を{0}匹以上捕まえる ({1}/{0})")
                    : GetTextEx._(JMS.IslandBox_0003, "このエリアの{2}を{0}匹以上捕まえる ({1}/{0})");
                return LString.Format(format, Param, Current(evedef, bixBox), name);
            case TotemChallengingConditionType.VARIETY:
                var variety = tutorial
                    ? GetTextEx._(JMS.IslandBox_0009, "ヴォブルを{0}種類以上捕まえる ({1}/{0})")
                    : GetTextEx._(JMS.IslandBox_0002, "このエリアのヴォブルを{0}種類以上捕まえる ({1}/{0})");
                return LString.Format(variety, Param, Current(evedef, bixBox));
            case TotemChallengingConditionType.BP:
                var bp = tutorial ? TutorialBPText((int)evedef.JourneyIslandRankID) : GetTextEx._(JMS.IslandBox_0001, "このエリアのCP{0}以上のヴォブルを用意する ({1}/{0})");
                return bp.Length == 0 ? "" : string.Format(bp, Param, Current(evedef, bixBox));
            default:
                return "";
        }
    }

    /// <summary>The same, looking the event up first; empty when the box lacks it.</summary>
    public string GetText(EvedefBox eventBox, BixBox bixBox) => eventBox.Get(EvedefID) is { } evedef ? GetText(evedef, bixBox) : "";

    public bool Equals(JourneyCondValue other) => Key == other.Key;

    public override bool Equals(object? obj) => obj is JourneyCondValue other && Equals(other);

    public override int GetHashCode() => Key.GetHashCode();

    private bool IsKnownType => CondType.IsWorded();

    private int Current(Evedef evedef, BixBox bixBox) => CondType switch
    {
        TotemChallengingConditionType.BP => evedef.GetJourneyCondMaxBP(bixBox),
        TotemChallengingConditionType.VARIETY => evedef.FeskBox.CapturedMonsNoCount,
        TotemChallengingConditionType.MONSNO => evedef.FeskBox.GetCapturedCount(MonsNo, FormNo),
        _ => 0,
    };

    private static string TutorialBPText(int rank) => rank switch
    {
        1 => GetTextEx._(JMS.IslandBox_0004, "CP{0}以上のヴォブルを捕まえる ({1}/{0})"),
        2 => GetTextEx._(JMS.IslandBox_0005, "CP{0}以上のヴォブルを捕まえる ({1}/{0})"),
        3 => GetTextEx._(JMS.IslandBox_0006, "ブーストギアを使ってCP{0}以上のヴォブルを用意する ({1}/{0})"),
        4 => GetTextEx._(JMS.IslandBox_0007, "強化したブーストギアでCP{0}以上のヴォブルを用意する ({1}/{0})"),
        // The rank passes five while the fifth island still waits and once the tutorial is over; the last lesson's
        // wording holds for it, so no condition of the tutorial ever reads as an empty row.
        >= 5 => GetTextEx._(JMS.IslandBox_0008, "強化したブーストギアでCP{0}以上のヴォブルを用意する ({1}/{0})"),
        _ => "",
    };

    private static T At<T>(IReadOnlyList<T> values, int index) => index >= 0 && index < values.Count ? values[index] : default!;
}
