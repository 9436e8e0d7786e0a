using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game.Gifts;

/// <summary>Gifts waiting for a player: made by the server's rules and handed over when the player receives them.</summary>
public static class GiftBox
{
    /// <summary>The most gifts a page of received gifts holds.</summary>
    public const int MaxPage = 100;

    /// <summary>Puts a gift in the player's box and tells the client one is waiting.</summary>
    public static Gift Give(PlayerTurn turn, GiftTypeID type, int quantity, GiftMessageID message, int[]? parameters = null, long messageParam = 0)
    {
        PlayerTurn.RequireAmount(quantity);
        var gift = new Gift
        {
            GiftId = turn.NewId(),
            GiftTypeID = type,
            Quantity = quantity,
            Params = parameters ?? [],
            GiftMessageID = message,
            GiftMessageParamType = GiftMessageDesc.Get(message).ParamType is { Length: > 0 } kinds ? kinds[0] : GiftMessageParamType.NONE,
            GiftMessageParam = messageParam,
        };
        gift.SetBeginUTC(turn.Now);
        gift.SetLastUpdatedUTC(turn.Now);
        turn.Extra.ArrivedGifts.Add(gift);
        turn.TellGifts();
        turn.Changed();
        return gift;
    }

    /// <summary>Hands a gift's contents to the player; false, leaving everything as it was, when it would pass a cap.</summary>
    public static bool Hand(PlayerTurn turn, Gift gift)
    {
        var state = turn.State;
        switch (gift.GiftTypeID)
        {
            case GiftTypeID.Money when (long)state.Money + gift.Quantity > Const.MONEY_MAX:
            case GiftTypeID.Diamond when (long)state.DiamondFree + state.DiamondPaid + gift.Quantity > Const.DIAMOND_MAX:
            case GiftTypeID.Utensil when (long)turn.UtensilCount(gift.GetUtensilID()) + gift.Quantity > UtensilDesc.Get(gift.GetUtensilID()).MaxCount:
            case GiftTypeID.Eqbit when (long)turn.EqbitCount(gift.GetPrefixMaterial()) + gift.Quantity > Const.EQBIT_MAX:
                return false;
            case GiftTypeID.Money:
                turn.AddMoney(gift.Quantity);
                break;
            case GiftTypeID.Diamond:
                turn.AddDiamonds(gift.Quantity);
                break;
            case GiftTypeID.Utensil:
                turn.ChangeUtensil(gift.GetUtensilID(), gift.Quantity);
                break;
            case GiftTypeID.Eqbit:
                turn.ChangeEqbit(gift.GetPrefixMaterial(), gift.Quantity);
                break;
            case GiftTypeID.Equnit:
                for (var i = 0; i < gift.Quantity; i++)
                    turn.GiveEqunit(gift);
                break;
            default:
                return false;
        }
        return true;
    }
}
