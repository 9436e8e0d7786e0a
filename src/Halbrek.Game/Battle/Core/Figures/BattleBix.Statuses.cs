using Halbrek.Data;

namespace Halbrek;

// Special statuses: giving, clearing and the queries over their contents.
partial class BattleBix
{
    /// <summary>Gives (or with <paramref name="reset"/> clears) the status in its slot; returns what the slot held, 0 when refused.</summary>
    public BixSpecialStatus SetSpecialStatus(BixSpecialStatus status, BattleBix? giver, BattleBix? receiver, bool reset) => throw new NotImplementedException();

    public BixSpecialStatus UpdateSpecialStatus(int slot, BixSpecialStatus status, BattleBix? giver, BattleBix? receiver, bool reset) =>
        throw new NotImplementedException();

    public void ResetSpecialStatus(BixSpecialStatus status) => SetSpecialStatus(status, null, null, true);

    public void ResetBadSpecialStatus() => throw new NotImplementedException();

    public void ResetSleep() => throw new NotImplementedException();

    public bool HasSpecialStatus(BixSpecialStatus content) => throw new NotImplementedException();

    public bool HasBadSpecialStatus() => throw new NotImplementedException();

    public bool HasGoodSpecialStatus() => throw new NotImplementedException();

    public bool CheckAttackImpossible() => throw new NotImplementedException();

    public bool CheckMoveImpossible(bool showWOS) => throw new NotImplementedException();

    public bool CheckKonran() => throw new NotImplementedException();

    public bool CheckSleep() => throw new NotImplementedException();

    public static bool IsAssocStun(BixSpecialStatus status) => throw new NotImplementedException();

    /// <summary>The types the figure counts as when hit.</summary>
    public VobbleWazaTypePair GetVobbleWazaTypePair() => throw new NotImplementedException();

    public float ApChangeValue => throw new NotImplementedException();

    public float DpChangeValue => throw new NotImplementedException();

    public float ProperAP => throw new NotImplementedException();

    public float ProperDP => throw new NotImplementedException();

    public int ProperBP => throw new NotImplementedException();
}
