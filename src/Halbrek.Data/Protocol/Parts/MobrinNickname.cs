namespace Zendral.Proto;

/// <summary>A nickname the player gave an owned creature.</summary>
public sealed class MobrinNickname
{
    public long MobrinId;
    public string Nickname = "";
}
