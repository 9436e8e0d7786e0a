/*
 * Carries a move's contact with this figure through to its results: refusal or hit, damage or
 * healing, statuses, sound and the phase that follows. OnWazaStay drives the sequence, filtering
 * by state and side, counting the blow, computing damage and handing it to ApplyDamage or
 * ApplyHealing. Both change HP through AddHP, which may also switch the phase to Dead or
 * FinishHim, so later steps read PhaseNow to learn the outcome. The lists m_hitWazaTable and
 * m_hitNumTable run in parallel and must change together. A dizzy result is reserved in
 * ApplyDamage and settled by BecomeDizzy, called from PlayHitSoundAndEffect.
 */
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// Hit reception and HP changes.
partial class BattleBix
{
    private const WazaID FlatteningWaza = (WazaID)584;

    /// <summary>Resolves a move's touch on this figure; true when it landed as a hit.</summary>
    public virtual bool OnWazaStay(Waza waza)
    {
        if (!CanBeTouchedBy(waza))
            return false;
        var move = waza.WazaDesc;
        // An attacker that is gone counts as null from here on, so the later steps must work
        // without one.
        var attacker = waza.Attacker is { } a && a.IsAlive() && a.IsExist ? a : null;
        if (!SidesAllowHit(move, attacker))
            return false;
        // The entry is made before the shape test, so a move that comes near and misses is already
        // listed with count 0. A move with BlowNum 3 can land three times on this figure, and then
        // its shape is no longer tested.
        var index = FindOrAddHit(waza);
        if (m_hitNumTable[index] >= move.BlowNum || !waza.HitTestZX(this))
            return false;

        if (attacker is PlayerBix)
        {
            var stopSec = move.BlowNum < 2 ? Const.WAZA_HITSTOP_SEC : Const.WAZA_HITSTOP_SEC_LIGHT;
            if (stopSec > 0f)
            {
                // Both figures get the same absolute end time, so attacker and receiver resume
                // together.
                var until = (float)Time.Elapsed + stopSec;
                PauseManager.HitStop(attacker, until);
                PauseManager.HitStop(this, until);
            }
        }
        var isParty = this is PartyBix;
        if (this is EnemyBix)
            m_isAttacked = true;
        // The blow is spent here, before the boss rules, so a hit that a defending boss blocks
        // still uses up one of the move's blows.
        m_hitNumTable[index]++;
        // Compared before m_hitWaza is replaced on the next line; afterwards the two would always
        // match.
        var sameMove = ReferenceEquals(waza, m_hitWaza);
        m_hitWaza = waza;
        if (!isParty)
        {
            SetColliderDisabled(Const.WAZA_HIT_INTERVAL_ENEMY);
        }
        else
        {
            SetColliderDisabled(Const.WAZA_HIT_INTERVAL_PLAYER);
            // A party figure hit by one move after another while knocked back is protected a little longer each time.
            if (PhaseNow == Phase.Knockback && !sameMove)
            {
                // The extra is added before it grows. Starting from 0, successive hits by changing
                // moves add 0, then one, then two player intervals on top of the normal
                // protection.
                m_colliderDisabledTimer += m_antiHameTimer;
                m_antiHameTimer += Const.WAZA_HIT_INTERVAL_PLAYER;
            }
        }

        var type = move.Type;
        var strongMatchup = false;
        var weakMatchup = false;
        // Moves without attack power get no matchup, so a healing move shows neither the strong
        // nor the weak reaction.
        if (move.Atp > 0f)
        {
            var pair = GetVobbleWazaTypePair();
            strongMatchup = VobbleUtils.IsYuuri(type, pair);
            weakMatchup = VobbleUtils.IsFuri(type, pair);
        }
        var critical = IsCriticalHit(waza, attacker);
        var boss = this as BossBix;
        var weakSpecies = boss?.enemyBossDesc is { } weakRow && attacker?.m_bpd is { } attackerBpd && attackerBpd.BaseMobrin.MonsNo == weakRow.WeakMonsNo;
        var damage = BattleVobbleUtils.CalcDamage(m_hitWaza, this, RunningIslandRank, critical, waza.IsTameWaza, strongMatchup, weakSpecies);
        if (attacker is BossBix angry && angry.IsIkari())
            damage *= 1.1f;
        // A healing move from an unconfused ally is forced to 0 so that it takes the ApplyHealing
        // branch below. From a confused attacker it keeps its computed damage.
        if (attacker is not null && move.AtpSp == AttackSpecific.FRIEND_HP_RECOVER && !attacker.CheckKonran() && (attacker is PartyBix) == isParty)
            damage = 0f;

        var weakMove = false;
        if (boss is not null)
        {
            // On a block, the hit stop, the spent blow and the collider pause stay in force, but
            // HP, statuses, caption and the usual hit sound are skipped.
            if (!ApplyBossRules(boss, waza, ref damage, ref weakMove))
                return false;
        }
        if (this is EnemyBix && attacker is PartyBix)
            MenuManager.Instance?.ShowVobbleCaption(BPD.BaseMobrin, weakMove && boss?.enemyBossDesc is { } row ? VobbleUtils.GetWeakInfoText(row) : "");

        var dizzy = false;
        // Zero or negative damage goes to ApplyHealing, which does nothing unless the move is one
        // of the healing kinds.
        if (damage > 0f)
            dizzy = ApplyDamage(waza, attacker, ref damage, critical, strongMatchup, boss is not null);
        else
            ApplyHealing(waza, attacker);

        // Comes after the damage, so this hit was still worked out under the statuses the figure
        // held, and before GiveMoveStatus, so a status the move itself gives is set afterwards.
        if (move.AtpSp is AttackSpecific.ALL_STAT_RESET or AttackSpecific.STATUS_CLEAR_HIT)
            SetSpecialStatus(BixSpecialStatus.NONE, null, null, true);
        else if (move.AtpSp == AttackSpecific.FRIEND_STAT_RECOVER && SameSide(attacker))
            ResetBadSpecialStatus();

        // More than presentation: for a dizzy hit this call also sets the status and the Stun
        // phase, which KnockBackFromHit then respects. It has to run before the phase checks
        // below.
        PlayHitSoundAndEffect(waza, attacker, critical, strongMatchup, weakMatchup, weakMove, dizzy);

        // AddHP has set this phase if the hit emptied a figure that is not a boss. Such a figure
        // gets no status and no ordinary knockback phase, since either could pull it out of dying.
        if (PhaseNow == Phase.Dead)
        {
            if (boss is null)
                SetKnockBackParam(false);
            if (this is EnemyBix && attacker is PartyBix)
            {
                // A defeat by the party shortens the player's move button wait by 1, or by 1 plus
                // the charge-up constant while that status is on the player.
                var charge = PlayerBix.Instance is { } player && player.HasSpecialStatus(BixSpecialStatus.SP_CHARGE_UP) ? 1f + Const.SP_CHARGE_UP_UP_NUM : 1f;
                PlayerBix.WazaButtonCoolTime -= charge;
            }
            return true;
        }
        if (boss is null)
        {
            GiveMoveStatus(move, attacker);
            KnockBackFromHit(waza, attacker);
        }
        return true;
    }

