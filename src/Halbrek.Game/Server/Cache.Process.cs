using Zendral.Proto;

namespace Halbrek;

partial class Cache
{
    /// <summary>True when the automatic response names <paramref name="validField"/> as present.</summary>
    public static bool IsResAValid(AutoRes resA, AutoResValidField validField) => (resA.ValidFields & validField) != 0;

    /// <summary>
    /// Writes every pending change the request has a part for; the boxes hand over what they report. A box whose
    /// part the request lacks keeps its changes for the next request that carries it.
    /// </summary>
    public void ProcessReq(Base.Req req)
    {
        m_prev.Update(this);
        if (req is IAutoReqCommitKpi kpi && KpiBox is { } kpiBox)
            kpi.AutoReqCommitKpi = new CommitKpi.AutoReq { KpiDiff = kpiBox.MakeRequestValue_KpiDiff() ?? new KpiDiff() };
        if (req is IAutoReqCommitNonActiveSec nonActive && TotalTimePlayed is { } played)
            nonActive.AutoReqCommitNonActiveSec = new CommitNonActiveSec.AutoReq { NonActiveSec = played.MakeRequestValue_NonActiveSec() };
        if (req is IAutoReqCommitUpdatedEqunit equnit && EqunitBox is { } equnitBox)
        {
            equnit.AutoReqCommitUpdatedEqunit = new CommitUpdatedEqunit.AutoReq
            {
                UpdatedEqunitFavidValues = ProtoEx.ToListFavidValues(equnitBox.MakeRequestValue_FavoriteChangedEqunitFavids()),
            };
        }
        if (req is IAutoReqCommitUpdatedIsland island && IslandBox is CommitUpdatedIsland.IProcess islandBox)
            islandBox.AutoReq(island);
        if (req is IAutoReqCommitUpdatedMobrin mobrin && BixBox is { } bixBox)
        {
            mobrin.AutoReqCommitUpdatedMobrin = new CommitUpdatedMobrin.AutoReq
            {
                PlayerMobrinId = bixBox.MakeRequestValue_PlayerMobrinId(),
                PartyMobrinIds = bixBox.MakeRequestValue_PartyMobrinIds() ?? [],
                UpdatedMobrinFavidValues = ProtoEx.ToListFavidValues(bixBox.MakeRequestValue_FavoriteChangedMobrinFavids()),
                UpdatedMobrinNicknames = bixBox.MakeRequestValue_UpdatedMobrinNicknames(),
            };
        }
        if (req is IAutoReqRecordMissions missions && MissionBox is { } missionBox)
            missions.AutoReqRecordMissions = new RecordMissions.AutoReq { MissionDiffs = missionBox.MakeRequestValue() };
        if (req is IAutoReqSetDoneFlag doneFlag && DoneFlagBox is { } doneFlagBox)
            doneFlag.AutoReqSetDoneFlag = new SetDoneFlag.AutoReq { DoneFlagDiff = doneFlagBox.MakeRequestValue_DoneFlagDiff() ?? new DoneFlagDiff() };
        if (req is IAutoReqTZOffsetMin tz)
            tz.TZOffsetMin_v = LDateTime.GetTzOffsetMinutes();
    }

    /// <summary>
    /// Gives the boxes back what <paramref name="req"/> took from them, for a request that will never be sent, so the
    /// next request carries it. Mission progress and island changes stay pending until an answer, so nothing of
    /// theirs was taken.
    /// </summary>
    public void ReturnReq(Base.Req req)
    {
        if (req is IAutoReqCommitKpi kpi && KpiBox is { } kpiBox)
            kpiBox.GiveBack(kpi.AutoReqCommitKpi?.KpiDiff);
        if (req is IAutoReqCommitUpdatedEqunit equnit && EqunitBox is { } equnitBox)
            equnitBox.GiveBack_FavoriteChangedEqunitFavids(equnit.AutoReqCommitUpdatedEqunit?.GetUpdatedEqunitFavids());
        if (req is IAutoReqCommitUpdatedMobrin mobrin && BixBox is { } bixBox && mobrin.AutoReqCommitUpdatedMobrin is { } part)
            bixBox.GiveBack(part);
        if (req is IAutoReqSetDoneFlag doneFlag && DoneFlagBox is { } doneFlagBox)
            doneFlagBox.GiveBack(doneFlag.AutoReqSetDoneFlag?.DoneFlagDiff);
    }

