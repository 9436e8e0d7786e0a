/*
 * Gives, clears, times and queries the statuses a fighting figure carries, one status to a slot.
 * SetSpecialStatus finds the slot from the row's priority column and hands over to
 * UpdateSpecialStatus, which runs the refusals, empties the slot with ClearSlot and fills it with
 * PutStatus. UpdateSpecialStatusTimers then advances the slots each frame, changes HP over time
 * and resets a status whose time is up. The yes-or-no queries mostly go by the contents a row
 * lists, not by the status itself. Stuns also steer PhaseNow, so filling or emptying a slot can
 * change what the figure does next.
 */
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// Special statuses: giving, clearing and the queries over their contents.
partial class BattleBix
{
    /// <summary>
    /// Extra status time added per frame while m_fastFowardStun is set. At 60 fps a 3-second stun
    /// then advances about 0.217 seconds a frame and ends after 14 frames instead of 180.
    /// </summary>
    private const float FastForwardStunSec = 0.2f;

    // Rows that the status table names by what they are made of; the battle calls them by what they do.
    private const BixSpecialStatus TYPE_FORCED_WATER = BixSpecialStatus.TYPE_WATER;
    private const BixSpecialStatus LINGERING_DAMAGE = BixSpecialStatus.NOROI;
    private const BixSpecialStatus TYPE_FORCED_GHOST = BixSpecialStatus.TYPE_GHOST;
    private const BixSpecialStatus TYPE_FORCED_KUSA = BixSpecialStatus.TYPE_KUSA;
    private const BixSpecialStatus ROOTED_RECOVER = BixSpecialStatus.MOVE_STATUS_32;
    private const BixSpecialStatus KEEP_ONE_HP = BixSpecialStatus.SURVIVE_HIT;
    private const BixSpecialStatus STATUS_BOUNCE = BixSpecialStatus.BOUNCE_BAD_STATUS;
    private const BixSpecialStatus MIRROR_TYPE = BixSpecialStatus.MirrorType;

    /// <summary>The status slots; their number is the length of the none row's priority column.</summary>
    protected SpecialStatusInfo[] Statuses
    {
        get
        {
            // Built on first use, because the slot count comes from the status table. While the
            // table cannot be loaded the array stays empty and loops over it find nothing. The
            // elements are structs, so writes must go through the array index; a foreach variable
            // is a copy.
            if (m_statuses.Length == 0 && (BixSpecialStatusDesc.IsInitialized || BixSpecialStatusDesc.Initialize()))
                m_statuses = new SpecialStatusInfo[BixSpecialStatusDesc.Get(BixSpecialStatus.NONE).PriorityRaw.Length];
            return m_statuses;
        }
    }

    /// <summary>The status held in a slot, none for an empty or missing slot.</summary>
    public BixSpecialStatus GetSpecialStatus(int slot) => slot >= 0 && slot < Statuses.Length ? Statuses[slot].Status : BixSpecialStatus.NONE;

    /// <summary>Gives (or with <paramref name="reset"/> clears) the status in its slot; returns what the slot held, 0 when refused.</summary>
    public BixSpecialStatus SetSpecialStatus(BixSpecialStatus status, BattleBix? giver, BattleBix? receiver, bool reset)
    {
        var priority = BixSpecialStatusDesc.Get(status).PriorityRaw;
        // The last nonzero entry decides: priorities 0, 0, 4 give slot 2. A column of zeros leaves
        // -1, which leads to the clearing of every slot below.
        var slot = -1;
        for (var i = 0; i < priority.Length; i++)
        {
            if (priority[i] != 0)
                slot = i;
        }
        if (slot == BAD_SP_STAT_INDEX)
        {
            // While a held status lists IJO_NO_EFFECT, this path leaves the bad slot as it is and
            // shows the message of that row.
            if (HasSpecialStatus(BixSpecialStatus.IJO_NO_EFFECT))
            {
                ShowStatusMessageOver(BixSpecialStatus.IJO_NO_EFFECT);
                return BixSpecialStatus.NONE;
            }
            return UpdateSpecialStatus(slot, status, giver, receiver, reset);
        }
        if (slot >= 0)
            return UpdateSpecialStatus(slot, status, giver, receiver, reset);
        // A row in no slot, as the none row, clears every slot.
        for (var i = 0; i < Statuses.Length; i++)
            UpdateSpecialStatus(i, status, giver, receiver, true);
        // This is the status passed in, not what the slots held. iVanish comes this way with NONE
        // and reset false; the loop clears all the same, since it passes true itself.
        return status;
    }