    /// <summary>The one way damage and healing change HP.</summary>
    public void AddHP(float value, bool showDamage, bool doNotDie, bool isYuuri, bool isSpWaza)
    {
        // Returning on Flag.Dead keeps a dying figure from being healed or sent into its death
        // phase again.
        if (value == 0f || Has(Flag.Dead) || m_bpd is not { } bpd)
            return;
        // Shown before HP changes, because ShowHPChange works out the recovered amount from the HP
        // still missing.
        if (showDamage)
            ShowHPChange(bpd, value, isYuuri, isSpWaza);
        // Receives the signed value, healing included, before the doNotDie limit is applied.
        if (this is PartyBix)
            ChallengeManager.Instance?.CheckFloat(ChallengeType.NO_DAMAGE, value);
        // Rounds the change up so that at least 1 HP remains: at 30.5 HP, -50 becomes ceil(-29.5)
        // = -29 and leaves 1.5. Below 1 HP the result can be a gain: at 0.5 HP, -0.2 becomes +1.
        if (doNotDie && bpd.HP + value < 1f)
            value = MathF.Ceiling(1f - bpd.HP);
        bpd.AddHP(value);
        if (bpd.HP > 0f)
            return;
        if (this is PartyBix)
            ChallengeManager.Instance?.CheckNoValue(ChallengeType.NO_DEAD);
        if (this is BossBix)
        {
            // A boss already being finished can be hit again at 0 HP; the check avoids entering
            // the phase a second time.
            if (PhaseNow != Phase.FinishHim)
                PhaseNow = Phase.FinishHim;
        }
        else
        {
            PhaseNow = Phase.Dead;
        }
    }

