/*
 * Runs the notice popup, the notice list and its pager against an in-memory cache and a scripted
 * server, and checks which notices show, which count as read and what is sent. The constructor
 * builds the tables, client and a hidden popup anew for each test, and Dispose undoes the static
 * state. A test puts an AnnouncementBox in the shared cache, starts a dialog in a fiber owned by
 * m_caller, and steps frames to let it move on. Nothing advances between those steps, so the frame
 * counts only need to be long enough for the dialog to settle.
 */
using System.Collections;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Server;
using Halbrek.Game.Tests.Server.Client;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Boot;

/// <summary>
/// Tables, the input device, the request factory and the endpoint are static. Tests of one
/// collection do not run side by side, which keeps them from changing these under each other.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class AnnouncementPopupTests : IDisposable
{
    private static readonly DateTime s_now = new(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initialisers run from top to bottom, so the clock is fixed before the frame host and
    /// the cache are made. Dispose takes it down last for the same reason.
    /// </summary>
    private readonly ClockScope m_clock = new(s_now);
    private readonly Frame.FrameHost m_frame = new();
    private readonly Caller m_caller;
    private readonly ZendralClient m_client;
    private readonly NoticeCache m_cache = new();
    private readonly AnnouncementPopup m_popup;

    public AnnouncementPopupTests()
    {
        GameTables.FirstStart().PutConstants();
        GameTables.NoTexts();
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        m_caller = new SceneObject("caller").AddComponent<Caller>();
        // Both callbacks hand out the one m_cache, so whatever box a test puts there is what the
        // client works with.
        m_client = new ZendralClient(m_caller, new FakeBaaS(TimeProvider.System), new FakeDialogs(), () => m_cache, (_, _) => m_cache);
        m_popup = AnnouncementPopup.Create();
        m_popup.SceneObject.SetActive(false);
    }

    public void Dispose()
    {
        ZendralClient.WebRequestFactory = new ZendralClientWebRequestFactory();
        Endpoint.Configure(Endpoint.ProductionBase);
        m_client.Dispose();
        EngineObject.Destroy(m_popup.SceneObject);
        // One frame runs between destroying the popup and the dialog clean-up, while the frame
        // host still exists to run it.
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
        m_clock.Dispose();
    }

    /// <summary>
    /// Title and image are lists that pair a language with its text. A field whose argument is null
    /// is left unset, which is how a test gets a notice without a picture or without an end.
    /// </summary>
    private static Zendral.Proto.Announcement Notice(int id, string? image = null, DateTime? popupEnd = null)
    {
        var record = new Zendral.Proto.Announcement { AnnouncementId = id, Type = AnnouncementType.Popup, Title = ["en", "Notice " + id] };
        if (image is not null)
            record.Image = ["en", image];
        if (popupEnd is { } end)
            record.PopupEndUTCStr = Util.ToJsonValue(end);
        return record;
    }

    private AnnouncementBox Box(params Zendral.Proto.Announcement[] notices)
    {
        // The head id is the number of notices, which equals the newest id only when the ids run
        // from 1 without gaps, as callers here pass them. With notices 1 and 2 the head is 2 and
        // no older page is missing.
        var box = new AnnouncementBox(new AnnouncementState { HeadAnnouncementId = notices.Length, PopupAnnouncementIds = [.. notices.Select(n => n.AnnouncementId)] });
        box.Update([.. notices]);
        m_cache.AnnouncementBox = box;
        return box;
    }

    private Func<bool> Open(AnnouncementPopupParam param)
    {
        var closed = false;
        IEnumerator Body()
        {
            yield return m_popup.iOpen(param);
            closed = true;
        }
        _ = new Fiber(m_caller, Body());
        // Returns a reader of the captured variable, not its value now, so a test can ask again
        // after stepping more frames.
        return () => closed;
    }

    private void Frames(int count) => m_frame.Steps(count);

    private sealed class Caller : LBehaviour;

    // A scripted server at a test address, answering the next calls with empty successes; Dispose puts the real ones back.
    private static ScriptedWebRequests ScriptedServer(int answers)
    {
        var server = new ScriptedWebRequests(TimeProvider.System);
        for (var i = 0; i < answers; i++)
            server.Reply(200, ClientHarness.Answer(8));
        ZendralClient.WebRequestFactory = server;
        Endpoint.Configure("https://game.test");
        return server;
    }

    [Fact]
    public void A_notice_without_a_picture_shows_at_once_with_no_download_and_the_next_waits_for_the_first_to_close()
    {
        var closed = Open(new AnnouncementPopupParam(Box(Notice(1), Notice(2))));
        Frames(20);
        Assert.Equal(0, m_popup.PictureRequests);
        Assert.Equal(1, m_popup.m_announcementView!.Announcement!.Id);
        Assert.False(m_popup.m_connecting!.ActiveSelf);

        m_popup.OnButtonCancel();
        // The first cancel closes only notice 1. The fiber is still inside iOpen with notice 2
        // showing, so closed stays false until the second cancel.
        Frames(20);
        Assert.Equal(2, m_popup.m_announcementView!.Announcement!.Id);
        Assert.False(closed());
        m_popup.OnButtonCancel();
        Frames(60);
        Assert.True(closed());
    }

    [Fact]
    public void The_list_shows_the_held_rows_and_closing_it_tells_the_server_everything_up_to_the_newest_was_seen()
    {
        var server = ScriptedServer(1);
        Box(Notice(1), Notice(2));
        var list = AnnouncementSelector.Create();
        var closed = false;
        IEnumerator Body()
        {
            yield return list.iOpen(new AnnouncementSelectorParam { PageSize = 10 });
            closed = true;
        }
        _ = new Fiber(m_caller, Body());
        Frames(30);
        Assert.True(list.Rows.Count > 0, string.Join("\n", m_frame.Errors));
        // Rows run from the newest to the oldest. Both notices up to the head are held, so the
        // list ends with its closing row and not with a loading row.
        Assert.Equal("#2 #1 EndOfAnnouncement", string.Join(" ", list.Rows));
        list.OnButtonCancel();
        Frames(90);
        Assert.True(closed, string.Join("\n", m_frame.Errors));
        // Single also proves that opening the list sent nothing: the only call is the one made on
        // closing.
        Assert.EndsWith("/SetAnnouncementState", Assert.Single(server.Transfers).Url, StringComparison.Ordinal);
        Assert.Contains("\"HeadMarkedAsReadAnnouncementId\":2", server.Transfers[0].Body, StringComparison.Ordinal);
        EngineObject.Destroy(list.SceneObject);
    }

    [Fact]
    public void The_next_page_is_asked_for_only_once_the_loading_row_has_scrolled_into_view()
    {
        var server = ScriptedServer(4);
        // The head is 30 but only ids 30 to 21 are held, which leaves 20 older ones that the list
        // still has to ask for, ten at a time.
        var box = new AnnouncementBox(new AnnouncementState { HeadAnnouncementId = 30 });
        box.Update([.. Enumerable.Range(21, 10).Select(id => Notice(id))]);
        m_cache.AnnouncementBox = box;
        var list = AnnouncementSelector.Create();
        _ = new Fiber(m_caller, list.iOpen(new AnnouncementSelectorParam { PageSize = 10 }));
        Frames(30);
        // The opening asks for the page below the held ones; it brings nothing, so ids 20 to 11 are gone and the
        // loading row moves below them, beyond the rows near the view.
        Assert.Contains("\"Skip\":10", Assert.Single(server.Transfers).Body, StringComparison.Ordinal);
        Assert.Equal("loading 10", list.Rows[^1].ToString());
        Assert.Null(list.m_scrollList!.GetInstantiatedItem(new Halbrek.CategorizedScrollList.Index(0, list.Rows.Count - 1)));
        Frames(10);
        // Ten more frames with the loading row out of view must not send a second request.
        Assert.Single(server.Transfers);

        // Scrolls to the end of the list, where the loading row is. The next request skips 20: the
        // ten held notices and the ten ids the empty first page ruled out.
        list.m_scrollList.NormalizedPosition = 0f;
        Frames(30);
        Assert.Equal(2, server.Transfers.Count);
        Assert.Contains("\"Skip\":20", server.Transfers[1].Body, StringComparison.Ordinal);
        EngineObject.Destroy(list.SceneObject);
    }

    [Fact]
    public void The_pager_opens_on_the_tapped_row_and_each_page_swiped_to_is_read_and_shown_on_a_page_of_its_own()
    {
        var server = ScriptedServer(4);
        var box = Box(Notice(1), Notice(2), Notice(3), Notice(4));
        var list = AnnouncementSelector.Create();
        _ = new Fiber(m_caller, list.iOpen(new AnnouncementSelectorParam { PageSize = 10 }));
        Frames(30);
        Assert.Equal("#4 #3 #2 #1 EndOfAnnouncement", string.Join(" ", list.Rows));
        // Rows count from 0, so index 2 is the third row, #2. The pager's pages follow the same
        // order, which puts notice 1 on page 3.
        list.OnItemClicked(2);
        Frames(40);
        var detail = list.m_detail.Instance;
        Assert.Equal(2, detail.Shown!.Id);
        Assert.True(box.GetAnnouncement(2)!.IsMarkedAsRead);
        Assert.Equal(2, detail.PageAt(2)!.Announcement!.Id);

        detail.m_pager!.SetSnapPositionX(3, ScrollRectSnap.SetSnapPositionType.Immediate, true);
        Frames(10);
        Assert.True(box.GetAnnouncement(1)!.IsMarkedAsRead);
        // Notice 4 was never swiped to. Reading must follow the page shown and not spread to the
        // rest of the list.
        Assert.False(box.GetAnnouncement(4)!.IsMarkedAsRead);
        Assert.Equal(1, detail.PageAt(3)!.Announcement!.Id);
        EngineObject.Destroy(list.SceneObject);
    }

    [Fact]
    public void A_tapped_row_opens_its_own_notice_though_a_page_brings_urgent_ones_on_top_before_the_tap_is_served()
    {
        var server = ScriptedServer(4);
        var box = Box(Notice(1), Notice(2), Notice(3), Notice(4));
        var list = AnnouncementSelector.Create();
        _ = new Fiber(m_caller, list.iOpen(new AnnouncementSelectorParam { PageSize = 10 }));
        Frames(30);
        list.OnItemClicked(2);
        // Before the list takes the tap up, a page lands with an urgent notice that now leads the rows.
        box.Update([new Zendral.Proto.Announcement { AnnouncementId = 5, Type = AnnouncementType.EmergencyInfo, Title = ["en", "Urgent"] }]);
        list.RefreshDataSource();
        Assert.Equal("#5 #4 #3 #2 #1 EndOfAnnouncement", string.Join(" ", list.Rows));
        Frames(40);
        // After the urgent notice arrives, index 2 holds #3. Showing 2 proves that the tap is tied
        // to the notice when it is made and not looked up by index when it is served.
        Assert.Equal(2, list.m_detail.Instance.Shown!.Id);
        EngineObject.Destroy(list.SceneObject);
    }

    [Fact]
    public void A_notice_pops_up_again_on_a_later_local_day_until_its_end_and_one_without_an_end_only_once()
    {
        var box = Box(Notice(1, popupEnd: s_now.AddDays(2)), Notice(2));
        Assert.Equal([1, 2], new AnnouncementPopupParam(box).AnnouncementIds);
        box.GetAnnouncement(1)!.SetPopupped();
        box.GetAnnouncement(2)!.SetPopupped();
        // Both have popped up today, so neither is due again on the same day, whether or not it
        // has an end.
        Assert.Empty(new AnnouncementPopupParam(box).AnnouncementIds);
        // One day on, notice 1 is still a day short of its end and comes back. Notice 2 has no
        // end, so its one showing was its last.
        m_clock.Advance(TimeSpan.FromDays(1).TotalSeconds);
        Assert.Equal([1], new AnnouncementPopupParam(box).AnnouncementIds);
    }

    /// <summary>
    /// Holds just enough for the client and dialogs: the box a test sets and a revision number.
    /// Requests and saving leave it unchanged.
    /// </summary>
    private sealed class NoticeCache : IPlayerCache
    {
        public int Rev { get; set; } = 7;

        public TotalTimePlayed? TotalTimePlayed => null;

        public AnnouncementBox? AnnouncementBox { get; set; }

        public void ProcessReq(Base.Req req)
        {
        }

        public void ReturnReq(Base.Req req)
        {
        }

        /// <summary>
        /// Takes over the revision of each answer and ignores the user id.
        /// </summary>
        public void ProcessRes(Base.BaseRes res, string? userId) => Rev = res.Rev;

        public void Save()
        {
        }
    }
}
