/*
 * Builds the widget tree of the chest dialog and connects it to the ChestDetail component. The
 * widgets come first, then the dialog and the component made from it, and only then the button
 * handlers, since they need that component. A ChestView receives the labels and the list of
 * objects to show for each chest state, while the fields of ChestDetail receive what RefreshAll
 * and RefreshHurryButtons change later. The timer picture and the two nested dialogs are added
 * last.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Stages;

partial class ChestDetail
{
    /// <summary>
    /// Builds a closed chest detail: the chest with where it was found and how long it takes, its contents, the
    /// actions its state allows, and the contents and discard buttons at the foot; the opening presentation and the
    /// content detail come with it.
    /// </summary>
    public static ChestDetail Create()
    {
        // The picture and the empty labels are filled later: the ChestView attached below gets
        // references to them, and RefreshAll calls its Set.
        var picture = Kit.Icon("chest-wood", 200f);
        var name = Kit.Label("", TextRole.Heading);
        var stage = Kit.Label("", TextRole.Note);
        var head = Kit.Row(picture, Kit.Column(name, stage).Flex(1f));

        var left = Kit.Label("", TextRole.Number);
        var leftNote = Kit.Label(_(JMSS.ChestDetail_0001, "加工完了まで"), TextRole.Note);
        var timeRow = Kit.Well(Kit.Row(Kit.Icon("clock", 64f), leftNote.Flex(1f), left));
        var contents = Kit.Column();
        contents.Named("Contents");
        contents.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;

        // No handler is given to the buttons here, because the ChestDetail they must call does not
        // exist yet; On attaches them further down.
        var start = Kit.MainButton(_(JMSS.ChestDetail_0002, "加工開始"), null, "repair");
        var open = Kit.MainButton(_(JMSS.ChestDetail_0003, "受け取る"), null, "gift");
        var diamonds = Kit.Label("", TextRole.Number);
        var tickets = Kit.Label("", TextRole.Number);
        var byDiamond = Kit.SoftButton(_(JMSS.ChestDetail_0004, "すぐに完成"), null, "diamond");
        var byTicket = Kit.SoftButton(_(JMSS.ChestDetail_0005, "チケットで完成"), null, "ticket");
        var useTicket = Kit.SoftButton(_(JMSS.ChestDetail_0006, "チケット1枚"), null, "clock");
        var costs = Kit.Row(Kit.Icon("diamond", 56f), diamonds.Flex(1f), Kit.Icon("ticket", 56f), tickets.Flex(1f));
        // Costs and hurry buttons share one column, so the state switch can show or hide them as a
        // single object.
        var hurry = Kit.Column(costs, Kit.Row(byDiamond.Flex(1f), byTicket.Flex(1f)), useTicket);
        hurry.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;

        var content = Kit.PlainButton(_(JMSS.ChestDetail_0007, "中身"), null, "search");
        var goodbye = Kit.PlainButton(_(JMSS.ChestDetailDiscard, "捨てる"), null, "close");
        // RefreshAll looks this component up to set the button's alpha to 0.5 when no discards
        // remain. The button stays pressable, so iGoodbye can explain the limit; without the
        // component the dimming would silently not happen.
        goodbye.Object.AddComponent<CanvasGroup>();
        var remain = Kit.Label("", TextRole.Number);
        var max = Kit.Label("", TextRole.Note);
        var none = Kit.Label(_(JMSS.ChestDetailNoDiscard, "今日はもう捨てられません"), TextRole.Note, TextAlignment.MiddleCenter);
        none.Main.Color = Theme.CoralText;
        var counter = Kit.Row(Kit.Label(_(JMSS.ChestDetailDiscardsLeft, "今日あと"), TextRole.Note), remain, Kit.Label("/", TextRole.Note), max);
        // Holds the counter and its replacement text together, so RefreshAll can hide both at once
        // for a temporary chest or in the tutorial.
        var counterBox = Kit.Column(counter, none);
        var foot = Kit.Row(content.Flex(1f), goodbye.Flex(1f));

        var body = Kit.Column(head, timeRow, contents, start, open, hurry, foot, counterBox);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        // The back action is empty because there is no ChestDetail to call yet; the Template call
        // below receives the one that leads to OnButtonCancel.
        var dialog = Kit.Dialog(_(JMSS.ChestDetailTitle, "ギア原石"), body, back: () => { });
        var d = StageDialogs.Template<ChestDetail>(dialog, "ChestDetail", StageDialogs.ScreenOrder, static d => d.OnButtonCancel());
        // The lambdas are static and get the dialog as an argument, so they capture nothing. Each
        // handler only queues a Request, which the loop in iMain passes to Handle.
        start.On(d, static d => d.OnButtonStartUnlock());
        open.On(d, static d => d.OnButtonOpenUnlocked());
        byDiamond.On(d, static d => d.OnButtonOpenByDiamond());
        byTicket.On(d, static d => d.OnButtonOpenByJitanTicket());
        useTicket.On(d, static d => d.OnButtonUseJitanTicket());
        content.On(d, static d => d.OnButtonContent());
        goodbye.On(d, static d => d.OnButtonGoodbye());

        // Sits on the head row, but its fields point to widgets across the whole body, including
        // the costs and the contents list.
        var view = head.Object.AddComponent<ChestView>();
        view.m_name = new TextX(name.Main);
        view.m_stageName = new TextX(stage.Main);
        view.m_timeUntilUnlock = left.Object.AddComponent<DateTimeView>();
        view.m_timeUntilUnlock.m_text = new TextX(left.Main);
        view.m_timeUntilUnlock.m_format.Value = DateTimeView.Format.Expire;
        view.m_timeUntilUnlock.m_timeSpanFormat.Value = LTimeSpan.FormatType.HourMin_Hour_Min_Sec;
        view.m_timeUntilUnlock.m_timeSpanContext.Value = LTimeSpan.FormatContextType.Ato__;
        view.m_diamondForUnlock = diamonds.Object.AddComponent<CurrencyView>();
        view.m_diamondForUnlock.m_text = new TextX(diamonds.Main);
        // The costs row already has a diamond icon beside this number.
        view.m_diamondForUnlock.m_withSymbol = false;
        view.m_jitanTicketCountForUnlock = new TextX(tickets.Main);
        view.m_chestContentCountList = contents.Object.AddComponent<ChestContentList>();
        view.m_data = ChestViewData.Default;
        view.m_icon = picture.Object.AddComponent<ImageLoader>();
        // An object that serves several states must be listed under each: the hurry column appears
        // for Locked and Unlocking, the time row also for Temporary. The head, the contents and
        // the foot are in no case, so this switch leaves them alone.
        view.m_switchByChestState.SetCases(
        [
            new ShowSwitchCase<ChestState>(ChestState.Locked, start.Object, hurry.Object, timeRow.Object),
            new ShowSwitchCase<ChestState>(ChestState.Unlocking, hurry.Object, timeRow.Object),
            new ShowSwitchCase<ChestState>(ChestState.Unlocked, open.Object),
            new ShowSwitchCase<ChestState>(ChestState.Temporary, timeRow.Object),
        ]);
        d.m_chestViews = [view];
        // Only buttons whose state is changed later are stored; the receive and contents buttons
        // need no field.
        d.m_buttonStartUnlock = start.Main;
        d.m_buttonGoodbye = goodbye.Main;
        d.m_buttonOpenByDiamond = byDiamond.Main;
        d.m_buttonOpenByJitanTicket = byTicket.Main;
        d.m_buttonUseJitanTicket = useTicket.Main;
        d.m_goodbyeCount = counterBox.Object;
        d.m_goodbyeCountRemain = new TextX(remain.Main);
        d.m_goodbyeCountMax = new TextX(max.Main);
        // The condition is remain > 0: with 2 discards left the counter shows and the text is
        // hidden, with 0 it is the other way round.
        d.m_ifgoodbyeCountRemain.Shows.Add(counter.Object);
        d.m_ifgoodbyeCountRemain.Hides.Add(none.Object);

        var timer = Kit.Icon("clock", 260f);
        timer.AddTo(dialog.Rect);
        // Keeps layout groups from moving the picture, so the centred placement on the next line
        // holds.
        timer.Layout.IgnoreLayout = true;
        KitBuild.Place(timer.Rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 260f));
        d.m_timerAnim = timer.Object.AddComponent<TimerAnim>();
        // Starts hidden, because iOpen takes an active object to mean that the animation is
        // already showing and would not play it.
        timer.Object.SetActive(false);

        // Both templates are needed: without them iOpen skips its presentation and iContent opens
        // nothing, neither with a message.
        d.m_open.m_template = ChestSelectorOpen.Create();
        d.m_content.m_template = ChestContentDetail.Create();
        return d;
    }
}
