namespace Halbrek.Views;

/// <summary>A creature's socket: for plain gear, or for gear that carries a special move.</summary>
public enum SocketType
{
    Normal = 0,
    Sp = 1,
}
