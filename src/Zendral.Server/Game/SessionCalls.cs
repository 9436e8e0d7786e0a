using System.Security.Cryptography;
using Zendral.Proto;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game;

/// <summary>The calls that open a session and report the terms' revision.</summary>
public sealed class SessionCalls
{
    private readonly string m_appVersion;
    private readonly string? m_assetVersion;
    private readonly int m_eulaRevision;

    public SessionCalls(string appVersion, string? assetVersion, int eulaRevision)
    {
        m_appVersion = appVersion;
        m_assetVersion = assetVersion;
        m_eulaRevision = eulaRevision;
    }

    /// <summary>The calls of this group.</summary>
    public IEnumerable<IGameCall> Calls() =>
    [
        new GameCall<Login.Req, Login.Res>(Login),
        new GameCall<GetOperationState.Req, GetOperationState.Res>(GetOperationState),
    ];

    /// <summary>The terms' revision, the same that <c>Login</c> gives.</summary>
    public GetOperationState.Res GetOperationState(CallContext context, GetOperationState.Req request) => new() { EulaRev = m_eulaRevision };

    /// <summary>Opens a new session, superseding the earlier one, and sends the whole state to a client whose cache is empty or stale.</summary>
    public Login.Res Login(CallContext context, Login.Req request)
    {
        if (request.AppVer != m_appVersion)
            throw GameRefusal.Unauthorized(UnauthorizedReason.InvalidAppVer);
        if (m_assetVersion != null && request.AssetVer != m_assetVersion)
            throw GameRefusal.Unauthorized(UnauthorizedReason.InvalidAssetVer);
        if (request.TZOffsetMin is < -840 or > 840)
            throw GameRefusal.BadRequest("TZ0001", "The time-zone offset is outside ±840 minutes.");
        if (context.Player is null)
        {
            context.Player = new PlayerRecord { Rev = 0, State = NewPlayer(context.Now), Extra = new PlayerExtra { LastCallRev = 0 } };
            context.Changed = true;
            if (ServerTables.IsLoaded)
                Newcomer.Settle(PlayerTurn.For(context));
        }
        var player = context.Player;
        if (ServerTables.IsLoaded)
        {
            var turn = PlayerTurn.For(context);
            turn.ApplyAutomaticParts(request);
            turn.EnterHome(tell: false);
        }
        var sessionId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        context.Write((connection, transaction) => PlayerRows.AddSession(connection, transaction, context.UserId, sessionId, context.Now));
        player.SessionId = sessionId;
        // A cache at the current revision already holds everything, and a snapshot would wipe what only the client keeps.
        // What this login changed itself (a new event, the day's missions, a ranking's rewards) reaches the client only this way.
        var needsReset = request.Rev == 0 || request.Rev != player.Rev || context.Changed;
        var lastCallRev = player.Extra.LastCallRev;
        return new Login.Res
        {
            SessionID = sessionId,
            EulaRev = m_eulaRevision,
            IsBanned = Bool.False,
            // A deleted account's snapshot says so, and the client shows the account dialog.
            Reset = needsReset ? [player.State] : [],
            // Known for every row counted since it was added; an older row says nothing, and its client keeps to the snapshot alone.
            LastCallRev = needsReset && lastCallRev >= 0 ? [lastCallRev] : [],
            LastCallParts = !needsReset || lastCallRev < 0 || player.Extra.LastCallSentRev < 0 ? []
                : player.Extra.LastCallSession == 0 ? [player.Extra.LastCallSentRev, (int)player.Extra.LastCallParts]
                : [player.Extra.LastCallSentRev, (int)player.Extra.LastCallParts, player.Extra.LastCallSession],
        };
    }

    /// <summary>The state a player starts with: a support number and a lead creature.</summary>
    public static Login.Reset NewPlayer(DateTime now)
    {
        var lead = new Mobrin(Mobrin.E) { MobrinId = 1, PartyMember = PartyMember.IsPlayer | PartyMember.MemberIndex0, GotUTC = now };
        lead.X[(int)BaseMobrin.Index.FeskID] = 1;
        lead.X[(int)BaseMobrin.Index.Level] = 1;
        lead.X[(int)BaseMobrin.Index.SocketCount] = PlayerTurn.NewSocketCount;
        lead.X[(int)BaseMobrin.Index.SpSocketCount] = PlayerTurn.NewSpSocketCount;
        return new Login.Reset
        {
            // Sixteen digits, never starting with 0, so support can read it back unambiguously.
            SupportNumber = RandomNumberGenerator.GetInt32(1_000_000, 10_000_000) * 1_000_000_000L + RandomNumberGenerator.GetInt32(0, 1_000_000_000),
            Mobrins = [lead],
        };
    }
}
