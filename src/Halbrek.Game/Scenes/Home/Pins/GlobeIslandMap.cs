using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>An island as an entry of the chart's lists and pins.</summary>
public sealed class GlobeIslandItemData : BaseItemData<Island>, IGlobePinMapPinValue
{
    public GlobeIslandItemData(Island island) => Value = island;

    public Vector2 NormalizedPos => Value.NormalizedPos;
}

/// <summary>
/// The islands of a chart view: the rows of a list, and the same entries by island code for a pin map. The code
/// index is made afresh on every change of the rows, so an island that left the rows loses its pin.
/// </summary>
public sealed class GlobeIslandDataSource : BaseDataSource<GlobeIslandItemData, Island>, IGlobePinMapDataSource<IslandCode, GlobeIslandItemData>
{
    private readonly Dictionary<IslandCode, GlobeIslandItemData> m_byCode = [];

    // Listening first, the index is current before any list or map hears of the change.
    public GlobeIslandDataSource() => Changed += (_, _) => Reindex();

    public int Count => m_byCode.Count;

    public bool TryGetValue(IslandCode key, out GlobeIslandItemData value) => m_byCode.TryGetValue(key, out value!);

    public IEnumerator<KeyValuePair<IslandCode, GlobeIslandItemData>> GetEnumerator() => m_byCode.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Reindex()
    {
        m_byCode.Clear();
        foreach (var data in ItemDatas ?? [])
            m_byCode[data.Value.IslandCode] = data;
    }
}

/// <summary>The island pins of the chart, by island code.</summary>
public sealed class GlobeIslandMap : BaseGlobePinMap<GlobeIslandMapPin, GlobeIslandDataSource, IslandCode, GlobeIslandItemData>;

/// <summary>
/// An island's pin: its card where the island stands, held inside the pin area; once the island lies beyond the
/// area the card fades into an arrow at the area's edge, pointing the island's way, over the switch distance.
/// </summary>
public sealed class GlobeIslandMapPin : BaseGlobePinMapPin<GlobeIslandMapPin, GlobeIslandItemData>
{
    public GlobeIslandMapPin_Inside? m_inside;
    public GlobeIslandMapPin_Outside? m_outside;
    public float m_insideOutsideSwitchDistance = 100f;

    /// <summary>The animator of the card's pin.</summary>
    public Animator? Animator => m_inside?.m_animator;

    /// <summary>The name of the state the pin's animator is in, or none.</summary>
    public string? State => Animator is { } animator ? IslandPinMotion.StateNames.FirstOrDefault(n => AnimatorEx.IsCurrentStateName(animator, NameHash.Of(n), 0)) : null;

    public override bool Set(GlobeIslandItemData? value, bool forceRefresh)
    {
        if (!base.Set(value, forceRefresh))
            return false;
        ShowIsland(forceRefresh);
        return true;
    }

    public override bool RefreshAll(bool forceRefresh)
    {
        if (!base.RefreshAll(forceRefresh))
            return false;
        ShowIsland(forceRefresh);
        // A value outside the four states has no resting state to play.
        if (Animator is { } animator && Value?.Value is { } island && StateName(island) is { } state)
            animator.Play(state);
        return true;
    }

    public override Vector3? RawWorldPos
    {
        get => base.RawWorldPos;
        set
        {
            base.RawWorldPos = value;
            if (value is not null)
                return;
            if (m_inside is { } inside)
                inside.WorldPos = null;
            m_outside?.SetPinDir(null, false);
        }
    }

    /// <summary>The resting state a pin plays for an island: "Mysland" for a guest island, else its shown progress.</summary>
    public static string? StateName(Island island) =>
        EmisCode.IslandDesc(island.IslandCode).IslandType == IslandType.Mysland ? "Mysland" : GlobeChart.Get(island.AnimState);

    private void ShowIsland(bool force)
    {
        var island = Value?.Value;
        m_inside?.GlobeIslandView?.Set(island, force);
        m_outside?.GlobeIslandView?.Set(island, force);
    }

    /// <summary>The card with the name plate, which slides along the pin to stay whole on the screen.</summary>
    public RectTransform? m_card;

    /// <summary>The name plate, whose width the card keeps on the screen.</summary>
    public RectTransform? m_plate;

    protected override void SetupPinPos(Vector3 localPos, Vector3 clampedLocalPos, float scale)
    {
        var (inside, dir) = Fade(localPos, clampedLocalPos, m_insideOutsideSwitchDistance);
        Transform.LocalPosition = clampedLocalPos;
        KeepCardOnScreen(clampedLocalPos.X, scale);
        if (m_inside is { } part)
            part.Alpha = inside;
        if (m_outside is { } arrow)
        {
            if (dir is { } d)
                arrow.PinDir = d;
            arrow.Alpha = 1f - inside;
            // The arrow keeps one size on the screen: an island far off would otherwise shrink it to a dot.
            arrow.Transform.LocalScale = new Vector3(scale > 0.01f ? 1f / scale : 1f);
        }
        Transform.LocalScale = new Vector3(scale);
    }