    /// <summary>
    /// The refusals come before the first write, so a refused status leaves the held one with its
    /// time and effects intact. A caller that names the slot itself skips the IJO_NO_EFFECT test of
    /// SetSpecialStatus.
    /// </summary>
    public BixSpecialStatus UpdateSpecialStatus(int slot, BixSpecialStatus status, BattleBix? giver, BattleBix? receiver, bool reset)
    {
        var slots = Statuses;
        if (slot < 0 || slot >= slots.Length)
            return BixSpecialStatus.NONE;
        var row = BixSpecialStatusDesc.Get(status);
        if (IsTotemProtected && (row.IsStun || IsAssocStun(status)))
            return BixSpecialStatus.NONE;
        // These tests concern giving alone; a reset needs no priority over the status it removes.
        if (!reset)
        {
            if (IsBlockedByAbility(status))
                return BixSpecialStatus.NONE;
            // The same resistance can also cancel the knock time in SetKnockBackParam, but each
            // place makes its own roll, so one may resist while the other does not.
            if (row.IsStun && EngineRandom.Value < m_prefixAdditionStunResistance)
                return BixSpecialStatus.NONE;
            // An empty slot competes with the none row's priority. A new 3 against a held 5 is
            // refused, 5 against 3 replaces it, and 5 against 5 replaces it only if the new row's
            // overwrite flag for this slot is set; a missing flag counts as unset.
            var held = BixSpecialStatusDesc.Get(slots[slot].Status);
            int newPriority = PriorityIn(row, slot);
            int oldPriority = PriorityIn(held, slot);
            if (newPriority < oldPriority)
                return BixSpecialStatus.NONE;
            if (newPriority == oldPriority && !(slot < row.OverwriteRaw.Length && row.OverwriteRaw[slot]))
                return BixSpecialStatus.NONE;
        }

        // Must be read before ClearSlot, which sets the slot to NONE.
        var old = slots[slot].Status;
        ClearSlot(slot, reset);
        // Giving and resetting this status both restart the growing-attack rate that ProperAP
        // adds.
        if (status == BixSpecialStatus.SP_AP_INCREASE)
            m_apIncreaseRate = 0f;
        if (!reset)
            PutStatus(slot, status, giver, receiver);
        // NONE here means the slot was empty, the same value a refusal returns, so the result
        // alone does not tell a caller whether the status was taken.
        return old;
    }

    /// <summary>
    /// A reset goes by slot: it empties the slot that the status belongs to, whichever status
    /// stands there at the time.
    /// </summary>
    public void ResetSpecialStatus(BixSpecialStatus status) => SetSpecialStatus(status, null, null, true);

    /// <summary>
    /// Goes straight to UpdateSpecialStatus because SetSpecialStatus leaves the bad slot alone
    /// while IJO_NO_EFFECT is held, and PutStatus calls this just after storing that very status.
    /// </summary>
    public void ResetBadSpecialStatus() => UpdateSpecialStatus(BAD_SP_STAT_INDEX, GetSpecialStatus(BAD_SP_STAT_INDEX), null, null, true);

    /// <summary>
    /// Covers the two contents that CheckSleep looks for. An enemy of the sleeping kind that has
    /// not been hit still counts as asleep afterwards.
    /// </summary>
    public void ResetSleep()
    {
        ResetSpecialStatus(BixSpecialStatus.NEMURI);
        ResetSpecialStatus(BixSpecialStatus.NEMURI_HP_RECOVER);
    }

    /// <summary>Whether a held status lists <paramref name="content"/> among its contents.</summary>
    public bool HasSpecialStatus(BixSpecialStatus content)
    {
        foreach (var info in Statuses)
        {
            // A status is found through its row's contents, so even a held status answers to its
            // own name only if its row lists it.
            if (info.Status != BixSpecialStatus.NONE && Contains(info.Status, content))
                return true;
        }
        return false;
    }

    public bool HasBadSpecialStatus() => HasContentInSlot(BAD_SP_STAT_INDEX);

