/*
 * Keeps the battle's on-screen controls up to date by polling. Each frame OnFrame reads the figure
 * from PlayerBix, the battle from Battle and the stage from TemporaryStageStat, and sets the
 * buttons, meters, captions and low-health warning to match. The widgets come from Create, which
 * fills the fields while the HUD's root is inactive and activates it last. The public Show and
 * Pick methods, reached through Instance, only set texts, timers, triggers or a queue, which
 * animators and later frames carry on. Taps are passed to PlayerBix, Battle or PauseManager, which
 * do the actual work.
 */
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>The battle's head-up display: the switch, move and special-move buttons, captions and capsule icons.</summary>
public partial class MenuManager : BaseBehaviour
{
    public const float VOBBLE_GET_CAPTION_SHOWN_SEC = 2f;
    public const float VOBBLE_CAPTION_SEC = 2f;
    /// <summary>
    /// The warning runs while HP is strictly below this share of the maximum: with a maximum of 200
    /// it starts just under 90.
    /// </summary>
    public const float WARNING_HP_RATIO = 0.45f;

    /// <summary>
    /// The HUD created last; OnDestroyed clears it only if it still points at the HUD that is going
    /// away.
    /// </summary>
    protected static MenuManager? s_instance;

    [Serializable]
    public class WazaButton
    {
        public SceneObject? Root;
        public CanvasGroup? CanvasGroup;
        public Button? Button;
        public TextX WazaName;
        /// <summary>
        /// The three rings show one charge level each: the first fills from rate 0 to 1, the second
        /// from 1 to 2, the third from 2 to 3.
        /// </summary>
        public Image? TameTimeImage;
        public Image? TameTimeImage2;
        public Image? TameTimeImage3;
        public VobbleWazaTypeView? WazaTypeView;
        public Animator? ButtonAnimator;
        public ClipPlayer? TameReadyAnim;
    }

    [Serializable]
    public class SpWazaButton
    {
        public SceneObject? Root;
        public CanvasGroup? CanvasGroup;
        public Button? Button;
        public TextX WazaName;
        public VobbleWazaTypeView? WazaTypeView;
        public Image? CoolTimeImage;
        public ImageLoader? ButtonImage;
    }

    public CanvasGroup? m_playerButton;
    public MobrinView? m_vobbleGetCaption;
    public Animator? m_defenseBreak;
    public TextX m_defenseBreakText;
    public Animator? m_finishHim;
    public TextX m_finishHimText;
    public SceneObject? m_finishHimTutorial;
    public Animator? m_rareAppear;
    public TextX m_rareAppearText;
    public Animator? m_spAttack;
    public TextX m_spAttackText;
    public MobrinView? m_vobbleCaption;
    public WazaButton m_wazaButton = new();
    public TextX m_weakCaption;
    public SpWazaButton m_spWazaButton = new();
    /// <summary>
    /// Set once DecideExitStage has its answer, so the stage record is not examined again
    /// afterwards.
    /// </summary>
    protected bool m_buttonExitStageInitialized;
    protected bool m_isButtonExitStageValid;
    public SceneObject? m_buttonExitStage;
    public BaseTemplateHolder<Animator> m_changeWarningTemplate = new();
    /// <summary>
    /// The live copy of the low-health overlay, made once in OnCreated and then only switched on
    /// and off. It stays null when no template was set.
    /// </summary>
    protected Animator? m_changeWarning;
    /// <summary>
    /// Icon i shows entry i of m_pickedCapsuleMobrins, so the icons mirror the front of that queue.
    /// Both lists must lose their first element together, or later icons would stand for the wrong
    /// creature.
    /// </summary>
    protected readonly List<PickedCapsuleIconView> m_pickedCapsuleIcons = [];
    protected readonly List<(Mobrin Mobrin, bool IsNewMonsno)> m_pickedCapsuleMobrins = new(16);
    public Transform? m_capsuleIconRoot;
    /// <summary>
    /// Time left for the capsule icons now shown. The step at which it falls to zero or below sends
    /// them away, and it has to be raised again before that can happen a second time.
    /// </summary>
    protected float m_capsuleDispLeftSec;
    protected float m_vobbleCaptionCount;
    /// <summary>
    /// Starts below zero, so a name panel that is active at the outset is hidden by the first
    /// frame.
    /// </summary>
    protected float m_vobbleGetCount = -1f;
    protected bool m_stopped;

