namespace Halbrek.Journeys.Harness;

/// <summary>What a journey throws when the player could not go on, or saw something broken.</summary>
/// <param name="logged">True when the game logged an error: a fault of the game, which no "if shown" may pass over.</param>
public sealed class JourneyFailed(string message, bool logged = false) : Exception(message)
{
    /// <summary>True when the game logged an error, as opposed to a step the player could not take.</summary>
    public bool Logged => logged;
}
