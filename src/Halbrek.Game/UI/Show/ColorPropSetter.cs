/*
 * Holds a colour that PropSetterSet writes to a graphic before applying its sprites.
 */
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Gives a graphic a colour.</summary>
[Serializable]
public sealed class ColorPropSetter : IPropSetter
{
    public Graphic? Target;
    public Color Color = Color.White;

    public void Apply()
    {
        // A target that is not alive is skipped, so later setters still run.
        if (Target.IsAlive())
            Target.Color = Color;
    }
}