    // The moves whose names the two buttons show now.
    private WazaID m_wazaNameShown;
    private WazaID m_spWazaNameShown;
    protected SoundManager.SoundHandle? m_warningSoundHandle;
    protected bool m_isWarningSoundPlaying;

    /// <summary>The digit triggers of the capsule icons go up to "3", so no more icons show at once.</summary>
    public const int CAPSULE_ICON_TRIGGER_MAX = 3;

    /// <summary>
    /// These two must match the names in SpWazaButtonStates: "Disabled" is a trigger there, while
    /// "Preparation" is a state, compared with the animator's current one.
    /// </summary>
    private static readonly int AnimHashDisabled = Animator.StringToHash("Disabled");
    private static readonly int AnimHashPreparation = Animator.StringToHash("Preparation");
    private static readonly SE SoundWarning = SE.TEST_WARNING;
    private static readonly SE SoundApplause = SE.PARTY_APPLAUSE1;

    public static MenuManager? Instance => s_instance;

    // The icons on screen at once: the constant, but never more than the digit triggers.
    private static int MaxCapsuleIcons => Math.Clamp(Const.MAX_CAPSULE_ICONS, 0, CAPSULE_ICON_TRIGGER_MAX);

    private static TemporaryStageStat? Stat => TemporaryStageStat.Instance;

    /// <summary>
    /// Prefers the cache the battle holds and falls back on ZC only once that is initialized. The
    /// result may be null, which SetButtonPlayer treats as having no figure to switch to.
    /// </summary>
    private static IPlayerCache? PlayerCache => Battle.PlayerCache ?? (ZC.IsInitialized ? ZC.Cache : null);

    public void ShowRareAppear(bool show)
    {
        if (m_rareAppear is not { } caption)
            return;
        if (show)
        {
            m_rareAppearText.text = _(JMS.MenuManager_0001, "レアヴォブル出現");
            Begin(caption);
        }
        else
        {
            caption.SetTrigger(AnimHash.End);
        }
    }

    public void ShowDefenseBreak(bool show, string text) => ShowCaption(m_defenseBreak, ref m_defenseBreakText, show, text);

    /// <summary>
    /// The tutorial line appears only when both flags are set, so hiding the caption hides it too,
    /// whatever showTutorial says.
    /// </summary>
    public void ShowFinishHim(bool show, bool showTutorial, string text)
    {
        ShowCaption(m_finishHim, ref m_finishHimText, show, text);
        m_finishHimTutorial?.SetActive(show && showTutorial);
    }

    /// <summary>
    /// There is no matching call to hide it: Create gives this caption a timed motion that ends by
    /// itself after SP_ATTACK_CAPTION_SEC.
    /// </summary>
    public void ShowSpAttack(string text) => ShowCaption(m_spAttack, ref m_spAttackText, true, text);

    /// <summary>Shows a creature's name panel for a moment, with a line on what it is weak to.</summary>
    public void ShowVobbleCaption(BaseMobrin creature, string weakInfo)
    {
        if (m_vobbleCaption is { } view)
            view.BaseMobrin = creature;
        // Only the countdown is set here; the overload that takes dt shows the panel while it is
        // above zero. A second call restarts the time instead of adding to it.
        m_vobbleCaptionCount = VOBBLE_CAPTION_SEC;
        m_weakCaption.text = weakInfo;
    }

    public void ShowVobbleGetCaption(Mobrin creature)
    {
        if (m_vobbleGetCaption is { } view)
        {
            view.SceneObject.SetActive(true);
            view.Mobrin = creature;
        }
        m_vobbleGetCount = VOBBLE_GET_CAPTION_SHOWN_SEC;
        SoundManager.PlaySE(SoundApplause);
    }

    /// <summary>Queues a capsule icon for a caught creature.</summary>
    public void PickCapsule(Mobrin creature, bool isNewMonsno) => m_pickedCapsuleMobrins.Add((creature, isNewMonsno));

