using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The creature and avatar clips, made from the motion recipes of content/motions: a stance and a run tagged with each
/// skeleton family, the avatar's own clips tagged "AVATAR", and every other clip shared by all creatures. A recipe that
/// does not read is left out and logged (the content build names it), so its motion is simply missing.
/// </summary>
public static class BixMotions
{
    /// <summary>The tag of the avatar's own clips.</summary>
    public const string AvatarTag = "AVATAR";

    /// <summary>The boss's leap, played by name: it moves the model's own root, the parent of "ROOT".</summary>
    public const string BossJumpClip = ZorbMotionDesc.BossJumpClip;

    private static MotionBook? s_book;

    /// <summary>The folder of the motion recipes, beside the model recipes.</summary>
    public static string Folder => Path.GetFullPath(Path.Combine(ModelRecipes.Folder, "..", "motions"));

    /// <summary>The recipes as read from the folder, read once; <see cref="Forget"/> reads them again.</summary>
    public static MotionBook Book => s_book ?? Adopt(Read());

    /// <summary>Reads the recipes afresh; pure work on the files, so a worker thread may do it for <see cref="Adopt"/>.</summary>
    public static MotionBook Read() => MotionBook.ReadFolder(Folder, "content/motions");

    /// <summary>Makes <paramref name="book"/> the recipes read, unless a book is kept already, logging what did not read; gives the book kept.</summary>
    public static MotionBook Adopt(MotionBook book)
    {
        if (s_book is not null)
            return s_book;
        s_book = book;
        foreach (var (file, line, message) in book.Errors)
            Halbrek.Engine.Engine.LogWarning($"{file}:{line}: {message}", null);
        return book;
    }

    /// <summary>Forgets the recipes read, so that the next use reads the folder again.</summary>
    public static void Forget() => s_book = null;

    /// <summary>The clips of every family, and one clip for each shared recipe's every name.</summary>
    public static BixAnimationClips Build() => Build(Book);

    /// <summary>The creature clips of a book of recipes.</summary>
    public static BixAnimationClips Build(MotionBook book)
    {
        var families = new List<BixAnimationClips.BoneSpecificClip>();
        for (var bone = BixBoneType.BIRD; bone <= BixBoneType.TWOLEG; bone++)
        {
            var own = book.ByName(bone.ToString());
            families.Add(new()
            {
                BoneType = new EnumString<BixBoneType>(bone),
                Run = own.GetValueOrDefault("Run")?.Compile("Run", Eyes),
                Kamae = own.GetValueOrDefault("Kamae")?.Compile("Kamae", Eyes),
            });
        }
        var others = book.ByName(null).Where(p => p.Key is not ("Kamae" or "Run")).Select(p => p.Value.Compile(p.Key, Eyes));
        return new BixAnimationClips { m_boneSpecificClips = [.. families], m_otherClips = [.. others] };
    }

    // A motion's eye rows drive the eye animator on the model's own root, which shows them for the frames they play.
    private static void Eyes(AnimationClip clip, AnimationCurve rows) => clip.SetCurve<EyeAnimator>("", nameof(EyeAnimator.m_eye), rows);

    /// <summary>The avatar's clips: those tagged as its own.</summary>
    public static AnimationClip[] AvatarClips() => [.. Book.ByName(AvatarTag).Select(p => p.Value.Compile(p.Key))];
}
