using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Views;

namespace Halbrek.Journeys.Player;

/// <summary>
/// A device that plays against the one stand-in: its data folder, and starts of the game on it, each a new game with
/// nothing of an earlier start in memory, as a new process would be.
/// </summary>
/// <param name="url">Where the game finds the stand-in, when not at its own address (through a line of faults).</param>
public sealed class Device(string language, string folder, JourneyServer? server, string? url = null)
{
    /// <summary>The texts every start may show whatever the language: the logo, the version, sizes, rates and volumes.</summary>
    public static readonly string[] CommonTexts = [ABLoader.LogoText, "Ver 1.0.3", "1.0.3", "MB", "OK", "!", "JST", "fps", "0%", "25%", "50%", "75%", "100%", ZimbelTalk.Speaker];

    /// <summary>The device's data folder.</summary>
    public string Folder => folder;

    /// <summary>How its starts run, when not as the run's journeys do: headless for a long run that saves no screens.</summary>
    public EngineMode? Mode { get; init; }

    /// <summary>The machine's culture, when not the one of the journey's language (ja-JP for "ja", en-US otherwise).</summary>
    public string? Culture { get; init; }

    /// <summary>Most frames any wait of its starts may take.</summary>
    public int FrameBudget { get; init; } = 3000;

    /// <summary>A start of the game at its title.</summary>
    public Journey Start(params string[] allowed) => Start(null, allowed);

    /// <summary>
    /// A start of the game at its title; <paramref name="prepare"/> runs once the game is configured and its scenes are
    /// registered, before the title opens: what an earlier start left on the device, or a part of the game that the
    /// journey swaps.
    /// </summary>
    public Journey Start(Action? prepare, params string[] allowed)
    {
        Forget();
        var options = new JourneyOptions(ABLoader.SceneName)
        {
            Language = language,
            DataFolder = folder,
            FrameBudget = FrameBudget,
            Prepare = host =>
            {
                LGlobalization.SystemLanguage = () => CultureInfo.GetCultureInfo(Culture ?? (language == "ja" ? "ja-JP" : "en-US"));
                GameStart.Configure(new GameStartOptions { ServerUrl = url ?? server!.Url, DataFolder = host.DataFolder, ContentFolder = JourneyTables.ContentFolder() });
                GameStart.Register();
                prepare?.Invoke();
            },
        };
        return Journey.Start(Mode is { } mode ? options with { Mode = mode } : options).Allow(CommonTexts).Allow(allowed);
    }

    /// <summary>
    /// The first start of a new player: the title (download, age, terms, and "Not now" to the link) up to the first
    /// battle's title; gives the player's id.
    /// </summary>
    public string FirstStart(Journey journey, string download, string start, string yes, string notNow, string begin)
    {
        journey.WaitFor(download).Frames(20).Tap(download).Frames(30);
        journey.WaitFor(start).Frames(30).Tap(start);
        journey.WaitFor("OK").Frames(30).Tap("OK").WaitFor(yes).Frames(30).Tap(yes);
        journey.WaitFor(notNow).Frames(30).Tap(notNow).Frames(240).WaitFor(yes).Tap(yes);
        journey.WaitFor(begin).Frames(30);
        return ZC.Instance!.BaaSUser!.UserId!;
    }

    /// <inheritdoc cref="FirstStart(Journey, string, string, string, string, string)"/>
    public string FirstStart(Journey journey, TitleTexts title) => FirstStart(journey, title.Download, title.Start, title.Yes, title.NotNow, title.Begin);

    /// <summary>
    /// A new player on this device, past the first battle: the first start, then the stand-in counts the tutorial and
    /// <paramref name="more"/> done and makes <paramref name="change"/>; gives the player's id.
    /// </summary>
    public string NewPlayer(TitleTexts title, Action<Zendral.Proto.Login.Reset>? change = null, params DoneFlag[] more)
    {
        string userId;
        using (var journey = Start())
            userId = FirstStart(journey, title);
        SkipTutorial(server!, userId, change, more);
        return userId;
    }

    /// <summary>The first battle and its pictures are other journeys': the stand-in counts them, and <paramref name="more"/>, as done.</summary>
    public static void SkipTutorial(JourneyServer server, string userId, Action<Zendral.Proto.Login.Reset>? change = null, params DoneFlag[] more)
    {
        server.ChangeState(userId, state =>
        {
            DoneFlag[] flags = [DoneFlag.FirstBattleDone, DoneFlag.StampCardDescriptionDone, DoneFlag.BoostGearDescriptionDone, DoneFlag.TutorialDone, .. more];
            var vec = state.DoneFlagSummary.DoneFlagVec ?? [];
            var length = Math.Max(16, flags.Max(f => (int)f) / 8 + 1);
            if (vec.Length < length)
                Array.Resize(ref vec, length);
            state.DoneFlagSummary.DoneFlagVec = vec;
            foreach (var flag in flags)
                vec[(int)flag / 8] |= (byte)(1 << ((int)flag % 8));
            // The first battle clears the tutorial chart's first island and raises its rank; a chart still before that
            // island would count no totem cleared after it as progress.
            if (state.Evedefs.FirstOrDefault(e => e.EvedefID == EvedefID.Tutorial) is { ProgressIslandID: IslandID.NONE } tutorial)
            {
                tutorial.ProgressIslandID = IslandID._Tut;
                tutorial.JourneyIslandRankID = (IslandRankID)Math.Max((int)tutorial.JourneyIslandRankID, (int)IslandRankID._2);
            }
            // A player the guide has told that the first totem will fight has caught a figure that meets its mark.
            var toldTotemFights = more.Contains(DoneFlag.GoToTotemDone);
            if (toldTotemFights)
                AddFirstTotemCatch(state);
            change?.Invoke(state);
            if (toldTotemFights)
                KeepJourneyBP(state);
        });
    }

