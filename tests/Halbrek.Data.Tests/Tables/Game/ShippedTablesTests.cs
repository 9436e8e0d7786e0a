/*
 * Checks the table content that ships, read through the real loaders instead of hand-made rows. A
 * test first calls content.Load for a language, then AllDescInitializer.Initialize, which runs the
 * table loads and their text passes, and then reads rows through the static Desc classes. Those
 * classes are process-wide state, so the class sits in the TableIsolation collection, whose tests
 * do not run beside each other, and a test reloads instead of relying on what an earlier one left.
 * Expected names and numbers are literals, so a change in the shipped sheets can require a change
 * here.
 */
using System.Text.RegularExpressions;
using static Halbrek.LGlobalization;

namespace Halbrek.Data.Tests.Tables.Game;

[Collection(TableIsolation.Name)]
public sealed partial class ShippedTablesTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    [Fact]
    public void Every_shipped_table_loads_and_every_text_pass_runs()
    {
        content.Load(SupportedLanguage.English);

        Assert.True(AllDescInitializer.Initialize());
        Assert.All(AllDescInitializer.Loaders, l => Assert.True(l.IsInitialized));
        // Assert.All passes on an empty list, so the fixed count also proves that loaders were
        // registered. Adding or removing a table loader means changing this number.
        Assert.Equal(111, AllDescInitializer.Loaders.Count);
    }

    [Theory]
    [InlineData(SupportedLanguage.English, "Pencil Jab", "Locomagnus", "Pebble Beach", "Wave", "Lantern Tide", "Shell Plate", "Lantern Pot", "Rank 4", "Chart Reader")]
    [InlineData(SupportedLanguage.Japanese, "えんぴつづき", "ロコマグナス", "こいしのはま", "なみ", "ランタンのしお", "こうらのいた", "ランタンのつぼ", "ランク4", "かいずよみ")]
    public void Names_are_in_the_app_language(SupportedLanguage language, string move, string creature, string island, string type, string evedef, string gear, string pot, string rank, string title)
    {
        content.Load(language);
        Assert.True(AllDescInitializer.Initialize());

        // One name is read from each of nine tables, so a table whose text pass is skipped or
        // reads the wrong bundle shows up as a single wrong name.
        Assert.Equal(move, WazaDesc.Get(WazaID.PencilJab).Name);
        Assert.Equal(creature, BixDesc.GetBixDesc(MonsNo.Locomagnus, FormNo.NONE).MonsName);
        Assert.Equal(island, IslandDesc.Get(IslandID._1).Name);
        Assert.Equal(type, VobbleWazaTypeDesc.Get(VobbleWazaType.WATER).Name);
        Assert.Equal(evedef, EvedefDesc.Get(EvedefID._1).Name);
        Assert.Equal(gear, UnitPrefixDesc.Get(UnitPrefix.ARMOR_PLUS).Name);
        Assert.Equal(pot, EvepotDesc.Get(EvepotID.Lantern).Name);
        Assert.Equal(rank, IslandRankDesc.Get(IslandRankID._4).Name);
        Assert.Equal(title, TitleOfHonorDesc.Get(TitleOfHonor.TITLE_2).Name);
        Assert.DoesNotContain(BixDesc.GetEnumerable(), d => d.MonsName.Contains("[TAG:", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_status_that_shows_a_message_says_it_in_Japanese()
    {
        content.Load(SupportedLanguage.Japanese);
        Assert.True(AllDescInitializer.Initialize());

        // A message counts as untranslated when it is ASCII from end to end; one Japanese
        // character is enough to pass. The length test is needed because All is true for an empty
        // string, which would report statuses that show no message.
        var untranslated = BixSpecialStatusDesc.GetEnumerable().Where(s => s.Message.Length > 0 && s.Message.All(char.IsAscii)).Select(s => s.ID).ToList();
        Assert.Empty(untranslated);
    }

    [Fact]
    public void The_creatures_reach_their_rows_by_species_form_and_catalogue_number()
    {
        content.Load(SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());

        foreach (var species in Enum.GetValues<MonsNo>().Where(m => m != MonsNo.NONE))
        {
            // A failed lookup answers with a none row instead of throwing, as the Jamble form 2
            // check below shows, so comparing the species on the row is what exposes a missing
            // creature.
            var row = BixDesc.GetBixDescOrNone(species, FormNo.NONE);
            Assert.Equal(species, row.Monsno);
            // Looks the same row up again by its FeskID, so two creatures sharing a number would
            // fail here for at least one of them.
            Assert.Equal(row, BixDesc.GetBixDesc(row.FeskID));
            Assert.True(row.Weight > 0);
            // The name must be three digits, one of M, F or U, and two digits, such as 012_F_00.
            // The anchors reject a longer name that merely contains this shape.
            Assert.Matches(@"^\d{3}_[MFU]_\d{2}$", row.WithoutFallback_GetIconAssetName(row.OfficialArtSex, false));
            Assert.Equal(AssetBundleID.BixIconsFull01Shore, row.GetDefaultIconAssetPath(BixIconType.Full).AssetBundleID);
        }
        var marmalade = BixDesc.GetBixDescOrNone(MonsNo.Jamble, FormNo._1);
        Assert.Equal(BixDescID.Jamble_Marmalade, marmalade.ID);
        Assert.Equal("Marmalade", marmalade.FormName);
        Assert.True(BixDesc.GetBixDescOrNone(MonsNo.Jamble, FormNo._2).IsNone);
        // The generation counts steps from the start of the evolution line: Chuglet 0, Chuffaloo
        // 1, Locomagnus 2.
        Assert.Equal([0, 1, 2], new[] { MonsNo.Chuglet, MonsNo.Chuffaloo, MonsNo.Locomagnus }.Select(BixDesc.GetEvoGeneration));
        // Same compares references: the first and last members of a line must share one info
        // object, not hold equal copies. The cast relies on a species number also being the id of
        // its row.
        Assert.Same(BixDesc.Get((BixDescID)MonsNo.Chuglet).EvoGenerationInfo, BixDesc.Get((BixDescID)MonsNo.Locomagnus).EvoGenerationInfo);
    }

    [Fact]
    public void Every_matchup_reads_three_factors_from_the_charts()
    {
        // No text pass is run here, since the matchup reads only numeric columns and ids.
        content.Load(SupportedLanguage.English);

        foreach (var attack in Enumerable.Range(1, 18).Select(t => (VobbleWazaType)t))
        {
            foreach (var creature in BixDesc.GetEnumerable().Where(d => !d.IsNone && d.Monsno != MonsNo.NONE))
            {
                var chart = TypeChartDesc.Get((int)attack).MatchupType;
                // A creature with two equal types has that type counted once: HUTSUU fills the
                // second slot, where reading the chart again would apply the same matchup twice.
                var second = creature.Type1 == creature.Type2 ? MatchupType.HUTSUU : chart.At(creature.Type2);
                // The charts are chained: the second type's matchup picks the row of the combine
                // chart, and the first type's matchup picks the cell in it. The result is the key
                // of the MatchupDesc row that holds the factors.
                var result = CombineChartDesc.Get((int)second).MatchupType.At(chart.At(creature.Type1));
                var factors = MatchupDesc.Get(result);
                Assert.InRange((int)result, 1, 6);
                Assert.All([factors.Ratio, factors.Boss, factors.Player], f => Assert.True(f > 0));
            }
        }
    }

    [Fact]
    public void Special_move_gear_names_its_creature_and_every_gear_grade_has_an_effect_and_a_cost()
    {
        content.Load(SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());

        Assert.Equal("Whistle Ticket (Locomagnus)", UnitPrefixDesc.Get(UnitPrefix.SP_WHISTLE_R).LongName1);
        foreach (var gear in UnitPrefixDesc.GetEnumerable().Where(g => g.IsValid))
        {
            var scheme = PrefixGradeUpDesc.Get(gear.PrefixGradeUp);
            // The bound is inclusive because LevelMax is itself a grade. With a LevelMax of 3,
            // effects are read for grades 0 to 3 but upgrade costs for 0 to 2, as the top grade
            // has no next one to pay for.
            for (var grade = 0; grade <= scheme.LevelMax; grade++)
            {
                // The values are discarded because the read is the check: a curve or material list
                // too short for the grade throws and fails the test.
                _ = PrefixEffectDesc.Get(gear.PrefixEffect).CalcParam1(grade);
                _ = scheme.EquivalentMaterial[grade];
                if (grade < scheme.LevelMax)
                    Assert.True(scheme.UpgradeMoney[grade] > 0 && scheme.UpgradeMaterial[grade] > 0);
            }
            Assert.False(string.IsNullOrEmpty(PrefixEffectDesc.Get(gear.PrefixEffect).Description));
        }
        // Checks the link backwards: a special move that has a creature needs at least one gear
        // row pointing at it.
        Assert.All(SpWazaDesc.GetEnumerable().Where(s => s.MonsNo != MonsNo.NONE),
            s => Assert.Contains(UnitPrefixDesc.GetEnumerable(), g => g.SpWazaID == s.ID));
    }

    [Theory]
    [InlineData(SupportedLanguage.English)]
    [InlineData(SupportedLanguage.Japanese)]
    public void Every_mission_words_its_target_and_hint_with_no_placeholder_left(SupportedLanguage language)
    {
        content.Load(language);
        Assert.True(AllDescInitializer.Initialize());

        foreach (var mission in MissionDesc.GetEnumerable().Where(m => m.Group != MissionGroup.NONE))
        {
            Assert.DoesNotMatch(Placeholder(), mission.GetTarget());
            Assert.DoesNotMatch(Placeholder(), mission.GetHint());
        }
        // The placeholder check holds for both languages, while these exact sentences exist only
        // in English.
        if (language == SupportedLanguage.English)
        {
            Assert.Equal("Catch 3 Periscod in the event", MissionDesc.Get(MissionID.EVENT_1_GET_BIX_1).GetTarget());
            Assert.Equal("Beat the first totem", MissionDesc.Get(MissionID.DEFEAT_TOTEM_1st).GetTarget());
        }
    }

    [Fact]
    public void Island_and_event_id_strings_parse_to_their_ids_and_a_pot_lists_its_rewards()
    {
        content.Load(SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());

        // These strings are not declared enum names. Island id strings become parseable during
        // IslandDesc's text pass, so Parse must come after Initialize.
        Assert.Equal(IslandID.Event_1_3, Enum<IslandID>.Parse("island-event-1-3"));
        Assert.Equal(EvedefID._1, Enum<EvedefID>.Parse("event-1"));
        // The list is compared in order and has a gap: reward 2 is not among pot 1's rewards.
        Assert.Equal([(EvepotRewardID)1, (EvepotRewardID)3, (EvepotRewardID)4, (EvepotRewardID)5, (EvepotRewardID)6, (EvepotRewardID)7], EvepotRewardDesc.GetRewards((EvepotID)1));
    }

    [Fact]
    public void A_rank_restores_visits_for_its_finder_cost_times_the_constant_rounded_down()
    {
        content.Load(SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());
        // The recovery count multiplies by a value from Const, which is initialized by its own
        // call in addition to the table loaders.
        Const.Initialize();

        // Rank 16 costs 7 feathers in the shipped table; the constant is 0.5.
        Assert.Equal(7, IslandRankDesc.Get(IslandRankID._16).RequiredQuillotNum);
        // 7 × 0.5 is 3.5, and the fraction is dropped to give 3; rounding up would give 4.
        Assert.Equal(3, IslandRankDesc.Get(IslandRankID._16).StageVisitableCountRecoveryQuillotCount);
    }

    /// <summary>
    /// Matches numbered placeholders such as {0} or {12}, the form the mission templates use;
    /// braces around other text do not match.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
