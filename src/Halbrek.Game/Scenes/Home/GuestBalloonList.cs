using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// The row of guest balloons over the chart, one per offered sighting. Balloons are made for the items given and
/// kept for reuse; each starts its drift at a phase of its own.
/// </summary>
public sealed class GuestBalloonList : BaseBehaviour
{
    /// <summary>The width of a balloon's name tag, its widest part.</summary>
    public const float TagWidth = 236f;

    /// <summary>The usual gap between balloon centres: neighbouring name tags stand apart.</summary>
    public const float Spacing = TagWidth + 16f;

    /// <summary>The name tag's height.</summary>
    public const float TagHeight = 62f;

    /// <summary>How far a balloon drifts up and down.</summary>
    public const float Drift = 10f;

    /// <summary>
    /// How much lower every other balloon stands: closed-up neighbours' tags overlap sideways, so they stay a gap apart
    /// in height even when one drifts up and the other down.
    /// </summary>
    public const float Stagger = TagHeight + 2f * Drift + 2f * Theme.Outline;

    /// <summary>How far the higher balloons stand above the row's line, so that the row's middle stays 35 below it, in its band.</summary>
    public const float Lift = Stagger * 0.5f - 35f;

    public RectTransform? m_root;
    private readonly List<GuestBalloonItem> m_balloons = [];
    private readonly List<MyslandDiscovererData> m_items = [];

    /// <summary>Raised when a touch enters a balloon bound to an item, with its index.</summary>
    public event Action<GuestBalloonItem, int>? PointerEnter;

    /// <summary>The offered sightings, in order.</summary>
    public IReadOnlyList<MyslandDiscovererData> Items => m_items;

    /// <summary>The balloons bound to items, in order.</summary>
    public IEnumerable<GuestBalloonItem> Balloons => m_balloons.Take(m_items.Count);

    /// <summary>The balloon of the item at <paramref name="index"/>, or none.</summary>
    public GuestBalloonItem? Balloon(int index) => index >= 0 && index < m_items.Count ? m_balloons[index] : null;

    /// <summary>Shows one balloon per item, in order; balloons beyond them go away.</summary>
    public void SetItems(IReadOnlyList<MyslandDiscovererData> items)
    {
        m_items.Clear();
        m_items.AddRange(items);
        if (m_root is null)
            return;
        while (m_balloons.Count < m_items.Count)
        {
            var balloon = GuestBalloonItem.Build(m_root);
            balloon.PointerEnter += (b, i) => PointerEnter?.Invoke(b, i);
            m_balloons.Add(balloon);
        }
        var spacing = RowSpacing(m_items.Count, m_root.Size.X);
        var first = -(m_items.Count - 1) * spacing * 0.5f;
        for (var i = 0; i < m_balloons.Count; i++)
        {
            var bound = i < m_items.Count;
            m_balloons[i].SceneObject.SetActive(bound);
            if (!bound)
            {
                m_balloons[i].UpdateData(null, -1);
                continue;
            }
            // Balloons stand in a loose row, every other one a little higher.
            ((RectTransform)m_balloons[i].Transform).AnchoredPosition = new Vector2(first + i * spacing, i % 2 == 0 ? Lift : Lift - Stagger);
            m_balloons[i].UpdateData(m_items[i].Proto, i);
        }
    }

    /// <summary>
    /// The gap between balloon centres for <paramref name="count"/> balloons in a row <paramref name="width"/> wide:
    /// the usual gap, closed up so that the name tags at both ends stay inside the row.
    /// </summary>
    public static float RowSpacing(int count, float width)
    {
        if (count < 2)
            return Spacing;
        return MathF.Max(0f, MathF.Min(Spacing, (width - TagWidth) / (count - 1)));
    }
}

/// <summary>
/// One guest balloon: the adventurer's name on a hot-air balloon tinted by the colour hint. A touch that lands on
/// it or slides onto it greets the adventurer; a mouse merely passing over does not, though a held button counts as
/// a touch. Greeted, it rises and fades out over <see cref="WaitSec"/>.
/// </summary>
public sealed class GuestBalloonItem : BaseBehaviour, IPointerEnterHandler, IPointerDownHandler
{
    public float m_waitSec = 2f;
    public Image? m_envelope;
    public Text? m_nickname;
    public CanvasGroup? m_group;
    public RectTransform? m_body;
    public Views.QuibIconView? m_quibIcon;
    private int m_index = -1;
    private float m_phase;
    private float m_endLeft;

    /// <summary>Raised with the balloon and its index when a touch enters it.</summary>
    public event Action<GuestBalloonItem, int>? PointerEnter;

    /// <summary>How long the balloon needs to leave.</summary>
    public float WaitSec => m_waitSec;

    /// <summary>The sighting shown, or none for an unbound balloon.</summary>
    public MyslandDiscoverer? Sighting { get; private set; }

    /// <summary>"Normal" while it drifts, "End" while it leaves, "Hidden" once gone.</summary>
    public string State { get; private set; } = "Normal";

