/*
 * Drives a HeaderBar frame by frame and checks when its columns jump to the player's amounts,
 * count up to them or hold still. Tests change m_scene.State or the bar's static switches, advance
 * with Steps, then read the value each column displays. Sixty steps make one second, so a count-up
 * of at most two seconds is over after about 120. The switches are shared by all bars, so the
 * constructor resets them before it creates one.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class HeaderBarTests : IDisposable
{
    private readonly ViewScene m_scene = new();
    private readonly HeaderBar m_bar;

    public HeaderBarTests()
    {
        // These are static and may hold what an earlier test left, so they are set before Create
        // and before the first frame.
        HeaderBar.IsShownInScene = true;
        HeaderBar.IsShownOverwriteForBDB = null;
        HeaderBar.EnableAutoUpdate(true);
        HeaderBar.ResetTempraryValue();
        m_bar = HeaderBar.Create();
        m_bar.SceneObject.SetActive(true);
        HeaderBar.Instance = m_bar;
    }

    public void Dispose()
    {
        // The bar is destroyed and the static Instance cleared before the scene goes, so no later
        // test meets a dead bar.
        EngineObject.DestroyImmediate(m_bar.SceneObject);
        HeaderBar.Instance = null;
        m_scene.Dispose();
    }

    /// <summary>
    /// The amount the column displays at this frame, which lags behind State.Money during a
    /// count-up.
    /// </summary>
    private int Money => m_bar.m_money.Value;

    [Fact]
    public void Columns_show_0_until_the_client_is_up_then_jump_to_the_players_amounts_without_a_tick()
    {
        // While the client is not ready the amounts are set but must not show. Once it is, they
        // appear within two frames, and the absence of sounds shows that this first reading is not
        // treated as a gain.
        m_scene.State.Ready = false;
        (m_scene.State.Money, m_scene.State.Diamond, m_scene.State.Exp, m_scene.State.Tickets) = (500, 40, 120, 3);
        m_scene.Steps(5);
        Assert.Equal((0, 0, 0, 0), (Money, m_bar.m_diamond.Value, m_bar.m_exp.Value, m_bar.m_jitanTicket.Value));

        m_scene.State.Ready = true;
        m_scene.Steps(2);
        Assert.Equal((500, 40, 120, 3), (Money, m_bar.m_diamond.Value, m_bar.m_exp.Value, m_bar.m_jitanTicket.Value));
        Assert.Empty(m_scene.Sounds);
    }

    // An increase of d takes min(2, d / 6) seconds: 3 in 0.5 s, 12 in 2 s (12 / 2 is not above 6), 1000 in 2 s.
    [Theory]
    [InlineData(3, 30)]
    [InlineData(12, 120)]
    [InlineData(1000, 120)]
    public void A_gain_counts_up_over_its_time(int gain, int frames)
    {
        // These frames let the column take up the starting 0, so the next change counts as a gain
        // rather than a first reading.
        m_scene.Steps(3);
        m_scene.State.Money = gain;
        m_scene.Steps(1);
        var counting = m_bar.m_money.m_animator!;
        // Starts at one because the step above already ran the first frame of the count. The limit
        // of 400 ends the loop if the animator flag never drops.
        var counted = 1;
        while (counting.GetBool(KitMotion.IsShown) && counted < 400)
        {
            m_scene.Steps(1);
            counted++;
            // Halfway through, the amount must be near half the gain, within a tenth plus one. For
            // 1000 that is 399 to 601 at frame 60, which rules out a jump at the end.
            if (counted == frames / 2)
                Assert.InRange(Money, gain / 2 - gain / 10 - 1, gain / 2 + gain / 10 + 1);
        }
        Assert.Equal(gain, Money);
        // Allows a frame or two of slack for where the count starts and for rounding of the frame
        // time.
        Assert.InRange(counted, frames - 1, frames + 2);
    }

    [Fact]
    public void A_count_up_ticks_every_third_frame_but_experience_and_losses_count_silently()
    {
        m_scene.Steps(3);
        m_scene.State.Money = 3;
        // A gain of 3 takes 30 frames, so 40 are enough to finish it.
        m_scene.Steps(40);
        Assert.Equal(3, Money);
        // Thirty frames of counting tick on frames 0, 3, ... 27.
        Assert.Equal(10, m_scene.Sounds.Count);
        Assert.All(m_scene.Sounds, se => Assert.Equal(SE.COUNT_UP, se));

        m_scene.Sounds.Clear();
        m_scene.State.Exp = 50;
        // A gain of 50 is limited to two seconds, or 120 frames, so the count is over well before
        // 200 and its whole length was silent.
        m_scene.Steps(200);
        Assert.Equal(50, m_bar.m_exp.Value);
        Assert.Empty(m_scene.Sounds);

        // A loss is taken over in a single frame, with no count and no sound.
        m_scene.State.Money = 1;
        m_scene.Steps(1);
        Assert.Equal(1, Money);
        Assert.Empty(m_scene.Sounds);
    }

    [Fact]
    public void A_hidden_bar_or_a_column_without_auto_update_keeps_its_amount_and_catches_up_later()
    {
        m_scene.Steps(3);
        HeaderBar.IsShownInScene = false;
        m_scene.State.Money = 6;
        // A gain of 6 takes one second, so 80 frames would have completed it if the hidden bar
        // were counting.
        m_scene.Steps(80);
        Assert.Equal(0, Money);

        HeaderBar.IsShownInScene = true;
        // The bar is visible again before the column's own switch is tested, so the second wait
        // proves that switch alone holds the amount.
        HeaderBar.ColumnMoney.IsAutoUpdateEnabled = false;
        m_scene.Steps(80);
        Assert.Equal(0, Money);

        HeaderBar.EnableAutoUpdate(true);
        m_scene.Steps(2);
        // The held gain starts counting from 0 when updates resume. It does not jump to 6 for the
        // time that has passed.
        Assert.InRange(Money, 0, 1);
        m_scene.Steps(70);
        Assert.Equal(6, Money);
    }

    [Fact]
    public void A_bar_hidden_since_the_start_opens_on_the_amounts_the_log_in_brought_without_counting()
    {
        // The title: the bar is hidden while the log-in replaces the empty state with the player's.
        HeaderBar.IsShownInScene = false;
        m_scene.Steps(3);
        (m_scene.State.Money, m_scene.State.Diamond, m_scene.State.Exp) = (1171, 30, 250);
        m_scene.Steps(5);

        // The camp shows the bar: the amounts stand there at once, with no tick and no count-up.
        HeaderBar.IsShownInScene = true;
        m_scene.Steps(1);
        Assert.Equal((1171, 30, 250), (Money, m_bar.m_diamond.Value, m_bar.m_exp.Value));
        Assert.False(m_bar.m_money.m_animator!.GetBool(KitMotion.IsShown));
        m_scene.Steps(10);
        Assert.Empty(m_scene.Sounds);

        // Once shown, a gain made while hidden again is counted up when the bar comes back.
        HeaderBar.IsShownInScene = false;
        m_scene.State.Money = 1177;
        m_scene.Steps(5);
        Assert.Equal(1171, Money);
        HeaderBar.IsShownInScene = true;
        // The gain of 6 needs 60 frames, counted from the moment the bar is shown again.
        m_scene.Steps(70);
        Assert.Equal(1177, Money);
        Assert.NotEmpty(m_scene.Sounds);
    }

    [Fact]
    public void A_first_showing_with_a_column_held_keeps_that_column_until_it_is_let_go()
    {
        // The first battle's result: the bar was hidden since the start, and it shows with the money held for its reveal.
        HeaderBar.IsShownInScene = false;
        m_scene.Steps(3);
        m_scene.State.Money = 500;
        m_scene.Steps(3);
        HeaderBar.ColumnMoney.IsAutoUpdateEnabled = false;
        HeaderBar.IsShownInScene = true;
        m_scene.Steps(2);
        // The amount changes after the first showing, so the column must stay at the 500 it opened
        // on and not follow to 560.
        m_scene.State.Money = 560;
        m_scene.Steps(10);
        Assert.Equal(500, Money);
        // Let go, it counts up to the reward.
        HeaderBar.ColumnMoney.IsAutoUpdateEnabled = true;
        m_scene.Steps(5);
        // A gain of 60 takes the full 120 frames, so after 5 it must be under way but not done.
        // The 125 that follow complete it.
        Assert.InRange(Money, 501, 559);
        m_scene.Steps(125);
        Assert.Equal(560, Money);
        Assert.NotEmpty(m_scene.Sounds);
    }

    [Fact]
    public void An_overlay_stands_in_for_the_players_amount_until_it_is_cleared()
    {
        m_scene.State.Exp = 100;
        m_scene.Steps(3);
        // The overlay replaces the source of the displayed amount and leaves State.Exp at 100.
        // Going down to 20 is a loss, so two frames are enough.
        HeaderBar.ColumnExp.OverlayValue = 20;
        m_scene.Steps(2);
        Assert.Equal(20, m_bar.m_exp.Value);

        HeaderBar.ResetTempraryValue();
        // Clearing the overlay makes 20 to 100 a gain again, which needs up to 120 frames. The
        // rank view ends on rank 2 along with the amount.
        m_scene.Steps(200);
        Assert.Equal(100, m_bar.m_exp.Value);
        Assert.Equal((AdvRankID)2, m_bar.m_exp.m_advRankView!.AdvRankID);
    }

    [Fact]
    public void Full_tickets_turn_green_and_fewer_return_to_the_texts_own_colour()
    {
        var text = m_bar.m_jitanTicket.m_text;
        // The text's colour is remembered before any frame runs, since the bar must return to this
        // and not to a fixed default.
        var own = text.color;
        m_scene.State.Tickets = 10;
        m_scene.Steps(200);
        Assert.Equal("10", text.text);
        Assert.Equal(HeaderBar.MaxNumColor, text.color);

        m_scene.State.Tickets = 9;
        m_scene.Steps(2);
        Assert.Equal(own, text.color);
    }

    [Fact]
    public void No_tickets_stay_in_the_texts_own_colour_when_the_cap_is_read_after_the_first_zero()
    {
        var text = m_bar.m_jitanTicket.m_text;
        var own = text.color;
        // The first zero is drawn while the client is not ready and the cap is still unread. Zero
        // tickets must not pass for a full count then, nor keep the full colour once the cap
        // arrives.
        m_scene.State.Ready = false;
        m_scene.State.Tickets = 0;
        m_scene.Steps(5);
        m_scene.State.Ready = true;
        m_scene.Steps(5);
        Assert.Equal("0", text.text);
        Assert.Equal(own, text.color);
    }

    /// <summary>
    /// A null dialog choice leaves the decision to the scene; true or false replaces it in both
    /// directions. The animator flag is checked as well, so the bar itself must follow the computed
    /// value.
    /// </summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void A_dialogs_choice_overrules_the_scenes(bool scene, bool? dialog, bool shown)
    {
        HeaderBar.IsShownInScene = scene;
        HeaderBar.IsShownOverwriteForBDB = dialog;
        m_scene.Steps(30);
        Assert.Equal(shown, HeaderBar.IsShown);
        Assert.Equal(shown, m_bar.m_animator!.GetBool(KitMotion.IsShown));
    }

    [Fact]
    public void The_nickname_is_read_once_a_second_and_shown_as_written()
    {
        m_scene.State.Nickname = "<b>Marin</b>";
        m_scene.Steps(2);
        Assert.Equal("<b>Marin</b>", m_bar.m_myNickname.text);
        // Rich text is off, so tags typed into a nickname appear as characters and do not style
        // the text.
        Assert.False(m_bar.m_myNickname.supportRichText);

        m_scene.State.Nickname = "Tova";
        // At 32 frames in all, the second is not over and the old name stands. The next 40 bring
        // it to 72, past the next reading.
        m_scene.Steps(30);
        Assert.Equal("<b>Marin</b>", m_bar.m_myNickname.text);
        m_scene.Steps(40);
        Assert.Equal("Tova", m_bar.m_myNickname.text);
    }
}
