using System.Numerics;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Makes the shared error box from its template the first time a scene with it starts; later ones change nothing.</summary>
public sealed class ErrorMessageBoxInitializer : BaseBehaviour
{
    /// <summary>The template of the error box.</summary>
    public SimpleMessageBox? m_template;

    protected override void OnStarted()
    {
        if (ErrorMessageBox.SimpleMessageBox is null && m_template is not null)
        {
            m_template.SceneObject.SetActive(false);
            // The template itself becomes the shared box, taken out of its scene: a copy of a box built by its recipe
            // would keep its buttons' handlers on the original.
            var box = m_template;
            box.Transform.SetParent(null, keepWorld: false);
            box.Transform.LocalPosition = Vector3.Zero;
            box.Transform.LocalRotation = Quaternion.Identity;
            SceneManager.DontDestroyOnLoad(box.SceneObject);
            ErrorMessageBox.SimpleMessageBox = box;
        }
        Destroy(SceneObject);
    }
}
