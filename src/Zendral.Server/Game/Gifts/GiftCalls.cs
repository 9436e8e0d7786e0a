using Zendral.Proto;

namespace Zendral.Server.Game.Gifts;

/// <summary>The gift box: what waits, what was received, and receiving.</summary>
public static class GiftCalls
{
    /// <summary>The calls of this group.</summary>
    public static IEnumerable<IGameCall> Calls() =>
    [
        PlayerTurn.Call<GetArrivedGifts.Req, GetArrivedGifts.Res>(GetArrivedGifts),
        PlayerTurn.Call<GetReceivedGifts.Req, GetReceivedGifts.Res>(GetReceivedGifts),
        PlayerTurn.Call<ReceiveGifts.Req, ReceiveGifts.Res>(ReceiveGifts),
    ];

    /// <summary>Every gift waiting, oldest first.</summary>
    public static GetArrivedGifts.Res GetArrivedGifts(PlayerTurn turn, GetArrivedGifts.Req request)
    {
        turn.TellGifts();
        return new GetArrivedGifts.Res { Gifts = [.. turn.Extra.ArrivedGifts] };
    }

    /// <summary>One page of the received gifts, newest first; past the end the page is empty.</summary>
    public static GetReceivedGifts.Res GetReceivedGifts(PlayerTurn turn, GetReceivedGifts.Req request)
    {
        PlayerTurn.RequireAmount(request.Skip);
        PlayerTurn.RequireAmount(request.Take);
        var received = turn.Extra.ReceivedGifts;
        var page = Enumerable.Range(0, received.Count).Reverse().Skip(request.Skip).Take(Math.Min(request.Take, GiftBox.MaxPage)).Select(i => received[i]);
        return new GetReceivedGifts.Res { Gifts = [.. page] };
    }

    /// <summary>Receives the listed gifts, or all with <c>ReceiveAll</c>; a gift that would pass a cap stays waiting.</summary>
    public static ReceiveGifts.Res ReceiveGifts(PlayerTurn turn, ReceiveGifts.Req request)
    {
        var arrived = turn.Extra.ArrivedGifts;
        List<Gift> wanted;
        if (request.ReceiveAll == Bool.True)
        {
            wanted = [.. arrived];
        }
        else
        {
            // Another player's gift or one already received is not in this box, so it is refused like any unknown id.
            wanted = [];
            foreach (var id in request.GiftIds.Distinct())
                wanted.Add(arrived.FirstOrDefault(g => g.GiftId == id) ?? throw PlayerTurn.Refuse("GIFT01", $"No gift {id} is waiting."));
        }
        var answer = new ReceiveGifts.Res();
        foreach (var gift in wanted)
        {
            if (!GiftBox.Hand(turn, gift))
                continue;
            arrived.Remove(gift);
            gift.IsReceived = Bool.True;
            gift.SetLastUpdatedUTC(turn.Now);
            turn.Extra.ReceivedGifts.Add(gift);
            answer.ReceivedGiftIds.Add(gift.GiftId);
            turn.Changed();
        }
        turn.TellGifts();
        return answer;
    }
}