    public bool HasGoodSpecialStatus() => HasContentInSlot(GOOD_SP_STAT_INDEX);

    /// <summary>True when a held status forbids attacking; the first such status says so over the figure.</summary>
    public bool CheckAttackImpossible()
    {
        foreach (var info in Statuses)
        {
            if (info.Status != BixSpecialStatus.NONE && Contains(info.Status, BixSpecialStatus.ATTACK_IMPOSSIBLE))
            {
                // The query has a visible effect: each call that finds such a status shows its
                // message, so callers should ask only when an attack is really being tried.
                ShowStatusMessageOver(info.Status);
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a held status binds the figure; with <paramref name="showWOS"/> the status of the last occupied slot says so.</summary>
    public bool CheckMoveImpossible(bool showWOS)
    {
        // Three different contents bind a figure. iCalcLunge asks this every frame with showWOS
        // false, which keeps the message from being raised each time.
        var bound = HasSpecialStatus(BixSpecialStatus.MOVE_IMPOSSIBLE) || HasSpecialStatus(BixSpecialStatus.SP_BIND) || HasSpecialStatus(BixSpecialStatus.SP_UNMOVABLE_SELF);
        if (bound && showWOS)
        {
            for (var i = Statuses.Length - 1; i >= 0; i--)
            {
                if (Statuses[i].Status != BixSpecialStatus.NONE)
                {
                    ShowStatusMessageOver(Statuses[i].Status);
                    break;
                }
            }
        }
        return bound;
    }

    public bool CheckKonran() => HasSpecialStatus(BixSpecialStatus.KONRAN) || HasSpecialStatus(BixSpecialStatus.SP_KONRAN);

    /// <summary>Asleep by a status, or a sleeping kind of enemy that nobody has hit yet.</summary>
    public bool CheckSleep()
    {
        if (HasSpecialStatus(BixSpecialStatus.NEMURI) || HasSpecialStatus(BixSpecialStatus.NEMURI_HP_RECOVER))
            return true;
        // m_isAttacked ends this natural sleep without any slot being involved.
        return this is EnemyBix && !m_isAttacked && m_bpd is { } bpd && bpd.BixDesc.AttackerBehaviorType == AttackerBehaviorType.SLEEP;
    }

    /// <summary>The statuses that stun in effect: confusion and the two that forbid attacking or moving.</summary>
    public static bool IsAssocStun(BixSpecialStatus status) =>
        status is BixSpecialStatus.KONRAN or BixSpecialStatus.ATTACK_IMPOSSIBLE or BixSpecialStatus.MOVE_IMPOSSIBLE;

    /// <summary>The types the figure counts as when hit.</summary>
    public VobbleWazaTypePair GetVobbleWazaTypePair()
    {
        // The order settles conflicts: water, then kusa, then ghost, then the mirrored type. A
        // forced type replaces both of the figure's own types, and none of these four is touched
        // by exhaustion.
        if (HasSpecialStatus(TYPE_FORCED_WATER))
            return new VobbleWazaTypePair(VobbleWazaType.WATER);
        if (HasSpecialStatus(TYPE_FORCED_KUSA))
            return new VobbleWazaTypePair(VobbleWazaType.KUSA);
        if (HasSpecialStatus(TYPE_FORCED_GHOST))
            return new VobbleWazaTypePair(VobbleWazaType.GHOST);
        if (HasSpecialStatus(MIRROR_TYPE))
            return m_mirrorTypeDesc.VobbleWazaTypePair;
        // Without battle parameters the default pair is used. An exhausted fire and water figure
        // counts as none and water, so its second type still matters.
        var own = m_bpd?.BixDesc.VobbleWazaTypePair ?? default;
        if (!HasSpecialStatus(BixSpecialStatus.EXHAUSTED))
            return own;
        // Exhaustion puts out the fire type.
        return new VobbleWazaTypePair(
            own.Type1 == VobbleWazaType.FIRE ? VobbleWazaType.NONE : own.Type1,
            own.Type2 == VobbleWazaType.FIRE ? VobbleWazaType.NONE : own.Type2);
    }

    /// <summary>The steps of attack change that the held statuses add up to.</summary>
    public float ApChangeValue => SumOverContents(static content => content switch
    {
        BixSpecialStatus.AP_DOWN => Const.AP_DOWN_AP_CHANGE_VALUE,
        BixSpecialStatus.EXHAUSTED => Const.EXHAUSTED_AP_CHANGE_VALUE,
        BixSpecialStatus.AP_UP => Const.AP_UP_AP_CHANGE_VALUE,
        BixSpecialStatus.PLACED_AP_UP => Const.PLACED_AP_UP_AP_CHANGE_VALUE,
        BixSpecialStatus.SP_YAKEDO => Const.SP_YAKEDO_AP_CHANGE_VALUE,
        BixSpecialStatus.SP_AP_DOWN => Const.SP_AP_DOWN_AP_CHANGE_VALUE,
        BixSpecialStatus.SP_AP_UP => Const.SP_AP_UP_AP_CHANGE_VALUE,
        _ => 0f,
    });

    /// <summary>The steps of defence change that the held statuses add up to.</summary>
    public float DpChangeValue => SumOverContents(static content => content switch
    {
        BixSpecialStatus.DP_DOWN => Const.DP_DOWN_DP_CHANGE_VALUE,
        BixSpecialStatus.DP_UP => Const.DP_UP_DP_CHANGE_VALUE,
        BixSpecialStatus.SP_DP_DOWN => Const.SP_DP_DOWN_DP_CHANGE_VALUE,
        _ => 0f,
    });

    // A status may stand for several contents; each content of each status held adds its own step.
    private float SumOverContents(Func<BixSpecialStatus, float> step)
    {
        var sum = 0f;
        foreach (var info in Statuses)
        {
            if (info.Status == BixSpecialStatus.NONE)
                continue;
            // Contents without a step of their own add 0. The sum is an exponent for ProperAP and
            // ProperDP, so steps of +1 and -1 cancel out exactly.
            foreach (var content in BixSpecialStatusDesc.Get(info.Status).StatusContentsRaw)
                sum += step((BixSpecialStatus)content);
        }
        return sum;
    }

    /// <summary>Attack with gear, statuses (each step a factor of 1.4) and the growing-attack rate.</summary>
    public float ProperAP
    {
        get
        {
            var bpd = BPD;
            // Guards the division below; a figure with no plain attack gets nothing from gear or
            // statuses either.
            if (bpd.PlainAP == 0f)
                return 0f;
            // The bonuses add up as shares of the plain value and do not multiply each other.
            // Plain 100, 150 with gear and one step up give 100 * (1.5 + 1.4 - 1) = 190, not 210.
            // With 0 steps the power is 1 and the -1 removes it.
            return bpd.PlainAP * (bpd.ProperAP / bpd.PlainAP + MathF.Pow(1.4f, ApChangeValue) - 1f + m_apIncreaseRate);
        }
    }

    /// <summary>Defence with gear and statuses (each step a factor of 1.4).</summary>
    public float ProperDP
    {
        get
        {
            var bpd = BPD;
            if (bpd.PlainDP == 0f)
                return 0f;
            // Works as in ProperAP: plain 100, 120 with gear and one step down give 100 * (1.2 +
            // 0.714 - 1), about 91.4.
            return bpd.PlainDP * (bpd.ProperDP / bpd.PlainDP + MathF.Pow(1.4f, DpChangeValue) - 1f);
        }
    }

    /// <summary>The battle power shown for the figure as it stands now.</summary>
    public int ProperBP
    {
        get
        {
            var creature = BPD.BaseMobrin;
            var move = WazaDesc.Get(creature.WazaIDs[0]);
            var gear = creature.Equnits;
            var damage = BattleVobbleUtils.CalcWazaDamage(creature, move, gear, null, null, false, false, false);
            var rapidness = MobrinBattleUtil.CalcWazaRapidness(move, gear);
            // Rates the creature's first move: damage times its number of hits, divided by its
            // rapidness. Because ProperAP is a factor, the shown power moves with attack statuses
            // while they last.
            return (int)MathF.Ceiling(ProperAP * (damage * move.BeatNum * move.ShootNum * move.BlowNum / rapidness) * Const.CalcBPParam);
        }
    }

    // The per-frame timers of every slot: the duration, the HP change over time, and the end.
    private void UpdateSpecialStatusTimers()
    {
        var slots = Statuses;
        var dt = Time.DeltaTime;
        for (var i = 0; i < slots.Length; i++)
        {
            // Passes over empty slots, whose two times are both 0, and statuses with an end of 0,
            // which stay until something clears them.
            if (!(slots[i].DurationSec < slots[i].EndSec))
                continue;
            var status = slots[i].Status;
            var isStun = BixSpecialStatusDesc.Get(status).IsStun;
            slots[i].DurationSec += dt + (isStun && m_fastFowardStun ? FastForwardStunSec : 0f);
            if (slots[i].ValuePerSec != 0f)
            {
                // Time since the last HP change, not since the last frame. At -0.5 HP a second, 2
                // seconds must gather before a whole point is taken; the full gathered amount is
                // then applied at once.
                var diff = slots[i].DurationSec - slots[i].PrevModifiedSec;
                if (diff >= 1f / Const.CONTINUAL_HEAL_OR_DAMAGE_FREQ)
                {
                    var value = diff * slots[i].ValuePerSec;
                    // Smaller changes keep gathering time until they reach a whole point.
                    if (MathF.Abs(value) >= 1f)
                    {
                        // Read before AddHP runs, so the other side's share does not depend on
                        // what happens to the slot during that call.
                        var other = slots[i].Receiver;
                        slots[i].PrevModifiedSec = slots[i].DurationSec;
                        AddHP(value, true, false, false, false);
                        // The sign is turned round: what a drain takes from this figure, the giver
                        // gains, provided it still exists.
                        if (other.IsAlive() && other.IsExist)
                            other.AddHP(-value, true, false, false, false);
                    }
                }
            }
            // The slot is checked again because the HP change above may have altered it; a status
            // that took its place must not be ended by this one's clock.
            if (i < slots.Length && slots[i].Status == status && slots[i].EndSec <= slots[i].DurationSec)
            {
                if (isStun)
                    PhaseNow = Phase.Normal;
                ResetSpecialStatus(status);
            }
        }
    }

    /// <summary>
    /// Expects a slot that ClearSlot has just emptied, and fills in the time, the HP rate, the
    /// effects, the stun and the message, in that order.
    /// </summary>
    private void PutStatus(int slot, BixSpecialStatus status, BattleBix? giver, BattleBix? receiver)
    {
        var slots = Statuses;
        // Restarts together with DurationSec, which ClearSlot sets to 0. A leftover 8 here would
        // make the gathered time negative for the first 8 seconds and hold back the HP changes.
        slots[slot].PrevModifiedSec = 0f;
        var row = BixSpecialStatusDesc.Get(status);
        // Such a row stands for one of its contents, picked at random from those before the first
        // 0. The slot stays the one found for the row itself, but time, effects, stun and message
        // come from the pick.
        if (row.Or)
        {
            var contents = row.StatusContentsRaw;
            var n = 0;
            while (n < contents.Length && contents[n] != 0)
                n++;
            if (n > 0)
            {
                status = (BixSpecialStatus)contents[EngineRandom.Range(0, n)];
                row = BixSpecialStatusDesc.Get(status);
            }
        }
        // A boss may have this scaled in the switch, so the rate per second is worked out only
        // after it.
        slots[slot].EndSec = row.EndSec;
        slots[slot].Status = status;
        var maxHP = m_bpd?.MaxHP ?? 0f;
        var total = 0f;
        switch (status)
        {
            case BixSpecialStatus.CRITICAL:
                Battle.Instance?.IncHurahuraCounter();
                break;
            case BixSpecialStatus.DOKU or BixSpecialStatus.MOUDOKU or BixSpecialStatus.YAKEDO or BixSpecialStatus.HP_DRAIN or LINGERING_DAMAGE:
                // The total loss follows the giver's attack and level: attack 200, Param 5 and
                // level 10 make -100, or -10 a second over 10 seconds. With no giver the total
                // stays 0 and the status takes no HP.
                if (giver is not null && giver.m_bpd is { } giverBpd && giverBpd.BaseMobrin.Level > 0)
                {
                    total = -(giver.ProperAP * row.Param) / giverBpd.BaseMobrin.Level;
                    if (status == BixSpecialStatus.MOUDOKU)
                        total *= Const.MOUDOKU_RATE;
                }
                break;
            case BixSpecialStatus.KONRAN or BixSpecialStatus.SP_KONRAN:
                setKonranMoveCount();
                break;
            case BixSpecialStatus.HP_RECOVER or BixSpecialStatus.NEMURI_HP_RECOVER or ROOTED_RECOVER:
                total = maxHP * row.Param;
                // A boss has both the amount and the time scaled, so its healing per second
                // changes by the ratio of the two rates.
                if (this is BossBix)
                {
                    total *= Const.BOSS_RECOVER_HP_AMOUNT_RATE;
                    slots[slot].EndSec *= Const.BOSS_RECOVER_REMAIN_SEC_RATE;
                }
                break;
            case BixSpecialStatus.IJO_NO_EFFECT:
                // Immunity also removes a bad status already held. When it stands in the bad slot
                // itself this is skipped, or it would clear the status just stored.
                if (slot != BAD_SP_STAT_INDEX)
                    ResetBadSpecialStatus();
                break;
            case MIRROR_TYPE:
                // Keeps the receiver's species row, from which GetVobbleWazaTypePair reads the
                // types while the status is held.
                if (receiver is not null && receiver.m_bpd is { } mirrored)
                    m_mirrorTypeDesc = mirrored.BixDesc;
                break;
            case BixSpecialStatus.SP_YAKEDO:
                total = -maxHP * Const.SP_YAKEDO_DAMAGE;
                break;
            case BixSpecialStatus.SP_DOKU:
                total = -maxHP * Const.SP_DOKU_DAMAGE;
                break;
            case BixSpecialStatus.SP_BIND:
                total = -maxHP * Const.SP_BIND_DAMAGE;
                break;
        }
        // For a drain the slot's Receiver is the giver, who gets the HP. Writing null in other
        // cases matters too, since ClearSlot leaves the former Receiver in place.
        slots[slot].Receiver = status == BixSpecialStatus.HP_DRAIN ? giver : null;
        // A status that never runs out never ticks either.
        slots[slot].ValuePerSec = slots[slot].EndSec > 0f ? total / slots[slot].EndSec : 0f;
        if (row.EffectID1 != 0)
            slots[slot].Effect1 = CreateEffect(row.EffectID1);
        if (row.EffectID2 != 0)
            slots[slot].Effect2 = CreateEffect(row.EffectID2);
        if (row.IsStun)
            EnterStun(status, row, slots[slot].EndSec);
        if (!string.IsNullOrEmpty(row.Message))
            ShowStatusMessageOver(status);
    }

    private void EnterStun(BixSpecialStatus status, BixSpecialStatusDesc row, float endSec)
    {
        // Stays NONE for the two flattening statuses and for a row without a motion; other stuns
        // store their motion here.
        m_stunMotion = ZorbMotion.NONE;
        if (row.StunMotion != ZorbMotion.NONE)
        {
            var state = PlayAnim(row.StunMotion);
            if (status == BixSpecialStatus.TUBURE)
            {
                if (state is not null)
                    state.Speed = 8f;
                QueueKamae();
            }
            else if (status == BixSpecialStatus.HIRUMU_TUBURE)
            {
                // Stretches the motion over the whole stun: a 1-second motion in a 4-second stun
                // plays at 0.25.
                if (state is not null && endSec > 0f)
                    state.Speed = state.Length / endSec;
            }
            else
            {
                m_stunMotion = row.StunMotion;
            }
        }
        else
        {
            StopAnim();
        }
        // During a pause the phase is left alone and the stun is only noted; ClearSlot drops the
        // note if the stun's cause goes first.
        if (PauseManager.Instance?.IsPausing == true)
            m_toStun = true;
        else
            PhaseNow = Phase.Stun;
    }

    // Empties a slot: its effects, the catchable listing of a dizzy figure, and a stun that loses its cause.
    private void ClearSlot(int slot, bool reset)
    {
        var slots = Statuses;
        var old = slots[slot].Status;
        if (slots[slot].Effect1.IsAlive())
        {
            slots[slot].Effect1.StopEffect();
            slots[slot].Effect1 = null;
            if (slots[slot].Effect2.IsAlive())
                slots[slot].Effect2.StopEffect();
            slots[slot].Effect2 = null;
            // Played when a status is reset, not when a new one takes its place, and not over a
            // dead or absent figure.
            if (reset && IsExist && !IsFigureDead)
                CreateEffect((EffectID)670);
        }
        // Counterpart of IncHurahuraCounter in PutStatus; a change to one has to be matched in the
        // other.
        if (old == BixSpecialStatus.CRITICAL && Battle.Instance is { } battle && m_bpd is { } bpd)
        {
            battle.RemoveDizzyMobrin(bpd.BixDesc, bpd.ParaSex);
            battle.DecHurahuraCounter();
        }
        slots[slot].EndSec = 0f;
        slots[slot].Status = BixSpecialStatus.NONE;
        slots[slot].DurationSec = 0f;
        // Tested after the slot is emptied, so the old status does not count itself. A stun in
        // another slot keeps the phase, and a new stun replacing the old one sets it again through
        // EnterStun.
        if (old != BixSpecialStatus.NONE && BixSpecialStatusDesc.Get(old).IsStun && !HoldsStunStatus())
        {
            // However a stun status goes, the stun goes with it.
            m_toStun = false;
            if (PhaseNow == Phase.Stun)
                PhaseNow = Phase.Normal;
        }
    }

    private bool HoldsStunStatus()
    {
        foreach (var info in Statuses)
        {
            if (info.Status != BixSpecialStatus.NONE && BixSpecialStatusDesc.Get(info.Status).IsStun)
                return true;
        }
        return false;
    }

    // Whether the status itself stands in a slot (not only as a content of another).
    private bool HoldsInSlot(BixSpecialStatus status)
    {
        foreach (var info in Statuses)
        {
            if (info.Status == status)
                return true;
        }
        return false;
    }

    // The player's figure cannot be stunned or confused on totem stages below the event's opening rank.
    private bool IsTotemProtected
    {
        get
        {
            if (this is not PlayerBix || !Battle.IsTotemOrDizedArir || Battle.Param?.Stage is not { } stage)
                return false;
            var evedef = EvedefDesc.Get(EmisCode.EvedefID((ulong)stage.StageCode));
            // The opening rank itself is no longer protected: with an opening rank of 5, rank 4
            // refuses stuns and rank 5 lets them through.
            return stage.IslandRankID < evedef.TotemStunAttackOpenRank;
        }
    }

    private bool IsBlockedByAbility(BixSpecialStatus status)
    {
        if (m_bpd is not { } bpd)
            return false;
        // One ability that lists the status is enough to refuse it; entries of 0 in the ability
        // list are passed over.
        foreach (var ability in bpd.BaseMobrin.Abilities)
        {
            if ((int)ability == 0)
                continue;
            foreach (var refused in BixAdditionalAbilityDesc.Get(ability).SpStatRaw)
            {
                if (refused == (byte)status)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Looks at the contents of the statuses in all slots, not just at the named slot. A status
    /// standing elsewhere counts as soon as one of its contents has a priority for this slot.
    /// </summary>
    private bool HasContentInSlot(int slot)
    {
        foreach (var info in Statuses)
        {
            if (info.Status == BixSpecialStatus.NONE)
                continue;
            foreach (var content in BixSpecialStatusDesc.Get(info.Status).StatusContentsRaw)
            {
                if (PriorityIn(BixSpecialStatusDesc.Get((BixSpecialStatus)content), slot) != 0)
                    return true;
            }
        }
        return false;
    }

    private static bool Contains(BixSpecialStatus status, BixSpecialStatus content)
    {
        foreach (var c in BixSpecialStatusDesc.Get(status).StatusContentsRaw)
        {
            if (c == (byte)content)
                return true;
        }
        return false;
    }

    /// <summary>
    /// A missing or short column reads as 0, which means the row does not belong to this slot.
    /// </summary>
    private static int PriorityIn(BixSpecialStatusDesc row, int slot) => row.PriorityRaw is { } priority && slot < priority.Length ? priority[slot] : 0;

    // A status row's message over the figure, following it.
    private void ShowStatusMessageOver(BixSpecialStatus status)
    {
        // Rows without a message show nothing, so callers need not check first.
        var message = BixSpecialStatusDesc.Get(status).Message;
        if (!string.IsNullOrEmpty(message))
            ShowWosText(WOSTextType.SpecialStatus, Transform, message);
    }
}
