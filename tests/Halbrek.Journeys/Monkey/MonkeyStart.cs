using System.Diagnostics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.Monkey;

/// <summary>Where a monkey starts to press about.</summary>
public enum MonkeyStart
{
    /// <summary>A new player's first start, at the title.</summary>
    Title,

    /// <summary>The camp, after the first battle.</summary>
    Camp,

    /// <summary>The chart, sailed to from the camp.</summary>
    Chart,

    /// <summary>The list of the player's figures.</summary>
    Figures,

    /// <summary>A battle on the chart's first island.</summary>
    Battle,

    /// <summary>The profile dialog, open over the camp.</summary>
    Dialog,

    /// <summary>The options menu, open over the camp.</summary>
    Options,
}

/// <summary>The words a player reads on the way to a start, in one language.</summary>
public sealed record MonkeyWords(string Language, string Download, string Start, string Yes, string NotNow, string Begin, string Sail, string Menu, string Profile,
    string Options, string Figures, string Battle, string[] Closing)
{
    public static MonkeyWords For(string language) => language == "ja"
        ? new("ja", "ダウンロード", "タップしてスタート", "はい", "今は連携しない", "タップしてはじめる", "冒険に出る", "メニュー", "プロフィール", "オプション", "フィギュア", "バトル！",
            ["OK", "閉じる", "とじる", "もどる", "キャンセル", "いいえ", "キャンプ", "おわる", "タップしてつぎへ", "つぎへ", "スキップ"])
        : new("en", "Download", "Tap to start", "Yes", "Not now", "Tap to begin", "Set sail", "Menu", "Profile", "Options", "Figures", "Battle!",
            ["OK", "Close", "Back", "Cancel", "No", "Done", "Camp", "Finish", "Tap to go on", "Next", "Skip"]);
}

/// <summary>One device and its stand-in, and the way from a start of the game to a monkey's starting state.</summary>
public sealed class MonkeyDevice : IDisposable
{
    /// <summary>The guide's first lessons of the chart and the stages, which hold the way out of the camp.</summary>
    internal static readonly DoneFlag[] Lessons =
    [
        DoneFlag.ChallengeDescriptionDone, DoneFlag.FirstChallengeDone, DoneFlag.CheckChallengeDone, DoneFlag.BtnStageDescriptionDone, DoneFlag.MyslandFinderDone,
        DoneFlag.AfterMyslandFinderDone, DoneFlag.BtnFinderDescriptionDone, DoneFlag.TotemDescriptionDone, DoneFlag.CheckTotemDone, DoneFlag.GoToTotemDone,
    ];

    private readonly Sandbox m_sandbox;
    private readonly Device m_device;
    private readonly MonkeyWords m_words;

    public MonkeyDevice(MonkeyWords words)
    {
        m_words = words;
        m_sandbox = new Sandbox("monkey");
        // Headless unless the run asks otherwise (to look at a failure): the monkey saves no screens, and drawing would
        // be most of its time.
        m_device = new Device(words.Language, m_sandbox.Folder, m_sandbox.Server) { Mode = Environment.GetEnvironmentVariable("HALBREK_JOURNEY_MODE") is null ? EngineMode.Headless : null };
    }

    /// <summary>Starts the game and brings it to <paramref name="start"/>; for any start but the title, a player past the first battle.</summary>
    public Journey Open(MonkeyStart start)
    {
        if (start == MonkeyStart.Title)
            return StartGame();
        // Past the first battle; away from the camp, past the guide's first lessons too, which hold the way out.
        DoneFlag[] lessons = start == MonkeyStart.Camp ? [] : Lessons;
        using (var first = StartGame())
            Device.SkipTutorial(m_sandbox.Server, m_device.FirstStart(first, m_words.Download, m_words.Start, m_words.Yes, m_words.NotNow, m_words.Begin), null, lessons);
        var journey = StartGame();
        try
        {
            Device.ToCamp(journey, m_words.Start, m_words.Sail);
            Enter(journey, start);
            return journey;
        }
        catch
        {
            journey.Dispose();
            throw;
        }
    }