    /// <summary>
    /// Takes every pending change as a request would and puts it on <paramref name="next"/>: marks, nicknames, the lead,
    /// the party and done flags as this cache holds them, and counted progress added to the snapshot's. A past day's
    /// progress is dropped first, as a request drops it; island animation states are left, as a restart leaves them.
    /// The parts in <paramref name="applied"/> reached the server in a request whose answer was lost: theirs are left,
    /// so that nothing counted is added twice.
    /// </summary>
    public void CarryPendingTo(IPlayerCache next, AutoReqParts applied)
    {
        // Another player's snapshot (the game data carried over from another device) takes nothing of this one's.
        if (next is not Cache target || ReferenceEquals(target, this) || m_userId.Length == 0 || m_userId != target.m_userId)
            return;
        var pending = new CommitHome.Req();
        ProcessReq(pending);
        if (!applied.HasFlag(AutoReqParts.Kpi))
            target.KpiBox?.GiveBack(pending.CommitKpi.KpiDiff);
        if (!applied.HasFlag(AutoReqParts.Equnit) && target.EqunitBox is { } equnits)
        {
            foreach (var favid in pending.CommitUpdatedEqunit.GetUpdatedEqunitFavids())
            {
                if (equnits.Find(favid.Id) is { } equnit)
                    (equnit.IsFavorite, equnit.IsFavoriteChanged) = (favid.IsFavorite, true);
            }
        }
        if (!applied.HasFlag(AutoReqParts.Mobrin))
            target.BixBox?.TakeOver(pending.CommitUpdatedMobrin);
        if (!applied.HasFlag(AutoReqParts.DoneFlag) && target.DoneFlagBox is { } doneFlags)
        {
            foreach (var flag in pending.SetDoneFlag.DoneFlagDiff.Ons)
                doneFlags[flag] = true;
            foreach (var flag in pending.SetDoneFlag.DoneFlagDiff.Offs)
                doneFlags[flag] = false;
        }
        if (!applied.HasFlag(AutoReqParts.Missions))
            target.MissionBox?.RestoreUnconfirmedProgress(pending.RecordMissions.MissionDiffs);
    }

    /// <summary>
    /// Applies an answer: its revision first, then each part to the box that owns it, in an order where every box that
    /// reads another is updated after it. A missing part, bit or element leaves the state as it was.
    /// </summary>
    public void ProcessRes(Base.BaseRes res, string? myBaaSUserId) => ProcessRes(res, myBaaSUserId, null);

