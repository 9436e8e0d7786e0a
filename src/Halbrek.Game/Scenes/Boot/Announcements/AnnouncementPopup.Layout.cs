using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

partial class AnnouncementPopup
{
    /// <summary>Builds a closed pop-up: a news frame whose panel pops in for each notice, an indicator while one is fetched, and the close button.</summary>
    public static AnnouncementPopup Create()
    {
        var view = AnnouncementView.Create(820f);
        var panel = Kit.Column(view);
        panel.Named("Notice");
        panel.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        panel.Object.AddComponent<CanvasGroup>();
        var success = panel.Object.AddComponent<Animator>();
        success.Controller = KitMotion.PopIn();
        var connecting = Kit.Ring(0.25f, "news", size: 120f);
        connecting.Named("Connecting");
        var close = Kit.MainButton(_(JMSS.CLOSE, "閉じる"));
        var dialog = Kit.Dialog(_(JMSS.AnnouncementTitle, "お知らせ"), Kit.Column(connecting, panel), main: close);
        var popup = Kit.DialogTemplate<AnnouncementPopup>(dialog, "AnnouncementPopup", Dialogs.SimpleMessageBox.BoxSortingOrder - 30);
        // A stored binding, so that a pop-up made from this template answers its own button.
        close.Main.OnClick.Bind(popup, static p => p.OnButtonCancel());
        popup.m_connecting = connecting.Object;
        popup.m_success = success;
        popup.m_announcementView = view.Main;
        return popup;
    }
}
