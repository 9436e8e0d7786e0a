using System.Collections;
using Halbrek.Engine;

namespace Halbrek.Dialogs;

/// <summary>
/// The guide's talk box: pages whose text appears at 50 letters a second. A press while the text appears shows
/// it whole; the next press turns the page or answers. The system object keeps one for every scene.
/// </summary>
public sealed partial class ZimbelTalk : BaseDialogBehaviour<ZimbelTalkOpenParam>
{
    /// <summary>Seconds for each letter of a page's text.</summary>
    public const float TalkSecParCharDefault = 0.02f;

    private const int CONTINUE = 4;

    private static ZimbelTalk? s_instance;

    private Interaction<Request, RequestParam>.Queue1 m_ique;
    private int m_page;

    /// <summary>What the box's controls ask of it.</summary>
    public enum Request
    {
        Button = 0,
        NextButton = 1,
        DotClicked = 2,
        DotClickedBySnapPositionChanged = 3,
    }

    /// <summary>The registered box, or null before the system object made it.</summary>
    public static ZimbelTalk? Instance
    {
        get => s_instance.IsAlive() ? s_instance : null;
        set => s_instance = value;
    }

    /// <summary>True once a box is registered.</summary>
    public static bool IsInitialized => Instance is not null;

    /// <summary>The page shown.</summary>
    public int CurrentPage => m_page;

    /// <summary>Opens the shared box; yield it, then read the answer from <paramref name="param"/>.</summary>
    public static new IEnumerator iOpen(ZimbelTalkOpenParam param) =>
        (Instance ?? throw new InvalidOperationException("The talk box is opened before the system object made it.")).iOpenThis(param);

    /// <summary>Talks through <paramref name="pages"/>; a last page without rows gets the OK row.</summary>
    public static IEnumerator iOpenOk(params ZimbelTalkPage[] pages) => iOpenOk(false, pages);

    /// <summary>As <see cref="iOpenOk(ZimbelTalkPage[])"/>, standing under the header when <paramref name="underHeader"/> is set.</summary>
    public static IEnumerator iOpenOk(bool underHeader, params ZimbelTalkPage[] pages)
    {
        if (pages.Length == 0)
            throw new ArgumentException("The guide needs a page to say something.", nameof(pages));
        pages[^1].Buttons ??= SimpleMessageBox.ButtonParamOk;
        return iOpen(new ZimbelTalkOpenParam { Pages = [.. pages], UnderHeader = underHeader });
    }

    /// <summary>Talks through one page for each message, each with the guide's picture, with OK on the last.</summary>
    public static IEnumerator iOpenOk(params string[] messages) =>
        iOpenOk([.. messages.Select((message, i) => new ZimbelTalkPage
        {
            IllustrationID = Data.IllustrationID.DOCTOR,
            Message = message,
            Buttons = i == messages.Length - 1 ? SimpleMessageBox.ButtonParamOk : null,
        })]);

    /// <summary>Shows page <paramref name="pageIndex"/>, clamped to the pages, and starts its reveal the first time.</summary>
    public void SetPage(int pageIndex)
    {
        var pages = Param!.Pages;
        m_page = Math.Clamp(pageIndex, 0, pages.Count - 1);
        var page = pages[m_page];
        if (page._work.Phase == ZimbelTalkPage.WorkPhase.Hidden)
            page._work = new ZimbelTalkPage.Work { Phase = ZimbelTalkPage.WorkPhase.Anim, AnimStartTime = (float)Time.Elapsed };
        ShowPage(page, pages.Count);
        HoldOffTaps();
    }

    // A player tapping at the scene behind, a battle above all, keeps tapping for a moment after the box or a new page
    // shows: those taps neither finish the page's text nor turn it, or the page would pass unread.
    private void HoldOffTaps()
    {
        m_balloonButton?.HearPressesAfter(Button.FreshPageGrace);
        m_backdropButton?.HearPressesAfter(Button.FreshPageGrace);
    }

    /// <summary>Shows every revealing page whole; true when one was still revealing.</summary>
    public bool StopPageAnim()
    {
        var stopped = false;
        foreach (var page in Param!.Pages)
        {
            if (page._work.Phase != ZimbelTalkPage.WorkPhase.Anim)
                continue;
            page._work.Phase = ZimbelTalkPage.WorkPhase.Shown;
            stopped = true;
        }
        return stopped;
    }

    /// <summary>Asks for the next page.</summary>
    public void OnButtonNextClicked() => m_ique.Enqueue(Request.NextButton, default);

