/*
 * Checks that the registered avatar meshes cover the shape numbers a face record can hold, and
 * that heads can be built from them. One test loads meshes by path and looks at their extra data;
 * the other two build CharModel objects from random bytes and from database avatars, then ask for
 * draw parameters. xUnit makes a new instance for each test, so each has its own headless host.
 */
using Halbrek.Avatars;
using Halbrek.Engine;
using AvatarGender = Halbrek.Avatars.Gender;

namespace Halbrek.Game.Tests.Render.Avatars;

public sealed class QuibMeshesTests : IDisposable
{
    private const string Dir = "Quib/Meshes/Middle";
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// meshes are registered.
    /// </summary>
    private readonly EngineHost m_host = EngineHost.Create(EngineMode.Headless, new EngineOptions());

    public QuibMeshesTests() => QuibMeshes.Register();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Every_shape_a_record_can_name_carries_what_the_head_builder_reads()
    {
        for (var t = 0; t < 12; t++)
        {
            Assert.Equal(9, MeshLoader.Load($"{Dir}/Faceline/Faceline{t:D2}")!.ExtraData.FloatArray.Length);
            Assert.NotNull(MeshLoader.Load($"{Dir}/Mask/Mask{t:D2}"));
        }
        // Numbers are padded to three digits, as in Hair007_n. The _n mesh carries 18 floats and
        // the _c mesh none, and a cap must exist exactly for the styles IsHatStyle names.
        for (var t = 0; t < 132; t++)
        {
            Assert.Equal(18, MeshLoader.Load($"{Dir}/Hair/Hair{t:D3}_n")!.ExtraData.FloatArray.Length);
            Assert.Empty(MeshLoader.Load($"{Dir}/Hair/Hair{t:D3}_c")!.ExtraData.FloatArray);
            Assert.Equal(QuibMeshes.IsHatStyle(t), MeshLoader.Load($"{Dir}/Cap/Cap{t:D3}_n") is not null);
        }
        // Type 0 differs by part: there is no mesh for beard 0, and Load answers null, but glass 0
        // has one.
        Assert.Null(MeshLoader.Load($"{Dir}/Beard/Beard00"));
        Assert.NotNull(MeshLoader.Load($"{Dir}/Glass/Glass00"));
    }

    [Fact]
    public void Any_48_bytes_build_a_head()
    {
        var random = new Random(48);
        var data = new byte[48];
        for (var run = 0; run < 300; run++)
        {
            random.NextBytes(data);
            // Random bytes can decode to any field values, so the record goes through Validate
            // before the model sees it.
            var info = CharInfo.Validate(CharInfo.FromVer4CoreData(data));
            var model = new CharModel(new CharModelInfo(), info, new ResourceInfoData());
            Assert.NotNull(model.GetDrawParam(CharModel.DrawType.Faceline, CreateModelType.Normal, CreateNoseType.Normal, 0));
            model.Destroy();
        }
    }

    [Fact]
    public void Every_default_and_random_avatar_builds_with_its_own_hair()
    {
        var heads = Enumerable.Range(0, 6).Select(Database.GetDefault)
            .Concat(Enumerable.Range(0, 100).Select(_ => Database.GetRandom(AvatarGender.All, Age.All, Race.All)));
        foreach (var info in heads)
        {
            var model = new CharModel(new CharModelInfo { CreateFlag = CreateFlag.Default | CreateFlag.Hat }, info, new ResourceInfoData());
            var hair = model.GetDrawParam(CharModel.DrawType.Hair, CreateModelType.Normal, CreateNoseType.Normal, 0);
            // Hair type 30 is the one style that must yield no hair to draw.
            Assert.Equal(info.HairType != 30, hair is not null);
            Assert.Equal(QuibMeshes.IsHatStyle(info.HairType), model.GetDrawParam(CharModel.DrawType.Hat, CreateModelType.Hat, CreateNoseType.Normal, 0) is not null);
            model.Destroy();
        }
    }
}
