using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.UI;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// After the first battle: two series of pictures with the guide's words, the player's name asked for and sent, then
/// the result of that battle.
/// </summary>
public sealed class AfterTutorialStage : BaseBehaviour
{
    /// <summary>What the next button posts.</summary>
    public enum Request
    {
        ButtonNext = 0,
    }

    /// <summary>The introduction was already seen through the account link; the first series is skipped once.</summary>
    public static bool IntroductionZovLink;

    /// <summary>
    /// The nickname editor of the profile screens, when they are built; until then the scene asks with a message box of
    /// its own. Either way the name lands in the cache's own profile.
    /// </summary>
    public static Func<IEnumerator>? EditNickname;

    /// <summary>The pictures of the scene's bundle, by series.</summary>
    public static readonly string[] ImageNames = ["interlude_01", "interlude_02", "interlude_03", "interlude_04", "interlude_05"];

    public static readonly string[] ImageLatterNames = ["interlude_latter_01"];

    public SceneObject[] m_images = [];
    public SceneObject[] m_imagesLatter = [];

    /// <summary>The words under a picture the guide does not speak over, and the button that turns it.</summary>
    public Text? m_caption;
    public SceneObject? m_captionPanel;
    public SceneObject? m_nextButton;
    private Fiber? m_fiber;
    private Interaction<Request, int>.Queue1 m_ique;

    public static string SceneName => AssetBundleSceneDesc.Get(AssetBundleSceneID.AfterTutorialStage).LevelName;

    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    /// <summary>The next button; a second post while one is pending is refused.</summary>
    public void OnButtonNext() => m_ique.Enqueue(Request.ButtonNext, 0);

    public void OnAndroidBack() => OnButtonNext();

    protected override void OnCreated()
    {
        HeaderBar.IsShownInScene = false;
        m_fiber = new Fiber(this, iMain());
    }

    protected override void OnFrame()
    {
        if (EventSystem.IsBackPressed)
            OnAndroidBack();
    }

    protected override void OnDestroyed() => m_fiber?.Dispose();

    private IEnumerator iMain()
    {
        yield return iYield();
        yield return BaseFade<NowFadeSecProvider>.iOut();
        foreach (var image in m_images.Concat(m_imagesLatter))
            image.SetActive(false);
        yield return iLoadPictures();
        yield return iYield();

        if (IntroductionZovLink)
        {
            SoundManager.PlayBGM(BGMAssign.INTRODUCTION);
        }
        else
        {
            for (var i = 0; i < m_images.Length; i++)
            {
                SoundManager.PlayBGM(i == 0 ? BGMAssign.TITLE : BGMAssign.INTRODUCTION);
                m_images[i].SetActive(true);
                yield return BaseFade<DefaultFadeSecProvider>.iIn();
                yield return iWaitSec(0.5f);
                yield return i switch
                {
                    0 => ZimbelTalk.iOpenOk(Page(JMS.AfterTutorialStage_0001, "見事な勝利で\nあなたの冒険がはじまりましたね！", IllustrationID.DOCTOR_12)),
                    3 => ZimbelTalk.iOpenOk(
                        Page(JMS.AfterTutorialStage_0002, "わたしは探検家協会のジンベル", IllustrationID.DOCTOR),
                        Page(JMS.AfterTutorialStage_0003, "探検家協会では\n新しい島とそこにいるヴォブルを\n調査しています\n\nご協力よろしくお願いします！", IllustrationID.DOCTOR_07)),
                    4 => ZimbelTalk.iOpenOk(Page(JMS.AfterTutorialStage_0004, "あ……大事なあなたのお名前を\nまだ聞いていませんでした", IllustrationID.DOCTOR_05)),
                    _ => iWaitNext(Caption(i)),
                };
                yield return BaseFade<ShortFadeSecProvider>.iOut();
                m_images[i].SetActive(false);
            }
        }

        StartRoutine(BaseFade<ShortFadeSecProvider>.iIn());
        IntroductionZovLink = false;
        if (m_images.Length > 0)
            m_images[^1].SetActive(true);
        yield return (EditNickname ?? iAskNickname)();

        TrackManager.TrackEvent(TrackInfoID.TutorialNameInput);
        var cache = ZC.Instance?.CacheOrNull;
        var profile = cache?.MyUserProfile;
        if (profile is not null && ZC.Instance is { } client)
        {
            FillNewProfile(profile, LGlobalization.AppLanguage, EngineRandom.Range(1, 4));
            yield return client.RequestTask<SetMyUserProfile.Req, SetMyUserProfile.Res>(new SetMyUserProfile.Req { MyUserProfile = profile }).iWait();
        }

        for (var j = 0; j < m_imagesLatter.Length; j++)
        {
            m_imagesLatter[j].SetActive(true);
            yield return BaseFade<ShortFadeSecProvider>.iIn();
            yield return j == 0
                ? ZimbelTalk.iOpenOk(Page(JMS.INTRO_0030, "改めて 私はジンベルです\n{0}さん よろしくお願いします！", IllustrationID.DOCTOR_02, profile?.Nickname ?? ""))
                : iWaitNext("");
            yield return BaseFade<ShortFadeSecProvider>.iOut();
            m_imagesLatter[j].SetActive(false);
        }

        if (cache?.DoneFlagBox is { } flags)
            flags[DoneFlag.FirstBattleDone] = true;
        yield return BaseFade<ShortFadeSecProvider>.iOutAndLoadScene(AssetBundleSceneID.BattleResult);
        yield return iNeverReturn();
    }

