namespace Halbrek.Journeys.Battle;

/// <summary>The one group of a stage that drops in a ring round the figure.</summary>
public sealed class SurroundJourney
{
    public static TheoryData<string, string> Arrivals() => GroupsJourney.InBothLanguages("surround");

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void One_group_drops_in_a_ring_round_the_figure_and_no_other_does(string kind, string language) => GroupsJourney.Play(kind, language);
}
