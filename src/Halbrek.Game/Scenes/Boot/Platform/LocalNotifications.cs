using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Local notifications on a desktop: each is shown as a toast in the game's window when its delay has passed.
/// Sending and clearing may happen on any thread; the toasts are raised on the main loop.
/// </summary>
public sealed class LocalNotifications : BaseBehaviour
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<int, (string Title, string Body, DateTime Due)> s_pending = [];
    private static LocalNotifications? s_instance;

    private Toast? m_toast;
    private int? m_shownId;

    /// <summary>How many notifications wait to be shown.</summary>
    public static int PendingCount
    {
        get
        {
            lock (s_lock)
                return s_pending.Count;
        }
    }

    /// <summary>The id of the notification shown last, until it is withdrawn or cleared.</summary>
    public static int? ShownId => s_instance.IsAlive() ? s_instance!.m_shownId : null;

    /// <summary>The notification shown last, as "title: body".</summary>
    public static string? LastShown { get; private set; }

    /// <summary>Shows a notification after <paramref name="delay"/>; a second one with the same id replaces the first.</summary>
    public static void Send(int id, string title, string body, TimeSpan delay)
    {
        lock (s_lock)
            s_pending[id] = (title, body, DateTime.UtcNow + delay);
        EnsureInstance();
    }

    /// <summary>Withdraws the notification of <paramref name="id"/>: it is forgotten if it waits, and taken away if it is on screen.</summary>
    public static void Cancel(int id)
    {
        lock (s_lock)
            s_pending.Remove(id);
        MainLoop.Post(() =>
        {
            if (s_instance.IsAlive() && s_instance!.m_shownId == id && s_instance.m_toast is { } toast)
            {
                toast.SceneObject.SetActive(false);
                s_instance.m_shownId = null;
            }
        });
    }

    /// <summary>Forgets every notification not shown yet and takes the one on screen away.</summary>
    public static void ClearAll()
    {
        lock (s_lock)
            s_pending.Clear();
        MainLoop.Post(static () =>
        {
            if (s_instance.IsAlive() && s_instance!.m_toast is { } toast)
            {
                toast.SceneObject.SetActive(false);
                s_instance.m_shownId = null;
            }
        });
    }

    protected override void OnFrame()
    {
        (int Id, string Title, string Body)? due = null;
        lock (s_lock)
        {
            var now = DateTime.UtcNow;
            foreach (var (id, entry) in s_pending)
            {
                if (entry.Due > now)
                    continue;
                due = (id, entry.Title, entry.Body);
                s_pending.Remove(id);
                break;
            }
        }
        if (due is not { } shown)
            return;
        var toast = m_toast ??= MakeToast();
        toast.SceneObject.SetActive(true);
        m_shownId = shown.Id;
        LastShown = shown.Title.Length > 0 ? shown.Title + ": " + shown.Body : shown.Body;
        toast.Show(LastShown);
    }

    private Toast MakeToast()
    {
        var widget = Kit.Toast("clock");
        widget.AddTo(Transform);
        KitBuild.Place(widget.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -256f), new Vector2(1080f - Theme.Margin * 2f, 96f), new Vector2(0.5f, 1f));
        return widget.Main;
    }

    // The toasts live on a canvas of their own, above the screens, through every scene change.
    private static void EnsureInstance() => MainLoop.Post(static () =>
    {
        if (s_instance.IsAlive())
            return;
        var canvas = Kit.Canvas("Notifications", 20000);
        SceneManager.DontDestroyOnLoad(canvas.Object);
        s_instance = canvas.Object.AddComponent<LocalNotifications>();
    });
}
