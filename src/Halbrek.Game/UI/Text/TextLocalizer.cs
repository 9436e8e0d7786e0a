using Halbrek.Data;

namespace Halbrek.Game.UI;

/// <summary>Shows a text of the scenes group in the text element beside it.</summary>
public sealed class TextLocalizer() : MessageLocalizer<JMSS>(TextBundleID.SCENES);
