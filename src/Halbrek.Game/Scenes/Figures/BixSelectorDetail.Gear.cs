using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Views;
using Zendral.Proto;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

partial class BixSelectorDetail
{
    /// <summary>What the removal route answers; a gear item sent away answers <see cref="Unmounted"/>.</summary>
    public enum UnmountResult
    {
        Cancel = 0,
        Replace = 1,
        Unmounted = 2,
        Goodbye = 3,
    }

    /// <summary>The slot whose gear is changing, handed from the server's answer to the redraw that follows it.</summary>
    public sealed class JustMountUnmounted(Index index, SocketNo socketNo)
    {
        public Index Index { get; } = index;

        public SocketNo SocketNo { get; } = socketNo;

        /// <summary>The slot item, filled in when the redraw reaches it.</summary>
        public EqunitListItem? ListItem { get; set; }
    }

    // While a slot changes, its redraw is left to the routine that animates it.
    private BixSelectorDetailListItem.DataUpdatedResult OnEqunitItemDataUpdated(BixSelectorDetailListItem page, Index index, EqunitListItem slot, SocketNo socket)
    {
        if (m_justMountUnmounted is { } just && just.Index == index && just.SocketNo == socket)
        {
            just.ListItem = slot;
            return BixSelectorDetailListItem.DataUpdatedResult.Done;
        }
        return BixSelectorDetailListItem.DataUpdatedResult.Default;
    }

    /// <summary>
    /// Fills a socket: the player picks gear in the selector and it goes on with the server's mount call; the slot
    /// animates (a replaced item leaves first) and the page floats the change of power. The fiber's return value says
    /// whether gear was fitted.
    /// </summary>
    public IEnumerator iMount(Mobrin mobrin, SocketNo socketNo)
    {
        var param = Param!;
        if (param.Mode == BixSelector.Mode.Battle)
        {
            yield return MessageBox.iOpenCancel(_(JMS.BixSelectorDetail_0001, "バトル中に付けることはできません"));
            Fiber.RetVal = false;
            yield break;
        }
        if (mobrin.IsSpSocket(socketNo))
        {
            yield return iMessageToNormalSocket();
            // The word sends a player with nothing for this socket to the normal one; a player who holds echo gear has
            // heard it and goes on to choose, or the socket would never take any until boost gear was fitted elsewhere.
            if (Fiber.RetVal is true && !HoldsEchoGear())
            {
                Fiber.RetVal = false;
                yield break;
            }
        }
        var isUpgraded = false;
        var selector = new BixSelectorParam
        {
            Mode = BixSelector.Mode.EqunitMount,
            Boss = new BixSelectorBossParam(param.BossMobrin),
            Equnit = new BixSelectorEqunitParam(new EqunitMountTo(mobrin, socketNo), _ => isUpgraded = true, null),
        };
        yield return Templates.iOpenFree(m_bixSelector, BixSelector.Create, d => d.iOpen(selector));
        if (!selector.IsOk || selector.ResultEqunit is not { } chosen)
        {
            if (isUpgraded)
                RefreshMobrin();
            Fiber.RetVal = false;
            yield break;
        }
        if (Cache?.DoneFlagBox is { } flags && !flags[DoneFlag.AttachGear])
            flags[DoneFlag.AttachGear] = true;
        MissionManager.Instance.AddProgress(MissionID.ATTACH_GEAR, 1);
        var old = mobrin.GetEqunit(socketNo);
        // The lists' previews may have left a power worked out with other gear in the socket: the figure's own comes first.
        mobrin.ReCalcBPSet();
        var prevBP = mobrin.BP;
        if (ZC.Instance is { } client)
        {
            var req = new EqunitMount.Req { SocketNo = socketNo, EqunitId = chosen.EqunitId, MobrinId = mobrin.MobrinId };
            yield return client.RequestTask<EqunitMount.Req, EqunitMount.Res>(req).iWait();
        }
        var just = m_justMountUnmounted = m_dataSource?.FindMobrin(mobrin) is { } at ? new JustMountUnmounted(at, socketNo) : null;
        mobrin.ReCalcBPSet();
        RefreshMobrin();
        MissionManager.Instance.CheckAndAddProgressPrepareQualifiedBixMission(mobrin.BP);
        m_justMountUnmounted = null;
        // The page may have been swiped away meanwhile: then there is no slot to animate, and the routine goes on.
        if (just?.ListItem is { } slot && slot.GetComponent<Engine.Animator>() is { } animator)
        {
            if (old is not null)
            {
                SoundManager.PlaySE(SEAssign.UNMOUNT_BOOSTGEAR, delay: 0.3f);
                slot.EqunitView?.Set(old, default, m_defenceBixDesc, false);
                animator.SetTrigger(FigureMotion.End);
                yield return AnimatorEx.iWaitAnimStarted(animator, FigureMotion.Hidden, 0);
                slot.EqunitView?.Set(chosen, default, m_defenceBixDesc, false);
            }
            SoundManager.PlaySE(SEAssign.MOUNT_BOOSTGEAR, delay: 0.35f);
            animator.SetTrigger(FigureMotion.Begin);
        }
        if (GetInstantiatedItem(mobrin) is { } page)
        {
            page.PlayBPDiff(prevBP);
            page.PlayAttachAnim();
        }
        Fiber.RetVal = true;
    }

