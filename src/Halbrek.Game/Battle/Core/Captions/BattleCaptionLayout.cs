using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The five full-screen captions built in code: a ribbon across the middle of the screen with a headline. Each animator
/// rests in "Hidden"; "Begin" pops the ribbon in through "Begin" to "Normal". The start, defeat and time-up captions
/// then leave by themselves through "End" to "Exit"; the boss and clear captions stand in "Normal" until "End".
/// </summary>
public static class BattleCaptionLayout
{
    private const float PopSec = 0.3f;
    private const float LeaveSec = 0.35f;
    private const float StartHoldSec = 1.2f;
    private const float LoseHoldSec = 1.8f;
    private const float TimeUpHoldSec = 2.2f;

    /// <summary>Where the clear banner's event points start, under its foot: below the time tag.</summary>
    public const float EventPointsTop = -Theme.Gap * 2f - 76f;

    private static readonly Color s_ribbon = Theme.Ink.WithAlpha(0.78f);

    /// <summary>The stage's title caption; it plays by itself and goes.</summary>
    public static BattleEventStart Start(Transform? parent = null)
    {
        var (root, band, animator) = Frame("Start caption", parent, Theme.Sun, StartHoldSec);
        var caption = root.AddComponent<BattleEventStart>();
        Headline(band, GetTextEx._(JMSS.BattleEventStart_0001, "バトル スタート！"), Theme.Sun, 0f);
        caption.m_stageName = new TextX(Line(band, "Stage name", -70f, Theme.White));
        caption.m_animator = animator;
        return caption;
    }

    /// <summary>The boss's entrance: the headline, the time limit on timed stages and the rush lines in a rush.</summary>
    public static BattleEventBoss Boss(Transform? parent = null)
    {
        var (root, band, animator) = Frame("Boss caption", parent, Theme.Coral, hold: null);
        var caption = root.AddComponent<BattleEventBoss>();
        Headline(band, GetTextEx._(JMSS.BattleEventBoss_0001, "ぬしが あらわれた！"), Theme.Coral, 60f);
        // The time limit's two lines stay inside the ribbon, under the headline and clear of the rim along its foot.
        var limit = KitBuild.Place(KitBuild.Node("Time limit", band), new Vector2(0.5f, 0.5f), new Vector2(0f, -28f), new Vector2(700f, 60f));
        Line(limit, "Label", 0f, Theme.White).Value = GetTextEx._(JMSS.BattleEventBoss_0002, "せいげんじかん");
        caption.m_timeLimitSec = new TextX(Line(limit, "Seconds", -56f, Theme.Sun));
        caption.m_timeLimit = limit.SceneObject;
        // A rush's four lines stand on a plate of their own below, clear of the time limit.
        var rush = KitBuild.Place(KitBuild.Node("Rush", band), new Vector2(0.5f, 0f), new Vector2(0f, -24f), new Vector2(820f, 256f), new Vector2(0.5f, 1f));
        KitBuild.Picture(rush, KitSprite.Small, s_ribbon);
        caption.m_rushTitle = new TextX(Line(rush, "Rush title", 90f, Theme.Sun));
        caption.m_rushLv = new TextX(Line(rush, "Rush level", 30f, Theme.White));
        caption.m_rushCount = new TextX(Line(rush, "Rush count", -30f, Theme.White));
        caption.m_rushWeakPoint = new TextX(Line(rush, "Rush weakness", -90f, Theme.White));
        caption.m_showIfRush.Shows = [rush.SceneObject];
        caption.m_animator = animator;
        return caption;
    }

