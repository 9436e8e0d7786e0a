using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.UI;
using Halbrek.Views;

namespace Halbrek;

/// <summary>The title before a new player's very first battle: one tap, a short balloon flight, and the tutorial stage.</summary>
public sealed class BeforeFirstBattle : BaseBehaviour
{
    public float m_transitionSec = 2f;
    public Animator? m_animatorBalloon;
    public Button? m_button;
    public SceneObject? m_title_ja;
    public SceneObject? m_title_EFIGS;
    public SceneObject? m_title_ko;
    public SceneObject? m_title_zh_TW;

    /// <summary>The note shown when the player comes back here from a lost first battle.</summary>
    public SceneObject? m_lostNote;
    internal float m_sec;
    internal bool m_tap;
    private Fiber? m_mainFiber;

    // The balloon's one state, played by name: the balloon wakes only at the tap, before its animator has entered it.
    private static readonly int s_flight = Animator.StringToHash("Flight");

    public static string SceneName => AssetBundleSceneDesc.Get(AssetBundleSceneID.BeforeFirstBattle).LevelName;

    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    /// <summary>The tap button; it takes one tap.</summary>
    public void OnClick()
    {
        m_tap = true;
        if (m_button is not null)
            m_button.Interactable = false;
    }

    /// <summary>
    /// Whether the player comes back from the first battle lost: the stage run just ended was the tutorial's and not
    /// cleared. The title shows then, as on the first start, and without a word it would read as if the game had
    /// started over for no reason.
    /// </summary>
    public static bool CameBackFromLostBattle(TemporaryStageStat? stat) =>
        stat is { IsTutorialStage: true, BattleResultType: BattleResultType.Lose or BattleResultType.Cancel };

    /// <summary>The title picture for a language: Japanese, Korean and Traditional Chinese their own, the others one shared.</summary>
    public SceneObject? TitleFor(LGlobalization.SupportedLanguage language) => language switch
    {
        LGlobalization.SupportedLanguage.Japanese => m_title_ja,
        LGlobalization.SupportedLanguage.Korean => m_title_ko,
        LGlobalization.SupportedLanguage.Traditional_Chinese => m_title_zh_TW,
        _ => m_title_EFIGS,
    };

    protected override void OnCreated()
    {
        HeaderBar.IsShownInScene = false;
        m_mainFiber = new Fiber(this, iMain());
    }

    protected override void OnDestroyed() => m_mainFiber?.Dispose();

    private IEnumerator iMain()
    {
        var shown = TitleFor(LGlobalization.AppLanguage);
        foreach (var title in new[] { m_title_ja, m_title_EFIGS, m_title_ko, m_title_zh_TW })
            title?.SetActive(title == shown);
        m_lostNote?.SetActive(CameBackFromLostBattle(TemporaryStageStat.Instance));
        yield return BaseFade<NowFadeSecProvider>.iIn();
        // The title has loaded the built-in texts before any bundle; a scene opened on its own reads them now.
        if (TextBundle.GlobalTextBundle[(int)TextBundleID.BuiltIn] is null)
            TextLoad.LoadBuiltIn(GameResources.Read(TextLoad.BuiltInPath), message => Engine.Engine.LogWarning(message, null));

        while (!m_tap)
            yield return null;
        SoundManager.PlaySE(SEAssign.START_BATTLE);
        m_animatorBalloon?.SceneObject.SetActive(true);

        while (true)
        {
            if (m_animatorBalloon is { } balloon)
                balloon.Play(s_flight, 0, MathF.Min(1f, m_sec / m_transitionSec));
            if (m_sec >= m_transitionSec)
            {
                // The tutorial stage: the camp has already asked for it.
                Battle.InitializeParam = new ParamStage(null);
                yield return BaseFade<ShortFadeSecProvider>.iOutAndLoadScene(AssetBundleSceneID.Battle);
                yield return iNeverReturn();
            }
            m_sec += Time.DeltaTime;
            yield return null;
        }
    }

