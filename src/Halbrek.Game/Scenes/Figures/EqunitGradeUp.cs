using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Views;

namespace Halbrek.Figures;

/// <summary>How the grade-up is opened, and the multi-kit choice it answers with; the base's cancelled flag is the answer.</summary>
public sealed class EqunitGradeUpParam : BaseDialogBehaviourParam
{
    /// <summary>The gear to grade up.</summary>
    public Equnit? Equnit;

    /// <summary>Whether multi kits may cover a shortfall; false after a cancel.</summary>
    public bool ResultUseMulti;
}

/// <summary>
/// The confirmation of a grade-up: the grade reached and the top grade, the effect now and after, the price in money
/// and kits against the player's stocks, and how many kits sending other gear away would bring. Multi kits may cover
/// a shortfall. It sends nothing: the gear detail sends the grade-up on a confirmation.
/// </summary>
public sealed partial class EqunitGradeUp : BaseDialogBehaviour<EqunitGradeUpParam>
{
    public enum Request
    {
        Cancel = 0,
        Ok = 1,
        ToggleUseMultiEqbit = 2,
        SelectGoodbyeEqunit = 3,
    }

    public SocketView? m_socketView;
    public EqunitView? m_equnitView;
    public TextX m_prefixGradeAfterGradeUp;
    public TextX m_prefixGradeMax;
    public TextX m_coeffCurr;
    public TextX m_coeffDiff;
    public EqbitView? m_currentEqbitView;
    public TextX m_upgradeEqbitCount;
    public EqbitView? m_useMultiEqbitView;
    public EqbitView? m_currentMultiEqbitView;
    public TextX m_reasonToUseMultiEqbit;
    public TextX m_upgradeMoneyButtonText;
    public TextX m_howToEarnEqbitText;
    public ShowIf m_ifEqbitSufficient = new();
    public ShowIf m_ifTotalEqbitSufficient = new();
    public ShowIf m_ifMoneySufficient = new();
    public ShowIf m_ifNoFatherUpgradeAfterGradeUp = new();
    public ShowIf m_ifUseMultiEqbit = new();
    public ShowIf m_ifCanEarnEqbitByGoodbye = new();
    public ShowIf m_ifEverHasMultiEqbit = new();
    public BixSelectorPAI m_bixSelector = new();

    private readonly DialogLoop<Request, int> m_ique = new();
    private ShowGroup m_showGroup = [];

    private static Cache? Cache => BixSelector.CacheSource();

    /// <summary>Whether multi kits are to be used now.</summary>
    public bool UseMulti => m_ifUseMultiEqbit.Condition;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public void OnButtonOk() => m_ique.Enqueue(Request.Ok, 0);

    public void OnToggleUseMultiEqbit() => m_ique.Enqueue(Request.ToggleUseMultiEqbit, 0);

