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