    /// <summary>The chance that a hit makes this figure dizzy: only droppable enemies, while the stage has drops to give.</summary>
    public float calcHurahuraRate()
    {
        if (this is not EnemyBix || this is BossBix || m_bpd is not { } bpd)
            return 0f;
        if (Battle.Param?.Stage is not { } stage || Battle.Instance is not { } battle)
            return 0f;
        // Dizzy figures count against the stage's drops: with 3 drops, a third figure can become
        // dizzy while 2 already are, but a fourth cannot.
        return stage.IsDroppableMobrin(bpd.BixDesc, bpd.ParaSex) && stage.DroppableMobrinNum - battle.DizzyMobrinNum > 0 ? Const.HURAHURA_RATE : 0f;
    }

    public void DebugDPSAddDamage(double damage)
    {
    }

    // The island rank of the running stage; row 0 outside a stage.
    private static IslandRankID RunningIslandRank => Battle.Param?.Stage is { } stage ? stage.IslandRankID : default;

    // The refusals that need neither the sides nor the hit table.
    private bool CanBeTouchedBy(Waza? waza)
    {
        if (this is SpWazaBix || waza is null || !waza.IsAlive())
            return false;
        if (IsInvincible || HasSpecialStatus(BixSpecialStatus.NO_RECEIVE) || HasSpecialStatus(BixSpecialStatus.PLACED_INVINCIBLE))
            return false;
        // While a held move with BeforeSp set is pending, nothing but an ANTI_TAME_SP move gets
        // through.
        if (!m_wazaWhileTame.IsNone && m_wazaWhileTame.BeforeSp && waza.WazaDesc.AtpSp != AttackSpecific.ANTI_TAME_SP)
            return false;
        if (m_colliderDisabledTimer > 0f)
            return false;
        // Stun and FinishHim are not in this list, so dizzy figures and bosses being finished can
        // still be touched.
        if (PhaseNow is Phase.None or Phase.StunStop or Phase.Dead or Phase.Vanish)
            return false;
        // Compares the raw attacker, so a figure's own move cannot hit it even when confusion
        // would lift the side rules.
        return !ReferenceEquals(waza.Attacker, this);
    }

    // Confused attackers hit anyone; otherwise moves hit the other side, and their own side only with friendly fire.
    private bool SidesAllowHit(WazaDesc move, BattleBix? attacker)
    {
        // Confusion skips the NoneHit and FriendlyFire settings as well as the sides.
        if (attacker is not null && attacker.CheckKonran())
            return true;
        var attackerIsParty = attacker is PartyBix;
        // A move without a living attacker cannot hit the party, while the next check lets it hit
        // enemies freely.
        if (this is PartyBix)
            return attacker is not null && (attackerIsParty ? move.FriendlyFire : !move.NoneHit);
        if (attacker is null)
            return true;
        return attackerIsParty ? !move.NoneHit : move.FriendlyFire;
    }

    // The move's entry in the hit table, appended with count 0 when new; gone moves leave the table on the way.
    private int FindOrAddHit(Waza waza)
    {
        for (var i = 0; i < m_hitWazaTable.Count; i++)
        {
            var entry = m_hitWazaTable[i];
            if (!entry.IsAlive() || !entry.IsExist)
            {
                // Overwrites the gone entry with the last one in both lists, then drops the last.
                // With A, B, C and A gone, C lands at index 0, and stepping i back makes the loop
                // examine C next. The scan stops at a match, so gone moves behind it stay until a
                // later call.
                var last = m_hitWazaTable.Count - 1;
                m_hitWazaTable[i] = m_hitWazaTable[last];
                m_hitNumTable[i] = m_hitNumTable[last];
                m_hitWazaTable.RemoveAt(last);
                m_hitNumTable.RemoveAt(last);
                i--;
                continue;
            }
            if (ReferenceEquals(entry, waza))
                return i;
        }
        m_hitWazaTable.Add(waza);
        m_hitNumTable.Add(0);
        return m_hitWazaTable.Count - 1;
    }