    /// <summary>The profile a new player sends with the name: the app's language, a first greeting of 1 to 3, no second.</summary>
    public static void FillNewProfile(MyUserProfile profile, LGlobalization.SupportedLanguage language, int greeting)
    {
        var lang = LangIDEx.ToLangID(language);
        profile.LangID = lang;
        profile.Greeting0 = (GreetingMessageID)greeting;
        profile.Greeting1 = 0;
        profile.GreetingParam0 = (short)lang;
        profile.GreetingParam1 = 0;
    }

    /// <summary>The caption of picture <paramref name="index"/> of the first series, empty for one the guide speaks over.</summary>
    public static string Caption(int index) => index switch
    {
        1 => _(JMSS.AfterTutorialStageCaption_1, "浜辺の むこうには 島々の海が 広がり\nまだ だれも知らない フィギュアが くらしています"),
        2 => _(JMSS.AfterTutorialStageCaption_2, "船の じゅんびは できました\n島々が あなたを まっています！"),
        _ => "",
    };

    // A picture without the guide's words, with its caption and the next button: a tap made earlier, while a talk was
    // open, does not count.
    private IEnumerator iWaitNext(string caption)
    {
        m_captionPanel?.SetActive(caption.Length > 0);
        m_caption?.Value = caption;
        m_nextButton?.SetActive(true);
        m_ique.Clear();
        while (m_ique.Count == 0)
            yield return null;
        SoundManager.PlaySE(SEAssign.CONTINUE);
        m_captionPanel?.SetActive(false);
        m_nextButton?.SetActive(false);
    }

    private static ZimbelTalkPage Page(JMS id, string text, IllustrationID picture, params object[] args)
    {
        var message = _(id, text);
        return new ZimbelTalkPage
        {
            Message = args.Length > 0 ? string.Format(message, args) : message,
            IllustrationAssetPath = IllustrationDesc.Initialize() && (int)picture < IllustrationDesc.GetEndValue() ? IllustrationDesc.Get(picture).AssetPath.ToString() : null,
        };
    }

