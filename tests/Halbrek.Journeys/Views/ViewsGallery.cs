using Halbrek.Engine;
using Halbrek.Journeys.Dialogs;
using Halbrek.Views;

namespace Halbrek.Journeys.Views;

/// <summary>
/// A scene that shows the shared views over a made-up player, in English or Japanese: the header bar on top, and
/// below it the views that screens place, each on a card of its own.
/// </summary>
public static class ViewsGallery
{
    public const string Scene = "ViewsGallery";

    /// <summary>Names that read the same in both languages.</summary>
    public static readonly string[] Names = ["Marin"];

    private static string s_language = "en";

    /// <summary>The player the gallery shows; the journey changes it to see the views follow.</summary>
    public static GalleryPlayer Player { get; } = new();

    /// <summary>Registers the scene, to be built in <paramref name="language"/>.</summary>
    public static void Register(string language)
    {
        s_language = language;
        JourneyTables.Install();
        JourneyTexts.Load(language);
        LGlobalization.AppLanguage = language == "ja" ? LGlobalization.SupportedLanguage.Japanese : LGlobalization.SupportedLanguage.English;
        Player.Reset();
        PlayerStateSource.IsClientReady = static () => true;
        PlayerStateSource.Diamond = static () => Player.Diamond;
        PlayerStateSource.Exp = static () => Player.Exp;
        PlayerStateSource.Money = static () => Player.Money;
        PlayerStateSource.UtensilCount = static id => id == Halbrek.Data.UtensilID.JitanTicket ? Player.Tickets : 0;
        PlayerStateSource.Nickname = static () => Player.Nickname;
        SceneManager.RegisterScene(Scene, _ => Build());
    }

    private static string T(string en, string ja) => s_language == "ja" ? ja : en;

    private static void Build()
    {
        var canvas = Kit.Canvas("Views");
        var sea = KitBuild.Backdrop(canvas.Rect, "Sea", KitSprite.Square, Theme.Teal);
        sea.RaycastTarget = false;
        var page = Kit.Column(
            Kit.Panel(T("Amounts", "数"), Kit.Label(T("The header bar follows the player's amounts.", "ヘッダーは持ち物の数を追いかけます。"))),
            Kit.Spacer());
        page.Fill(canvas.Rect, Theme.Margin);
        KitBuild.Stretch(page.Rect, Theme.Margin, Theme.Margin, Theme.Margin, HeaderBar.BarHeight + Theme.Gap);
        page.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        HeaderBar.Install();
        HeaderBar.IsShownInScene = true;
    }

    /// <summary>The made-up player's amounts.</summary>
    public sealed class GalleryPlayer
    {
        public int Diamond;
        public int Exp;
        public int Money;
        public int Tickets;
        public string Nickname = "";

        public void Reset() => (Diamond, Exp, Money, Tickets, Nickname) = (240, 1340, 12850, 10, "Marin");
    }
}