    /// <summary>
    /// NextHitCritical forces a critical whatever the roll gives; it is read here and not cleared.
    /// </summary>
    private static bool IsCriticalHit(Waza waza, BattleBix? attacker) =>
        EngineRandom.Value < CriticalRateOf(waza, attacker) || (attacker?.NextHitCritical ?? false);

    // The attacker's own bonuses raise its chance; a receiver's gear and statuses never help the one who hits it.
    internal static float CriticalRateOf(Waza waza, BattleBix? attacker)
    {
        var rate = waza.CriticalRate;
        if (attacker is not null)
        {
            rate += attacker.m_bpd?.CriticalRateUpRate ?? 0f;
            rate += attacker.TameCriticalRateUp;
            if (attacker.HasSpecialStatus(BixSpecialStatus.SP_CRITICAL_UP))
                rate += Const.SP_CRITICAL_UP_RATE;
        }
        return rate;
    }

    // False when the boss defends: then only its defence meter takes the hit.
    private static bool ApplyBossRules(BossBix boss, Waza waza, ref float damage, ref bool weakMove)
    {
        var move = waza.WazaDesc;
        // The number of hits in one full use of the move: 3 shots of 2 blows and 1 beat give 6.
        float volley = move.ShootNum * move.BlowNum * move.BeatNum;
        if (boss.isNusi())
            boss.m_nusiBreakerRate = NusiBreakerInitRate;
        if (boss.IsDefending)
        {
            SoundManager.PlaySE(SEAssign.BOSS_HAJIKI, boss);
            // A charged move wears the meter by its damage times the volley, so 10 damage with a
            // volley of 6 takes 60; an uncharged one takes 10.
            boss.DecDeffenseBreakMeter(damage * (waza.IsTameWaza ? volley : 1f));
            return false;
        }
        // The check on damage keeps a harmless move at 0; without it the floor of 1 below would
        // turn it into a hit.
        if (damage > 0f && !waza.IsTameWaza)
        {
            if (!boss.IsDefenseBreakedMode && boss.enemyBossDesc is { } row)
                damage = MathF.Max(1f, damage * row.TapAttackDamageRatio);
            // Each hit takes its share of the volley, so a volley of 6 that lands in full takes 1
            // in total. The check on volley avoids a division by zero.
            if (boss.isTame && volley > 0f)
                boss.DecOffenseBreakMeter(1f / volley);
        }
        // 0 stands for no material, so a plain move does not match a boss that has no weak
        // material set.
        if (waza.PrefixMaterial != 0 && waza.PrefixMaterial == boss.WeakSpWazaPrefixMaterial)
        {
            damage *= Const.WEAKWAZA_DAMAGE_MUL_VALUE;
            weakMove = true;
        }
        return true;
    }

