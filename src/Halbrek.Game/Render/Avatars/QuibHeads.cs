using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>The material every game avatar head is drawn with, set once the title has loaded its shared content.</summary>
public static class QuibMaterial
{
    /// <summary>The head material, or null for the built-in one.</summary>
    public static Material? DefaultMaterial { get; set; }
}

/// <summary>
/// Puts avatar heads on bodies and makes heads for icons: the public entry for every screen that shows an avatar
/// (guests, the balloon, profile cards). A head faces the body's front and takes the record's face for one expression.
/// </summary>
public static class QuibHeads
{
    /// <summary>The layer of the face texture passes.</summary>
    public const int QuibTextureLayer = 31;

    /// <summary>The layer of the icon bodies and heads.</summary>
    public const int OffscreenLayer = 12;

    /// <summary>The body node that carries the head.</summary>
    public const string HeadNodeName = "HEAD";

    /// <summary>The body's own head pieces, replaced by a built head.</summary>
    public static readonly IReadOnlyList<string> BuiltInHeadNames = ["atama4", "girl_head1"];

    /// <summary>The record an icon key names: a default avatar, or its core data; null when the key names none.</summary>
    /// <exception cref="ArgumentException">The core data is not 48 bytes.</exception>
    public static CharInfo? RecordOf(byte[]? coreData, int? defaultQuibIndex) =>
        defaultQuibIndex is { } index ? Database.GetDefault(Math.Clamp(index, 0, (int)DefaultQuibType.End - 1))
        : coreData is null ? null
        : CharInfo.Validate(CharInfo.FromVer4CoreData(coreData));

    /// <summary>Builds a head whose face shows <paramref name="expression"/>, its textures drawn.</summary>
    public static SceneObject CreateHead(CharInfo charInfo, Expression expression, int layer = QuibTextureLayer)
    {
        QuibMeshes.Register();
        var head = Factory.CreateSceneObject(charInfo, layer, null, null, (ExpressionFlag)(1 << (int)expression), CreateModelType.Normal,
            CreateNoseType.Normal, QuibMaterial.DefaultMaterial, null);
        var controller = head.GetComponent<QuibController>()!;
        controller.RenderMaskTexture(0, expression, null);
        controller.ChangeExpression(expression);
        return head;
    }

    /// <summary>
    /// Replaces a body's own head by the record's: the built-in head pieces and hat node go, and so does whatever the
    /// "HEAD" node carried. Returns the new head, or null when the body has no "HEAD" node.
    /// </summary>
    public static SceneObject? SetQuibHead(SceneObject body, CharInfo charInfo, string? hatNodeName = null, Expression expression = Expression.Normal)
    {
        foreach (var name in BuiltInHeadNames.Append(hatNodeName))
        {
            if (name is not null && body.Transform.FindDeep(name) is { } piece)
                EngineObject.DestroyImmediate(piece.SceneObject);
        }
        if (body.Transform.FindDeep(HeadNodeName) is not { } node)
            return null;
        while (node.ChildCount > 0)
            EngineObject.DestroyImmediate(node.GetChild(0).SceneObject);
        var head = CreateHead(charInfo, expression);
        head.Transform.SetParent(node, keepWorld: false);
        head.Transform.LocalPosition = Vector3.Zero;
        head.Transform.LocalScale = Vector3.One;
        head.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        return head;
    }

    /// <summary>Replaces a body's head by the one 48-byte core data describes.</summary>
    /// <exception cref="ArgumentException">The core data is not 48 bytes; the body is left as it was.</exception>
    public static SceneObject? SetQuibHead(SceneObject body, byte[] coreData, string? hatNodeName = null) =>
        SetQuibHead(body, CharInfo.Validate(CharInfo.FromVer4CoreData(coreData)), hatNodeName);
}
