using Halbrek.Engine;

namespace Halbrek.Journeys.Gallery;

/// <summary>Closes the gallery's dialog on the back key, as every dialog of the game does.</summary>
public sealed class GalleryBack : Behaviour
{
    public Animator? Dialog { get; set; }

    protected override void OnFrame()
    {
        if (Dialog is not null && EventSystem.IsBackPressed && Dialog.GetBool(KitMotion.IsShown))
            KitMotion.HideNow(Dialog);
    }
}
