using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// The camp, the game's home: it finishes the call the previous scene left in flight, takes the tutorial's branch
/// points, fades in, lets the guide speak, and then runs the page that the pager shows, for the rest of its life.
/// </summary>
public sealed partial class Camp : BaseSceneBehaviour<CampParam>
{
    /// <summary>The scene's registered name.</summary>
    public static readonly string SceneName = AssetBundleSceneID.Camp.ToString();

    public ScrollRectSnap? m_pager;
    public Page[] m_pages = [];
    public CameraControl m_cameraProgramControlled = new();
    /// <summary>The account dialog, made once for the camp and used as it stands, as the title does.</summary>
    public ZovConfig? m_ZovConfig;
    /// <summary>The beach's props, which stand over the first frames while their meshes are built.</summary>
    public CampDiorama? m_diorama;

    private int m_currentPageNo = -1;

    /// <summary>The camp of the running scene, or null.</summary>
    public static Camp? Current { get; private set; }

    public IReadOnlyList<Page> Pages => m_pages;

    public ScrollRectSnap Pager => m_pager ?? throw new InvalidOperationException("The camp has no pager.");

    private static IPlayerCache? Cache => ZC.IsInitialized ? ZC.Cache : null;

    private static DoneFlagBox? Flags => Cache?.DoneFlagBox;

    public override void SetupAll()
    {
        var pager = Pager;
        pager.SetSnapPositionX((int)CampPageID.Main, ScrollRectSnap.SetSnapPositionType.Immediate, false);
        pager.OnSnapPositionChanged += OnSnapPositionChanged;
        var param = new BaseCampPageParam(pager);
        foreach (var page in m_pages)
            page.CampPage?.SetupAll(param);
    }

    public override IEnumerator iMain()
    {
        if (ZC.Instance?.LatestTask is { } task)
        {
            yield return task.iWait();
            ZC.Instance.ClearTask(task);
        }

        foreach (var page in m_pages)
            page.CampPage?.SetupAfterLogin();
        if (Cache?.ChestBox is { HasTemporaryChest: true })
            Pager.SetSnapPositionX((int)CampPageID.Chest, ScrollRectSnap.SetSnapPositionType.Immediate, false);
        if (Cache?.EvedefBox is { } events && MissionManager.Instance.IsInitialized)
            MissionManager.Instance.CheckAndAddProgressIslandRankMission(events.CurrentEvedefID);
        Cache?.BixBox?.DetachAllBPD();
        yield return iTutorial_BeforeFadeIn_AfterLogin();
        yield return iSendDoneFlag();
        // The beach stands whole before the music and the fade-in.
        while (m_diorama is { IsPlaced: false })
            yield return null;
        SoundManager.PlayBGM(BGMAssign.HOME);

        yield return BaseFade<ShortFadeSecProvider>.iIn();

        if (Param.ErrorMessage is { } error)
            yield return MessageBox.iOpenCancel(error);
        yield return iTutorial_AfterFadeIn();
        yield return iCheckEULA(m_ZovConfig);

        yield return iMainLoop();
    }

    /// <summary>The back key goes to the page shown.</summary>
    public override void OnAndroidBack()
    {
        var x = m_pager?.SnapPosition.X ?? -1;
        if (x >= 0 && x < m_pages.Length)
            m_pages[x].CampPage?.OnAndroidBack();
    }

    /// <summary>Asks the server for the newest terms and shows the account dialog when the player has yet to accept them.</summary>
    /// <remarks>The main page runs the same check before an adventure.</remarks>
    public static IEnumerator iCheckEULA(ZovConfig? dialog)
    {
        if (ZC.Instance is not { } client)
            yield break;
        var task = client.RequestTask<GetOperationState.Req, GetOperationState.Res>(new GetOperationState.Req());
        yield return task.iWait();
        if (task.Res is not { } res)
            yield break;
        var mode = ABLoader.CheckEULA(res.EulaRev);
        if (mode == ZovConfig.Mode.None || dialog is null)
            yield break;
        yield return dialog.iOpen(new ZovConfigParam { Mode = mode });
        ABLoader.ApproveEULA(mode, res.EulaRev);
    }

