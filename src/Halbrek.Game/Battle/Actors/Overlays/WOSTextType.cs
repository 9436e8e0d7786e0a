namespace Halbrek;

/// <summary>The kinds of floating text over the battle field.</summary>
public enum WOSTextType
{
    Damage = 0,
    DamagePlayer = 1,
    DamageYuuri = 2,
    DamageYuuriPlayer = 3,
    Diamond = 4,
    Money = 5,
    Combo = 6,
    SpecialStatus = 7,
    Yuuri = 8,
    QuibSpeech = 9,
    DropBix = 10,
    Critical = 11,
    Recover = 12,
    DamageMessage = 13,
    DamageMessagePlayer = 14,
    SpDamage = 15,
    SpDamageYuuri = 16,
}
