using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// One island on the chart: its model out on the sea and its name tag on the screen, which follows it. The tag
/// plays a progress change as a short bounce and then rests in the new state.
/// </summary>
public sealed class GlobeIslandPin : LBehaviour
{
    private const float MoveSec = 0.45f;
    private const float TagDrop = 0.9f;

    // How far inside the screen's edges an island's edge arrow stands.
    private const float EdgeMargin = 90f;

    public Island? m_island;
    public Camera? m_camera;
    public RectTransform? m_tag;
    public RectTransform? m_canvas;
    public SceneObject? m_lock;
    public SceneObject? m_stars;
    public SceneObject? m_marker;
    public RectTransform? m_arrow;
    public CanvasGroup? m_inside;
    public float m_insideOutsideSwitchDistance = 100f;
    private float m_moveLeft;
    private string? m_state;

    public event Action<GlobeIslandPin, Island?>? Clicked;

    public Island? Island => m_island;

    /// <summary>Where the island stands in the world.</summary>
    public Vector3 WorldPos => Transform.Position;

    /// <summary>The state the tag rests in or moves through.</summary>
    public string? State => m_state;

    /// <summary>Shows a resting state at once.</summary>
    public void Rest(IslandAnimState state)
    {
        m_state = GlobeChart.Get(state);
        m_moveLeft = 0f;
        Show(state);
    }

    /// <summary>Plays the move into <paramref name="state"/>; the tag enters the resting state when the move ends.</summary>
    public void Play(IslandAnimState state)
    {
        m_state = GlobeChart.GetTransitionAnim(state);
        m_moveLeft = MoveSec;
        m_next = state;
    }

    private IslandAnimState m_next;

    public void OnTapped() => Clicked?.Invoke(this, m_island);

    /// <summary>
    /// Where a tag stands for an island at <paramref name="local"/>: inside the area, where it is; beyond it,
    /// held at the area's edge, and fading into an arrow that points the island's way over the switch distance.
    /// Gives the place, the tag's own alpha (1 inside, 0 once the arrow alone shows) and the arrow's direction.
    /// </summary>
    public static (Vector2 Clamped, float InsideAlpha, Vector2? Dir) Place(Vector2 local, Rect area, float switchDistance)
    {
        var clamped = new Vector2(Math.Clamp(local.X, area.X, area.XMax), Math.Clamp(local.Y, area.Y, area.YMax));
        var away = local - clamped;
        if (away.LengthSquared() < 1e-10f)
            return (clamped, 1f, null);
        var t = Math.Clamp(away.Length() / MathF.Max(switchDistance, 0.001f), 0f, 1f);
        return (clamped, 1f - t, away);
    }

    private void Show(IslandAnimState state)
    {
        m_lock?.SetActive(state == IslandAnimState.Future);
        m_stars?.SetActive(state == IslandAnimState.Done);
        m_marker?.SetActive(state is IslandAnimState.NextNotReady or IslandAnimState.NextReady);
    }

    protected override void OnLateFrame()
    {
        if (m_moveLeft > 0f)
        {
            m_moveLeft -= Time.DeltaTime;
            var t = 1f - Math.Max(m_moveLeft, 0f) / MoveSec;
            if (m_tag is { } bounce)
                bounce.LocalScale = new Vector3(1f + 0.25f * MathF.Sin(t * MathF.PI));
            if (m_moveLeft <= 0f)
            {
                Rest(m_next);
                if (m_tag is { } still)
                    still.LocalScale = Vector3.One;
            }
        }
        if (m_camera is null || m_tag is null || m_canvas is null)
            return;
        // The tag hangs just south of the island, so the island itself stays in view.
        var v = m_camera.WorldToViewportPoint(Transform.Position + new Vector3(0f, 0f, -TagDrop));
        var size = m_canvas.Size;
        var local = new Vector2(v.X * size.X, v.Y * size.Y);
        var area = new Rect(EdgeMargin, EdgeMargin * 2.5f, size.X - EdgeMargin * 2f, size.Y - EdgeMargin * 5f);
        var (clamped, inside, dir) = Place(local, area, m_insideOutsideSwitchDistance);
        m_tag.AnchoredPosition = clamped;
        if (m_inside is { } group)
            group.Alpha = inside;
        if (m_arrow is { } arrow)
        {
            arrow.SceneObject.SetActive(inside < 1f);
            arrow.AnchoredPosition = clamped + new Vector2(0f, 60f);
            if (dir is { } d && arrow.Find("Pointer") is { } pointer)
                pointer.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 57.29578f + 90f);
            if (arrow.GetComponent<CanvasGroup>() is { } arrowGroup)
                arrowGroup.Alpha = 1f - inside;
        }
    }
}
