using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Figures;

/// <summary>Which power-up item a figure receives.</summary>
public enum ModePowerUp
{
    AddNormalEqunitSocket = 0,
    AddMobrinLevel = 1,
}

/// <summary>The power-up kind, stored by name.</summary>
public sealed class ModePowerUpStr : EnumString<ModePowerUp>
{
    /// <summary>A field holding "0", the first kind.</summary>
    public ModePowerUpStr()
    {
    }

    /// <summary>A field holding the kind's name.</summary>
    public ModePowerUpStr(ModePowerUp value)
        : base(value)
    {
    }

    /// <summary>A field holding a name that must parse.</summary>
    public ModePowerUpStr(string value)
        : base(value)
    {
    }
}

/// <summary>How the power-up is opened: the kind and the figure. The answer is the base's cancelled flag.</summary>
public sealed class BixSelectorPowerUpParam : BaseDialogBehaviourParam
{
    public ModePowerUp Mode;

    public Mobrin? Mobrin;
}

/// <summary>
/// The confirmation of a power-up: the figure, the item with the player's stock, and for the level item the power
/// before and after. Confirming with an item in stock sends the power-up with one item.
/// </summary>
public sealed partial class BixSelectorPowerUp : BaseDialogBehaviour<BixSelectorPowerUpParam>
{
    /// <summary>Items one power-up uses.</summary>
    public const int ConsumeCount = 1;

    public enum Request
    {
        Cancel = 0,
        Ok = 1,
    }

    /// <summary>The texts shown only for the level item.</summary>
    [Serializable]
    public sealed class ForAddMobrinLevel
    {
        public TextX BP;
        public TextX BPDiff;
        public TextX AddLevelCountBefore;
        public TextX AddLevelCountAfter;
        public TextX AddLevelCountMax;
    }

    public BixView? m_bixView;
    public UtensilView? m_utensilView;
    public TextX m_addButtonText;
    public ForAddMobrinLevel m_forAddMobrinLevel = new();
    public ShowSwitch<ModePowerUp> m_swichByMode = new();

    private readonly DialogLoop<Request, int> m_ique = new();
    private ShowGroup m_showGroup = [];
    private Utensil m_utensil = new(UtensilID.NONE, 0);

    public Utensil Utensil => m_utensil;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public void OnButtonOk() => m_ique.Enqueue(Request.Ok, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_swichByMode];
    }

    /// <summary>The item a kind uses.</summary>
    public static UtensilID ItemOf(ModePowerUp mode) => mode == ModePowerUp.AddMobrinLevel ? UtensilID.AddMobrinLevel : UtensilID.AddNormalEqunitSocket;

    public override void SetupAll()
    {
        var param = Param!;
        m_swichByMode.Condition = param.Mode;
        m_showGroup.ConditionalSetActive();
        m_bixView?.BaseMobrin = param.Mobrin;
        m_utensil = BixSelector.CacheSource()?.UtensilBox?.GetUtensilOrDummy(ItemOf(param.Mode)) ?? new Utensil(ItemOf(param.Mode), 0);
        m_utensilView?.Set(m_utensil, true);
        if (param.Mode == ModePowerUp.AddMobrinLevel && param.Mobrin is { } mobrin)
        {
            var texts = LevelTexts(mobrin, Const.MobrinAddLevelCountMax);
            m_forAddMobrinLevel.AddLevelCountBefore.Show(texts.Before);
            m_forAddMobrinLevel.AddLevelCountAfter.Show(texts.After);
            m_forAddMobrinLevel.AddLevelCountMax.Show(texts.Max);
            m_forAddMobrinLevel.BP.Show(texts.BP);
            m_forAddMobrinLevel.BPDiff.Show(texts.BPDiff);
        }
        var picture = GuidePage.ItemPicture(ItemOf(param.Mode));
        m_addButtonText.Show(param.Mode == ModePowerUp.AddMobrinLevel
            ? LString.Format(_(JMS.BixSelectorPowerUp_0104, "{0}{1} で 強化する"), picture, ConsumeCount)
            : LString.Format(_(JMS.BixSelectorPowerUp_0105, "{0}{1} で 追加する"), picture, ConsumeCount));
    }

    /// <summary>
    /// The level item's texts: the level items received before and after, the most there may be, the power now and
    /// the gain of one level, worked out on a copy so that the figure itself is not changed.
    /// </summary>
    public static (string Before, string After, string Max, string BP, string BPDiff) LevelTexts(Mobrin mobrin, int max)
    {
        var before = mobrin.AddLevelCount == 0
            ? _(JMS.BixSelectorPowerUp_0100, "強化なし")
            : LString.Format(_(JMS.BixSelectorPowerUp_0101, "強化LV{0}"), mobrin.AddLevelCount);
        var after = LString.Format(_(JMS.BixSelectorPowerUp_0102, "強化LV{0}"), mobrin.AddLevelCount + 1);
        var most = LString.Format(_(JMS.BixSelectorPowerUp_0103, "LV{0}"), max);
        var higher = new Mobrin(mobrin);
        higher.Level = mobrin.Level + 1;
        return (before, after, most, LGlobalization.FormatNumber(mobrin.BP), "+" + LGlobalization.FormatNumber(higher.BP - mobrin.BP));
    }

    public override IEnumerator iMain() => m_ique.iRun(Handle);

    private IEnumerator? Handle(Request request, int unused)
    {
        switch (request)
        {
            case Request.Cancel:
                m_ique.End();
                return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
            case Request.Ok:
                if (m_utensil.Count < ConsumeCount)
                {
                    var name = UtensilDesc.IsInitialized && (int)m_utensil.ID < UtensilDesc.GetEndValue() ? UtensilDesc.Get(m_utensil.ID).Name : "";
                    m_ique.Error = LString.Format(_(JMS.BixSelectorPowerUp_0106, "{0}が足りません"), name);
                    return null;
                }
                m_ique.End();
                return iOk();
            default:
                return null;
        }
    }

    private IEnumerator iOk()
    {
        yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
        yield return iPowerUp();
    }

    /// <summary>Sends the power-up with one item; the cache takes the figure and the stock from the answer.</summary>
    public IEnumerator iPowerUp()
    {
        if (Param is not { Mobrin: { } mobrin } param || ZC.Instance is not { } client)
            yield break;
        if (param.Mode == ModePowerUp.AddNormalEqunitSocket)
            yield return client.RequestTask<AddNormalSocketCount.Req, AddNormalSocketCount.Res>(new AddNormalSocketCount.Req { MobrinId = mobrin.MobrinId, Count = ConsumeCount }).iWait();
        else
            yield return client.RequestTask<AddMobrinLevel.Req, AddMobrinLevel.Res>(new AddMobrinLevel.Req { MobrinId = mobrin.MobrinId, AddLevel = ConsumeCount }).iWait();
    }
}

/// <summary>Holds the power-up's template and makes its one copy.</summary>
public sealed class BixSelectorPowerUpPAI : BaseTemplateAndInstance<BixSelectorPowerUp>;
