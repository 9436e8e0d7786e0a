using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

// The walk along the rail of what the stage gave: a capsule and figure per creature, the coins, the feathers, the chests.
partial class BattleResult
{
    // The gains the rank-up lists, in the accent colour that reads on the dialog's cream.
    private const string RewardColorCode = "#1FA7B5";

    public RankUpPAI m_rankUp = new();
    public Transform? m_groundRoot;
    public Transform? m_skyRoot;
    public SceneObject? m_bixInfo;
    public TextX m_prefix;
    public TextX m_name;
    public TextX m_BP;
    public TextX m_new;
    public TextX m_strongest;
    public TextX m_strongestBP;
    public TextX m_chest;
    public TextX m_money;
    public TextX m_quillot;
    public SceneObject[] m_capsuleTemplates = [];
    public SceneObject? m_floorShadowTemplate;
    public SceneObject[] m_moneyTemplates = [];
    public SceneObject? m_quillotTemplates;
    public ClipPlayer? m_mineralPorter;
    public ChestTemplate[] m_chestTemplates = [];
    public VobbleWazaTypeView? m_monsType;
    public WazaIDView? m_wazaIdView;
    public EqunitList? m_equnitList;
    public Animator? m_gearAnim;
    public TextX m_nextText;
    public EqunitView? m_equnitView;
    public Animator? m_equnitAnim2;
    public EqunitView? m_equnitView2;
    public FeskView? m_feskView;
    public EnumString<EffectID> m_bonusEffect = new();
    public ClipPlayer? m_bonusAnim;
    public SceneObject? m_rareRibbon;
    public SceneObject? m_srRibbon;
    public TextX m_additional1;
    public TextX m_additional2;
    internal Vector3 m_cameraTargetPos;
    internal Vector3 m_cameraVelocity;
    private Color? m_nameOwnColor;

    public IEnumerator iMoveCamera()
    {
        if (Camera.Main is { } cam)
        {
            var pos = cam.Transform.Position;
            if (Vector3.Distance(pos, m_cameraTargetPos) > 0.01f)
            {
                cam.Transform.Position = Damping.SmoothDamp(pos, m_cameraTargetPos, ref m_cameraVelocity, 0.1f, Time.DeltaTime);
            }
            else
            {
                cam.Transform.Position = m_cameraTargetPos;
                m_cameraMoveFinished = true;
            }
        }
        else
        {
            m_cameraMoveFinished = true;
        }
        yield return null;
    }

    /// <summary>The rail as it is built: one model a place, its kind, and the figures' capsules and entries.</summary>
    private sealed class ResultRow(List<BattleResult.FigureEntry> entries)
    {
        public readonly List<FigureEntry> Entries = entries;
        public readonly List<ModelType> Types = new();
        public readonly List<SceneObject?> Models = new();
        public readonly List<SceneObject?> Capsules = new();
        public List<Chest> Chests = [];

        public int Count => Types.Count;
    }

    /// <summary>What the walk along the rail carries from model to model.</summary>
    private sealed class ResultWalk
    {
        public bool FirstWait;
        public AdvRankID ShownRank;
        public int ShownExp;
        public Vector3 CamStart;
        public bool IsNew;
        public bool Strongest;
    }

