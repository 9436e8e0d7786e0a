using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

partial class StampCard
{
    private const float CellWidth = 280f;
    private const float CellHeight = 300f;
    private const float BigHeight = 210f;

    /// <summary>Builds a closed card: six day cells in a grid, the grand seventh day across, the result window and the close button.</summary>
    public static StampCard Create()
    {
        var grid = Kit.Grid(new Vector2(CellWidth, CellHeight), 3);
        grid.Named("Days");
        var normal = Stamp(big: false);
        normal.AddTo(grid.Rect);
        var seventh = Kit.Column();
        seventh.Named("Seventh");
        seventh.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        // The grand day takes the whole height of its row, so no gap opens under it.
        seventh.Get<VerticalLayoutGroup>()!.ChildForceExpandHeight = true;
        var big = Stamp(big: true);
        big.Flex(1f, 1f);
        big.AddTo(seventh.Rect);
        seventh.Height(BigHeight);

        var diamond = Amount("diamond");
        var money = Amount("coin");
        var ticket = Amount("ticket");
        var cap = Kit.Label("", TextRole.Note, TextAlignment.MiddleCenter);
        cap.Main.Color = Theme.CoralText;
        // Today's presents are filled in as the card opens, so the well keeps their room, notes and all, from the
        // start; they stay hidden until the stamp has landed, then pop in under the well's heading.
        var presents = Kit.Column(Kit.Centred(Theme.Gap, money.Widget, diamond.Widget, ticket.Widget), cap);
        presents.Named("Presents");
        var group = presents.Get<VerticalLayoutGroup>()!;
        group.ChildForceExpandWidth = true;
        group.Spacing = Theme.Gap / 2f;
        presents.Object.AddComponent<CanvasGroup>().Alpha = 0f;
        var resultAnim = presents.Object.AddComponent<Animator>();
        resultAnim.Controller = KitMotion.PopIn();
        var window = Kit.Well(Kit.Label(_(JMSS.StampCardToday, "今日のプレゼント"), TextRole.Heading, TextAlignment.MiddleCenter), presents);
        window.Named("Result");

        var body = Kit.Column(grid, seventh, window);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var close = Kit.MainButton(_(JMSS.CLOSE, "閉じる"));
        var dialog = Kit.Dialog(_(JMSS.StampCardTitle, "スタンプカード"), body, main: close);
        var card = Kit.DialogTemplate<StampCard>(dialog, "StampCard", Dialogs.SimpleMessageBox.BoxSortingOrder - 20);
        // A stored binding, so that the card made from this template answers its own button.
        close.Main.OnClick.Bind(card, static c => c.OnClose());
        card.m_stampTemplate = normal.Main;
        card.m_bigStampTemplate = big.Main;
        card.m_iconinfos =
        [
            new IconInfo { Bonus = StampCardBonus.MONEY, Icon = KitAtlas.Icon("coin") },
            new IconInfo { Bonus = StampCardBonus.DIAMOND, Icon = KitAtlas.Icon("diamond") },
            new IconInfo { Bonus = StampCardBonus.TICKET, Icon = KitAtlas.Icon("ticket") },
        ];
        card.m_resultWindow = presents.Object;
        card.m_resultAnim = resultAnim;
        card.m_resultDiamondNormal = diamond.Icon;
        card.m_resultMoneyNormal = money.Icon;
        card.m_resultTicketNormal = ticket.Icon;
        card.m_resultDiamondNum = new TextX(diamond.Text);
        card.m_resultMoneyNum = new TextX(money.Text);
        card.m_resultTicketNum = new TextX(ticket.Text);
        card.m_resultCStopText = new TextX(cap.Main);
        return card;
    }

    // One received amount: its icon and its figure, side by side. The seventh day shows all three in one row, so
    // each keeps to a small icon.
    private static (Widget Widget, SceneObject Icon, Text Text) Amount(string icon)
    {
        var picture = Kit.Icon(icon, 60f);
        var text = Kit.Label("", TextRole.Number, TextAlignment.MiddleLeft);
        text.Main.Wrap = false;
        var row = Kit.Row(picture, text);
        row.Named("Amount " + icon);
        return (row, picture.Object, text.Main);
    }

