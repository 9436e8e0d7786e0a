/*
 * Turns a set of gear stats into a piece the player owns, copying the prefix, its grade and both
 * additions; the new id is set before the piece joins State and goes to Touch.
 */
using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game;

partial class PlayerTurn
{
    /// <summary>New owned gear with the stats given, unmounted, told to the client.</summary>
    public Equnit GiveEqunit(IBaseEqunit stats)
    {
        var equnit = new Equnit(Equnit.E)
        {
            UnitPrefix = stats.UnitPrefix,
            PrefixGrade = stats.PrefixGrade,
            PrefixAddition0 = stats.GetPrefixAddition(0),
            PrefixAddition1 = stats.GetPrefixAddition(1),
        };
        equnit.EqunitId = NewId();
        equnit.GotUTC = Now;
        State.Equnits.Add(equnit);
        Touch(equnit);
        return equnit;
    }
}
