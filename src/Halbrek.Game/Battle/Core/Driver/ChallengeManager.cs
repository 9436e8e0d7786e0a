using Halbrek.Data;

namespace Halbrek;

/// <summary>Keeps which conditions of a stage's challenge set the battle has met.</summary>
public sealed partial class ChallengeManager : Singleton<ChallengeManager>
{
    internal ChallengeSetDesc m_desc;
    internal readonly List<bool> m_achieved = [];

    public void Reset(ChallengeSetDesc set) => throw new NotImplementedException();

    public void CheckInt(ChallengeType type, int checkValue1, int checkValue2) => throw new NotImplementedException();

    public void CheckFloat(ChallengeType type, float value) => CheckInt(type, (int)value, 0);

    public void CheckMonsNo(ChallengeType type, MonsNo monsNo) => CheckInt(type, (int)monsNo, 0);

    public void CheckVobbleWazaType(ChallengeType type, VobbleWazaType type1, VobbleWazaType type2) => CheckInt(type, (int)type1, (int)type2);

    public void CheckWazaID(ChallengeType type, WazaID wazaID) => CheckInt(type, (int)wazaID, 0);

    public void CheckNoValue(ChallengeType type) => CheckInt(type, 0, 0);

    public bool GetResult(int index) => throw new NotImplementedException();

    public byte GetResultVec() => throw new NotImplementedException();

    public void SetAllAchieved() => throw new NotImplementedException();
}
