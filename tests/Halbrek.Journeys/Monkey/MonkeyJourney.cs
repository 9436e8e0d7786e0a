namespace Halbrek.Journeys.Monkey;

/// <summary>
/// A seeded monkey from one starting state: no logged error, no exception, no screen that cannot be left and no wait
/// that never ends. CI plays a few hundred actions from each state; `./test soak` sets HALBREK_MONKEY_ACTIONS for the
/// long form. Each state is a class of its own, so that each plays in a process of its own, beside the others.
/// </summary>
public abstract class MonkeyJourney(MonkeyStart start, string language)
{
    /// <summary>Actions from each state in the short form.</summary>
    public const int ShortForm = 350;

    [Fact]
    public void Random_input_leaves_no_error_no_screen_that_cannot_be_left_and_no_endless_wait()
    {
        MonkeyRun.Play(start, language, MonkeyRun.Actions(ShortForm), MonkeyRun.Seed(start));
    }
}

public sealed class MonkeyTitleJourney() : MonkeyJourney(MonkeyStart.Title, "en");

public sealed class MonkeyCampJourney() : MonkeyJourney(MonkeyStart.Camp, "ja");

public sealed class MonkeyChartJourney() : MonkeyJourney(MonkeyStart.Chart, "en");

public sealed class MonkeyFiguresJourney() : MonkeyJourney(MonkeyStart.Figures, "ja");

public sealed class MonkeyBattleJourney() : MonkeyJourney(MonkeyStart.Battle, "en");

public sealed class MonkeyDialogJourney() : MonkeyJourney(MonkeyStart.Dialog, "ja");

public sealed class MonkeyOptionsJourney() : MonkeyJourney(MonkeyStart.Options, "en");