    // The receiver-side adjustments and the HP loss; true when the hit made the figure dizzy.
    private bool ApplyDamage(Waza waza, BattleBix? attacker, ref float damage, bool critical, bool strongMatchup, bool isBoss)
    {
        var bpd = BPD;
        var move = waza.WazaDesc;
        if (HasSpecialStatus(BixSpecialStatus.HALF_DAMAGE))
        {
            ShowStatusMessage(BixSpecialStatus.HALF_DAMAGE, WOSTextType.SpecialStatus, Pos);
            damage *= 0.5f;
        }
        // Hanging on leaves the figure one HP; one already down to that has nothing left to keep, or it could never fall.
        if (HasSpecialStatus(KEEP_ONE_HP) && damage > bpd.HP && bpd.HP > 1f)
        {
            damage = bpd.HP - 1f;
            ShowStatusMessage(KEEP_ONE_HP, WOSTextType.SpecialStatus, Pos);
        }
        if (critical)
            damage *= Const.CRITICAL_DAMAGE_RATE;
        // Applied after the critical factor, so the cap sees the enlarged damage: at 40 HP, 90
        // becomes 39. A figure at 1 HP or less takes 1.
        if (move.AtpSp == AttackSpecific.SPARE_ONE_HP)
            damage = bpd.HP > 1f ? MathF.Min(damage, bpd.HP - 1f) : 1f;
        var dizzy = false;
        // AddDizzyMobrin stands last because it claims a place in the battle's count; it must not
        // run when an earlier test or the roll fails. BecomeDizzy gives the place back if the
        // status is refused.
        if (!isBoss && !HasSpecialStatus(BixSpecialStatus.CRITICAL) && EngineRandom.Value < calcHurahuraRate()
            && Battle.Instance is { } battle && battle.AddDizzyMobrin(bpd.BixDesc, bpd.ParaSex))
        {
            // A dizzy enemy has to survive the hit: at 30 HP, 50 damage becomes 29, and at exactly
            // 1 HP the hit costs nothing.
            damage = MathF.Min(damage, bpd.HP - 1f);
            SetColliderDisabled(0.5f);
            dizzy = true;
        }
        if (this is PlayerBix player && player.IsCharging)
            damage *= Const.DURING_TAME_DAMAGE_RATE;
        // Must precede AddHP, since it limits the record to the HP still there: 50 damage on a
        // figure with 10 HP records 10.
        waza.RecordMaxDamage(MathF.Min(bpd.HP, damage));
        AddHP(-damage, true, false, strongMatchup, move.SpWazaID != SpWazaID.NONE);

        if (Battle.IsDizedArir && attacker is PlayerBix && attacker.m_bpd is { } dealer && TemporaryStageStat.Instance is { } stat)
        {
            // A creature without an entry starts from 0. Unlike the recorded maximum above, this
            // total includes damage beyond the HP that was left.
            stat.DamageDealTable.TryGetValue(dealer.BaseMobrin, out var dealt);
            stat.DamageDealTable[dealer.BaseMobrin] = dealt + damage;
        }
        if (Battle.IsTutorialStage && this is BossBix tutorialBoss)
        {
            tutorialBoss.DecHitCounter();
            tutorialBoss.SetFaceHeadTowardPlayer(1f);
        }
        if (bpd.IsDead)
        {
            if (attacker is not null && move.AtpSp == AttackSpecific.FINISH_AP_UP)
                attacker.SetSpecialStatus(BixSpecialStatus.AP_UP, null, null, false);
            if (move.AtpSp == AttackSpecific.MONEY && this is EnemyBix enemy)
                enemy.MoneyUp = true;
            // Heals the winner by a share of its own maximum: 200 max HP at a rate of 0.05 gives
            // 10. A rate of 0 ends at once in AddHP.
            if (attacker?.m_bpd is { } winner)
                attacker.AddHP(winner.MaxHP * attacker.m_prefixAdditionDefeatRecovery, true, false, false, false);
        }
        else if (attacker is SpWazaBix special && this is EnemyBix)
        {
            special.AddHitEnemy(this);
        }
        if (HasSpecialStatus(BixSpecialStatus.REFLECT) && attacker?.m_bpd is { HP: > 0f } target)
        {
            var ratio = this is EnemyBix ? Const.REFLECT_DAMAGE_RATIO_ENEMY : Const.REFLECT_DAMAGE_RATIO_PLAYER;
            // The second term is a ceiling that carries the loss over as a share of maximum HP.
            // With 50 damage, 80 HP left, 200 max HP and an attacker of 1000 max HP, it is 250
            // times the ratio constant. HP is already reduced here, so a receiver at 0 reflects 0.
            var reflected = MathF.Min(damage * ratio, MathF.Min(damage, bpd.HP) * Const.REFLECT_MAX_RATIO_TO_DAMAGE / bpd.MaxHP * target.MaxHP);
            // Goes straight to AddHP rather than through ApplyDamage, so two reflecting figures
            // cannot bounce damage back and forth.
            attacker.AddHP(-reflected, true, false, false, false);
            attacker.ShowStatusMessage(BixSpecialStatus.REFLECT, attacker is EnemyBix ? WOSTextType.DamageMessage : WOSTextType.DamageMessagePlayer, attacker.Pos);
        }
        return dizzy;
    }

    private void ApplyHealing(Waza waza, BattleBix? attacker)
    {
        var bpd = BPD;
        var move = waza.WazaDesc;
        var heal = 0f;
        switch (move.AtpSp)
        {
            case AttackSpecific.FRIEND_HP_RECOVER or AttackSpecific.HALF_HEAL:
                // Half the maximum, limited to what is missing: of 100 max HP, a figure at 20
                // gains 50 and one at 70 gains 30. At full HP the result is 0 and no effect
                // appears.
                heal = MathF.Min(bpd.MaxHP * 0.5f, bpd.MaxHP - bpd.HP);
                break;
            case AttackSpecific.GAMBLE_HEAL:
                if (attacker is not null)
                    ShowWosText(attacker is EnemyBix ? WOSTextType.DamageMessage : WOSTextType.DamageMessagePlayer, attacker.Pos, move.Name);
                heal = MathF.Min(bpd.MaxHP * Const.GAMBLE_HEAL_RATIO_TO_MAXHP, bpd.MaxHP - bpd.HP);
                break;
        }
        if (heal == 0f)
            return;
        CreateEffect((EffectID)690);
        AddHP(heal, true, false, false, false);
    }