    /// <summary>
    /// The clear caption: a teal banner with the headline, a few sparkles over it, the clear time on a dark tag under it
    /// and one cream line per event point won below that.
    /// </summary>
    public static BattleEventClear Clear(Transform? parent = null)
    {
        var (root, animator) = Caption("Clear caption", parent, hold: null);
        var band = KitBuild.Place(KitBuild.Node("Band", root.Transform), new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1000f, 190f));
        var caption = root.AddComponent<BattleEventClear>();
        // The banner stands on a darker copy of itself, as the kit's buttons stand on their lip.
        var lip = KitBuild.Place(KitBuild.Node("Lip", band), new Vector2(0.5f, 0.5f), new Vector2(0f, -Theme.Lip), new Vector2(1000f, 190f));
        KitBuild.Picture(lip, KitSprite.Ribbon, Theme.Darker(Theme.Teal, 0.45f));
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Ribbon", band)), KitSprite.Ribbon, Theme.Teal);
        var headline = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Headline", band), 150f, 44f, 150f, 12f), GetTextEx._(JMSS.BattleEventClear_0003, "ステージ クリア！"), TextRole.Title, TextAlignment.MiddleCenter, Theme.White);
        headline.FontSize = 84f;
        headline.Wrap = false;
        headline.ShrinkToFit = true;
        headline.MinSize = Theme.TitleSize;
        KitBuild.Outlined(headline, 6f);
        foreach (var (x, y, size) in s_sparkles)
            KitBuild.Picture(KitBuild.Place(KitBuild.Node("Sparkle", band), new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(size, size), new Vector2(0.5f, 0.5f)), KitSprite.Sparkle, Theme.Sun);
        // The clear time on a dark tag under the banner, with the clock before it.
        var tag = KitBuild.Place(KitBuild.Node("Time tag", band), new Vector2(0.5f, 0f), new Vector2(0f, -Theme.Gap), new Vector2(620f, 76f), new Vector2(0.5f, 1f));
        KitBuild.Picture(tag, KitSprite.Round, Theme.Ink);
        // The clock stands on a cream disc at the tag's left end, as the battle's own clock does.
        var disc = KitBuild.Place(KitBuild.Node("Clock", tag), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(66f, 66f), new Vector2(0f, 0.5f));
        KitBuild.Picture(disc, KitSprite.Disc, Theme.Cream);
        KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Icon", disc), 8f), "clock");
        var time = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Clear time", tag), 84f, 4f, Theme.Gap, 4f), "", TextRole.Number, TextAlignment.MiddleCenter, Theme.White);
        time.FontSize = Theme.BodySize;
        time.Wrap = false;
        time.ShrinkToFit = true;
        time.MinSize = Theme.SmallestSize;
        caption.m_elapsedTime = new TextX(time);
        caption.m_timeTag = tag.SceneObject;
        // The event points stack under the tag, each on a cream line of its own.
        var points = KitBuild.Place(KitBuild.Node("Event points", band), new Vector2(0.5f, 0f), new Vector2(0f, EventPointsTop), new Vector2(800f, 0f), new Vector2(0.5f, 1f));
        KitBuild.Group<VerticalLayoutGroup>(points, Theme.Gap / 2f, Padding.All(0f), TextAlignment.UpperCenter).ChildForceExpandWidth = true;
        points.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        caption.m_eventPoints = points;
        var line = KitBuild.Node("Event point", points);
        line.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 72f;
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Face", line)), KitSprite.Frame, Theme.Cream);
        var template = line.SceneObject.AddComponent<EventPointTemplate>();
        var name = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Name", line), Theme.Margin, 0f, 300f, 0f), "", TextRole.Heading, TextAlignment.MiddleLeft, Theme.Ink);
        var value = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Points", line), 500f, 0f, Theme.Margin, 0f), "", TextRole.Number, TextAlignment.MiddleRight, Theme.Coral);
        template.m_name = new TextX(name);
        template.m_points = new TextX(value);
        caption.m_template = template;
        caption.m_animator = animator;
        return caption;
    }

    // The sparkles round the banner's top corners: their middles, x from its middle and y over its top edge, and size.
    private static readonly (float X, float Y, float Size)[] s_sparkles =
    [
        (-410f, 14f, 64f), (-340f, 56f, 36f), (-270f, 22f, 26f), (270f, 26f, 28f), (345f, 58f, 40f), (415f, 16f, 60f),
    ];

    /// <summary>The defeat caption; it leaves by itself.</summary>
    public static BattleEventLose Lose(Transform? parent = null)
    {
        var (root, band, animator) = Frame("Lose caption", parent, Theme.InkSoft, LoseHoldSec);
        var caption = root.AddComponent<BattleEventLose>();
        Headline(band, GetTextEx._(JMSS.BattleEventLose_0001, "まけてしまった…"), Theme.White, 0f);
        caption.m_animator = animator;
        return caption;
    }

    /// <summary>The caption when time runs out and the boss leaves; it leaves by itself.</summary>
    public static BattleEventTimeUp TimeUp(Transform? parent = null)
    {
        var (root, band, animator) = Frame("Time-up caption", parent, Theme.Coral, TimeUpHoldSec);
        var caption = root.AddComponent<BattleEventTimeUp>();
        var limit = KitBuild.Place(KitBuild.Node("Time up", band), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 100f));
        Headline(limit, GetTextEx._(JMSS.BattleEventTimeUp_0002, "タイムアップ！"), Theme.Coral, 0f);
        caption.m_timeLimit = limit.SceneObject;
        // The message names the boss on a line of its own, so it is given the room of two lines below the headline.
        var text = Line(band, "Message", -62f, Theme.White);
        text.RectTransform.SizeDelta = new Vector2(1100f, 124f);
        text.FontSize = 44f;
        caption.m_text = new TextX(text);
        caption.m_animator = animator;
        return caption;
    }

    // A full-screen canvas with a ribbon across the middle edged in the caption's colour, and its animator.
    private static (SceneObject Root, RectTransform Band, Animator Animator) Frame(string name, Transform? parent, Color edge, float? hold)
    {
        var (root, animator) = Caption(name, parent, hold);
        var band = KitBuild.Place(KitBuild.Node("Band", root.Transform), new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1400f, 260f));
        KitBuild.Picture(band, KitSprite.Ribbon, s_ribbon);
        var rim = KitBuild.Place(KitBuild.Node("Rim", band), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(1400f, 8f));
        KitBuild.Picture(rim, KitSprite.Round, edge);
        return (root, band, animator);
    }

    // A full-screen canvas, clear and touching nothing until its animator pops in the "Band" it is given.
    private static (SceneObject Root, Animator Animator) Caption(string name, Transform? parent, float? hold)
    {
        var canvas = Kit.Canvas(name, order: -1);
        var root = canvas.Object;
        if (parent is not null)
            root.Transform.SetParent(parent, false);
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var animator = root.AddComponent<Animator>();
        animator.Controller = Motion(hold);
        return (root, animator);
    }

    private static void Headline(RectTransform parent, string text, Color color, float y)
    {
        var rect = KitBuild.Place(KitBuild.Node("Headline", parent), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(1100f, 120f));
        var label = KitBuild.Label(rect, text, TextRole.Title, TextAlignment.MiddleCenter, color);
        label.FontSize = 84f;
        label.Wrap = false;
        KitBuild.Outlined(label, 6f);
    }

    private static Text Line(RectTransform parent, string name, float y, Color color)
    {
        var rect = KitBuild.Place(KitBuild.Node(name, parent), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(1100f, 56f));
        var label = KitBuild.Label(rect, "", TextRole.Heading, TextAlignment.MiddleCenter, color);
        label.FontSize = 40f;
        KitBuild.Outlined(label, 4f);
        return label;
    }

    // Hidden → Begin (pop in) → Normal; with a hold, Normal leaves by itself after it, otherwise on "End". End fades to Exit.
    private static AnimatorController Motion(float? hold)
    {
        var controller = new AnimatorController().AddTrigger(KitMotion.Begin).AddTrigger(KitMotion.End);
        var hidden = controller.AddState(KitMotion.Hidden, new StateClip(KitMotion.Hidden).Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f)));
        var begin = controller.AddState(KitMotion.Begin, new StateClip(KitMotion.Begin)
            .Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f), ClipKey.Of(PopSec * 0.5f, 1f))
            .Curve<Transform>("Band", "scale", Squash, ClipKey.Of(0f, 0.2f), ClipKey.Of(PopSec * 0.7f, 1.08f), ClipKey.Of(PopSec, 1f)));
        var normalClip = new StateClip(KitMotion.Normal).Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 1f));
        if (hold is { } seconds)
            normalClip.Length = seconds;
        var normal = controller.AddState(KitMotion.Normal, normalClip);
        var end = controller.AddState(KitMotion.End, new StateClip(KitMotion.End)
            .Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 1f), ClipKey.Of(LeaveSec, 0f))
            .Curve<Transform>("Band", "scale", Squash, ClipKey.Of(0f, 1f), ClipKey.Of(LeaveSec, 0.1f)));
        var exit = controller.AddState(KitMotion.Exit, new StateClip(KitMotion.Exit).Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f)));
        controller.DefaultState = hidden;
        hidden.To(begin).WhenTrigger(KitMotion.Begin);
        begin.To(normal).AfterExitTime(1f);
        if (hold is not null)
            normal.To(end).AfterExitTime(1f);
        normal.To(end).WhenTrigger(KitMotion.End);
        begin.To(end).WhenTrigger(KitMotion.End);
        end.To(exit).AfterExitTime(1f);
        return controller;
    }

    private static void Alpha(CanvasGroup group, Vector4 v) => group.Alpha = v.X;

    // The ribbon opens from a thin line to its full height.
    private static void Squash(Transform t, Vector4 v) => t.LocalScale = new Vector3(1f, v.X, 1f);
}