    private bool HoldsEchoGear() => Cache?.EqunitBox is { } box && box.Any(static e => e.IsSpWaza);

    /// <summary>The guide's word on a special socket tapped before any gear was ever fitted; the fiber's return value says whether it spoke.</summary>
    public IEnumerator iMessageToNormalSocket()
    {
        if (Cache?.DoneFlagBox is not { } flags || !flags[DoneFlag.ChestOpenDone] || flags[DoneFlag.AttachGear])
        {
            Fiber.RetVal = false;
            yield break;
        }
        yield return ZimbelTalk.iOpenOk(
            GuidePage.Of(_(JMS.BixSelectorDetail_0024, "ここはエコーギアを付ける場所です"), IllustrationID.SP_SOCKET),
            GuidePage.Of(_(JMS.BixSelectorDetail_0025, "ブーストギアを付けるには\nこの場所をタップして下さい"), IllustrationID.NORMAL_SOCKET));
        Fiber.RetVal = true;
    }

    /// <summary>
    /// Opens the gear detail on a filled socket, where the gear comes off, is swapped or sent away; in battle only
    /// to look. A removal animates the slot. The fiber's return value is an <see cref="UnmountResult"/>.
    /// </summary>
    public IEnumerator iUnmountOrReplace(Mobrin mobrin, SocketNo socketNo, Equnit equnit)
    {
        var isUpgraded = false;
        var detail = new EqunitSelectorDetailParam
        {
            SelectedEqunit = equnit,
            MountTo = new EqunitMountTo(mobrin, socketNo),
            OnUpgraded = () => isUpgraded = true,
            DefenceBixDesc = m_defenceBixDesc,
            EqunitListItemDatas = [new EqunitListItemData(mobrin, socketNo)],
        };
        IEnumerator Open() => Templates.iOpenFree(m_equnitSelectorDetail, EqunitSelectorDetail.Create, d => d.iOpen(detail));
        if (Param!.Mode == BixSelector.Mode.Battle)
        {
            detail.DetailMode = DetailMode.Info;
            yield return Open();
            Fiber.RetVal = UnmountResult.Cancel;
            yield break;
        }
        detail.DetailMode = DetailMode.UnmountOrReplace;
        mobrin.ReCalcBPSet();
        var prevBP = mobrin.BP;
        yield return Open();
        switch (detail.Result)
        {
            case EqunitSelectorDetail.Result.Unmounted:
            case EqunitSelectorDetail.Result.Goodbye:
                var just = m_justMountUnmounted = m_dataSource?.FindMobrin(mobrin) is { } at ? new JustMountUnmounted(at, socketNo) : null;
                mobrin.ReCalcBPSet();
                RefreshMobrin();
                GetInstantiatedItem(mobrin)?.PlayBPDiff(prevBP);
                SoundManager.PlaySE(SEAssign.UNMOUNT_BOOSTGEAR, delay: 0.3f);
                m_justMountUnmounted = null;
                if (just?.ListItem is { } slot)
                {
                    slot.EqunitView?.Set(equnit, default, m_defenceBixDesc, false);
                    slot.GetComponent<Engine.Animator>()?.SetTrigger(FigureMotion.End);
                }
                Fiber.RetVal = UnmountResult.Unmounted;
                break;
            case EqunitSelectorDetail.Result.Replace:
                Fiber.RetVal = UnmountResult.Replace;
                break;
            default:
                if (isUpgraded)
                    RefreshMobrin();
                Fiber.RetVal = UnmountResult.Cancel;
                break;
        }
    }
}
