namespace Halbrek.Journeys.Faults;

/// <summary>The fault journey's flows in Japanese, on a seed of their own.</summary>
public sealed class FaultJourneyJa
{
    [Fact]
    public void Sign_in_chests_and_a_paid_opening_hold_under_lost_and_broken_answers_and_killed_processes() =>
        FaultJourney.Play(FaultJourney.Words.Ja, seed: 11, rate: 0.3);
}
