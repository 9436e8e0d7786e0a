/*
 * Follows chest notices from PushMessagingHelper, which installs ChestNotices as the device,
 * through ChestNotifications and GameSettings to the counts in LocalNotifications. The device, the
 * notification queue and GlobalStat are reached through statics, so the constructor and Dispose
 * clear them around each test. A helper must exist before a notice is posted or switched on.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Server;
using Halbrek.Player;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Boot;

/// <summary>The chests reach the desktop's notifications through the push helper that the title starts.</summary>
[Collection(TableIsolation.Name)]
public sealed class ChestNoticesTests : IDisposable
{
    private static readonly byte[] s_key = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];
    private static readonly byte[] s_iv = [.. Enumerable.Range(100, 16).Select(i => (byte)i)];
    private static readonly DateTime s_now = new(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-chest-notices-").FullName;
    private readonly Frame.FrameHost m_frame;
    /// <summary>
    /// Field initialisers run before the constructor body, so the clock scope is in place before
    /// the frame host is made.
    /// </summary>
    private readonly ClockScope m_clock = new(s_now);

    public ChestNoticesTests()
    {
        m_frame = new Frame.FrameHost(m_folder);
        SaveMgr.Configure(s_key, s_iv);
        new SceneObject("settings").AddComponent<GlobalStat>();
        LocalNotifications.ClearAll();
    }

    public void Dispose()
    {
        // The settings object is destroyed while the frame host still lives. The host goes after
        // it, and the data folder is deleted last, once the host that was given it is disposed.
        if (GlobalStat.Instance is { } stat)
            EngineObject.DestroyImmediate(stat.SceneObject);
        LocalNotifications.ClearAll();
        ChestNotifications.Device = null;
        m_clock.Dispose();
        m_frame.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private static Zendral.Proto.Chest Record(long id, DateTime? unlock)
    {
        var record = new Zendral.Proto.Chest { ChestId = id, State = ChestState.Locked, ChestTypeID = (ChestTypeID)1 };
        record.SetUnlockUTC(unlock);
        return record;
    }

    [Fact]
    public void The_push_helper_installs_the_notices_and_switching_them_off_withdraws_the_queued_ones()
    {
        Assert.Null(ChestNotifications.Device);
        var helper = new SceneObject("push").AddComponent<PushMessagingHelper>();
        Assert.Same(ChestNotices.Instance, ChestNotifications.Device);

        // Chests 1 and 2 have unlock times and chest 3 has none, so switching the notices on
        // queues two, not three.
        var box = new ChestBox(new ChestSummary { StoreSize = 3 },
            [Record(1, s_now.AddHours(2)), Record(2, s_now.AddHours(3)), Record(3, null)]);
        GameSettings.SetNotifyUnlockedChest(true, box);
        Assert.Equal(2, LocalNotifications.PendingCount);

        // One chest's notice goes when the chest no longer needs it; the other stays queued.
        ChestNotifications.CancelNotification(box.First(c => c.ChestId == 1));
        Assert.Equal(1, LocalNotifications.PendingCount);

        GameSettings.SetNotifyUnlockedChest(false, box);
        Assert.Equal(0, LocalNotifications.PendingCount);
        // Switching off again with nothing queued must leave the count at 0.
        GameSettings.SetNotifyUnlockedChest(false, box);
        Assert.Equal(0, LocalNotifications.PendingCount);

        EngineObject.DestroyImmediate(helper.SceneObject);
        Assert.Null(ChestNotifications.Device);
    }

    [Fact]
    public void A_cancelled_notice_never_shows_though_it_was_due()
    {
        var helper = new SceneObject("push").AddComponent<PushMessagingHelper>();
        // The post and the cancel happen with no frame between them, so the notice has had no step
        // in which to show.
        var chest = new Halbrek.Chest(Record(5, s_now.AddSeconds(1)));
        ChestNotifications.PostNotification(chest, TimeSpan.Zero);
        ChestNotifications.CancelNotification(chest);
        m_frame.Steps(3);
        Assert.Equal(0, LocalNotifications.PendingCount);
        Assert.NotEqual(5, LocalNotifications.ShownId);

        // The same post without a cancel shows within three frames. That proves the silence above
        // came from the cancel and not from a notice that wasn't due yet.
        ChestNotifications.PostNotification(chest, TimeSpan.Zero);
        m_frame.Steps(3);
        Assert.Equal(5, LocalNotifications.ShownId);
        // Cancelling also takes down a notice that is already on show, not just a queued one.
        ChestNotifications.CancelNotification(chest);
        m_frame.Steps(2);
        Assert.Null(LocalNotifications.ShownId);
        EngineObject.DestroyImmediate(helper.SceneObject);
    }
}
