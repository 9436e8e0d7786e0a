/*
 * Drives the login stamp card through whole openings, frame by frame, against a small table of
 * seven days. The constructor fills the tables, then builds the card; each test describes the
 * server's login result with Param, starts the card with Open and steps m_frame until the moment
 * it wants to look at. The checks read the stamp marks, the result window and the delegate from
 * Open that tells whether the card has closed. Stepping too few or too many frames changes what a
 * check sees, so the frame counts follow the card's motions.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Boot;

[Collection(TableIsolation.Name)]
public sealed class StampCardTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the frame host exists before the caller's
    /// scene object is made.
    /// </summary>
    private readonly FrameHost m_frame = new();
    private readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();
    private readonly StampCard m_card;

    // Day 3 gives 800 coins and a ticket; day 7 all three kinds; day 6 nothing.
    public StampCardTests()
    {
        var source = GameTables.FirstStart();
        GameTables.NoTexts();
        // The empty container fills place 0, which makes the index of each row its day: index 1 is
        // the 500 coins of day 1, index 7 the three bonuses of day 7.
        source.Put(
            new StampCardDesc.Container(),
            Day((StampCardBonus.MONEY, 500)),
            Day((StampCardBonus.DIAMOND, 10)),
            Day((StampCardBonus.MONEY, 800), (StampCardBonus.TICKET, 1)),
            Day((StampCardBonus.DIAMOND, 20)),
            Day((StampCardBonus.MONEY, 1200)),
            Day(),
            Day((StampCardBonus.DIAMOND, 100), (StampCardBonus.MONEY, 3000), (StampCardBonus.TICKET, 3)));
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        m_card = StampCard.Create();
    }

    public void Dispose()
    {
        // The destroyed objects go when the frame is stepped, so one frame runs before the dialogs
        // are collected and the host is disposed.
        EngineObject.Destroy(m_card.SceneObject);
        EngineObject.Destroy(m_caller.SceneObject);
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    /// <summary>
    /// The kinds and amounts are parallel arrays: m_value[i] is the amount of m_bonus[i]. With no
    /// arguments both are empty, which is a day without a bonus.
    /// </summary>
    private static StampCardDesc.Container Day(params (StampCardBonus Bonus, ushort Value)[] bonuses) =>
        new() { m_bonus = [.. bonuses.Select(b => (sbyte)b.Bonus)], m_value = [.. bonuses.Select(b => b.Value)] };

    /// <summary>
    /// The amounts are what the server says it added and need not match the table: day 7 holds 100
    /// diamonds there, yet a test passes 40. The stamp to press comes from today, not from
    /// totalDays.
    /// </summary>
    private static StampCardParam Param(int totalDays, int today, int diamond = 0, int money = 0, int ticket = 0, LoginBonusCStopResult cstop = LoginBonusCStopResult.NONE,
        StampCardShowType show = StampCardShowType.KeepShown) => new()
        {
            TotalLoginDays = totalDays,
            ShowType = show,
            LastResult = new LoginBonusLastResult(new LoginBonusInfo
            {
                LastResult_StampCardDays = (StampCardDays)today,
                LastResult_DiffDiamond = diamond,
                LastResult_DiffMoney = money,
                LastResult_DiffTicket = ticket,
                LastResult_CStop = cstop,
            }),
        };

    /// <summary>
    /// Runs iOpen in a fiber owned by m_caller. The returned delegate reads the captured local, so
    /// it gives false until iOpen has run to its end, which takes further frames.
    /// </summary>
    private Func<bool> Open(StampCardParam param)
    {
        var closed = false;
        IEnumerator Body()
        {
            yield return m_card.iOpen(param);
            closed = true;
        }
        _ = new Fiber(m_caller, Body());
        return () => closed;
    }

    /// <summary>
    /// Takes a day from 1 to 7, as Stamps is indexed by day.
    /// </summary>
    private bool MarkShown(int day) => m_card.Stamps[day]!.Stamp!.SceneObject.ActiveSelf;

    private bool Shown(TextX text) => text.sceneObject!.ActiveSelf;

    [Fact]
    public void Login_day_three_shows_the_first_two_marks_at_once_and_presses_the_third()
    {
        Open(Param(totalDays: 12, today: 3, money: 800, ticket: 1));
        m_frame.Steps(2);
        // After two frames days 1 and 2 are marked and day 3 is not. Twenty frames later its mark
        // is up and in its Show motion, and another 120 bring it to rest in Normal with the result
        // open.
        Assert.Equal([true, true, false, false, false, false, false], Enumerable.Range(1, 7).Select(MarkShown));
        Assert.False(m_card.ResultShown);
        m_frame.Steps(20);
        Assert.Equal([true, true, true, false, false, false, false], Enumerable.Range(1, 7).Select(MarkShown));
        Assert.Equal("Show", Current(m_card.Stamps[3]!.Stamp!));
        m_frame.Steps(120);
        Assert.True(m_card.ResultShown);
        Assert.Equal("Normal", Current(m_card.Stamps[3]!.Stamp!));
    }

    [Fact]
    public void Each_day_activates_the_layout_for_its_count_of_bonuses_with_icons_and_amounts()
    {
        Open(Param(totalDays: 12, today: 3, money: 800, ticket: 1));
        m_frame.Steps(2);
        var third = m_card.Stamps[3]!;
        // ImageInfos[n - 1] is the layout for n bonuses: day 3 has two, so only index 1 is active,
        // and day 6 has none, so no layout is.
        Assert.Equal([false, true, false], third.ImageInfos.Select(l => l.Root!.ActiveSelf));
        Assert.Equal([Icon(StampCardBonus.MONEY), Icon(StampCardBonus.TICKET)], third.ImageInfos[1].Bonuses.Select(i => i.Sprite));
        Assert.Equal(["800", "1"], third.ImageInfos[1].Texts.Select(t => t.text));
        Assert.Equal([true, false, false], m_card.Stamps[1]!.ImageInfos.Select(l => l.Root!.ActiveSelf));
        Assert.Equal([false, false, false], m_card.Stamps[6]!.ImageInfos.Select(l => l.Root!.ActiveSelf));
        Assert.Equal([false, false, true], m_card.Stamps[7]!.ImageInfos.Select(l => l.Root!.ActiveSelf));
        Assert.Equal("3回目", third.Days.text);
        // A flag and an amount for each kind, in the order money, diamond, ticket; day 3 has no
        // diamonds, hence false and 0.
        Assert.Equal((true, 800, false, 0, true, 1), m_card.TodaysBonus);
    }

    [Fact]
    public void The_very_first_login_stamps_nothing_and_shows_the_result_after_two_and_a_half_seconds()
    {
        Open(Param(totalDays: 1, today: 1, money: 500));
        m_frame.Steps(2);
        Assert.DoesNotContain(true, Enumerable.Range(1, 7).Select(MarkShown));
        // The result is still hidden after 142 frames and open by 182, which brackets the 150
        // frames that two and a half seconds take at sixty frames a second.
        m_frame.Steps(140);
        Assert.False(m_card.ResultShown);
        m_frame.Steps(40);
        Assert.True(m_card.ResultShown);
    }

    [Fact]
    public void The_result_shows_what_the_server_added_and_notes_each_kind_over_its_limit()
    {
        // The flags combine, and each one set adds a line to the note: diamonds went to the
        // presents and the ticket was dropped, while money has no flag and so no line.
        Open(Param(totalDays: 9, today: 7, diamond: 40, money: 3000, ticket: 1, cstop: LoginBonusCStopResult.GiftDiamond | LoginBonusCStopResult.DiscardTicket));
        m_frame.Steps(150);
        Assert.True(m_card.ResultShown);
        // Each figure stands beside its kind's big icon, so it carries no inline icon of its own.
        Assert.Equal("40", m_card.m_resultDiamondNum.text);
        Assert.Equal("3,000", m_card.m_resultMoneyNum.text);
        Assert.Equal("加工チケット 1枚", m_card.m_resultTicketNum.text);
        Assert.True(Shown(m_card.m_resultCStopText));
        Assert.Equal("上限で受け取れない◆をプレゼントに送りました\n上限で受け取れないチケットがありました", m_card.m_resultCStopText.text);
    }

    [Fact]
    public void Todays_well_holds_the_room_of_its_presents_and_notes_before_they_pop_in()
    {
        Open(Param(totalDays: 9, today: 7, diamond: 40, money: 3000, ticket: 1,
            cstop: LoginBonusCStopResult.GiftMoney | LoginBonusCStopResult.GiftDiamond | LoginBonusCStopResult.DiscardTicket));
        // Two frames are enough for the layout to be worked out but too few for the result to
        // open, so this height is the room held in advance.
        m_frame.Steps(2);
        var well = (RectTransform)m_card.m_resultWindow!.Transform.Parent!;
        var before = well.Rect.Height;
        Assert.False(m_card.ResultShown);
        // Three flags are set, so the note already has its three lines while the result is still
        // hidden.
        Assert.Equal(3, m_card.m_resultCStopText.text!.Split('\n').Length);
        m_frame.Steps(150);
        Assert.True(m_card.ResultShown);
        // The card does not grow when the presents show: their room, three notes high, was there from the start.
        Assert.Equal(before, well.Rect.Height, 0.5f);
        // The notes are not squeezed: the presents have all the height they ask for, and the well holds them.
        var presents = (RectTransform)m_card.m_resultWindow!.Transform;
        Assert.True(LayoutUtility.GetPreferredHeight(presents) <= presents.Rect.Height + 0.5f, $"the presents ask {LayoutUtility.GetPreferredHeight(presents)}, have {presents.Rect.Height}");
        Assert.True(before >= presents.Rect.Height, $"the well {before} holds its presents {presents.Rect.Height}");
        Assert.False(m_card.m_resultCStopText.sceneObject!.GetComponent<Text>()!.IsOverflowing);
    }

    [Fact]
    public void A_day_of_one_kind_hides_the_other_amounts_and_no_cap_hides_the_note()
    {
        // Day 4 has one bonus, so only the diamond amount may show; cstop is left at NONE, which
        // hides the note.
        Open(Param(totalDays: 9, today: 4, diamond: 20));
        m_frame.Steps(150);
        Assert.True(Shown(m_card.m_resultDiamondNum));
        Assert.False(Shown(m_card.m_resultMoneyNum));
        Assert.False(Shown(m_card.m_resultTicketNum));
        Assert.False(m_card.m_resultMoneyNormal!.ActiveSelf);
        Assert.False(Shown(m_card.m_resultCStopText));
    }

    [Fact]
    public void A_kept_card_waits_for_its_button_ignores_the_back_key_and_drops_an_early_press()
    {
        var closed = Open(Param(totalDays: 9, today: 2, diamond: 10));
        m_frame.Steps(5);
        // After five frames the result is not up yet. The press is dropped, not kept for later:
        // the card is still open 200 frames on, and the back key has not closed it either.
        m_card.OnClose();
        m_card.OnAndroidBack();
        m_frame.Steps(200);
        Assert.False(closed());
        // The same call works now that the result is up, and 40 frames cover the closing motion.
        m_card.OnClose();
        m_frame.Steps(40);
        Assert.True(closed());
    }

    [Fact]
    public void An_auto_hiding_card_closes_a_second_after_its_result_with_its_end_motion()
    {
        var param = Param(totalDays: 9, today: 2, diamond: 10, show: StampCardShowType.AutoHide);
        // These flags ask to leave out the end motion. The card sets them back to Default on the
        // very param object it was given, so a caller that uses the object again does not find its
        // own flags there.
        param.DialogFlags = DialogBehaviourFlag.OmitTriggerEndAnim | DialogBehaviourFlag.OmitDeactivate;
        var closed = Open(param);
        m_frame.Steps(200);
        Assert.True(closed());
        Assert.Equal(DialogBehaviourFlag.Default, param.DialogFlags);
    }

    private Sprite? Icon(StampCardBonus bonus) => Array.Find(m_card.m_iconinfos, i => i.Bonus == bonus)!.Icon;

    /// <summary>
    /// The animator gives its state only as a hash, so it is compared with the hashes of the two
    /// expected names. Another state gives "?", which fails the comparison in the test.
    /// </summary>
    private static string Current(Animator animator) =>
        animator.GetCurrentStateInfo(0).ShortNameHash == NameHash.Of("Show") ? "Show" : animator.GetCurrentStateInfo(0).ShortNameHash == NameHash.Of("Normal") ? "Normal" : "?";
}