    /// <summary>
    /// A tap on the dimmed screen beside the balloon only finishes a text still appearing; turning the page is the
    /// balloon's. Taps that were meant for the scene behind, a battle's attacks above all, so never skip a page unread
    /// nor stand for an answer.
    /// </summary>
    public void OnBackdropClicked()
    {
        if (!IsOpen || Param is not { Pages.Count: > 0 } param)
            return;
        if (param.Pages[m_page]._work.Phase == ZimbelTalkPage.WorkPhase.Anim)
            OnButtonNextClicked();
    }

    /// <summary>
    /// A tap on the balloon: on a page without rows it is the next control; on a page with rows only they answer or
    /// move on, so the tap, as one on the shade, only finishes a text still appearing.
    /// </summary>
    public void OnBalloonClicked()
    {
        if (!IsOpen || Param is not { Pages.Count: > 0 } param)
            return;
        if (param.Pages[m_page].Buttons is { Count: > 0 })
            OnBackdropClicked();
        else
            OnButtonNextClicked();
    }

    /// <summary>Asks for page <paramref name="pageIndex"/>, as a tap on its dot does.</summary>
    public void OnDotClicked(int pageIndex) => m_ique.Enqueue(Request.DotClicked, new RequestParam(null, pageIndex));

    public override void SetupAll()
    {
        var pages = Param!.Pages;
        if (pages.Count == 0)
            throw new InvalidOperationException("The talk box was opened without pages.");
        foreach (var page in pages)
            page._work = default;
        if (m_frame is { } frame)
            Place(frame, Param!.UnderHeader, Param.Inset);
        SetPage(0);
    }

    public override IEnumerator iMain()
    {
        try
        {
            m_ique.Clear();
            while (true)
            {
                if (m_ique.Count == 0)
                {
                    yield return null;
                    continue;
                }
                var request = m_ique.Dequeue();
                switch (request.Command)
                {
                    case Request.Button when StopPageAnim():
                        yield return iWaitSec(ButtonAnimSec);
                        break;
                    case Request.Button:
                        yield return iProcessButton(request.Param.Bbp!);
                        if (!Fiber.HaveRetVal || Fiber.RetVal is not CallbackResult.LeaveOpen)
                            yield break;
                        break;
                    case Request.NextButton:
                        if (StopPageAnim())
                        {
                            // The whole text is now there to read before a tap turns the page.
                            HoldOffTaps();
                        }
                        else
                        {
                            PlaySound?.Invoke(CONTINUE);
                            SetPage(m_page + 1);
                        }
                        break;
                    default:
                        PlaySound?.Invoke(CONTINUE);
                        SetPage(request.Param.PageIndex);
                        break;
                }
                m_ique.Clear();
                yield return null;
            }
        }
        finally
        {
            if (Param is { } param)
                Fiber.RetVal = param.Result;
        }
    }

    /// <summary>Before the last page the back key acts as next; on it, it presses the first declining button of any page.</summary>
    public override void OnAndroidBack()
    {
        if (!IsOpen)
            return;
        var pages = Param!.Pages;
        if (m_page < pages.Count - 1)
        {
            OnButtonNextClicked();
            return;
        }
        var rows = pages.Where(page => page.Buttons is not null).SelectMany(page => page.Buttons!).ToList();
        if (SimpleMessageBox.FindBackButton(rows) is { } button)
            m_ique.Enqueue(Request.Button, new RequestParam(button, m_page));
    }

    /// <summary>Runs a pressed button's callback, then closes with its value unless the callback keeps the box open.</summary>
    private IEnumerator iProcessButton(BaseButtonParam bbp) => ButtonPress.iPress(Param!, bbp, result => Param!.Result = result);

    protected override void OnFrame()
    {
        base.OnFrame();
        if (IsOpen && Param is { Pages.Count: > 0 } param)
            RefreshTextTalkEffect(param.Pages[m_page]);
    }

    private IEnumerator iOpenThis(ZimbelTalkOpenParam param) => base.iOpen(param);

    private void OnRowClicked(MessageBoxButtonItem sender, int index, bool isOther)
    {
        var row = m_rows!.DataSource?.GetButton(index);
        BaseButtonParam? button = isOther ? row?.Other : row;
        if (button is not null)
            m_ique.Enqueue(Request.Button, new RequestParam(button, m_page));
    }

    /// <summary>What a request carries: the button pressed, or the page asked for.</summary>
    public readonly record struct RequestParam(BaseButtonParam? Bbp, int PageIndex);
}
