/*
 * Runs a map marker: iMain hides the marker's editing parts and then follows the routine for its
 * type. The enemy routines share one path: wait for the player with iWaitPlayer, pick a
 * description with GetEnemyDesc, and have iGenerateEnemyBix make the figures, which read their
 * arrival from m_adventType. Boss and intercept areas also clear away other enemies, shut the
 * gates and switch off the floor of the other map pieces. The static lists are shared by all
 * locators, and InInterceptArea holds back those still waiting while an intercept fight runs.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek;

/// <summary>A marker in a map piece that waits for the player and then places enemies, items, the start or the exit.</summary>
public partial class Locator : WorldObj
{
    public const int DEBUG_MAX_MAPPARTS = 16;
    public const int DEBUG_MAX_GATES = 4;

    /// <summary>How near the player comes before an intercept area shuts.</summary>
    public const float INTERCEPT_DETECTION_DISTANCE = 4f;

    /// <summary>The name of the editing label that a locator may carry.</summary>
    public const string LABEL_NAME = "Label";

    /// <summary>
    /// The intercept routine fills this list and s_gates when the area shuts and walks them again
    /// when it opens, so their contents must last through the whole fight.
    /// </summary>
    protected static readonly List<MeshCollider> s_colliders = new(DEBUG_MAX_MAPPARTS);
    /// <summary>
    /// Filled and emptied within VanishOthers, with no yield between, so locators can share it.
    /// </summary>
    protected static readonly List<EnemyBix> s_foundEnemies = new(64);
    protected static readonly List<Gate> s_gates = new(DEBUG_MAX_GATES);

    public LocatorType m_locatorType;
    /// <summary>
    /// Rewritten by the enemy and boss routines before they generate. It is copied into new figures
    /// and also steers Place, where SURROUND puts them around the player.
    /// </summary>
    public AdventType m_adventType;
    public int m_locatorID;
    public CapsuleCollider? m_capsuleCollider;
    public BoxCollider? m_boxCollider;

    public LocatorType LocatorType => m_locatorType;

    public AdventType AdventType => m_adventType;

    public int LocatorID => m_locatorID;

    /// <summary>The map piece that holds the object: its ancestor that is a direct child of the root.</summary>
    public static Transform GetGroundPartsRoot(Transform obj)
    {
        // Climbs until the parent is the root. In root > piece > floor > mesh, the mesh gives the
        // piece; the piece and the root give themselves.
        var node = obj;
        while (node.Parent is { } parent && parent.Parent is not null)
            node = parent;
        return node;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Keeps locators out of searches that exclude this flag, as the enemy searches here do.
        SetFlag(Flag.UnFindable);
    }

    public override IEnumerator iMain()
    {
        // The colliders only mark out an area. Switched off they no longer collide, but Spread
        // still reads the scale and rotation of their transforms.
        if (m_capsuleCollider is not null)
            m_capsuleCollider.Enabled = false;
        if (m_boxCollider is not null)
            m_boxCollider.Enabled = false;
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.Enabled = false;
        if (LTransform.FindRecursively(Transform, LABEL_NAME) is { } label)
            label.SceneObject.SetActive(false);

        // Types without a case end here and place nothing.
        switch (m_locatorType)
        {
            case LocatorType.ENEMY:
                yield return iEnemyProc();
                break;
            case LocatorType.BOSS:
                yield return iBossProc();
                break;
            case LocatorType.BR_RIVAL:
            case LocatorType.BR_ENEMY:
                // These only register with the battle; no figure is made here.
                Battle.Instance?.AddLocator(this);
                break;
            case LocatorType.START:
                // The locator may run before the player's figure exists, so it waits frame by
                // frame.
                while (PlayerBix.Instance is null)
                    yield return null;
                var player = PlayerBix.Instance;
                player.SetPos(Pos);
                player.DirDeg = DirDeg;
                CameraManager.Instance?.ResetCamPos();
                break;
            case LocatorType.ANCHOR:
                if (BattleTemplates.Instance?.Anchor is { } anchor)
                {
                    var copy = EngineObject.Instantiate(anchor, Transform);
                    // Position and rotation are set in world space, so the copy stands upright and
                    // unturned even when the map piece is rotated.
                    copy.Transform.Position = Pos;
                    copy.Transform.Rotation = System.Numerics.Quaternion.Identity;
                }
                break;
            case LocatorType.INTERCEPT:
                yield return iInterceptProc();
                break;
            case LocatorType.BR_FELLOW:
                while (PlayerBix.Instance is null)
                    yield return null;
                // Party slots are looked up from 1: locator 0 takes slot 1. An empty slot places
                // no companion.
                var slot = m_locatorID + 1;
                if (ZC.IsInitialized && ZC.Cache.BixBox?.PartyMobrins.GetOrDefault(slot) is { } fellow)
                    yield return FellowBix.iInstantiate(PlayerBPD.Create(fellow), Pos, DirDeg);
                break;
        }
    }

    /// <summary>Waits until the player's figure stands nearer than <paramref name="distance"/> on the ground plane, outside intercept areas.</summary>
    public IEnumerator iWaitPlayer(float distance, bool waitStageStart)
    {
        if (waitStageStart)
        {
            while (TemporaryStageStat.Instance is not { StageStartFlag: true })
                yield return null;
        }
        // At least one frame passes before the first test, even when the player already stands in
        // range.
        yield return null;
        while (true)
        {
            // Height is left out of the distance, and the limit itself doesn't count as near.
            // During an intercept fight the test fails wherever the player stands.
            if (TemporaryStageStat.Instance is not { InInterceptArea: true } && PlayerBix.Instance is { } player
                && LMath.GetMagnitudeZX(player.Pos - Pos) < distance)
                yield break;
            yield return null;
        }
    }

    /// <summary>An ordinary group: it decides leader, arrival and formation, waits for the player and pops.</summary>
    public IEnumerator iEnemyProc()
    {
        var index = 0;
        var leaderIndex = 1;
        var desc = GetEnemyDesc(EnemyType.NORMAL);
        // On such a stage without an ordinary description, the boss description serves instead,
        // with slot 0 for both grunts and leader. KindOf answers EscortBix for that slot, so no
        // boss comes out of this routine.
        if (desc is null && Battle.Param?.Stage is { } stage && EmisCode.IsMysland((ulong)stage.StageCode) && !Battle.IsTotemOrDizedArir)
        {
            desc = GetEnemyDesc(EnemyType.BOSS);
            leaderIndex = 0;
        }
        if (desc is null)
            yield break;

        // A leader needs both a named species and a lucky draw, so the same description can give
        // groups with and without one.
        var hasLeader = EnemyFormation.Slot(desc.MonsNo, leaderIndex) != MonsNo.NONE && EngineRandom.Value < Const.LEADER_POP_RATIO;
        var r = EngineRandom.Value;
        // Groups with a leader stand in place from the start in 80 of 100 draws, those without in
        // 30. An arrival already set to FIXED stays so either way.
        if (r < (hasLeader ? 0.8f : 0.3f))
            m_adventType = AdventType.FIXED;
        if (m_adventType != AdventType.FIXED)
        {
            var grunt = SpeciesAt(desc, index);
            var leader = hasLeader ? SpeciesAt(desc, leaderIndex) : default;
            // The first arrival that isn't NONE wins: the leader's species, the grunts' species,
            // then the description. If all are NONE, one draw in five asks for the ground's own
            // pop; a ground without one falls through to the four plain pops.
            if (hasLeader && leader.AdventType != AdventType.NONE)
                m_adventType = leader.AdventType;
            else if (grunt.AdventType != AdventType.NONE)
                m_adventType = grunt.AdventType;
            else
                m_adventType = desc.AdventType;
            if (m_adventType == AdventType.NONE && EngineRandom.Value <= 0.2f)
                m_adventType = EnemyFormation.GroundAdvent(Battle.Param?.Stage?.StageDesc.GroundType ?? GroundType.NONE);
            if (m_adventType == AdventType.NONE)
                m_adventType = EnemyFormation.PlainPop(EngineRandom.Range(0, 4));
        }
        var battle = Battle.Instance;
        var earlyTutorial = ZC.IsInitialized && ZC.Cache.EvedefBox is { IsTutorial: true } box
            && box.Current is { } tutorial && (int)tutorial.JourneyIslandRankID < 4;
        // One group per battle may surround the player, which overrides even FIXED. The flag is
        // taken before the wait, so no other locator can claim it, and it stays taken if the
        // player never comes near.
        if (battle is { SurroundPopped: false } && EngineRandom.Value < 0.2f && !earlyTutorial)
        {
            battle.SurroundPopped = true;
            m_adventType = AdventType.SURROUND;
        }

        // A FIXED group may appear before the stage has started; the popping ones wait for the
        // start and use their own distance.
        if (m_adventType == AdventType.FIXED)
            yield return iWaitPlayer(Const.LOCATOR_DETECTION_DISTANCE_FIXED_ENEMY, false);
        else
            yield return iWaitPlayer(Const.LOCATOR_DETECTION_DISTANCE, true);

        var formation = FormationType.NONE;
        // Formations are kept for FIXED groups with a leader.
        if (m_adventType != AdventType.SURROUND && m_adventType == AdventType.FIXED && hasLeader && EngineRandom.Value < Const.FORMATION_POP_RATIO)
            formation = Battle.Param?.Stage?.StageDesc.FormationType ?? FormationType.NONE;
        // The formation size includes the leader: a TRIANGLE with one leader gives 5 grunts and 6
        // members, a SURROUND gives 7 grunts. Otherwise the description's PopNum counts, or 4
        // grunts if it is zero.
        var (grunts, leaders) = EnemyFormation.GroupCounts(desc, index, leaderIndex, hasLeader, m_adventType, formation);
        var members = grunts + leaders;
        // Both calls must get the same member total. SlotOf derives the grunts' slots from it:
        // with 6 members, 5 grunts take slots 1 to 5 and the LeaderBix takes slot 0.
        yield return iGenerateEnemyBix(desc, null, index, grunts, null, formation, members);
        if (hasLeader)
            yield return iGenerateEnemyBix(desc, null, leaderIndex, leaders, null, formation, members);
    }

    /// <summary>The boss arena: the boss and its escorts, the floor locked to this piece, and the summons until the boss falls.</summary>
    public IEnumerator iBossProc()
    {
        m_adventType = AdventType.FIXED;
        yield return iWaitPlayer(Const.LOCATOR_DETECTION_DISTANCE_FIXED_BOSS, false);
        // Picked only after the wait, because on a rush stage the count of rounds won chooses the
        // description.
        var desc = GetEnemyDesc(EnemyType.BOSS);
        if (desc is null)
            yield break;
        var subDesc = Battle.IsTotemOrDizedArir ? GetEnemyDesc(EnemyType.NORMAL) : null;
        var bossDesc = GetEnemyBossDesc(desc);

        // Slot 1 holds the boss and slot 0 its escorts. The boss comes first since the escorts are
        // placed around it. If PopNum asks for several, the last one made is the boss that this
        // routine follows.
        var bossNum = EnemyFormation.Slot(desc.PopNum, 1) is var pop and > 0 ? pop : 1;
        yield return iGenerateEnemyBix(desc, bossDesc, 1, bossNum, null, FormationType.NONE, 0);
        if (m_lastGenerated is not BossBix boss)
        {
            // The creation made no boss: without one the arena can never open, so the routine gives up here.
            Engine.Engine.Log.LogWarning("The boss locator {Name} made no boss figure; its arena stays empty.", SceneObject.Name);
            yield break;
        }
        boss.enemyDesc = desc;
        boss.enemyBossDesc = bossDesc;
        boss.WeakSpWazaPrefixMaterial = WeakMaterial(bossDesc);

        yield return iGenerateEnemyBix(desc, bossDesc, 0, EnemyFormation.Slot(desc.PopNum, 0), boss, FormationType.NONE, 0);

        // The arena shuts in two steps: the other floors go off when the boss battle begins, and
        // the gates close once IsBossToujou is set.
        while (Battle.Instance is not { IsBossBattle: true })
            yield return null;
        LockArea();

        while (Battle.Instance is not { IsBossToujou: true })
            yield return null;
        // Without keepFixed, even standing enemies of other locators go; the boss and its escorts
        // stay because this locator generated them.
        VanishOthers(false);
        CloseGates();
        // The boss and first escorts arrived as FIXED; from here on the summoned guards take
        // POP_GROUND.
        m_adventType = AdventType.POP_GROUND;

        while (TemporaryStageStat.Instance is not { AfterBossDefeated: true } && boss.IsAlive())
        {
            if (boss.summon)
            {
                // A sub summon uses the ordinary description if one was found before the fight,
                // otherwise the boss's own slot 0. Without a boss description the guard number is
                // 0 and nothing is made.
                var summonDesc = boss.SubSummon && subDesc is not null ? subDesc : desc;
                yield return iGenerateEnemyBix(summonDesc, bossDesc, 0, bossDesc?.SummonGuardNum ?? 0, boss, FormationType.NONE, 0);
                // Cleared after the guards are made, so requests raised meanwhile merge into this
                // one. A request raised during the following second waits for the next round.
                boss.summon = false;
                yield return iWaitSec(1f);
            }
            yield return null;
        }
    }

    /// <summary>An intercept area: the gates shut behind the player until the area's enemies are beaten.</summary>
    public IEnumerator iInterceptProc()
    {
        yield return iWaitPlayer(INTERCEPT_DETECTION_DISTANCE, true);
        // Raised before anything else, so that other locators still waiting don't add enemies to
        // the fight.
        if (TemporaryStageStat.Instance is { } stat)
            stat.InInterceptArea = true;
        // Must run before this area's own enemies are made, as it would remove those that aren't
        // FIXED. The returned count is the number of enemies that may remain when the area opens.
        var fixedCount = VanishOthers(true);
        CloseGates();
        LockArea();

        var desc = GetEnemyDesc(EnemyType.INTERCEPT);
        if (desc is not null)
        {
            // A missing or zero PopNum gives 10 grunts and 1 leader.
            var grunts = EnemyFormation.Slot(desc.PopNum, 0) is var g and > 0 ? g : 10;
            var leaders = EnemyFormation.Slot(desc.PopNum, 1) is var l and > 0 ? l : 1;
            yield return iGenerateEnemyBix(desc, null, 0, grunts, null, FormationType.NONE, 0);
            yield return iGenerateEnemyBix(desc, null, 1, leaders, null, FormationType.NONE, 0);
        }

        // Counts all live, findable enemies, not just this area's. With 3 fixed ones kept and 11
        // made, the area opens once no more than 3 are left, whichever they are.
        while (CountWorldObjs<EnemyBix>(null, Flag.Any, Flag.Dead | Flag.UnFindable) > fixedCount)
            yield return null;

        // Undoes LockArea, which switched off colliders of the Attribute layer only. Pieces and
        // gates may be gone by now, hence the IsAlive tests.
        foreach (var collider in s_colliders)
        {
            if (collider.IsAlive() && collider.SceneObject.Layer == LayerIDEx.ToLayer(LayerID.Attribute))
                collider.Enabled = true;
        }
        foreach (var gate in s_gates)
        {
            if (gate.IsAlive())
                gate.GateOpen();
        }
        // Lowered last, so waiting locators resume only after floor and gates are open again.
        if (TemporaryStageStat.Instance is { } after)
            after.InInterceptArea = false;
    }

    /// <summary>The description of a kind for this locator: the rush's current round on a rush stage, else a pick by weight.</summary>
    public EnemyDesc? GetEnemyDesc(EnemyType enemyType) => PickEnemyDesc(enemyType, _ => true);

    /// <summary>An ordinary description without a leader species.</summary>
    public EnemyDesc? GetEnemyDescZakoOnly() => PickEnemyDesc(EnemyType.NORMAL, d => EnemyFormation.Slot(d.MonsNo, 1) == MonsNo.NONE);

    /// <summary>An ordinary description with a leader species.</summary>
    public EnemyDesc? GetEnemyDescLeaderOnly() => PickEnemyDesc(EnemyType.NORMAL, d => EnemyFormation.Slot(d.MonsNo, 1) != MonsNo.NONE);

    /// <summary>The boss description kept at the same place as <paramref name="enemyDesc"/>, or none.</summary>
    public EnemyBossDesc? GetEnemyBossDesc(EnemyDesc? enemyDesc)
    {
        var stage = Battle.Param?.Stage;
        if (enemyDesc is null || stage?.EnemyDescs is not { } descs || stage.EnemyBossDescs is not { } bossDescs)
            return null;
        // The two lists run in parallel, so the index links them. Comparing by reference keeps
        // apart rows with equal contents.
        var index = descs.FindIndex(d => ReferenceEquals(d, enemyDesc));
        return bossDescs.GetOrDefault(index);
    }

    private static EnemyDesc? PickEnemyDesc(EnemyType enemyType, Func<EnemyDesc, bool> filter)
    {
        var stage = Battle.Param?.Stage;
        if (stage?.EnemyDescs is not { } descs)
            return null;
        // A rush stage takes its descriptions in list order, the first with no rounds won. The
        // requested type and the filter are ignored there.
        if (Battle.IsDizedArir)
            return descs.GetOrDefault(TemporaryStageStat.Instance?.DizedArirWonCount ?? 0);
        var candidates = descs.Where(d => d.EnemyType == enemyType && filter(d)).ToList();
        return candidates.PickOneAtRandomOrDefault(d => d.Ratio);
    }

    // The row of a slot's species and form; empty for a species or form the creature table lacks (and for an empty slot).
    private static BixDesc SpeciesAt(EnemyDesc desc, int index) =>
        BixDesc.GetBixDescOrNone(EnemyFormation.Slot(desc.MonsNo, index), EnemyFormation.Slot(desc.FormNo, index));

    /// <summary>
    /// Finds the material of the first prefix row, in id order, whose move is the boss's weak one.
    /// The default comes back without a boss description, a loaded table or a match.
    /// </summary>
    private static PrefixMaterial WeakMaterial(EnemyBossDesc? bossDesc)
    {
        if (bossDesc is null || !UnitPrefixDesc.Initialize())
            return default;
        for (var id = 0; id < UnitPrefixDesc.GetEndValue(); id++)
        {
            var row = UnitPrefixDesc.Get((UnitPrefix)id);
            if (row.SpWazaID == bossDesc.WeakSpWazaID)
                return row.PrefixMaterial;
        }
        return default;
    }

    // Makes every live enemy that this locator did not spawn vanish (keeping the fixed ones when asked); returns how many fixed ones stay.
    private int VanishOthers(bool keepFixed)
    {
        FindWorldObjs(s_foundEnemies, null, Flag.Any, Flag.Dead | Flag.UnFindable);
        var kept = 0;
        foreach (var enemy in s_foundEnemies)
        {
            if (keepFixed && enemy.AdventType == AdventType.FIXED)
            {
                kept++;
                continue;
            }
            // Ownership is checked only without keepFixed; with it, this locator's own figures
            // would vanish too unless FIXED.
            if (!keepFixed && ReferenceEquals(enemy.Generator, this))
                continue;
            enemy.Vanish(this);
        }
        s_foundEnemies.Clear();
        return kept;
    }

    /// <summary>
    /// Gates are gathered from the whole ground, not just this piece. The list is emptied first, so
    /// without a ground there is nothing to reopen later.
    /// </summary>
    private static void CloseGates()
    {
        s_gates.Clear();
        if (Ground.Instance is { } ground)
            ground.SceneObject.GetComponentsInChildren(s_gates);
        foreach (var gate in s_gates)
            gate.GateClose();
    }

    // Only this piece's floor stays walkable.
    private void LockArea()
    {
        s_colliders.Clear();
        if (Ground.Instance is not { } ground)
            return;
        ground.SceneObject.GetComponentsInChildren(s_colliders);
        var own = GetGroundPartsRoot(Transform);
        var attribute = LayerIDEx.ToLayer(LayerID.Attribute);
        foreach (var collider in s_colliders)
        {
            // Other layers are left alone. A collider belongs to this piece when both climb to the
            // same child of the root.
            if (collider.SceneObject.Layer == attribute && !ReferenceEquals(GetGroundPartsRoot(collider.Transform), own))
                collider.Enabled = false;
        }
    }
}
