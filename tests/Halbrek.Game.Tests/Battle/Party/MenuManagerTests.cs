/*
 * Drives the battle HUD with a real player figure and reads back its buttons, warning, captions
 * and capsule icons. The constructor builds the HUD on a canvas of its own, and each test changes
 * the figure or calls the HUD, then steps the host so that the HUD catches up. Some of the state
 * is static, such as the player cache and the special move's meter, and has to be reset so that it
 * does not carry over into other tests.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using static Halbrek.Game.Tests.Battle.Party.PartyFixture;

namespace Halbrek.Game.Tests.Battle.Party;

/// <summary>The battle's HUD as the scene builds it, kept in step with a player's figure frame by frame.</summary>
[Collection(TableIsolation.Name)]
public sealed class MenuManagerTests : IDisposable
{
    private const WazaID Jab = (WazaID)1;

    private readonly PartyFixture m_fixture = new();
    private readonly SceneObject m_canvas;
    private readonly MenuManager m_hud;

    public MenuManagerTests()
    {
        // Two rows are enough: id 1 is the move the button must name, and id 0 stays nameless.
        m_fixture.Host.Tables.Put(2, id => new WazaDesc.Container { m_name = id == 1 ? "Jab" : "" });
        m_canvas = Kit.Canvas("Battle canvas").Object;
        m_hud = MenuManager.Create(m_canvas.Transform);
    }

    public void Dispose()
    {
        // The cache is static, and only the switch button's test fills it. The canvas goes before
        // the fixture that runs the world it stands in.
        Halbrek.Battle.PlayerCache = null;
        EngineObject.Destroy(m_canvas);
        m_fixture.Dispose();
    }

    /// <summary>
    /// Gives a figure whose first move is Jab and whose second gear carries the special move's
    /// charges. The maximum is overwritten before the health is filled, so the figure starts full
    /// at the new value.
    /// </summary>
    private PlayerBix Player(float maxHP)
    {
        var creature = Creature(Gear(Plain), Gear(SixCharges));
        creature.OverwriteWazaID(0, Jab);
        var player = m_fixture.Player(creature);
        player.BPD!.OverwriteMaxHP(maxHP);
        player.BPD.FillUpHP();
        player.ResetSpWazaButton();
        return player;
    }

    /// <summary>
    /// Looked up by its clone's name on each access, so it is null until the HUD has made the copy.
    /// </summary>
    private SceneObject? Warning => m_hud.Transform.Find(MenuManager.LOW_HEALTH_NAME + "(Clone)")?.SceneObject;

    [Fact]
    public void The_warning_sounds_below_45_percent_health_and_stops_when_the_figure_falls()
    {
        var player = Player(200f);
        m_fixture.Host.Steps(2);
        Assert.NotNull(Warning);
        Assert.False(Warning!.ActiveSelf);

        // Health exactly at the ratio is still quiet, as the comparison is strict. At a ratio of
        // 0.45, 200 points put the edge at 90, and the 89.99 set next starts the warning.
        player.BPD!.ModifyHP(MenuManager.WARNING_HP_RATIO * 200f);
        m_fixture.Host.Steps(1);
        Assert.False(Warning.ActiveSelf);

        player.BPD.ModifyHP(MenuManager.WARNING_HP_RATIO * 200f - 0.01f);
        m_fixture.Host.Steps(1);
        Assert.True(Warning.ActiveSelf);

        // Health stays below the ratio, so only the dead flag can silence the warning.
        player.SetFlag(WorldObj.Flag.Dead);
        m_fixture.Host.Steps(1);
        Assert.False(Warning.ActiveSelf);
    }

    [Fact]
    public void The_warning_stops_once_the_boss_is_beaten_though_the_figure_is_still_low()
    {
        var player = Player(200f);
        var stat = new SceneObject("Stage run").AddComponent<TemporaryStageStat>();
        try
        {
            // 20 of 200 is a tenth, well below the ratio, and it does not change again; the clear
            // flag alone has to end the warning.
            player.BPD!.ModifyHP(20f);
            m_fixture.Host.Steps(2);
            Assert.True(Warning!.ActiveSelf);

            stat.StageClearFlag = true;
            m_fixture.Host.Steps(1);
            Assert.False(Warning.ActiveSelf);
        }
        finally
        {
            // Destroyed even when an assertion fails, so that the raised clear flag does not stay
            // behind in the world.
            EngineObject.Destroy(stat.SceneObject);
        }
    }

    [Fact]
    public void The_move_button_shows_the_move_and_each_charge_level_fills_its_own_ring()
    {
        var player = Player(100f);
        // Each ring shows its own share of the rate, cut to between 0 and 1: 2.5 fills the first
        // two and leaves 0.5 for the third.
        player.m_chargingRate = 2.5f;
        m_fixture.Host.Steps(2);

        var button = m_hud.m_wazaButton;
        Assert.True(button.Root!.ActiveSelf);
        Assert.Equal("Jab", button.WazaName.text);
        // The move's type marks the button over its name.
        Assert.Equal(WazaDesc.Get(Jab).Type, button.WazaTypeView!.VobbleWazaType);
        Assert.Equal([1f, 1f, 0.5f], new[] { button.TameTimeImage!.FillAmount, button.TameTimeImage2!.FillAmount, button.TameTimeImage3!.FillAmount });
        Assert.True(button.TameReadyAnim!.SceneObject.ActiveSelf);
        Assert.All(button.TameReadyAnim.States, state => Assert.Equal(2f, state.Speed));

        // Below one full level nothing is ready yet, so the ready animation hides while the first
        // ring shows 0.4.
        player.m_chargingRate = 0.4f;
        m_fixture.Host.Steps(1);
        Assert.Equal(0.4f, button.TameTimeImage.FillAmount);
        Assert.False(button.TameReadyAnim.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_special_move_button_fills_with_defeats_and_hides_without_a_figure()
    {
        var player = Player(100f);
        // The figure's main routine fills the meter's need when it starts.
        m_fixture.Host.Steps(1);
        Assert.Equal(6f, PlayerBix.WazaButtonCoolTime);
        // Three of the six charges are still missing, so the button is half full.
        PlayerBix.WazaButtonCoolTime = 3f;
        m_fixture.Host.Steps(1);
        Assert.True(m_hud.m_spWazaButton.Root!.ActiveSelf);
        Assert.Equal(0.5f, m_hud.m_spWazaButton.CoolTimeImage!.FillAmount, 5);
        Assert.Equal(new AssetPath(default, "gear2"), m_hud.m_spWazaButton.ButtonImage!.AssetPath);

        EngineObject.Destroy(player.SceneObject);
        m_fixture.Host.Steps(2);
        Assert.False(m_hud.m_spWazaButton.Root.ActiveSelf);
        Assert.False(m_hud.m_wazaButton.Root!.ActiveSelf);
        // The meter is static and outlives the destroyed figure.
        PlayerBix.WazaButtonCoolTime = 0f;
    }

    [Fact]
    public void The_guard_hint_keeps_its_own_words_when_shown_without_any_and_takes_words_it_is_given()
    {
        // Empty words must not wipe the hint's preset text; only given words replace it.
        m_hud.ShowDefenseBreak(true, "");
        Assert.False(string.IsNullOrWhiteSpace(m_hud.m_defenseBreakText.text));
        Assert.True(m_hud.m_defenseBreak!.SceneObject.ActiveSelf);

        m_hud.ShowDefenseBreak(true, "Crack it!");
        Assert.Equal("Crack it!", m_hud.m_defenseBreakText.text);
    }

    [Fact]
    public void The_special_move_caption_announces_the_helper_and_then_leaves_the_field_clear_by_itself()
    {
        // Nothing sends the caption away: it must go once the helper has come in, or it stands over the field for the rest
        // of the battle.
        m_hud.ShowSpAttack("Locomagnus's\nSteam Whistle!");
        var caption = m_hud.m_spAttack!;
        var group = caption.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal("Locomagnus's\nSteam Whistle!", m_hud.m_spAttackText.text);
        // Stops 0.2 seconds before the caption's time is up, when it must still be opaque. The 60
        // steps after that reach 0.8 seconds past the end, which leaves room for the fade.
        m_fixture.Host.Steps((int)(60 * (MenuManager.SP_ATTACK_CAPTION_SEC - 0.2f)));
        Assert.Equal(1f, group.Alpha);
        m_fixture.Host.Steps(60);
        Assert.True(AnimatorEx.IsCurrentStateName(caption, AnimHash.Hidden, 0));
        Assert.Equal(0f, group.Alpha);

        // The next special move shows it again.
        m_hud.ShowSpAttack("");
        m_fixture.Host.Steps(20);
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// A single figure has nobody to switch to, so the button is invisible. With two it is usable,
    /// and when the player is dead it stays at half alpha without reacting.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0f, false)]
    [InlineData(2, false, 1f, true)]
    [InlineData(2, true, 0.5f, false)]
    public void The_switch_button_needs_a_second_figure_and_a_living_player(int figures, bool dead, float alpha, bool interactable)
    {
        var box = new BixBox(Enumerable.Range(1, figures).Select(id =>
        {
            var owned = Creature(Gear(Plain));
            owned.GotMobrinAddedToBixBox(id);
            return owned;
        }), 0);
        // The HUD learns the number of figures from this cache, so it is filled before the steps
        // that refresh the button.
        Halbrek.Battle.PlayerCache = new PartyCache { BixBox = box };
        var player = Player(100f);
        if (dead)
            player.SetFlag(WorldObj.Flag.Dead);
        m_fixture.Host.Steps(2);

        Assert.Equal(alpha, m_hud.m_playerButton!.Alpha);
        Assert.Equal(interactable, m_hud.m_playerButton.Interactable);
    }

    // An icon template whose animator shows on "1" to "3" and leaves into a state without clip on "End".
    private static PickedCapsuleIconView IconTemplate()
    {
        var holder = new SceneObject("Icon templates");
        // The inactive holder keeps the template itself from running; copies come alive under the
        // HUD's active column.
        holder.SetActive(false);
        var icon = new SceneObject("Capsule icon", holder.Transform).AddComponent<PickedCapsuleIconView>();
        var controller = new AnimatorController().AddTrigger("1").AddTrigger("2").AddTrigger("3").AddTrigger("End");
        var shown = new StateClip("Shown", loop: true).Curve<Transform>("", "scale", static (t, v) => t.LocalScale = new Vector3(v.X), ClipKey.Of(0f, 1f));
        shown.Length = 0.5f;
        var showing = controller.AddState("Shown", shown);
        var gone = controller.AddState("Gone");
        controller.DefaultState = showing;
        // The end trigger alone leads out of the shown state, so the icon stays until the HUD
        // sends it away.
        showing.To(gone).WhenTrigger("End");
        icon.m_animator = icon.SceneObject.AddComponent<Animator>();
        icon.m_animator.Controller = controller;
        return icon;
    }

    // The battle's own icon, with its capsule, face, name and badge, and its pop-in and shrink.
    private static PickedCapsuleIconView BuiltIconTemplate()
    {
        var holder = new SceneObject("Icon templates");
        holder.SetActive(false);
        var icon = PickedCapsuleIconLayout.Build(holder.Transform);
        // The face is loaded through the asset manager, which this world has not started.
        icon.m_mobrinView!.m_icon = null;
        return icon;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Capsules_line_up_three_at_a_time_and_the_rest_come_in_once_the_first_have_left(bool built)
    {
        // Five capsules are picked at once, two more than fit. The test runs with a bare template
        // and with the battle's own, as the queue must not depend on how the icon looks.
        var templates = new SceneObject("Battle templates").AddComponent<BattleTemplates>();
        templates.PickedCapsuleIcon = built ? BuiltIconTemplate() : IconTemplate();
        for (var i = 0; i < 5; i++)
            m_hud.PickCapsule(Creature(Gear(Plain)), i == 0);
        // Counts the column's children anew at each call, so it can serve as the condition while
        // stepping.
        int Shown() => m_hud.m_capsuleIconRoot!.ChildCount;
        // Each keeps its own height in the column, however few stand there, so that its name stays under its capsule
        // and not at the column's foot.
        void OwnHeights()
        {
            // The bare template has no layout of its own, so there is no height to hold it to.
            if (!built)
                return;
            // Lays the column out at once, so that the heights read next are current.
            LayoutRebuilder.ForceRebuild((RectTransform)m_hud.m_capsuleIconRoot!);
            for (var i = 0; i < Shown(); i++)
                Assert.Equal(PickedCapsuleIconLayout.Size.Y, ((RectTransform)m_hud.m_capsuleIconRoot!.GetChild(i)).Rect.Height, 1);
        }

        m_fixture.Host.Steps(2);
        // The constant asks for five, but only three digit triggers exist.
        Assert.Equal(3, Shown());
        OwnHeights();

        // They stay their two seconds, leave together, and the last two come in.
        m_fixture.Host.Steps(100);
        Assert.Equal(3, Shown());
        Assert.True(m_fixture.Host.StepUntil(() => Shown() == 2, 60));
        OwnHeights();
        // The last two also stay for two seconds, about 120 steps, so after 130 they are on their
        // way out and have up to 60 more to be gone.
        m_fixture.Host.Steps(130);
        Assert.True(m_fixture.Host.StepUntil(() => Shown() == 0, 60));
        EngineObject.Destroy(templates.SceneObject);
    }
}
