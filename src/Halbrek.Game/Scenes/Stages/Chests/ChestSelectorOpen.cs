using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;
using Equnit = Halbrek.Equnit;

namespace Halbrek.Stages;

/// <summary>What the opening presentation shows: the chest's type, and what its opening added.</summary>
public sealed class ChestSelectorOpenParam : BaseDialogBehaviourParam
{
    public ChestTypeID ChestTypeID;

    /// <summary>The gear kinds owned before the opening; a kind not here counts as new.</summary>
    public List<UnitPrefix> PrevUnitPrefixes = [];

    /// <summary>The gear the opening added or changed.</summary>
    public List<Equnit> Equnits = [];

    public int GotMoney;

    public int GotQuillots;

    /// <summary>The gear-material count changes of the opening.</summary>
    public Dictionary<PrefixMaterial, int> Eqbits = [];

    /// <summary>The chest detail's time-skip picture, or none.</summary>
    public TimerAnim? TimerAnim;
}

/// <summary>Holds the opening presentation kept in a scene and makes its one copy on first use.</summary>
public sealed class ChestSelectorOpenPAI : BaseTemplateAndInstance<ChestSelectorOpen>;

/// <summary>
/// The opening of a chest, one reward at a time: each kind of gear with its count and the material that came with
/// it, then the money, then the feathers; a tap moves on once a reward has settled. It counts the gear missions of
/// the opening, which the next request carries.
/// </summary>
public sealed partial class ChestSelectorOpen : BaseDialogBehaviour<ChestSelectorOpenParam>
{
    public ImageLoader? m_imageOpen;
    public ImageLoader? m_imageClose;
    public Animator? m_animatorChest;
    public Animator? m_animatorTreasure;
    public Animator? m_animatorBigWin;
    public EqunitView? m_equnitView;
    public EqbitView? m_eqbitView;
    public SceneObject? m_moneyIcon;
    public SceneObject? m_moneyQuillot;
    public TextX m_iconName;
    public TextX m_equnitCount;

    private Interaction<Request, int>.Queue1 m_ique;

    /// <summary>What the tap button and the back key ask.</summary>
    public enum Request
    {
        Ok = 0,
    }

    /// <summary>The caption of the reward on screen.</summary>
    public string Caption => m_iconName.IsAssigned() ? m_iconName.text ?? "" : "";

    public void OnButtonOk() => m_ique.Enqueue(Request.Ok, 0);

    public override void OnAndroidBack() => OnButtonOk();

    public override void SetupAll()
    {
        var rarity = ChestRarityDesc.Get(ChestTypeDesc.Get(Param!.ChestTypeID).ChestRarity);
        if (m_imageOpen is not null)
            m_imageOpen.AssetPath = new AssetPath(rarity.AssetBundleID, rarity.AssetNameOpened);
        if (m_imageClose is not null)
            m_imageClose.AssetPath = new AssetPath(rarity.AssetBundleID, rarity.AssetName);
    }

    public override IEnumerator iMain()
    {
        var param = Param!;
        if (param.TimerAnim is { } timer)
        {
            while (timer.IsPlaying)
                yield return null;
            timer.Hide();
        }
        if (m_animatorChest is { } chest)
        {
            // The presentation is kept for the next ore, and its chest ended the last opening hidden: it waits closed again.
            chest.ResetTrigger(ChestMotion.Begin);
            chest.ResetTrigger(ChestMotion.End);
            chest.SceneObject.SetActive(true);
            chest.Play(ChestMotion.Waiting);
            yield return AnimatorEx.iWaitAnimStarted(chest, ChestMotion.Waiting, 0);
            chest.SetTrigger(ChestMotion.Begin);
        }
        m_equnitView?.SceneObject.SetActive(false);
        m_eqbitView?.SceneObject.SetActive(false);
        m_moneyIcon?.SetActive(false);
        m_moneyQuillot?.SetActive(false);
        m_animatorTreasure?.SceneObject.SetActive(true);
        m_animatorBigWin?.SceneObject.SetActive(true);
        yield return iShowEqnits();
        yield return iShowMoney();
        yield return iShowQuillots();
        if (m_animatorChest is { } closing)
        {
            closing.SetTrigger(ChestMotion.End);
            if (m_animatorTreasure is { } treasure)
                yield return AnimatorEx.iWaitAnimStarted(treasure, ChestMotion.Hidden, 0);
            yield return AnimatorEx.iWaitAnimStarted(closing, ChestMotion.Hidden, 0);
            closing.SceneObject.SetActive(false);
        }
        m_animatorTreasure?.SceneObject.SetActive(false);
    }

