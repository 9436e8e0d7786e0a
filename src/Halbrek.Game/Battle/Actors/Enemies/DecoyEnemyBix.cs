using System.Collections;
using System.Numerics;

namespace Halbrek;

/// <summary>A decoy made by an enemy's move that draws the party away.</summary>
public partial class DecoyEnemyBix : EnemyBix
{
    public static IEnumerator iInstantiate(EnemyBPD bpd, Vector3 pos, float dirDeg) => throw new NotImplementedException();
}
