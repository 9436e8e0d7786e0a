using Halbrek.Data;

namespace Halbrek.Game.UI;

/// <summary>
/// Shows a text of the built-in group, which is there before any bundle; every one in memory, active or not, takes the new
/// text when the built-in file is read again in another language.
/// </summary>
public sealed class TextLocalizerBI : MessageLocalizer<JMSB>
{
    private static readonly HashSet<TextLocalizerBI> s_live = [];

    static TextLocalizerBI() => TextLoad.BuiltInLoaded += () =>
    {
        foreach (var localizer in s_live.ToArray())
            localizer.SetText();
    };

    public TextLocalizerBI()
        : base(TextBundleID.BuiltIn) => s_live.Add(this);

    // Copies of a template are made without running the constructor, so they join when first activated.
    protected override void OnCreated() => s_live.Add(this);

    protected override void OnDestroyed() => s_live.Remove(this);
}