    /// <summary>Binds the balloon to a sighting at an index, restarting its drift at a random phase.</summary>
    public void UpdateData(MyslandDiscoverer? sighting, int index)
    {
        Sighting = sighting;
        m_index = sighting is null ? -1 : index;
        SceneObject.Name = "Guest balloon " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_phase = EngineRandom.Value * MathF.Tau;
        m_endLeft = 0f;
        State = "Normal";
        if (m_group is { } group)
            group.Alpha = 1f;
        if (m_nickname is { } name)
        {
            // Another player's nickname shows as typed, never read as markup.
            name.RichText = false;
            name.Value = sighting?.Nickname ?? "";
        }
        if (m_envelope is { } envelope)
            envelope.Color = Tint(sighting?.ColorHint ?? VobbleWazaType.NONE);
        // The guest rides in the basket; a default avatar or none shows the stand-in.
        m_quibIcon?.Set(sighting is { QuibCoreData.Length: >= 2 } guest
            ? new Views.QuibIconParam(guest.QuibCoreData, Avatars.Expression.Normal)
            : new Views.QuibIconParam(0, Avatars.Expression.Normal), false);
    }

    /// <summary>Starts the leaving move.</summary>
    public void End()
    {
        State = "End";
        m_endLeft = m_waitSec;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (eventData.IsPressed)
            Touched();
    }

    public void OnPointerDown(PointerEventData eventData) => Touched();

    private void Touched()
    {
        if (m_index >= 0 && State == "Normal")
            PointerEnter?.Invoke(this, m_index);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_body is null)
            return;
        m_phase += Time.DeltaTime * 1.6f;
        var rise = 0f;
        if (State == "End")
        {
            m_endLeft -= Time.DeltaTime;
            var t = 1f - Math.Max(m_endLeft, 0f) / Math.Max(m_waitSec, 0.01f);
            rise = t * t * 420f;
            if (m_group is { } group)
                group.Alpha = 1f - t;
            if (m_endLeft <= 0f)
                State = "Hidden";
        }
        m_body.AnchoredPosition = new Vector2(0f, MathF.Sin(m_phase) * GuestBalloonList.Drift + rise);
    }

    private static Color Tint(VobbleWazaType type) => (int)type <= 0 ? Theme.Coral : Color.Hex(s_tints[((int)type - 1) % s_tints.Length]);

    private static readonly string[] s_tints = ["#FF6B4A", "#FFC93C", "#5DBB63", "#1FA7B5", "#7A5BC4", "#D24C8F", "#3B6FC2", "#E0533A"];

    /// <summary>Builds a balloon: envelope, stripes, the guest in the basket and a name tag, under <paramref name="parent"/>.</summary>
    public static GuestBalloonItem Build(RectTransform parent)
    {
        var root = KitBuild.Node("Guest balloon", parent);
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0.5f);
        root.SizeDelta = new Vector2(190f, 260f);
        var hit = root.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var body = KitBuild.Stretch(KitBuild.Node("Body", root));
        var envelope = KitBuild.Place(KitBuild.Node("Envelope", body), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(140f, 150f), new Vector2(0.5f, 1f));
        var envelopeImage = KitBuild.Picture(envelope, KitSprite.Disc, Theme.Coral);
        var stripe = KitBuild.Place(KitBuild.Node("Stripe", envelope), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 146f));
        KitBuild.Picture(stripe, KitSprite.Round, Theme.White.WithAlpha(0.55f));
        var rope = KitBuild.Place(KitBuild.Node("Ropes", body), new Vector2(0.5f, 1f), new Vector2(0f, -152f), new Vector2(56f, 26f), new Vector2(0.5f, 1f));
        KitBuild.Picture(rope, KitSprite.Square, Theme.Ink.WithAlpha(0.5f));
        var rider = KitBuild.Place(KitBuild.Node("Rider", body), new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(112f, 112f), new Vector2(0.5f, 1f));
        var avatar = Views.QuibIconView.Fill(rider, 96, "profile");
        var basket = KitBuild.Place(KitBuild.Node("Basket", body), new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(52f, 34f), new Vector2(0.5f, 1f));
        KitBuild.Picture(basket, KitSprite.SmallFrame, Color.Hex("#B5742F"));
        var tag = KitBuild.Place(KitBuild.Node("Tag", body), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(GuestBalloonList.TagWidth, GuestBalloonList.TagHeight), new Vector2(0.5f, 0f));
        KitBuild.Picture(tag, KitSprite.SmallFrame, Theme.White);
        var name = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Name", tag), 14f, 4f, 14f, 4f), "", TextRole.Note, TextAlignment.MiddleCenter);
        name.Wrap = false;
        name.Color = Theme.Ink;
        name.MinSize = Theme.SmallestSize;
        name.ShrinkToFit = true;
        var item = root.SceneObject.AddComponent<GuestBalloonItem>();
        item.m_envelope = envelopeImage;
        item.m_nickname = name;
        item.m_group = group;
        item.m_body = body;
        item.m_quibIcon = avatar;
        return item;
    }
}
