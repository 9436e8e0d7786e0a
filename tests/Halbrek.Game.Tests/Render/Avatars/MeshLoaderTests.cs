/*
 * Checks the reader of the binary mesh format, its loading through BuiltInResources, and the
 * folder names for each quality. Most tests start from the bytes of one small triangle made by
 * MeshWriter, and the failure tests then overwrite single bytes of it. Damaged data given to Read
 * must throw, while Load answers null for a path that holds no mesh.
 */
using System.Numerics;
using Halbrek.Avatars;

namespace Halbrek.Game.Tests.Render.Avatars;

public sealed class MeshLoaderTests
{
    /// <summary>
    /// Writes a new array on each call, so a test may damage its bytes without affecting another.
    /// </summary>
    private static byte[] Triangle(params float[] extra) => MeshWriter.Write(
        [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [new(0, 0), new(1, 0), new(0, 1)],
        [0, 1, 2],
        extra);

    [Fact]
    public void An_asset_reads_back_as_its_geometry_and_extra_floats()
    {
        var resource = MeshLoader.Read(Triangle(1, 2, 3), "tri");
        Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], resource.Mesh.Vertices);
        Assert.Equal(new Vector2(1, 0), resource.Mesh.Uv[1]);
        Assert.Equal([0, 1, 2], resource.Mesh.Triangles);
        Assert.Equal([1f, 2f, 3f], resource.ExtraData.FloatArray);
        // An asset written without extra floats gives an empty array, not null.
        Assert.Empty(MeshLoader.Read(Triangle(), "tri").ExtraData.FloatArray);
    }

    /// <summary>
    /// Each case spoils one header byte: 0 belongs to the format mark, 4 to the version and 8 to
    /// the stream count.
    /// </summary>
    [Theory]
    [InlineData(0, (byte)'X', "Invalid Binary Format")]
    [InlineData(4, 3, "Invalid Binary Version")]
    [InlineData(8, 4, "Invalid Stream Count")]
    public void A_foreign_asset_is_refused_by_its_header(int index, byte value, string message)
    {
        var data = Triangle();
        data[index] = value;
        Assert.Equal(message, Assert.Throws<MeshLoadException>(() => MeshLoader.Read(data, "bad")).Message);
    }

    [Fact]
    public void The_unread_header_bytes_may_hold_anything()
    {
        var data = Triangle();
        // Only bytes 4 and 8 are compared, so the three bytes after each of them are ignored.
        data[5] = data[6] = data[7] = data[9] = data[10] = data[11] = 0xEE;
        Assert.Equal(3, MeshLoader.Read(data, "ok").Mesh.VertexCount);
    }

    [Fact]
    public void Counts_that_do_not_fit_the_data_or_the_vectors_are_refused()
    {
        var longer = Triangle();
        // A count of 200 asks for far more than the triangle's data holds, so the read has to stop
        // with an exception.
        longer[28] = 200;
        Assert.Throws<ArgumentException>(() => MeshLoader.Read(longer, "long"));
        var ragged = Triangle();
        ragged[12] = 8; // eight position floats, and the ninth is read as a normal
        Assert.Equal("Array size is not multiple of 3.",
            Assert.Throws<ArgumentException>(() => MeshLoader.Read(ragged, "ragged")).Message);
    }

    [Fact]
    public void Each_load_of_a_path_is_a_mesh_of_its_own_and_a_missing_path_is_none()
    {
        BuiltInResources.Register("Quib/Test/Tri", () => Triangle());
        var first = MeshLoader.Load("Quib/Test/Tri")!;
        var second = MeshLoader.Load("Quib/Test/Tri")!;
        Assert.NotSame(first.Mesh, second.Mesh);
        // Changes the first mesh in place. If loads shared a cached mesh, the second would show
        // the new vertex too.
        first.Mesh.Vertices[0] = Vector3.One;
        Assert.Equal(Vector3.Zero, second.Mesh.Vertices[0]);
        Assert.Null(MeshLoader.Load("Quib/Test/None"));
        // A registered resource of the wrong kind, here text, is treated like a missing one.
        BuiltInResources.Register("Quib/Test/Text", () => "not a mesh");
        Assert.Null(MeshLoader.Load("Quib/Test/Text"));
    }

    [Fact]
    public void Folders_follow_the_quality_and_refuse_unknown_ones()
    {
        Assert.Equal("Quib/Meshes/Middle", Resource.MeshDirName(ShapeQuality.Middle));
        Assert.Equal("Quib/Textures/Low", Resource.TextureDirName(TextureQuality.Low));
        // Values without a folder throw, so no path is built from an unknown quality.
        Assert.Throws<NotImplementedException>(() => Resource.MeshDirName((ShapeQuality)2));
        Assert.Throws<NotImplementedException>(() => Resource.TextureDirName(TextureQuality.End));
    }
}
