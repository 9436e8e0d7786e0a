using System.Diagnostics;
using System.Text.Json.Nodes;
using Halbrek.Engine;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;
using Halbrek.Journeys.Views;
using Zendral.Proto;

namespace Halbrek.Journeys.Faults;

/// <summary>
/// One device against one stand-in through a line of faults: the stand-in can be killed and started again on its data
/// folder and port, the game killed at any frame (<see cref="Journey.Kill"/>) and started again on its own folder, and afterwards the game's state is
/// held against the stand-in's.
/// </summary>
public sealed class FaultRig : IDisposable
{
    // What only one side keeps, or what each side counts by itself: never a difference of state.
    private static readonly string[] s_ownedByOneSide =
    [
        "TotalSec",
        // The support number is kept in a record of its own, apart from the cache.
        "SupportNumber",
    ];

    private readonly Sandbox m_sandbox;
    private readonly string m_name;

    /// <param name="flow">Names the flow in the files a run leaves in artifacts/faults, when one seed plays several flows.</param>
    public FaultRig(string language, int seed, string? flow = null)
    {
        Language = language;
        Title = TitleTexts.In(language);
        m_name = flow is null ? $"{language}-{seed}" : $"{language}-{flow}-{seed}";
        Seed = seed;
        Random = new Random(seed);
        m_sandbox = new Sandbox("faults");
        Proxy = new FaultProxy(m_sandbox.Server.Url, seed);
        Device = m_sandbox.Device(language, "device", Proxy.Url);
    }

    public string Language { get; }

    /// <summary>The title's words in the rig's language.</summary>
    public TitleTexts Title { get; }

    public int Seed { get; }

    /// <summary>The rig's own seeded chance, for the moments of kills.</summary>
    public Random Random { get; }

    public FaultProxy Proxy { get; }

    public Device Device { get; }

    /// <summary>The stand-in, also after it was killed and started again.</summary>
    public JourneyServer Server => m_sandbox.Server;

    /// <summary>"Try again" in the rig's language: the one button of the box a failed call shows.</summary>
    public string Retry => Language == "ja" ? "もう一度試す" : "Try again";

    /// <summary>Boxes of failed calls answered so far.</summary>
    public int RetriesAnswered { get; private set; }

    /// <summary>A start of the game on the rig's device; the error boxes' size markup and the chests' mark pass the language check.</summary>
    public Journey Start() => Device.Start("NEW", "<size=20>", "<size=30>", "</size>");

    /// <summary>A new player past the first battle, signed in with no faults on the line, whom the stand-in has given <paramref name="change"/>; gives the id.</summary>
    public string NewPlayer(Action<Login.Reset>? change = null) => Device.NewPlayer(Title, change);

    /// <summary>Kills the stand-in at once, as a crash would, and starts it again on the same data and port.</summary>
    public void KillServer()
    {
        Proxy.Down = true;
        Server.Restart();
        Proxy.Down = false;
    }

    /// <summary>
    /// Plays under faults until the line has met <paramref name="call"/> with <paramref name="fault"/>, then a seeded
    /// number of frames below <paramref name="upTo"/>: the moment that a kill comes. Faults still forced are dropped, so
    /// that none is left over for the next start.
    /// </summary>
    public void PlayPast(Journey journey, string call, Fault fault, int upTo)
    {
        var frames = Random.Next(0, upTo);
        Until(journey, () => Met(call, fault), $"{call} to meet {fault}");
        journey.Frames(frames);
        Proxy.Unforce();
    }

    /// <summary>Whether the line has met <paramref name="call"/> with <paramref name="fault"/>.</summary>
    public bool Met(string call, Fault fault) => Proxy.Calls.Any(c => c.Call == call && c.Fault == fault);

    /// <summary>Fails unless the line met <paramref name="call"/> with each of <paramref name="faults"/>: the flow really played them.</summary>
    public void AssertMet(string call, params Fault[] faults)
    {
        foreach (var fault in faults)
            Assert.True(Met(call, fault), $"{call} never met {fault} (seed {Seed}): {Describe(Proxy.Calls)}");
    }

