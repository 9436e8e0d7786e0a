/*
 * Turns one slot of an enemy description into figures on the ground. iGenerateEnemyBix settles the
 * kind, species, options and moves, creates the figures one after another through iInstantiateBix,
 * and hands those other than bosses to Place. Place proposes a spot beside an escorted figure,
 * around the player, on a formation slot or inside the locator's collider, and tests it with
 * Ground.IsWall. The arrival is read from m_adventType, so that must be settled before the fiber
 * starts. The last figure made stays in m_lastGenerated and in Fiber.RetVal.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek;

// Turning a description's slot into figures on the ground: kind, parameters, creation and a free spot.
partial class Locator
{
    /// <summary>Attempts at a free spot before a figure is left at the locator itself.</summary>
    public const int MAX_PLACE_ATTEMPTS = 1000;

    /// <summary>The last figure made by <see cref="iGenerateEnemyBix"/>; also left as the fiber's return value.</summary>
    protected EnemyBix? m_lastGenerated;

    /// <summary>Makes <paramref name="num"/> figures of one slot of a description and places each one.</summary>
    public IEnumerator iGenerateEnemyBix(EnemyDesc enemyDesc, EnemyBossDesc? enemyBossDesc, int index, int num, EnemyBix? escorted, FormationType formationType, int formationMembers)
    {
        var (kind, popCenter) = EnemyFormation.KindOf(enemyDesc.EnemyType, index);
        // Cleared first, so that a run which makes nothing can't pass off a figure of an earlier
        // run as its own; the boss routine tests this field.
        m_lastGenerated = null;
        var species = SpeciesAt(enemyDesc, index);
        var named = EnemyFormation.Slot(enemyDesc.MonsNo, index);
        if (species.IsEmpty && named != MonsNo.NONE)
        {
            // A species without a creature row can make no figure; the caller sees that nothing was made.
            Engine.Engine.Log.LogWarning("The locator {Name} names species {Species}, form {Form}, which has no creature row; it makes no figure.",
                SceneObject.Name, (int)named, (int)EnemyFormation.Slot(enemyDesc.FormNo, index));
            Fiber.RetVal = null;
            yield break;
        }
        var interval = EnemyFormation.EscortInterval(enemyBossDesc, num);
        var player = PlayerBix.Instance;
        // Escorts are laid out around the line from the guarded figure to the player. The first
        // pair stands half an interval to either side: an interval of 65 degrees gives +32.5 and
        // -32.5, and one more step gives +97.5 and -97.5.
        var centerDir = escorted is not null && player is not null ? LMath.GetDirDegTo(escorted.Pos, player.Pos) : 0f;
        var rightDir = centerDir + interval * 0.5f;
        var leftDir = centerDir - interval * 0.5f;
        var slots = EnemyFormation.GetSlots(formationType, formationMembers);
        var isBoss = enemyDesc.EnemyType == EnemyType.BOSS && index == 1;
        var isTotemBoss = isBoss && Battle.IsTotemOrDizedArir;

        for (var j = 0; j < num; j++)
        {
            var sex = ParaSex.RND;
            // Asked once per figure, because the call takes an entry out. A returned entry fixes
            // the sex; otherwise it stays RND.
            if (Battle.Instance?.PopUnplacedDropMobrins(species) is { } unplaced)
                sex = unplaced.ParaSex;
            var bpd = new EnemyBPD(species, sex, kind, EnemyFormation.Slot(enemyDesc.HpScale, index), EnemyFormation.Slot(enemyDesc.ApScale, index),
                EnemyFormation.Slot(enemyDesc.DpScale, index), isTotemBoss ? (int)BaseMobrinOption.RndIsOne : (int)BaseMobrinOption.Default);
            var first = EnemyFormation.Slot(enemyDesc.WazaID, index);
            // A move named in the description wins over the species' own, which differs for bosses
            // and for the others.
            if (first == WazaID.NONE)
                first = isBoss ? species.BossWaza : species.ZakoWaza;
            bpd.OverwriteWazaID(0, first);
            if (index == 1)
            {
                // Slot 1 alone gets a second move here. A boss falls back to the species'
                // BossWaza2, while a leader without WazaID2 keeps what its parameters already
                // hold.
                if (enemyDesc.WazaID2 != WazaID.NONE)
                    bpd.OverwriteWazaID(1, enemyDesc.WazaID2);
                else if (enemyDesc.EnemyType == EnemyType.BOSS)
                    bpd.OverwriteWazaID(1, species.BossWaza2);
            }

            var ground = new Vector3(Pos.X, 0f, Pos.Z);
            switch (kind)
            {
                // Only the boss is created at its final place and heading. The others start at the
                // origin and rely on Place, so a new kind must either be placed there or be
                // skipped below like the boss.
                case EnemyBPD.BixType.LeaderBix:
                    yield return iInstantiateBix<LeaderBix>(bpd, Vector3.Zero, 0f, false);
                    break;
                case EnemyBPD.BixType.BossBix:
                    yield return iInstantiateBix<BossBix>(bpd, ground, player is not null ? LMath.GetDirDegTo(ground, player.Pos) : DirDeg, false);
                    break;
                default:
                    yield return iInstantiateBix<EnemyBix>(bpd, Vector3.Zero, 0f, true);
                    break;
            }
            // The creation fiber leaves its figure in Fiber.RetVal, which must be read before
            // another yield. A failed creation costs this one figure, not the rest of the group.
            if (Fiber.RetVal is not EnemyBix figure)
                continue;
            figure.AdventType = m_adventType;
            if (kind != EnemyBPD.BixType.BossBix)
                figure.FormationType = formationType;
            // VanishOthers compares this reference to spare the boss and its escorts when the
            // arena shuts.
            figure.Generator = this;
            m_lastGenerated = figure;
            if (kind == EnemyBPD.BixType.BossBix)
                continue;

            // Both directions go by reference, so the next escort starts from the angle where the
            // previous one stopped.
            Place(figure, j, num, kind, popCenter, escorted, enemyBossDesc, slots, formationMembers, ref rightDir, ref leftDir, interval, centerDir);
        }
        // Set again at the end because the nested creation fibers use the same return value.
        Fiber.RetVal = m_lastGenerated;
    }

    /// <summary>
    /// Tries spots until one is clear of walls. The candidate outlives a failed attempt, so a
    /// spread continues from the last refused point, even from a refused formation slot, and not
    /// from the locator again.
    /// </summary>
    private void Place(EnemyBix figure, int j, int num, EnemyBPD.BixType kind, bool popCenter, EnemyBix? escorted, EnemyBossDesc? bossDesc, Vector2[] slots,
        int formationMembers, ref float rightDir, ref float leftDir, float interval, float centerDir)
    {
        var player = PlayerBix.Instance;
        var candidate = new Vector3(Pos.X, 0f, Pos.Z);
        var heading = player is not null ? LMath.GetDirDegTo(candidate, player.Pos) : DirDeg;
        var formationDir = DirDeg + 180f;
        var formationTried = false;
        var ground = Ground.Instance;
        for (var attempt = 0; attempt < MAX_PLACE_ATTEMPTS; attempt++)
        {
            if (escorted is not null)
            {
                var d = (j & 1) == 0 ? rightDir : leftDir;
                var radius = 2.8f;
                if (bossDesc is { EscortFormationType: EscortFormationType.LINE })
                {
                    // In a LINE an odd last escort stands straight toward the player. The others
                    // go out in pairs: with a size of 1, figures 0 and 1 stand at 2.2, figures 2
                    // and 3 at 3.4.
                    if ((num & 1) == 1 && j == num - 1)
                    {
                        d = centerDir;
                        radius = escorted.Size + 1f;
                    }
                    else
                    {
                        radius = escorted.Size + (j / 2 + 1) * 1.2f;
                    }
                }
                candidate = escorted.Pos + LMath.UnitVector3DirDeg(d) * radius;
                candidate.Y = 0f;
                if (player is not null)
                    heading = LMath.GetDirDegTo(candidate, player.Pos);
            }
            else if (m_adventType == AdventType.SURROUND && player is not null)
            {
                // The angle is drawn in degrees and taken as radians, as the spread has always been.
                var a = EngineRandom.Range(0f, 360f);
                // A ring of 1 to 1.5 units around the player, drawn anew for each attempt; the
                // heading set before the loop is kept.
                var r = EngineRandom.Range(1f, 1.5f);
                candidate = player.Pos + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * r;
                candidate.Y = 0f;
            }
            else if (!formationTried && SlotOf(j, num, kind, formationMembers) is var slot && slot >= 0 && slot < slots.Length)
            {
                heading = formationDir;
                // Neighbouring slots of a SNAKE are three figure sizes apart, so a size of 0.5
                // gives 1.5 units. A slot is tried only on the first attempt; a wall there sends
                // the figure to the spread.
                candidate = EnemyFormation.SlotPosition(candidate, slots[slot], formationDir, figure.Size * 3f);
            }
            else
            {
                formationTried = true;
                Spread(ref candidate, popCenter);
            }

            if (bossDesc is not null && bossDesc.EscortFormationType != EscortFormationType.LINE)
            {
                // Even figures step to the right and odd ones to the left. This runs before the
                // wall test, so a blocked escort tries the next angle instead of the same one.
                if ((j & 1) == 0)
                    rightDir += interval;
                else
                    leftDir -= interval;
            }

            // Without a ground there are no walls to test, and the first candidate is taken.
            if (ground is null || !ground.IsWall(candidate, figure.Size))
            {
                figure.SetPos(candidate);
                figure.DirDeg = heading;
                return;
            }
            formationTried = true;
        }
        // All attempts failed: the figure goes to the locator itself without a wall test, and its
        // heading is left as it was.
        figure.SetPos(Pos);
    }

    // A leader takes slot j, a grunt the slots after the leaders.
    private static int SlotOf(int j, int num, EnemyBPD.BixType kind, int formationMembers) =>
        kind == EnemyBPD.BixType.LeaderBix ? j : j + (formationMembers - num);

    /// <summary>
    /// Shifts the candidate by a random offset within the locator's collider, the capsule taking
    /// precedence over the box. With popCenter or without a collider it stays put.
    /// </summary>
    private void Spread(ref Vector3 candidate, bool popCenter)
    {
        if (m_capsuleCollider is not null)
        {
            var r = m_capsuleCollider.Transform.LossyScale.X * 0.5f;
            // Drawing the square of the radius spreads the points evenly over the area of the
            // outer ring. For a scale of 4, r is 2, the draw runs from 2.25 to 4 and the radius
            // from 1.5 to 2.
            var radius = MathF.Sqrt(EngineRandom.Range(0.75f * r * (0.75f * r), r * r));
            var a = EngineRandom.Range(0f, 360f);
            if (!popCenter)
                candidate += LMath.UnitVector3DirDeg(a) * radius;
        }
        else if (m_boxCollider is not null)
        {
            var scale = m_boxCollider.Transform.LossyScale;
            var u = EngineRandom.Range(-0.5f, 0.5f);
            var v = EngineRandom.Range(-0.5f, 0.5f);
            if (!popCenter)
            {
                // Only the yaw is applied, which keeps the offset on the ground plane. A box
                // scaled 6 by 4 reaches 3 and 2 units from its centre.
                var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, m_boxCollider.Transform.EulerAngles.Y * MathF.PI / 180f);
                candidate += Vector3.Transform(new Vector3(u * scale.X, 0f, v * scale.Z), yaw);
            }
        }
    }
}
