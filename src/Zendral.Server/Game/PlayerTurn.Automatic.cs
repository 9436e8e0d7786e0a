/*
 * Merges what a request reports on the side (flags, play time, favourites, nicknames, party,
 * island states) into the player's State and Extra. ApplyAutomaticParts tests the request against
 * one interface per part and passes each part it finds to a method of its own, so one request can
 * carry several. The list-based methods check the list's length against what the player holds or
 * what flags exist, then match entries to State by id or code. Changed is called once State has
 * been altered. The catalogue code also uses SetBit, for its seen and caught vectors.
 */
using Halbrek;
using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game;

partial class PlayerTurn
{
    // Play time counted between two calls is capped, so a device left asleep does not count as playing.
    private const int MaxActiveGapSec = 3600;

    /// <summary>Applies the parts the cache puts in every request, before the call's own rule; unknown ids are passed over.</summary>
    public void ApplyAutomaticParts(Base.Req request)
    {
        if (request is IAutoReqTZOffsetMin tz)
        {
            // Both ends are allowed: 840 minutes is 14 hours either way.
            if (tz.TZOffsetMin_v is < -840 or > 840)
                throw Refuse("TZ0001", "The time-zone offset is outside ±840 minutes.");
            Extra.TZOffsetMin = tz.TZOffsetMin_v;
        }
        if (request is IAutoReqSetDoneFlag flags)
            ApplyDoneFlags(flags.AutoReqSetDoneFlag.DoneFlagDiff);
        if (request is IAutoReqCommitNonActiveSec play)
            CountPlayTime(play.AutoReqCommitNonActiveSec.NonActiveSec);
        if (request is IAutoReqCommitUpdatedEqunit gear)
            ApplyGearMarks(gear.AutoReqCommitUpdatedEqunit);
        if (request is IAutoReqCommitUpdatedMobrin creatures)
            ApplyCreatureParts(creatures.AutoReqCommitUpdatedMobrin);
        if (request is IAutoReqCommitUpdatedIsland islands)
            ApplyIslandStates(islands.AutoReqCommitUpdatedIsland);
        if (request is IAutoReqRecordMissions missions)
            RecordMissionProgress(missions.AutoReqRecordMissions.MissionDiffs);
    }

    private void ApplyDoneFlags(DoneFlagDiff diff)
    {
        if (diff.Ons.Count == 0 && diff.Offs.Count == 0)
            return;
        // Ons and offs are counted together against the number of defined flags.
        RequireAtMost(diff.Ons.Count + diff.Offs.Count, Enum.GetValues<DoneFlag>().Length, "done flags");
        var vector = State.DoneFlagSummary.DoneFlagVec;
        foreach (var flag in diff.Ons)
            vector = SetBit(vector, (int)flag, true);
        // Offs run after ons, so a flag listed in both ends up cleared.
        foreach (var flag in diff.Offs)
            vector = SetBit(vector, (int)flag, false);
        // SetBit may return a new, longer array, so the result has to be stored back.
        State.DoneFlagSummary.DoneFlagVec = vector;
        Changed();
    }

    /// <summary>Bit i of a flag vector: bit i mod 8 of byte i / 8, lowest first; missing bytes read false.</summary>
    public static bool GetBit(byte[] vector, int index) => index >= 0 && index / 8 < vector.Length && (vector[index / 8] & (1 << (index % 8))) != 0;

    /// <summary>The vector with bit i set or cleared, grown when the bit lies past its end.</summary>
    public static byte[] SetBit(byte[] vector, int index, bool on)
    {
        // The upper limit also bounds growth: index 65535 needs 8192 bytes.
        if (index < 0 || index > ushort.MaxValue)
            throw Refuse("FLAG01", $"Flag {index} is out of range.");
        if (index / 8 >= vector.Length)
        {
            // A missing byte already reads as false, so clearing a bit there needs no growth.
            if (!on)
                return vector;
            Array.Resize(ref vector, index / 8 + 1);
        }
        // Index 10 falls in byte 1 with mask 1 << 2 = 4; the other seven bits of the byte keep
        // their values.
        vector[index / 8] = on ? (byte)(vector[index / 8] | (1 << (index % 8))) : (byte)(vector[index / 8] & ~(1 << (index % 8)));
        return vector;
    }

    private void CountPlayTime(int nonActiveSec)
    {
        RequireAmount(nonActiveSec);
        // The first report has no earlier time to measure from, so it counts nothing and just
        // starts the clock.
        var last = string.IsNullOrEmpty(Extra.LastActiveUTCStr) ? Now : Util.FromJsonValue(Extra.LastActiveUTCStr);
        var gap = (long)Math.Clamp((Now - last).TotalSeconds, 0, MaxActiveGapSec);
        // With the last report 5000 seconds ago and 600 inactive, the gap is capped to 3600 and
        // 3000 are added. Inactive time longer than the gap adds 0 rather than taking play time
        // away.
        var active = Math.Max(0, gap - nonActiveSec);
        // The sum is made in long and stops at int.MaxValue, so the total cannot wrap to a
        // negative number.
        State.TotalSec = (int)Math.Min((long)State.TotalSec + active, int.MaxValue);
        // The time moves on even when nothing was added, so the same gap is not counted twice.
        Extra.LastActiveUTCStr = Util.ToJsonValue(Now);
        Changed();
    }