    public IEnumerator iMain()
    {
        var stat = TemporaryStageStat.Instance;
        var cache = CurrentCache;
        var param = StageOf(stat);
        // The drops stop being drops once the answer is in: the row and the closing steps keep this list.
        var got = (cache?.BixBox?.GotMobrins ?? []).OrderBy(m => m.GotUTC).ToList();
        var rankBefore = cache?.AdvRankID ?? AdvRankID.NONE;
        var gotMineral = stat?.DidBossDropChest == true ? 1 : 0;
        var quillots = param?.GotQuillotCount ?? 0;
        var current = cache?.EvedefBox?.Current;
        var before = (current?.FeskBox ?? cache?.FeskBox)?.Clone(false);
        before?.Revert();

        if (stat is null || stat.IsTutorialStage || stat.BattleResultType != BattleResultType.Clear)
        {
            yield return iSendRecv(null);
            if (cache is not null)
                TemporaryGameStat.BattleResultRewardDiamond = cache.Diamond - cache.Prev.Diamond;
            yield return iClose(got, rankBefore);
            yield break;
        }

        yield return iLayStage(stat, got.Count + (quillots > 0 ? 1 : 0) + gotMineral + 1);
        var previousMax = cache?.BixBox?.Where(m => !m.IsDrop && current is not null && m.EvedefIDMatch(current.ID)).Select(m => m.BP).DefaultIfEmpty(-1).Max() ?? -1;
        if (param?.StageDesc.StageType == StageType.Totem && param._Stage is { IsUncleared: true } && (int)EmisCode.StageID(param.StageCode) is var sid and >= 1 and <= 6)
            TrackManager.TrackEvent((TrackInfoID)(3 + sid));

        yield return iSendRecv(new SendRecvResult());
        CountStageDiamonds(cache);
        var walk = new ResultWalk { ShownRank = cache?.Prev.AdvRankID ?? AdvRankID.NONE, ShownExp = cache?.Prev.Exp ?? 0 };
        SoundManager.PlayBGM(BGMAssign.STAGE_RESULT);

        var row = new ResultRow(MakeFigureEntries(got, (IFeskQuery?)before ?? new FeskQueryForShowBonusLv(), previousMax));
        yield return iBuildRow(row, cache, quillots);

        ShowBonus(false);
        m_rareRibbon?.SetActive(false);
        m_srRibbon?.SetActive(false);
        ShowPanel(m_additional1, false);
        ShowPanel(m_additional2, false);
        m_button?.SetActive(false);
        HeaderBar.ColumnExp.OverlayValue = walk.ShownExp;
        StartRoutine(BaseFade<DefaultFadeSecProvider>.iIn());
        yield return null;

        walk.FirstWait = cache?.DoneFlagBox?[DoneFlag.TutorialBattleResult] == true;
        yield return iMessageTutorialBattleResult();
        m_button?.SetActive(true);
        HoldOffTaps();
        walk.CamStart = Camera.Main?.Transform.Position ?? Vector3.Zero;

        var i = -1;
        while (true)
        {
            if (i < row.Count - 1)
                i = AimAtNextModel(row, i, walk.CamStart);
            i++;
            HideModelTexts();
            if (i >= row.Count)
                break;

            if (row.Types[i] == ModelType.Bix)
            {
                yield return iShowFigure(row, i, walk, previousMax);
            }
            else
            {
                yield return iShowOther(row, i, param, quillots);
                walk.IsNew = true;
                walk.Strongest = false;
            }
            yield return iWaitOnModel(row, i, walk);
        }

        if (row.Chests.Count > 0)
            yield return iCarryChests(row);
        yield return iClose(got, rankBefore);
    }

    // The result's own ground, sky, fog and cubemap, with room on the ground for the models the rail will hold.
    private IEnumerator iLayStage(TemporaryStageStat stat, int modelCount)
    {
        var ground = GroundDesc.Get(stat.ResultGroundType);
        var groundLoad = Ground.Assets.Load<SceneObject>(new AssetPath((AssetBundleID)ground.StageAssetBundleID, ground.ResultMap));
        var sceneParam = stat.SceneParamDesc.ID != SceneParamID.NONE ? stat.SceneParamDesc : SceneParamDesc.Get(ground.SceneParamID);
        var skyLoad = Ground.Assets.Load<SceneObject>(new AssetPath((AssetBundleID)sceneParam.SkyAssetBundleID, sceneParam.SkyAssetName));
        yield return Ground.iSetFogAndCubemap(sceneParam, stat.CubemapName);
        while (!groundLoad.IsDone || !skyLoad.IsDone)
            yield return null;

        if (groundLoad.Asset is SceneObject groundTemplate)
            LayGround(groundTemplate, modelCount);
        if (skyLoad.Asset is SceneObject skyTemplate && m_skyRoot is not null)
            Instantiate(skyTemplate, m_skyRoot, false);
    }

    // The diamonds the stage gave, kept for the screens after the result and counted as free diamonds earned.
    private static void CountStageDiamonds(Cache? cache)
    {
        if (cache is null)
            return;
        TemporaryGameStat.BattleResultRewardDiamond = cache.Diamond - cache.Prev.Diamond;
        if (TemporaryGameStat.BattleResultRewardDiamond > 0)
        {
            TrackManager.TrackSpend(TrackInfoID.FreeDiamondGetbyStage, TemporaryGameStat.BattleResultRewardDiamond);
            TrackManager.TrackSpend(TrackInfoID.FreeDiamondGetall, TemporaryGameStat.BattleResultRewardDiamond);
        }
    }

