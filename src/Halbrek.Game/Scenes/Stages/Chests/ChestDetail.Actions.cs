/*
 * Runs the actions a player can take on one chest: start its processing, shorten it with tickets,
 * open it, or discard it. Each routine checks the cached player state first, asks for a
 * confirmation where one is needed, sends a request and waits for it, then reads the chest and the
 * cache again. The opening routes end in iOpen, which alone sends the opening request, shows the
 * result and triggers the gear explanations. Fiber.RetVal is shared by message boxes and by iOpen,
 * so each answer must be read straight after the yield that produced it. The explanations are
 * guarded by done flags, which are set before the talk begins.
 */
using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Home;
using Zendral.Proto;

namespace Halbrek.Stages;

partial class ChestDetail
{
    /// <summary>Starts processing a locked chest while another may process; mission progress counts only a start the server took.</summary>
    public static IEnumerator iStartUnlock(Chest chest, OpenParam openParam)
    {
        // One reading of the clock serves the state test, the free-slot test and the notification
        // time below, so the three cannot disagree.
        var now = StateClock.UtcNow;
        // A missing cache counts as no free slot, and a missing client ends the routine too; in
        // each case nothing is sent and no callback runs.
        if (ChestEx.GetState(chest, now) != ChestState.Locked || !(Cache?.ChestBox?.CanUnlockAnotherChest(now) ?? false) || ZC.Instance is not { } client)
            yield break;
        var task = client.RequestTask<ChestStartUnlock.Req, ChestStartUnlock.Res>(new ChestStartUnlock.Req { ChestId = chest.ChestId });
        yield return task.iWait();
        // Called before the success test, so the dialog redraws from the live chest after a
        // refusal as well.
        openParam.OnChestUpdatedInvoke();
        if (task.Res is not { Success: Bool.True })
            yield break;
        yield return iAddOpenProgress();
        // Tests the chest itself, not the answer, because the notification time is worked out from
        // the chest's own unlock data.
        if (ChestEx.IsUnlockedOrUnlockStarted(chest))
            ChestNotifications.PostNotification(chest, ChestEx.GetTimeForUnlock(chest, now));
    }

    /// <summary>Spends <paramref name="count"/> time-skip tickets on a locked or processing chest; a ticket that finishes it opens it.</summary>
    public static IEnumerator iUseJitanTicket(Chest chest, int count, OpenParam openParam, TimerAnim? timerAnim)
    {
        var state = ChestEx.GetState(chest, StateClock.UtcNow);
        // Processed and temporary chests fall out here, as does a count of 0, before any ticket
        // check or animation.
        if (state is not (ChestState.Locked or ChestState.Unlocking) || count == 0 || ZC.Instance is not { } client)
            yield break;
        if (JitanTickets < count)
        {
            yield return MessageBox.iOpenCancel(_(JMS.ChestDetail_0108, "加工チケットが足りません"));
            yield break;
        }
        // The animation starts before the request, so it covers the wait for the server; the iOpen
        // call further down sees it already showing and does not restart it.
        PlayTimer(timerAnim);
        var task = client.RequestTask<ChestUseJitanTicket.Req, ChestUseJitanTicket.Res>(new ChestUseJitanTicket.Req { ChestId = chest.ChestId, Count = count });
        yield return task.iWait();
        yield return iAddOpenProgress();
        // The reminder on record was set for the finishing time before the tickets. It is dropped
        // here and posted again below only if the chest still has time left to run.
        ChestNotifications.CancelNotification(chest);
        // The clock is read afresh because the request took time and the tickets moved the
        // finishing time; the state from the top of the routine is out of date.
        var now = StateClock.UtcNow;
        if (ChestEx.GetState(chest, now) == ChestState.Unlocked)
        {
            // The tickets are already spent, so the opening itself is asked for with None and
            // quantity 0. OnChestUpdated is skipped on this path, as iOpen hands OnChestOpened to
            // its own request.
            yield return iOpen(chest, OpenChestBy.None, 0, openParam, timerAnim);
            yield break;
        }
        openParam.OnChestUpdatedInvoke();
        if (ChestEx.IsUnlockedOrUnlockStarted(chest))
            ChestNotifications.PostNotification(chest, ChestEx.GetTimeForUnlock(chest, now));
    }