    private void ApplyGearMarks(CommitUpdatedEqunit.AutoReq part)
    {
        RequireAtMost(part.UpdatedEqunitFavidValues.Count, State.Equnits.Count, "gear marks");
        foreach (var favid in part.GetUpdatedEqunitFavids())
        {
            // Id 0 matches nothing, and an unchanged mark does not count as a change.
            if (State.Equnits.FirstOrDefault(e => e.EqunitId == favid.Id && favid.Id != 0) is { } equnit && equnit.IsFavorite != favid.IsFavorite)
            {
                equnit.IsFavorite = favid.IsFavorite;
                Changed();
            }
        }
    }

    private void ApplyCreatureParts(CommitUpdatedMobrin.AutoReq part)
    {
        RequireAtMost(part.UpdatedMobrinFavidValues.Count, State.Mobrins.Count, "creature marks");
        RequireAtMost(part.UpdatedMobrinNicknames.Count, State.Mobrins.Count, "creature names");
        foreach (var favid in part.GetUpdatedMobrinFavids())
        {
            if (State.Mobrins.FirstOrDefault(m => m.MobrinId == favid.Id && favid.Id != 0) is { } mobrin && mobrin.IsFavorite != favid.IsFavorite)
            {
                mobrin.IsFavorite = favid.IsFavorite;
                Changed();
            }
        }
        foreach (var nickname in part.UpdatedMobrinNicknames)
        {
            if (nickname.Nickname.Length > Const.MobrinNicknameMaxLength)
                throw Refuse("NICK01", "A creature's nickname is too long.");
            // The length check comes before this lookup, so a name that is too long is refused
            // even for a creature the player does not hold.
            if (State.Mobrins.FirstOrDefault(m => m.MobrinId == nickname.MobrinId && nickname.MobrinId != 0) is { } mobrin)
            {
                mobrin.N = nickname.Nickname;
                Changed();
            }
        }
        // A lead of 0 and an empty party mean the client's report is unchanged.
        if (part.PlayerMobrinId != 0 && State.Mobrins.Any(m => m.MobrinId == part.PlayerMobrinId))
            SetLead(part.PlayerMobrinId);
        if (part.PartyMobrinIds.Count > 0)
            SetParty(part.PartyMobrinIds);
    }

    /// <summary>Makes a creature the player's own figure; the others lose the mark.</summary>
    public void SetLead(long mobrinId)
    {
        foreach (var mobrin in State.Mobrins)
        {
            var isLead = mobrin.MobrinId == mobrinId;
            // The flip below runs only where the mark differs from what is wanted, so it sets the
            // new lead's mark and clears the old one's.
            if (((mobrin.PartyMember & PartyMember.IsPlayer) != 0) != isLead)
            {
                mobrin.PartyMember ^= PartyMember.IsPlayer;
                Changed();
            }
        }
    }

    private void SetParty(List<long> slots)
    {
        if (slots.Count > 3)
            throw Refuse("PRTY01", "A party has three places.");
        foreach (var mobrin in State.Mobrins)
        {
            // The place is the position in the list plus one, leaving 0 for creatures outside the
            // party. For slots 7, 0, 9 creature 9 gets place 3, as the 0 holds its position but
            // matches no creature.
            var slot = slots.IndexOf(mobrin.MobrinId);
            // Only the lead mark is carried over, so a creature missing from the list loses its
            // old place.
            var bits = mobrin.PartyMember & PartyMember.IsPlayer;
            if (slot >= 0 && mobrin.MobrinId != 0)
                bits |= (PartyMember)((slot + 1) << (int)PartyMember._MemberIndex_shift);
            if (bits != mobrin.PartyMember)
            {
                mobrin.PartyMember = bits;
                Changed();
            }
        }
    }

    private void ApplyIslandStates(CommitUpdatedIsland.AutoReq part)
    {
        RequireAtMost(part.IslandDiffs.Count, State.Islands.Count, "island changes");
        foreach (var diff in part.IslandDiffs)
        {
            var code = EmisCode.FromProto(diff.IslandCode);
            if (State.Islands.FirstOrDefault(i => EmisCode.FromProto(i.IslandCode) == code) is { } island && island.AnimState != diff.AnimState)
            {
                // Bits outside Done are dropped before the client's value is stored.
                island.AnimState = diff.AnimState & IslandAnimState.Done;
                Changed();
            }
        }
    }
}
