using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Player;

/// <summary>
/// The loyalty page: it receives every loyalty-mission gift that is ready, then shows the publisher's missions or
/// rewards page. When the player signs in to a publisher account there, the account dialog follows.
/// </summary>
public sealed class OptionMyTolvar : BaseDialogBehaviour<OptionMyTolvarParam>
{
    private readonly DialogLoop<Request, int> m_ique = new();
    private PointProgramServiceEventCallbackImpl? _callback;

    /// <summary>What the buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Mission = 1,
        Gift = 2,
    }

    /// <summary>Builds a closed loyalty page, titled as the button that opens it reads (the options' entry by default).</summary>
    public static OptionMyTolvar Create(string? title = null)
    {
        var note = Kit.Label(_(JMSS.OptionMenu_0008, "トルヴァーのミッションをこなして特典をもらおう"), TextRole.Body, TextAlignment.MiddleCenter);
        var missions = OptionPages.Entry(_(JMSS.OptionTolvarAccount_0005, "ミッション"), "mission");
        var rewards = OptionPages.Entry(_(JMSS.OptionNotification_0001, "特典"), "gift");
        var body = PlayerLayout.Column(note, missions, rewards);
        var page = OptionPages.Create<OptionMyTolvar>(title ?? _(JMSS.OptionMenu_0003, "トルヴァー特典"), body, static p => p.OnButtonCancel());
        missions.Main.OnClick.Bind(page, static p => p.OnButtonMission());
        rewards.Main.OnClick.Bind(page, static p => p.OnButtonGift());
        return page;
    }

    /// <summary>The callback of the last page shown, none before the first.</summary>
    public PointProgramServiceEventCallbackImpl? Callback => _callback;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonMission() => m_ique.Enqueue(Request.Mission, 0);

    public void OnButtonGift() => m_ique.Enqueue(Request.Gift, 0);

    public override void SetupAll()
    {
    }

    public override IEnumerator iMain() => m_ique.iRun((request, _) => request switch
    {
        Request.Cancel => iClose(),
        Request.Mission or Request.Gift => iShowPage(request),
        _ => null,
    });

    private IEnumerator iClose()
    {
        yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
        m_ique.End();
    }

    private IEnumerator iShowPage(Request request)
    {
        yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
        // A page from an earlier request that never reported its end is closed, and so is this page.
        if (_callback?.PointProgramService is { } stale)
        {
            if (!stale.IsShowing())
                stale.Dismiss();
            m_ique.End();
            yield break;
        }
        yield return MissionStatusEx.iGetAll();
        if (Fiber.RetVal is PelvoResult { Error: null, Missions: { } missions })
        {
            foreach (var mission in missions)
            {
                if (mission.AvailableGifts is { Count: > 0 })
                    yield return MissionStatusEx.iReceiveAvailableGifts(mission);
            }
        }
        _callback = new PointProgramServiceEventCallbackImpl();
        if (request == Request.Gift)
            PointProgramService.ShowRewardUi(1f, "JP", _callback);
        else
            PointProgramService.ShowMissionUi(1f, "JP", _callback);
        StatusBar.ShowStatusBar(false);
        yield return iWaitPage(_callback);
        if (BootUpStat.IsInitialized)
            StatusBar.ShowStatusBar(BootUpStat.StatusBar != 0);
        if (_callback.IsZovLink && OptionTolvarAccount.AccountDialog() is { } dialog)
            yield return dialog.iOpen(new ZovConfigParam { Mode = ZovConfig.Mode.Option });
    }

    /// <summary>
    /// Waits while the page is on its way and while it shows. A page dismissed before it ever appeared (a second
    /// page refused, for one) ends the wait too, so the loop never waits for a page that will not come.
    /// </summary>
    public static IEnumerator iWaitPage(PointProgramServiceEventCallbackImpl callback)
    {
        while (callback.PointProgramService is null && !callback.IsDismissed)
            yield return null;
        while (callback.PointProgramService is { } page && page.IsShowing())
            yield return null;
    }
}
