/*
 * Sends changed favourites as strings and notes as records, with two methods that convert the
 * strings from and to Favidstr.
 */
namespace Zendral.Proto;

/// <summary>Delivers changed guest favourites and notes.</summary>
public static class CommitUpdatedGuestUserProfile
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public List<string> UpdatedGUPFavidstrValues = [];
        public List<GuestUserProfileMemo> UpdatedGUPMemos = [];

        /// <summary>
        /// Replaces the whole list instead of adding to it, so pass every changed favourite at
        /// once.
        /// </summary>
        public void SetUpdatedGUPFavidstrs(IEnumerable<Favidstr>? favidstrs) => UpdatedGUPFavidstrValues = ProtoEx.ToListFavidstrValues(favidstrs);

        public List<Favidstr> GetUpdatedGUPFavidstrs() => ProtoEx.ToListFavidstr(UpdatedGUPFavidstrValues);
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
