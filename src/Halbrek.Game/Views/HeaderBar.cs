using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// The one top bar of the run: the player's diamonds, rank, money and time tickets, and the nickname. Each column
/// follows the player's state by itself and counts up to a higher amount with a tick. Whether it shows is decided by
/// the scene's choice, which an open dialog may overrule.
/// </summary>
public sealed partial class HeaderBar : BaseBehaviour
{
    /// <summary>Seconds between two reads of the nickname.</summary>
    public const float MyNicknameUpdateIntervalSec = 1f;

    /// <summary>The colour of a number at its maximum.</summary>
    public static readonly Color MaxNumColor = new(0f, 1f, 0.42f, 1f);

    private static readonly ColumnImpl[] s_columns = [new(), new(), new(), new()];
    private static HeaderBar? s_instance;
    private static bool s_isShownInScene;
    private static bool? s_isShownOverwriteForBDB;

    public Animator? m_animator;
    public float m_animSec = 2f;
    public float m_minAmountBySec = 6f;
    public TextX m_myNickname;
    public CurrencyData m_diamond = new();
    public ExpData m_exp = new();
    public CurrencyData m_money = new();
    public NumberData m_jitanTicket = new();
    private bool m_isStarted;
    private double m_nextMyNicknameUpdateTime = -1;

    static HeaderBar()
    {
        // The scene roots and the dialog stack keep their own flags; the bar follows both from its first use.
        s_isShownInScene = BaseSceneBehaviour.HeaderBarShownInScene;
        s_isShownOverwriteForBDB = BaseDialogBehaviour.HeaderBarShownOverride;
        BaseSceneBehaviour.HeaderBarShownInSceneChanged += static shown => IsShownInScene = shown;
        BaseDialogBehaviour.HeaderBarShownOverrideChanged += static shown => IsShownOverwriteForBDB = shown;
    }

    /// <summary>The registered bar, or null before the system made it.</summary>
    public static HeaderBar? Instance
    {
        get => s_instance.IsAlive() ? s_instance : null;
        set => s_instance = value;
    }

    /// <summary>True once the bar exists.</summary>
    public static bool IsInitialized => Instance is not null;

    /// <summary>The scene's choice of showing the bar.</summary>
    public static bool IsShownInScene
    {
        get => s_isShownInScene;
        set
        {
            if (s_isShownInScene == value)
                return;
            s_isShownInScene = value;
            Instance?.UpdateShown();
        }
    }

    /// <summary>The open dialogs' choice, which overrules the scene's; null when no dialog decides.</summary>
    public static bool? IsShownOverwriteForBDB
    {
        get => s_isShownOverwriteForBDB;
        set
        {
            if (s_isShownOverwriteForBDB == value)
                return;
            s_isShownOverwriteForBDB = value;
            Instance?.UpdateShown();
        }
    }

    /// <summary>Whether the bar shows now.</summary>
    public static bool IsShown => s_isShownOverwriteForBDB ?? s_isShownInScene;

    public static Column ColumnDiamond => s_columns[(int)HeaderBarColumnType.Diamond];

    public static Column ColumnExp => s_columns[(int)HeaderBarColumnType.Exp];

    public static Column ColumnMoney => s_columns[(int)HeaderBarColumnType.Money];

    public static Column ColumnJitanTicket => s_columns[(int)HeaderBarColumnType.JitanTicket];

    /// <summary>The column of <paramref name="type"/>, whose auto update and overlay callers set.</summary>
    public static Column GetColumn(HeaderBarColumnType type) => s_columns[(int)type];

    /// <summary>Turns the auto update of every column on or off.</summary>
    public static void EnableAutoUpdate(bool enabled)
    {
        foreach (var column in s_columns)
            column.IsAutoUpdateEnabled = enabled;
    }

    /// <summary>Clears the overlay of every column, so each shows the player's own amount again.</summary>
    public static void ResetTempraryValue()
    {
        foreach (var column in s_columns)
            column.OverlayValue = null;
    }

    /// <summary>Shows or hides the bar as <see cref="IsShown"/> says; nothing before the bar started.</summary>
    public void UpdateShown()
    {
        if (!m_isStarted || m_animator is null)
            return;
        if (IsShown)
            KitMotion.ShowNow(m_animator);
        else
            KitMotion.HideNow(m_animator);
    }

