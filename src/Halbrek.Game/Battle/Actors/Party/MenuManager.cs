using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>The battle's head-up display: the switch, move and special-move buttons, captions and capsule icons.</summary>
public partial class MenuManager : BaseBehaviour
{
    public const float VOBBLE_GET_CAPTION_SHOWN_SEC = 2f;
    public const float VOBBLE_CAPTION_SEC = 2f;
    public const float WARNING_HP_RATIO = 0.45f;

    protected static MenuManager? s_instance;

    [Serializable]
    public class WazaButton
    {
        public SceneObject? Root;
        public CanvasGroup? CanvasGroup;
        public Button? Button;
        public TextX WazaName;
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
    protected bool m_buttonExitStageInitialized;
    protected bool m_isButtonExitStageValid;
    public SceneObject? m_buttonExitStage;
    public BaseTemplateHolder<Animator> m_changeWarningTemplate = new();
    protected Animator? m_changeWarning;
    protected readonly List<PickedCapsuleIconView> m_pickedCapsuleIcons = [];
    protected readonly List<(Mobrin Mobrin, bool IsNewMonsno)> m_pickedCapsuleMobrins = new(16);
    public Transform? m_capsuleIconRoot;
    protected float m_capsuleDispLeftSec;
    protected float m_vobbleCaptionCount;
    protected float m_vobbleGetCount = -1f;
    protected bool m_stopped;
    protected SoundManager.SoundHandle? m_warningSoundHandle;
    protected bool m_isWarningSoundPlaying;

    public static MenuManager? Instance => s_instance;

    public void ShowRareAppear(bool show) => throw new NotImplementedException();

    public void ShowDefenseBreak(bool show, string text) => throw new NotImplementedException();

    public void ShowFinishHim(bool show, bool showTutorial, string text) => throw new NotImplementedException();

    public void ShowSpAttack(string text) => throw new NotImplementedException();

    public void ShowVobbleCaption(BaseMobrin creature, string weakInfo) => throw new NotImplementedException();

    public void ShowVobbleGetCaption(Mobrin creature) => throw new NotImplementedException();

    /// <summary>Queues a capsule icon for a caught creature.</summary>
    public void PickCapsule(Mobrin creature, bool isNewMonsno) => throw new NotImplementedException();
}
