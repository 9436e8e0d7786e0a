/*
 * Tests the banners a battle shows at its start, boss entry, clear, loss and time-up. Some tests
 * call formatting or Play directly on a hand-wired caption; the others build the real layout
 * through BattleCaptionLayout, step the host so that animator and layout run, and then read
 * animator states or world rectangles. Layout is only worth measuring after those steps, which is
 * why each change is followed by a few frames.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Captions;

[Collection(TableIsolation.Name)]
public sealed class BattleCaptionTests : IDisposable
{
    private readonly BattleHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Hours are folded into the minutes (1 h 1 min gives 61), and hundredths are cut off, not
    /// rounded: 5 ms shows as 00.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 7, 450, "3分07秒45")]
    [InlineData(1, 1, 5, 300, "61分05秒30")]
    [InlineData(0, 0, 9, 5, "0分09秒00")]
    public void The_clear_time_shows_total_minutes_seconds_and_hundredths(int hours, int minutes, int seconds, int ms, string shown) =>
        Assert.Equal(shown, BattleEventClear.FormatClearTime(new TimeSpan(0, hours, minutes, seconds, ms)));

    [Theory]
    [InlineData(true, 10, "nusi")]
    [InlineData(true, 40, "nusi")]
    [InlineData(false, 40, "normal")]
    [InlineData(false, 39, "campaign")]
    public void The_boss_caption_takes_its_background_by_stage_kind_and_rank(bool totem, int rank, string background)
    {
        // The constant sets the rank from which a stage is no longer campaign: 40 is normal, 39 is
        // campaign. A totem stage takes its own background whatever the rank.
        m_host.SetClientConstants((ConstClientID.HardIslandRankID, 40));
        var caption = SceneObject.CreateUI("boss caption").AddComponent<BattleEventBoss>();
        caption.m_bg = SceneObject.CreateUI("bg", caption.Transform).AddComponent<Image>();
        // Three separate instances, because the check below compares by reference and not by
        // content.
        var sprites = new Dictionary<string, Sprite> { ["nusi"] = Sprite(), ["normal"] = Sprite(), ["campaign"] = Sprite() };
        (caption.m_bgNusi, caption.m_bgNormal, caption.m_bgCampaign) = (sprites["nusi"], sprites["normal"], sprites["campaign"]);
        caption.m_timeLimit = new SceneObject("time limit", caption.Transform);

        // Play must also switch off the time limit and the rush part, since this stage has
        // neither.
        caption.Play(new BaseMobrin(), totem, isTimeLimitedStage: false, (IslandRankID)rank, null);

        Assert.Same(sprites[background], caption.m_bg.Sprite);
        Assert.False(caption.m_timeLimit.ActiveSelf);
        Assert.False(caption.m_showIfRush.Condition);
    }

    // Callers wait for these states after "Begin"; a caption that never reaches one holds its stage for ever.
    [Theory]
    [InlineData("start", "Exit", false)]
    [InlineData("lose", "Exit", false)]
    [InlineData("timeup", "Exit", false)]
    [InlineData("boss", "Normal", true)]
    [InlineData("clear", "Normal", true)]
    public void Each_built_caption_reaches_the_state_its_caller_waits_for_and_leaves_on_End(string kind, string awaited, bool standsUntilEnd)
    {
        var holder = new SceneObject("holder");
        Component caption = kind switch
        {
            "start" => BattleCaptionLayout.Start(holder.Transform),
            "lose" => BattleCaptionLayout.Lose(holder.Transform),
            "timeup" => BattleCaptionLayout.TimeUp(holder.Transform),
            "boss" => BattleCaptionLayout.Boss(holder.Transform),
            _ => BattleCaptionLayout.Clear(holder.Transform),
        };
        var animator = caption.GetComponent<Animator>()!;
        // The caption must wait in Hidden until it is triggered.
        m_host.Steps(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Hidden"));

        animator.SetTrigger(AnimHash.Begin);

        // StepUntil reports whether the state came up within the limit, here five seconds of
        // frames.
        Assert.True(m_host.StepUntil(() => animator.GetCurrentStateInfo(0).IsName(awaited), 60 * 5), kind + " never reached " + awaited);
        if (standsUntilEnd)
        {
            // A standing caption has to be fully visible and remain in Normal for four more
            // seconds, until End is set.
            Assert.Equal(1f, caption.GetComponent<CanvasGroup>()!.Alpha, 3);
            m_host.Steps(240);
            Assert.True(animator.GetCurrentStateInfo(0).IsName("Normal"));
            animator.SetTrigger(AnimHash.End);
            Assert.True(m_host.StepUntil(() => animator.GetCurrentStateInfo(0).IsName("Exit"), 60 * 2));
        }
        // Two further frames let the fade finish; captions that leave by themselves are held to
        // the same zero alpha.
        m_host.Steps(2);
        Assert.Equal(0f, caption.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Theory]
    [InlineData("{0}は\n去っていった", "ドゥードゥレン")]
    [InlineData("{0}\nhas left", "Doodlewren")]
    public void The_time_up_message_fits_its_two_lines_whole(string message, string boss)
    {
        var caption = BattleCaptionLayout.TimeUp(new SceneObject("holder").Transform);
        caption.m_text.text = string.Format(message, boss);
        // The text's extent is known only after layout has run with the new string.
        m_host.Steps(2);

        Assert.False(((Text)caption.m_text.Object!).IsOverflowing, $"\"{caption.m_text.text}\" runs past its rectangle");
    }

    [Fact]
    public void The_boss_captions_lines_stand_clear_of_one_another_with_a_rush_shown()
    {
        // The lines are found by object name, so renaming one in the layout breaks this test.
        var caption = BattleCaptionLayout.Boss(new SceneObject("holder").Transform);
        m_host.Steps(2);
        // The coloured rim along the ribbon's foot counts too: it once ran through the seconds.
        var lines = new[] { "Headline", "Label", "Seconds", "Rim", "Rush title", "Rush level", "Rush count", "Rush weakness" }
            .Select(name => (Name: name, Box: WorldBox(caption.Transform.FindDeep(name)!))).ToList();
        // Compares each pair once by starting after the current index: eight lines make 28 pairs.
        foreach (var (a, i) in lines.Select((line, i) => (line, i)))
        {
            foreach (var b in lines.Skip(i + 1))
                Assert.False(a.Box.Overlaps(b.Box), $"{a.Name} {a.Box} lies over {b.Name} {b.Box}");
        }
    }

    [Fact]
    public void The_clear_banners_time_and_event_point_lines_stand_apart_under_its_headline()
    {
        var caption = BattleCaptionLayout.Clear(new SceneObject("holder").Transform);
        var template = caption.m_template!;
        // Each event point the stage won gets a copy of the line, as the caption makes them when it starts.
        var lines = Enumerable.Range(0, 2).Select(_ => EngineObject.Instantiate(template.SceneObject, template.Transform.Parent)).ToList();
        // The copies are switched on and the template off, so that only the copies take up room in
        // the layout.
        lines.ForEach(line => line.SetActive(true));
        template.SceneObject.SetActive(false);
        m_host.Steps(2);
        // The order of this array is the expected order from top to bottom, which the height check
        // below relies on.
        var boxes = new[] { ("Headline", caption.Transform.FindDeep("Headline")!), ("Time tag", caption.Transform.FindDeep("Time tag")!) }
            .Concat(lines.Select((line, i) => ("Line " + i, line.Transform))).Select(p => (Name: p.Item1, Box: WorldBox(p.Item2))).ToList();
        foreach (var (a, i) in boxes.Select((box, i) => (box, i)))
        {
            foreach (var b in boxes.Skip(i + 1))
            {
                Assert.False(a.Box.Overlaps(b.Box), $"{a.Name} {a.Box} lies over {b.Name} {b.Box}");
                // Y grows upwards, so an earlier box must have the larger lower edge.
                Assert.True(a.Box.Y > b.Box.Y, $"{a.Name} {a.Box} does not stand above {b.Name} {b.Box}");
            }
        }
    }

    [Fact]
    public void The_clear_banner_hides_its_time_tag_when_no_play_time_is_known_and_its_points_rise_into_its_place()
    {
        var caption = BattleCaptionLayout.Clear(new SceneObject("holder").Transform);
        var tag = caption.Transform.FindDeep("Time tag")!;
        var points = caption.Transform.FindDeep("Event points")!;
        // A null time means that none is known, which hides the whole tag and not just its text.
        caption.ShowTime(null);
        m_host.Steps(2);
        Assert.False(tag.SceneObject.ActiveInHierarchy);
        // Remembers how high the points reach without the tag, to compare once the tag is back.
        var risen = WorldBox(points).YMax;
        caption.ShowTime(TimeSpan.FromSeconds(83.45));
        m_host.Steps(2);
        Assert.True(tag.SceneObject.ActiveInHierarchy);
        Assert.Equal(BattleEventClear.FormatClearTime(TimeSpan.FromSeconds(83.45)), caption.m_elapsedTime.text);
        // The tag's lower edge must be at or above the points' upper edge.
        Assert.True(WorldBox(tag).Y >= WorldBox(points).YMax, "the points lie over the shown tag");
        Assert.True(risen > WorldBox(points).YMax, "the points did not rise into the hidden tag's place");
    }

    /// <summary>
    /// Builds an upright rectangle from two opposite corners, index 0 at the lower left and index 2
    /// at the upper right, so it suits elements that are not rotated.
    /// </summary>
    private static Rect WorldBox(Transform t)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    private static Sprite Sprite() => Halbrek.Engine.Sprite.Create(Texture2D.White);
}
