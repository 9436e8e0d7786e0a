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

    // Built models by species, for the figures of this camp; meshes belong to one drawing device, so none is kept past the scene.
    private readonly Dictionary<string, ModelMesh> m_models = new(StringComparer.Ordinal);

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

    /// <summary>Stands one creature at a spot; the fiber's return value is its figure.</summary>
    public IEnumerator iPlaceBix(Mobrin creature, SceneObject spot, SceneObject? target)
    {
        var row = creature.BixDesc;
        var model = Model(row);
        yield return null;
        var figure = ModelFigure.Place(model, "Figure " + row.ID, spot.Transform.Position);
        figure.Transform.SetParent(spot.Transform, false);
        figure.Transform.LocalPosition = row.IsFlier ? new Vector3(0f, Const.HOME_FLIER_YPOS, 0f) : Vector3.Zero;
        figure.Transform.LocalRotation = Quaternion.Identity;
        // The shadow stays on the spot's floor, however high a flier hovers.
        if (figure.Transform.Find("shadow") is { } shadow)
            shadow.Position = spot.Transform.Position;
        figure.Layer = FigureLayer;
        var bounds = model.Body.Bounds;
        var collider = figure.AddComponent<SphereCollider>();
        collider.Center = bounds.Center;
        collider.Radius = MathF.Max(bounds.Size.X, bounds.Size.Y) * 0.5f;
        var bix = figure.AddComponent<CampBix>();
        bix.Setup(this, creature, collider);
        if (target is not null)
            bix.SetDefaultTarget(target.Transform);
        Fiber.RetVal = bix;
    }

    // A species stands as its own recipe when it has one; the others take a recipe chosen by their number, so a
    // species always looks the same.
    private ModelMesh Model(BixDesc row)
    {
        var name = row.ID.ToString();
        if (m_models.TryGetValue(name, out var model))
            return model;
        var folder = ModelRecipes.Folder;
        var path = Path.Combine(folder, name + ".json");
        if (!File.Exists(path))
        {
            var creatures = ModelRecipes.All().Where(r => r.Kind == "creature").ToList();
            path = Path.Combine(folder, creatures[(int)row.ID % creatures.Count].Name + ".json");
        }
        model = ModelMeshBuilder.Build(ModelRecipe.Load(path));
        m_models[name] = model;
        return model;
    }
}
