using System.Collections;
using System.Globalization;
using System.Numerics;
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;

namespace Halbrek.Stages;

/// <summary>
/// After a won totem rush: the rush's boss ground rebuilt under its sky, the three figures that dealt the most
/// damage standing on it in their ready stance, and the result dialog with the podium; closing it goes on to the
/// ordinary battle result.
/// </summary>
public sealed partial class DizedArirResult : BaseBehaviour
{
    /// <summary>How many figures stand on the podium at most.</summary>
    public const int PodiumSize = 3;

    public Transform? m_groundRoot_Boss;
    public Transform? m_groundRoot_Start;
    public SceneObject? m_skyRoot;
    public SceneObject?[] m_bixRoot = [];
    public SceneObject? m_shadowTemplate;
    public DizedArirResultDialogPAI m_dizedArirResultDialog = new();

    private Fiber? m_fiber;

    /// <summary>The scene's name.</summary>
    public static string SceneName => AssetBundleSceneDesc.Get(AssetBundleSceneID.DizedArirResult).LevelName;

    /// <summary>The scene shown now, or none.</summary>
    public static DizedArirResult? Current { get; private set; }

    /// <summary>Registers the scene's builder.</summary>
    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    protected override void OnCreated()
    {
        base.OnCreated();
        Current = this;
        HeaderBar.IsShownInScene = false;
        m_fiber = new Fiber(this, iMain());
    }

    protected override void OnDestroyed()
    {
        m_fiber?.Dispose();
        if (ReferenceEquals(Current, this))
            Current = null;
        base.OnDestroyed();
    }

    /// <summary>The figures of the podium: those that dealt damage, most first (equal damage keeps the table's order), at most three.</summary>
    public static List<BaseMobrin> Podium(IEnumerable<KeyValuePair<BaseMobrin, float>> damage) =>
        [.. damage.Where(e => e.Value > 0f).OrderByDescending(e => e.Value).Take(PodiumSize).Select(e => e.Key)];

    /// <summary>
    /// The start and boss parts of a ground: walking the map parts from the ground's first part while each belongs
    /// to no ground or to this one, the last start part and the last boss part; either stays none when absent.
    /// </summary>
    public static (MapPartsID Start, MapPartsID Boss) GroundParts(GroundDesc ground)
    {
        MapPartsID start = 0, boss = 0;
        foreach (var part in MapPartsDesc.RunOf(ground))
        {
            if (part.PartsType == PartsType.START)
                start = part.ID;
            else if (part.PartsType == PartsType.BOSS)
                boss = part.ID;
        }
        return (start, boss);
    }

    private IEnumerator iMain()
    {
        yield return null;
        yield return FadeManager.iFade(FadeType.Black, 0f);
        var stat = TemporaryStageStat.Instance;
        var podium = Podium(stat?.DamageDealTable ?? []);
        var ground = GroundDesc.Get(stat?.ResultGroundType ?? 0);
        var (startPart, bossPart) = GroundParts(ground);
        var sceneParam = stat is { } s && s.SceneParamDesc.ID != 0 ? s.SceneParamDesc : SceneParamDesc.Get(ground.SceneParamID);
        var bossLoad = bossPart != 0 ? Ground.Assets.Load<SceneObject>(new AssetPath((AssetBundleID)ground.StageAssetBundleID, MapPartsDesc.Get(bossPart).Name)) : null;
        var startLoad = startPart != 0 ? Ground.Assets.Load<SceneObject>(new AssetPath((AssetBundleID)ground.StageAssetBundleID, MapPartsDesc.Get(startPart).Name)) : null;
        var skyLoad = Ground.Assets.Load<SceneObject>(new AssetPath((AssetBundleID)sceneParam.SkyAssetBundleID, sceneParam.SkyAssetName));
        for (var i = 0; i < podium.Count && i < m_bixRoot.Length; i++)
        {
            var load = new BixModel.CreateBixParam(podium[i], preloadWazaEffect: false, isLowReso: false);
            yield return load;
            var place = m_bixRoot[i];
            var model = BixModel.CreateBix(load, place);
            model?.ZorbAnimator?.PlayAnim(ZorbMotion.KAMAE);
            var d = FitOnPodium(model?.SceneObject);
            if (m_shadowTemplate is not null && place is not null)
            {
                var shadow = Instantiate(m_shadowTemplate, place.Transform, false);
                shadow.SetActive(true);
                shadow.Transform.LocalScale = new Vector3(d, 1f, d);
            }
        }
        yield return Ground.iSetFogAndCubemap(sceneParam, stat?.CubemapName);
        while ((bossLoad is { IsDone: false }) || (startLoad is { IsDone: false }) || !skyLoad.IsDone)
            yield return null;
        if (bossLoad?.Asset is SceneObject boss)
            Instantiate(boss, m_groundRoot_Boss, false);
        if (startLoad?.Asset is SceneObject start)
            Instantiate(start, m_groundRoot_Start, false);
        if (skyLoad.Asset is SceneObject sky && m_skyRoot is not null)
        {
            var copy = Instantiate(sky, m_skyRoot.Transform, false);
            copy.Transform.LocalPosition = Vector3.Zero;
        }
        yield return FadeManager.iFade(FadeType.None, 1f / 6f);
        var cache = ZC.Instance?.Cache as Cache;
        var stageCode = (stat?.BattleInitializeParam as ParamStage)?.StageCode ?? 0;
        var param = new DizedArirResultDialogParam
        {
            StageName = EmitCode.GetStageName(stageCode),
            AdvRankID = cache?.AdvRankID ?? 0,
            UserProfile = cache?.MyUserProfile,
            Mobrins = [.. podium],
        };
        if (m_dizedArirResultDialog.m_template is not null)
            yield return m_dizedArirResultDialog.Instance.iOpen(param);
        yield return BaseFade<DefaultFadeSecProvider>.iOutAndLoadScene(AssetBundleSceneID.BattleResult);
    }

