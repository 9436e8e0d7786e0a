using Halbrek;
using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;

namespace Zendral.Server.Game.Stages;

/// <summary>The enemies of a battle and what it may drop: fixed by the server at the start, from the stage and its island rank.</summary>
public static class HabitatMaps
{
    // Rounds of a rush: one boss after another.
    private const int RushRounds = 3;

    // Creatures offered for capture per species; some are weaker than the stage's mark, so the client's drop counter can fill.
    private const int DropsPerSpecies = 3;

    private const int GearDrops = 2;

    // An intercept area's group: grunts round one leader at the area's centre.
    private const int InterceptGrunts = 4;

    // The client scales every enemy by the island rank of the stage itself, so a map's scales are the stage's own:
    // 1 on an ordinary stage.
    private static readonly float[] Unscaled = [1, 1];

    // The first battle teaches: its groups are small and gentle, of the island's own species, and the boss can be
    // beaten by a starter that only taps. The client multiplies these by the island rank's scales.
    private const float TutorialHPScale = 0.03f;
    private const float TutorialAPScale = 0.1f;
    private const float TutorialDPScale = 0.5f;
    // The first rank scales a totem's health by about 0.16 and its attack by 0.18, so the boss keeps about a tenth of
    // its health and a sixteenth of its attack.
    private const float TutorialBossHPScale = 0.654f;
    private const float TutorialBossAPScale = 0.333f;

    // Read from the units digit up: fight, fight, ram.
    private const ulong TutorialBossActions = 300;
    private const int TutorialGrunts = 2;

    /// <summary>The bosses of a rush in fight order, one a round, taken in turn from what the stage offers.</summary>
    public static List<FeskID> RushBosses(IReadOnlyList<FeskID> capturables) =>
        [.. Enumerable.Range(0, capturables.Count == 0 ? 0 : RushRounds).Select(round => capturables[round % capturables.Count])];

    /// <summary>The map of a stage: ordinary groups of its catchable species and a boss group, or a rush's bosses in fight order.</summary>
    public static MyHabitatMap Make(Stage stage, IslandRankID rank, StageDesc desc)
    {
        var rankDesc = IslandRankDesc.Get(rank);
        var map = new MyHabitatMap { StageCode = stage.StageCode, IslandRankID = rank };
        var boss = BixDesc.GetBixDesc(stage.Boss);
        var totem = desc.IsTotemOrNrush;
        if (desc.IsTutorial)
        {
            AddTutorial(map, boss);
        }
        else if (desc.IsNrush)
        {
            foreach (var feskId in RushBosses(stage.Capturables))
            {
                var species = BixDesc.GetBixDesc(feskId);
                AddBoss(map, species, species, rank);
            }
        }
        else
        {
            // On a totem's island these groups only answer the boss's calls for help, which follow the bosses' rules.
            var (grunts, hp, ap) = totem ? ((byte)0, 1f, 1f) : OrdinaryGroups(rank);
            foreach (var feskId in stage.Capturables)
            {
                var species = BixDesc.GetBixDesc(feskId);
                map.EnemyDescs.Add(new EnemyDesc
                {
                    EnemyType = EnemyType.NORMAL,
                    MonsNoRaw = [(short)species.Monsno, (short)species.Monsno],
                    FormNoRaw = [(short)species.Formno, (short)species.Formno],
                    PopNumRaw = [grunts, 1],
                    HpScaleRaw = [hp, hp],
                    ApScaleRaw = [ap, ap],
                    DpScaleRaw = [.. Unscaled],
                    WazaIDRaw = [0, 0],
                    Ratio = 1,
                    AdventType = species.AdventType,
                });
                map.EnemyBossDescs.Add(new EnemyBossDesc());
            }
            var escort = BixDesc.GetBixDesc(stage.Capturables.FirstOrDefault(c => c != stage.Boss, stage.Boss));
            AddIntercept(map, stage, escort, rank, hp, ap, found: !totem);
            AddBoss(map, boss, escort, rank);
            if (!totem)
            {
                // A found island's boss and its escorts soften with its groups; the boss, which the rank already scales
                // far above a totem, a little more.
                var group = map.EnemyDescs[^1];
                group.HpScaleRaw = [hp, hp * OrdinaryBossHP];
                group.ApScaleRaw = [ap, ap * OrdinaryBossAP];
            }
        }
        var enemies = map.EnemyDescs.Count(e => e.EnemyType is EnemyType.NORMAL or EnemyType.INTERCEPT) * 5;
        map.MaxDropMoney = rankDesc.BaseDropMoney * enemies + rankDesc.BossDropMoney * map.EnemyDescs.Count(e => e.EnemyType == EnemyType.BOSS);
        map.MaxDropQuillotCount = totem ? Const.QuillotTotemDrop : (int)MathF.Ceiling(Const.QuillotDropExpected);
        map.DropChestTypeID = desc.IsTutorial ? ChestTypeID.NONE : ChestFor(EmisCode.EvedefID(EmisCode.FromProto(stage.StageCode)), rank);
        return map;
    }

