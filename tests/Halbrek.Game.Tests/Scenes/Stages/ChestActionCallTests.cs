/*
 * Drives the chest detail's routines for opening, starting and discarding a chest against replies
 * queued on a scripted server. A test puts one chest into the cache, queues replies in the order
 * the calls will come, runs the routine to its end and then looks at the boxes shown, the
 * RecordMissions calls sent and the notices cancelled. The constructor fills process-wide tables
 * and statics that the routines read, and Dispose clears or resets those that would reach later
 * tests. The routine advances only while the helper steps both the client and the engine.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Server;
using Halbrek.Game.Tests.Server.Client;
using Halbrek.Stages;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Stages;

/// <summary>
/// The chest detail's actions against a scripted server: what the server refuses credits no mission and leaves the
/// chest's notice, and only the answers it means as success count. Alone, since tables and transport are process-wide.
/// </summary>
[Collection(WholeClientCollection.Name)]
public sealed class ChestActionCallTests : IDisposable
{
    private const long ChestId = 5;
    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-chests-").FullName;
    private readonly MemoryTableSource m_tables = PlayerTables.Load();
    private readonly Frame.FrameHost m_engine;
    /// <summary>
    /// Holds the client's clock at the same instant that Answer writes as the server's time, so the
    /// two agree.
    /// </summary>
    private readonly ClockScope m_clock = new(new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc));
    private readonly Notices m_notices = new();
    private readonly ClientHarness m_client;
    private readonly Cache m_cache;

    public ChestActionCallTests()
    {
        // Rarity equals the row's id, so chest type 1, which Put uses, has rarity 1 and an unlock
        // time of 8 hours.
        m_tables.Put(2, id => new ChestTypeDesc.Container { m_chestRarity = (sbyte)id });
        m_tables.Put(2, id => new ChestRarityDesc.Container { m_unlockHours = 8f });
        m_engine = new Frame.FrameHost(m_folder);
        SaveMgr.Configure(null, null, m_folder);
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        MessageBox.Instance = MessageBox.Create();
        ChestNotifications.Device = m_notices;
        // Assigned before the harness is built, because the harness fetches the cache through a
        // delegate that reads this field.
        m_cache = new Cache(new Login.Reset { ChestSummary = new ChestSummary { StoreSize = 4 } }, "me");
        m_client = new ClientHarness(loadCache: () => m_cache);
    }

    public void Dispose()
    {
        // The client goes first, while the box and the engine it may still use exist. The step
        // after the destroy gives the engine a frame to carry it out before it is disposed, and
        // the folder goes last because the engine and the saves were pointed at it.
        m_client.Dispose();
        ChestNotifications.Device = null;
        EngineObject.Destroy(MessageBox.Instance!.SceneObject);
        MessageBox.Instance = null;
        m_engine.Steps(1);
        m_clock.Dispose();
        m_engine.Dispose();
        GameTables.FirstStart();
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Columns are the server's result, the beginning of the expected message (empty for no box at
    /// all) and whether the chest counts as opened.
    /// </summary>
    public static TheoryData<int, string, bool> OpenAnswers => new()
    {
        { (int)OpenChestResult.Success, "", true },
        // The server's clock still has it processing: said so, nothing opened.
        { (int)OpenChestResult.ErrorNotYetUnlocked, "サーバーと時間がずれています。", false },
        // Another price by the server's clock, declined.
        { (int)OpenChestResult.ErrorInconsistentQuantity, "サーバーと時間がずれています。", false },
        // An answer the client does not know opened nothing.
        { 7, "", false },
    };

    [Theory]
    [MemberData(nameof(OpenAnswers))]
    public void Only_a_successful_opening_counts_for_missions_and_withdraws_the_chests_notice(int result, string said, bool opened)
    {
        var chest = Put(ChestState.Unlocked, unlock: DateTime.UtcNow);
        m_client.Server.Reply(200, Answer(new OpenChest.Res { Result = (OpenChestResult)result }));
        // Spare replies for the calls that follow the opening, such as RecordMissions after a
        // success. Unused ones do no harm.
        m_client.Server.ReplyMany(4, 200, ClientHarness.Answer(9));

        var shown = Run(ChestDetail.iOpenByDiamond(chest, new ChestDetail.OpenParam(), null));

        // Compares only as many characters as the expected beginning has, so the message may go on
        // after it. With an empty expectation the list of boxes itself must be empty.
        Assert.Equal(said == "" ? [] : [said], shown.Select(m => m[..said.Length]));
        Assert.Equal(opened ? 1 : 0, Sent("RecordMissions"));
        Assert.Equal(opened ? [Notice(chest)] : [], m_notices.Cancelled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_processing_start_counts_for_missions_only_when_the_server_took_it(bool taken)
    {
        var chest = Put(ChestState.Locked);
        // Both cases answer with status 200, so only the Success field can decide whether a
        // mission is recorded.
        m_client.Server.Reply(200, Answer(new ChestStartUnlock.Res { Success = taken ? Bool.True : Bool.False }));
        m_client.Server.ReplyMany(4, 200, ClientHarness.Answer(9));

        Run(ChestDetail.iStartUnlock(chest, new ChestDetail.OpenParam()));

        Assert.Equal(taken ? 1 : 0, Sent("RecordMissions"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_discarded_chest_takes_its_notice_with_it(bool removed)
    {
        var chest = Put(ChestState.Temporary);
        var res = new GoodbyeChests.Res();
        // Without a removal the answer is still a 200 but carries no diff. The chest then has to
        // stay, with its notice, although the player said yes.
        if (removed)
            res.A = [new AutoRes { ValidFields = AutoResValidField.ChestsDiff, ChestsDiff = new ChestsDiff { RemovedChestIds = [ChestId] } }];
        m_client.Server.Reply(200, Answer(res));

        var shown = Run(ChestDetail.iGoodbye(chest), yes: true);

        // The one box is the question that Run answers with yes; neither outcome adds a second.
        Assert.Single(shown);
        Assert.Equal(removed, chest.IsRemoved);
        Assert.Equal(removed ? [Notice(chest)] : [], m_notices.Cancelled);
    }

    /// <summary>
    /// Feeds the chest through the same diff update a server answer uses and returns the cache's
    /// own object, so a test can see a later diff mark it as removed.
    /// </summary>
    private Halbrek.Chest Put(ChestState state, DateTime? unlock = null)
    {
        var record = new Zendral.Proto.Chest { ChestId = ChestId, State = state, ChestTypeID = (ChestTypeID)1 };
        record.SetUnlockUTC(unlock);
        m_cache.ChestBox!.Update(new ChestsDiff { UpdatedChests = [record] });
        return m_cache.ChestBox.First(c => c.ChestId == ChestId);
    }

    // A chest's notice goes by the low half of its id.
    private static int Notice(Halbrek.Chest chest) => unchecked((int)chest.ChestId);

    private static string Answer<T>(T res)
        where T : Base.Res
    {
        res.Rev = 8;
        res.UTCStr = "2026-12-28T12:00:00Z";
        return ProtoJson.Serialize(res);
    }

    /// <summary>
    /// The slash before the name keeps a call whose longer name merely ends the same way from being
    /// counted.
    /// </summary>
    private int Sent(string call) => m_client.Server.Transfers.Count(t => t.Url.EndsWith("/" + call, StringComparison.Ordinal));

    // Steps the client and the engine until the routine ends, answering each box: yes to a question when asked to, else the back key.
    private List<string> Run(IEnumerator routine, bool yes = false)
    {
        var shown = new List<string>();
        var ended = false;
        // Wraps the routine so that the flag is set only once it has run to its end, which is what
        // stops the loop below.
        IEnumerator Outer()
        {
            yield return routine;
            ended = true;
        }
        var caller = new SceneObject("caller").AddComponent<Caller>();
        _ = new Fiber(caller, Outer());
        // At most 600 rounds, so a routine that hangs fails the assertion below instead of
        // blocking the test run.
        for (var i = 0; i < 600 && !ended; i++)
        {
            m_client.Frame();
            m_engine.Steps(1);
            // A text already in the list is not answered again, so a routine run here must give
            // each of its boxes a different message. A second box with the same text would stay
            // open until the rounds run out.
            if (MessageBox.Instance!.IsOpen && MessageBox.Instance.Param is { } param && !shown.Contains(param.Message ?? ""))
            {
                // Gives the box frames to finish opening before it is pressed; the steps after the
                // press let it close before the next look.
                m_engine.Steps(30);
                shown.Add(param.Message ?? "");
                if (yes && param.Mode == Mode.YesNo)
                {
                    var rows = new List<MessageBoxButtonItem>();
                    MessageBox.Instance.GetComponentsInChildren(rows, includeInactive: true);
                    rows[0].OnClick(1);
                }
                else
                {
                    MessageBox.Instance.OnAndroidBack();
                }
                m_engine.Steps(40);
            }
        }
        // Destroyed before the assertions, so a failing one does not leave the caller behind.
        EngineObject.Destroy(caller.SceneObject);
        Assert.True(ended, "The action never ended.");
        Assert.Empty(m_engine.Errors);
        return shown;
    }

    private sealed class Caller : LBehaviour;

    /// <summary>
    /// Records the ids whose notices are withdrawn and ignores posted ones, since the tests ask
    /// only about cancelling.
    /// </summary>
    private sealed class Notices : ILocalNotifications
    {
        public List<int> Cancelled { get; } = [];

        public void PostNotification(int id, string title, string body, TimeSpan delay)
        {
        }

        public void CancelNotification(int id) => Cancelled.Add(id);
    }
}
