using Halbrek.Engine;

namespace Halbrek;

/// <summary>Pops its dialog in whenever its object is shown, so that menus opened by activation move like every other dialog.</summary>
public sealed class PopInOnActivate : Behaviour
{
    protected override void OnActivated()
    {
        if (GetComponent<Animator>() is { } animator)
            KitMotion.ShowNow(animator);
    }
}