    // Twice the radius of the first capsule under the model, or 1 without one.
    // The most room a figure takes on the podium, in metres: the places stand 3 apart and the side ones must stay inside
    // the picture's edges, and a tall figure must stay clear of the dialog and the sky's top.
    private const float PodiumWidth = 2.6f;
    private const float PodiumHeight = 3.6f;

    /// <summary>
    /// Shrinks a figure that would not fit its place (a large species stood over its neighbours and out of the picture)
    /// and gives the width of the shadow under it: twice the radius of its body's capsule, as scaled, or 1 without one.
    /// </summary>
    private static float FitOnPodium(SceneObject? model)
    {
        if (model is null)
            return 1f;
        var capsules = new List<CapsuleCollider>();
        model.GetComponentsInChildren(capsules);
        if (capsules.Count == 0)
            return 1f;
        var scale = model.Transform.LocalScale;
        var width = capsules[0].Radius * 2f * scale.X;
        var height = capsules[0].Height * scale.Y;
        var fit = MathF.Min(1f, MathF.Min(width > 0f ? PodiumWidth / width : 1f, height > 0f ? PodiumHeight / height : 1f));
        if (fit < 1f)
            model.Transform.LocalScale = scale * fit;
        return width * fit;
    }
}

/// <summary>What the result dialog shows: the stage, the player's rank, profile and the podium, best first.</summary>
public sealed class DizedArirResultDialogParam : BaseDialogBehaviourParam
{
    public string StageName = "";
    public AdvRankID AdvRankID;
    public Zendral.Proto.BaseUserProfile? UserProfile;
    public BaseMobrin[] Mobrins = [];
}

/// <summary>Holds the result dialog kept in a scene and makes its one copy on first use.</summary>
public sealed class DizedArirResultDialogPAI : BaseTemplateAndInstance<DizedArirResultDialog>;

/// <summary>The rush's result: the stage, the player's rank, nickname and avatar, and the podium with the figures' gear.</summary>
public sealed partial class DizedArirResultDialog : BaseDialogBehaviour<DizedArirResultDialogParam>
{
    public TextX m_stageName;
    public TextX m_rushLevel;
    public TextX m_advRank;
    public TextX m_nickname;
    public BixDetailList? m_bixDetailList;
    public QuibIconView? m_quibIconView;

    private readonly DialogLoop<Request, int> m_ique = new();

    /// <summary>What the close button and the back key ask.</summary>
    public enum Request
    {
        Cancel = 0,
    }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public override void SetupAll()
    {
        var param = Param!;
        m_stageName.Show(param.StageName);
        // No rush level exists to stand in this line: it tells the win that brought the player here.
        m_rushLevel.Show(_(JMSS.NRushResultWon, "すべての ラウンドに かちました！"));
        m_advRank.Show(((int)param.AdvRankID).ToString(CultureInfo.InvariantCulture));
        if (m_nickname.IsAssigned())
        {
            m_nickname.supportRichText = false;
            m_nickname.text = param.UserProfile?.Nickname ?? "";
        }
        if (m_bixDetailList is not null)
            m_bixDetailList.Mobrins = param.Mobrins;
        if (param.UserProfile is { } profile)
            m_quibIconView?.Set(new QuibIconParam(profile, Expression.Normal), false);
    }

