using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Views;
using Zendral.Proto;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>
/// The figure detail: one page per figure of the selector's list, swiped through. On a page the player chooses the
/// figure, marks it as a favourite, names it, fits, removes or swaps its gear and powers it up. It answers with
/// the chosen figure, or with nothing when closed.
/// </summary>
public sealed partial class BixSelectorDetail : BaseDialogBehaviour<BixSelectorDetailParam>
{
    /// <summary>What the pages' buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Ok = 1,
        Favorite = 2,
        Nickname = 3,
        EqunitClicked = 4,
        PowerUp = 5,
    }

    /// <summary>The page that asked, and the gear socket it asked about.</summary>
    public readonly record struct RequestParam(Index Index, SocketNo SocketNo = SocketNo._0);

    public BixSelectorDetailScrollList? m_scrollList;
    public BixSelectorPAI m_bixSelector = new();
    public EqunitSelectorDetailPAI m_equnitSelectorDetail = new();
    public BixSelectorPowerUpPAI m_bixSelectorPowerUp = new();

    private readonly DialogLoop<Request, RequestParam> m_ique = new();
    private readonly HashSet<BixSelectorDetailListItem> m_wiredItems = new(ReferenceEqualityComparer.Instance);
    private NicknameValidator? m_nicknameValidator;
    private JustMountUnmounted? m_justMountUnmounted;
    private BixDesc m_defenceBixDesc;
    private BixSelectorDataSource? m_dataSource;

    /// <summary>Where the detail reads the player's state: the selector's source.</summary>
    private static Cache? Cache => BixSelector.CacheSource();

    /// <summary>The validator of the nickname box, made with the dialog.</summary>
    internal NicknameValidator? NicknameValidator => m_nicknameValidator;

    /// <summary>The figures' source of this opening; none while closed.</summary>
    public BixSelectorDataSource? DataSource => m_dataSource;

    /// <summary>The snapping pager of the pages.</summary>
    public ScrollRectSnap? ScrollRectSnap => m_scrollList?.GetComponent<ScrollRectSnap>();

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (m_nicknameValidator is null)
        {
            m_nicknameValidator = new NicknameValidator { MaxLength = Const.MobrinNicknameMaxLength, DoesAllowEmptyString = true };
            if (AssetManager.IsReady)
                m_nicknameValidator.LoadAsync();
        }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (m_scrollList is not null)
            m_scrollList.ItemInstantiated += OnItemInstantiated;
    }

    protected override void OnDeactivated()
    {
        if (m_scrollList is not null)
            m_scrollList.ItemInstantiated -= OnItemInstantiated;
        base.OnDeactivated();
    }

    public override void SetupAll()
    {
        var param = Param!;
        param.ResultMobrin = null;
        var defence = param.BossMobrin?.BixDesc ?? default;
        var source = new BixSelectorDataSource();
        source.SetMode(param.Mode, param.BixSortType, defence, param.Mobrins);
        m_dataSource = source;
        if (m_scrollList is { } list)
        {
            list.ItemSizeMain = PageWidth;
            list.DataSource = source;
        }
        if (ScrollRectSnap is { } snap)
        {
            var at = source.FindMobrin(param.SelectedMobrin)?.Item ?? 0;
            snap.SnapCount = (source.GetItemsCount(0), 0);
            snap.SetSnapPosition((at, 0), ScrollRectSnap.SetSnapPositionType.Immediate, false);
            snap.OnSnapPositionChanged -= OnSnapPositionChanged;
            snap.OnSnapPositionChanged += OnSnapPositionChanged;
        }
        m_justMountUnmounted = null;
        m_defenceBixDesc = defence;
        ShowPageDots();
    }

    public override IEnumerator iMain()
    {
        if (Param!.Mode != BixSelector.Mode.Battle)
        {
            yield return iMessageFirstBoostGear();
            yield return iMessageFirstAddNormalEqunitSocket();
            yield return iMessageFirstAddMobrinLevel();
        }
        yield return m_ique.iRun(Handle);
    }

    // One request of the main loop; every one but Cancel acts on the figure of the page that asked.
    private IEnumerator? Handle(Request request, RequestParam p)
    {
        if (request == Request.Cancel)
        {
            m_ique.End();
            return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
        }
        if (m_dataSource?.GetMobrin(p.Index) is not { } mobrin)
            return null;
        switch (request)
        {
            case Request.Ok:
                return iOk(mobrin);
            case Request.Favorite:
                mobrin.IsFavorite = !mobrin.IsFavorite;
                PlaySound?.Invoke((int)(mobrin.IsFavorite ? SEAssign.FAV : SEAssign.UNFAV));
                RefreshMobrin();
                return null;
            case Request.Nickname:
                PlaySound?.Invoke((int)SEAssign.DECIDE);
                return iSetNickname(mobrin);
            case Request.EqunitClicked:
                PlaySound?.Invoke((int)SEAssign.DECIDE);
                return iEqunit(mobrin, p.SocketNo);
            case Request.PowerUp:
                PlaySound?.Invoke((int)SEAssign.DECIDE);
                return iPowerUpAndRefresh(mobrin);
            default:
                return null;
        }
    }

    private IEnumerator iOk(Mobrin mobrin)
    {
        yield return iChange(mobrin);
        if (Fiber.RetVal is not true)
            yield break;
        yield return iWaitButtonOkAnim((int)SEAssign.CHANGE_VOBBLE);
        Param!.ResultMobrin = mobrin;
        m_ique.End();
    }

    // A filled socket opens the gear detail; a swap chosen there picks new gear, and a pick given up goes back to it.
    private IEnumerator iEqunit(Mobrin mobrin, SocketNo socket)
    {
        if (mobrin.GetEqunit(socket) is not { } gear)
        {
            yield return iMount(mobrin, socket);
            yield break;
        }
        while (true)
        {
            yield return iUnmountOrReplace(mobrin, socket, gear);
            if (Fiber.RetVal is not UnmountResult.Replace)
                yield break;
            yield return iMount(mobrin, socket);
            if (Fiber.RetVal is true)
                yield break;
        }
    }

    private IEnumerator iPowerUpAndRefresh(Mobrin mobrin)
    {
        yield return iPowerUp(mobrin);
        RefreshMobrin();
    }

    /// <summary>Whether the figure may be chosen here; a refusal shows why. The fiber's return value is the answer.</summary>
    public IEnumerator iChange(Mobrin mobrin)
    {
        var param = Param!;
        if (param.EvedefID != EvedefID.NONE && !BixSelector.IsChangable(mobrin, param.EvedefID, param.Mode))
        {
            yield return MessageBox.iOpenCancel(_(JMS.BixSelectorDetail_0023, "交代できません"));
            Fiber.RetVal = false;
            yield break;
        }
        Fiber.RetVal = true;
    }

    /// <summary>
    /// Names the figure in the shared name box. An empty name or the species' name clears the nickname; a real change
    /// is sent at once from the stage and the home menu, and travels with the next request elsewhere.
    /// </summary>
    public IEnumerator iSetNickname(Mobrin mobrin)
    {
        var editor = new NameEditor(m_nicknameValidator!)
        {
            Message = _(JMS.BixSelectorDetail_0002, "ニックネームをつける"),
            Note = _(JMS.BixSelectorDetail_0016, "ニックネームは後からいつでも変更できます"),
            OkText = _(JMS.BixSelectorDetail_0003, "OK"),
            BackText = _(JMS.BixSelectorDetail_0004, "キャンセル"),
        };
        yield return editor.iEdit(mobrin.Name);
        if (Fiber.RetVal is not string name)
            yield break;
        var before = mobrin.Nickname;
        mobrin.Name = name;
        if (mobrin.Nickname == before)
            yield break;
        if (Param!.Mode is BixSelector.Mode.StageDetail or BixSelector.Mode.HomeMenu && ZC.Instance is { } client)
            yield return client.RequestTask<CommitHome.Req, CommitHome.Res>(new CommitHome.Req()).iWait();
        RefreshMobrin();
    }

    /// <summary>Redraws every page from its figure's state now.</summary>
    public void RefreshMobrin() => m_dataSource?.Notify();

    /// <summary>The page of a figure, or none when the figure is not listed or its page is not made.</summary>
    public BixSelectorDetailListItem? GetInstantiatedItem(Mobrin? mobrin) =>
        m_dataSource?.FindMobrin(mobrin) is { } at ? m_scrollList?.GetInstantiatedItem(at) : null;

    private void OnItemInstantiated(object sender, BixSelectorDetailListItem item, PoolGetBy by)
    {
        if (!m_wiredItems.Add(item))
            return;
        item.Clicked += (_, index) => m_ique.Enqueue(Request.Ok, new RequestParam(index));
        item.FavoriteClicked += (_, index) => m_ique.Enqueue(Request.Favorite, new RequestParam(index));
        item.NicknameClicked += (_, index) => m_ique.Enqueue(Request.Nickname, new RequestParam(index));
        item.PowerUpClicked += (_, index) => m_ique.Enqueue(Request.PowerUp, new RequestParam(index));
        item.EqunitItemClicked += (_, index, socket) => m_ique.Enqueue(Request.EqunitClicked, new RequestParam(index, socket));
        item.EqunitItemDataUpdated += OnEqunitItemDataUpdated;
    }

    private void OnSnapPositionChanged(ScrollRectSnap sender, ScrollRectSnap.AxisFlag axes)
    {
        ShowPageDots();
        if (Param?.OnSelectionChanged is not { } changed || m_dataSource?.GetMobrin(new Index(0, sender.SnapPosition.X)) is not { } shown)
            return;
        changed(this, shown);
    }

    // The guide's first word on gear, once the player has opened a chest.
    private IEnumerator iMessageFirstBoostGear()
    {
        if (Cache?.DoneFlagBox is not { } flags || !flags[DoneFlag.ChestOpenDone] || flags[DoneFlag.AttachGearDescriptionDone])
            yield break;
        flags[DoneFlag.AttachGearDescriptionDone] = true;
        yield return ZimbelTalk.iOpenOk(
            GuidePage.Of(_(JMS.BixSelectorDetail_0021, "ここでは、ブーストギアの使い方を\nお教えします！\n\nブーストギアは\nあらかじめヴォブルに付けておくことで\n効果が発揮される道具です"), IllustrationID.AttachGear),
            GuidePage.Of(_(JMS.BixSelectorDetail_0022, "ここをタップして、\n使いたいブーストギアを選べば\n準備完了です\n簡単でしょ？"), IllustrationID.NORMAL_SOCKET));
    }

    // The guide's word on the socket item the first time the player holds one; it also brings the power-up button.
    private IEnumerator iMessageFirstAddNormalEqunitSocket()
    {
        if (Cache is not { DoneFlagBox: { } flags, UtensilBox: { } items } || items.GetUtensilOrDummy(UtensilID.AddNormalEqunitSocket).Count <= 0
            || flags[DoneFlag.AddNormalEqunitSocketButtonEnabled])
            yield break;
        flags[DoneFlag.AddNormalEqunitSocketButtonEnabled] = true;
        var picture = GuidePage.ItemPicture(UtensilID.AddNormalEqunitSocket);
        yield return ZimbelTalk.iOpenOk(
            GuidePage.Of(LString.Format(_(JMS.BixSelectorDetail_0017, "{0}を手に入れたのですね！\n\n{0}はブーストギアのソケットの数を\n増やすことが出来るアイテムです"), picture), IllustrationID.DOCTOR),
            GuidePage.Of(string.Format(System.Globalization.CultureInfo.CurrentCulture, _(JMS.BixSelectorDetail_0018, "{0}は強化ボタンを押すと使用出来ます"), picture)));
        RefreshMobrin();
    }

    // The same for the level item.
    private IEnumerator iMessageFirstAddMobrinLevel()
    {
        if (Cache is not { DoneFlagBox: { } flags, UtensilBox: { } items } || items.GetUtensilOrDummy(UtensilID.AddMobrinLevel).Count <= 0
            || flags[DoneFlag.AddMobrinLevelEnabled])
            yield break;
        flags[DoneFlag.AddMobrinLevelEnabled] = true;
        var picture = GuidePage.ItemPicture(UtensilID.AddMobrinLevel);
        yield return ZimbelTalk.iOpenOk(
            GuidePage.Of(LString.Format(_(JMS.BixSelectorDetail_0019, "{0}を手に入れたのですね！\n\n{0}はヴォブルの強化が出来る\nアイテムです"), picture), IllustrationID.DOCTOR),
            GuidePage.Of(LString.Format(_(JMS.BixSelectorDetail_0020, "{0}は強化ボタンを押すと使用出来ます"), picture)));
        RefreshMobrin();
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        if (m_scrollList is not null)
            m_scrollList.DataSource = null;
        m_dataSource = null;
    }
}

/// <summary>The figure detail's pages: a horizontal list that snaps a page at a time.</summary>
public sealed class BixSelectorDetailScrollList : CategorizedScrollList.Base<BixSelectorDetailListItem, BixSelectorDetailListItem, BixSelectorDetailListItem, BixSelectorDataSource>;

/// <summary>Holds the figure detail's template and makes its one copy.</summary>
public sealed class BixSelectorDetailPAI : BaseTemplateAndInstance<BixSelectorDetail>;
