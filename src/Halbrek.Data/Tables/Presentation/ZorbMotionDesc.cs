namespace Halbrek.Data;

/// <summary>A motion of creature and avatar models: the clip that plays it.</summary>
[DescTable("ZorbMotion", GenerateIds = true, Length = 597)]
public readonly partial struct ZorbMotionDesc
{
    /// <summary>The clip of a motion: the stance and the run by their fixed names, every other motion by its row.</summary>
    public static string MotionName(ZorbMotion motion) => motion switch
    {
        ZorbMotion.KAMAE => "Kamae",
        ZorbMotion.RUN => "Run",
        _ => Get(motion).Name,
    };

    /// <summary>
    /// The motions the battle plays and then waits for, which must therefore end: deaths, hits, threats, pops, falls and
    /// landings, the boss's moves and calls, the avatar's jump and the result's reveal.
    /// </summary>
    public static readonly string[] Awaited =
    [
        "DIE", "DIE_BOSS", "HIT", "TUBURE", "IKAKU", "BORN", "POP_KEMURI", "POP_GROUND", "POP_FORESTCAVE", "POP_GRASSLANDBEACH",
        "FALL_WORLD", "CHANGE_JUMP", "CHANGE_BACK", "FALL_DOWN_BEGIN", "ATTACK_HEAD_BEFORE", "POS_ZERO", "SYOUKAN", "BOSS_SAIKAI",
        "BOSS_DEFENCE_BEGIN", "BOSS_DEFENCE_END", "BOSS_TYUSIN_ATTACK", "BOSS_TYUSIN_BACK", "BOSS_IDO_ATTACK", "BOSS_IDO_BACK",
        "RESULT_CAPSULE", "JUMP_2", "QUIB_HAPPY",
    ];

    /// <summary>The boss's leap, played by name rather than by a row: it lifts the model's own root, above "ROOT".</summary>
    public const string BossJumpClip = "Bix_TOP_boss_jump";

    /// <summary>One motion.</summary>
    public sealed partial class Container
    {
        /// <summary>The animation clip that plays the motion.</summary>
        public string m_name = "";

        [Ids("ZorbBoneType")]
        public sbyte m_boneType;

        public string m_transName = "";
        public string m_filename = "";
        public bool m_inhibitRotateHead;
        public bool m_haveEyeAnm;
        public bool m_isAttackSequence;
    }
}
