namespace Zendral.Proto;

/// <summary>Greets visiting players.</summary>
public static class GreetGuestUsers
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public List<string> BaaSUserIds = [];
        /// <summary>The codes that came with the ids, parallel and unchanged.</summary>
        public List<string> BaaSUserMacs = [];
        public List<GuestUserProfileSerialized> GUPs = [];
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
        public List<Mysland> GuestMyslands = [];
    }
}
