namespace Zendral.Proto;

/// <summary>The gear part of a request.</summary>
public static class CommitUpdatedEqunit
{
    public sealed class AutoReq
    {
        /// <summary>Favourite-marked ids of gear whose mark changed.</summary>
        public List<long> UpdatedEqunitFavidValues = [];

        public void SetUpdatedEqunitFavids(IEnumerable<Favid>? favids) => UpdatedEqunitFavidValues = ProtoEx.ToListFavidValues(favids);

        public List<Favid> GetUpdatedEqunitFavids() => ProtoEx.ToListFavid(UpdatedEqunitFavidValues);
    }
}