    protected override void OnCreated()
    {
        s_columns[(int)HeaderBarColumnType.Diamond].GetValueFunc = static () => PlayerStateSource.Diamond();
        s_columns[(int)HeaderBarColumnType.Exp].GetValueFunc = static () => PlayerStateSource.Exp();
        s_columns[(int)HeaderBarColumnType.Money].GetValueFunc = static () => PlayerStateSource.Money();
        s_columns[(int)HeaderBarColumnType.JitanTicket].GetValueFunc = static () => PlayerStateSource.UtensilCount(UtensilID.JitanTicket);
        m_diamond.m_currencyType = CurrencyType.Diamond;
        m_diamond.OnCreated(this, s_columns[(int)HeaderBarColumnType.Diamond]);
        m_exp.OnCreated(this, s_columns[(int)HeaderBarColumnType.Exp]);
        m_money.m_currencyType = CurrencyType.Money;
        m_money.OnCreated(this, s_columns[(int)HeaderBarColumnType.Money]);
        m_jitanTicket.OnCreated(this, s_columns[(int)HeaderBarColumnType.JitanTicket]);
        // A nickname is the player's own words: it is shown as written, never read as markup.
        m_myNickname.supportRichText = false;
        m_myNickname.text = "";
    }

    protected override void OnStarted()
    {
        m_isStarted = true;
        UpdateShown();
    }

    protected override void OnFrame()
    {
        if (!PlayerStateSource.IsClientReady())
            return;
        // The bar is made with the system object, before any table is downloaded: the ticket cap is read once
        // the tables are in.
        if (m_jitanTicket.MaxValue == 0 && UtensilDesc.IsInitialized)
            m_jitanTicket.MaxValue = UtensilDesc.Get(UtensilID.JitanTicket).MaxCount;
        var now = Time.RealtimeSinceStartup;
        if (now < m_nextMyNicknameUpdateTime)
            return;
        var nickname = PlayerStateSource.Nickname();
        if (m_myNickname.text != nickname)
            m_myNickname.text = nickname;
        m_nextMyNicknameUpdateTime = now + MyNicknameUpdateIntervalSec;
    }

    protected override void OnDestroyed()
    {
        m_diamond.Dispose();
        m_exp.Dispose();
        m_money.Dispose();
        m_jitanTicket.Dispose();
    }

    private IEnumerator iColumn(BaseValueData data)
    {
        var column = data.m_column!;
        yield return null;
        data.Value = 0;
        while (!PlayerStateSource.IsClientReady())
            yield return null;
        data.Value = column.Value;
        // Until the bar is first shown the column follows its source at once: the title keeps the bar hidden while the
        // log-in fills the player's state, and the camp must open on the amounts the player has, not count up to them
        // as if rewards were arriving.
        var shownOnce = false;
        while (true)
        {
            shownOnce |= IsShown;
            if (!IsShown || !column.IsAutoUpdateEnabled)
            {
                if (!shownOnce)
                    data.Value = column.Value;
                yield return null;
                continue;
            }
            var prev = data.Value;
            var curr = column.Value;
            if (curr == prev)
            {
                yield return null;
                continue;
            }
            if (curr < prev)
            {
                data.Value = curr;
                yield return null;
                continue;
            }
            // The target is fixed here; a change of the source while counting is picked up afterwards.
            var diff = (double)curr - prev;
            var start = Time.RealtimeSinceStartup;
            var duration = diff / m_animSec > m_minAmountBySec ? m_animSec : diff / m_minAmountBySec;
            var end = start + duration;
            data.m_animator?.SetBool(KitMotion.IsShown, true);
            var frame = 0;
            var now = start;
            while (now < end)
            {
                if (IsShown && !ReferenceEquals(column, s_columns[(int)HeaderBarColumnType.Exp]) && frame++ % BaseValueData.CYCLE == 0)
                    ViewSound.Play(SE.COUNT_UP);
                var t = Math.Clamp((now - start) / duration, 0.0, 1.0);
                data.Value = (int)Math.Round(prev + (curr - prev) * t);
                yield return null;
                now = Time.RealtimeSinceStartup;
            }
            data.Value = curr;
            data.m_animator?.SetBool(KitMotion.IsShown, false);
        }
    }
}