    // The row: capsules and hidden figures, the coins, the feathers, the chests, one place apart.
    private IEnumerator iBuildRow(ResultRow row, Cache? cache, int quillots)
    {
        var x = BIX_POS_INTERVAL;
        foreach (var entry in row.Entries)
        {
            var load = new BixModel.CreateBixParam(entry.Mobrin, preloadWazaEffect: false, isLowReso: false);
            yield return load;
            var model = BixModel.CreateBix(load, m_bixRail);
            if (model is not null)
            {
                model.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                AddShadow(model.SceneObject);
                model.SceneObject.SetActive(false);
            }
            row.Models.Add(model?.SceneObject);
            row.Capsules.Add(Place(m_capsuleTemplates.ElementAtOrDefault(CapsuleStar(entry.Mobrin) - 1), new Vector3(x, 0f, 0f), true));
            row.Types.Add(ModelType.Bix);
            x -= BIX_POS_INTERVAL;
        }
        var coin = Place(m_moneyTemplates.ElementAtOrDefault(0), new Vector3(x, 0f, 0.88f), false);
        if (coin is not null)
            yield return EffectScript.iCreateEffect(MONEY_EFFECT_ID, coin.Transform.Position);
        row.Models.Add(coin);
        row.Types.Add(ModelType.Coin);
        x -= BIX_POS_INTERVAL;
        if (quillots > 0)
        {
            var feather = Place(m_quillotTemplates, new Vector3(x, 0f, 0.88f), true);
            if (feather is not null)
                yield return EffectScript.iCreateEffect(QUILLOT_EFFECT_ID, feather.Transform.Position);
            row.Models.Add(feather);
            row.Types.Add(ModelType.Quillot);
            x -= BIX_POS_INTERVAL;
        }
        // The rail as built decides; the chests the server gave may differ from the flag the run kept.
        row.Chests = cache?.ChestBox?.PrevUpdateResult.Updateds?.Where(c => c.IsTemporary).ToList() ?? [];
        foreach (var chest in row.Chests)
        {
            var rarity = ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity;
            TemporaryGameStat.NextTipsChestRarity = rarity;
            row.Models.Add(Place(m_chestTemplates.FirstOrDefault(t => t.ChestRarity.Value == rarity)?.Template, new Vector3(x, 0f, 0.88f), false));
            row.Types.Add(ModelType.Mineral);
            if (rarity is ChestRarity.Copper_Mysland or ChestRarity.Silver_Mysland or ChestRarity.Gold_Mysland)
                TrackManager.TrackEvent(TrackInfoID.BoxGetCopper_Mysland + (rarity - ChestRarity.Copper_Mysland));
            x -= BIX_POS_INTERVAL;
        }
    }

    // Closes the texts of the model just shown and aims the camera at the next one; a skip aims at the last model
    // and gives the place before it.
    private int AimAtNextModel(ResultRow row, int i, Vector3 camStart)
    {
        if (i >= row.Entries.Count)
        {
            SetTriggerParentIfActive(m_chest, AnimHash.End);
            m_equnitAnim2?.SetTrigger(AnimHash.End);
        }
        else if (i >= 0)
        {
            foreach (var text in new[] { m_prefix, m_name, m_BP, m_new, m_strongest, m_strongestBP })
                SetTriggerParentIfActive(text, AnimHash.End);
            ShowBonus(false);
        }
        if (m_pressed == Pressed.ButtonFastForward || m_isOnAndroidBack)
        {
            i = row.Count - 2;
            m_pressed = Pressed.None;
        }
        m_cameraTargetPos = camStart - new Vector3((i + 2) * BIX_POS_INTERVAL, 0f, 0f);
        m_cameraVelocity = Vector3.Zero;
        m_cameraMoveFinished = false;
        return i;
    }

    private void HideModelTexts()
    {
        ShowGrandParent(m_name, false);
        ShowPanel(m_chest, false);
        ShowGrandParent(m_money, false);
        ShowGrandParent(m_quillot, false);
        m_equnitAnim2?.Transform.Parent?.SceneObject.SetActive(false);
        m_mineralPorter?.SceneObject.SetActive(false);
    }

    // A figure: the camera slides to it (the very first one waits on the player, half-way there, with its capsule
    // shaking), it comes out of its capsule, its experience counts with a rank-up when one is reached, and a new or
    // strongest figure has its word from the guide.
    private IEnumerator iShowFigure(ResultRow row, int i, ResultWalk walk, int previousMax)
    {
        var entry = row.Entries[i];
        m_dropUp?.SetActive(m_dropUp is not null);
        if (walk.FirstWait)
        {
            walk.FirstWait = false;
            var remembered = m_cameraTargetPos;
            var cam = Camera.Main?.Transform.Position ?? walk.CamStart;
            m_cameraTargetPos = 0.65f * m_cameraTargetPos + 0.35f * cam;
            row.Capsules[i]?.GetComponent<ClipPlayer>()?.Play(BattleProps.CapsuleWait);
            while (true)
            {
                yield return iMoveCamera();
                if (m_pressed == Pressed.ButtonOk || m_isOnAndroidBack)
                {
                    SoundManager.PlaySE(SEAssign.CONTINUE);
                    m_pressed = Pressed.None;
                    break;
                }
                // A skip goes on as well, and is kept for the jump to the last model.
                if (m_pressed == Pressed.ButtonFastForward)
                {
                    SoundManager.PlaySE(SEAssign.CONTINUE);
                    break;
                }
            }
            m_cameraTargetPos = remembered;
        }
        else
        {
            for (var t = 0f; t < SLIDE_SEC; t += Time.DeltaTime)
                yield return iMoveCamera();
        }

        var strongest = IsStrongest(previousMax, entry);
        walk.Strongest = strongest;
        walk.IsNew = entry.IsNew;
        yield return iRevealFigure(entry, i, row.Models, row.Capsules, strongest);

        walk.ShownExp++;
        HeaderBar.ColumnExp.OverlayValue = walk.ShownExp;
        var rank = AdvRankDesc.FromExp(walk.ShownExp).ID;
        if (rank > walk.ShownRank)
        {
            yield return m_rankUp.Instance.iOpen(new RankUpParam { Rank = rank, Rewards = GetRewardsTexts(walk.ShownRank, rank, RewardColorCode) });
            walk.ShownRank = rank;
        }
        if (entry.Bonus is not null && row.Models[i] is { } shown && m_bonusEffect.Value != EffectID.NONE)
            yield return EffectScript.iCreateEffect(m_bonusEffect.Value, shown.Transform.Position);
        if (entry.IsNew)
            yield return iMessageTutorialNewVobble();
        else if (strongest)
            yield return iMessageTutorialTopVobble();
    }

