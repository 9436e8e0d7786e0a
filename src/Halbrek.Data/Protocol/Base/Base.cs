namespace Zendral.Proto;

/// <summary>The bases of every request and answer.</summary>
public static class Base
{
    /// <summary>A request: the revision the client holds and the session of the last login.</summary>
    public abstract class Req
    {
        /// <summary>Put in just before sending; a request whose revision was set negative goes out with 0.</summary>
        public int Rev;
        public string SessionID = "";

        /// <summary>The call name, the last word of the call's path: the name of the class that holds the request.</summary>
        public virtual string Endpoint => GetType().DeclaringType?.Name ?? GetType().Name;
    }

    /// <summary>What every answer carries: the revision after the call, the server's time and the automatic changes.</summary>
    public class BaseRes
    {
        /// <summary>0 when the server refused the call because the client's revision was stale.</summary>
        public int Rev;
        public string UTCStr = "";
        /// <summary>No element, or one automatic response.</summary>
        public AutoRes[] A = [];

        public DateTime UTC => Util.FromJsonValue(UTCStr);
    }

    /// <summary>An answer with no fields of its own beyond the base.</summary>
    public class Res : BaseRes
    {
    }
}
