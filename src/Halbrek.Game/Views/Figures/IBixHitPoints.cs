namespace Halbrek.Views;

/// <summary>What the creature view reads of a creature's battle parameters, which the battle keeps on the creature.</summary>
public interface IBixHitPoints
{
    float HP { get; }

    float MaxHP { get; }

    bool IsDead { get; }
}
