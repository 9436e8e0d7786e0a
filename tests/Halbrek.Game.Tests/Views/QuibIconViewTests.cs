/*
 * Exercises QuibIconView against a fake renderer that records requests and completes one only when
 * a test says so. Apart from the check of the key's equality, the tests drive the view through Set
 * or by toggling its scene object, then compare Rendering, Pending and Done with the tasks
 * collected. Finish gives the newest task a texture and calls the view back; invoking a stored
 * callback directly plays a late or cancelled render. The constructor wires the view before its
 * first activation, so tests start with an active view that has requested nothing.
 */
using Halbrek.Avatars;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class QuibIconViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();
    private readonly Renderer m_renderer = new();
    private readonly QuibIconView m_view;
    private readonly SceneObject m_noQuib;

    public QuibIconViewTests()
    {
        var root = SceneObject.CreateUI("Icon", m_scene.Canvas.Rect);
        // The object stays inactive while the fields are filled, so whatever the view does on
        // activation finds its image, its no-quib object and its renderer in place.
        root.SetActive(false);
        m_noQuib = SceneObject.CreateUI("Default picture", root.Transform);
        m_view = root.AddComponent<QuibIconView>();
        m_view.m_rawImage = root.AddComponent<RawImage>();
        m_view.m_ifNoQuib.Shows.Add(m_noQuib);
        m_view.m_quibIconRenderer = () => m_renderer;
        root.SetActive(true);
    }

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// Two calls with the same fill make separate arrays with equal content, so the comparisons in
    /// these tests hold only if keys compare their bytes and not array references.
    /// </summary>
    private static QuibIconParam Core(byte fill, Expression expression = Expression.Normal) => new(Enumerable.Repeat(fill, 48).ToArray(), expression);

    [Fact]
    public void A_key_is_equal_for_equal_bytes_whatever_the_nickname_and_one_byte_picks_a_default_avatar()
    {
        Assert.Equal(2, new QuibIconParam([200], Expression.Normal).DefaultQuibIndex);
        Assert.Equal(9, new QuibIconParam(9, Expression.Normal).DefaultQuibIndex);
        var a = new QuibIconParam(new Zendral.Proto.MyUserProfile { Nickname = "Marin", QuibCoreData = Core(7).CoreData! }, Expression.Smile);
        var b = new QuibIconParam(new Zendral.Proto.MyUserProfile { Nickname = "Tova", QuibCoreData = Core(7).CoreData! }, Expression.Smile);
        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(Core(7, Expression.Smile), Core(7));
        Assert.NotEqual(new QuibIconParam(0, Expression.Normal), Core(7));
        Assert.False(default(QuibIconParam).IsValid);
    }

    [Fact]
    public void An_icon_shown_is_not_rendered_again_unless_forced()
    {
        m_view.Set(Core(1), false);
        m_renderer.Finish();
        Assert.Equal(Core(1), m_view.Done);
        // Done already equals this key, so the plain call leaves one task; the forced call below
        // adds a second for the same key.
        m_view.Set(Core(1), false);
        Assert.Single(m_renderer.Tasks);
        m_view.Set(Core(1), true);
        Assert.Equal(2, m_renderer.Tasks.Count);
    }

    [Fact]
    public void An_older_renders_callback_neither_completes_nor_clears_the_newer_request()
    {
        m_view.Set(Core(1), false);
        var first = m_renderer.Tasks[^1];
        m_view.Set(Core(2), false);
        Assert.True(first.Task.IsCancelled);

        // Plays a callback that arrives after its request was replaced: the view has to see that
        // the task is no longer its current one and leave Rendering at Core(2).
        first.Callback(first.Task);
        Assert.Equal(Core(2), m_view.Rendering);
        m_renderer.Finish();
        Assert.Equal(Core(2), m_view.Done);
        Assert.Same(m_renderer.Tasks[^1].Task.RenderTexture, m_view.RawImage!.Texture);
    }

    [Fact]
    public void A_default_avatar_shows_its_shared_face_asks_the_views_renderer_nothing_and_calls_off_a_render_on_its_way()
    {
        // Faces is static, so it is kept here and put back in the finally block even when an
        // assertion fails.
        var faces = DefaultQuibPicture.Faces;
        var asked = new List<int>();
        var icon = new RenderTexture(8, 8);
        DefaultQuibPicture.Faces = (index, _, _, done) =>
        {
            asked.Add(index);
            done(icon);
        };
        var picture = m_noQuib.AddComponent<DefaultQuibPicture>();
        picture.m_face = m_noQuib.AddComponent<RawImage>();
        m_view.m_defaultPicture = picture;
        try
        {
            m_view.Set(Core(1), false);
            Assert.False(m_noQuib.ActiveSelf);
            m_view.Set(new QuibIconParam(3, Expression.Normal), false);
            // The fake cancels a task only when another is requested, and no second request is
            // made here, so the cancellation comes from the view.
            Assert.True(m_renderer.Tasks[^1].Task.IsCancelled);
            Assert.True(m_noQuib.ActiveSelf);
            Assert.Null(m_view.Rendering);
            Assert.Equal(3, m_view.Done!.Value.DefaultQuibIndex);

            m_view.Set(new QuibIconParam(3, Expression.Normal), false);
            Assert.Single(m_renderer.Tasks);
            Assert.Equal([3], asked);
            Assert.Same(icon, picture.m_face.Texture);
        }
        finally
        {
            DefaultQuibPicture.Faces = faces;
        }
    }

    [Fact]
    public void Requests_made_while_inactive_wait_and_the_last_one_renders_on_activation()
    {
        m_view.SceneObject.SetActive(false);
        m_view.Set(Core(1), false);
        // The second request overwrites the first while both wait, so Core(1) never reaches the
        // renderer.
        m_view.Set(Core(2), false);
        Assert.Empty(m_renderer.Tasks);
        m_view.SceneObject.SetActive(true);
        Assert.Equal(Core(2), Assert.Single(m_renderer.Tasks).Task.Request);
    }

    [Fact]
    public void A_render_cut_short_by_deactivation_is_asked_again_on_activation_and_a_cancelled_one_keeps_the_old_icon()
    {
        m_view.Set(Core(1), false);
        m_renderer.Finish();
        var shown = m_view.RawImage!.Texture;
        m_view.Set(Core(2), false);
        m_view.SceneObject.SetActive(false);
        Assert.Equal(Core(2), m_view.Pending);
        // This task was never given a RenderTexture, so its callback must leave the picture of
        // Core(1) in place.
        m_renderer.Tasks[^1].Callback(m_renderer.Tasks[^1].Task);
        Assert.Same(shown, m_view.RawImage.Texture);

        m_view.SceneObject.SetActive(true);
        // The three tasks are Core(1), Core(2) cut short, and Core(2) asked again on activation.
        Assert.Equal(3, m_renderer.Tasks.Count);
        m_renderer.Finish();
        Assert.Equal(Core(2), m_view.Done);
    }

    private sealed class Renderer : IQuibIconRenderer
    {
        public SceneObject SceneObject { get; } = new("Avatar renderer");

        public List<(QuibIconRenderTask Task, Action<QuibIconRenderTask> Callback)> Tasks { get; } = [];

        public QuibIconRenderTask RequestRender(QuibIconParam request, int width, int height, Action<QuibIconRenderTask> callback)
        {
            if (Tasks.Count > 0)
                Tasks[^1].Task.Cancel();
            SceneObject.SetActive(true);
            var task = new QuibIconRenderTask(request);
            Tasks.Add((task, callback));
            return task;
        }

        /// <summary>
        /// Needs at least one recorded task. The texture is set before the callback because the
        /// view takes it from the task there; its size ignores the width and height requested.
        /// </summary>
        public void Finish()
        {
            var (task, callback) = Tasks[^1];
            task.RenderTexture = new RenderTexture(64, 64);
            callback(task);
        }
    }
}
