using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Render.Creatures;

/// <summary>
/// A headless host with a pool and a creature table over the real recipes: species 1 to 16 on their skeletons (16 Kindlecub
/// on two legs, 5 Oompaff bounding, 9 Purlamb on four legs with a model for each sex and head pitch limited to 40..-10), and
/// <see cref="NoRecipe"/>, a species past the roster whose recipe does not exist.
/// </summary>
internal sealed class CreatureFixture : IDisposable
{
    private static readonly BixBoneType[] s_bones =
    [
        BixBoneType.ROLLING, BixBoneType.ROLLING, BixBoneType.ROLLING, BixBoneType.BIRD, BixBoneType.BOUND, BixBoneType.BUTTERFLY,
        BixBoneType.FISH, BixBoneType.FLOAT, BixBoneType.FOURLEG, BixBoneType.GLIDE, BixBoneType.INSECT, BixBoneType.NOMOVE,
        BixBoneType.ROLLING, BixBoneType.SEAL, BixBoneType.SLIME, BixBoneType.TWOLEG,
    ];

    /// <summary>A species number that no row of the shipped roster names, so no recipe bears its name.</summary>
    public const int NoRecipe = 700;

    /// <summary>A fixture whose species <paramref name="fliers"/> fly.</summary>
    public CreatureFixture(params int[] fliers)
    {
        Frame = new FrameHost();
        var source = GameTables.FirstStart();
        // Clips and models made under an earlier test's tables must not stand in for these.
        BixModelAssets.ForgetBuilt();
        source.Put(NoRecipe + 1, id => id switch
        {
            9 => Row(9, "009", BixBoneType.FOURLEG, diffSex: true, limitHead: true),
            >= 1 and <= 16 => Row(id, id.ToString("000"), s_bones[id - 1], flier: fliers.Contains(id)),
            NoRecipe => Row(id, id.ToString("000"), BixBoneType.SLIME),
            _ => new BixDesc.Container(),
        });
        source.Put(597, id => new ZorbMotionDesc.Container
        {
            m_name = id switch
            {
                1 => "Kamae",
                15 => "Walk",
                43 => "AttackBody",
                425 => "ChangeJump",
                441 => "ChangeBack",
                46 => "AttackBodyAttack",
                457 => "Die",
                460 => "Hit",
                539 => "Run",
                _ => "",
            },
        });
        BixModel.CreateBixParam.BixAnimationClipsCache = null;
        Pool = new SceneObject("pool").AddComponent<PoolManager>();
    }

    public FrameHost Frame { get; }

    public PoolManager Pool { get; }

    /// <summary>A creature of that species.</summary>
    public static BaseMobrin Creature(int id, bool rare = false, ParaSex sex = ParaSex.MALE)
    {
        var record = new Zendral.Proto.BaseMobrin();
        record.Initialize();
        (record.FeskID, record.IsRareColor, record.ParaSex, record.Level) = ((FeskID)id, rare, sex, 1);
        return new BaseMobrin(record);
    }

    /// <summary>Loads and makes a creature's model, or null when it has none.</summary>
    public BixModelObject? Make(BaseMobrin creature, SceneObject? parent = null)
    {
        var param = new BixModel.CreateBixParam(creature, preloadWazaEffect: false, isLowReso: false);
        for (var i = 0; i < 10 && !param.IsDone; i++)
            Frame.Steps(1);
        Assert.True(param.IsDone);
        return BixModel.CreateBix(param, parent);
    }

    public void Dispose() => Frame.Dispose();

    private static BixDesc.Container Row(int id, string basename, BixBoneType bone, bool diffSex = false, bool limitHead = false, bool flier = false) => new()
    {
        m_isFlier = flier,
        m_Monsno = (short)id,
        m_feskID_ = (short)id,
        m_basename = basename,
        m_boneType = (byte)bone,
        m_modelAssetBundleID = (byte)AssetBundleID.Bix01Shore,
        m_modelDiffSex = diffSex,
        m_modelSizeCorrection = 1f,
        m_limitHeadRotation = limitHead,
        m_headElevMax = 40f,
        m_headElevMin = -10f,
    };
}
