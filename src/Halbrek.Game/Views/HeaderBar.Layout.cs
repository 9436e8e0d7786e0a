/*
 * Builds the header bar's widgets in code and binds them to the fields that its columns write
 * their amounts to. Install is the way in: it hands back the registered bar or has Create make
 * one, then activates and registers it and keeps it across scenes. Create lays out the rank ring
 * on one side and, on the other, the nickname and experience above three amount chips. Each of the
 * four columns also gets an animator from TickAnimator, driven by the same flag name that its
 * controller declares.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

partial class HeaderBar
{
    /// <summary>Above the screens and their dialogs, below the shared message box.</summary>
    public const int BarSortingOrder = 5000;

    /// <summary>The bar's height on the canvas.</summary>
    public const float BarHeight = 236f;

    /// <summary>Builds the bar, inactive; it slides in once active and shown.</summary>
    public static HeaderBar Create()
    {
        var canvas = Kit.Canvas("HeaderBar", BarSortingOrder);
        var strip = Kit.Row();
        strip.Named("Bar").AddTo(canvas.Rect);
        strip.Rect.AnchorMin = new Vector2(0f, 1f);
        strip.Rect.AnchorMax = new Vector2(1f, 1f);
        strip.Rect.Pivot = new Vector2(0.5f, 1f);
        // Both anchors lie on the top edge, so offsets of -236 below and 0 above make a strip 236
        // high across the canvas's full width.
        strip.Rect.OffsetMin = new Vector2(0f, -BarHeight);
        strip.Rect.OffsetMax = Vector2.Zero;
        var ink = KitBuild.Backdrop(strip.Rect, "Ink", KitSprite.Square, Theme.Ink);
        // The backdrop is only paint; as a raycast target it would catch touches across the whole
        // strip.
        ink.RaycastTarget = false;
        strip.Get<HorizontalLayoutGroup>()!.Padding = new Padding(Theme.Margin, Theme.Margin, 24f, 24f);

        var rank = Kit.Ring(0f, "star", Theme.Sun, 150f);
        rank.Named("Rank");
        // The ring carries the rank number in place of its icon.
        rank.Rect.GetChild(rank.Rect.ChildCount - 1).SceneObject.SetActive(false);
        var rankNumber = Kit.Label("1", TextRole.Number, TextAlignment.MiddleCenter);
        rankNumber.Fill(rank.Rect, 24f);
        rankNumber.Main.Wrap = false;

        var nickname = Kit.Label("", TextRole.Heading);
        nickname.Main.Color = Theme.White;
        nickname.Main.Wrap = false;
        nickname.Flex(1f);
        var exp = Kit.Label("", TextRole.Note, TextAlignment.MiddleRight);
        exp.Main.Color = Theme.White.WithAlpha(0.75f);
        exp.Main.Wrap = false;
        var names = Kit.Row(nickname, exp);

        var diamond = Kit.Chip("diamond", 0);
        var money = Kit.Chip("coin", 0);
        var tickets = Kit.Chip("ticket", 0);
        diamond.Flex(1f);
        money.Flex(1.3f);
        tickets.Flex(0.8f);
        var chips = Kit.Row(diamond, money, tickets);
        var right = Kit.Column(names, chips);
        right.Flex(1f);
        right.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        right.Get<VerticalLayoutGroup>()!.Spacing = 12f;
        names.Get<HorizontalLayoutGroup>()!.ChildForceExpandHeight = false;
        chips.Get<HorizontalLayoutGroup>()!.Spacing = 16f;
        rank.AddTo(strip.Rect);
        right.AddTo(strip.Rect);

        // Made inactive, so that the bar's creation runs once its fields are bound, when the system activates it.
        canvas.Object.SetActive(false);
        var animator = canvas.Object.AddComponent<Animator>();
        // The slide distance is the bar's own height, so a change to BarHeight keeps the strip and
        // its travel in step.
        animator.Controller = KitMotion.Slide("Bar", new Vector2(0f, BarHeight));
        canvas.Object.AddComponent<CanvasGroup>();

        var bar = canvas.Object.AddComponent<HeaderBar>();
        bar.m_animator = animator;
        bar.m_myNickname = new TextX(nickname.Main);
        // AmountView also lightens the chip's pill, so the diamond and money chips need no Lighten
        // call of their own.
        bar.m_diamond.m_currency = AmountView(diamond);
        bar.m_money.m_currency = AmountView(money);
        var rankView = canvas.Object.AddComponent<AdvRankView>();
        rankView.m_withSymbol = false;
        rankView.m_advRankText = new TextX(rankNumber.Main);
        rankView.m_expText = new TextX(exp.Main);
        // The ring doubles as the experience graph around the rank number.
        rankView.m_expGraph = rank.Main;
        rankView.m_toNextRankLabel = static () => _(JMSS.HeaderBarToNextRank, "次のランクまで {0}");
        bar.m_exp.m_advRankView = rankView;
        bar.m_exp.m_animator = TickAnimator(rank);
        bar.m_diamond.m_animator = TickAnimator(diamond);
        bar.m_money.m_animator = TickAnimator(money);
        // The ticket chip has no currency view, since its column writes straight to the text; its
        // pill is therefore lightened here.
        Lighten(tickets);
        // The column takes this text's colour as its normal one when the first number is set, so a
        // colour meant to last must be in place before then.
        bar.m_jitanTicket.m_text = new TextX(AmountText(tickets));
        bar.m_jitanTicket.m_animator = TickAnimator(tickets);
        return bar;
    }

    /// <summary>Makes the bar, registers it and keeps it through every scene change; the system object calls it once.</summary>
    public static HeaderBar Install()
    {
        // A repeated call builds nothing and returns the bar already registered.
        if (Instance is { } existing)
            return existing;
        var bar = Create();
        bar.SceneObject.SetActive(true);
        Instance = bar;
        SceneManager.DontDestroyOnLoad(bar.SceneObject);
        return bar;
    }

    // The chips' ink pills would vanish on the ink bar: here they are a light wash over it.
    private static void Lighten(Widget chip) => chip.Rect.Find("Pill")!.SceneObject.GetComponent<Image>()!.Color = Theme.White.WithAlpha(0.14f);

    /// <summary>
    /// The chip must have a child named "Amount" with a Text on it; the lookup has no fallback for
    /// a renamed child.
    /// </summary>
    private static Text AmountText(Widget chip) => chip.Rect.Find("Amount")!.SceneObject.GetComponent<Text>()!;

    private static CurrencyView AmountView(Widget chip)
    {
        Lighten(chip);
        var view = chip.Object.AddComponent<CurrencyView>();
        view.m_withSymbol = false;
        view.m_text = new TextX(AmountText(chip));
        return view;
    }

    // A column beats while it counts up: "IsShown" true while counting.
    private static Animator TickAnimator(Widget column)
    {
        // The flag must be declared under the name that both transitions test.
        var controller = new AnimatorController().AddBool(KitMotion.IsShown);
        var idle = controller.AddState("Idle", new StateClip("Idle").Curve<Transform>("", "scale", Scale, ClipKey.Of(0f, 1f)));
        // The scale goes from 1 to 1.06 at 0.1 and back to 1 at 0.2, so the loop joins without a
        // jump.
        var beat = new StateClip("Counting", loop: true).Curve<Transform>("", "scale", Scale, ClipKey.Of(0f, 1f), ClipKey.Of(0.1f, 1.06f), ClipKey.Of(0.2f, 1f));
        beat.Length = 0.2f;
        var counting = controller.AddState("Counting", beat);
        controller.DefaultState = idle;
        idle.To(counting).WhenBool(KitMotion.IsShown, true);
        // Going back to idle, whose clip holds the scale at 1, keeps a column from staying
        // enlarged when the count ends in mid-beat.
        counting.To(idle).WhenBool(KitMotion.IsShown, false);
        var animator = column.Object.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Only X of the animated value is read and used for both width and height, so a one-number key
    /// such as 1.06 scales evenly; depth stays 1.
    /// </summary>
    private static void Scale(Transform transform, Vector4 value) => transform.LocalScale = new Vector3(value.X, value.X, 1f);
}
