using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The picture that marks how a move fares against a defender.</summary>
public sealed class WazaIDViewData
{
    private static WazaIDViewData? s_default;

    public EnumLookup<MatchupType, Entry> m_matchupTypeData;

    public WazaIDViewData(IEnumerable<Entry> entries) => m_matchupTypeData = new(static e => e.MatchupType, entries);

    /// <summary>A strong mark for an advantage and a cross where the move does poorly; a normal matchup has none.</summary>
    public static WazaIDViewData Default => s_default ??= new(
    [
        new(MatchupType.YUURI, KitAtlas.Icon("power")),
        new(MatchupType.YUURI_KYOU, KitAtlas.Icon("power")),
        new(MatchupType.FURI_JYAKU, KitAtlas.Icon("close")),
        new(MatchupType.FURI, KitAtlas.Icon("close")),
        new(MatchupType.MUKOU, KitAtlas.Icon("close")),
    ]);

    /// <summary>The matchup's picture, or null.</summary>
    public Sprite? GetMatchupTypeSprites(MatchupType matchup) => m_matchupTypeData.Get(matchup)?.Sprite;

    /// <summary>One matchup's picture.</summary>
    public sealed record Entry(MatchupType MatchupType, Sprite? Sprite);
}
