using Zendral.Proto;

namespace Zendral.Server.Game.World;

/// <summary>The operators' announcements: honest short notes about this server, numbered from 1 without gaps.</summary>
public static class Notices
{
    private static readonly Announcement[] s_all =
    [
        Make(1, AnnouncementType.Info, new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc), null,
            "Welcome", "ようこそ",
            "This is the stand-in server that comes with the game. It keeps your progress on this computer.",
            "これはゲームに付いている代わりのサーバーです。進み具合はこのコンピューターに保存されます。"),
        Make(2, AnnouncementType.Info, new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc), null,
            "Events take turns", "イベントは順番に開かれます",
            "A new sea opens every two weeks. The other players you meet are made up by the server.",
            "2週間ごとに新しい海が開きます。出会うほかのプレイヤーはサーバーが作った人たちです。"),
        Make(3, AnnouncementType.Popup, new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc), new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            "Daily stamps", "毎日のスタンプ",
            "Log in each day to fill the stamp card; the seventh day gives the most.",
            "毎日ログインしてスタンプカードを埋めましょう。7日目がいちばん豪華です。"),
    ];

    /// <summary>The newest id; every id from 1 to it exists.</summary>
    public static int HeadId => s_all.Length;

    /// <summary>The announcement of an id, or null outside 1..head.</summary>
    public static Announcement? Get(int id) => id >= 1 && id <= s_all.Length ? s_all[id - 1] : null;

    /// <summary>Brings a player's announcement state up to the published list; the read head never passes the newest id.</summary>
    public static void Refresh(AnnouncementState state, DateTime now)
    {
        state.HeadAnnouncementId = HeadId;
        state.HeadMarkedAsReadAnnouncementId = Math.Clamp(state.HeadMarkedAsReadAnnouncementId, 0, HeadId);
        state.EmergencyInfoAnnouncementIds = [.. s_all.Where(a => a.Type == AnnouncementType.EmergencyInfo).Select(a => a.AnnouncementId)];
        state.PopupAnnouncementIds = [.. s_all.Where(a => a.Type == AnnouncementType.Popup && (a.GetPopupEndUTC() ?? DateTime.MaxValue) > now).Select(a => a.AnnouncementId)];
    }

    private static Announcement Make(int id, AnnouncementType type, DateTime created, DateTime? popupEnd, string titleEn, string titleJa, string en, string ja)
    {
        var announcement = new Announcement
        {
            AnnouncementId = id,
            Type = type,
            Title = ["ja-JP", titleJa, "en", titleEn],
            Message0 = ["ja-JP", ja, "en", en],
        };
        announcement.SetCreatedUTC(created);
        announcement.SetPopupEndUTC(popupEnd);
        return announcement;
    }
}
