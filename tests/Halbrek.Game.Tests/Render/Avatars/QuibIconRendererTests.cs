/*
 * Checks the off-screen avatar icons from request to freed texture: the renderer and its tasks,
 * the view that shows an icon, and the shared default icons. A request starts a task that waits
 * for the animation clips, draws a head in the icon pose and then calls back. Frame drives this by
 * stepping the engine host and then running the pipeline, so nothing is finished until enough
 * frames have passed. The clips, the clip loader and the game tables are static, so the class
 * resets them around each test and runs in a collection that is kept from running in parallel.
 */
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Render.Avatars;

/// <summary>The off-screen avatar icon renderer, drawn by a real pipeline into an off-screen window.</summary>
[Collection(QuibIconRendererTests.Name)]
public sealed class QuibIconRendererTests : IDisposable
{
    /// <summary>
    /// Shared by the Collection attribute and the collection definition at the end; if the two
    /// names differed, the ban on parallel runs would no longer cover this class.
    /// </summary>
    public const string Name = "Avatar icons";

    private readonly Window m_window;
    private readonly FrameHost m_frame;
    private readonly RenderPipeline m_pipeline;
    /// <summary>
    /// Taken when the instance is created, before a test can replace the static loader, so that
    /// Dispose can put it back.
    /// </summary>
    private readonly Func<Action<LoadAssetTask<AnimationClips>>, LoadAssetTask<AnimationClips>> m_loader = QuibModelObject.ClipLoader;

    /// <summary>
    /// The window is made current before the pipeline takes its device. The clips are reset so that
    /// every test begins with none loaded, which the first phase of a task depends on.
    /// </summary>
    public QuibIconRendererTests()
    {
        m_window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        m_window.MakeCurrent();
        m_frame = new FrameHost();
        m_pipeline = new RenderPipeline(m_window.Device);
        QuibModelObject.ResetAnimClips();
        // The motion table names the pose the icons stand in; the collection runs alone, so the tables are ours.
        GameTables.FirstStart().Put(597, id => new ZorbMotionDesc.Container { m_name = id == (int)QuibIconRenderer.IconPose ? "QuibPose16" : "" });
    }

    /// <summary>
    /// Puts the static state back first, for the tests that follow. The window goes last, as it
    /// holds the device the pipeline was made with.
    /// </summary>
    public void Dispose()
    {
        QuibModelObject.ClipLoader = m_loader;
        QuibModelObject.ResetAnimClips();
        TableIsolation.FirstStart();
        m_frame.Dispose();
        m_window.Dispose();
    }

    /// <summary>
    /// The same seed gives the same 48 bytes, so a test can name an avatar by a small number.
    /// </summary>
    private static QuibIconParam Core(int seed, Expression expression = Expression.Normal)
    {
        var bytes = new byte[48];
        new Random(seed).NextBytes(bytes);
        return new QuibIconParam(bytes, expression);
    }

