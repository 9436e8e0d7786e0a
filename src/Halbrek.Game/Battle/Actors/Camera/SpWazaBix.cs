using System.Collections;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The helper figure of a special move: it comes in, strikes once and leaves.</summary>
public partial class SpWazaBix : PartyBix
{
    /// <summary>The special-move gear: the first gear of its creature.</summary>
    public Equnit? SpWazaEqunit => throw new NotImplementedException();

    public static IEnumerator iInstantiate(PlayerBix player, Equnit gear) => throw new NotImplementedException();

    public static BaseMobrin NewMobrin(BixDesc species, int level, Equnit gear, int socketCount) => throw new NotImplementedException();

    /// <summary>Remembers an enemy hit by the special move, once each.</summary>
    public void AddHitEnemy(BattleBix enemy) => throw new NotImplementedException();

    /// <summary>Gives the special move's status to every live enemy it hit.</summary>
    public void SetEnemySpecalStatus() => throw new NotImplementedException();
}
