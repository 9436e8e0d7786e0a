/*
 * Checks how caught figures are shown and covers several scenes around the result. Most result
 * tests turn catches into entries with MakeFigureEntries and then either inspect the entries or
 * pass them to the methods that fill the card, on a hand-made, inactive result object. Further
 * tests cover the totem notice, the guest companion's movement and the first title picture. The
 * constructor sets up shared species and grade tables; tests that need other rows put them into
 * the same host before reading them.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.RNG;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Battle.Result;

[Collection(TableIsolation.Name)]
public sealed class ResultShowTests : IDisposable
{
    private readonly BattleHost m_host = new();

    public ResultShowTests()
    {
        // Species 1 and 2 are new entries 1 and 2; one catch raises the grade, the next two do not.
        m_host.Tables.Put(3, id => new BixDesc.Container { m_Monsno = (short)id, m_feskID_ = (short)id, m_bixGradeUpType = 1, m_maxHP = 10, m_ap = 10, m_dp = 10, m_spd = 5 });
        m_host.Tables.Put(new BixGradeUpTypeDesc.Container(), new BixGradeUpTypeDesc.Container { m_gradeMax = 2, m_required = [0, 1, 3] });
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// A catalogue with fixed capture counts. An ID that is not listed falls back to the default
    /// tuple, so its count is 0 and it is not captured; everything counts as discovered.
    /// </summary>
    private sealed class Catalogue(params (FeskID Id, int Count)[] captured) : IFeskQuery
    {
        public bool IsCaptured(FeskID id) => captured.Any(c => c.Id == id && c.Count > 0);

        public bool IsDiscovered(FeskID id) => true;

        public int GetCapturedCount(FeskID id) => captured.FirstOrDefault(c => c.Id == id).Count;
    }

    /// <summary>
    /// The species rows share the same base stats, so the tests make a figure stronger by raising
    /// its level.
    /// </summary>
    private static Mobrin Caught(int species, int level) =>
        new(new BaseMobrin(BixDesc.Get((BixDescID)species), ParaSex.MALE, level, 0, BixGrade.NONE, null, 0, 0, default, null, BaseMobrinOption.RndIsOne | BaseMobrinOption.DoNotSetupWazas));

    [Fact]
    public void Only_the_first_figure_of_a_species_new_to_the_catalogue_is_new_and_only_a_grade_rise_shows_the_bonus()
    {
        var got = new[] { Caught(1, 5), Caught(1, 6), Caught(2, 5) };
        // Species 2 has been caught once before and species 1 never. The first figure goes from 0
        // to 1 catches and reaches a grade step; the second goes to 2, short of the 3 needed, and
        // so does the third, which starts from 1.
        var entries = BattleResult.MakeFigureEntries(got, new Catalogue(((FeskID)2, 1)), previousMaxBP: -1);

        Assert.Equal([true, false, false], entries.Select(e => e.IsNew));
        // An entry without a bonus is read as 0 here, so the single 1 is the catalogue count after
        // the first catch.
        Assert.Equal([1, 0, 0], entries.Select(e => e.Bonus?.CapturedCount ?? 0));
        Assert.All(entries, e => Assert.True(e.Bonus is null || e.Bonus.IsCaptured(e.Bonus.FeskID)));
    }

    [Fact]
    public void A_figure_only_as_strong_as_the_old_best_is_not_the_strongest_but_a_stronger_one_is()
    {
        var equal = Caught(1, 5);
        var stronger = Caught(2, 30);
        Assert.True(stronger.BP > equal.BP);
        // The old best is set to exactly the first figure's strength, so the pair tests the
        // boundary: equal is refused, higher is accepted.
        var entries = BattleResult.MakeFigureEntries([equal, stronger], new Catalogue(), previousMaxBP: equal.BP);

        Assert.Equal([false, true], entries.Select(e => BattleResult.IsStrongest(equal.BP, e)));
        // With no earlier figure of the event, the first catch is the best so far.
        Assert.True(BattleResult.IsStrongest(-1, BattleResult.MakeFigureEntries([equal], new Catalogue(), -1)[0]));
    }

    [Fact]
    public void The_card_shows_both_types_of_the_figure_and_one_gear_row_per_socket()
    {
        // Replaces the shared species row with one that has two different types, so a view that
        // showed the first type twice would be caught.
        m_host.Tables.Put(new BixDesc.Container(), new BixDesc.Container { m_Monsno = 1, m_feskID_ = 1, m_bixGradeUpType = 1, m_maxHP = 10, m_ap = 10, m_dp = 10, m_spd = 5, m_type1 = 3, m_type2 = 5 });
        // The 2 after the missing gear is the number of sockets. No gear is fitted, so the two
        // rows expected below come from the sockets alone.
        var figure = new Mobrin(new BaseMobrin(BixDesc.Get((BixDescID)1), ParaSex.MALE, 5, 0, BixGrade.NONE, null, 2, 0, default, null, BaseMobrinOption.RndIsOne | BaseMobrinOption.DoNotSetupWazas));
        // Kept inactive: the scene's own start and the views' drawing are not under test.
        var root = new SceneObject("result");
        root.SetActive(false);
        var result = root.AddComponent<BattleResult>();
        result.m_monsType = SceneObject.CreateWith<RectTransform>("type", root.Transform).AddComponent<VobbleWazaTypeView>();
        var typePanel = (RectTransform)result.m_monsType.Transform;
        // Starts the panel away from the origin, so the zero checked below shows that filling the
        // card moved it.
        typePanel.AnchoredPosition = new Vector2(40f, -12f);
        result.m_monsType.m_type2 = new SceneObject("type2", root.Transform).AddComponent<VobbleWazaTypeView>();
        result.m_equnitList = new SceneObject("gear", root.Transform).AddComponent<EqunitList>();
        result.m_additional1 = new TextX(new SceneObject("line1", new SceneObject("panel1", root.Transform).Transform).AddComponent<Text>());
        result.m_additional2 = new TextX(new SceneObject("line2", new SceneObject("panel2", root.Transform).Transform).AddComponent<Text>());

        result.ShowFigureViews(BattleResult.MakeFigureEntries([figure], new Catalogue(), -1)[0]);

        Assert.Equal(new VobbleWazaTypePair((VobbleWazaType)3, (VobbleWazaType)5), result.m_monsType.VobbleWazaTypePair);
        Assert.Equal(Vector2.Zero, typePanel.AnchoredPosition);
        Assert.Equal(2, result.m_equnitList.DataSource?.ItemDatas?.Count);
    }

    [Fact]
    public void Only_a_figure_with_prefixed_gear_shows_its_name_in_the_prefix_colour()
    {
        m_host.Tables.Put(2, id => new UnitPrefixDesc.Container { m_name = "Prefix" + id });
        // The prefix is the only thing set on this gear; it is what makes the first figure's name
        // take the prefix colour.
        var prefixed = new Equnit(new Zendral.Proto.BaseEqunit(Zendral.Proto.BaseEqunit.E) { UnitPrefix = (UnitPrefix)1 }, default);
        var plain = Caught(2, 5);
        var withGear = new Mobrin(new BaseMobrin(BixDesc.Get((BixDescID)1), ParaSex.MALE, 5, 0, BixGrade.NONE, prefixed, 1, 0, default, null, BaseMobrinOption.RndIsOne | BaseMobrinOption.DoNotSetupWazas));
        var root = new SceneObject("result");
        root.SetActive(false);
        var result = root.AddComponent<BattleResult>();
        TextX Line(string name)
        {
            var block = SceneObject.CreateWith<RectTransform>(name + "Block", root.Transform);
            var panel = SceneObject.CreateWith<RectTransform>(name + "Panel", block.Transform);
            return new(SceneObject.CreateWith<RectTransform>(name, panel.Transform).AddComponent<Text>());
        }
        (result.m_prefix, result.m_name, result.m_BP, result.m_new, result.m_strongest, result.m_strongestBP) = (Line("prefix"), Line("name"), Line("bp"), Line("new"), Line("strongest"), Line("strongestBP"));
        // The prefix and name colours must differ, or the checks below could not tell which one
        // was used.
        result.m_prefix.color = Color.Hex("#D04030");
        result.m_name.color = Color.White;
        var entries = BattleResult.MakeFigureEntries([withGear, plain], new Catalogue(), -1);

        result.ShowFigureTexts(entries[0], false);
        Assert.Equal(Color.Hex("#D04030"), result.m_name.color);
        // Shown after the prefixed figure on the same texts on purpose: the name has to return to
        // its own white instead of keeping the colour left by the figure before.
        result.ShowFigureTexts(entries[1], false);
        Assert.Equal(Color.White, result.m_name.color);
    }

    [Fact]
    public void The_notice_keeps_the_ground_sky_unless_the_stage_first_light_preset_is_set()
    {
        m_host.Tables.Put(3, id => new GroundDesc.Container { m_sceneParamID = 4 });
        var ground = GroundDesc.Get((GroundType)1);
        // Stage 1 starts its presets with 0 and the others with 7. The first entry alone decides:
        // with 0 the ground's 4 stays, even though 7 and 8 follow.
        m_host.Tables.Put(3, id => new StageDesc.Container { m_lightPreset = id == 1 ? [0, 7, 8] : [7, 0, 9] });
        var keeps = StageDesc.Get((StageID)1);
        var picks = StageDesc.Get((StageID)2);

        Assert.Equal((SceneParamID)4, NextTotemNotice.PickSceneParam(keeps, ground, Default.Generator).ID);
        // The pick is random, so 40 draws are collected. Each must be 7 or 9, which shows that the
        // 0 in the middle is never picked and the ground's 4 is not used.
        var seen = Enumerable.Range(0, 40).Select(_ => NextTotemNotice.PickSceneParam(picks, ground, Default.Generator).ID).ToHashSet();
        Assert.Subset(new HashSet<SceneParamID> { (SceneParamID)7, (SceneParamID)9 }, seen);
    }

    [Fact]
    public void The_result_scene_pops_in_the_new_badge_of_a_catch_and_holds_the_rank_up_dialog_it_may_open()
    {
        m_host.Tables.Put(2, id => new UnitPrefixDesc.Container { m_name = "Prefix" + id });
        var result = BattleResult.Build();
        try
        {
            // The badge lies below this block and counts as active in the hierarchy only when
            // everything above it is active too.
            result.m_bixInfo!.SetActive(true);
            result.ShowFigureTexts(BattleResult.MakeFigureEntries([Caught(1, 5)], new Catalogue(), -1)[0], false);

            // The badge is the parent of the text, and its animator is what makes it pop in.
            var badge = result.m_new.sceneObject!.Transform.Parent!.SceneObject;
            Assert.True(badge.ActiveInHierarchy);
            Assert.True(badge.GetComponent<Animator>() is { } pop && pop.GetBool(AnimHash.Begin), "the badge is never told to pop in");
            Assert.True(result.m_rankUp.Instance.IsAlive());
        }
        finally
        {
            EngineObject.DestroyImmediate(result.SceneObject);
        }
    }

    [Fact]
    public void The_next_totem_notice_brings_the_pool_its_boss_model_is_made_from()
    {
        // The scene has to be registered under its name before it can be loaded by that name.
        NextTotemNotice.Register();
        SceneManager.LoadScene(NextTotemNotice.SceneName);
        m_host.Frame.Steps(2);

        Assert.Equal(NextTotemNotice.SceneName, SceneManager.ActiveScene.Name);
        // Checks the pool's scene as well as its existence, since a pool left over from another
        // scene would satisfy the first half alone.
        Assert.True(PoolManager.IsInitialized && PoolManager.Instance!.SceneObject.Scene == SceneManager.ActiveScene, "the notice's scene has no pool of its own");
    }

    /// <summary>
    /// With size 1 the limits are 2 and 1.2: from 3 the guest walks in to 2, from 1.1 it backs out
    /// to 1.2, and at 2 or 1.5 it is within them and null means no walk.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 2f)]
    [InlineData(2f, 1f, null)]
    [InlineData(1.5f, 1f, null)]
    [InlineData(1.1f, 1f, 1.2f)]
    public void The_guest_companion_walks_in_to_its_far_limit_backs_out_to_its_near_one_or_stays(float distance, float size, float? end) =>
        Assert.Equal(end, WondererQuib.CompanionEndDistance(distance, size));

    [Fact]
    public void A_jump_too_short_to_rise_leaves_the_guest_on_the_ground_at_once()
    {
        Assert.Equal(0f, WondererQuib.RiseHeight(0.1f, -0.1f));
        // The contrast to the two zero cases: a real jump gives a height other than 0, here -2.
        Assert.Equal(-2f, WondererQuib.RiseHeight(1f, 1f));
        Assert.Equal(0f, WondererQuib.RiseHeight(0f, 1f));
    }

    [Theory]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "ja")]
    [InlineData(LGlobalization.SupportedLanguage.Korean, "ko")]
    [InlineData(LGlobalization.SupportedLanguage.Traditional_Chinese, "zh")]
    [InlineData(LGlobalization.SupportedLanguage.Spanish, "efigs")]
    [InlineData(LGlobalization.SupportedLanguage.English, "efigs")]
    public void The_first_title_shows_the_language_own_picture_or_the_shared_one(LGlobalization.SupportedLanguage language, string expected)
    {
        // Kept inactive, so the scene's flow never starts.
        var root = new SceneObject("titles");
        root.SetActive(false);
        try
        {
            var scene = root.AddComponent<BeforeFirstBattle>();
            (scene.m_title_ja, scene.m_title_ko, scene.m_title_zh_TW, scene.m_title_EFIGS) =
                (new SceneObject("ja", root.Transform), new SceneObject("ko", root.Transform), new SceneObject("zh", root.Transform), new SceneObject("efigs", root.Transform));
            Assert.Equal(expected, scene.TitleFor(language)!.Name);
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
        }
    }
}