    /// <summary>A copy of the starter at level 40, caught in the tutorial and kept out of the party.</summary>
    private static void AddFirstTotemCatch(Zendral.Proto.Login.Reset state)
    {
        var starter = state.Mobrins[0];
        var caught = Zendral.Proto.ProtoJson.Deserialize<Zendral.Proto.Mobrin>(Zendral.Proto.ProtoJson.Serialize(starter));
        (caught.MobrinId, caught.Level, caught.EvedefID, caught.PartyMember) = (state.Mobrins.Max(m => m.MobrinId) + 1, 40, EvedefID.Tutorial, Zendral.Proto.PartyMember.NONE);
        (caught.IsFavorite, caught.Nickname) = (false, "");
        state.Mobrins.Add(caught);
    }

    /// <summary>
    /// Each event's journey battle power brought up to the figures the state now holds, as the stand-in keeps it after a
    /// catch: the best power without gear of the figures of no event or of that event. A state put through the test
    /// route is taken whole, so the figures it grows or adds count only with this.
    /// </summary>
    public static void KeepJourneyBP(Zendral.Proto.Login.Reset state)
    {
        Views.JourneyTables.Install();
        foreach (var evedef in state.Evedefs)
        {
            evedef.JourneyCondMaxBP = state.Mobrins.Where(m => m.EvedefID == EvedefID.NONE || m.EvedefID == evedef.EvedefID)
                .Select(m => MobrinBattleUtil.CalcBPSet(new BaseMobrin(m)).Plain).DefaultIfEmpty(0).Max();
        }
    }

    /// <summary>From the title of a returning player to the camp, past whatever the camp shows first.</summary>
    public static void ToCamp(Journey journey, string start, string sail)
    {
        journey.WaitFor(start).Frames(30).Tap(start);
        AtCamp(journey, sail);
    }

    /// <summary>Waits in the camp until it stands free of whatever it shows first, answering also <paramref name="answers"/>.</summary>
    public static void AtCamp(Journey journey, string sail, params string[] answers)
    {
        Settle(journey, () => SceneManager.ActiveScene.Name == Halbrek.Home.Camp.SceneName && journey.VisibleTexts().Any(t => t.Value == sail), answers);
        journey.WaitFor(sail);
    }

    /// <summary>
    /// Answers talks, notices and boxes (with "OK", "Close" or one of <paramref name="answers"/>) until
    /// <paramref name="calm"/> has held, free of them, for a few rounds.
    /// </summary>
    public static void Settle(Journey journey, Func<bool> calm, params string[] answers)
    {
        var rounds = 0;
        for (var i = 0; i < 80 && rounds < 3; i++)
        {
            if (ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
            {
                rounds = 0;
                journey.Tap(journey.VisibleTexts().Any(t => t.Value == "OK") ? "OK" : ZimbelTalk.Speaker);
            }
            else if (journey.VisibleTexts().FirstOrDefault(t => t.Value is "OK" or "Close" or "閉じる" || answers.Contains(t.Value)) is { } answer)
            {
                // The day's stamp card, a notice or a box.
                rounds = 0;
                journey.Tap(answer.Value);
            }
            else if (calm())
            {
                rounds++;
            }
            journey.Frames(60);
        }
    }

    /// <summary>What a process keeps between starts, forgotten as a new process would be.</summary>
    public static void Forget()
    {
        // The texts of a run's language stay with the process otherwise, and the next start would begin with them.
        Array.Clear(TextBundle.GlobalTextBundle);
        TextBundle.IsGlobalLoadDone = false;
        SupportNumber.ResetForTest();
        // The account SDK keeps its user process-wide, as a phone's app does; the next start is a new install.
        Capabilities.SetInstance(null);
        Credentials.KeyPath = null;
        PelvoSDK.ResetForTests();
        BaaSUserImpl.Instance.Reset();
        TolvarAccountImpl.Instance.ResetTolvarAccountInstance();
        if (BootUpStat.IsInitialized)
            BootUpStat.Clear();
        TableResets.ResetAll();
        // The chart's sightings are kept for the app's run.
        typeof(Halbrek.Home.Globe).GetField("s_mdCache", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
    }

    /// <summary>Removes a journey's folder; a file still held stays in the temporary folder, which the system clears.</summary>
    public static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