    /// <summary>The switch button: ask for the switch menu, now or as soon as the figure may switch.</summary>
    public void OnClickButtonPlayer() => PlayerBix.Instance?.RequestKoutaiMenu();

    /// <summary>The special-move button: taken when the meter is full, then closed until the move has run.</summary>
    public void OnWazaButtonTapped()
    {
        // The player has the last word: if it refuses the press, the button keeps its state and
        // stays open.
        if (PlayerBix.Instance is not { } player || !player.OnWazaButtonPressed())
            return;
        if (SpWazaButtonAnimator is { } animator)
        {
            // A "Normal" trigger left over from the filling phase would carry the button from
            // "Preparation" straight to "Normal" on the next round, before the meter is full.
            animator.ResetTrigger(AnimHash.Normal);
            animator.SetTrigger(AnimHash.Begin);
        }
        if (m_spWazaButton.CanvasGroup is { } group)
            group.Interactable = false;
    }

    public void OnClickExitStage() => Battle.Instance?.RequestPauseMenu();

    /// <summary>
    /// Toggles the pause. m_stopped remembers only the pause begun by this method and says nothing
    /// of one begun elsewhere.
    /// </summary>
    public void OnClickStop()
    {
        if (m_stopped)
        {
            PauseManager.Resume(true);
            m_stopped = false;
        }
        else
        {
            PauseManager.Pause(this);
            m_stopped = true;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_pickedCapsuleIcons.Capacity = Math.Max(m_pickedCapsuleIcons.Capacity, MaxCapsuleIcons);
        s_instance = this;
        if (m_changeWarningTemplate.m_template is not null)
        {
            m_changeWarning = m_changeWarningTemplate.Instantiate();
            m_changeWarning.SceneObject.SetActive(false);
        }
        m_buttonExitStage?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // Must come before the HUD is gone, since no later frame would stop a warning sound that
        // is still playing.
        StopWarningSE();
        if (s_instance == this)
            s_instance = null;
        base.OnDestroyed();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var dt = Time.DeltaTime;
        // Runs before SetButtonExitStage so that a decision made in this frame already shows in
        // the button.
        DecideExitStage();
        SetButtonExitStage();
        SetButtonPlayer();
        SetVobbleGetCaption(dt);
        SetWazaButton();
        SetSpWazaButton();
        ShowVobbleCaption(dt);
        SetWarningSE();
        SetCapsuleIcons(dt);
    }

    // Whether the stage may be left from the HUD is decided once, when the stage's record is known: never in the tutorial.
    private void DecideExitStage()
    {
        if (m_buttonExitStageInitialized || Battle.Instance is not { Initialized: true } || Battle.Param is not { } param)
            return;
        // No stage record, or a stage code of 0, allows leaving. A record that exists but is not
        // yet valid decides nothing, and the next frame asks again.
        if (param.Stage is not { } stage || stage.StageCode == 0)
        {
            m_isButtonExitStageValid = true;
            m_buttonExitStageInitialized = true;
        }
        else if (stage.IsValid)
        {
            m_isButtonExitStageValid = !stage.StageDesc.IsTutorial;
            m_buttonExitStageInitialized = true;
        }
    }

    private void SetButtonExitStage()
    {
        // Without a stage state the boss counts as not yet beaten, so the button is not held back.
        var shown = m_isButtonExitStageValid && !IsCameraDisabled && Stat is not { AfterBossDefeated: true };
        if (m_buttonExitStage is { } button && button.ActiveSelf != shown)
            button.SetActive(shown);
        // The back key follows the button's visibility: while the button is hidden, such as in the
        // tutorial or after the boss, a press does nothing here.
        if (shown && EventSystem.IsBackPressed)
            Battle.Instance?.RequestPauseMenu();
    }

    // A camera manager that exists and is switched off hides the buttons; without one they are allowed.
    private static bool IsCameraDisabled => CameraManager.Instance is { Enabled: false };

    /// <summary>
    /// The switch button has three looks: hidden when blocked, when fewer than two figures are in
    /// the box or while a special move is being handled; half faded and dead to taps when the
    /// figure has fallen or is missing; otherwise full and usable.
    /// </summary>
    private void SetButtonPlayer()
    {
        var alpha = 0f;
        var interactable = false;
        var blocked = IsCameraDisabled || Stat is { AfterBossDefeated: true };
        if (!blocked && PlayerCache?.BixBox is { Count: >= 2 } && Battle.Instance is not { SpWazaButtonPressed: true })
        {
            if (PlayerBix.Instance is { IsDead: false })
            {
                alpha = 1f;
                interactable = true;
            }
            else
            {
                alpha = 0.5f;
            }
        }
        if (m_playerButton is { } group)
        {
            group.Alpha = alpha;
            group.Interactable = interactable;
        }
        if (m_changeWarning is { } warning && warning.Transform.ChildCount > 0)
        {
            // Child 0 is the "Switch hint" ring, because LowHealthWarning builds it before the
            // edge strips. It shows only while switching is possible; the red edge glow is left
            // alone. Changing that build order would switch off a strip instead.
            var child = warning.Transform.GetChild(0).SceneObject;
            if (child.ActiveSelf != interactable)
                child.SetActive(interactable);
        }
    }

    private void SetVobbleGetCaption(float dt)
    {
        m_vobbleGetCount -= dt;
        if (m_vobbleGetCount < 0f && m_vobbleGetCaption is { } view && view.SceneObject.ActiveSelf)
            view.SceneObject.SetActive(false);
    }

    // The move button shows the figure's own move and how far its charge has come.
    private void SetWazaButton()
    {
        var button = m_wazaButton;
        var player = PlayerBix.Instance;
        // A missing Battle does not hide the button; only a battle that says so does.
        if (player is null || Battle.IsTutorialStage || Battle.Instance is { SpWazaButtonPressed: true } || Battle.Instance is { ShowWazaButton: false })
        {
            SetActive(button.Root, false);
            return;
        }
        // The figure's first move is the one on the button; an empty list gives NONE, which hides
        // the button.
        var wid = player.BPD is { WazaIDs.Count: > 0 } bpd ? bpd.WazaIDs[0] : WazaID.NONE;
        SetActive(button.Root, wid != WazaID.NONE);
        if (wid == WazaID.NONE)
            return;
        var waza = WazaDesc.Get(wid);
        // A move's name is looked up in the texts, which makes a new string: only a new move sets the label again.
        if (m_wazaNameShown != wid)
        {
            button.WazaName.text = waza.Name;
            m_wazaNameShown = wid;
        }
        button.WazaTypeView?.Set(waza.Type, false);
        if (button.Button is { } b)
            b.Interactable = player.IsWazaButtonEnabled();
        // SetFill clamps to 0..1, so a rate of 2.4 gives a full first ring, a full second one (1.4
        // cut to 1) and a third at 0.4.
        var r = player.ChargingRate;
        SetFill(button.TameTimeImage, r);
        SetFill(button.TameTimeImage2, MathF.Max(0f, r - 1f));
        SetFill(button.TameTimeImage3, MathF.Max(0f, r - 2f));
        if (button.TameReadyAnim is not { } ready)
            return;
        if (r >= 3f)
            SetSpeed(ready, 3f);
        else if (r >= 2f)
            SetSpeed(ready, 2f);
        // The beat starts at normal speed on the frame it appears. If the rate has jumped straight
        // to 2 or more, the checks above speed it up from the next frame on.
        if (r >= 1f && !ready.SceneObject.ActiveSelf)
        {
            ready.SceneObject.SetActive(true);
            ready.Play(ready.DefaultClip);
            SetSpeed(ready, 1f);
        }
        else if (r < 1f && ready.SceneObject.ActiveSelf)
        {
            ready.Stop();
            ready.SceneObject.SetActive(false);
        }
    }

    // The special-move button fills with defeats and opens when full; it stays as it is while a press is handled.
    private void SetSpWazaButton()
    {
        var button = m_spWazaButton;
        var player = PlayerBix.Instance;
        if (player is null || Battle.IsTutorialStage || Battle.Instance is { ShowWazaButton: false })
        {
            SetActive(button.Root, false);
            return;
        }
        // Returning before the animator is read keeps a press in progress from being undone by the
        // refill logic below.
        if (Battle.Instance is { SpWazaButtonPressed: true })
            return;
        var sp = player.CurrentSpWazaID;
        if (sp == SpWazaID.NONE)
        {
            SetActive(button.Root, false);
            return;
        }
        SetActive(button.Root, true);
        var rate = player.SpWazaButtonCoolRate;
        SetFill(button.CoolTimeImage, rate);
        var waza = WazaDesc.Get(SpWazaDesc.Get(sp).WazaID);
        // As on the move button, the label is rewritten only when the move changes. The comparison
        // uses the underlying move's ID, not the special move's.
        if (m_spWazaNameShown != waza.ID)
        {
            button.WazaName.text = waza.Name;
            m_spWazaNameShown = waza.ID;
        }
        button.WazaTypeView?.Set(waza.Type, false);
        if (SpWazaButtonAnimator is { } animator)
        {
            var state = animator.GetCurrentStateInfo(0);
            // Walks the button through its states: "Hidden" is sent on to "Preparation" at once,
            // and "Preparation" to "Normal" when the meter is full. Full means a rate of exactly
            // 1, so the player must report that very value.
            if (state.ShortNameHash == AnimHash.Hidden)
            {
                m_spAttack?.ResetTrigger(AnimHash.Begin);
                animator.SetTrigger(AnimHashDisabled);
            }
            else if (state.ShortNameHash == AnimHashPreparation && rate == 1f)
            {
                // "Disabled" may have been set again while the animator was still leaving
                // "Hidden". Left pending, it would skip the spent look after the next use.
                animator.ResetTrigger(AnimHashDisabled);
                animator.SetTrigger(AnimHash.Normal);
                SetInteractable(button.CanvasGroup, true);
            }
            else if (state.ShortNameHash == AnimHash.Normal)
            {
                SetInteractable(button.CanvasGroup, true);
            }
        }
        // The path is assigned only when it differs, so the loader is not given the same picture
        // every frame. With no matching gear the old picture stays.
        if (button.ButtonImage is { } image && FindSpWazaIcon(sp) is { } icon && icon != image.AssetPath)
            image.AssetPath = icon;
    }

    // The icon of the first gear kind that carries the special move.
    private static AssetPath? FindSpWazaIcon(SpWazaID sp)
    {
        foreach (var row in UnitPrefixDesc.GetEnumerable())
        {
            if (row.SpWazaID == sp)
                return new AssetPath(row.IconAssetBundleID, row.IconAssetName);
        }
        return null;
    }

    private Animator? SpWazaButtonAnimator => m_spWazaButton.Root?.GetComponent<Animator>();

    private void ShowVobbleCaption(float dt)
    {
        m_vobbleCaptionCount -= dt;
        if (m_vobbleCaption is { } view)
        {
            var shown = m_vobbleCaptionCount > 0f;
            if (view.SceneObject.ActiveSelf != shown)
                view.SceneObject.SetActive(shown);
        }
    }

    // The warning sounds from the first frame below the line until the figure recovers, falls or is gone, or the boss
    // is beaten: a won battle has nothing left to warn of, however low the figure ended.
    private void SetWarningSE()
    {
        if (Stat is not { AfterBossDefeated: true } && PlayerBix.Instance is { IsDead: false } player && player.BPD is { } bpd && bpd.HP < WARNING_HP_RATIO * bpd.MaxHP)
            PlayWarningSE();
        else
            StopWarningSE();
    }

    private void PlayWarningSE()
    {
        // SetWarningSE calls this every frame while HP is low; the flag keeps it to one sound and
        // one handle per warning.
        if (m_isWarningSoundPlaying)
            return;
        m_warningSoundHandle = SoundManager.PlaySE(SoundWarning);
        m_changeWarning?.SceneObject.SetActive(true);
        m_isWarningSoundPlaying = true;
    }

    private void StopWarningSE()
    {
        if (!m_isWarningSoundPlaying)
            return;
        m_warningSoundHandle?.Stop(0f);
        m_warningSoundHandle = null;
        // The overlay may already be destroyed when this runs from OnDestroyed, so it is checked
        // for life and not just for null.
        if (m_changeWarning.IsAlive())
            m_changeWarning!.SceneObject.SetActive(false);
        m_isWarningSoundPlaying = false;
    }

    // Capsules line up a few at a time; the shown ones leave together, then the next ones come in.
    private void SetCapsuleIcons(float dt)
    {
        // An empty queue also means no icons, since each icon stands for a queue entry and both
        // are removed together.
        if (m_pickedCapsuleMobrins.Count == 0)
            return;
        if (m_capsuleDispLeftSec > 0f)
        {
            m_capsuleDispLeftSec -= dt;
            if (m_capsuleDispLeftSec <= 0f)
            {
                foreach (var icon in m_pickedCapsuleIcons)
                    icon.Animator?.SetTrigger(AnimHash.End);
            }
        }
        // An icon is finished when its animator plays no clip, or when it has no animator at all.
        // One is removed per frame, always from the front, and the display time then restarts for
        // those that remain.
        if (m_pickedCapsuleIcons.Count > 0 && (m_pickedCapsuleIcons[0].Animator?.PlaysNoClip(0) ?? true))
        {
            EngineObject.Destroy(m_pickedCapsuleIcons[0].SceneObject);
            m_pickedCapsuleIcons.RemoveAt(0);
            m_pickedCapsuleMobrins.RemoveAt(0);
            if (m_pickedCapsuleIcons.Count > 0)
                m_capsuleDispLeftSec = Const.CAPSULE_ICON_DISP_SEC;
        }
        var template = BattleTemplates.Instance?.PickedCapsuleIcon;
        // With five creatures queued and a limit of three, three icons appear and two entries
        // wait; a removed icon frees a place for the next. A missing template leaves the queue
        // untouched.
        while (template is not null && m_pickedCapsuleIcons.Count < m_pickedCapsuleMobrins.Count && m_pickedCapsuleIcons.Count < MaxCapsuleIcons)
        {
            var i = m_pickedCapsuleIcons.Count;
            var icon = EngineObject.Instantiate(template, m_capsuleIconRoot);
            icon.MobrinAndIsNewMonsno = m_pickedCapsuleMobrins[i];
            // The trigger number is the icon's place in the column, starting at 1; MaxCapsuleIcons
            // keeps it within the digits that exist.
            icon.Animator?.SetTrigger(AnimHash.Numbers[i + 1]);
            m_pickedCapsuleIcons.Add(icon);
            // The first icon starts the display time. One that joins after the time has run out
            // gets the smallest positive value, so the next step passes zero again and sends "End"
            // to it as well; otherwise it would never be told to leave.
            if (i == 0)
                m_capsuleDispLeftSec = Const.CAPSULE_ICON_DISP_SEC;
            else if (m_capsuleDispLeftSec < 0f)
                m_capsuleDispLeftSec = float.Epsilon;
        }
    }

    /// <summary>
    /// Empty text keeps the words the label already has, such as those given when the caption was
    /// built. The label is passed by reference so that the write reaches the HUD's own field.
    /// </summary>
    private static void ShowCaption(Animator? caption, ref TextX label, bool show, string text)
    {
        if (!string.IsNullOrEmpty(text))
            label.text = text;
        if (caption is null)
            return;
        if (show)
            Begin(caption);
        else
            caption.SetTrigger(AnimHash.End);
    }

    private static void Begin(Animator caption)
    {
        caption.SceneObject.SetActive(true);
        // An "End" still pending from an earlier hide would close the caption as soon as it
        // opened.
        caption.ResetTrigger(AnimHash.End);
        caption.SetTrigger(AnimHash.Begin);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        // Compares first, because the frame methods call this every frame and mostly ask for the
        // state already in place.
        if (obj is not null && obj.ActiveSelf != active)
            obj.SetActive(active);
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null)
            image.FillAmount = Math.Clamp(fill, 0f, 1f);
    }

    private static void SetInteractable(CanvasGroup? group, bool interactable)
    {
        if (group is not null)
            group.Interactable = interactable;
    }

    private static void SetSpeed(ClipPlayer clips, float speed)
    {
        foreach (var state in clips.States)
            state.Speed = speed;
    }
}
