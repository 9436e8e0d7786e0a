using System.Diagnostics;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek.Benchmarks.Server;

/// <summary>
/// One player of the bench: signs in as the game does, then loops over what players do most, in the shares players do it,
/// with a short pause between calls as a quick player taps.
/// </summary>
internal sealed class MixPlayer
{
    // The share of each activity, in percent; they add up to 100.
    private static readonly (int Share, Activity Activity)[] s_mix =
    [
        (5, Activity.Login), (15, Activity.Battle), (10, Activity.Ranking), (15, Activity.Announcements), (15, Activity.Missions),
        (10, Activity.Gifts), (10, Activity.Profile), (10, Activity.CommitHome), (10, Activity.DailyProcess),
    ];

    // Between two calls a player reads, taps and watches: 50 to 150 ms here, far quicker than anyone plays.
    private const int PauseMinMs = 50;
    private const int PauseMaxMs = 150;

    private readonly HttpClient m_http;
    private readonly JsonObject m_device;
    private readonly string m_userId;
    private readonly Random m_random;
    private string m_token;
    private string m_session = "";
    private int m_rev;
    private int m_flag;
    private StageCodeX[] m_stage = [];
    private EvedefID m_event;

    private MixPlayer(HttpClient http, JsonObject answer, int seed)
    {
        m_http = http;
        m_device = (JsonObject)answer["createdDeviceAccount"]!.DeepClone();
        m_userId = answer["user"]!["id"]!.GetValue<string>();
        m_token = answer["idToken"]!.GetValue<string>();
        m_random = new Random(seed);
    }

    private enum Activity
    {
        Login,
        Battle,
        Ranking,
        Announcements,
        Missions,
        Gifts,
        Profile,
        CommitHome,
        DailyProcess,
    }

    /// <summary>A new account: the device account is made and the game's first login brings the whole state.</summary>
    public static async Task<MixPlayer> JoinAsync(HttpClient http, int seed)
    {
        using var device = await http.PostAsJsonAsync("/core/v1/gateway/sdk/login", new JsonObject());
        device.EnsureSuccessStatusCode();
        var player = new MixPlayer(http, (await device.Content.ReadFromJsonAsync<JsonObject>())!, seed);
        var login = await player.SendAsync<Login.Res>(null, new Login.Req { AppVer = "1.0.3", AssetVer = "", Market = "desktop" });
        player.m_session = login.SessionID;
        var state = login.Reset.Single();
        player.m_stage = state.Stages[0].StageCode;
        player.m_event = state.EvedefSummary.CurrentEvedefID;
        return player;
    }

    /// <summary>
    /// Plays until <paramref name="calls"/> game calls were timed or the time is up, whichever comes first. The device logins go
    /// to <paramref name="accounts"/>: they check a password with a hash that is slow on purpose, and are no game call.
    /// </summary>
    public async Task PlayAsync(CallTimes times, CallTimes accounts, int calls, DateTime until)
    {
        var start = times.Count;
        while (times.Count - start < calls && DateTime.UtcNow < until)
        {
            await Task.Delay(m_random.Next(PauseMinMs, PauseMaxMs + 1));
            await PlayOnceAsync(times, accounts, Pick());
        }
    }

    private Activity Pick()
    {
        var roll = m_random.Next(100);
        foreach (var (share, activity) in s_mix)
        {
            if (roll < share)
                return activity;
            roll -= share;
        }
        throw new InvalidOperationException("The shares of the mix add up to less than 100.");
    }

    private async Task PlayOnceAsync(CallTimes times, CallTimes accounts, Activity activity)
    {
        switch (activity)
        {
            case Activity.Login:
                await DeviceLoginAsync(accounts);
                m_session = (await SendAsync<Login.Res>(times, new Login.Req { AppVer = "1.0.3", AssetVer = "", Market = "desktop" })).SessionID;
                break;
            case Activity.Battle:
                var start = await SendAsync<StartStage.Res>(times, new StartStage.Req { StageCode = m_stage });
                await SendAsync<EndStage.Res>(times, new EndStage.Req { BattleResult = Zendral.Proto.BattleResult.Clear, GotMoney = start.MHM.MaxDropMoney });
                break;
            case Activity.Ranking:
                await SendAsync<GetRanking.Res>(times, new GetRanking.Req { EvedefID = m_event, Count = 20, BaaSUserId = m_userId });
                break;
            case Activity.Announcements:
                await SendAsync<GetAnnouncements.Res>(times, new GetAnnouncements.Req { Take = 10 });
                break;
            case Activity.Missions:
                await SendAsync<ListMissions.Res>(times, new ListMissions.Req());
                break;
            case Activity.Gifts:
                if ((await SendAsync<GetArrivedGifts.Res>(times, new GetArrivedGifts.Req())).Gifts.Count > 0)
                    await SendAsync<ReceiveGifts.Res>(times, new ReceiveGifts.Req { ReceiveAll = Bool.True });
                break;
            case Activity.Profile:
                await SendAsync<GetMyUserProfile.Res>(times, new GetMyUserProfile.Req());
                break;
            case Activity.CommitHome:
                // What the home sends on its own: a flag the tutorial's screens switch on, one after another.
                var commit = new CommitHome.Req();
                commit.SetDoneFlag.DoneFlagDiff.Ons.Add((DoneFlag)(1 + (m_flag++ % 200)));
                await SendAsync<CommitHome.Res>(times, commit);
                break;
            case Activity.DailyProcess:
                await SendAsync<DoDailyProcess.Res>(times, new DoDailyProcess.Req());
                break;
        }
    }

    // The game signs its device in again for a fresh token, which checks the device's password.
    private async Task DeviceLoginAsync(CallTimes times)
    {
        var clock = Stopwatch.StartNew();
        using var answer = await m_http.PostAsJsonAsync("/core/v1/gateway/sdk/login", new JsonObject { ["deviceAccount"] = m_device.DeepClone() });
        var body = await answer.Content.ReadFromJsonAsync<JsonObject>();
        times.Add("device login", clock.Elapsed.TotalMilliseconds, (int)answer.StatusCode);
        answer.EnsureSuccessStatusCode();
        m_token = body!["idToken"]!.GetValue<string>();
    }

    private async Task<T> SendAsync<T>(CallTimes? times, Base.Req request) where T : Base.BaseRes
    {
        request.SessionID = m_session;
        request.Rev = m_rev;
        var body = ProtoJson.Serialize(request);
        while (true)
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, "/0.345/game/" + request.Endpoint)
            {
                Content = new StringContent(body, Encoding.UTF8, "application/json"),
            };
            message.Headers.Authorization = new("Bearer", m_token);
            var clock = Stopwatch.StartNew();
            using var response = await m_http.SendAsync(message);
            var answerBody = await response.Content.ReadAsByteArrayAsync();
            var status = (int)response.StatusCode;
            times?.Add(request.Endpoint, clock.Elapsed.TotalMilliseconds, status);
            if (status == 503)
            {
                // The game waits and sends the same request again; so does the bench, and the figure is missed.
                await Task.Delay(1000);
                continue;
            }
            // A refusal means the bench asked for something the game never would: the figure would not measure play.
            if (status != 200)
                throw new InvalidOperationException($"{request.Endpoint} answered {status}: {Encoding.UTF8.GetString(answerBody)}");
            var answer = ProtoJson.Deserialize<T>(answerBody);
            if (answer.Rev == 0)
                throw new InvalidOperationException($"{request.Endpoint} found the bench's revision stale.");
            m_rev = answer.Rev;
            return answer;
        }
    }
}
