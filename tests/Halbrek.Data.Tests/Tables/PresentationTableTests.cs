/*
 * Checks how the motion, pose, quality and music tables answer before and after their rows are in.
 * Each test begins from TableIsolation.FirstStart, which resets the static tables and returns an
 * empty in-memory source. Rows put there are read by position, so a row's index is its id. The
 * shared collection keeps these tests from running beside others that touch the same static
 * tables.
 */
namespace Halbrek.Data.Tests.Tables;

[Collection(TableIsolation.Name)]
public sealed class PresentationTableTests
{
    [Fact]
    public void The_stance_and_the_run_have_fixed_clips_and_other_motions_read_their_row()
    {
        var source = TableIsolation.FirstStart();

        Assert.Equal("Kamae", ZorbMotionDesc.MotionName(ZorbMotion.KAMAE));
        Assert.Equal("Run", ZorbMotionDesc.MotionName(ZorbMotion.RUN));
        Assert.Throws<NullReferenceException>(() => ZorbMotionDesc.MotionName(ZorbMotion.DIE));

        // Row 7 alone holds -2 in its second column, which must read as ALL_BUT_QUIB. The clip
        // names carry the row index, so reading a wrong row would show in the name.
        source.Put<ZorbMotionDesc.Container>([.. Enumerable.Range(0, 597).Select(id => new object?[] { "clip" + id, (sbyte)(id == 7 ? -2 : -1), "", "", false, false, false })]);
        Assert.True(ZorbMotionDesc.Initialize());

        Assert.Equal("clip" + (int)ZorbMotion.DIE, ZorbMotionDesc.MotionName(ZorbMotion.DIE));
        Assert.Equal(ZorbBoneType.ALL_BUT_QUIB, ZorbMotionDesc.Get((ZorbMotion)7).BoneType);
        Assert.Equal(597, ZorbMotionDesc.GetEnumerable().Count());
    }

    /// <summary>
    /// A bundle of 0 or an empty base name must blank both halves of the path: bundle 0 and a null
    /// name.
    /// </summary>
    [Theory]
    [InlineData((byte)17, "pose_bow", (int)AssetBundleID.Quib, "pose_bow")]
    [InlineData((byte)17, "", 0, null)]
    [InlineData((byte)0, "pose_bow", 0, null)]
    [InlineData((byte)255, "x", 255, "x")]
    public void A_pose_names_its_asset_only_with_a_bundle_and_a_base_name(byte bundle, string basename, int expectedBundle, string? expectedName)
    {
        var source = TableIsolation.FirstStart();
        source.Put<QuibPoseDesc.Container>([(byte)0, "", "", ""], [bundle, basename, "clip", "pose"]);

        var path = QuibPoseDesc.Get((QuibPoseID)1).AssetPath;

        Assert.Equal((AssetBundleID)expectedBundle, path.AssetBundleID);
        Assert.Equal(expectedName, path.AssetName);
    }

    [Fact]
    public void Quality_defaults_wait_for_both_tables_then_take_the_first_default_rows()
    {
        var source = TableIsolation.FirstStart();
        QualityOfFpsDesc.Get(default);

        Assert.False(QualityDefaults.TryRead(out var before));
        Assert.Equal(QualityDefaults.Built, before);

        // Rows 1 and 2 are both marked as default; 45 with _1 is expected, so the earlier row
        // wins. In the resolution table just row 2 is marked, giving 3 with _2.
        source.Put<QualityOfFpsDesc.Container>([false, false, 60], [true, false, 45], [true, true, 30]);
        source.Put<QualityOfResolutionDesc.Container>([false, false, 1, 1f, 1f, 300], [false, false, 2, 1.4f, 9f, 300], [true, true, 3, 1.7f, 1f, 300]);
        AllDescInitializer.Initialize();

        Assert.True(QualityDefaults.TryRead(out var defaults));
        Assert.Equal(new QualityDefaults(3, QualityOfResolutionID._2, 45, QualityOfFpsID._1), defaults);
        Assert.Equal(1.4f, QualityOfResolutionDesc.Get(QualityOfResolutionID._1).LengthInvMul);
        Assert.Throws<IndexOutOfRangeException>(() => QualityOfFpsDesc.Get((QualityOfFpsID)3).Fps);
    }

    [Fact]
    public void The_title_music_plays_only_once_both_music_tables_are_in()
    {
        var source = TableIsolation.FirstStart();
        BGMDesc.Get(BGM.NONE);
        BGMAssignDesc.Get(BGMAssign.NONE);
        // The second row sends TITLE to music 2. While the music table has no rows, the lookup
        // must answer false instead of throwing.
        source.Put<BGMAssignDesc.Container>([(ushort)0], [(ushort)2]);

        Assert.False(BGMAssignDesc.TryResolve(BGMAssign.TITLE, out _));

        source.Put<BGMDesc.Container>(["", 0f, false], ["a", 0f, true], ["title_music", 0f, true]);
        Assert.True(BGMAssignDesc.TryResolve(BGMAssign.TITLE, out var music));
        Assert.Equal("title_music", music.AssetName);
    }
}
