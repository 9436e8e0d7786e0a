namespace Halbrek.Views;

/// <summary>Where an event stands against one of its deadlines.</summary>
public enum EvedefState
{
    /// <summary>No deadline.</summary>
    Permanent = 0,
    Open = 1,
    Expired = 2,
}
