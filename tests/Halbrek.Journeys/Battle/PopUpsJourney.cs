namespace Halbrek.Journeys.Battle;

/// <summary>The groups of a long route that pop up from the ground or drop from the sky, as the stage asks.</summary>
public sealed class PopUpsJourney
{
    public static TheoryData<string, string> Arrivals() => GroupsJourney.InBothLanguages("ground", "sky");

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Groups_pop_up_from_the_ground_or_drop_from_the_sky_as_the_stage_asks(string kind, string language) => GroupsJourney.Play(kind, language);
}
