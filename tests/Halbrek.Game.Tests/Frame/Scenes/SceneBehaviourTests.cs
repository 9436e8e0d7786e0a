/*
 * Tests how scenes are entered and left: the parameter handed from one to the next, the cover over
 * the screen, the header bar wish and the cutscene that saves and moves on. The constructor
 * replaces the scene loader with one that merely records the ids, so leaving a scene loads nothing
 * and a test builds the next root by hand. That root takes the waiting parameter from a static
 * slot when it wakes. Dispose puts back the static loader and save action and destroys the fade
 * manager.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Scenes;

public sealed class SceneBehaviourTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly List<AssetBundleSceneID> m_loads = [];

    public SceneBehaviourTests()
    {
        IEnumerator Record(AssetBundleSceneID id)
        {
            m_loads.Add(id);
            yield break;
        }
        FadeManager.iSceneLoader = Record;
    }

    public void Dispose()
    {
        FadeManager.iSceneLoader = FadeManager.iLoadRegisteredScene;
        // One test replaces this static action with a counter, so the real one is put back for
        // those that follow.
        BaseCutsceneScene.SaveState = BaseCutsceneScene.SaveSettings;
        EngineObject.Destroy(FadeManager.Instance.SceneObject);
        m_frame.Steps(1);
        m_frame.Dispose();
    }

    /// <summary>
    /// A parameter with a label, so a test can tell which of two hand-overs arrived.
    /// </summary>
    private sealed class Marked : CampParam
    {
        public string Mark { get; init; } = "";
    }

    private sealed class Camp : BaseSceneBehaviour<CampParam>
    {
        /// <summary>
        /// The frame in which SetupAll ran, or -1 while it has not.
        /// </summary>
        public int SetupAt { get; private set; } = -1;

        public override void SetupAll() => SetupAt = Time.FrameCount;

        /// <summary>
        /// Keeps the scene running, so it does not leave by itself during a test.
        /// </summary>
        public override IEnumerator iMain() => iNeverReturn();

        public override void OnAndroidBack()
        {
        }
    }

    private sealed class Leaver : LBehaviour;

    [Fact]
    public void A_scene_entered_without_a_hand_over_starts_covered_with_a_default_parameter_and_sets_up_a_frame_later()
    {
        // A root takes whatever an earlier scene left in the slot.
        new SceneObject("earlier camp").AddComponent<Camp>();
        // The earlier root left the screen covered; clearing it shows that the cover seen below
        // comes from the new root.
        FadeManager.Instance.Fade(FadeType.None, 0f);
        var created = Time.FrameCount;
        var camp = new SceneObject("camp").AddComponent<Camp>();
        Assert.Equal(1f, FadeManager.Instance.Alpha);
        Assert.IsType<CampParam>(camp.Param);
        // Setup waits for the next frame, so code that adds a root can still act on it before
        // SetupAll runs.
        Assert.Equal(-1, camp.SetupAt);
        m_frame.Steps(1);
        Assert.Equal(created + 1, camp.SetupAt);
    }

    [Fact]
    public void The_later_of_two_hand_overs_is_the_one_the_scene_receives_and_its_header_bar_wish_wins()
    {
        var leaver = new SceneObject("leaver").AddComponent<Leaver>();
        _ = new Fiber(leaver, BaseSceneBehaviour<CampParam>.iFadeOutAndLoadScene(new Marked { Mark = "first" }));
        _ = new Fiber(leaver, BaseSceneBehaviour<CampParam>.iFadeOutAndLoadScene(new Marked { Mark = "second", HeaderBarDisplay = DialogHeaderBarDisplay.Hide }));
        m_frame.Steps(20);
        // Both fades go through to a load, although the parameter of the first has been
        // overwritten by then.
        Assert.Equal([AssetBundleSceneID.Camp, AssetBundleSceneID.Camp], m_loads);

        var obj = new SceneObject("camp");
        // Kept inactive while the root is added, so its own header bar wish is set before it wakes
        // and reads the slot.
        obj.SetActive(false);
        var camp = obj.AddComponent<Camp>();
        camp.m_sceneStartHeaderBarDisplay.Value = DialogHeaderBarDisplay.Show;
        obj.SetActive(true);
        Assert.Equal("second", ((Marked)camp.Param).Mark);
        // The scene asks for the bar and the parameter asks to hide it: the parameter wins.
        Assert.False(BaseSceneBehaviour.HeaderBarShownInScene);
    }

    [Fact]
    public void A_scene_that_wants_the_header_bar_shows_it_though_a_screen_between_hid_the_bar_itself()
    {
        // Built as the scenes build their roots: the wish is in place before the root wakes on an active object.
        static void Enter(DialogHeaderBarDisplay display) => BaseSceneBehaviour.AddRoot<Camp>(new SceneObject("scene"), display);

        // The flag is static, so its value is remembered here and put back at the end.
        var before = Halbrek.Views.HeaderBar.IsShownInScene;
        Enter(DialogHeaderBarDisplay.Show);
        Assert.True(Halbrek.Views.HeaderBar.IsShownInScene);
        // A battle and its result set the bar themselves, without a scene root; the chart after them wants it back.
        Halbrek.Views.HeaderBar.IsShownInScene = false;
        Enter(DialogHeaderBarDisplay.Show);
        Assert.True(Halbrek.Views.HeaderBar.IsShownInScene);
        Enter(DialogHeaderBarDisplay.Inherit);
        // Inherit leaves the bar as the scene before had it, here shown.
        Assert.True(Halbrek.Views.HeaderBar.IsShownInScene);
        Halbrek.Views.HeaderBar.IsShownInScene = true;
        Enter(DialogHeaderBarDisplay.Hide);
        Assert.False(Halbrek.Views.HeaderBar.IsShownInScene);
        Halbrek.Views.HeaderBar.IsShownInScene = before;
    }

    [Fact]
    public void A_cutscene_without_animators_waits_a_frame_saves_and_goes_to_the_camp()
    {
        var saved = 0;
        // Counting replaces the real save, so this test writes no settings.
        BaseCutsceneScene.SaveState = () => saved++;
        new SceneObject("cutscene").AddComponent<BaseCutsceneScene>();
        Assert.Equal(0, saved);
        m_frame.Steps(1);
        Assert.Equal(1, saved);
        m_frame.Steps(30);
        // Thirty more frames bring no second save, and the list below holds a single load of the
        // camp.
        Assert.Equal(1, saved);
        Assert.Equal([AssetBundleSceneID.Camp], m_loads);
    }

    [Fact]
    public void A_cutscene_keeps_the_settings_changed_during_it()
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-cutscene-").FullName;
        // The real save action is in place here, so SaveMgr needs a folder of its own to write to.
        SaveMgr.Configure(null, null, folder);
        var settings = new SceneObject("settings").AddComponent<GlobalStat>();
        try
        {
            // Changed before the cutscene starts; the stored record must carry 41 and not an older
            // value.
            GlobalStat.DropCounter = 41;
            new SceneObject("cutscene").AddComponent<BaseCutsceneScene>();
            m_frame.Steps(2);
            Assert.True(SaveMgr.LoadObj<GlobalStat.Data>(GlobalStat.Data.Key, out var stored));
            Assert.Equal(41, stored!.m_dropCounter);
        }
        finally
        {
            // The settings object goes before the folder, so it is gone when its storage is
            // deleted.
            EngineObject.DestroyImmediate(settings.SceneObject);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_active_scene_is_matched_by_the_level_the_scene_table_names()
    {
        // An empty builder is enough, since the match rests on the name of the active scene and
        // not on its content.
        SceneManager.RegisterScene("Globe", _ => { });
        SceneManager.LoadScene("Globe");
        Assert.True(SceneManagerEx.IsActiveSceneID(AssetBundleSceneID.Globe));
        Assert.False(SceneManagerEx.IsActiveSceneID(AssetBundleSceneID.Camp));
        // NONE stands for no scene and must not match whatever happens to be active.
        Assert.False(SceneManagerEx.IsActiveSceneID(AssetBundleSceneID.NONE));
    }
}
