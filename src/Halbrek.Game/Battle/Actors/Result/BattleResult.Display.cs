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

        var ground = GroundDesc.Get(stat.ResultGroundType);
        var groundLoad = Ground.Assets.Load<SceneObject>(new AssetPath((AssetBundleID)ground.StageAssetBundleID, ground.ResultMap));
        var sceneParam = stat.SceneParamDesc.ID != SceneParamID.NONE ? stat.SceneParamDesc : SceneParamDesc.Get(ground.SceneParamID);
        var skyLoad = Ground.Assets.Load<SceneObject>(new AssetPath((AssetBundleID)sceneParam.SkyAssetBundleID, sceneParam.SkyAssetName));
        yield return Ground.iSetFogAndCubemap(sceneParam, stat.CubemapName);
        while (!groundLoad.IsDone || !skyLoad.IsDone)
            yield return null;

        var totalModelNum = got.Count + (quillots > 0 ? 1 : 0) + gotMineral + 1;
        if (groundLoad.Asset is SceneObject groundTemplate)
            LayGround(groundTemplate, totalModelNum);
        if (skyLoad.Asset is SceneObject skyTemplate && m_skyRoot is not null)
            Instantiate(skyTemplate, m_skyRoot, false);

        var previousMax = cache?.BixBox?.Where(m => !m.IsDrop && current is not null && m.EvedefIDMatch(current.ID)).Select(m => m.BP).DefaultIfEmpty(-1).Max() ?? -1;
        if (param?.StageDesc.StageType == StageType.Totem && param._Stage is { IsUncleared: true } && (int)EmisCode.StageID(param.StageCode) is var sid and >= 1 and <= 6)
            TrackManager.TrackEvent((TrackInfoID)(3 + sid));

        yield return iSendRecv(new SendRecvResult());
        if (cache is not null)
        {
            TemporaryGameStat.BattleResultRewardDiamond = cache.Diamond - cache.Prev.Diamond;
            if (TemporaryGameStat.BattleResultRewardDiamond > 0)
            {
                TrackManager.TrackSpend(TrackInfoID.FreeDiamondGetbyStage, TemporaryGameStat.BattleResultRewardDiamond);
                TrackManager.TrackSpend(TrackInfoID.FreeDiamondGetall, TemporaryGameStat.BattleResultRewardDiamond);
            }
        }
        var shownRank = cache?.Prev.AdvRankID ?? AdvRankID.NONE;
        var shownExp = cache?.Prev.Exp ?? 0;
        SoundManager.PlayBGM(BGMAssign.STAGE_RESULT);

        // The row: capsules and figures, the coins, the feathers, the chests.
        var entries = MakeFigureEntries(got, (IFeskQuery?)before ?? new FeskQueryForShowBonusLv(), previousMax);
        var types = new List<ModelType>();
        var models = new List<SceneObject?>();
        var capsules = new List<SceneObject?>();
        var x = BIX_POS_INTERVAL;
        foreach (var entry in entries)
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
            models.Add(model?.SceneObject);
            capsules.Add(Place(m_capsuleTemplates.ElementAtOrDefault(CapsuleStar(entry.Mobrin) - 1), new Vector3(x, 0f, 0f), true));
            types.Add(ModelType.Bix);
            x -= BIX_POS_INTERVAL;
        }
        var coin = Place(m_moneyTemplates.ElementAtOrDefault(0), new Vector3(x, 0f, 0.88f), false);
        if (coin is not null)
            yield return EffectScript.iCreateEffect(MONEY_EFFECT_ID, coin.Transform.Position);
        models.Add(coin);
        types.Add(ModelType.Coin);
        x -= BIX_POS_INTERVAL;
        if (quillots > 0)
        {
            var feather = Place(m_quillotTemplates, new Vector3(x, 0f, 0.88f), true);
            if (feather is not null)
                yield return EffectScript.iCreateEffect(QUILLOT_EFFECT_ID, feather.Transform.Position);
            models.Add(feather);
            types.Add(ModelType.Quillot);
            x -= BIX_POS_INTERVAL;
        }
        var chests = cache?.ChestBox?.PrevUpdateResult.Updateds?.Where(c => c.IsTemporary).ToList() ?? [];
        foreach (var chest in chests)
        {
            var rarity = ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity;
            TemporaryGameStat.NextTipsChestRarity = rarity;
            models.Add(Place(m_chestTemplates.FirstOrDefault(t => t.ChestRarity.Value == rarity)?.Template, new Vector3(x, 0f, 0.88f), false));
            types.Add(ModelType.Mineral);
            if (rarity is ChestRarity.Copper_Mysland or ChestRarity.Silver_Mysland or ChestRarity.Gold_Mysland)
                TrackManager.TrackEvent(TrackInfoID.BoxGetCopper_Mysland + (rarity - ChestRarity.Copper_Mysland));
            x -= BIX_POS_INTERVAL;
        }
        // The rail as built decides; the chests the server gave may differ from the flag the run kept.
        totalModelNum = types.Count;

        ShowBonus(false);
        m_rareRibbon?.SetActive(false);
        m_srRibbon?.SetActive(false);
        ShowPanel(m_additional1, false);
        ShowPanel(m_additional2, false);
        m_button?.SetActive(false);
        HeaderBar.ColumnExp.OverlayValue = shownExp;
        StartRoutine(BaseFade<DefaultFadeSecProvider>.iIn());
        yield return null;

        var firstWait = cache?.DoneFlagBox?[DoneFlag.TutorialBattleResult] == true;
        yield return iMessageTutorialBattleResult();
        m_button?.SetActive(true);
        HoldOffTaps();
        var camStart = Camera.Main?.Transform.Position ?? Vector3.Zero;

        var figures = entries.Count;
        var i = -1;
        while (true)
        {
            if (i < totalModelNum - 1)
            {
                if (i >= figures)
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
                    i = totalModelNum - 2;
                    m_pressed = Pressed.None;
                }
                m_cameraTargetPos = camStart - new Vector3((i + 2) * BIX_POS_INTERVAL, 0f, 0f);
                m_cameraVelocity = Vector3.Zero;
                m_cameraMoveFinished = false;
            }
            i++;

            ShowGrandParent(m_name, false);
            ShowPanel(m_chest, false);
            ShowGrandParent(m_money, false);
            ShowGrandParent(m_quillot, false);
            m_equnitAnim2?.Transform.Parent?.SceneObject.SetActive(false);
            m_mineralPorter?.SceneObject.SetActive(false);
            if (i >= totalModelNum)
                break;

            var isNew = false;
            var strongest = false;
            if (types[i] == ModelType.Bix)
            {
                var entry = entries[i];
                m_dropUp?.SetActive(m_dropUp is not null);
                if (firstWait)
                {
                    firstWait = false;
                    var remembered = m_cameraTargetPos;
                    var cam = Camera.Main?.Transform.Position ?? camStart;
                    m_cameraTargetPos = 0.65f * m_cameraTargetPos + 0.35f * cam;
                    capsules[i]?.GetComponent<ClipPlayer>()?.Play(BattleProps.CapsuleWait);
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

                strongest = IsStrongest(previousMax, entry);
                isNew = entry.IsNew;
                yield return iRevealFigure(entry, i, models, capsules, strongest);

                shownExp++;
                HeaderBar.ColumnExp.OverlayValue = shownExp;
                var rank = AdvRankDesc.FromExp(shownExp).ID;
                if (rank > shownRank)
                {
                    yield return m_rankUp.Instance.iOpen(new RankUpParam { Rank = rank, Rewards = GetRewardsTexts(shownRank, rank, RewardColorCode) });
                    shownRank = rank;
                }
                if (entry.Bonus is not null && models[i] is { } shown && m_bonusEffect.Value != EffectID.NONE)
                    yield return EffectScript.iCreateEffect(m_bonusEffect.Value, shown.Transform.Position);
                if (isNew)
                    yield return iMessageTutorialNewVobble();
                else if (strongest)
                    yield return iMessageTutorialTopVobble();
            }
            else
            {
                m_dropUp?.SetActive(false);
                // The figure's card would stand empty over the coins, the feathers and the chest.
                m_bixInfo?.SetActive(false);
                while (!m_cameraMoveFinished)
                    yield return iMoveCamera();
                SoundManager.PlaySE(SEAssign.RESULT_FOCUS_OTHERS);
                switch (types[i])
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
                        var index = types.Take(i).Count(t => t == ModelType.Mineral);
                        if (index < chests.Count)
                            m_chest.text = ChestRarityDesc.Get(ChestTypeDesc.Get(chests[index].ChestTypeID).ChestRarity).Name;
                        ShowPanel(m_chest, true);
                        SetTriggerParentIfActive(m_chest, AnimHash.Begin);
                        break;
                }
                isNew = true;
            }

            // Waiting on the model: longer on news, for ever on the very first non-figure, always on the last.
            var last = i == totalModelNum - 1;
            if (last)
                m_nextText.text = _(JMS.BattleResult_0001, "おわる");
            // A skip pressed while the model was revealed is kept: it ends this wait at once and jumps to the last model.
            if (m_pressed != Pressed.ButtonFastForward)
                m_pressed = Pressed.None;
            HoldOffTaps();
            var wait = i < 0 ? 0f : isNew || strongest ? Const.RESULT_WAITSEC_LONG : Const.RESULT_WAITSEC_SHORT;
            var endless = last;
            if (firstWait && types[i] != ModelType.Bix)
            {
                firstWait = false;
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

        if (chests.Count > 0)
        {
            SoundManager.PlaySE(SEAssign.PORTER_CARRY_ORE);
            var lastChest = models[types.LastIndexOf(ModelType.Mineral)];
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
        yield return iClose(got, rankBefore);
    }
}
