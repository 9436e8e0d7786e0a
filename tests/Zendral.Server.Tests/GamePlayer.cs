using Zendral.Proto;

namespace Zendral.Server.Tests;

/// <summary>One player talking to a test server as the game does: logged in, keeping its session and revision.</summary>
public sealed class GamePlayer
{
    private readonly TestServer m_server;

    private readonly System.Text.Json.Nodes.JsonObject m_device;

    private GamePlayer(TestServer server, string userId, string token, System.Text.Json.Nodes.JsonObject device)
    {
        m_server = server;
        UserId = userId;
        Token = token;
        m_device = device;
    }

    public string UserId { get; }

    public string Token { get; private set; }

    /// <summary>The back end's access token of the first login, which the account calls take.</summary>
    public string AccessToken { get; private set; } = "";

    public string SessionId { get; private set; } = "";

    public int Rev { get; private set; }

    /// <summary>The snapshot of the last login that sent one.</summary>
    public Login.Reset State { get; private set; } = new();

    /// <summary>A new device that has logged in to the game once.</summary>
    public static async Task<GamePlayer> JoinAsync(TestServer server)
    {
        var (userId, token, answer) = await server.NewDeviceAsync();
        var player = new GamePlayer(server, userId, token, (System.Text.Json.Nodes.JsonObject)answer["createdDeviceAccount"]!.DeepClone())
        {
            AccessToken = answer["accessToken"]!.GetValue<string>(),
        };
        await player.LoginAsync(fresh: true);
        return player;
    }

    /// <summary>Signs the device in again for a fresh token, as the game does before its token runs out.</summary>
    public async Task RenewTokenAsync()
    {
        var answer = await m_server.PostJsonAsync("/core/v1/gateway/sdk/login", new System.Text.Json.Nodes.JsonObject { ["deviceAccount"] = m_device.DeepClone() });
        Token = answer["idToken"]!.GetValue<string>();
    }

    /// <summary>Moves the server's clock on, renewing the token as the game would.</summary>
    public async Task WaitAsync(TimeSpan time)
    {
        m_server.Clock.Advance(time);
        await RenewTokenAsync();
    }

    /// <summary>Logs in; a fresh cache asks for the whole snapshot.</summary>
    public async Task<Login.Res> LoginAsync(bool fresh = false)
    {
        var (status, body) = await m_server.CallAsync("Login", Token, ProtoJson.Serialize(new Login.Req { Rev = fresh ? 0 : Rev, AppVer = "1.0.3", AssetVer = "a1", Market = "desktop" }));
        Assert.Equal(200, status);
        var answer = ProtoJson.Deserialize<Login.Res>(body);
        SessionId = answer.SessionID;
        Rev = answer.Rev;
        if (answer.Reset.Length == 1)
            State = answer.Reset[0];
        return answer;
    }

    /// <summary>Sends a call with the session and revision filled in, as the client does; gives the status and body.</summary>
    public async Task<(int Status, string Body)> SendAsync(Base.Req request)
    {
        request.SessionID = SessionId;
        request.Rev = Rev;
        var (status, body) = await m_server.CallAsync(request.Endpoint, Token, ProtoJson.Serialize(request));
        if (status == 200 && ProtoJson.Deserialize<Base.Res>(body).Rev is var rev and not 0)
            Rev = rev;
        return (status, body);
    }

    /// <summary>Sends a body as JSON text with the session and revision put in; gives the status and body.</summary>
    public async Task<(int Status, string Body)> SendRawAsync(string call, System.Text.Json.Nodes.JsonObject body)
    {
        body["SessionID"] = SessionId;
        body["Rev"] = Rev;
        var (status, answer) = await m_server.CallAsync(call, Token, body.ToJsonString());
        if (status == 200 && ProtoJson.Deserialize<Base.Res>(answer).Rev is var rev and not 0)
            Rev = rev;
        return (status, answer);
    }

    /// <summary>Sends a call that must succeed and reads its answer.</summary>
    public async Task<TRes> CallAsync<TRes>(Base.Req request) where TRes : Base.BaseRes
    {
        var (status, body) = await SendAsync(request);
        Assert.True(status == 200, $"{request.Endpoint} answered {status}: {body}");
        var answer = ProtoJson.Deserialize<TRes>(body);
        Assert.NotEqual(0, answer.Rev);
        return answer;
    }

    /// <summary>Sends a call that must be refused with a bad request, and checks that nothing changed.</summary>
    public async Task RefusedAsync(Base.Req request, int status = 400)
    {
        var before = Rev;
        var (got, body) = await SendAsync(request);
        Assert.True(got == status, $"{request.Endpoint} answered {got}, not {status}: {body}");
        Assert.Equal(before, Rev);
    }

    /// <summary>The state as a fresh login now sees it.</summary>
    public async Task<Login.Reset> SnapshotAsync()
    {
        await LoginAsync(fresh: true);
        return State;
    }
}