    /// <summary>Opens a chest at once for the diamonds its remaining time costs, after a confirmation; a processed chest opens for none.</summary>
    public static IEnumerator iOpenByDiamond(Chest chest, OpenParam openParam, TimerAnim? timerAnim)
    {
        var now = StateClock.UtcNow;
        // Stays 0 for a processed chest, which then skips both the balance check and the
        // confirmation.
        var cost = 0;
        if (ChestEx.GetState(chest, now) != ChestState.Unlocked)
        {
            cost = ChestEx.GetDiamondForUnlock(chest, now);
            // Ends without a message when diamonds are short; RefreshHurryButtons applies the same
            // comparison to disable the button beforehand.
            if ((Cache?.Diamond ?? 0) < cost)
                yield break;
            yield return MessageBox.iOpenYesNo(LString.Format(_(JMS.ChestDetail_0103, "{0}を使用して開けますか?"), CurrencyValue.FromDiamond(cost)));
            if (Fiber.RetVal is not Result.Yes)
                yield break;
        }
        // The cost is sent as the quantity the player agreed to. If the server finds it
        // inconsistent, iOpen quotes a new cost and asks again.
        yield return iOpen(chest, OpenChestBy.Diamond, cost, openParam, timerAnim);
        // Only an opening the server made counts towards the chest missions: a declined re-quote or a refusal opened nothing.
        if (Fiber.RetVal is true)
            yield return iAddOpenProgress();
        // Clears iOpen's true or false, so that a caller does not take it for the answer of
        // something it runs itself.
        Fiber.RetVal = null;
    }

    /// <summary>Opens a chest at once for the tickets its remaining time needs, after a confirmation; a processed chest opens for none.</summary>
    public static IEnumerator iOpenByJitanTicket(Chest chest, OpenParam openParam, TimerAnim? timerAnim)
    {
        var now = StateClock.UtcNow;
        // As with diamonds, a processed chest keeps 0 and goes straight to iOpen with no question
        // asked.
        var count = 0;
        if (ChestEx.GetState(chest, now) != ChestState.Unlocked)
        {
            count = ChestEx.GetJitanTicketCountForUnlock(chest, now);
            // Compares with the whole number of tickets needed to finish: a chest that needs 5
            // while the player holds 4 gets the message and sends nothing. Spending fewer tickets
            // goes through iUseJitanTicket.
            if (JitanTickets < count)
            {
                yield return MessageBox.iOpenCancel(_(JMS.ChestDetail_0108, "加工チケットが足りません"));
                yield break;
            }
            yield return MessageBox.iOpenYesNo(LString.Format(_(JMS.ChestDetail_0109, "加工チケット{0}枚使用して開けますか?"), LGlobalization.FormatNumber(count)));
            if (Fiber.RetVal is not Result.Yes)
                yield break;
        }
        // Unlike diamonds, a ticket quantity the server rejects is not quoted again: iOpen shows
        // the time left and returns false.
        yield return iOpen(chest, OpenChestBy.JitanTicket, count, openParam, timerAnim);
        if (Fiber.RetVal is true)
            yield return iAddOpenProgress();
        Fiber.RetVal = null;
    }