    /// <summary>The same for the answer to <paramref name="req"/>: only the island states that request carried are committed.</summary>
    public void ProcessRes(Base.BaseRes res, string? myBaaSUserId, Base.Req? req)
    {
        m_rev = res.Rev;
        if (!string.IsNullOrEmpty(myBaaSUserId))
            m_userId = myBaaSUserId;
        if (res is IAutoResCommitNonActiveSec nonActive && nonActive.AutoResCommitNonActiveSec is { } played)
            TotalTimePlayed?.Update(played.TotalSec);
        if (res is CommitHome.BaseAutoRes && IslandBox is CommitUpdatedIsland.IProcess islandBox)
            islandBox.AutoRes(res, (req as IAutoReqCommitUpdatedIsland)?.AutoReqCommitUpdatedIsland);
        if (res.A is not [{ } resA, ..])
            return;
        var ess = EventScheduleSet;
        var schedulesChanged = false;
        var mobrinsChanged = false;
        var evedefsChanged = false;
        if (resA.UpdatedAnnouncements is { } announcements)
            AnnouncementBox?.Update(announcements);
        if (IsResAValid(resA, AutoResValidField.AnnouncementState))
            AnnouncementBox?.Update(resA.AnnouncementState);
        if (resA.DiamondFreePaid is { Length: >= 1 } diamond)
        {
            DiamondFree = diamond[0];
            if (diamond.Length >= 2)
                DiamondPaid = diamond[1];
        }
        if (IsResAValid(resA, AutoResValidField.ChestsDiff))
            ChestBox?.Update(resA.ChestsDiff);
        if (IsResAValid(resA, AutoResValidField.ChestSummary))
            ChestBox?.Update(resA.ChestSummary);
        if (resA.Deleted is [var deleted, ..])
            Deleted = deleted.Value();
        if (resA.Exp is [var exp, ..])
            Exp = exp;
        if (resA.GuestTotalVisitCount is [var visits, ..])
            GuestTotalVisitCount = visits;
        if (IsResAValid(resA, AutoResValidField.EventScheduleSet))
        {
            ess?.Update(resA.EventScheduleSet);
            schedulesChanged = true;
        }
        if (resA.IsGiftArrived is [var gift, ..])
            IsGiftArrived = gift.Value();
        if (IsResAValid(resA, AutoResValidField.LoginBonusInfo))
            LoginBonusBox?.Update(resA.LoginBonusInfo);
        if (resA.Money is [var money, ..])
            Money = money;
        if (resA.PaidNormalSpEqunitStoreSize is [var normal, var special, ..])
            EqunitBox?.UpdatePaidStoreSize(normal, special);
        if (resA.PaidMobrinStoreSize is [var paid, ..])
            BixBox?.UpdatePaidStoreSize(paid);
        if (resA.UpdatedEqbits is { } eqbits)
            EqbitBox?.Update(eqbits);
        if (resA.UpdatedEvepots is { } evepots)
            EvepotBox?.Update(evepots);
        if (resA.UpdatedEvepotRewards is { } evepotRewards)
            EvepotRewardBox?.Update(evepotRewards);
        if (resA.UpdatedGUPs is { } gups)
            GUPBox?.Update(gups);
        if (IsResAValid(resA, AutoResValidField.UpdatedMyUserProfile) && resA.UpdatedMyUserProfile is { } profile)
        {
            if (MyUserProfile is { } mine)
                mine.CopyFrom(profile);
            else
                MyUserProfile = profile;
        }
        if (resA.UpdatedMobrins is { } mobrins)
        {
            BixBox?.Update(mobrins);
            mobrinsChanged = true;
        }
        if (resA.UpdatedStages is { } stages)
            StageBox?.Update(stages);
        if (resA.UpdatedUtensils is { } utensils)
            UtensilBox?.Update(utensils);
        if (resA.UpdatedEvedefs is { } evedefs)
        {
            EvedefBox?.Update(evedefs, ess);
            evedefsChanged = true;
        }
        if (IsResAValid(resA, AutoResValidField.EvedefSummary))
        {
            EvedefBox?.Update(resA.EvedefSummary);
            evedefsChanged = true;
        }
        if (IsResAValid(resA, AutoResValidField.MissionSummary) && DoneFlagBox is { } doneFlags)
            MissionBox?.Update(resA.MissionSummary, doneFlags, ess);
        if (resA.UpdatedMyslands is { } myslands && ess is not null)
            MyslandBox?.Update(myslands, ess, myBaaSUserId, MyUserProfile);
        if (IsResAValid(resA, AutoResValidField.MyslandSummary))
            MyslandBox?.Update(resA.MyslandSummary);
        if (IsResAValid(resA, AutoResValidField.UpdatedFeskDetails) && resA.UpdatedFeskDetails is { } details)
        {
            FeskBox?.Update(details);
            EvedefBox?.Update(details);
            BixBox?.Update(details.FeskIDs);
        }
        if (IsResAValid(resA, AutoResValidField.EqunitsDiff) && BixBox is { } bixBox)
            EqunitBox?.Update(resA.EqunitsDiff, bixBox);
        if (IslandBox is not { } islands || BixBox is not { } creatures || EvedefBox is not { } events || ess is null)
            return;
        if (resA.UpdatedIslands is { } updatedIslands && MyslandBox is { } myslandBox)
            islands.Update(updatedIslands, creatures, myslandBox, events, ess);
        else if (schedulesChanged || mobrinsChanged || evedefsChanged)
            islands.UpdateProgressIslands(creatures, events, ess);
    }
}