    private void PlayHitSoundAndEffect(Waza waza, BattleBix? attacker, bool critical, bool strongMatchup, bool weakMatchup, bool weakMove, bool dizzy)
    {
        var move = waza.WazaDesc;
        var isPlayer = this is PlayerBix;
        // The first matching branch wins, in this order of priority. If BecomeDizzy refuses, the
        // hit falls through and is presented like any other.
        if (dizzy && BecomeDizzy(attacker))
        {
            SoundManager.PlaySE(SE.HIT_DROP, this);
            CreateEffect((EffectID)659);
            return;
        }
        if (this is BossBix && PhaseNow == Phase.FinishHim && !waza.IsTameWaza)
        {
            SoundManager.PlaySE(SEAssign.HIT_NOEFFECT, this);
            CreateEffect((EffectID)666);
        }
        else if (critical)
        {
            SoundManager.PlaySE(SE.HIT_CRITICAL, this);
            CreateEffect((EffectID)659);
            ShowWosText(WOSTextType.Critical, Pos, _(JMS.BattleBix_0001, "きゅうしょ！"));
        }
        else if (strongMatchup || weakMove)
        {
            SoundManager.PlaySE(SE.HIT_CRITICAL, this);
            CreateEffect((EffectID)(this is BossBix ? weakMove ? 661 : 662 : 663));
            if (strongMatchup)
            {
                // Any party attacker counts towards the challenge, but the text appears just for
                // the player's own hits.
                if (attacker is PartyBix)
                    ChallengeManager.Instance?.CheckVobbleWazaType(ChallengeType.STRONG_MATCHUP, move.Type, VobbleWazaType.NONE);
                if (attacker is PlayerBix)
                    ShowWosText(WOSTextType.Yuuri, Pos, _(JMS.BattleBix_0002, "ゆうり"));
            }
        }
        else if (weakMatchup)
        {
            if (isPlayer)
                SoundManager.PlaySE(SE.BUTTON_CANCEL, this);
            else
                SoundManager.PlaySE(move.HitSE, this);
            CreateEffect((EffectID)666);
        }
        else
        {
            SoundManager.PlaySE(isPlayer ? SE.BUTTON_CANCEL : SE.HIT_FURI, this);
            CreateEffect((EffectID)664);
        }
    }

    // The move's own status, by its chance; a bouncing receiver hands a bad status back to its giver.
    private void GiveMoveStatus(WazaDesc move, BattleBix? attacker)
    {
        var status = move.SpStatType;
        if (status == BixSpecialStatus.NONE)
            return;
        var rate = move.SpStatRate;
        // Softens these stuns when an enemy gives them to the player; fellows take them at the
        // full rate.
        if (this is PlayerBix && attacker is not null && attacker is not PartyBix && IsAssocStun(status))
            rate *= Const.AssocStun2PlayerReduceRate;
        if (!(rate > EngineRandom.Value))
            return;
        // A priority table too short to hold the entry counts as not bad, so such a status is not
        // bounced.
        var isBad = BixSpecialStatusDesc.Get(status).PriorityRaw is { Length: > BAD_SP_STAT_INDEX } priority && priority[BAD_SP_STAT_INDEX] != 0;
        if (HasSpecialStatus(STATUS_BOUNCE) && isBad && move.SpStatObj != BixSpecialStatusObj.FRIEND)
        {
            // The giver comes before the receiver in these arguments, so they are swapped compared
            // with the normal call below. If the attacker is gone, the status reaches nobody, yet
            // this figure still escapes it.
            attacker?.SetSpecialStatus(status, this, attacker, false);
            ShowStatusMessage(STATUS_BOUNCE, WOSTextType.SpecialStatus, Pos);
            return;
        }
        var sameSide = SameSide(attacker);
        var give = move.SpStatObj switch
        {
            BixSpecialStatusObj.ALL => true,
            BixSpecialStatusObj.FRIEND => sameSide,
            _ => !sameSide,
        };
        if (give)
            SetSpecialStatus(status, attacker, this, false);
    }