    /// <summary>
    /// Opens the chest: asks the server, then on success shows what it held and explains new kinds of gear once;
    /// leaves true in the fiber's return value after a successful opening, false otherwise.
    /// </summary>
    public static IEnumerator iOpen(Chest chest, OpenChestBy by, int quantityForOpen, OpenParam openParam, TimerAnim? timerAnim)
    {
        var cache = Cache;
        if (cache is null || ZC.Instance is not { } client)
        {
            // The callers test for true, so each exit of this routine sets the value itself and
            // leaves no result of an earlier routine behind.
            Fiber.RetVal = false;
            yield break;
        }
        // These values are read before the request because the answer updates the same cache;
        // afterwards the earlier counts could no longer be told from the new ones.
        var prevUnitPrefixes = cache.EqunitBox?.GetUnitPrefixList() ?? [];
        var evedefID = ChestTypeDesc.Get(chest.ChestTypeID).EvedefID;
        var prevQuillots = cache.EvedefBox?.GetQuillotCount(evedefID) ?? 0;
        var prevNormal = cache.EqunitBox?.NormalCount ?? 0;
        var prevSp = cache.EqunitBox?.SpCount ?? 0;
        // Plays only when the picture is hidden, so an animation started by iUseJitanTicket runs
        // on. The plain opening of a processed chest passes null and shows none.
        if (timerAnim is not null && !timerAnim.SceneObject.ActiveSelf)
            PlayTimer(timerAnim);
        // Repeats only when the player accepts a new diamond quote; every other answer leaves the
        // loop or the routine. The request is built inside the loop so that it carries the new
        // quantity.
        while (true)
        {
            var req = new OpenChest.Req { ChestId = chest.ChestId, By = by, Quantity = quantityForOpen, TolvarAccountId = LinkedAccountId(client) };
            var task = client.RequestTask<OpenChest.Req, OpenChest.Res>(req, _ => openParam.OnChestOpenedInvoke());
            yield return task.iWait();
            var res = task.Res;
            switch (res?.Result)
            {
                case OpenChestResult.Success:
                    break;
                // The guarded case must stand before the unguarded one for the same result, so
                // that diamonds get a new quote and other means get the time-left message.
                case OpenChestResult.ErrorInconsistentQuantity when by == OpenChestBy.Diamond:
                    // Recomputed with the server's time from the answer. If the local clock runs
                    // ahead, the server sees more time remaining than the client did, and the
                    // first cost came out too low.
                    quantityForOpen = ChestEx.GetDiamondForUnlock(chest, res.UTC);
                    yield return MessageBox.iOpenYesNo(string.Format(CultureInfo.CurrentCulture, _(JMS.ChestDetail_0111, "サーバーと時間がずれています。\n時計を調整してください。\n\n{0}使って加工します"), CurrencyValue.FromDiamond(quantityForOpen)));
                    if (Fiber.RetVal is Result.Yes)
                        continue;
                    Fiber.RetVal = false;
                    yield break;
                case OpenChestResult.ErrorInconsistentQuantity:
                case OpenChestResult.ErrorNotYetUnlocked:
                    yield return iOpenErrorNotYetUnlocked(chest, res.UTC);
                    Fiber.RetVal = false;
                    yield break;
                default:
                    // An answer the client does not know, or none at all, opened nothing.
                    Fiber.RetVal = false;
                    yield break;
            }
            // The break inside the switch leaves only the switch; this one ends the loop after a
            // success.
            break;
        }
        // Done only after a success, so a refused or declined opening keeps its reminder.
        ChestNotifications.CancelNotification(chest);
        // The gain is the new count less the snapshot: 30 before and 42 after gives 12.
        var quillots = (cache.EvedefBox?.GetQuillotCount(evedefID) ?? 0) - prevQuillots;
        // Uses the cache's own Prev balance, not a snapshot taken above, so no other request
        // should be placed between the opening and this line.
        var money = cache.Money - cache.Prev.Money;
        TrackManager.TrackSpend(TrackInfoID.GetCoinGetBoxCoin, money);
        TrackManager.TrackSpend(TrackInfoID.GetCoinGetCoin, money);
        switch (ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity)
        {
            case ChestRarity.Copper_Mysland:
                TrackManager.TrackEvent(TrackInfoID.BoxOpenCopper_Mysland);
                break;
            case ChestRarity.Silver_Mysland:
                TrackManager.TrackEvent(TrackInfoID.BoxOpenSilver_Mysland);
                break;
            case ChestRarity.Gold_Mysland:
                TrackManager.TrackEvent(TrackInfoID.BoxOpenGold_Mysland);
                break;
        }
        if (by == OpenChestBy.Diamond)
            TrackManager.TrackSpendDiamondAndMoney();
        // Without a holder or a template the presentation is skipped, and the flags and
        // explanations below still run.
        if (openParam.OpenPAI is { m_template: not null } open)
        {
            // Waits for the presentation to end, so the explanations do not appear over it. The
            // gear list and the material counts are copied into new collections for it.
            yield return open.Instance.iOpen(new ChestSelectorOpenParam
            {
                ChestTypeID = chest.ChestTypeID,
                PrevUnitPrefixes = prevUnitPrefixes,
                Equnits = [.. cache.EqunitBox?.PrevUpdateResult.Updateds ?? []],
                GotMoney = money,
                GotQuillots = quillots,
                Eqbits = new Dictionary<PrefixMaterial, int>(cache.EqbitBox?.PrevUpdateResult.CountDiffs ?? []),
                TimerAnim = timerAnim,
            });
        }
        // iMessageUnlockDescription reads this flag to leave out its beginner talk for a player
        // who has already opened a chest.
        if (cache.DoneFlagBox is { } flags && !flags[DoneFlag.ChestOpenDone])
        {
            flags[DoneFlag.ChestOpenDone] = true;
            TemporaryGameStat.SendFlagRequired = true;
        }
        // Both comparisons are made before either talk runs, so the second does not depend on what
        // happens to the cache during the first.
        var normalGrew = (cache.EqunitBox?.NormalCount ?? 0) > prevNormal;
        var spGrew = (cache.EqunitBox?.SpCount ?? 0) > prevSp;
        if (normalGrew)
            yield return iMessageNormalBoostgearGradeupDescription();
        if (spGrew)
            yield return iMessageSPBoostgearDescription();
        // Set last, because the presentation and the talks run in between and may leave values of
        // their own in the shared result.
        Fiber.RetVal = true;
    }

