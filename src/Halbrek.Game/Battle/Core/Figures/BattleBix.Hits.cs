namespace Halbrek;

// Hit reception and HP changes.
partial class BattleBix
{
    /// <summary>Resolves a move's touch on this figure; true when it landed as a hit.</summary>
    public virtual bool OnWazaStay(Waza waza) => throw new NotImplementedException();

    /// <summary>The one way damage and healing change HP.</summary>
    public void AddHP(float value, bool showDamage, bool doNotDie, bool isYuuri, bool isSpWaza) => throw new NotImplementedException();

    /// <summary>The chance that a hit makes this figure dizzy.</summary>
    public float calcHurahuraRate() => throw new NotImplementedException();

    public void DebugDPSAddDamage(double damage)
    {
    }
}