    public void OnButtonSelectGoodbyeEqunit() => m_ique.Enqueue(Request.SelectGoodbyeEqunit, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_ifEqbitSufficient, m_ifTotalEqbitSufficient, m_ifMoneySufficient, m_ifNoFatherUpgradeAfterGradeUp, m_ifUseMultiEqbit, m_ifCanEarnEqbitByGoodbye, m_ifEverHasMultiEqbit];
    }

    public override void SetupAll()
    {
        m_ifUseMultiEqbit.Condition = false;
        RefreshAll();
    }

    /// <summary>The price of the next grade: money and kits of the gear's own material, read at its grade now.</summary>
    public static (int Money, int Kits) Price(Zendral.Proto.IBaseEqunit gear) => (BaseEqunitEx.GetUpgradeMoney(gear), BaseEqunitEx.GetUpgradeMaterial(gear));

    /// <summary>
    /// The multi kits the grade-up would use: none without multi kits or when the own kits suffice, all of them when
    /// even together they fall short, else the shortfall.
    /// </summary>
    public static int UseMultiEqbitCount(int need, int own, Eqbit? multi)
    {
        if (multi is null || own >= need)
            return 0;
        return own + multi.Count < need ? multi.Count : need - own;
    }

    /// <summary>The multi kits the grade-up of <paramref name="gear"/> would use.</summary>
    public static int UseMultiEqbitCount(Equnit gear, Eqbit? own, Eqbit? multi) => UseMultiEqbitCount(Price(gear).Kits, own?.Count ?? 0, multi);

    /// <summary>Whether the kits cover the need, counting the multi kits when they are to be used.</summary>
    public static bool IsTotalSufficient(int need, int own, int multi, bool useMulti) => useMulti ? own + multi >= need : own >= need;

    /// <summary>
    /// The hint on kits from sending away: the player's other gear of the same material (favourites and worn gear
    /// too) and the kits they would bring, naming the first in box order; empty without such gear.
    /// </summary>
    public static (string Text, int Sum) GetGoodbyeText(Equnit gear, IEnumerable<Equnit> box)
    {
        var material = BaseEqunitEx.GetPrefixMaterial(gear);
        var others = box.Where(e => !ReferenceEquals(e, gear) && BaseEqunitEx.GetPrefixMaterial(e) == material).ToList();
        if (others.Count == 0)
            return ("", 0);
        var sum = others.Sum(static e => BaseEqunitEx.GetEqbitGoodbyeCount(e));
        var format = others.Count == 1
            ? _(JMS.EqunitGradeUp_0103, "<style=\"※\">※</style>持っている <style=\"Equnit\">{0}</style> を協会に送ると、\n<style=\"Eqbit\">{1}</style> が <style=\"Count\">{2}</style> 個手に入ります。")
            : _(JMS.EqunitGradeUp_0104, "<style=\"※\">※</style>持っている <style=\"Equnit\">{0}</style> などを協会に送ると、\n<style=\"Eqbit\">{1}</style> が <style=\"Count\">{2}</style> 個手に入ります。");
        return (LString.Format(format, others[0].Name1, PrefixMaterialDesc.Get(material).Name, LGlobalization.FormatNumber(sum)), sum);
    }

    /// <summary>The send-away hint over the player's gear box.</summary>
    public static (string Text, int Sum) GetGoodbyeText(Equnit gear) => GetGoodbyeText(gear, Cache?.EqunitBox ?? Enumerable.Empty<Equnit>());

    /// <summary>
    /// The effect value that players read, now and after one grade more: a special move's power, or the curve at
    /// the grade times the display factor, rounded half to even.
    /// </summary>
    public static (int Now, int After) EffectValues(Equnit gear)
    {
        var grade = (int)gear.PrefixGrade;
        if (gear.IsSpWaza)
        {
            var next = new BaseEqunit(gear.UnitPrefix, (PrefixGrade)(grade + 1), null);
            return (gear.SpPower, next.SpPower);
        }
        var effect = PrefixEffectDesc.Get(gear.PrefixEffect);
        var coeff = PrefixEffectCoeffDesc.Get(effect.Coeff).DispCoeff;
        var ratios = PrefixPerformanceDesc.Get(effect.Performance).UpRatioRaw;
        float At(int i) => i >= 0 && i < ratios.Length ? ratios[i] : 0f;
        return ((int)Math.Round(At(grade) * coeff, MidpointRounding.ToEven), (int)Math.Round(At(grade + 1) * coeff, MidpointRounding.ToEven));
    }

    /// <summary>Works every value, condition and text out afresh from the player's state and the tables.</summary>
    public void RefreshAll()
    {
        if (Param?.Equnit is not { } gear)
            return;
        var cache = Cache;
        var material = BaseEqunitEx.GetPrefixMaterial(gear);
        var own = cache?.EqbitBox?.FindOrEmptyTemporary(material) ?? new Eqbit(material, 0);
        var multi = cache?.EqbitBox?.FindOrEmptyTemporary(PrefixMaterial.MULTI) ?? new Eqbit(PrefixMaterial.MULTI, 0);
        var (hint, sum) = GetGoodbyeText(gear);
        var (money, need) = Price(gear);
        var levelMax = BaseEqunitEx.GetGradeUp(gear).LevelMax;
        m_ifEqbitSufficient.Condition = own.Count >= need;
        m_ifTotalEqbitSufficient.Condition = IsTotalSufficient(need, own.Count, multi.Count, UseMulti);
        m_ifMoneySufficient.Condition = (cache?.Money ?? 0) >= money;
        m_ifNoFatherUpgradeAfterGradeUp.Condition = (int)gear.PrefixGrade + 1 == levelMax;
        m_ifCanEarnEqbitByGoodbye.Condition = sum > 0;
        m_ifEverHasMultiEqbit.Condition = cache?.EqbitBox?.Find(PrefixMaterial.MULTI) is not null;
        m_showGroup.ConditionalSetActive();
        // The switch shows the choice in force: off again at each opening of the reused dialog, and back in step
        // after a flip whose request the mailbox dropped.
        m_multiToggle?.SetIsOnWithoutNotify(UseMulti);
        if (m_socketView is not null)
            m_socketView.Value = (gear.IsSpWaza ? SocketType.Sp : SocketType.Normal, UnitPrefixDesc.Get(gear.UnitPrefix).PrefixType);
        m_equnitView?.Set(gear, default, default, true);
        m_prefixGradeAfterGradeUp.Show(PrefixGradeDesc.Get((PrefixGrade)((int)gear.PrefixGrade + 1)).GetLevel());
        m_prefixGradeMax.Show(PrefixGradeDesc.Get((PrefixGrade)levelMax).GetLevel());
        var (now, after) = EffectValues(gear);
        m_coeffCurr.Show(now.ToString(CultureInfo.CurrentCulture));
        m_coeffDiff.Show((after - now).ToString("+0.##;-0.##;+0", CultureInfo.CurrentCulture));
        m_currentEqbitView?.Set(own, true);
        m_upgradeEqbitCount.Show(LGlobalization.FormatNumber(need));
        m_useMultiEqbitView?.Set(new Eqbit(PrefixMaterial.MULTI, UseMultiEqbitCount(need, own.Count, multi)), true);
        m_currentMultiEqbitView?.Set(multi, true);
        m_reasonToUseMultiEqbit.Show(LString.Format(_(JMS.EqunitGradeUp_0100, "{0}が足りないので使用する"), own.Name));
        m_upgradeMoneyButtonText.Show(LString.Format(_(JMS.EqunitGradeUp_0101, "{0} で 強化"), CurrencyValue.FromMoney(money).ToString()));
        m_howToEarnEqbitText.Show(hint);
    }

    public override IEnumerator iMain() => m_ique.iRun(Handle);

    private IEnumerator? Handle(Request request, int unused)
    {
        var param = Param!;
        switch (request)
        {
            case Request.Cancel:
                param.ResultUseMulti = false;
                m_ique.End();
                return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
            case Request.Ok:
                if (m_ifTotalEqbitSufficient.Condition && m_ifMoneySufficient.Condition)
                {
                    m_ique.End();
                    return iConfirm();
                }
                m_ique.Error = _(JMS.EqunitGradeUp_0102, "強化キットまたは<sprite name=\"P\">が足りないので強化できません");
                return null;
            case Request.ToggleUseMultiEqbit:
                m_ifUseMultiEqbit.Condition = !m_ifUseMultiEqbit.Condition;
                RefreshAll();
                return null;
            case Request.SelectGoodbyeEqunit:
                PlaySound?.Invoke((int)SEAssign.DECIDE);
                return iSelectGoodbyeEqunit(param);
            default:
                return null;
        }
    }

    private IEnumerator iConfirm()
    {
        yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
        Param!.ResultUseMulti = UseMulti;
    }

    // The selector sends gear away for kits; the stocks, the box and the money may all have changed after it.
    private IEnumerator iSelectGoodbyeEqunit(EqunitGradeUpParam param)
    {
        var selector = new BixSelectorParam
        {
            Mode = BixSelector.Mode.EqunitGoodbyeForGradeUp,
            Equnit = new BixSelectorEqunitParam(new EqunitMountTo(null, SocketNo._0), null, param.Equnit),
        };
        yield return Templates.iOpenFree(m_bixSelector, BixSelector.Create, d => d.iOpen(selector));
        RefreshAll();
    }
}

/// <summary>Holds the grade-up's template and makes its one copy.</summary>
public sealed class EqunitGradeUpPAI : BaseTemplateAndInstance<EqunitGradeUp>;
