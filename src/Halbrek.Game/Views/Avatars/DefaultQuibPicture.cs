using Halbrek.Avatars;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// What an icon view shows for a player who kept a default avatar: that default avatar's face, drawn once and shared
/// by every view (<see cref="DefaultQuibIcons"/>). The plain picture under it shows until the face is there,
/// and stays when there is no default to draw.
/// </summary>
public sealed class DefaultQuibPicture : BaseBehaviour
{
    public RawImage? m_face;
    public SceneObject? m_placeholder;

    private int m_serial;

    /// <summary>Draws the faces; tests put their own in, or none to keep the plain picture.</summary>
    public static Action<int, Expression, int, Action<RenderTexture?>>? Faces { get; set; } = DefaultQuibIcons.Request;

    /// <summary>Shows the default avatar of <paramref name="request"/>, or the plain picture when it has none.</summary>
    public void Show(QuibIconParam request, int pixels)
    {
        var serial = ++m_serial;
        Put(null);
        if (request.DefaultQuibIndex is not { } index || Faces is not { } faces)
            return;
        faces(index, request.Expression, pixels, icon =>
        {
            if (serial == m_serial && this.IsAlive())
                Put(icon);
        });
    }

    /// <summary>Goes back to the plain picture.</summary>
    public void Clear()
    {
        m_serial++;
        Put(null);
    }

    // The shared icon is never freed here: the default icons own it.
    private void Put(RenderTexture? icon)
    {
        if (m_face is not null)
        {
            m_face.Texture = icon;
            m_face.Enabled = icon is not null;
        }
        m_placeholder?.SetActive(icon is null);
    }
}