    // Sides for the status rules: a move whose attacker has gone (a bomb, a figure that left) is the enemies' own.
    private bool SameSide(BattleBix? attacker) => (attacker is PartyBix) == (this is PartyBix);

    private void KnockBackFromHit(Waza waza, BattleBix? attacker)
    {
        // Figures that this hit has just made dizzy are in Stun and stop here, as do other phases
        // that a knockback must not interrupt.
        if (PhaseNow is not (Phase.Normal or Phase.Attack or Phase.Knockback))
            return;
        var move = waza.WazaDesc;
        // Party figures flinch without leaving their phase unless the move blows away; enemies
        // take the knockback phase from either kind of move.
        if (this is not EnemyBix && !move.BlowAway)
        {
            // An attack under way is not broken by a flinch, but a figure holding a charged move
            // does play it.
            if (PhaseNow == Phase.Attack && m_wazaWhileTame.IsNone)
                return;
            var state = PlayAnim(move.ID == FlatteningWaza ? ZorbMotion.TUBURE : ZorbMotion.HIT);
            QueueKamae();
            if (this is PartyBix party)
                party.SetKnockStopSec(state?.Length ?? 0f);
            return;
        }
        PhaseNow = Phase.Knockback;
        SetKnockBackParam(attacker is FellowBix);
    }

    // The dizzy status stuns with its own motion; when it is refused the figure is neither stunned nor listed as catchable.
    internal bool BecomeDizzy(BattleBix? attacker)
    {
        SetSpecialStatus(BixSpecialStatus.CRITICAL, attacker, this, false);
        // SetSpecialStatus may refuse, so the outcome is read back from the slot rather than
        // assumed.
        if (HoldsInSlot(BixSpecialStatus.CRITICAL))
        {
            m_stunMotion = BixSpecialStatusDesc.Get(BixSpecialStatus.CRITICAL).StunMotion;
            PhaseNow = Phase.Stun;
            return true;
        }
        // Gives back the place that ApplyDamage claimed with AddDizzyMobrin; otherwise the stage
        // would lose a drop to a figure that never became dizzy.
        if (m_bpd is { } bpd)
            Battle.Instance?.RemoveDizzyMobrin(bpd.BixDesc, bpd.ParaSex);
        return false;
    }

    private void ShowHPChange(BaseBPD bpd, float value, bool isYuuri, bool isSpWaza)
    {
        WOSTextType type;
        float shown;
        if (value < 0f)
        {
            // Damage is shown in full, even beyond the HP left: 50 on a figure with 10 HP shows
            // 50.
            shown = -value;
            if (this is EnemyBix)
                type = isYuuri && isSpWaza ? WOSTextType.SpDamageYuuri : isYuuri ? WOSTextType.DamageYuuri : isSpWaza ? WOSTextType.SpDamage : WOSTextType.Damage;
            else
                type = isYuuri ? WOSTextType.DamageYuuriPlayer : WOSTextType.DamagePlayer;
        }
        else
        {
            // Shows what is really regained, but at least 1: healing 50 at 95 of 100 shows 5, and
            // at full HP shows 1.
            shown = MathF.Max(1f, MathF.Min(value, bpd.MaxHP - bpd.HP));
            type = WOSTextType.Recover;
        }
        ShowWosText(type, Pos, MathF.Round(shown).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Floating texts need the battle's overlay layer; a figure without one (a preview, a test world) shows none.
    private static void ShowWosText(WOSTextType type, System.Numerics.Vector3 position, string message)
    {
        if (WOSManager.Instance is not null)
            WOSManager.ShowText(type, position, message);
    }

    private static void ShowWosText(WOSTextType type, Transform reference, string message)
    {
        if (WOSManager.Instance is not null)
            WOSManager.ShowText(type, reference, message);
    }

    // A status row's message, when it has one.
    private void ShowStatusMessage(BixSpecialStatus status, WOSTextType type, System.Numerics.Vector3 position)
    {
        var message = BixSpecialStatusDesc.Get(status).Message;
        if (!string.IsNullOrEmpty(message))
            ShowWosText(type, position, message);
    }
}