    // The coins, the feathers or a chest: the figure's card goes, the camera arrives, and the model's text shows.
    private IEnumerator iShowOther(ResultRow row, int i, ParamStage? param, int quillots)
    {
        m_dropUp?.SetActive(false);
        // The figure's card would stand empty over the coins, the feathers and the chest.
        m_bixInfo?.SetActive(false);
        while (!m_cameraMoveFinished)
            yield return iMoveCamera();
        SoundManager.PlaySE(SEAssign.RESULT_FOCUS_OTHERS);
        switch (row.Types[i])
        {
            case ModelType.Coin:
                m_money.text = string.Format(_(JMS.BattleResult_0108, "{0}<sprite name=\"P\">"), LGlobalization.FormatNumber(param?.GotMoney ?? 0));
                ShowGrandParent(m_money, true);
                HeaderBar.ColumnMoney.IsAutoUpdateEnabled = true;
                break;
            case ModelType.Quillot:
                m_quillot.text = LString.Format(_(JMS.BattleResult_0107, "クイロットのハネ{0}枚"), quillots);
                ShowGrandParent(m_quillot, true);
                HeaderBar.ColumnMoney.IsAutoUpdateEnabled = true;
                break;
            default:
                var index = row.Types.Take(i).Count(t => t == ModelType.Mineral);
                if (index < row.Chests.Count)
                    m_chest.text = ChestRarityDesc.Get(ChestTypeDesc.Get(row.Chests[index].ChestTypeID).ChestRarity).Name;
                ShowPanel(m_chest, true);
                SetTriggerParentIfActive(m_chest, AnimHash.Begin);
                break;
        }
    }

    // Waiting on the model: longer on news, for ever on the very first non-figure, always on the last.
    private IEnumerator iWaitOnModel(ResultRow row, int i, ResultWalk walk)
    {
        var last = i == row.Count - 1;
        if (last)
            m_nextText.text = _(JMS.BattleResult_0001, "おわる");
        // A skip pressed while the model was revealed is kept: it ends this wait at once and jumps to the last model.
        if (m_pressed != Pressed.ButtonFastForward)
            m_pressed = Pressed.None;
        HoldOffTaps();
        var wait = i < 0 ? 0f : walk.IsNew || walk.Strongest ? Const.RESULT_WAITSEC_LONG : Const.RESULT_WAITSEC_SHORT;
        var endless = last;
        if (walk.FirstWait && row.Types[i] != ModelType.Bix)
        {
            walk.FirstWait = false;
            endless = true;
        }
        for (var t = 0f; ; t += Time.DeltaTime)
        {
            if (m_pressed == Pressed.ButtonOk)
            {
                SoundManager.PlaySE(SEAssign.CONTINUE);
                m_pressed = Pressed.None;
                break;
            }
            if (m_isOnAndroidBack || m_pressed == Pressed.ButtonFastForward)
            {
                SoundManager.PlaySE(SEAssign.CONTINUE);
                break;
            }
            if (!endless && t >= wait)
                break;
            yield return null;
        }
    }

    // The porter carries the last chest off before the result closes.
    private IEnumerator iCarryChests(ResultRow row)
    {
        SoundManager.PlaySE(SEAssign.PORTER_CARRY_ORE);
        var lastChest = row.Models[row.Types.LastIndexOf(ModelType.Mineral)];
        if (m_mineralPorter is { } porter && lastChest is not null)
        {
            porter.SceneObject.SetActive(true);
            porter.Transform.Position = lastChest.Transform.Position;
            lastChest.GetComponentInChildren<ClipPlayer>()?.Play(BattleProps.ChestOpen);
            porter.Play(BattleProps.Carry);
            while (porter.IsPlaying)
                yield return null;
        }
    }
}
