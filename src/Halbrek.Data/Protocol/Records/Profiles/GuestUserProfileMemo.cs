namespace Zendral.Proto;

/// <summary>The player's note on a guest.</summary>
public sealed class GuestUserProfileMemo
{
    public string BaaSUserId = "";
    public string Memo = "";
}
