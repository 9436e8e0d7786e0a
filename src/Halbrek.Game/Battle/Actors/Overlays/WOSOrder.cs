/*
 * Ranks overlays for the manager's sort, which compares these values as numbers before depth, so a
 * Player bar (4) covers an Enemy bar (2) even when farther away.
 */
namespace Halbrek;

/// <summary>The drawing layer of a world-on-screen overlay, lower below.</summary>
public enum WOSOrder
{
    QuibFace = 0,
    World = 1,
    Enemy = 2,
    Boss = 3,
    Player = 4,
    BixInfo = 5,
    TextOrder0 = 6,
    Text_begin = TextOrder0,
    TextOrder1 = 7,
    TextOrder2 = 8,
    TextOrder3 = 9,
    TextOrder4 = 10,
    TextOrder5 = 11,
    TextOrder6 = 12,
    TextOrder7 = 13,
    TextOrder8 = 14,
    TextOrder9 = 15,
    TextOrder10 = 16,
    TextOrder11 = 17,
    TextOrder12 = 18,
    Text_end = 106,
}