    private static BeforeFirstBattle Build()
    {
        var canvas = Kit.Canvas(SceneName);
        canvas.Object.SetActive(false);
        var root = canvas.Rect;
        var sky = KitBuild.Stretch(KitBuild.Node("Sky", root));
        if (ABLoader.TitlePicture(PictureAssets.TitleBackdrop) is { } backdrop)
            KitBuild.Picture(sky, backdrop).PreserveAspect = false;
        else
            KitBuild.Picture(sky, KitSprite.Square, Theme.Teal);
        var scene = canvas.Object.AddComponent<BeforeFirstBattle>();
        scene.m_title_ja = Title(root, "title_ja");
        scene.m_title_EFIGS = Title(root, "title_EFIGS");
        scene.m_title_ko = Title(root, "title_ko");
        scene.m_title_zh_TW = Title(root, "title_zh_TW");

        // The balloon that carries the player off: it rises and shrinks away as the tap's transition runs.
        var balloonRect = KitBuild.Place(KitBuild.Node("Balloon", root), new Vector2(0.5f, 0f), new Vector2(0f, 820f), new Vector2(300f, 300f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(balloonRect, KitSprite.Disc, Theme.Coral);
        KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Mark", balloonRect), 60f), "sail");
        var balloon = balloonRect.SceneObject.AddComponent<Animator>();
        balloon.Controller = BalloonFlight();
        // The flight is scrubbed by the tap's time; left to run, it would loop over the tagline before any tap.
        balloon.Speed = 0f;
        balloonRect.SceneObject.SetActive(false);
        scene.m_animatorBalloon = balloon;

        var lost = Kit.Card(Kit.Label(_(JMSS.BeforeFirstBattleLost, "はじめてのバトルは負けてしまいました\nもう一度挑戦してみましょう"), TextRole.Body, TextAlignment.MiddleCenter));
        lost.AddTo(root);
        KitBuild.Place(lost.Rect, new Vector2(0.5f, 0f), new Vector2(0f, 540f), new Vector2(860f, 200f), new Vector2(0.5f, 0.5f));
        lost.Object.SetActive(false);
        scene.m_lostNote = lost.Object;

        var tap = Kit.MainButton(_(JMS.BeforeFirstBattle_0001, "タップしてはじめる"), scene.OnClick);
        tap.AddTo(root);
        KitBuild.Place(tap.Rect, new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(760f, 150f), new Vector2(0.5f, 0.5f));
        scene.m_button = tap.Main;
        canvas.Object.SetActive(true);
        return scene;
    }

    // The title picture, or the game's name written out where the build shipped none.
    private static SceneObject Title(RectTransform root, string name)
    {
        var rect = KitBuild.Place(KitBuild.Node(name, root), new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(960f, 560f), new Vector2(0.5f, 0.5f));
        if (ABLoader.TitlePicture(name) is { } picture)
        {
            KitBuild.Picture(rect, picture).PreserveAspect = true;
        }
        else
        {
            var text = KitBuild.Label(rect, ABLoader.LogoText, TextRole.Title, TextAlignment.MiddleCenter, Theme.White);
            text.FontSize = ABLoader.LogoSize;
            KitBuild.Outlined(text, 8f);
        }
        return rect.SceneObject;
    }

    // The balloon rises and shrinks away over its one state; the scene scrubs it by time.
    private static AnimatorController BalloonFlight()
    {
        var clip = new StateClip("Flight")
            .Curve<RectTransform>("", "position", static (t, v) => t.AnchoredPosition = new Vector2(0f, v.X), ClipKey.Of(0f, 820f), ClipKey.Of(1f, 1700f))
            .Curve<Transform>("", "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f), ClipKey.Of(0f, 1f), ClipKey.Of(1f, 0.4f));
        clip.Length = 1f;
        var controller = new AnimatorController();
        controller.DefaultState = controller.AddState("Flight", clip);
        return controller;
    }
}
