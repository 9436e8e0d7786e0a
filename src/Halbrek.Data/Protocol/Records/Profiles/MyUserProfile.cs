namespace Zendral.Proto;

/// <summary>The player's own profile.</summary>
public sealed class MyUserProfile : BaseUserProfile
{

}
