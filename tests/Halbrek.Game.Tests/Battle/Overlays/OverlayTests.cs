/*
 * Checks the battle's floating texts and HP bars through what they leave on the canvas. The
 * constructor puts a tagged main camera and a WOSManager into a MoveWorld. The tests then ask the
 * manager's static calls for texts and bars and step the host so that they are placed and
 * animated. Results are read back as local positions, alpha, slider values and the manager's item
 * list, so no assertion holds until at least one step has run after a change. The two still
 * figures at the end give bars an owner that does nothing by itself.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle.Moves;

namespace Halbrek.Game.Tests.Battle.Overlays;

/// <summary>The world-on-screen layer as the battle builds it, over a camera 10 behind and above the origin looking along +z.</summary>
[Collection(TableIsolation.Name)]
public sealed class OverlayTests : IDisposable
{
    private readonly MoveWorld m_world = new();
    private readonly WOSManager m_manager;

    public OverlayTests()
    {
        var eye = m_world.Add(new SceneObject("Eye") { Tag = Engine.Camera.MainCameraTag });
        eye.Transform.Position = new Vector3(0f, 8f, -10f);
        // The eye stands at height 8 and aims down at the ground 5 ahead, so ground points farther
        // along +z land higher on the canvas. The comparisons of near and far positions rely on
        // this tilt.
        eye.Transform.LookAt(new Vector3(0f, 0f, 5f));
        eye.AddComponent<Engine.Camera>().FieldOfView = 40f;
        m_manager = WOSManager.Create();
        m_world.Add(m_manager.SceneObject);
        m_world.Host.Steps(1);
    }

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void Texts_of_one_layer_draw_the_nearer_on_top_above_the_guests_face_and_go_once_their_animation_ends()
    {
        var far = WOSManager.ShowText(WOSTextType.Damage, new Vector3(-1f, 0f, 12f), "12")!;
        var near = WOSManager.ShowText(WOSTextType.Damage, new Vector3(1f, 0f, 2f), "34")!;
        var caption = WOSManager.ShowText(WOSTextType.Critical, new Vector3(0f, 0f, 12f), "Critical!")!;
        m_world.Host.Steps(1);

        Assert.Equal([far, near, caption], m_manager.Items.Select(i => i.WOS));
        // Siblings draw in order, so the higher index lies on top. Depth decides it here: 2 along
        // z against 12.
        Assert.True(near.Transform.SiblingIndex > far.Transform.SiblingIndex);
        Assert.True(near.Transform.LocalPosition.Y < far.Transform.LocalPosition.Y);
        Assert.True(near.Transform.LocalPosition.X > far.Transform.LocalPosition.X);
        Assert.Equal("34", near.m_text.text);

        // Seconds become steps at 60 a second, and the five extra steps cover the rounding down
        // and the frame in which the text is taken away.
        m_world.Host.Steps((int)(WOSManager.TEXT_SECONDS * 60f) + 5);
        Assert.Empty(m_manager.Items);
        Assert.False(near.SceneObject.ActiveInHierarchy);
        Assert.Empty(m_world.Host.Frame.Errors);
    }

    [Fact]
    public void The_players_own_losses_pop_up_straight_over_its_figure_above_a_status_caption_and_an_enemys_over_it()
    {
        // All three stand at one world point, so the differences measured below come from each
        // type's own layout and movement and not from the projection.
        var taken = WOSManager.ShowText(WOSTextType.DamagePlayer, new Vector3(0f, 0f, 5f), "12")!;
        var status = WOSManager.ShowText(WOSTextType.SpecialStatus, new Vector3(0f, 0f, 5f), "Numb")!;
        var dealt = WOSManager.ShowText(WOSTextType.Damage, new Vector3(0f, 0f, 5f), "34")!;
        m_world.Host.Steps(3);

        // The offset is read on the child, relative to the text's own transform, which alone
        // carries the projected place.
        static RectTransform Body(WOSText text) => (RectTransform)text.Transform.Find("Body")!;
        // A number to the side lands on an enemy standing next to the figure and reads as that enemy's.
        Assert.All(new[] { taken, status, dealt }, t => Assert.Equal(0f, Body(t).AnchoredPosition.X));
        // Half the height either side of the anchored position gives the edges, which holds for a
        // body pivoted at its centre. An overlap of up to 12 units passes: with the caption's top
        // at 30, the loss may start at 18 but not at 17.
        var takenBottom = Body(taken).AnchoredPosition.Y - Body(taken).Size.Y * 0.5f;
        var statusTop = Body(status).AnchoredPosition.Y + Body(status).Size.Y * 0.5f;
        Assert.True(takenBottom >= statusTop - 12f, $"the loss starts at {takenBottom}, the caption reaches {statusTop}");
        Assert.True(Body(dealt).AnchoredPosition.Y > 0f);
    }

    [Fact]
    public void Losses_at_one_point_in_one_frame_step_apart_and_a_later_one_takes_the_first_place_again()
    {
        var at = new Vector3(0f, 0f, 5f);
        var first = WOSManager.ShowText(WOSTextType.Damage, at, "12")!;
        var second = WOSManager.ShowText(WOSTextType.Damage, at, "7")!;
        var third = WOSManager.ShowText(WOSTextType.Damage, at, "3")!;
        var elsewhere = WOSManager.ShowText(WOSTextType.Damage, new Vector3(3f, 0f, 5f), "9")!;
        var caption = WOSManager.ShowText(WOSTextType.SpecialStatus, at, "Numb")!;
        m_world.Host.Steps(1);

        // Keeps the positions as values after the first step, because the last assertion compares
        // against them one step later.
        var shown = new[] { first, second, third }.Select(t => t.Transform.LocalPosition).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once: 0 with 1, 0 with 2, then 1 with 2.
            for (var j = i + 1; j < shown.Count; j++)
                Assert.True(Vector3.Distance(shown[i], shown[j]) > 40f, $"losses {i} and {j} lie at {shown[i]} and {shown[j]}");
        }
        // Another point, or another kind of text at the point, keeps its own place.
        var alone = WOSManager.ShowText(WOSTextType.Damage, new Vector3(3f, 0f, 5f), "1")!;
        m_world.Host.Steps(1);
        // Both losses use the same point but different frames, so equal places show that the
        // stepping apart starts afresh with each frame.
        Assert.Equal(elsewhere.Transform.LocalPosition, alone.Transform.LocalPosition);
        // The caption was asked for after three losses at the same point and still gets the first
        // place, so texts of another type do not count towards its step.
        Assert.Equal(shown[0], caption.Transform.LocalPosition);
    }

    [Fact]
    public void A_text_taken_again_from_the_pool_keeps_its_label_and_shows_the_new_number()
    {
        // The pool has to be in the world before the first text ends, so that the text can go back
        // to it and be handed out again.
        m_world.Add(new SceneObject("Pool").AddComponent<PoolManager>().SceneObject);
        var first = WOSManager.ShowText(WOSTextType.Damage, new Vector3(0f, 0f, 5f), "12")!;
        m_world.Host.Steps((int)(WOSManager.TEXT_SECONDS * 60f) + 5);
        Assert.False(first.SceneObject.ActiveInHierarchy);

        var again = WOSManager.ShowText(WOSTextType.Damage, new Vector3(0f, 0f, 5f), "34")!;
        m_world.Host.Steps(1);

        // It is the very same object, so the new number and the renewed entry in the item list
        // must come from the second call and not from a fresh copy.
        Assert.Same(first.SceneObject, again.SceneObject);
        Assert.Equal("34", again.m_text.text);
        Assert.Contains(m_manager.Items, i => i.WOS == again);
        Assert.Empty(m_world.Host.Frame.Errors);
    }

    [Fact]
    public void A_text_over_a_figure_that_goes_stays_where_the_figure_last_was()
    {
        var figure = m_world.Host.AddFigure<Anchor>(new Vector3(2f, 0f, 6f));
        var text = WOSManager.ShowText(WOSTextType.Recover, figure.Transform, "+5")!;
        m_world.Host.Steps(2);
        var shown = text.Transform.LocalPosition;

        // Moving the figure first proves that the text follows it. Without this, a text that never
        // followed would also pass the final comparison.
        figure.Pos = new Vector3(-3f, 0f, 6f);
        m_world.Host.Steps(1);
        Assert.NotEqual(shown, text.Transform.LocalPosition);
        var last = text.Transform.LocalPosition;
        EngineObject.Destroy(figure.SceneObject);
        m_world.Host.Steps(10);

        Assert.Equal(last, text.Transform.LocalPosition);
        // The text must still be listed here, otherwise its unchanged position would only show
        // that it had already ended.
        Assert.Single(m_manager.Items);
    }

    [Fact]
    public void An_enemys_bar_shows_with_its_first_damage_and_a_hidden_figures_bar_is_clear()
    {
        var enemy = m_world.Host.AddFigure<StillEnemy>(new Vector3(0f, 0f, 5f));
        var bpd = new BaseBPD(CreatureTables.Creature(), 0f);
        enemy.SetBPD(bpd);
        var bar = WOSManager.ShowHPBar(enemy)!;
        m_world.Host.Steps(2);
        Assert.Equal(WOSOrder.Enemy, bar.WOSOrder);
        // At full health the bar exists but is transparent; the loss of a single point below is
        // enough to show it.
        Assert.Equal(0f, bar.Alpha);

        bpd.AddHP(-1f);
        m_world.Host.Steps(1);
        Assert.Equal(1f, bar.Alpha);
        Assert.Equal((bpd.MaxHP - 1f) / bpd.MaxHP, bar.m_slider!.Value, 4);

        // The damage remains, so the hidden flag has to win over the rule that a hurt enemy shows
        // its bar.
        bar.IsVisible = false;
        m_world.Host.Steps(1);
        Assert.Equal(0f, bar.Alpha);
    }

    [Fact]
    public void A_bosss_bar_shows_at_once_with_its_defence_gauge_only_while_the_guard_holds()
    {
        var boss = m_world.Host.AddFigure<StillBoss>(new Vector3(0f, 0f, 8f));
        // A guard of 4 out of 10 gives the 0.4 expected of the second slider.
        var bpd = new BaseBPD(CreatureTables.Creature(), 0f) { MaxSubHP = 10f, SubHP = 4f };
        boss.SetBPD(bpd);
        var bar = WOSManager.ShowHPBar(boss)!;
        m_world.Host.Steps(2);

        Assert.Equal(WOSOrder.Boss, bar.WOSOrder);
        Assert.Equal(1f, bar.Alpha);
        Assert.True(bar.m_subHPImage!.ActiveSelf);
        Assert.Equal(0.4f, bar.m_subSlider!.Value, 4);

        bpd.SubHP = 0f;
        m_world.Host.Steps(1);
        Assert.False(bar.m_subHPImage.ActiveSelf);
    }

    [Fact]
    public void An_enemys_and_a_bosss_bars_stand_over_the_top_of_their_size_capsules_whatever_their_scale()
    {
        // The capsule is centred at 0.6 with height 1.2, so it reaches from the feet to 0.6 + 0.6
        // = 1.2 before scaling. Scale 2 doubles that to 2.4, which are the two head heights
        // expected below.
        T Sized<T>(Vector3 at, float scale)
            where T : BattleBix, new()
        {
            var figure = m_world.Host.AddFigure<T>(at);
            figure.Transform.LocalScale = new Vector3(scale);
            var capsule = figure.SceneObject.AddComponent<CapsuleCollider>();
            (capsule.Center, capsule.Height, capsule.Radius) = (new Vector3(0f, 0.6f, 0f), 1.2f, 0.4f);
            figure.m_sizeIndicator = capsule;
            figure.SetBPD(new BaseBPD(CreatureTables.Creature(), 0f));
            return figure;
        }

        var enemy = Sized<StillEnemy>(new Vector3(-2f, 0f, 5f), 1f);
        var boss = Sized<StillBoss>(new Vector3(2f, 0f, 5f), 2f);
        var enemyBar = WOSManager.ShowHPBar(enemy)!;
        var bossBar = WOSManager.ShowHPBar(boss)!;
        // A number at each figure's feet, to hold the bars against.
        var enemyFeet = WOSManager.ShowText(WOSTextType.Damage, enemy.Pos, "1")!;
        var bossFeet = WOSManager.ShowText(WOSTextType.Damage, boss.Pos, "1")!;
        m_world.Host.Steps(2);

        Assert.Equal(1.2f, enemyBar.HeadHeight, 3);
        Assert.Equal(2.4f, bossBar.HeadHeight, 3);
        Assert.Equal(enemy.Pos + new Vector3(0f, 1.2f, 0f), enemyBar.OverlayPoint);
        Assert.True(enemyBar.Transform.LocalPosition.Y > enemyFeet.Transform.LocalPosition.Y + 40f);
        // Twice the height in the world need not be exactly twice the distance on screen under
        // perspective, so the test only asks for more than 1.5 times.
        Assert.True(bossBar.Transform.LocalPosition.Y - bossFeet.Transform.LocalPosition.Y > 1.5f * (enemyBar.Transform.LocalPosition.Y - enemyFeet.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Only_fighting_figures_get_bars_and_a_missing_template_shows_nothing()
    {
        Assert.Null(WOSManager.ShowHPBar(m_world.Host.AddFigure<BaseBix>(Vector3.Zero)));
        // With no templates left there is nothing to build a text from, and the call must answer
        // null instead of throwing.
        m_manager.m_wosTextTemplates = [];
        Assert.Null(WOSManager.ShowText(WOSTextType.Damage, Vector3.Zero, "1"));
    }

    /// <summary>
    /// Its main routine yields forever, so neither its place nor its health changes unless a test
    /// changes it.
    /// </summary>
    internal sealed class StillEnemy : EnemyBix
    {
        public override IEnumerator iMain()
        {
            while (true)
                yield return null;
        }
    }

    internal sealed class StillBoss : BossBix
    {
        public override IEnumerator iMain()
        {
            while (true)
                yield return null;
        }
    }
}
