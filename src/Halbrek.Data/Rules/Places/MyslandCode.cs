namespace Halbrek;

/// <summary>A player island of an event: event and player-island id, lower fields zero. 0 is no place.</summary>
public enum MyslandCode : long
{
}