    // Until the profile screens bring their editor: a box with one field that takes a valid, non-empty name.
    private static IEnumerator iAskNickname()
    {
        var validator = new NicknameValidator();
        validator.LoadAsync();
        yield return validator.iWaitLoadDone();
        var profile = ZC.Instance?.CacheOrNull?.MyUserProfile;
        var name = profile?.Nickname ?? "";
        while (true)
        {
            var field = new OpenParamInputField
            {
                PlaceholderText = _(JMS.AfterTutorialStage_0006, "なまえ"),
                Text = name,
                CharacterLimit = validator.MaxLength,
                OnValidateInput = validator.OnValidateInput,
            };
            yield return MessageBox.iOpen(new OpenParam { Message = _(JMS.AfterTutorialStage_0005, "あなたのお名前を教えてください"), InputField = field });
            name = field.ResultText.Trim();
            if (name.Length > 0 && validator.IsValidNickname(name))
                break;
        }
        if (profile is not null)
            profile.Nickname = name;
    }

    // The pictures of the scene's bundle go into the picture slots; a build without them keeps the drawn panels.
    private IEnumerator iLoadPictures()
    {
        if (!AssetManager.IsReady)
            yield break;
        var task = AssetManager.LoadAssetBundleAsync(AssetBundleSceneID.AfterTutorialStage);
        while (!task.IsDone)
            yield return null;
        if (task.AssetBundle is not { } bundle)
            yield break;
        Fill(m_images, ImageNames);
        Fill(m_imagesLatter, ImageLatterNames);

        void Fill(SceneObject[] slots, string[] names)
        {
            for (var i = 0; i < slots.Length && i < names.Length; i++)
            {
                if (bundle.LoadAsset<Sprite>(names[i]) is { } sprite && slots[i].GetComponent<Image>() is { } image)
                {
                    image.Sprite = sprite;
                    image.Color = Color.White;
                }
            }
        }
    }

    private static AfterTutorialStage Build()
    {
        var canvas = Kit.Canvas(SceneName);
        canvas.Object.SetActive(false);
        var root = canvas.Rect;
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Backdrop", root)), KitSprite.Square, Theme.Ink);
        var scene = canvas.Object.AddComponent<AfterTutorialStage>();
        scene.m_images = [.. ImageNames.Select(n => Picture(root, n))];
        scene.m_imagesLatter = [.. ImageLatterNames.Select(n => Picture(root, n))];

        // The whole screen is the next button, as a tap anywhere turns the page.
        var tap = KitBuild.Stretch(KitBuild.Node("Next", root));
        KitBuild.Picture(tap, KitSprite.Square, new Color(0f, 0f, 0f, 0f), touchable: true);
        tap.SceneObject.AddComponent<Button>().OnClick.AddListener(scene.OnButtonNext);
        // Over a picture the guide does not speak over: its caption, and a button that says what the tap does.
        // The caption sits on an ink pill, so that it reads over sea, sand or sky alike.
        var pill = KitBuild.Node("Caption", root);
        KitBuild.Place(pill, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(980f, 190f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(pill, KitSprite.Round, Theme.Ink.WithAlpha(0.72f));
        var caption = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        caption.Fill(pill, 24f);
        caption.Main.Color = Theme.White;
        scene.m_caption = caption.Main;
        scene.m_captionPanel = pill.SceneObject;
        pill.SceneObject.SetActive(false);
        var next = Kit.MainButton(_(JMS.AfterTutorialStage_0007, "つぎへ"), scene.OnButtonNext);
        next.Named("NextButton");
        next.AddTo(root);
        KitBuild.Place(next.Rect, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(480f, 120f), new Vector2(0.5f, 0.5f));
        scene.m_nextButton = next.Object;
        next.Object.SetActive(false);
        canvas.Object.SetActive(true);
        return scene;
    }

    private static SceneObject Picture(RectTransform root, string name)
    {
        var rect = KitBuild.Stretch(KitBuild.Node(name, root));
        var image = KitBuild.Picture(rect, KitSprite.Square, Theme.Teal);
        image.PreserveAspect = true;
        return rect.SceneObject;
    }
}
