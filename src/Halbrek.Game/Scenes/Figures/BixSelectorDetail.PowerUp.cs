using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;

namespace Halbrek.Figures;

partial class BixSelectorDetail
{
    /// <summary>The answer of the power-up menu's socket button.</summary>
    public const Result MB_Result_AddNormalEqunitSocket = (Result)8;

    /// <summary>The answer of the power-up menu's level button.</summary>
    public const Result MB_Result_AddMobrinLevel = (Result)9;

    /// <summary>The power-up menu: the kinds the player has unlocked with their stock, then the chosen one.</summary>
    public IEnumerator iPowerUp(Mobrin mobrin)
    {
        var param = new OpenParam { Mode = Mode.Many, Buttons = PowerUpMenu(Cache?.DoneFlagBox, Cache?.UtensilBox) };
        yield return MessageBox.iOpen(param);
        if (param.Result == MB_Result_AddMobrinLevel)
            yield return iPowerUpAddMobrinLevel(mobrin);
        else if (param.Result == MB_Result_AddNormalEqunitSocket)
            yield return iPowerUpAddNormalEqunitSocket(mobrin);
    }

    /// <summary>The menu's rows: a group for each unlocked item (its button, then the stock), and the close button last.</summary>
    public static List<ButtonParam> PowerUpMenu(DoneFlagBox? flags, UtensilBox? items)
    {
        var rows = new List<ButtonParam>();
        void Group(UtensilID id, JMS button, string buttonText, JMS stock, string stockText, Result value)
        {
            var item = items?.GetUtensilOrDummy(id) ?? new Utensil(id, 0);
            var name = UtensilDesc.IsInitialized && (int)id < UtensilDesc.GetEndValue() ? UtensilDesc.Get(id).Name : "";
            rows.Add(ButtonParam.CreateSpacer());
            rows.Add(new ButtonParam { Text = _(button, buttonText), Value = value });
            rows.Add(ButtonParam.CreateExtraMessage(LString.Format(_(stock, stockText), name, GuidePage.ItemPicture(id), item.Count), ButtonStyleIndex.Footnote));
            rows.Add(ButtonParam.CreateSpacer());
        }
        if (flags is not null && flags[DoneFlag.AddMobrinLevelEnabled])
            Group(UtensilID.AddMobrinLevel, JMS.BixSelectorDetail_0010, "ヴォブルを強化する", JMS.BixSelectorDetail_0009, "持っている{0}: {1}{2}", MB_Result_AddMobrinLevel);
        if (flags is not null && flags[DoneFlag.AddNormalEqunitSocketButtonEnabled])
            Group(UtensilID.AddNormalEqunitSocket, JMS.BixSelectorDetail_0012, "ソケットを追加する", JMS.BixSelectorDetail_0011, "持っている{0}: {1}{2}", MB_Result_AddNormalEqunitSocket);
        rows.Add(new ButtonParam { Text = _(JMS.BixSelectorDetail_0013, "とじる"), Value = Result.Cancel });
        return rows;
    }

    /// <summary>
    /// Whether a socket item can add a normal socket: the figure has fewer normal sockets than the item may give,
    /// and fewer sockets in all than a figure can hold, which the server refuses to pass.
    /// </summary>
    public static bool CanAddNormalEqunitSocket(BaseMobrin mobrin, int normalMax) =>
        mobrin.SocketCount - mobrin.SpSocketCount < normalMax && mobrin.SocketCount < BaseMobrin.SocketEnd;

    /// <summary>Adds a normal socket, unless the figure has as many as a socket item can give.</summary>
    public IEnumerator iPowerUpAddNormalEqunitSocket(Mobrin mobrin)
    {
        if (!CanAddNormalEqunitSocket(mobrin, Const.AddNormalEqunitSocketCountMax))
        {
            yield return MessageBox.iOpenCancel(_(JMS.BixSelectorDetail_0014, "これ以上、ギア装着可能数は追加できません"));
            yield break;
        }
        var param = new BixSelectorPowerUpParam { Mode = ModePowerUp.AddNormalEqunitSocket, Mobrin = mobrin };
        yield return Templates.Instance(m_bixSelectorPowerUp, BixSelectorPowerUp.Create).iOpen(param);
        if (param.IsOk)
            GetInstantiatedItem(mobrin)?.PlayPowerUpEffectAddNormalEqunitSocket();
    }

    /// <summary>Raises the level by one, unless the figure had as many level items as it may.</summary>
    public IEnumerator iPowerUpAddMobrinLevel(Mobrin mobrin)
    {
        if (mobrin.AddLevelCount >= Const.MobrinAddLevelCountMax)
        {
            yield return MessageBox.iOpenCancel(_(JMS.BixSelectorDetail_0015, "これ以上、強化することはできません"));
            yield break;
        }
        var param = new BixSelectorPowerUpParam { Mode = ModePowerUp.AddMobrinLevel, Mobrin = mobrin };
        yield return Templates.Instance(m_bixSelectorPowerUp, BixSelectorPowerUp.Create).iOpen(param);
        if (param.IsOk)
            GetInstantiatedItem(mobrin)?.PlayPowerUpEffectAddMobrinLevel();
    }
}
