/*
 * Gives names to motion numbers so that callers needn't cast them. The numbers must match the
 * motion table. As constants they are compiled into the code that uses them, so a changed number
 * takes effect in another assembly only after that is rebuilt.
 */
using Halbrek.Data;

namespace Halbrek;

/// <summary>The creature motions that enemies and drops play, by their fixed numbers in the motion table.</summary>
public static class Motions
{
    public const ZorbMotion BORN = (ZorbMotion)454;

    public const ZorbMotion DIE_BOSS = (ZorbMotion)458;

    public const ZorbMotion FALL_WORLD = (ZorbMotion)487;

    public const ZorbMotion KAKURE = (ZorbMotion)492;

    public const ZorbMotion POP_GROUND = (ZorbMotion)502;

    public const ZorbMotion POP_KEMURI = (ZorbMotion)503;

    public const ZorbMotion POP_FORESTCAVE = (ZorbMotion)511;

    public const ZorbMotion POP_GRASSLANDBEACH = (ZorbMotion)512;

    public const ZorbMotion SLEEP = (ZorbMotion)477;

    public const ZorbMotion DIE = (ZorbMotion)457;

    public const ZorbMotion FALL_DOWN_BEGIN = (ZorbMotion)460;

    public const ZorbMotion FALL_DOWN_LOOP = (ZorbMotion)461;
}