    /// <summary>
    /// The group that holds an intercept area: the stage's first catchable species as grunts, led by its last one
    /// (the boss's species only when the stage offers nothing else), so the ground may place its intercept piece.
    /// </summary>
    private static void AddIntercept(MyHabitatMap map, Stage stage, BixDesc grunt, IslandRankID rank, float hp, float ap, bool found)
    {
        // The first ranks' ambushes are smaller, growing to the full pack with the bosses' rules. A found island's
        // ambush stays at half the pack, like its other groups.
        var grunts = found || (int)rank <= EarlyRanks ? InterceptGrunts / 2 : (int)rank <= GentleRanks ? InterceptGrunts - 1 : InterceptGrunts;
        var leader = BixDesc.GetBixDesc(stage.Capturables.LastOrDefault(c => c != stage.Boss, stage.Boss));
        map.EnemyDescs.Add(new EnemyDesc
        {
            EnemyType = EnemyType.INTERCEPT,
            MonsNoRaw = [(short)grunt.Monsno, (short)leader.Monsno],
            FormNoRaw = [(short)grunt.Formno, (short)leader.Formno],
            PopNumRaw = [(byte)grunts, 1],
            HpScaleRaw = [hp, hp],
            ApScaleRaw = [ap, ap],
            DpScaleRaw = [.. Unscaled],
            WazaIDRaw = [0, 0],
            Ratio = 1,
            AdventType = grunt.AdventType,
        });
        map.EnemyBossDescs.Add(new EnemyBossDesc());
    }

    // One kind of group on the route and the boss with a single escort, all of the boss's species; no intercept.
    private static void AddTutorial(MyHabitatMap map, BixDesc species)
    {
        map.EnemyDescs.Add(new EnemyDesc
        {
            EnemyType = EnemyType.NORMAL,
            MonsNoRaw = [(short)species.Monsno, 0],
            FormNoRaw = [(short)species.Formno, 0],
            PopNumRaw = [TutorialGrunts, 0],
            HpScaleRaw = [TutorialHPScale, TutorialHPScale],
            ApScaleRaw = [TutorialAPScale, TutorialAPScale],
            DpScaleRaw = [TutorialDPScale, TutorialDPScale],
            WazaIDRaw = [0, 0],
            Ratio = 1,
            AdventType = AdventType.FIXED,
        });
        map.EnemyBossDescs.Add(new EnemyBossDesc());
        AddBoss(map, species, species, IslandRankID._1);
        var boss = map.EnemyDescs[^1];
        boss.PopNumRaw = [1, 1];
        boss.HpScaleRaw = [TutorialHPScale, TutorialBossHPScale];
        boss.ApScaleRaw = [TutorialAPScale, TutorialBossAPScale];
        boss.DpScaleRaw = [TutorialDPScale, TutorialDPScale];
        // It fights and rams in turn, never hardens or calls for help, and every tap counts in full.
        var rules = map.EnemyBossDescs[^1];
        rules.ActionPattern = TutorialBossActions;
        rules.SummonGuardNum = 0;
        rules.TapAttackDamageRatio = 1f;
        rules.RamDamageScale = 0.5f;
    }

    // The first bosses' taps and rams are forgiving, easing into the full rules by this rank; from it on they fight
    // in full.
    private const int GentleRanks = 18;
    // Up to here a boss has one escort and calls no guards, and an ambush holds half the pack: the tutorial's totems
    // and an event's first fourteen, which a starter kept at level 1 must beat. Up to the gentle ranks it has two
    // escorts and calls one guard, and the ambush holds one short of the pack.
    private const int EarlyRanks = 14;

    // Read from the units digit up: fight, guard, ram, guard.
    private const ulong EarlyBossActions = 1310;

    // What a found island's boss keeps of its group's health and attack.
    private const float OrdinaryBossHP = 0.8f;
    private const float OrdinaryBossAP = 0.7f;

