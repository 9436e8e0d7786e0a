using Halbrek.Engine;

namespace Halbrek.Views;

partial class QuibIconView
{
    /// <summary>An avatar icon of side <paramref name="size"/>, for the kit's rows and columns.</summary>
    public static Widget<QuibIconView> Icon(float size)
    {
        var rect = KitBuild.Node("Avatar");
        var widget = new Widget<QuibIconView>(rect.SceneObject, Fill(rect, (int)MathF.Min(256, MathF.Max(64, size * 1.5f))));
        widget.Size(size, size);
        return widget;
    }

    /// <summary>
    /// Makes <paramref name="rect"/> an avatar icon: the drawn face fills it, and for a default avatar the shared
    /// face of that default takes its place, over a plain picture that shows until it is drawn. The face stays
    /// hidden until its first picture is drawn.
    /// </summary>
    public static QuibIconView Fill(RectTransform rect, int pixels = 128, string standInIcon = "profile")
    {
        var standIn = KitBuild.Stretch(KitBuild.Node("Stand-in", rect));
        var plain = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Plain", standIn)), standInIcon);
        plain.PreserveAspect = true;
        var defaultFace = KitBuild.Stretch(KitBuild.Node("Default face", standIn)).SceneObject.AddComponent<RawImage>();
        defaultFace.Enabled = false;
        defaultFace.RaycastTarget = false;
        var picture = standIn.SceneObject.AddComponent<DefaultQuibPicture>();
        picture.m_face = defaultFace;
        picture.m_placeholder = plain.SceneObject;
        var face = KitBuild.Stretch(KitBuild.Node("Face", rect)).SceneObject.AddComponent<RawImage>();
        face.Enabled = false;
        face.RaycastTarget = false;
        var view = rect.SceneObject.AddComponent<QuibIconView>();
        view.m_rawImage = face;
        view.m_textureWidth = view.m_textureHeight = pixels;
        view.m_defaultPicture = picture;
        view.m_ifNoQuib.Shows.Add(standIn.SceneObject);
        view.m_ifNoQuib.Hides.Add(face.SceneObject);
        return view;
    }
}
