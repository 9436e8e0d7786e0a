using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Keeps which conditions of a stage's challenge set the battle has met.</summary>
/// <remarks>Conditions that must hold throughout start met and can only be lost; the others start unmet.</remarks>
public sealed class ChallengeManager : Singleton<ChallengeManager>
{
    private ChallengeSetDesc m_desc;
    private readonly List<bool> m_achieved = [];

    /// <summary>When the conditions that read the clock are checked; the device's local time by default.</summary>
    public Func<DateTime> Now { get; set; } = static () => Time.UtcNow.ToOffset(Time.LocalZone.GetUtcOffset(Time.UtcNow)).DateTime;

    public void Reset(ChallengeSetDesc set)
    {
        m_desc = set;
        m_achieved.Clear();
        foreach (var type in set.ChallengeType)
            m_achieved.Add(ChallengeTypeDesc.Get(type).IsAndTypeChallenge);
    }

    /// <summary>One observation of the battle; only the first condition of that type in the set takes it.</summary>
    public void CheckInt(ChallengeType type, int checkValue1, int checkValue2)
    {
        if (m_achieved.Count == 0)
            return;
        var types = m_desc.ChallengeType;
        var i = Array.IndexOf([.. types], type);
        if (i < 0 || i >= m_achieved.Count)
            return;
        var a = (int)m_desc.ChallengeValue1[i];
        var f = m_desc.ChallengeValue15[i];
        var b = (int)m_desc.ChallengeValue2[i];
        var c = (int)m_desc.ChallengeValue3[i];
        var d = (int)m_desc.ChallengeValue4[i];
        var now = Now();
        var old = m_achieved[i];
        m_achieved[i] = type switch
        {
            ChallengeType.IN_THE_TIME => a <= checkValue1,
            ChallengeType.STRONG_MATCHUP => old || b == checkValue1 || b == -1,
            ChallengeType.DURING_OCLOCK => a <= now.Hour && now.Hour < (int)f,
            ChallengeType.ON_WEEKDAY_NUMBER => a == (int)now.DayOfWeek,
            ChallengeType.USE_POWER_OVER => old || a <= checkValue1,
            ChallengeType.USE_POWER_UNDER => old || a >= checkValue1,
            ChallengeType.TYPE_LIMIT_ONLY_USE => old && (b == checkValue1 || b == checkValue2),
            ChallengeType.TYPE_LIMIT_NOT_USE => old && b != checkValue1 && b != checkValue2,
            ChallengeType.VOBBLE_LIMIT_USE => old || c == checkValue1,
            ChallengeType.VOBBLE_LIMIT_ONLY_USE => old && c == checkValue1,
            ChallengeType.NO_DEAD => false,
            ChallengeType.NO_DAMAGE => old && checkValue1 >= 0,
            ChallengeType.MOVE_LIMIT_USE => old || d == checkValue1,
            ChallengeType.MOVE_LIMIT_ONLY_USE => old && d == checkValue1,
            _ => old,
        };
    }

    public void CheckFloat(ChallengeType type, float value) => CheckInt(type, (int)value, 0);

    public void CheckMonsNo(ChallengeType type, MonsNo monsNo) => CheckInt(type, (int)monsNo, 0);

    public void CheckVobbleWazaType(ChallengeType type, VobbleWazaType type1, VobbleWazaType type2) => CheckInt(type, (int)type1, (int)type2);

    public void CheckWazaID(ChallengeType type, WazaID wazaID) => CheckInt(type, (int)wazaID, 0);

    public void CheckNoValue(ChallengeType type) => CheckInt(type, 0, 0);

    public bool GetResult(int index) => m_achieved[index];

    /// <summary>Bit i is set when condition i is met.</summary>
    public byte GetResultVec()
    {
        var bits = 0;
        for (var i = 0; i < m_achieved.Count && i < 8; i++)
        {
            if (m_achieved[i])
                bits |= 1 << i;
        }
        return (byte)bits;
    }

    public void SetAllAchieved()
    {
        for (var i = 0; i < m_achieved.Count; i++)
            m_achieved[i] = true;
    }
}