    /// <summary>Tells that the server's clock still has the chest processing, with the time left by that clock.</summary>
    public static IEnumerator iOpenErrorNotYetUnlocked(Chest chest, DateTime serverUTC)
    {
        var left = LTimeSpan.Format(ChestEx.GetTimeForUnlock(chest, serverUTC), LTimeSpan.FormatType.MinSec, LTimeSpan.FormatContextType.Ato__);
        yield return MessageBox.iOpenCancel(string.Format(CultureInfo.CurrentCulture, _(JMS.ChestDetail_0112, "サーバーと時間がずれています。\n時計を調整してください。\n\n加工完了まで {0}"), left));
    }

    /// <summary>
    /// Discards a chest after a confirmation: a temporary chest for free, any other within the day's limit and for
    /// the diamonds the day's count costs. Nothing is sent when diamonds are short or the limit is reached.
    /// </summary>
    public static IEnumerator iGoodbye(Chest chest)
    {
        if (ZC.Instance is not { } client)
            yield break;
        // Both branches end with a yes/no box, whose answer is read once below. Only a chest that
        // is not temporary goes through the cost and limit checks.
        if (chest.IsTemporary)
        {
            yield return MessageBox.iOpenYesNo(_(JMS.ChestDetail_0110, "本当にこのギア原石を捨てますか?"));
        }
        else
        {
            var count = Cache?.ChestBox?.DailyGoodbyeCount ?? 0;
            // The cost depends on how many chests were discarded today. This test comes before the
            // limit, so a player short of diamonds gets no message even when the limit is reached
            // too.
            if ((Cache?.Diamond ?? 0) < ChestEx.GetGoodbyeCostDiamond(count))
                yield break;
            var remain = GoodbyeRemain(count);
            if (remain < 1)
            {
                yield return MessageBox.iOpenOk(_(JMS.ChestDetail_0114, "今日はもう捨てられません"));
                yield break;
            }
            yield return MessageBox.iOpenYesNo(string.Format(CultureInfo.CurrentCulture, _(JMS.ChestDetail_0113, "本当にこのギア原石を捨てますか?今日はあと{0}回捨てられます"), remain));
        }
        if (Fiber.RetVal is not Result.Yes)
            yield break;
        var task = client.RequestTask<GoodbyeChests.Req, GoodbyeChests.Res>(new GoodbyeChests.Req { GoodbyeChestIds = [chest.ChestId], GetChestIds = [] });
        yield return task.iWait();
        // Relies on the chest's own removed mark, the same one iAct reads afterwards to close the
        // dialog; if the chest is still there, its reminder stays.
        if (chest.IsRemoved)
            ChestNotifications.CancelNotification(chest);
    }

    /// <summary>The first processing start explains processing, unless a chest was opened before.</summary>
    public IEnumerator iMessageUnlockDescription()
    {
        if (Cache?.DoneFlagBox is not { } flags || flags[DoneFlag.UnlockDescriptionDone])
            yield break;
        // Set before the test of ChestOpenDone, so a player who has already opened a chest is
        // marked as well and later starts leave at the first check.
        flags[DoneFlag.UnlockDescriptionDone] = true;
        TemporaryGameStat.SendFlagRequired = true;
        if (flags[DoneFlag.ChestOpenDone])
            yield break;
        yield return iWaitSec(0.5f);
        yield return ZimbelTalk.iOpenOk(Talk(
            new CampTalk.Line(JMS.ChestDetail_0104, "ギア原石の加工には\n時間がかかるんですが\n頑張れ冒険者！ということで\nしばらくは超特急で\n加工させていただきます", IllustrationID.DOCTOR),
            new CampTalk.Line(JMS.ChestDetail_0105, "そうそう、\nギア原石から何が作れるかは\n加工してみてからのお楽しみですよ！", IllustrationID.Mineral2Gear)));
        yield return iWaitSec(0.5f);
        yield return ZimbelTalk.iOpenOk(Talk(
            new CampTalk.Line(JMS.ChestDetail_0106, "ギア原石の加工が終わったら\nボタンを押して受け取ってくださいね", IllustrationID.BtnRecieveGear),
            new CampTalk.Line(JMS.ChestDetail_0107, "ブーストギアを受け取ったら\n「ヴォブルとギア」ボタンから\nヴォブルの交代メニューに進んで\nヴォブルを選んでもらえますか？\n\nそこでブーストギアの使い方を\n説明したいと思います", IllustrationID.BtnHomeVobble)));
    }

