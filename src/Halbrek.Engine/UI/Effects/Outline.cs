namespace Halbrek.Engine;

/// <summary>Rims the graphic with four offset copies, the way text on a picture stays readable.</summary>
public class Outline : Shadow
{
    /// <summary>An ink rim three units wide.</summary>
    public Outline()
        : base(new Color(0x22 / 255f, 0x30 / 255f, 0x4A / 255f), new System.Numerics.Vector2(3f, 3f))
    {
    }

    public override void ModifyMesh(UIMesh mesh)
    {
        var count = mesh.Vertices.Count;
        var d = EffectDistance;
        AddCopy(mesh.Vertices, count, d.X, d.Y);
        AddCopy(mesh.Vertices, count, d.X, -d.Y);
        AddCopy(mesh.Vertices, count, -d.X, d.Y);
        AddCopy(mesh.Vertices, count, -d.X, -d.Y);
        MoveCopiesBehind(mesh.Vertices, count);
    }
}
