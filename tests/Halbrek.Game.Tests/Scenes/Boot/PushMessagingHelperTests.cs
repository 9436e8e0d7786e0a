/*
 * Tests how PushMessagingHelper posts, drops and receives notifications, watched through the
 * pending count and last shown text of LocalNotifications. That queue and the GlobalStat settings
 * are static, so each test sets them up afresh over its own temporary folder and clears them
 * afterwards. A notification due at once still stays pending until frames are stepped.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Scenes.Boot;

// The helper installs the chests' notice device, which the chest tests replace with their own: they must not run side by side.
[Collection(TableIsolation.Name)]
public sealed class PushMessagingHelperTests : IDisposable
{
    private static readonly byte[] s_key = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];
    private static readonly byte[] s_iv = [.. Enumerable.Range(100, 16).Select(i => (byte)i)];

    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-push-").FullName;
    private readonly Frame.FrameHost m_frame;

    public PushMessagingHelperTests()
    {
        m_frame = new Frame.FrameHost(m_folder);
        // The save keys are in place before GlobalStat is added, and the queue is emptied last, so
        // a count of 1 in a test can only be that test's own notification.
        SaveMgr.Configure(s_key, s_iv);
        new SceneObject("settings").AddComponent<GlobalStat>();
        LocalNotifications.ClearAll();
    }

    public void Dispose()
    {
        if (GlobalStat.Instance is { } stat)
            EngineObject.DestroyImmediate(stat.SceneObject);
        LocalNotifications.ClearAll();
        m_frame.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void A_notification_shows_as_a_toast_when_due_and_not_at_all_with_chest_notices_off()
    {
        PushMessagingHelper.PostNotification(7, "Chest", "Your gear is ready", TimeSpan.Zero);
        Assert.Equal(1, LocalNotifications.PendingCount);
        m_frame.Steps(3);
        Assert.Equal(0, LocalNotifications.PendingCount);
        Assert.Equal("Chest: Your gear is ready", LocalNotifications.LastShown);

        // The switch is read at posting time: with it off nothing is queued, so the count is 0
        // without a frame being run.
        GlobalStat.NotifyUnlockedChest = false;
        PushMessagingHelper.PostNotification(8, "Chest", "Another", TimeSpan.Zero);
        Assert.Equal(0, LocalNotifications.PendingCount);
    }

    [Fact]
    public void Coming_back_to_the_foreground_drops_the_notifications_still_to_come()
    {
        // Eight hours keeps the notification from coming due during the test, so only the return
        // to the foreground can empty the queue.
        PushMessagingHelper.PostNotification(1, "Chest", "Later", TimeSpan.FromHours(8));
        PushMessagingHelper.OnAppPause(true);
        Assert.Equal(1, LocalNotifications.PendingCount);
        PushMessagingHelper.OnAppPause(false);
        Assert.Equal(0, LocalNotifications.PendingCount);
    }

    [Fact]
    public void A_message_shows_only_its_notification_part_and_the_token_reaches_the_helper()
    {
        var helper = new SceneObject("push").AddComponent<PushMessagingHelper>();
        m_frame.Steps(2);
        Assert.Equal(PushDependencyStatus.Available, helper.dependencyStatus);
        Assert.Equal(32, helper.Token.Length);

        // A message with data but no notice queues nothing; the next one carries a notice and
        // takes the count from 0 to 1.
        DesktopPush.Deliver(new PushMessage(null, new Dictionary<string, string> { ["kind"] = "data" }));
        Assert.Equal(0, LocalNotifications.PendingCount);
        DesktopPush.Deliver(new PushMessage(new PushMessage.Notice("News", "A festival starts"), new Dictionary<string, string>()));
        Assert.Equal(1, LocalNotifications.PendingCount);
        EngineObject.DestroyImmediate(helper.SceneObject);
    }
}
