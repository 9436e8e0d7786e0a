using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Home;

/// <summary>
/// The player's figures standing in the camp: the lead at the first spot, favourites before the others at the
/// rest, each creature once. A tapped figure looks at the camera, and on a long look the others turn to it.
/// </summary>
public sealed class CampBixes : BaseBehaviour
{
    /// <summary>The layer of the figures' colliders, the only one a tap's ray looks at.</summary>
    public const int FigureLayer = 9;

    public SceneObject[] m_posBix = [];
    public SceneObject? m_target;

    /// <summary>The floor shadow copied under each figure.</summary>
    public SceneObject? m_floorShadowTemplate;

    /// <summary>The heart that rises over a figure on a long look.</summary>
    public EffectScript? m_heartEffect;

    private Fiber? m_fiber;
    private CampBix? m_tmpTarget;
    private float m_delay;
    private List<CampBix> m_bixes = [];
    private bool m_replaceRequested;
    private Mobrin? m_placedLead;
    private Vector2? m_pressAt;
    private int m_pressFrame = -1;

    /// <summary>The figures placed now, in spot order.</summary>
    public IReadOnlyList<CampBix> Bixes => m_bixes;

    /// <summary>Asks for the figures to be rebuilt if the lead changed or a placed creature has left.</summary>
    public void RequestReplace() => m_replaceRequested = true;

    /// <summary>Makes the others look at <paramref name="target"/> after <paramref name="delay"/> seconds.</summary>
    public void SetTarget(CampBix target, float delay)
    {
        m_tmpTarget = target;
        m_delay = delay;
    }

    /// <summary>Where the primary pointer went down this frame, if it did.</summary>
    internal Vector2? PressThisFrame => m_pressFrame == Time.FrameCount ? m_pressAt : null;

    protected override void OnCreated()
    {
        m_fiber = new Fiber(this, iMain());
        InputDevice.Current.PointerDown += OnPointerDown;
    }

    protected override void OnDestroyed()
    {
        InputDevice.Current.PointerDown -= OnPointerDown;
        m_fiber?.Dispose();
        m_fiber = null;
    }

    private void OnPointerDown(InputEvent e)
    {
        if (e.Button != PointerButton.Primary)
            return;
        m_pressAt = e.Position;
        m_pressFrame = Time.FrameCount;
    }

    private IEnumerator iMain()
    {
        while (!ZC.IsInitialized)
            yield return null;
        yield return iPlaceBixes();
        m_bixes = Fiber.RetVal as List<CampBix> ?? [];
        m_placedLead = ZC.Cache.BixBox?.PlayerMobrin;
        while (true)
        {
            if (m_delay > 0f)
            {
                m_delay -= Time.DeltaTime;
            }
            else if (m_tmpTarget is { } star)
            {
                foreach (var bix in m_bixes)
                {
                    if (!ReferenceEquals(bix, star) && bix.IsAlive())
                        bix.SetTarget(star.Transform, EngineRandom.Range(1f, 2f));
                }
                m_tmpTarget = null;
            }
            if (m_replaceRequested)
            {
                m_replaceRequested = false;
                if (NeedsReplacing())
                {
                    foreach (var bix in m_bixes)
                    {
                        if (bix.IsAlive())
                            Destroy(bix.SceneObject);
                    }
                    m_bixes.Clear();
                    m_placedLead = ZC.Cache.BixBox?.PlayerMobrin;
                    yield return iPlaceBixes();
                    m_bixes = Fiber.RetVal as List<CampBix> ?? [];
                    yield return null;
                }
            }
            yield return null;
        }
    }

    private bool NeedsReplacing()
    {
        var box = ZC.Cache.BixBox;
        if (!ReferenceEquals(box?.PlayerMobrin, m_placedLead))
            return true;
        return m_bixes.Any(b => b.IsAlive() && (box is null || !ReferenceEquals(box.Find(b.Mobrin!.MobrinId), b.Mobrin)));
    }

    /// <summary>Places the figures one after another; the fiber's return value is the list of those placed.</summary>
    public IEnumerator iPlaceBixes()
    {
        var placed = new List<CampBix>();
        var box = ZC.Cache.BixBox;
        var all = box?.ToList() ?? [];
        var favourites = all.Where(m => m.IsFavorite).ToList();
        for (var i = 0; i < m_posBix.Length && all.Count > 0; i++)
        {
            Mobrin? creature;
            SceneObject? target = null;
            if (i == 0)
            {
                creature = box!.PlayerMobrin;
            }
            else
            {
                creature = favourites.PickOneAtRandomOrDefault() ?? all.PickOneAtRandomOrDefault();
                target = m_target;
            }
            if (creature is null)
                continue;
            favourites.Remove(creature);
            all.Remove(creature);
            yield return iPlaceBix(creature, m_posBix[i], target);
            if (Fiber.RetVal is CampBix bix)
                placed.Add(bix);
        }
        Fiber.RetVal = placed;
    }

    /// <summary>
    /// Stands one creature at a spot once its full-resolution model has loaded; the fiber's return value is its figure,
    /// or null when the species has no model.
    /// </summary>
    public IEnumerator iPlaceBix(Mobrin creature, SceneObject spot, SceneObject? target)
    {
        var load = new BixModel.CreateBixParam(creature, preloadWazaEffect: false, isLowReso: false);
        yield return load;
        if (!spot.IsAlive() || BixModel.CreateBix(load, spot) is not { } model)
        {
            Fiber.RetVal = null;
            yield break;
        }
        var row = creature.BixDesc;
        if (row.IsFlier)
            model.Transform.LocalPosition = new Vector3(0f, Const.HOME_FLIER_YPOS, 0f);
        // Only the figures' layer is looked at by a tap's ray.
        LTransform.SetLayerRecursively(model.Transform, FigureLayer);
        model.ZorbAnimator?.PlayAnim(ZorbMotion.KAMAE);
        // The shadow stays on the spot's floor, however high a flier hovers.
        var shadow = Instantiate(FloorShadowTemplate);
        shadow.Transform.SetParent(model.Transform, false);
        shadow.SetActive(true);
        shadow.GetComponent<FloorShadow>()?.SetFloorTransform(spot.Transform);
        var bix = model.SceneObject.AddComponent<CampBix>();
        bix.BixModelObject = model;
        bix.Mobrin = creature;
        bix.Owner = this;
        if (target is not null)
            bix.SetDefaultTarget(target.Transform);
        Fiber.RetVal = bix;
    }

    // The floor shadow copied under each figure; the scene data may give one, else a soft round one is made.
    private SceneObject FloorShadowTemplate => m_floorShadowTemplate.IsAlive() ? m_floorShadowTemplate! : (m_floorShadowTemplate = MakeFloorShadow(SceneObject));

    /// <summary>How wide a figure's shadow is against the girth of its body: a little narrower, so it darkens round the feet.</summary>
    public const float ShadowGirth = 0.8f;

    /// <summary>
    /// An inactive floor-shadow template under <paramref name="parent"/>: a soft disc that keeps to the floor under its model,
    /// as wide as the floor shadow scales it to the model's girth.
    /// </summary>
    public static SceneObject MakeFloorShadow(SceneObject parent)
    {
        var template = new SceneObject("Floor shadow", parent.Transform);
        template.SetActive(false);
        template.AddComponent<FloorShadow>();
        var disc = new SceneObject("disc", template.Transform).AddComponent<BlobShadow>();
        disc.Size = ShadowGirth;
        disc.FollowScale = true;
        return template;
    }
}
