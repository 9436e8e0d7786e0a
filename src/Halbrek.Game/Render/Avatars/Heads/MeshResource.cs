using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>A mesh read from a head mesh asset, with the asset's extra numbers that are not geometry.</summary>
public sealed class MeshResource(Mesh mesh, MeshResource.ExtData extData)
{
    /// <summary>The numbers of an asset that are not geometry: anchors and headwear points.</summary>
    public sealed class ExtData(float[] floatArray)
    {
        /// <summary>The extra floats, possibly none.</summary>
        public float[] FloatArray { get; set; } = floatArray;
    }

    /// <summary>The mesh, owned by whoever loaded it.</summary>
    public Mesh Mesh { get; set; } = mesh;

    /// <summary>The asset's extra floats.</summary>
    public ExtData ExtraData { get; set; } = extData;
}