    private IEnumerator iShowEqnits()
    {
        var param = Param!;
        if (param.Equnits is not { Count: > 0 } equnits)
            yield break;
        var materials = new Dictionary<PrefixMaterial, int>(param.Eqbits ?? []);
        m_equnitView?.SceneObject.SetActive(true);
        var shown = new HashSet<UnitPrefix>();
        var evedefID = (ZC.Instance?.Cache as Cache)?.EvedefBox?.CurrentEvedefID ?? 0;
        var missions = MissionManager.Instance;
        foreach (var e in equnits)
        {
            if (!shown.Add(e.UnitPrefix))
                continue;
            m_equnitView?.Set(e, default, default, true);
            missions.AddProgress(BaseEqunitEx.GetSpWazaID(e) != SpWazaID.NONE ? MissionID.GET_SP_GEAR : MissionID.GET_GEAR, 1);
            missions.CheckAndAddProgressBoostGearCollectionMission();
            missions.CheckAndAddProgressGetSpecificBoostGearMission(evedefID, e.UnitPrefix, 1);
            missions.CheckAndAddProgressSpecificBoostGearGradeMission(evedefID, e.UnitPrefix, e.PrefixGrade);
            m_iconName.Show(e.Name);
            var n = equnits.Count(x => x.UnitPrefix == e.UnitPrefix);
            ShowCount(n);
            var share = TakeMaterialShare(materials, UnitPrefixDesc.Get(e.UnitPrefix).PrefixMaterial, n);
            if (share is { } material)
            {
                m_eqbitView?.SceneObject.SetActive(true);
                m_eqbitView?.Set(material, true);
            }
            else
            {
                m_eqbitView?.SceneObject.SetActive(false);
            }
            var isNew = !param.PrevUnitPrefixes.Contains(e.UnitPrefix);
            var isBigWin = UnitPrefixDesc.Get(e.UnitPrefix).PrefixType == PrefixType.SUPERRARE;
            if (isBigWin)
                m_animatorBigWin?.SetTrigger(ChestMotion.Begin);
            yield return iWait(isNew, isBigWin);
            if (isBigWin)
                m_animatorBigWin?.SetTrigger(ChestMotion.End);
        }
        m_equnitView?.SceneObject.SetActive(false);
        m_eqbitView?.SceneObject.SetActive(false);
        ShowCount(0);
    }

    /// <summary>
    /// The material that a gear kind of <paramref name="count"/> items brings: its share of what the opening gave of
    /// the kind's material, at most <c>ChestEqbitCount</c> a piece, taken out of <paramref name="materials"/>; none
    /// when the opening gave none of it.
    /// </summary>
    public static Eqbit? TakeMaterialShare(Dictionary<PrefixMaterial, int> materials, PrefixMaterial material, int count)
    {
        if (!materials.TryGetValue(material, out var left) || left <= 0)
            return null;
        var shown = Math.Min(count * Const.ChestEqbitCount, left);
        if (left - shown <= 0)
            materials.Remove(material);
        else
            materials[material] = left - shown;
        return new Eqbit(material, shown);
    }

    private void ShowCount(int n)
    {
        if (!m_equnitCount.IsAssigned())
            return;
        var badge = m_equnitCount.sceneObject?.Transform.Parent?.SceneObject;
        badge?.SetActive(n >= 2);
        if (n >= 2)
            m_equnitCount.text = n.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator iShowMoney()
    {
        if (Param!.GotMoney <= 0)
            yield break;
        m_moneyIcon?.SetActive(true);
        // The big coin above already says what the figure counts; the inline one would be a second coin.
        m_iconName.Show(CurrencyValue.FromMoney(Param.GotMoney).ToString(withSymbol: false));
        yield return iWait(false, false);
        m_moneyIcon?.SetActive(false);
    }

    private IEnumerator iShowQuillots()
    {
        if (Param!.GotQuillots <= 0)
            yield break;
        m_moneyQuillot?.SetActive(true);
        m_iconName.Show(_(JMS.ChestSelectorOpen_0001, "クイロットのハネ") + "\n× " + LGlobalization.FormatNumber(Param.GotQuillots));
        yield return iWait(false, false);
        m_moneyQuillot?.SetActive(false);
    }

    // One reward comes in by its look, then waits for a tap that came after it settled.
    private IEnumerator iWait(bool isNew, bool isRare)
    {
        var trigger = (isNew, isRare) switch
        {
            (true, true) => ChestMotion.IsRareNew,
            (false, true) => ChestMotion.IsRare,
            (true, false) => ChestMotion.IsNew,
            _ => ChestMotion.Begin,
        };
        m_animatorTreasure?.SetTrigger(trigger);
        SoundManager.PlaySE(SEAssign.OPEN_CHEST);
        if (m_animatorTreasure is { } treasure)
            yield return AnimatorEx.iWaitAnimStarted(treasure, ChestMotion.Normal, 0);
        m_ique.Clear();
        while (m_ique.Count == 0)
            yield return null;
        SoundManager.PlaySE(SEAssign.TAP_SHOP);
        m_animatorTreasure?.SetTrigger(ChestMotion.End);
    }
}
