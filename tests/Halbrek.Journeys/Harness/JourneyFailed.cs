namespace Halbrek.Journeys.Harness;

/// <summary>What a journey throws when the player could not go on, or saw something broken.</summary>
public sealed class JourneyFailed(string message) : Exception(message);