    // An ordinary group's grunts and its health and attack before the island rank scales them. Found islands are where
    // a player catches the figures of an event, which alone may fight there beside the starter, so they stay within
    // reach of a lone starter and within three minutes: a group is two grunts round its leader at every rank, at about
    // a sixth of their health and a little over a fifth of their attack up to the early ranks, and at about a fifth of
    // their health and a quarter of their attack after them, while the rank's own scales ease with the enemies'
    // levels. A found island's boss follows (see Make). In full, at the ground's pack of four, a starter fell before the
    // boss on every found island of an event; at three grunts of half their health and 0.45 of their attack it still
    // did at rank 13; at three of a third past rank 14 a lone starter fell to dozens of small hits from whole packs and
    // a won island ran past three minutes; and at two of 0.23 and 0.3 of their health a lead of the rank's power still
    // took up to four minutes on an island of three or four route pieces.
    public static (byte Grunts, float HP, float AP) OrdinaryGroups(IslandRankID rank) => (int)rank switch
    {
        <= EarlyRanks => (2, 0.16f, 0.22f),
        _ => (2, 0.21f, 0.25f),
    };

    private static void AddBoss(MyHabitatMap map, BixDesc boss, BixDesc escort, IslandRankID rank)
    {
        var full = Math.Clamp(((int)rank - 1) / (float)GentleRanks, 0f, 1f);
        var early = (int)rank <= EarlyRanks;
        map.EnemyDescs.Add(new EnemyDesc
        {
            EnemyType = EnemyType.BOSS,
            // Slot 0 holds the escorts, which are also what the boss summons.
            MonsNoRaw = [(short)escort.Monsno, (short)boss.Monsno],
            FormNoRaw = [(short)escort.Formno, (short)boss.Formno],
            PopNumRaw = [(byte)(early ? 1 : 2), 1],
            HpScaleRaw = [.. Unscaled],
            ApScaleRaw = [.. Unscaled],
            DpScaleRaw = [.. Unscaled],
            WazaIDRaw = [0, 0],
            Ratio = 1,
            AdventType = boss.AdventType,
        });
        map.EnemyBossDescs.Add(new EnemyBossDesc
        {
            TapAttackDamageRatio = 0.8f - 0.3f * full,
            OffenseBreakTapAttackNum = 6,
            WazaPattern = 6,
            DefenseTime = 4,
            DefenseBreakHpRatio = 0.15f,
            DefenseAttackDamageScale = 1.5f,
            SummonGuardNum = (byte)(early ? 0 : (int)rank <= GentleRanks ? 1 : 2),
            AfterSummonTime = 2,
            RamDamageScale = 0.7f + 0.5f * full,
            BlowAwayDamageScale = 1.1f,
            // Read from the units digit up: guard, ram, guard, call for help. A boss that calls no guards fights in
            // place of the call, so that it never calls with nobody to come.
            ActionPattern = early ? EarlyBossActions : 2131,
            EscortFormationType = EscortFormationType.ARC,
            EscortFormationAngle = 30,
        });
    }

    // Every group of a map may stand at several places of the ground, and a boss calls more while it fights: the defeats a
    // battle may count are these groups' members this many times over, and this many more for each minute it lasts,
    // and never more than the cap.
    private const int PlacesPerGroup = 10;
    private const int DefeatsPerMinute = 30;
    private const int MaxDefeatsPerBattle = 999;

    /// <summary>The species of every enemy on a map, by catalogue id.</summary>
    public static List<FeskID> EnemySpecies(MyHabitatMap map)
    {
        var species = new List<FeskID>();
        foreach (var desc in map.EnemyDescs)
        {
            for (var i = 0; i < desc.MonsNoRaw.Length && i < desc.FormNoRaw.Length; i++)
            {
                var row = BixDesc.GetBixDescOrNone((MonsNo)desc.MonsNoRaw[i], (FormNo)desc.FormNoRaw[i]);
                if (!row.IsNone && !species.Contains(row.FeskID))
                    species.Add(row.FeskID);
            }
        }
        return species;
    }

    /// <summary>The enemies a map puts on the ground before anything is called: each group's members, counted once.</summary>
    public static int GroupMembers(MyHabitatMap map) => map.EnemyDescs.Sum(d => d.PopNumRaw.Take(2).Sum(p => Math.Max((int)p, 1)));

    /// <summary>The most defeats a battle on a map of <paramref name="members"/> may count after it has lasted the time given.</summary>
    public static int MaxDefeats(int members, TimeSpan lasted) =>
        (int)Math.Min(MaxDefeatsPerBattle, (long)members * PlacesPerGroup + (long)(Math.Max(0, lasted.TotalMinutes) * DefeatsPerMinute));

