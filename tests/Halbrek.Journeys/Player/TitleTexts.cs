namespace Halbrek.Journeys.Player;

/// <summary>The title's words that a player's starts tap, from the first download to setting sail from the camp, in one language.</summary>
public sealed record TitleTexts(string Download, string Start, string Yes, string NotNow, string Begin, string Sail)
{
    public static readonly TitleTexts Japanese = new("ダウンロード", "タップしてスタート", "はい", "今は連携しない", "タップしてはじめる", "冒険に出る");

    public static readonly TitleTexts English = new("Download", "Tap to start", "Yes", "Not now", "Tap to begin", "Set sail");

    /// <summary>The words in <paramref name="language"/>: "ja" or "en".</summary>
    public static TitleTexts In(string language) => language == "ja" ? Japanese : English;
}
