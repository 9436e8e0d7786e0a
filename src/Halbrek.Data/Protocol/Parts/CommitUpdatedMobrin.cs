namespace Zendral.Proto;

/// <summary>The creature part of a request.</summary>
public static class CommitUpdatedMobrin
{
    public sealed class AutoReq
    {
        /// <summary>The player's own figure when it changed since the last report and has an id; else 0.</summary>
        public long PlayerMobrinId;
        /// <summary>When the party changed: its three slots in order, 0 for an empty one; else empty.</summary>
        public List<long> PartyMobrinIds = [];
        /// <summary>Favourite-marked ids of creatures whose mark changed.</summary>
        public List<long> UpdatedMobrinFavidValues = [];
        public List<MobrinNickname> UpdatedMobrinNicknames = [];

        public void SetUpdatedMobrinFavids(IEnumerable<Favid>? favids) => UpdatedMobrinFavidValues = ProtoEx.ToListFavidValues(favids);

        public List<Favid> GetUpdatedMobrinFavids() => ProtoEx.ToListFavid(UpdatedMobrinFavidValues);
    }
}
