using Halbrek.Engine;

namespace Halbrek;

/// <summary>Gives an image a sprite; none leaves it without one.</summary>
[Serializable]
public sealed class SpritePropSetter : IPropSetter
{
    public Image? Target;
    public Sprite? Sprite;

    public void Apply()
    {
        if (Target.IsAlive())
            Target.Sprite = Sprite;
    }
}