    /// <summary>The chest a boss of the event drops at a rank: the event's own chest kinds, richer with the rank.</summary>
    public static ChestTypeID ChestFor(EvedefID evedef, IslandRankID rank)
    {
        var kinds = ChestTypeDesc.GetEnumerable().Where(c => !c.IsNone && c.EvedefID == evedef).Select(c => c.ID).ToList();
        if (kinds.Count == 0)
            return ChestTypeID.NONE;
        return kinds[Math.Min(kinds.Count - 1, ((int)rank - 1) / 3)];
    }

    /// <summary>Creatures offered for capture: several of each catchable species at levels across the rank's range.</summary>
    public static List<MobrinDrop> MobrinDrops(Stage stage, IslandRankID rank, IGenerator generator, Func<long> nextId, Func<FeskID, BixGrade>? gradeOf = null)
    {
        var rankDesc = IslandRankDesc.Get(rank);
        // The tutorial keeps every drop; elsewhere the client keeps only those under the rank's mark until its drop
        // counter fills, so all but the last of each species are made to lie between the rank's lowest and its mark.
        var marked = EmisCode.EvedefID(EmisCode.FromProto(stage.StageCode)) != EvedefID.Tutorial;
        var drops = new List<MobrinDrop>();
        foreach (var feskId in stage.Capturables)
        {
            for (var i = 0; i < DropsPerSpecies; i++)
            {
                var level = generator.RangeInt(Math.Max(1, (int)rankDesc.EnemyLevelLB), Math.Max(2, rankDesc.EnemyLevelUB + 1));
                var seed = generator.NextUInt64();
                var species = BixDesc.GetBixDesc(feskId);
                var apOffset = marked && i < DropsPerSpecies - 1 ? UnderMark(species, level, seed, rank, rankDesc, generator) : 0;
                var stats = Drawn(species, level, apOffset, seed, rank).ToProto();
                // The wire record leaves the offset out unless it is set on its own.
                stats.ApOffset = (short)apOffset;
                var drop = new MobrinDrop(MobrinDrop.E);
                stats.X.AsSpan(0, Proto.BaseMobrin.E).CopyTo(drop.X);
                // Caught, it comes at the grade its species then reaches.
                drop.BixGrade = gradeOf?.Invoke(species.FeskID) ?? BixGrade._1;
                drop.MobrinDropId = nextId();
                drops.Add(drop);
            }
        }
        return drops;
    }

    private static Halbrek.BaseMobrin Drawn(BixDesc species, int level, int apOffset, ulong seed, IslandRankID rank) =>
        new(species, ParaSex.RND, level, apOffset, BixGrade._1, null, PlayerTurn.NewSocketCount, PlayerTurn.NewSpSocketCount, rank, new SplitMix64(seed));

    // The attack offset that puts a creature's plain battle power at a point between the rank's lowest and its mark,
    // below the mark; none when even the weakest attack leaves its move above the mark.
    private static int UnderMark(BixDesc species, int level, ulong seed, IslandRankID rank, IslandRankDesc rankDesc, IGenerator generator)
    {
        var low = Math.Min(rankDesc.MinBP, rankDesc.DisplayBP - 1);
        var target = low + (rankDesc.DisplayBP - low) * generator.Value() * 0.9f;
        var plain = Drawn(species, level, 0, seed, rank);
        if (MobrinBattleUtil.CalcBPSet(plain).Plain < rankDesc.DisplayBP)
            return 0;
        var offset = MobrinBattleUtil.CalcAPOffsetFromBP(MobrinBattleUtil.GetBPP(plain), target);
        for (var step = 0; step < 8 && offset > short.MinValue; step++, offset--)
        {
            if (MobrinBattleUtil.CalcBPSet(Drawn(species, level, offset, seed, rank)).Plain < rankDesc.DisplayBP)
                return offset;
        }
        return 0;
    }

    /// <summary>Gear the battle may drop: kinds drawn by their drop weights, at the first grade.</summary>
    public static List<EqunitDrop> EqunitDrops(IGenerator generator, Func<long> nextId)
    {
        var kinds = Chests.ChestRules.Kinds(special: false);
        var drops = new List<EqunitDrop>();
        if (kinds.Count == 0)
            return drops;
        for (var i = 0; i < GearDrops; i++)
        {
            var kind = Chests.ChestRules.Draw(kinds, generator);
            var drop = new EqunitDrop(EqunitDrop.E) { UnitPrefix = kind.ID, PrefixGrade = PrefixGrade._1 };
            drop.EqunitDropId = nextId();
            drops.Add(drop);
        }
        return drops;
    }
}