    /// <summary>Sends the done flags when the box holds a change; otherwise returns at once.</summary>
    public static IEnumerator iSendDoneFlag()
    {
        if (Flags is not { HaveDiff: true } || ZC.Instance is not { } client)
            yield break;
        yield return client.RequestTask<SetDoneFlag.Req, SetDoneFlag.Res>(new SetDoneFlag.Req()).iWait();
    }

    protected override void OnCreated()
    {
        Current = this;
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
        if (m_pager is not null)
            m_pager.OnSnapPositionChanged -= OnSnapPositionChanged;
        base.OnDestroyed();
    }

    protected override void OnLateFrame() => Glide();

    private void OnSnapPositionChanged(ScrollRectSnap pager, ScrollRectSnap.AxisFlag axes)
    {
        if (m_currentPageNo >= 0 && m_currentPageNo < m_pages.Length && m_currentPageNo != pager.SnapPosition.X)
            m_pages[m_currentPageNo].CampPage!.PageChanged = true;
    }

    // The camera follows the pager: its look target and body slide between the poses of pages 0 and 1.
    private void Glide()
    {
        if (m_pager is null || m_pages.Length < 2)
            return;
        var t = Math.Clamp(m_pager.HorizontalNormalizedPosition, 0f, 1f);
        var from = m_pages[0].CameraControl;
        var to = m_pages[1].CameraControl;
        if (m_cameraProgramControlled.Target is { } target && from.Target is { } a && to.Target is { } b)
            target.Position = System.Numerics.Vector3.Lerp(a.Position, b.Position, t);
        if (m_cameraProgramControlled.VirtualCamera is { } body && from.VirtualCamera is { } c && to.VirtualCamera is { } d)
            body.Position = System.Numerics.Vector3.Lerp(c.Position, d.Position, t);
        // The camera body always aims at the look target, as a rig's aim would.
        if (m_cameraProgramControlled.Target is { } aim && m_cameraProgramControlled.VirtualCamera is { } camera)
            camera.LookAt(aim.Position, System.Numerics.Vector3.UnitY);
    }

    private IEnumerator iMainLoop()
    {
        HeaderBar.EnableAutoUpdate(true);
        HeaderBar.IsShownInScene = true;
        while (true)
        {
            // An invalid account token or new account terms ask again for approval; an invalid account user asks
            // at every pass until something clears the error.
            if (ZC.Instance?.ZovError is { } error && error.ErrorType is 2 or 3 or 4 && m_ZovConfig is not null)
                yield return m_ZovConfig.iOpen(new ZovConfigParam { Mode = error.ErrorType == 4 ? ZovConfig.Mode.Invalid : ZovConfig.Mode.Unapproved });
            if (Cache is { Deleted: true })
            {
                if (m_ZovConfig is not null)
                    yield return m_ZovConfig.iOpen(new ZovConfigParam { Mode = ZovConfig.Mode.Deleted });
                // The account is gone; nothing more happens in this scene.
                yield return iNeverReturn();
            }
            var x = Pager.SnapPosition.X;
            if (x < 0 || x >= m_pages.Length || m_pages[x].CampPage is not { } page)
            {
                yield return null;
                continue;
            }
            m_currentPageNo = x;
            page.PageChanged = false;
            yield return page.iMain();
            m_currentPageNo = -1;
            if (Fiber.HaveRetVal && Fiber.RetVal is CampPageID next)
                Pager.MoveSnapPositionXSmoothly((int)next, false);
            if (TemporaryGameStat.SendFlagRequired)
            {
                TemporaryGameStat.SendFlagRequired = false;
                yield return iSendDoneFlag();
            }
        }
    }

    /// <summary>One page of the camp and the camera pose it is seen from.</summary>
    [Serializable]
    public sealed class Page
    {
        public BaseCampPage? CampPage;
        public CameraControl CameraControl = new();
    }

    /// <summary>The camera's look target and body.</summary>
    [Serializable]
    public sealed class CameraControl
    {
        public Transform? Target;
        public Transform? VirtualCamera;
    }
}