    /// <summary>Explains gear grade-ups once, after the island rank that hands out the first kit.</summary>
    public static IEnumerator iMessageNormalBoostgearGradeupDescription()
    {
        // Leaves without marking anything while the island rank flag is missing, so a later gain
        // of normal gear can still bring the explanation.
        if (Cache?.DoneFlagBox is not { } flags || !flags[DoneFlag.IslandRank_4_Mineral_1_Distributed] || flags[DoneFlag.BoostGearGradeUpDescriptionDone])
            yield break;
        flags[DoneFlag.BoostGearGradeUpDescriptionDone] = true;
        TemporaryGameStat.SendFlagRequired = true;
        yield return ZimbelTalk.iOpenOk(Talk(
            new CampTalk.Line(JMS.ChestDetail_Tutorial_0001, "またブーストギアを手に入れましたね！\n強化キットも一緒に集まったから\nブーストギアの強化方法を\n説明します！", IllustrationID.DOCTOR_02),
            new CampTalk.Line(JMS.ChestDetail_Tutorial_0002, "ブーストギアは対応する強化キットで\n強化することができます\n\nヴォブルのCPを更に上げられますね！", IllustrationID.DOCTOR),
            new CampTalk.Line(JMS.ChestDetail_Tutorial_0003, "「ギア＆強化」から\nブーストギアを選んで\n強化してみてください！", IllustrationID.GEAR_GRADE_UP_TUTORIAL)));
    }

    /// <summary>Explains special gear once, after the island rank that hands out the first one.</summary>
    public static IEnumerator iMessageSPBoostgearDescription()
    {
        if (Cache?.DoneFlagBox is not { } flags || !flags[DoneFlag.IslandRank_5_Mineral_1_Distributed] || flags[DoneFlag.SPBoostGearDescriptionDone])
            yield break;
        // Marked before the talk, so a talk that is cut short is not shown again.
        flags[DoneFlag.SPBoostGearDescriptionDone] = true;
        TemporaryGameStat.SendFlagRequired = true;
        yield return ZimbelTalk.iOpenOk(Talk(
            new CampTalk.Line(JMS.ChestDetail_Tutorial_0004, "エコーギアを手にいれましたね！！！\n\nエコーギア用の場所だから\n気をつけてくださいね！", IllustrationID.DOCTOR_12),
            new CampTalk.Line(JMS.ChestDetail_Tutorial_0005, "エコーギアを付けられるのは\nエコーギア用の場所だから\n気をつけてくださいね！", IllustrationID.SP_SOCKET)));
    }

    /// <summary>
    /// Passes a condition that is always true and no done flag, because the callers do their own
    /// checking and marking.
    /// </summary>
    private static ZimbelTalkPage[] Talk(params CampTalk.Line[] lines) => new CampTalk(_ => true, DoneFlag.NONE, lines).Pages();

    /// <summary>
    /// Read from the cache at each use, so it follows the tickets spent; a missing cache or box
    /// counts as 0.
    /// </summary>
    private static int JitanTickets => Cache?.UtensilBox?.GetCount(UtensilID.JitanTicket) ?? 0;

    /// <summary>
    /// Without an animation the sound is left out too. The picture is not hidden here: the dialog's
    /// HideFinishedTimer does that once it stops playing.
    /// </summary>
    private static void PlayTimer(TimerAnim? timerAnim)
    {
        if (timerAnim is null)
            return;
        timerAnim.Play();
        SoundManager.PlaySE(SEAssign.TIMER_ANIM, null, 0.5f);
    }

    // The daily mission of opening chests and the event's processing missions count one more, and are recorded.
    private static IEnumerator iAddOpenProgress()
    {
        var missions = MissionManager.Instance;
        missions.AddProgress(MissionID.DAILY_OPEN_BOX, 1);
        // Passes 0 when no current event is known. Both counts are raised first, so the single
        // recording call below covers them.
        missions.CheckAndAddProgressMineralProcessingMission(Cache?.EvedefBox?.CurrentEvedefID ?? 0);
        yield return missions.iRecordMissionsAPI();
    }

    /// <summary>
    /// Gives an empty text, never null, when there is no user, no linked account, or an account of
    /// another type.
    /// </summary>
    private static string LinkedAccountId(ZendralClient client) => (client.BaaSUser?.TolvarAccount as TolvarAccount)?.TolvarAccountId ?? "";
}
