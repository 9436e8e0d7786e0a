using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Avatars;

/// <summary>
/// The faces of the six default avatars as icons, drawn once for each expression and size and shared by every icon
/// view that shows a player who kept a default avatar. One renderer of its own outlives the scenes and draws the
/// asked faces one after another; the icons are kept as long as it lives, and freed with it.
/// </summary>
public static class DefaultQuibIcons
{
    private static readonly Dictionary<Key, RenderTexture> s_drawn = [];
    private static readonly Dictionary<Key, List<Action<RenderTexture?>>> s_waiting = [];
    private static readonly Queue<Key> s_queue = new();
    private static QuibIconRenderer? s_renderer;
    private static bool s_drawing;

    /// <summary>
    /// Calls <paramref name="done"/> with the icon of default avatar <paramref name="index"/> (taken modulo the
    /// number of defaults) at once when it was drawn before, else once it is; null when it could not be drawn.
    /// </summary>
    public static void Request(int index, Expression expression, int pixels, Action<RenderTexture?> done)
    {
        var renderer = Renderer();
        var key = new Key(((index % QuibIconParam.DefaultQuibCount) + QuibIconParam.DefaultQuibCount) % QuibIconParam.DefaultQuibCount,
            expression, Math.Max(1, pixels));
        if (s_drawn.TryGetValue(key, out var icon))
        {
            done(icon);
            return;
        }
        if (s_waiting.TryGetValue(key, out var waiting))
        {
            waiting.Add(done);
            return;
        }
        s_waiting[key] = [done];
        s_queue.Enqueue(key);
        DrawNext(renderer);
    }

    /// <summary>How many icons are kept.</summary>
    public static int Count => s_drawn.Count;

    private static void DrawNext(QuibIconRenderer renderer)
    {
        if (s_drawing || !s_queue.TryDequeue(out var key))
            return;
        s_drawing = true;
        renderer.RequestRender(new QuibIconParam(key.Index, key.Expression), (key.Pixels, key.Pixels), task =>
        {
            s_drawing = false;
            var icon = task.IsCancelled ? null : task.RenderTexture;
            if (icon is not null && ReferenceEquals(renderer, s_renderer))
                s_drawn[key] = icon;
            if (s_waiting.Remove(key, out var waiting))
            {
                foreach (var done in waiting)
                    done(icon);
            }
            if (ReferenceEquals(renderer, s_renderer) && renderer.IsAlive())
                DrawNext(renderer);
        }, null);
    }

    // A renderer that went (its host ended) takes its icons with it, and what waited is drawn anew.
    private static QuibIconRenderer Renderer()
    {
        if (s_renderer.IsAlive())
            return s_renderer!;
        foreach (var icon in s_drawn.Values)
            icon.Dispose();
        s_drawn.Clear();
        s_queue.Clear();
        foreach (var waiting in s_waiting.Values)
        {
            foreach (var done in waiting)
                done(null);
        }
        s_waiting.Clear();
        s_drawing = false;
        s_renderer = QuibIconRenderer.Create();
        s_renderer.SceneObject.Name = "DefaultQuibIcons";
        SceneManager.DontDestroyOnLoad(s_renderer.SceneObject);
        return s_renderer;
    }

    private readonly record struct Key(int Index, Expression Expression, int Pixels);
}