    public override IEnumerator iMain() => m_ique.iRun((request, _) => request == Request.Cancel ? StageDialogs.iCancel(m_ique) : null);
}

/// <summary>A creature view with one text per gear slot for the gear's name.</summary>
public sealed class MobrinViewEx : BaseBehaviour
{
    public MobrinView? m_mobrinView;
    public FigurePortrait? m_portrait;
    public TextX[] m_equnitNames = [];

    /// <summary>The gear-name texts.</summary>
    public TextX[] EqunitNames => m_equnitNames;

    /// <summary>Shows a creature.</summary>
    public BaseMobrin? BaseMobrin
    {
        set
        {
            if (m_mobrinView is not null)
                m_mobrinView.BaseMobrin = value;
            m_portrait?.Show(value);
        }
    }
}

/// <summary>The podium: one creature view per figure, the best in the middle.</summary>
public sealed class BixDetailList : BaseBehaviour
{
    public MobrinViewEx? m_template;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_template?.SceneObject.SetActive(false);
    }

    /// <summary>The figures shown, best first.</summary>
    public BaseMobrin[]? Mobrins
    {
        set
        {
            for (var i = Transform.ChildCount - 1; i >= 0; i--)
            {
                var child = Transform.GetChild(i).SceneObject;
                if (m_template is null || !ReferenceEquals(child, m_template.SceneObject))
                    Destroy(child);
            }
            if (value is not { Length: > 0 } figures || m_template is null)
                return;
            if (figures.Length == 1)
                Spacer();
            for (var i = 0; i < figures.Length; i++)
            {
                var view = Instantiate(m_template.SceneObject, Transform, false).GetComponent<MobrinViewEx>()!;
                if (i == 1)
                    view.Transform.SetAsFirstSibling();
                view.SceneObject.SetActive(true);
                view.BaseMobrin = figures[i];
                // An empty slot takes no line, so a card closes round the gear its figure wears.
                for (var j = 0; j < view.EqunitNames.Length; j++)
                {
                    var gear = GearName(figures[i], j);
                    view.EqunitNames[j].Show(gear);
                    view.EqunitNames[j].sceneObject?.SetActive(gear.Length > 0);
                }
            }
            if (figures.Length <= 2)
                Spacer();
        }
    }

    /// <summary>The gear-name line of slot <paramref name="slot"/>: the gear's name and grade, or nothing.</summary>
    public static string GearName(BaseMobrin figure, int slot) =>
        slot < figure.Equnits.Count && figure.Equnits[slot] is { } gear
            ? gear.Name + " " + string.Format(CultureInfo.CurrentCulture, _(JMS.BixSelectorPowerUp_0103, "LV{0}"), (int)gear.PrefixGrade)
            : "";

    // The children in order: what the podium shows from left to right.
    public IEnumerable<SceneObject> Shown()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (m_template is null || !ReferenceEquals(child, m_template.SceneObject))
                yield return child;
        }
    }

    private void Spacer()
    {
        var spacer = KitBuild.Node("Spacer", Transform);
        spacer.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
    }
}

/// <summary>A gear list that mirrors the first entries of its data source in a fixed row of gear views.</summary>
public sealed class EqunitDetailList : CategorizedScrollList.BaseList<EqunitListItem, EqunitListItem, EqunitListItem, EqunitListDataSource>
{
    public EqunitView?[] m_equnitViews = [];

    private EqunitListDataSource? m_source;

    protected override void OnActivated()
    {
        base.OnActivated();
        DataSource ??= new EqunitListDataSource();
        m_source = DataSource;
        m_source.Changed += OnChanged;
        OnChanged(m_source, EventArgs.Empty);
    }

    protected override void OnDeactivated()
    {
        if (m_source is not null)
            m_source.Changed -= OnChanged;
        m_source = null;
        base.OnDeactivated();
    }

    private void OnChanged(object? sender, EventArgs e)
    {
        var count = m_source?.GetItemsCount(0) ?? 0;
        for (var i = 0; i < m_equnitViews.Length; i++)
        {
            if (m_equnitViews[i] is not { } view)
                continue;
            view.SceneObject.SetActive(i < count);
            if (i < count)
                view.Equnit = m_source!.GetEqunit(new CategorizedScrollList.Index(0, i));
        }
    }
}