    // An island near the screen's side keeps its mark where it stands; its name plate slides inwards, whole on screen.
    private void KeepCardOnScreen(float x, float scale)
    {
        if (m_card is not { } card || m_plate is not { } plate || Transform.Parent is not RectTransform area || scale <= 0.01f)
            return;
        var screen = area;
        while (screen.Parent is RectTransform up)
            screen = up;
        Span<Vector3> corners = stackalloc Vector3[4];
        screen.GetWorldCorners(corners);
        var left = area.InverseTransformPoint(corners[0]).X + Theme.Gap;
        var right = area.InverseTransformPoint(corners[2]).X - Theme.Gap;
        var shift = InwardShift(x, plate.SizeDelta.X * scale / 2f, left, right);
        card.AnchoredPosition = new Vector2(shift / scale, card.AnchoredPosition.Y);
    }

    /// <summary>
    /// How far a plate <paramref name="halfWidth"/> either side of <paramref name="x"/> moves to lie between
    /// <paramref name="left"/> and <paramref name="right"/>: nothing when it does, and to the middle when it is wider.
    /// </summary>
    public static float InwardShift(float x, float halfWidth, float left, float right)
    {
        if (right - left < 2f * halfWidth)
            return (left + right) / 2f - x;
        if (x - halfWidth < left)
            return left - (x - halfWidth);
        if (x + halfWidth > right)
            return right - (x + halfWidth);
        return 0f;
    }

    /// <summary>
    /// How far a pin held at <paramref name="clamped"/> for an island at <paramref name="local"/> has faded into its
    /// arrow: the card's alpha (1 inside the area, 0 at the switch distance and beyond) and the arrow's direction.
    /// </summary>
    public static (float InsideAlpha, Vector3? Dir) Fade(Vector3 local, Vector3 clamped, float switchDistance)
    {
        var away = local - clamped;
        if (away.LengthSquared() < 1e-10f)
            return (1f, null);
        var t = Math.Clamp(away.Length() / switchDistance, 0f, 1f);
        return (1f - t, away);
    }
}

/// <summary>The pin drawn where the island stands: its card, its animator and the camera's little jolts.</summary>
public sealed class GlobeIslandMapPin_Inside : BaseBehaviour
{
    public CanvasGroup? m_canvasGroup;
    public GlobeIslandView? m_globeIslandView;
    public Animator? m_animator;
    public Vector3[] m_impulseVelocities = [new(0f, -0.2f, 0f), new(0f, -0.1f, 0f), new(0f, -1f, 0f)];

    /// <summary>Raised with a jolt's place and velocity; the chart's camera shakes by it.</summary>
    public event Action<Vector3, Vector3>? Impulse;

    public float Alpha
    {
        get => m_canvasGroup?.Alpha ?? 1f;
        set
        {
            if (m_canvasGroup is { } group)
            {
                group.Alpha = value;
                // Of the card and its arrow, the one mostly shown takes the taps: a faded part lying over the
                // other must not catch them.
                group.BlocksRaycasts = value >= 0.5f;
            }
        }
    }

    public Vector3? WorldPos { get; set; }

    public GlobeIslandView? GlobeIslandView => m_globeIslandView;

    public void ImpulseVirtualCamera0() => RaiseImpulse(0);

    public void ImpulseVirtualCamera1() => RaiseImpulse(1);

    public void ImpulseVirtualCamera2() => RaiseImpulse(2);

    private void RaiseImpulse(int index) => Impulse?.Invoke(WorldPos ?? Vector3.Zero, m_impulseVelocities[index]);
}

/// <summary>The arrow at the pin area's edge that points toward an island beyond it.</summary>
public sealed class GlobeIslandMapPin_Outside : BaseBehaviour
{
    public CanvasGroup? m_canvasGroup;
    public GlobeIslandView? m_globeIslandView;
    public Transform? m_pointer;
    private Vector3? m_pinDir;

    public float Alpha
    {
        get => m_canvasGroup?.Alpha ?? 0f;
        set
        {
            if (m_canvasGroup is { } group)
            {
                group.Alpha = value;
                group.BlocksRaycasts = value > 0.5f;
            }
        }
    }

    public Vector3? PinDir
    {
        get => m_pinDir;
        set => SetPinDir(value, false);
    }

    public GlobeIslandView? GlobeIslandView => m_globeIslandView;

    /// <summary>Points the arrow; unforced, the same direction (or none twice) changes nothing.</summary>
    public void SetPinDir(Vector3? dir, bool forceRefresh)
    {
        if (!forceRefresh && (m_pinDir is null) == (dir is null) && (dir is null || (m_pinDir!.Value - dir.Value).LengthSquared() < 1e-10f))
            return;
        m_pinDir = dir;
        RefreshAll();
    }

