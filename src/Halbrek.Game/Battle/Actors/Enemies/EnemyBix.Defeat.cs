/*
 * Runs an enemy's death as a chain of coroutines entered through iDead. It counts the kill, lets
 * iCombo extend or restart the kill chain, and settles in Flag.Drop and m_dropMobrin whether a
 * creature falls; later steps read those two together. An ordinary enemy finishes inside iDead, as
 * a dropped figure (iWaitDrop, then iSetDropBix) or with gear or coins, while a boss goes on to
 * iBossDead, which adds the chest and the feathers of iDropQuillot. iWaitDrop must run before
 * iSetDropBix, because it sets the scale and zoom flag that the new figure takes over. The combo
 * state is static, so it spans enemies.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

// The death of an enemy: the kill's bookkeeping, the combo, the drop roll and its presentation, and a boss's long end.
partial class EnemyBix
{
    /// <summary>Seconds of slowed time that a combo kill holds.</summary>
    public const float COMBO_SLOW_SEC = 0.2f;

    /// <summary>How a drop of a star rank is shown: the slow rate of time, the bounces and whether the camera zooms.</summary>
    public static (float SlowRate, int Bounds, bool Zoom) DropPresentation(int star) => star switch
    {
        1 or 2 => (Const.DROP_SLOW_RATE_LIGHT, 4, false),
        3 => (Const.DROP_SLOW_RATE_MIDDLE, 2, false),
        4 or 5 or 6 => (Const.DROP_SLOW_RATE_HEAVY, 1, true),
        _ => (1f, 4, false),
    };

    /// <summary>The star rank of a creature: the star of its first move.</summary>
    public static int StarOf(BaseMobrin creature) => creature.WazaIDs.Count > 0 ? WazaDesc.Get(creature.WazaIDs[0]).Star : 0;

    /// <summary>The heading offsets of thrown feathers: 0, +40, -40, +80, -80 degrees and on.</summary>
    public static float FeatherOffsetDeg(int i, int n) => n > 1 ? ((i & 1) == 1 ? 1f : -1f) * 40f * ((i + 1) / 2) : 0f;

    public override IEnumerator iDead()
    {
        var stat = TemporaryStageStat.Instance;
        // Both flags go up before the first yield, so whatever runs during the frames of the death
        // already sees this enemy as dead.
        SetFlag(Flag.Dead | Flag.UnFindable);
        if (stat is not null)
            stat.EnemyDestroyed++;
        if (m_enemyBPD is { } bpd && ZC.IsInitialized)
        {
            (ZC.Cache as Cache)?.FeskBox?.AddDefeatedCount(bpd.BaseMobrin);
            Battle.Param?.Stage?._Stage?.FeskBox.AddDefeatedCount(bpd.BaseMobrin);
        }
        FaceHeadForward();
        yield return iTransformBack();

        yield return iCombo();

        var battle = Battle.Instance;
        // The base rate depends on rank, and the checks below can only raise it to 1. They must
        // all come before the roll.
        var rate = this is BossBix ? (IsTutorialEvent ? GetTutorialBossDropRate() : Const.DROP_RATE_BOSS)
            : this is LeaderBix ? Const.DROP_RATE_LEADER : Const.DROP_RATE_ZAKO;
        if (this is not BossBix && battle is not null)
        {
            // The counter is lowered first, so this kill itself counts toward the forced drop that
            // IsForceDrop reports. Bosses stay out of this count.
            battle.DecForceDropEnemyCounter();
            if (battle.IsForceDrop())
                rate = 1f;
        }
        // This has to be read before ResetSpecialStatus further down wipes the status.
        if (HasSpecialStatus(BixSpecialStatus.CRITICAL))
            rate = 1f;
        if (EngineRandom.Value <= rate)
            SetFlag(Flag.Drop);
        // A creature already settled in iMain is kept as it is, so a second one is not popped from
        // the stage and the force-drop counter stays untouched.
        if (Has(Flag.Drop) && m_dropMobrin is null)
        {
            m_dropMobrin = m_enemyBPD is { } dead ? Battle.Param?.Stage?.PopDropMobrin(dead.BixDesc, dead.ParaSex) : null;
            // A won roll still needs a creature to give. When the pop yields none, Flag.Drop is
            // taken back and the death continues as one without a drop.
            if (m_dropMobrin is not null)
                battle?.DecForceDropCounter();
            else
                ClearFlag(Flag.Drop);
        }
        ResetSpecialStatus(BixSpecialStatus.NONE);

        if (this is not BossBix)
        {
            if (Has(Flag.Drop) && m_dropMobrin is { } caught)
            {
                // iWaitDrop decides m_zoomAtDrop, which is passed on in the next step, so the two
                // calls cannot change places.
                yield return iWaitDrop();
                yield return iSetDropBix(caught, m_zoomAtDrop, false);
                Destroy();
                yield return iNeverReturn();
            }
            Equnit? gear = null;
            // Gear is certain until the flag BoostGearForceDropDone is set. It is set only when a
            // piece was really popped, so an empty pop leaves the guarantee to the next kill.
            // Without a stage stat the plain rate applies.
            var gearChance = stat is not null && !stat.TemporaryDoneFlagBox.GetValueOrDefault(DoneFlag.BoostGearForceDropDone) ? 1f : Const.EQUNIT_DROP_RATE;
            if (EngineRandom.Value < gearChance)
            {
                gear = Battle.Param?.Stage?.PopDropEqunit();
                if (gear is not null && stat is not null)
                    stat.TemporaryDoneFlagBox[DoneFlag.BoostGearForceDropDone] = true;
            }
            PlayEnemyDyingVobVoice();
            PlayAnim(Motions.DIE);
            yield return EffectScript.iCreateEffect((EffectID)651, this);
            KnockBackProcess();
            yield return null;
            // One frame of the clip has passed in the yield above, hence the subtraction of
            // DeltaTime. The knock-back is advanced by hand on each frame of the wait. With no
            // animator the length is 0 and the loop is skipped.
            for (var wait = MathF.Max(0f, (m_animator?.GetClipLength(Motions.DIE) ?? 0f) - Time.DeltaTime); wait > 0f; wait -= Time.DeltaTime)
            {
                KnockBackProcess();
                yield return null;
            }
            // Gear replaces the coins; the two are not given together.
            if (gear is not null)
                DropEqunit.Instantiate(gear, Pos, new Vector3(2.5f, 20f, 0f));
            else
                SprinkleCoins(m_moneyUp ? 2 : 1);
            Destroy();
            yield return iNeverReturn();
        }
        yield return iBossDead((BossBix)this);
        // The figure is gone at the end of the frame; the phase loop must not take the death up again before then.
        yield return iNeverReturn();
    }

    // A kill soon after the last one lengthens the chain; from its threshold on each kill slows time and throws coins.
    private IEnumerator iCombo()
    {
        // The gap is measured from LastTimeDead, whichever enemy set it. A kill after a long gap
        // restarts the chain at 1, and a second one inside COMBO_BREAK_TIME makes it 2.
        var now = (float)Time.Elapsed;
        if (now - TemporaryStageStat.LastTimeDead < Const.COMBO_BREAK_TIME)
        {
            TemporaryStageStat.ComboNum++;
            if (TemporaryStageStat.ComboNum >= Const.COMBO_MIN)
            {
                TemporaryStageStat.MaxComboNum = TemporaryStageStat.ComboNum;
                TemporaryStageStat.LastPosDead = Pos;
                // The lock is held by the using block, so normal time returns when the wait ends,
                // and also if the coroutine is disposed midway.
                using (new TimeScaleLocker(Const.DROP_SLOW_RATE_HEAVY))
                {
                    SoundManager.PlaySE(SEAssign.COMBO_BONUS, this);
                    SprinkleCoins(3);
                    yield return iWaitSec(COMBO_SLOW_SEC);
                }
            }
        }
        else
        {
            TemporaryStageStat.ComboNum = 1;
        }
        // The clock is read again instead of reusing now, so the slowed wait above does not eat
        // into the time allowed for the next kill.
        TemporaryStageStat.LastTimeDead = (float)Time.Elapsed;
    }

    /// <summary>
    /// Plays the boss's end from the frozen player to the last feather. StageClearFlag goes up
    /// before the death animation, BossVanished only after the drops have landed and Destroy was
    /// called, so the two mark the start and the finish of this sequence.
    /// </summary>
    private IEnumerator iBossDead(BossBix boss)
    {
        var stat = TemporaryStageStat.Instance;
        // The victory is held back while the game is paused or the player is dead; StageClearFlag
        // must not be set in either state. A dead player that was disabled is enabled again inside
        // the wait.
        while (PauseManager.Instance is { IsPausing: true } || PlayerBix.Instance is { IsDead: true })
        {
            if (PlayerBix.Instance is { IsDead: true, Enabled: false } dead)
                dead.Enabled = true;
            yield return null;
        }
        if (PlayerBix.Instance is { } player)
        {
            player.Enabled = false;
            player.SwitchKamae();
            if (player.TargetMarker is { } marker)
                marker.SceneObject.SetActive(false);
        }
        if (stat is not null)
            stat.StageClearFlag = true;
        if (boss.FinishHim)
        {
            yield return EffectScript.iCreateEffect((EffectID)652, this);
            // The started effect comes back through Fiber.RetVal, so it is read straight after the
            // yield. It is scaled to match the boss.
            if (Fiber.RetVal is EffectHandle dying)
                dying.Transform.LocalScale = Scale;
        }
        PlayBossDyingVobVoice();
        PlayAnim(Motions.DIE_BOSS);
        var length = m_animator?.GetClipLength(Motions.DIE_BOSS) ?? 0f;
        // Coins come in about 20 bursts spread over the clip. For 4 seconds the step is 0.2, and a
        // burst falls as the remaining time drops below 4.0, 3.8 and so on down to 0.2. At most
        // one burst falls per frame, and a length of 0 gives none.
        var step = length / 20f;
        var next = length;
        // Between 1 and 3 per burst: 1 as the base, one more for MoneyUp and one more for
        // FinishHim.
        var burst = (m_moneyUp ? 2 : 1) + (boss.FinishHim ? 1 : 0);
        for (var remaining = length; remaining > 0f; remaining -= Time.DeltaTime)
        {
            if (remaining < next)
            {
                next -= step;
                SprinkleCoins(burst);
            }
            yield return null;
        }
        if (m_hpBar is { } bar && bar.IsAlive())
            bar.SceneObject.SetActive(false);

        if (Has(Flag.Drop) && m_dropMobrin is { } caught)
        {
            yield return iWaitDrop();
            yield return iSetDropBix(caught, false, true);
        }
        else
        {
            ShowModel(false);
            ClearFlag(Flag.Shadow);
            // The big coin is given only when neither a creature nor a chest comes out of the
            // boss.
            if (m_chestTypeID == ChestTypeID.NONE)
            {
                yield return EffectScript.iCreateEffect((EffectID)686, this);
                DropOneBigCoin();
            }
        }

        if (m_chestTypeID == ChestTypeID.NONE)
        {
            // The feathers fly along the line from the player through the boss, so they land
            // beyond it. The degrees are turned into radians here because iDropQuillot takes
            // radians; with no player the boss's own heading serves.
            var dir = PlayerBix.Instance is { } p ? LMath.GetDirDegTo(p.Pos, Pos) * MathF.PI / 180f : DirRad;
            yield return iDropQuillot(this, dir, 0.6f);
            yield return iWaitSec(0.5f);
        }
        else
        {
            // The throw is aimed from the camera itself, which the rig carries well behind the player.
            var eye = CameraManager.Instance is { } rig ? rig.Camera?.Transform.Position ?? rig.Pos : (Vector3?)null;
            var c = ChestThrowDir(DirRad, eye, PlayerBix.Instance?.Pos, Pos);
            // Headings count from +Z toward +X, so sine goes to X and cosine to Z. The chest rises
            // at 25 and drifts sideways at just 3.
            var velocity = new Vector3(0f, 25f, 0f) + 3f * new Vector3(MathF.Sin(c), 0f, MathF.Cos(c));
            var chest = Scenes.Battle.Chest.Instantiate(ChestTypeDesc.Get(m_chestTypeID).ChestRarity, Pos, velocity);
            // The feathers start from the chest and go the opposite way to its throw, half a turn
            // from c.
            yield return iDropQuillot(chest, c + MathF.PI, 0.6f);
            // A chest that is destroyed before it lands also ends the wait, so the sequence cannot
            // hang on it.
            while (chest.IsAlive() && !chest.Dropped)
                yield return null;
            yield return iWaitSec(0.5f);
        }

        if (PlayerBix.Instance is { } last && CameraManager.Instance is { } cam)
            last.FaceHeadToward(cam);
        Destroy();
        if (stat is not null)
            stat.BossVanished = true;
        if (Battle.IsTotemOrDizedArir && Battle.Param?.Stage is { } stage && MissionManager.Instance.IsInitialized)
            MissionManager.Instance.CheckAndAddProgressDefeatTotemMission(stage.Evedef?.ID ?? EvedefID.NONE, EmisCode.StageID(stage.StageCode));
    }

    /// <summary>
    /// The heading (radians) of a boss chest: away from the camera past the boss and a sixth of a turn aside, toward the
    /// player's side; without a camera, the boss's back.
    /// </summary>
    public static float ChestThrowDir(float bossDirRad, Vector3? camera, Vector3? player, Vector3 boss)
    {
        if (camera is not { } cam)
            return bossDirRad + MathF.PI;
        var c = LMath.GetDirRadTo(cam, boss);
        if (player is { } p)
        {
            // The difference is wrapped before its sign is tested: headings of -3.1 and 3.1 differ
            // by -6.2 raw but by about +0.08 once wrapped. A positive result turns the throw by
            // +30 degrees, zero or a negative one by -30. With no player the throw goes straight
            // on.
            var d = LMath.NormalizeRad(LMath.GetDirRadTo(p, boss) - c);
            c += d > 0f ? MathF.PI / 6f : -MathF.PI / 6f;
        }
        return c;
    }

    /// <summary>The dropping figure's bounce under slowed time, by its star rank.</summary>
    public IEnumerator iWaitDrop()
    {
        // Cleared first, then set again only if the camera really zooms, so the caller can rely on
        // it afterwards.
        m_zoomAtDrop = false;
        var star = m_dropMobrin is { } drop ? StarOf(drop) : 0;
        var (slow, bounds, zoom) = DropPresentation(star);
        if (TemporaryStageStat.Instance is { AfterBossDefeated: true })
            zoom = false;
        Scale = Vector3.One * Const.DROP_SCALE;
        PlayAnim(Motions.FALL_DOWN_BEGIN);
        QueueAnim(Motions.FALL_DOWN_LOOP);
        // The angle lies between 45 and 135 degrees, so the Z part stays positive, about 1.8 to
        // 2.5, while X swings between -1.8 and 1.8.
        var r = EngineRandom.Range(MathF.PI / 4f, 3f * MathF.PI / 4f);
        var v = new Vector3(2.5f * MathF.Cos(r), 20f, 2.5f * MathF.Sin(r));
        if (this is not BossBix)
        {
            PlayEnemyDyingVobVoice();
            if (star is >= 1 and <= 6)
                SoundManager.PlaySE((SEAssign)(36 + star), this);
            yield return EffectScript.iCreateEffect((EffectID)659, this);
        }
        else
        {
            // A boss goes straight up and down and does not zoom, whatever its drop's star.
            v = new Vector3(0f, 20f, 0f);
            zoom = false;
        }
        EffectHandle? lines = null;
        if (star is >= 1 and <= 6)
        {
            yield return EffectScript.iCreateEffect((EffectID)(693 + star), this);
            lines = Fiber.RetVal as EffectHandle;
        }
        if (zoom && CameraManager.Instance is { } camera)
        {
            camera.ZoomIn(SceneObject, 5f);
            m_zoomAtDrop = true;
        }
        // The finally block stops the effect even when the coroutine is disposed during the fall.
        try
        {
            using (new TimeScaleLocker(slow))
            {
                var se = star is >= 1 and <= 6 ? (SEAssign)(42 + star) : SEAssign.NONE;
                yield return iWaitFallDown(v, 100f, se, 0f, 0.6f, bounds, Const.DROP_STOP_SEC_AT_PEAK);
            }
        }
        finally
        {
            lines.StopEffect();
        }
    }

    /// <summary>Puts the caught creature's figure on the ground in place of this enemy.</summary>
    public IEnumerator iSetDropBix(Mobrin creature, bool zoom, bool bossDrop)
    {
        var ground = Ground.Instance;
        var pos = new Vector3(Pos.X, ground?.GetPosY(Pos) ?? 0f, Pos.Z);
        using var param = new DropBix.InstantiateParam(PlayerBPD.Create(creature));
        // The parameter has to finish loading here before a figure can be built from it; the using
        // block releases it at the end.
        yield return param;
        var figure = InstantiateFromParam<DropBix>(param);
        figure.DirDeg = DirDeg;
        figure.Scale = Scale;
        figure.zoom = zoom;
        figure.bossDrop = bossDrop;
        figure.PlayAnim(Motions.FALL_DOWN_LOOP);
        figure.Pos = pos;
        // The enemy stays visible for one more frame while the new figure appears, so there is no
        // frame with neither. Destroying the enemy is left to the caller.
        yield return null;
        ShowModel(false);
        ClearFlag(Flag.Shadow);
        var prefix = UnitPrefixDesc.Get(creature.EqunitNotNull.UnitPrefix);
        var se = PrefixTypeDesc.Get(prefix.PrefixType).DropSE;
        if (se != SE.NONE)
            SoundManager.PlaySE(se, this);
    }

    /// <summary>Throws the feathers still in the stage's pool, fanned out round a heading, and explains them the first time.</summary>
    public IEnumerator iDropQuillot(WorldObj? source, float dirRad, float waitSec)
    {
        var stage = Battle.Param?.Stage;
        if (stage is null)
            yield break;
        var held = stage.Evedef is { } evedef ? evedef.QuillotCount : Const.QUILLOT_MAX;
        // The throw is limited by what the stage has left and by how many more may be held: 5 left
        // with room for 2 gives 2. Without an Evedef, held equals the maximum and nothing is
        // thrown. The check precedes the wait, so an empty throw costs no time.
        var n = Math.Min(stage.RemainQuillotCount, Const.QUILLOT_MAX - held);
        if (n < 1)
            yield break;
        yield return iWaitSec(waitSec);
        n = stage.PopDropQuillotCount(n);
        // Read after the wait, because the source may have moved, as a thrown chest does. If it is
        // gone, the enemy's own position is used.
        var origin = source.IsAlive() ? source.Pos : Pos;
        Quillot? last = null;
        for (var i = 0; i < n; i++)
        {
            var angle = dirRad + FeatherOffsetDeg(i, n) * MathF.PI / 180f;
            var d = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            last = Quillot.Instantiate(origin + d * EngineRandom.Range(0.8f, 1.2f), d);
        }
        while (last.IsAlive() && !last.Dropped)
            yield return null;
        if (TemporaryStageStat.Instance is not { } stat)
            yield break;
        // The body runs at most once, since it sets the flag it tests. Setting it before the waits
        // keeps another throw from opening the same talk meanwhile.
        while (!stat.TemporaryDoneFlagBox.GetValueOrDefault(DoneFlag.MyslandQuillotDescriptionDone))
        {
            stat.TemporaryDoneFlagBox[DoneFlag.MyslandQuillotDescriptionDone] = true;
            yield return iWaitSec(1f);
            yield return ZimbelTalk.iOpenOk(
                Page(_(JMS.EnemyBix_0004, "これは「クイロットのハネ」です！\n\nぬしやボスのヴォブルが\n時々落とすことがあるんです"), IllustrationID.QUILLOT),
                Page(_(JMS.EnemyBix_0005, "ステージを見つけるには\nクイロットのハネが必要です\n\n手に入れたら新しいステージを\nどんどん探していきましょう！"), IllustrationID.DOCTOR_02));
            yield return iWaitSec(0.5f);
        }
    }

    /// <summary>A page of the guide's talk with its picture.</summary>
    public static ZimbelTalkPage Page(string message, IllustrationID picture) => new()
    {
        Message = message,
        IllustrationAssetPath = IllustrationDesc.Initialize() && (int)picture < IllustrationDesc.GetEndValue() ? IllustrationDesc.Get(picture).AssetPath.ToString() : null,
    };

    /// <summary>In the tutorial event a boss drops only when its stage's drop flag is set.</summary>
    public float GetTutorialBossDropRate()
    {
        if (Battle.Param?.Stage is not { } stage)
            return 0f;
        var id = (int)EmisCode.StageID(stage.StageCode);
        // Stage ids 7 to 16 map onto done flags 115 to 124, for example 10 to 118. Other ids give
        // 0, as does a cache that is not initialized.
        if (id < 7 || id > 16)
            return 0f;
        var done = ZC.IsInitialized ? ZC.Cache.DoneFlagBox : null;
        return done is not null && done[(DoneFlag)(id + 108)] ? 1f : 0f;
    }
}
