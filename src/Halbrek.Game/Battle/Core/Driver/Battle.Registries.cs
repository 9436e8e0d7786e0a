using Halbrek.Data;

namespace Halbrek;

// What belongs to no single figure: forced drops, dizzy creatures, decoys, locators, unplaced drops, the special move.
partial class Battle
{
    public int DizzyMobrinNum => m_dizzyMobrins.Count;

    public int DecoyPartyBixNum => m_decoyPartyBixes.Count;

    public PartyBix? DecoyPartyBix => m_decoyPartyBixes.Count > 0 ? m_decoyPartyBixes[0] : null;

    public int DecoyEnemyBixNum => m_decoyEnemyBixes.Count;

    public EnemyBix? DecoyEnemyBix => m_decoyEnemyBixes.Count > 0 ? m_decoyEnemyBixes[0] : null;

    /// <summary>Shows the special-move light and button effect while a special move attacks.</summary>
    public bool SpWazaAttacking
    {
        get => m_spWazaAttacking;
        set => throw new NotImplementedException();
    }

    public void InitForceDropCounter() => throw new NotImplementedException();

    public void SetForceDropEnemyCounter() => throw new NotImplementedException();

    /// <summary>A forced drop is due: one is left and the enemy counter has run out.</summary>
    public bool IsForceDrop() => throw new NotImplementedException();

    public void DecForceDropEnemyCounter() => throw new NotImplementedException();

    public void DecForceDropCounter() => throw new NotImplementedException();

    public bool AddDizzyMobrin(BixDesc species, ParaSex sex) => throw new NotImplementedException();

    public void RemoveDizzyMobrin(BixDesc species, ParaSex sex) => throw new NotImplementedException();

    public void IncHurahuraCounter() => throw new NotImplementedException();

    public void DecHurahuraCounter() => throw new NotImplementedException();

    public void ClearHurahuraSound() => throw new NotImplementedException();

    public void AddDecoyPartyBix(PartyBix figure) => throw new NotImplementedException();

    public void RemoveDecoyPartyBix(PartyBix figure) => throw new NotImplementedException();

    public void AddDecoyEnemyBix(EnemyBix figure) => throw new NotImplementedException();

    public void RemoveDecoyEnemyBix(EnemyBix figure) => throw new NotImplementedException();

    public void AddLocator(Locator locator) => throw new NotImplementedException();

    /// <summary>Every other live enemy goes to phase Vanish.</summary>
    public void VanishEnemyBix(EnemyBix? exception) => throw new NotImplementedException();

    public void IdlingEnemyBix(EnemyBix? exception) => throw new NotImplementedException();

    public void ResetUnplacedDropMobrins() => throw new NotImplementedException();

    public Mobrin? PopUnplacedDropMobrins(BixDesc species) => throw new NotImplementedException();

    public System.Collections.IEnumerator iSetSpWazaTexture(BixDesc species) => throw new NotImplementedException();

    public void ShowWosQuibFace(bool show) => throw new NotImplementedException();
}
