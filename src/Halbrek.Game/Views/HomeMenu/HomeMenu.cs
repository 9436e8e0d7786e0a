using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// The camp's sub-menu: buttons to the other screens and to sharing a picture of the screen. One opening handles
/// one choice; only a declined share keeps the menu open.
/// </summary>
public sealed partial class HomeMenu : BaseDialogBehaviour<HomeMenuParam>
{
    private Interaction<Request, int>.Queue1 m_ique;

    /// <summary>What a button asks for.</summary>
    public enum Request
    {
        Cancel = 0,
        Adventurer = 1,
        Announcement = 2,
        Equnit = 3,
        Evepot = 4,
        Gift = 5,
        Inventory = 6,
        MyTolvar = 7,
        Option = 8,
        Player = 9,
        Fesk = 10,
        Vobble = 11,
        Share = 12,
    }

    /// <summary>Writes the last captured picture of the screen out for sharing; true when there was one.</summary>
    public static Func<bool>? ShareScreen { get; set; }

    public override void SetupAll()
    {
    }

    public override IEnumerator iMain()
    {
        m_ique.Clear();
        while (true)
        {
            if (m_ique.Count == 0)
            {
                yield return null;
                continue;
            }
            var request = m_ique.Dequeue().Command;
            if (request == Request.Cancel)
            {
                yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
                yield break;
            }
            if (!Enum.IsDefined(request))
            {
                m_ique.Clear();
                continue;
            }
            yield return iWaitButtonOkAnim((int)(request is Request.Equnit or Request.Vobble ? SEAssign.TAP_BIX_SELECTOR : SEAssign.DECIDE));
            if (request == Request.Share)
            {
                yield return MessageBox.iOpenYesNo(_(JMS.HomeMenu_0003, "写真を共有します"));
                if (Fiber.RetVal is Result.Yes)
                {
                    ShareScreen?.Invoke();
                    yield break;
                }
                m_ique.Clear();
                continue;
            }
            // The two collection screens are counted as the player opens them.
            if (request == Request.Fesk)
                TrackManager.TrackEvent(TrackInfoID.AppRunningFeskMenu);
            else if (request == Request.Vobble)
                TrackManager.TrackEvent(TrackInfoID.AppRunningVobbleMenu);
            if (request != Request.Inventory && HomeMenuScreens.Get(request) is { } open)
                yield return open(new HomeMenuRoute(request, SetupParam, Param!));
            yield break;
        }
    }

    public override void OnAndroidBack() => m_ique.Enqueue(Request.Cancel, 0);

    /// <summary>Makes the menu leave as soon as the dialog it opened has finished opening.</summary>
    public void SetupParam(BaseDialogBehaviourParam param) => param.OnOpened = () =>
    {
        if (Animator is { } animator)
            KitMotion.HideNow(animator);
    };

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public void OnButtonAdventurer() => m_ique.Enqueue(Request.Adventurer, 0);

    public void OnButtonAnnouncement() => m_ique.Enqueue(Request.Announcement, 0);

    public void OnButtonEqunit() => m_ique.Enqueue(Request.Equnit, 0);

    public void OnButtonEvepot() => m_ique.Enqueue(Request.Evepot, 0);

    public void OnButtonGift() => m_ique.Enqueue(Request.Gift, 0);

    public void OnButtonInventory() => m_ique.Enqueue(Request.Inventory, 0);

    public void OnButtonMyTolvar() => m_ique.Enqueue(Request.MyTolvar, 0);

    public void OnButtonOption() => m_ique.Enqueue(Request.Option, 0);

    public void OnButtonPlayer() => m_ique.Enqueue(Request.Player, 0);

    public void OnButtonFesk() => m_ique.Enqueue(Request.Fesk, 0);

    public void OnButtonVobble() => m_ique.Enqueue(Request.Vobble, 0);

    public void OnButtonShare() => m_ique.Enqueue(Request.Share, 0);
}