    /// <summary>
    /// Plays frames until <paramref name="done"/> holds, answering every failed call's box with "Try again" and waiting
    /// in wall-clock time too, since the client's automatic retries wait in real seconds.
    /// </summary>
    public void Until(Journey journey, Func<bool> done, string what, double seconds = 90)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                // What the screen showed when the wait gave up, for a look.
                journey.Save($"faults-stuck-{Seed}");
                throw new JourneyFailed($"Waited {seconds} s under faults for {what}, in vain. Calls: {Describe(Proxy.Calls.TakeLast(12))}. Shown: {string.Join(" | ", journey.VisibleTexts().Select(t => t.Value).Take(20))}");
            }
            if (AnswerRetry(journey))
                continue;
            journey.Frames(5);
        }
    }

    /// <summary>Waits under faults for <paramref name="text"/>, then taps it.</summary>
    /// <remarks>
    /// A call that was slowed or resent can bring its box or notice late, over the button; such a box is answered with
    /// "Try again", "OK" or "Close" and the tap made again.
    /// </remarks>
    public void TapWhenShown(Journey journey, string text, double seconds = 90)
    {
        for (var attempt = 0; ; attempt++)
        {
            Until(journey, () => journey.VisibleTexts().Any(t => t.Value == text), $"'{text}'", seconds);
            journey.Frames(30);
            if (AnswerRetry(journey))
                continue;
            try
            {
                journey.Tap(text);
                return;
            }
            catch (JourneyFailed covered) when (attempt < 5 && covered.Message.Contains("is covered by", StringComparison.Ordinal))
            {
                var answer = journey.VisibleTexts().FirstOrDefault(t => t.Value is "OK" or "Close" or "閉じる");
                if (answer is not null)
                    journey.Tap(answer.Value);
                journey.Frames(40);
            }
        }
    }

    /// <summary>
    /// Taps <paramref name="text"/> under faults until <paramref name="next"/> shows: a tap that lands while its dialog still
    /// opens is not taken, and is made again.
    /// </summary>
    public void TapUntilShown(Journey journey, string text, string next, double seconds = 90)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            TapWhenShown(journey, text, seconds);
            for (var i = 0; i < 12 && !journey.VisibleTexts().Any(t => t.Value == next); i++)
            {
                if (!AnswerRetry(journey))
                    journey.Frames(10);
            }
            if (journey.VisibleTexts().Any(t => t.Value == next))
                return;
        }
        Until(journey, () => journey.VisibleTexts().Any(t => t.Value == next), $"'{next}' after '{text}'", seconds);
    }

    /// <summary>Taps "Try again" when a failed call's box shows it; true when it did.</summary>
    public bool AnswerRetry(Journey journey)
    {
        if (!journey.VisibleTexts().Any(t => t.Value == Retry))
            return false;
        // The box plays its opening first.
        journey.Frames(20);
        if (RetriesAnswered == 0)
            journey.Save("faults-retry");
        if (!journey.TapIfShown(Retry))
            return false;
        RetriesAnswered++;
        journey.Frames(10);
        return true;
    }

    /// <summary>Plays under faults until no call is waiting to be sent or on its way: the state has settled.</summary>
    public void Settle(Journey journey, double seconds = 90) =>
        Until(journey, () => ZC.Instance is { } client && client.LatestTask is not { State: ClientTaskState.Busy }, "the calls to settle", seconds);

    /// <summary>
    /// The game's state against the stand-in's, field by field: every difference, by its path. The game has sent all it
    /// had to send (see <see cref="Settle"/>).
    /// </summary>
    public IReadOnlyList<string> Differences(string userId)
    {
        var cache = (Cache)ZC.Cache;
        var client = JsonNode.Parse(ProtoJson.Serialize(cache.ToReset()))!;
        var server = JsonNode.Parse(ProtoJson.Serialize(Server.State(userId)))!;
        var found = new List<string>();
        Compare("", client, server, found);
        if (found.Count > 0)
        {
            // Both sides kept for a look: artifacts/faults/<seed>-game.json and -stand-in.json.
            var folder = Path.Combine(JourneyTables.RepositoryRoot(), "artifacts", "faults");
            Directory.CreateDirectory(folder);
            var options = new System.Text.Json.JsonSerializerOptions { WriteIndented = true };
            File.WriteAllText(Path.Combine(folder, $"{m_name}-game.json"), client.ToJsonString(options));
            File.WriteAllText(Path.Combine(folder, $"{m_name}-stand-in.json"), server.ToJsonString(options));
        }
        return found;
    }

    /// <summary>Fails naming every difference between the game's state and the stand-in's, and every call applied twice.</summary>
    public void AssertSame(string userId, string when)
    {
        var differences = Differences(userId);
        Assert.True(differences.Count == 0, $"{when}: the game's state is not the stand-in's (seed {Seed}):{Environment.NewLine}{string.Join(Environment.NewLine, differences.Take(30))}");
        var twice = Proxy.AppliedTwice().Where(c => !c.StartsWith(nameof(Login), StringComparison.Ordinal)).ToList();
        Assert.True(twice.Count == 0, $"{when}: a resent call was applied again (seed {Seed}):{Environment.NewLine}{string.Join(Environment.NewLine, twice)}");
    }

    /// <summary>Fails unless the header shows the coins and feathers that the game holds.</summary>
    public static void AssertShown(Journey journey, string when)
    {
        var cache = (Cache)ZC.Cache;
        var shown = journey.VisibleTexts().Select(t => t.Value).ToList();
        foreach (var (what, value) in new[] { ("coins", cache.Money), ("feathers", cache.Diamond) })
            Assert.True(shown.Contains(LGlobalization.FormatNumber(value)), $"{when}: the header does not show the {value} {what} held; it shows {string.Join(" | ", shown.Take(12))}");
    }

    private static void Compare(string path, JsonNode? client, JsonNode? server, List<string> found)
    {
        if (s_ownedByOneSide.Any(p => path.EndsWith("/" + p, StringComparison.Ordinal)))
            return;
        switch (client, server)
        {
            case (JsonObject a, JsonObject b):
                foreach (var key in a.Select(p => p.Key).Union(b.Select(p => p.Key)))
                    Compare(path + "/" + key, a[key], b[key], found);
                break;
            case (JsonArray a, JsonArray b) when (KeyOf(a) ?? KeyOf(b)) is { } key:
                // A list of records with ids: each record held against the other side's of the same id, in any order.
                var mine = a.OfType<JsonObject>().ToDictionary(o => o[key]!.ToJsonString());
                var theirs = b.OfType<JsonObject>().ToDictionary(o => o[key]!.ToJsonString());
                foreach (var id in mine.Keys.Union(theirs.Keys))
                {
                    var (held, stored) = (mine.GetValueOrDefault(id), theirs.GetValueOrDefault(id));
                    if (held is not null && stored is not null)
                        Compare($"{path}[{key} {id}]", held, stored, found);
                    else if (!Untouched(held ?? stored!))
                        found.Add($"{path}[{key} {id}]: only {(held is null ? "on the stand-in" : "in the game")}: {Short((held ?? stored)!.ToJsonString())}");
                }
                break;
            case (JsonArray a, JsonArray b):
                if (a.Count != b.Count)
                    found.Add($"{path}: {a.Count} items in the game, {b.Count} on the stand-in");
                for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
                    Compare($"{path}[{i}]", a[i], b[i], found);
                break;
            default:
                var (x, y) = (client?.ToJsonString() ?? "none", server?.ToJsonString() ?? "none");
                if (x != y)
                    found.Add($"{path}: {Short(x)} in the game, {Short(y)} on the stand-in");
                break;
        }
    }

    // The ids that name the records of a list.
    private static readonly string[] s_keys = ["MobrinId", "EqunitId", "ChestId", "MissionID", "UtensilID", "EvedefID", "EvepotID", "StageCode", "IslandCode"];

    private static string? KeyOf(JsonArray list) =>
        list.Count > 0 && list[0] is JsonObject first ? s_keys.FirstOrDefault(k => first[k] is not null && list.All(o => o is JsonObject r && r[k] is not null)) : null;

    /// <summary>
    /// A record one side lists and the other leaves out only because it has no progress yet: the game opens the table's missions
    /// that are open to the player by itself, and a daily one waits for the tutorial's end.
    /// </summary>
    private static bool Untouched(JsonObject record) =>
        record["MissionID"] is not null && record["State"]?.GetValue<int>() == 0 && record["Progress"]?.GetValue<long>() == 0;

    private static string Short(string text) => text.Length > 80 ? text[..80] + "…" : text;

    /// <summary>The calls in a line: name, fault and status.</summary>
    public static string Describe(IEnumerable<FaultCall> calls) => string.Join(", ", calls.Select(c => $"{c.Call}:{c.Fault}:{c.Status}"));

    public void Dispose()
    {
        // The calls as the line saw them, for a look at what a seed played: artifacts/faults/<language>-<seed>-calls.txt.
        var folder = Path.Combine(JourneyTables.RepositoryRoot(), "artifacts", "faults");
        Directory.CreateDirectory(folder);
        File.WriteAllLines(Path.Combine(folder, $"{m_name}-calls.txt"),
            [$"{RetriesAnswered} boxes answered", .. Proxy.Calls.Select(c => $"{c.Call} {c.Fault} {c.Status} rev {c.Rev}")]);
        Proxy.Dispose();
        m_sandbox.Dispose();
    }
}
