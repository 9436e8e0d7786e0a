using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Player;

/// <summary>
/// The account page: whether a publisher account is linked, and the way to link one, to hand the game data over,
/// or to delete it, each in the account dialog. After a link the profile on the server takes the account's avatar,
/// and a new region asks for the terms and the age check again.
/// </summary>
public sealed class OptionTolvarAccount : BaseDialogBehaviour<OptionTolvarAccountParam>
{
    public TextX m_tolvarAccount;
    public KitButton? m_buttonAuthorize;
    public SceneObject? m_buttonInitialize;
    public SceneObject? m_buttonHandover;

    private readonly DialogLoop<Request, int> m_ique = new();

    /// <summary>What the buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Authorize = 1,
        Handover = 2,
        Initialize = 3,
    }

    /// <summary>The account dialog the page opens; the camp's unless replaced.</summary>
    public static Func<ZovConfig?> AccountDialog { get; set; } = static () => null;

    /// <summary>Whether the back-end user has a linked publisher account.</summary>
    public static bool IsLinked => LinkedAccount() is not null;

    /// <summary>Builds a closed account page.</summary>
    public static OptionTolvarAccount Create()
    {
        var status = Kit.Label("", TextRole.Heading, TextAlignment.MiddleCenter);
        var note = Kit.Label(_(JMSS.OptionTolvarAccount_0001, "アカウントを連携すると、別の端末でも続きから遊べます"), TextRole.Note, TextAlignment.MiddleCenter);
        var link = Kit.MainButton(_(JMSS.OptionTolvarAccount_0002, "アカウントを連携する"), null, "profile");
        var handover = OptionPages.Entry(_(JMSS.OptionTolvarAccount_0003, "データを引き継ぐ"), "transfer");
        var delete = OptionPages.Entry(_(JMSS.OptionTolvarAccount_0004, "ゲームデータを削除"), "close");
        var body = PlayerLayout.Column(Kit.Well(status, note), link, handover, delete);
        var page = OptionPages.Create<OptionTolvarAccount>(_(JMSS.OptionMenu_0002, "アカウント"), body, static p => p.OnButtonCancel());
        link.Main.OnClick.Bind(page, static p => p.OnButtonAuthorize());
        handover.Main.OnClick.Bind(page, static p => p.OnButtonHandover());
        delete.Main.OnClick.Bind(page, static p => p.OnButtonInitialize());
        page.m_tolvarAccount = new TextX(status.Main);
        page.m_buttonAuthorize = link.Main;
        page.m_buttonHandover = handover.Object;
        page.m_buttonInitialize = delete.Object;
        return page;
    }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonAuthorize() => m_ique.Enqueue(Request.Authorize, 0);

    public void OnButtonHandover() => m_ique.Enqueue(Request.Handover, 0);

    public void OnButtonInitialize() => m_ique.Enqueue(Request.Initialize, 0);

    public override void SetupAll()
    {
        var linked = IsLinked;
        var status = linked ? _(JMS.OptionTolvarAccount_0002, "連携済み") : _(JMS.OptionTolvarAccount_0001, "未連携");
        if (m_buttonAuthorize is not null)
            m_buttonAuthorize.Interactable = !linked;
        m_buttonHandover?.SetActive(!linked);
        m_buttonInitialize?.SetActive(linked);
        if (m_tolvarAccount.Object is not null)
            m_tolvarAccount.text = LString.Format(_(JMS.OptionTolvarAccount_0003, "トルヴァーアカウント: {0}"), status);
    }

    public override IEnumerator iMain() => m_ique.iRun((request, _) => request switch
    {
        Request.Cancel => iClose(),
        Request.Authorize => iAct(iZovLink()),
        Request.Handover => iAct(iHandover()),
        Request.Initialize => iAct(iInitialize()),
        _ => null,
    });

    private IEnumerator iClose()
    {
        yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
        m_ique.End();
    }

    private IEnumerator iAct(IEnumerator action)
    {
        yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
        yield return action;
        // A link or a deletion in the account dialog shows at once.
        SetupAll();
    }

    /// <summary>Hands the game data over to another device in the account dialog.</summary>
    public static IEnumerator iHandover() => iOpenAccountDialog(ZovConfig.Mode.Transfer);

    /// <summary>Deletes the game data in the account dialog.</summary>
    public static IEnumerator iInitialize() => iOpenAccountDialog(ZovConfig.Mode.Delete);

    /// <summary>
    /// Links a publisher account in the account dialog; then the account's region is kept, a region other than the
    /// device's asks for the terms again while the age check is fetched, and the profile takes the account's avatar.
    /// A request goes to the server only when the avatar or the age check changed.
    /// </summary>
    public static IEnumerator iZovLink()
    {
        yield return iOpenAccountDialog(ZovConfig.Mode.Option);
        if (LinkedAccount() is not { } account || ZendralClient.Instance is not { } client)
            yield break;
        var changed = false;
        BootUpStat.ZovLocation = account.Country;
        BootUpStat.Save();
        if (!string.Equals(BootUpStat.ZovLocation, BootUpStat.Location, StringComparison.Ordinal))
        {
            var profileTask = client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
            yield return iOpenAccountDialog(ZovConfig.Mode.ReEULA2);
            yield return profileTask.iWait();
            if (profileTask.Res is { } res)
                changed = BootUpStat.UpdateAgeCheck(res.UTC);
        }
        if (PlayerScreens.Cache?.MyUserProfile is not { } profile)
            yield break;
        var quibChanged = profile.SetQuib(account.Quib?.CoreData);
        if (!quibChanged && !changed)
            yield break;
        var task = client.RequestTask<SetMyUserProfile.Req, SetMyUserProfile.Res>(new SetMyUserProfile.Req { MyUserProfile = profile });
        yield return task.iWait();
    }

    private static IEnumerator iOpenAccountDialog(ZovConfig.Mode mode)
    {
        if (AccountDialog() is { } dialog)
            yield return dialog.iOpen(new ZovConfigParam { Mode = mode });
    }

    private static TolvarAccount? LinkedAccount() => ZendralClient.Instance?.BaaSUser?.TolvarAccount as TolvarAccount;
}