    /// <summary>
    /// From the title of a returning player to the camp, downloading the data again when the title asks (after a repair
    /// of the data) and closing what is left open over it. The monkey may have tapped the start already, so that the
    /// title is on its way out: then there is nothing to tap, and the camp is waited for.
    /// </summary>
    public void ToCamp(Journey journey)
    {
        for (var i = 0; i < 100 && SceneManager.ActiveScene.Name == ABLoader.SceneName; i++)
        {
            // The download's question may come up over the start a moment after it shows.
            if (journey.TapIfShown(m_words.Download))
                continue;
            var shown = journey.VisibleTexts().Select(static t => t.Value).ToHashSet();
            if (shown.Contains(m_words.Start) && !shown.Contains(m_words.Download) && journey.Frames(30).TapIfShown(m_words.Start))
                break;
            // A box the monkey left open over the title (its menu) is closed by the back key.
            if (i % 5 == 4 && !BaseDialogBehaviour.DialogStack.IsEmpty)
                journey.Escape();
            journey.Frames(30);
        }
        Device.AtCamp(journey, m_words.Sail);
    }

    /// <summary>
    /// True when the figures or the gear have outgrown their storage, which closes every way into a stage until some
    /// are sent to the Guild: a monkey that wins its battles fills them.
    /// </summary>
    public static bool StorageFull() => !Halbrek.Stages.StartStage.CheckBixBox() || !Halbrek.Stages.StartStage.CheckEqunitBox();

    /// <summary>Gives the player room for 100 more figures and pieces of gear on the stand-in, as bought room would; the game reads it at its next start.</summary>
    public void BuyRoom(string userId) => m_sandbox.Server.ChangeState(userId, static state =>
    {
        state.PaidMobrinStoreSize += 100;
        state.PaidNormalEqunitStoreSize += 100;
        state.PaidSpEqunitStoreSize += 100;
    });

    /// <summary>A start of the game on this device, at its title.</summary>
    public Journey StartGame() => m_device.Start();

    /// <summary>From the camp to <paramref name="start"/>, as a player goes there.</summary>
    public void Enter(Journey journey, MonkeyStart start)
    {
        switch (start)
        {
            case MonkeyStart.Chart:
                ToChart(journey);
                break;
            case MonkeyStart.Figures:
                journey.Tap(m_words.Figures).Frames(40).TapNamed("Menu フィギュア").Frames(120);
                break;
            case MonkeyStart.Dialog:
                journey.Tap(m_words.Menu).Frames(40).Tap(m_words.Profile).Frames(90);
                break;
            case MonkeyStart.Options:
                journey.Tap(m_words.Menu).Frames(40).Tap(m_words.Options).Frames(90);
                break;
            case MonkeyStart.Battle:
                ToChart(journey);
                ToBattle(journey, m_words.Battle);
                break;
        }
    }

    private void ToChart(Journey journey) => ToChart(journey, m_words.Sail);

    /// <summary>From the camp to the chart by <paramref name="sail"/>: the chart stands still and takes taps.</summary>
    internal static void ToChart(Journey journey, string sail)
    {
        journey.Tap(sail);
        // The chart loads in wall-clock time, which the virtual frames outrun.
        var loading = Stopwatch.StartNew();
        while (Globe.Current is null && loading.Elapsed.TotalSeconds < 30)
            journey.Frames(10);
        if (Globe.Current is null)
            throw new JourneyFailed($"Setting sail did not open the chart: {MonkeyWatch.Screen(journey)}.");
        journey.WaitUntil(static () => Globe.Current!.m_inhibitInput is { ActiveSelf: false }, "the chart's input", 1800).Frames(30);
        Device.Settle(journey, static () => Globe.Current is not null);
    }

    /// <summary>Each island's pin in turn, until one offers a battle (<paramref name="battle"/>), which starts; ends with the player's figure on the stage.</summary>
    internal static void ToBattle(Journey journey, string battle)
    {
        foreach (var pin in Globe.Current!.Pins.Values.ToList())
        {
            if (pin.SceneObject.Transform is not RectTransform rect || !rect.TryGetScreenRect(out var screen))
                continue;
            try
            {
                journey.TapAt(pin.SceneObject, screen.Center).Frames(120);
            }
            catch (JourneyFailed)
            {
                continue;
            }
            Device.Settle(journey, () => journey.VisibleTexts().Any(t => t.Value == battle));
            if (!journey.TapIfShown(battle))
            {
                journey.Escape().Frames(60);
                continue;
            }
            var loading = Stopwatch.StartNew();
            while (PlayerBix.Instance is null && loading.Elapsed.TotalSeconds < 30)
                journey.Frames(10);
            journey.WaitUntil(static () => PlayerBix.Instance is not null, "the player's figure on the stage", 1800).Frames(120);
            return;
        }
        throw new JourneyFailed($"No island of the chart offers a battle.{MonkeyWatch.Screen(journey)}");
    }

    public void Dispose() => m_sandbox.Dispose();
}