    // One frame: the behaviours and the scheduler step, then every camera draws.
    private void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            m_frame.Host.Step();
            m_pipeline.Run();
        }
    }

    [Fact]
    public void An_icon_waits_for_the_clips_draws_the_head_in_the_pose_and_ends_a_step_later()
    {
        var renderer = QuibIconRenderer.Create();
        var ended = new List<QuibIconRenderer.Task>();
        var task = renderer.RequestRender(Core(3), (48, 48), ended.Add, null);
        // Checked before any frame has run: the request itself starts the wait for the clips.
        Assert.Equal(QuibIconRenderer.Phase.LoadingAnimClips, task.CurrentPhase);

        // Four frames are enough for one icon, from loading the clips to the closing callback.
        Frame(4);

        // Single also proves that the callback ran only once.
        Assert.Same(task, Assert.Single(ended));
        Assert.True(task.IsDone);
        // Once its task has ended, the renderer switches its own object off.
        Assert.False(renderer.SceneObject.ActiveSelf);
        Assert.True(renderer.QuibModel!.ZorbAnimator!.IsPlayingAnim(QuibIconRenderer.IconPose));
        Assert.Equal(QuibHeads.OffscreenLayer, renderer.QuibController!.SceneObject.Layer);
        var pixels = task.RenderTexture!.ReadPixels().Pixels.ToArray();
        // A sixth of the icon is 48 * 48 / 6 = 384 pixels.
        Assert.True(Covered(pixels) > 48 * 48 / 6, "the head fills much of the icon");
    }

    [Fact]
    public void A_newer_request_cancels_the_older_and_frees_its_texture_and_the_head_is_replaced()
    {
        var renderer = QuibIconRenderer.Create();
        // This icon is finished first, so the renderer already has a head that the later requests
        // must replace.
        renderer.RequestRender(Core(1), (32, 32), _ => { }, null);
        Frame(4);
        var firstHead = renderer.QuibController!;
        var ended = new List<QuibIconRenderer.Task>();
        var older = renderer.RequestRender(Core(2), (32, 32), ended.Add, null);
        // Kept in a local because the cancelled task gives up its reference, and the test still
        // has to see that the texture was disposed.
        var olderTexture = older.RenderTexture!;
        var newer = renderer.RequestRender(Core(3, Expression.Smile), (32, 32), ended.Add, null);
        Frame(2);

        // A cancelled task calls back too, and before the newer one, so a callback has to look at
        // IsCancelled before it uses the texture.
        Assert.Equal([older, newer], ended);
        Assert.True(older.IsCancelled);
        Assert.True(olderTexture.IsDisposed);
        Assert.Null(older.RenderTexture);
        Assert.True(newer.IsDone);
        Assert.False(newer.RenderTexture!.IsDisposed);
        Assert.False(firstHead.IsAlive());
        Assert.Equal(Expression.Smile, renderer.QuibController!.GetRenderLog(0)!.Value.Expression);
    }

    [Fact]
    public void A_renderer_put_to_sleep_or_destroyed_cancels_its_task_and_frees_the_texture()
    {
        // Both ways out must behave alike. No frame runs in the loop, so the cancellation, the
        // callback and the freeing have to happen inside the call that stops the renderer.
        foreach (var destroy in (ReadOnlySpan<bool>)[false, true])
        {
            var renderer = QuibIconRenderer.Create();
            var ended = new List<QuibIconRenderer.Task>();
            var task = renderer.RequestRender(Core(4), (32, 32), ended.Add, null);
            var texture = task.RenderTexture!;
            if (destroy)
                EngineObject.DestroyImmediate(renderer.SceneObject);
            else
                renderer.SceneObject.SetActive(false);
            Assert.True(Assert.Single(ended).IsCancelled, destroy ? "destroyed" : "asleep");
            Assert.True(texture.IsDisposed);
        }
    }

    [Fact]
    public void A_failed_clip_load_ends_the_wait_and_the_next_request_loads_again()
    {
        var loads = 0;
        // The replacement fails on the first load only. The task has to be handed to
        // AsyncTaskManager, which steps it as the frames go by.
        QuibModelObject.ClipLoader = done =>
        {
            loads++;
            // Copied into a local, because the task asks for its asset later, when the shared
            // counter may have moved on.
            var fails = loads == 1;
            var task = new BuiltAssetTask<AnimationClips>(QuibBodies.AnimationClipsPath, () => fails ? null : new AnimationClips { Clips = QuibBodies.Clips() }, done);
            AsyncTaskManager.AddTask(task);
            return task;
        };
        var first = QuibIconRenderer.Create();
        var early = first.RequestRender(Core(5), (32, 32), _ => { }, null);
        Frame(4);
        Assert.True(early.IsDone, "the icon is drawn without the clips rather than waiting for ever");
        // A failed load leaves the static clips null, and that lets the second request start a new
        // load instead of keeping the failure.
        Assert.Null(QuibModelObject.AnimationClips);

        var second = QuibIconRenderer.Create();
        var later = second.RequestRender(Core(6), (32, 32), _ => { }, null);
        Frame(4);
        Assert.Equal(2, loads);
        Assert.True(later.IsDone);
        Assert.NotNull(QuibModelObject.AnimationClips);
        Assert.True(second.QuibModel!.ZorbAnimator!.IsPlayingAnim(QuibIconRenderer.IconPose));
    }

    [Fact]
    public void Removing_a_renderer_moves_the_last_into_its_slot_and_place()
    {
        var renderers = Enumerable.Range(0, 3).Select(_ => QuibIconRenderer.Create()).ToList();
        // Read before the removal, since this is the slot the last renderer must take over.
        var freed = renderers[1].Index;
        EngineObject.DestroyImmediate(renderers[1].SceneObject);
        Assert.Equal(freed, renderers[2].Index);
        // The place follows from the slot number, so it has to change with it: a renderer moved to
        // slot 1 stands at 17 spacings.
        Assert.Equal((freed + 16) * QuibIconRenderer.SlotSpacing, renderers[2].Transform.LocalPosition.X);
        Assert.Same(renderers[2], QuibIconRenderer.Renderers[freed]);
    }

    [Fact]
    public void Bytes_that_are_no_core_data_draw_the_first_default_and_one_byte_picks_a_default()
    {
        Assert.Same(Database.GetDefault(0), QuibIconRenderer.RecordOf(new QuibIconParam(new byte[7], Expression.Normal)));
        // A single byte wraps around the six defaults: 10 - 6 = 4.
        Assert.Same(Database.GetDefault(4), QuibIconRenderer.RecordOf(new QuibIconParam([10], Expression.Normal)));
        var bytes = Core(9).CoreData!;
        Assert.Equal(CharInfo.Validate(CharInfo.FromVer4CoreData(bytes)), QuibIconRenderer.RecordOf(new QuibIconParam(bytes, Expression.Normal)));
    }

    [Fact]
    public void A_view_frees_the_icon_it_replaces_and_the_one_it_shows_when_destroyed()
    {
        var root = new SceneObject("icon");
        var view = root.AddComponent<QuibIconView>();
        // The view gets a way to make a renderer rather than a finished one.
        view.m_quibIconRenderer = QuibIconRenderer.Create;
        RenderTexture? shown = null;
        view.QuibIconRendered += (_, texture) => shown = texture;
        view.Set(Core(7), false);
        Frame(4);
        // The event overwrites the variable on the next icon, so the first texture is kept aside
        // to check its fate.
        var first = shown!;
        view.Set(Core(8), false);
        Frame(4);
        Assert.NotSame(first, shown);
        Assert.True(first.IsDisposed);
        // The view owns the texture it shows, so whoever received it through the event must not
        // use it after the view is gone.
        EngineObject.DestroyImmediate(root);
        Assert.True(shown!.IsDisposed);
    }

    [Fact]
    public void Default_avatars_are_drawn_once_for_each_face_and_size_and_shared_by_all_who_ask()
    {
        var got = new List<(int Index, RenderTexture? Icon)>();
        DefaultQuibIcons.Request(0, Expression.Normal, 40, icon => got.Add((0, icon)));
        // Index 6 wraps to default 0, so this request must share the icon of the one before it.
        DefaultQuibIcons.Request(6, Expression.Normal, 40, icon => got.Add((6, icon)));
        DefaultQuibIcons.Request(3, Expression.Normal, 40, icon => got.Add((3, icon)));

        // Twice the four frames of a single icon, since defaults 0 and 3 are two separate
        // pictures.
        Frame(8);

        // The callbacks arrive in the order of the requests.
        Assert.Equal([0, 6, 3], got.Select(g => g.Index));
        Assert.Same(got[0].Icon, got[1].Icon);
        Assert.NotSame(got[0].Icon, got[2].Icon);
        var first = got[0].Icon!.ReadPixels().Pixels.ToArray();
        Assert.True(Covered(first) > 40 * 40 / 6, "the default face fills much of the icon");
        Assert.NotEqual(first, got[2].Icon!.ReadPixels().Pixels.ToArray());
        RenderTexture? again = null;
        // No frame follows, so an icon that is already drawn must be delivered inside the call.
        DefaultQuibIcons.Request(0, Expression.Normal, 40, icon => again = icon);
        Assert.Same(got[0].Icon, again);
    }

    [Fact]
    public void The_same_48_bytes_give_the_same_face_on_an_icon_and_on_a_body()
    {
        var renderer = QuibIconRenderer.Create();
        // The attribute bytes of two made-up, valid faces; random bytes would be mended into one and the same record.
        byte[] first = [0x6D, 0x29, 0x30, 0x04, 0xD2, 0x35, 0x0E, 0x42, 0x2D, 0x36, 0x07, 0x4C, 0x0B, 0x0E, 0x4A, 0x4F, 0x8A, 0x8D, 0x65, 0x0F, 0x05, 0x47, 0x03, 0x40, 0x74, 0x94, 0x55, 0x24, .. new byte[20]];
        // Like the first array, 28 written bytes and 20 zero bytes make up the 48 that core data
        // needs.
        byte[] second = [0x2A, 0x3F, 0xC5, 0x44, 0x32, 0x5A, 0x47, 0x0C, 0x5D, 0x31, 0x1A, 0x8B, 0x0B, 0x10, 0x8A, 0x8F, 0x69, 0x4A, 0x8B, 0x0F, 0x0A, 0xA3, 0x00, 0x30, 0x55, 0x81, 0x44, 0x45, .. new byte[20]];
        var record = new QuibIconParam(first, Expression.Smile);
        renderer.RequestRender(record, (48, 48), _ => { }, null);
        Frame(4);
        var body = new SceneObject("body");
        _ = new SceneObject("HEAD", body.Transform);
        // The body takes the decoded and validated record, while the renderer above was given the
        // raw bytes. Equal textures show that both routes lead to the same face.
        var onBody = QuibHeads.SetQuibHead(body, CharInfo.Validate(CharInfo.FromVer4CoreData(first)), null, Expression.Smile)!
            .GetComponent<QuibController>()!;
        var other = QuibHeads.CreateHead(CharInfo.Validate(CharInfo.FromVer4CoreData(second)), Expression.Smile).GetComponent<QuibController>()!;
        Frame();

        // Reads back the skin and the composed features separately, so a difference in either one
        // is caught.
        static (byte[] Faceline, byte[] Mask) Face(QuibController controller) =>
            (controller.CharModel!.GetFacelineTexture().ReadPixels().Pixels.ToArray(),
                controller.CharModel!.GetMaskTexture(0).ReadPixels().Pixels.ToArray());
        var icon = Face(renderer.QuibController!);
        Assert.Equal(icon.Faceline, Face(onBody).Faceline);
        Assert.Equal(icon.Mask, Face(onBody).Mask);
        // The second face is the counter-check: without it, the equal results above could also
        // come from pictures that look alike for every record.
        Assert.NotEqual(icon.Faceline, Face(other).Faceline);
        Assert.NotEqual(icon.Mask, Face(other).Mask);
    }

    /// <summary>
    /// Counts pixels by their alpha, not by colour, so it relies on the icon's background being
    /// transparent.
    /// </summary>
    private static int Covered(byte[] rgba)
    {
        var found = 0;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] > 128)
                found++;
        }
        return found;
    }
}

/// <summary>
/// Keeps the collection from running beside other tests, which could otherwise change the static
/// clips, loader or tables in the middle of a frame.
/// </summary>
[CollectionDefinition(QuibIconRendererTests.Name, DisableParallelization = true)]
public sealed class QuibIconRendererCollection;
