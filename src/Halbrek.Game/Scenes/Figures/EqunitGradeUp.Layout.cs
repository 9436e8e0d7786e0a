using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

partial class EqunitGradeUp
{
    public KitToggle? m_multiToggle;

    /// <summary>The rich-text styles of the send-away hint: the note mark soft, the gear bold, the kit in teal, the count bold.</summary>
    public static void RegisterHintStyles()
    {
        var sheet = TextStyleSheet.Default;
        sheet.Register(new TextStyle("※", "<color=#22304A99>", "</color>"));
        sheet.Register(new TextStyle("Equnit", "<b>", "</b>"));
        sheet.Register(new TextStyle("Eqbit", "<color=#1FA7B5><b>", "</b></color>"));
        sheet.Register(new TextStyle("Count", "<b>", "</b>"));
    }

    /// <summary>Builds the closed grade-up: the gear with its grades and effect, the kits and money, the multi kits and the hint.</summary>
    public static EqunitGradeUp Create()
    {
        RegisterHintStyles();
        const float W = 880f;

        // The gear: its mark and name, the grade it reaches of the top grade, and its effect now and after.
        // The gear's own picture in a well, with its rarity mark, as its detail shows it.
        var markRect = KitBuild.Node("Gear picture");
        KitBuild.Picture(markRect, KitSprite.Small, Theme.Well);
        var mark = new Widget(markRect.SceneObject).Size(150f, 150f);
        var name = Kit.Label("", TextRole.Heading);
        name.Main.MinSize = Theme.SmallestSize;
        var after = Kit.Label("", TextRole.Title);
        after.Main.Color = Theme.Teal;
        var max = Kit.Label("", TextRole.Note);
        max.Main.Color = Theme.InkSoft;
        var top = Kit.Badge(_(JMSS.EqunitSelectorDetail_0011, "これ以上強化できません"), Theme.Sun);
        var slash = Kit.Label("/", TextRole.Note);
        slash.Main.Color = Theme.InkSoft;
        var grades = Kit.Row(after, slash, max, top);
        var effectLabel = Kit.Label(_(JMSS.EqunitGradeUp_0002, "こうか"), TextRole.Note);
        effectLabel.Main.Color = Theme.InkSoft;
        var coeffNow = Kit.Label("", TextRole.Number);
        var coeffDiff = Kit.Label("", TextRole.Number);
        coeffDiff.Main.Color = Theme.Leaf;
        var effectRow = Kit.Row(effectLabel, coeffNow, coeffDiff);
        var gearText = Kit.Column(name, grades, effectRow);
        var gear = Kit.Row(mark, gearText.Flex(1f));

        // The kits: the need, the player's stock with a tick when it covers it.
        var needLabel = Kit.Label(_(JMSS.EqunitGradeUp_0003, "ひつようなキット"), TextRole.Note);
        needLabel.Main.Color = Theme.InkSoft;
        var need = Kit.Label("", TextRole.Title);
        var stockName = Kit.Label("", TextRole.Note);
        stockName.Main.MinSize = 24f;
        var stockCount = Kit.Label("", TextRole.Number);
        var tick = Kit.Icon("check", 56f);
        var kitPicture = Kit.Icon("gear", 96f);
        var kits = Kit.Well(Kit.Row(Kit.Column(needLabel, need).Width(300f), kitPicture, Kit.Column(stockName, Kit.Row(stockCount, tick)).Flex(1f)));

        // The multi kits: a switch to let them cover the shortfall, the stock, and how many would go.
        var multiLabel = Kit.Label(_(JMSS.EqunitGradeUp_0004, "マルチキットを使う"), TextRole.Body);
        multiLabel.Main.MinSize = Theme.SmallestSize;
        var toggle = Kit.Toggle(false);
        toggle.Named("Use multi kits");
        var multiStock = Kit.Label("", TextRole.Note);
        multiStock.Main.MinSize = 24f;
        var multiCount = Kit.Label("", TextRole.Number);
        var multiUse = Kit.Label("", TextRole.Number);
        multiUse.Main.Color = Theme.CoralText;
        var reason = Kit.Label("", TextRole.Note);
        reason.Main.Color = Theme.InkSoft;
        reason.Main.MinSize = 24f;
        var multi = Kit.Column(Kit.Row(multiLabel.Flex(1f), toggle), Kit.Row(multiStock, multiCount, Kit.Spacer(), multiUse), reason);

        // The hint on kits from sending gear away, with the button that opens the selector for it.
        var hint = Kit.Label("", TextRole.Note);
        hint.Main.MinSize = 24f;
        var sendOff = Kit.SoftButton(_(JMSS.EqunitGradeUp_0005, "ギアを協会に送る"), null, "parcel");
        var hintBlock = Kit.Column(hint, sendOff.Height(Theme.TouchTarget));
        hintBlock.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;

        var body = Kit.Column(gear, kits, multi, hintBlock);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        body.Width(W);
        var confirm = Kit.MainButton("", null, "plus");
        confirm.Main.Label?.MinSize = Theme.SmallestSize;
        var dialog = Kit.Dialog(_(JMSS.EqunitGradeUp_0001, "ギアの強化"), body, main: confirm, back: static () => { });
        var d = Kit.DialogTemplate<EqunitGradeUp>(dialog, "EqunitGradeUp", HeaderBar.BarSortingOrder + 20);
        var view = gear.Object.AddComponent<EqunitView>();
        view.m_name = new TextX(name.Main);
        view.m_nameType = new EnumString<UnitPrefixNameType>(UnitPrefixNameType.LongSeparatedBySpace);
        GearPicture.Build(markRect, view, 12f, 56f);
        d.m_equnitView = view;
        d.m_prefixGradeAfterGradeUp = new TextX(after.Main);
        d.m_prefixGradeMax = new TextX(max.Main);
        d.m_coeffCurr = new TextX(coeffNow.Main);
        d.m_coeffDiff = new TextX(coeffDiff.Main);
        var own = kits.Object.AddComponent<EqbitView>();
        own.m_name = new TextX(stockName.Main);
        own.m_count = new TextX(stockCount.Main);
        GearPicture.BuildKit(kitPicture.Main, own);
        d.m_currentEqbitView = own;
        d.m_upgradeEqbitCount = new TextX(need.Main);
        var stockView = multiStock.Object.AddComponent<EqbitView>();
        stockView.m_name = new TextX(multiStock.Main);
        stockView.m_count = new TextX(multiCount.Main);
        var useView = multiUse.Object.AddComponent<EqbitView>();
        useView.m_count = new TextX(multiUse.Main);
        d.m_currentMultiEqbitView = stockView;
        d.m_useMultiEqbitView = useView;
        d.m_reasonToUseMultiEqbit = new TextX(reason.Main);
        d.m_upgradeMoneyButtonText = new TextX(confirm.Main.Label);
        d.m_howToEarnEqbitText = new TextX(hint.Main);
        d.m_multiToggle = toggle.Main;
        d.m_ifEqbitSufficient.Shows.Add(tick.Object);
        d.m_ifNoFatherUpgradeAfterGradeUp.Shows.Add(top.Object);
        d.m_ifEverHasMultiEqbit.Shows.Add(multi.Object);
        d.m_ifUseMultiEqbit.Shows.AddRange([multiUse.Object, reason.Object]);
        d.m_ifCanEarnEqbitByGoodbye.Shows.Add(hint.Object);
        confirm.Main.OnClick.Bind(d, static x => x.OnButtonOk());
        sendOff.Main.OnClick.Bind(d, static x => x.OnButtonSelectGoodbyeEqunit());
        toggle.Main.OnValueChanged.Bind(d, static (x, _) => x.OnToggleUseMultiEqbit());
        if (dialog.Object.Transform.Find("Frame")?.Find("Close")?.GetComponent<KitButton>() is { } close)
            close.OnClick.Bind(d, static x => x.OnButtonCancel());
        return d;
    }
}