    // A day of the card: its label, one layout for each count of bonuses (1 to 3), and the stamp mark over them.
    private static Widget<StampBase> Stamp(bool big)
    {
        var days = Kit.Label("", TextRole.Heading, TextAlignment.MiddleCenter);
        days.Main.Wrap = false;
        var layouts = new StampBase.ImageInfo[3];
        var holder = big ? Kit.Centred(Theme.Gap) : Kit.Column();
        holder.Named("Layouts");
        if (!big)
            holder.Get<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.MiddleCenter;
        for (var n = 1; n <= 3; n++)
        {
            var images = new Image[n];
            var texts = new TextX[n];
            var lines = new Widget[n];
            var size = big ? 72f : n == 1 ? 96f : n == 2 ? 64f : 52f;
            for (var j = 0; j < n; j++)
            {
                var icon = Kit.Icon("coin", size);
                var amount = Kit.Label("", TextRole.Number, TextAlignment.MiddleLeft);
                amount.Main.Wrap = false;
                images[j] = icon.Main;
                texts[j] = new TextX(amount.Main);
                lines[j] = big || n == 1 ? Kit.Centred(8f, icon, amount) : Kit.Centred(8f, icon, amount).Height(size);
            }
            var layout = big ? Kit.Centred(Theme.Gap, lines) : Kit.Column(lines);
            layout.Named("Layout " + n);
            if (!big)
            {
                var group = layout.Get<VerticalLayoutGroup>()!;
                group.ChildAlignment = TextAlignment.MiddleCenter;
                group.Spacing = 4f;
            }
            layout.AddTo(holder.Rect);
            layout.Object.SetActive(false);
            layouts[n - 1] = new StampBase.ImageInfo { Root = layout.Object, Bonuses = images, Texts = texts };
        }

        var card = big ? Kit.Card(Kit.Row(days.Width(170f), holder.Flex(1f))) : Kit.Card(days, holder.Flex(0f, 1f));
        card.Named(big ? "Day 7" : "Day");
        if (big)
        {
            card.Rect.Find("Face")!.SceneObject.GetComponent<Image>()!.Color = Theme.Well;
            // Its name and presents stand in the middle of its height.
            card.Get<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.MiddleLeft;
        }

        // The mark lies over the day; its animator rests stamped, and "Begin" brings it down onto the card.
        // On every day it sits over the top right corner, clear of the day's name and its presents.
        var mark = KitBuild.Place(KitBuild.Loose("Mark", card.Rect), Vector2.One, new Vector2(-30f, -30f), new Vector2(96f, 96f), new Vector2(0.5f, 0.5f));
        mark.SceneObject.AddComponent<CanvasGroup>();
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Seal", mark)), KitSprite.Disc, Theme.Coral.WithAlpha(0.92f));
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Rim", mark), 8f), KitSprite.Ring, Theme.White);
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Tick", mark), 30f), KitSprite.Check, Theme.White);
        mark.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        var animator = mark.SceneObject.AddComponent<Animator>();
        animator.Controller = StampMotion();
        mark.SceneObject.SetActive(false);

        var stamp = card.Object.AddComponent<StampBase>();
        stamp.Days = new TextX(days.Main);
        stamp.ImageInfos = layouts;
        stamp.Stamp = animator;
        return new Widget<StampBase>(card.Object, stamp);
    }

    // "Normal" is the mark at rest on the card; "Begin" shows it landing: dropped from above, squashed and settled.
    private static AnimatorController StampMotion()
    {
        var controller = new AnimatorController().AddTrigger(KitMotion.Begin);
        var rest = new StateClip(KitMotion.Normal)
            .Curve<CanvasGroup>("", "alpha", static (g, v) => g.Alpha = v.X, ClipKey.Of(0f, 1f))
            .Curve<Transform>("", "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f), ClipKey.Of(0f, 1f));
        var drop = new StateClip(KitMotion.Show)
            .Curve<CanvasGroup>("", "alpha", static (g, v) => g.Alpha = v.X, ClipKey.Of(0f, 0f), ClipKey.Of(0.25f, 0f), ClipKey.Of(0.4f, 1f))
            .Curve<Transform>("", "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f),
                ClipKey.Of(0f, 2.4f), ClipKey.Of(0.25f, 2.4f), ClipKey.Of(0.5f, 0.86f), ClipKey.Of(0.62f, 1.08f), ClipKey.Of(0.75f, 1f));
        var restState = controller.AddState(KitMotion.Normal, rest);
        var dropState = controller.AddState(KitMotion.Show, drop);
        controller.DefaultState = restState;
        restState.To(dropState).WhenTrigger(KitMotion.Begin);
        dropState.To(restState).AfterExitTime(1f);
        return controller;
    }
}
