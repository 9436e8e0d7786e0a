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

    public Island? m_island;
    public Camera? m_camera;
    public RectTransform? m_tag;
    public RectTransform? m_canvas;
    public SceneObject? m_lock;
    public SceneObject? m_stars;
    public SceneObject? m_marker;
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
        m_tag.AnchoredPosition = new Vector2(v.X * size.X, v.Y * size.Y);
    }
}
