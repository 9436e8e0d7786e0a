using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// Shows the server's pop-up announcements one after another as the player arrives in the camp; each counts as
/// shown once its picture is on screen, and pops up again at most once a local day.
/// </summary>
public sealed partial class AnnouncementPopup : BaseDialogBehaviour<AnnouncementPopupParam>
{
    public SceneObject? m_connecting;
    public Animator? m_success;
    public AnnouncementView? m_announcementView;

    private Interaction<Request, int>.Queue1 m_ique;
    private List<int> m_requesting = [];
    private Queue<Announcement> m_seq = new();
    private IClientTask? m_task;

    /// <summary>What the pop-up's buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
    }

    /// <summary>How many web requests for pictures the pop-up has made; a notice without a picture makes none.</summary>
    public int PictureRequests { get; private set; }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    /// <summary>Shows or hides the indicator of something being fetched.</summary>
    public void SetConnecting(bool connecting) => m_connecting?.SetActive(connecting);

    public override void SetupAll()
    {
        m_requesting = [];
        m_seq = new Queue<Announcement>();
        if (m_announcementView?.Announcement is not null)
            m_announcementView.Announcement = null;
        var box = Box;
        foreach (var id in Param!.AnnouncementIds)
        {
            if (box?.GetAnnouncement(id) is { } held)
                m_seq.Enqueue(held);
            else
                m_requesting.Add(id);
        }
        m_task = null;
        if (m_requesting.Count > 0 && ZC.Instance is { } client)
        {
            var req = new GetAnnouncements.Req { Skip = 0, Take = Const.GetAnnouncementPageSize, AnnouncementIds = [.. m_requesting] };
            m_task = client.RequestTask<GetAnnouncements.Req, GetAnnouncements.Res>(req);
        }
        SetConnecting(true);
    }

    public override IEnumerator iMain()
    {
        if (m_task is { } task)
        {
            yield return task.iWait();
            foreach (var id in m_requesting)
            {
                if (Box?.GetAnnouncement(id) is { } fetched)
                    m_seq.Enqueue(fetched);
            }
        }
        while (m_seq.Count > 0)
            yield return iOne();
        yield return iWaitButtonCancelAnim(SoundAssign.CANCEL);
    }

    protected override void AfterDeactivate()
    {
        if (m_announcementView is not null)
            m_announcementView.Announcement = null;
    }

    private static AnnouncementBox? Box => ZC.IsInitialized ? ZC.Cache.AnnouncementBox : null;

    /// <summary>Shows the next announcement until the player closes it; one whose picture fails to come and is skipped stays due.</summary>
    private IEnumerator iOne()
    {
        var a = m_seq.Dequeue();
        var uri = a.ImageUri(Endpoint.Base);
        // A notice without a picture has nothing to download: it is shown at once.
        if (uri.Length > 0 && WebImageLoaderCache.Instance.Get(uri) is null)
        {
            while (true)
            {
                SetConnecting(true);
                PictureRequests++;
                using var www = new WebRequest(uri) { MaxResponseBytes = WebImageLoader.MaxPictureBytes }.Send();
                if (Param!.DummyWaitSec > 0f)
                    yield return iWaitSec(Param.DummyWaitSec);
                while (!www.IsDone)
                    yield return null;
                if (!www.IsNetworkError && !www.IsHttpError && WebImageLoader.Decode(www) is { } texture)
                {
                    WebImageLoaderCache.Instance.Add(www.FinalUrl, texture);
                    break;
                }
                yield return ErrorMessageBox.iErrorRetryableYesNo(new ErrorMessageWebRequest(www.ErrorText), null, _(JMS.SimpleMessageBox_0003, "いいえ"));
                if (Fiber.RetVal is not 1)
                    yield break;
            }
        }
        SetConnecting(false);
        a.SetPopupped();
        if (m_announcementView is not null)
            m_announcementView.Announcement = a;
        m_success?.SetTrigger(AnimHash.Begin);
        m_ique.Clear();
        while (true)
        {
            if (m_ique.Count > 0 && m_ique.Dequeue().Command == Request.Cancel)
            {
                if (m_success is { } anim)
                {
                    anim.SetTrigger(AnimHash.End);
                    yield return AnimatorEx.iWaitAnimStarted(anim, AnimHash.Hidden, 0);
                }
                yield break;
            }
            yield return null;
        }
    }
}
