namespace Halbrek;

/// <summary>Names the family of accesses to the game server and its back end, which drives the network-busy indicator.</summary>
public abstract class ZendralAccess
{
    private ZendralAccess()
    {
    }
}
