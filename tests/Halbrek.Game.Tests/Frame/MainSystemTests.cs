/*
 * Checks what MainSystem makes when it starts and what outlives a scene change: the message and
 * talk boxes, the settings, the frame rate manager and an optional header bar. The tests add the
 * component to a scene object, and some then load a scene named "Next", which may add a second
 * MainSystem that must not replace what the first one made. The shared objects are reached through
 * static Instance members, so they have to be cleared away after each test.
 */
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame;

public sealed class MainSystemTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose()
    {
        // A test need not have made all three, so entries may be null.
        foreach (var obj in new EngineObject?[] { MessageBox.Instance?.SceneObject, ZimbelTalk.Instance?.SceneObject, MainSystem.Instance?.SceneObject })
            EngineObject.Destroy(obj);
        MessageBox.Instance = null;
        ZimbelTalk.Instance = null;
        // Lets the destroyed objects go while the host still exists.
        m_frame.Steps(1);
        m_frame.Dispose();
    }

    [Fact]
    public void The_shared_boxes_are_made_once_and_outlive_scene_changes()
    {
        new SceneObject("system").AddComponent<MainSystem>();
        var box = MessageBox.Instance;
        var talk = ZimbelTalk.Instance;
        Assert.NotNull(box);
        Assert.NotNull(talk);

        SceneManager.RegisterScene("Next", _ => new SceneObject("system again").AddComponent<MainSystem>());
        SceneManager.LoadScene("Next");
        m_frame.Steps(2);
        Assert.Same(box, MessageBox.Instance);
        Assert.Same(talk, ZimbelTalk.Instance);
        // The name tells which object won: the one from the new scene is called "system again".
        Assert.Equal("system", MainSystem.Instance!.SceneObject.Name);
    }

    [Fact]
    public void The_settings_and_one_frame_rate_manager_are_made_with_the_system_object()
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-system-").FullName;
        try
        {
            // Has to come before the component is added, as that already makes the settings.
            SaveMgr.Configure(null, null, folder);
            new SceneObject("system").AddComponent<MainSystem>();
            var manager = FpsManager.Instance;
            Assert.True(GlobalStat.IsInitialized);
            Assert.NotNull(manager);

            SceneManager.RegisterScene("Next", _ => new SceneObject("system again").AddComponent<MainSystem>());
            SceneManager.LoadScene("Next");
            m_frame.Steps(2);
            Assert.Same(manager, FpsManager.Instance);
            Assert.True(GlobalStat.IsInitialized);
        }
        finally
        {
            // These two outlive scene changes and Dispose does not cover them, so they are removed
            // here, before the folder is deleted.
            EngineObject.DestroyImmediate(GlobalStat.Instance!.SceneObject);
            EngineObject.DestroyImmediate(FpsManager.Instance!.SceneObject);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_message_box_registered_before_is_kept()
    {
        var earlier = MessageBox.Create();
        MessageBox.Instance = earlier;
        new SceneObject("system").AddComponent<MainSystem>();
        // The system fills only an empty Instance; a box already there stays the shared one.
        Assert.Same(earlier, MessageBox.Instance);
    }

    [Fact]
    public void The_header_bar_is_made_active_by_the_first_scene_and_outlives_scene_changes()
    {
        var made = 0;
        SceneObject? bar = null;
        var system = new SceneObject("system");
        // While the object is inactive the component does not start, which leaves time to set
        // m_headerBar. On an active object it would start with no factory set.
        system.SetActive(false);
        system.AddComponent<MainSystem>().m_headerBar = () =>
        {
            made++;
            bar = SceneObject.CreateUI("bar");
            // Starts switched off, so the later ActiveSelf check proves that the system switched
            // it on.
            bar.SetActive(false);
            return bar.AddComponent<Probe>();
        };
        system.SetActive(true);
        Assert.Equal(1, made);
        Assert.True(bar!.ActiveSelf);

        // This scene builds nothing, so a bar that is alive afterwards must have been carried
        // over.
        SceneManager.RegisterScene("Next", _ => { });
        SceneManager.LoadScene("Next");
        m_frame.Steps(1);
        Assert.True(bar.IsAlive());
        // Dispose does not know the bar, so the test removes it itself.
        EngineObject.Destroy(bar);
    }

    private sealed class Probe : BaseBehaviour;
}