    /// <summary>The arrow's turn for a direction, in degrees: straight down the screen points at 0 + 90 of the art's up.</summary>
    public static float Angle(Vector3 dir) => MathF.Atan2(dir.Y, dir.X) * 57.29578f + 90f;

    protected override void OnActivated()
    {
        base.OnActivated();
        RefreshAll();
    }

    private void RefreshAll()
    {
        if (!IsActiveAndEnabled || m_pinDir is not { } dir)
            return;
        (m_pointer ?? Transform).LocalEulerAngles = new Vector3(0f, 0f, Angle(dir));
    }
}

/// <summary>
/// The motion of an island's pin and list row: it rests in "Future", "NextNotReady", "NextReady", "Done" or
/// "Mysland", each showing its marks, and moves into a state through "ToNextNotReady", "ToNextReady" or "ToDone",
/// a short bounce of the card that ends in the resting state.
/// </summary>
public static class IslandPinMotion
{
    /// <summary>Every state of the motion.</summary>
    public static readonly string[] StateNames = ["Future", "NextNotReady", "NextReady", "Done", "Mysland", "ToNextNotReady", "ToNextReady", "ToDone"];

    /// <summary>How long a move into a state bounces.</summary>
    public const float MoveSec = 0.45f;

    /// <summary>A controller whose marks at <paramref name="locked"/>, <paramref name="next"/> and <paramref name="done"/> (each faded by its group) show by state; <paramref name="card"/> bounces.</summary>
    public static AnimatorController Island(string card, string locked, string next, string done)
    {
        var controller = new AnimatorController();
        AnimatorState Rest(string name, float l, float n, float d) => controller.AddState(name, new StateClip(name, loop: true)
            .Curve<CanvasGroup>(locked, "alpha", Alpha, ClipKey.Of(0f, l))
            .Curve<CanvasGroup>(next, "alpha", Alpha, ClipKey.Of(0f, n))
            .Curve<CanvasGroup>(done, "alpha", Alpha, ClipKey.Of(0f, d))
            .Curve<Transform>(card, "scale", Scale, ClipKey.Of(0f, 1f)));
        var future = Rest("Future", 1f, 0f, 0f);
        var notReady = Rest("NextNotReady", 0f, 1f, 0f);
        var ready = Rest("NextReady", 0f, 1f, 0f);
        var doneState = Rest("Done", 0f, 0f, 1f);
        Rest("Mysland", 0f, 0f, 0f);
        controller.DefaultState = future;
        foreach (var (name, into, l, n, d) in new[] { ("ToNextNotReady", notReady, 0f, 1f, 0f), ("ToNextReady", ready, 0f, 1f, 0f), ("ToDone", doneState, 0f, 0f, 1f) })
        {
            var move = controller.AddState(name, new StateClip(name)
                .Curve<CanvasGroup>(locked, "alpha", Alpha, ClipKey.Of(0f, 1f - n - d), ClipKey.Of(MoveSec * 0.5f, l))
                .Curve<CanvasGroup>(next, "alpha", Alpha, ClipKey.Of(MoveSec * 0.5f, n))
                .Curve<CanvasGroup>(done, "alpha", Alpha, ClipKey.Of(MoveSec * 0.5f, d))
                .Curve<Transform>(card, "scale", Scale, ClipKey.Of(0f, 1f), ClipKey.Of(MoveSec * 0.5f, 1.25f), ClipKey.Of(MoveSec, 1f)));
            move.To(into).AfterExitTime(1f);
        }
        return controller;
    }

    private static void Scale(Transform t, Vector4 v) => t.LocalScale = new Vector3(v.X, v.X, 1f);

    private static void Alpha(CanvasGroup group, Vector4 v) => group.Alpha = v.X;
}

/// <summary>An island row of the chart's lists: the island's card, and an animator that plays its progress.</summary>
public sealed class GlobeIslandItem : BaseItem<GlobeIslandItem, GlobeIslandItemData, GlobeIslandDataSource>
{
    public GlobeIslandView? m_globeIslandView;
    public Animator? m_animator;

    /// <summary>The row's animator, which the chart plays island changes on.</summary>
    public Animator? Animator => m_animator;

    public override void UpdateData(GlobeIslandDataSource dataSource, CategorizedScrollList.Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        var island = dataSource.GetItemData(index)?.Value;
        m_globeIslandView?.Set(island, e is ForceReload);
        // A row without an island rests in the future; a guest island's row plays its own progress.
        if (m_animator is { } animator)
            animator.Play(island is null ? "Future" : GlobeChart.Get(island.AnimState) ?? "Future");
    }
}

/// <summary>The chart's list of the player's islands.</summary>
public sealed class GlobeIslandList : CategorizedScrollList.Base<GlobeIslandItem, GlobeIslandItem, GlobeIslandItem, GlobeIslandDataSource>;

/// <summary>The chart's strip of the journey's islands, in progress order.</summary>
public sealed class GlobeIslandScrollList : CategorizedScrollList.Base<GlobeIslandItem, GlobeIslandItem, GlobeIslandItem, GlobeIslandDataSource>;
