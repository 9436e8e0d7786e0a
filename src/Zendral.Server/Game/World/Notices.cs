using Zendral.Proto;

namespace Zendral.Server.Game.World;

/// <summary>
/// The operators' announcements: short news of the islands, written as the game's own, numbered from 1 without gaps. A note that brings
/// an older one up to date names it as superseded, so players see only the newer.
/// </summary>
public static class Notices
{
    private static readonly Announcement[] s_all =
    [
        Make(1, AnnouncementType.Info, new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc), null,
            "Welcome", "ようこそ",
            "Welcome to the islands! Gather figures, give them gear and set sail for the islands on the chart.",
            "島々へようこそ！フィギュアを集めてギアを付け、チャートの島へ冒険に出かけましょう。"),
        Make(2, AnnouncementType.Info, new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc), null,
            "Events take turns", "イベントは順番に開かれます",
            "A new sea opens every two weeks. Adventurers from all over sail it with you: greet them on their islands and race them up the rankings.",
            "2週間ごとに新しい海が開きます。いっしょに海をめぐる冒険者たちの島をたずねて、ランキングできそいましょう。"),
        Make(3, AnnouncementType.Popup, new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc), new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            "Daily stamps", "毎日のスタンプ",
            "Log in each day to fill the stamp card; the seventh day gives the most.",
            "毎日ログインしてスタンプカードを埋めましょう。7日目がいちばん豪華です。"),
        Make(4, AnnouncementType.Info, new DateTime(2026, 1, 12, 0, 0, 0, DateTimeKind.Utc), null,
            "Seas of many shores", "いろいろな岸辺をめぐる海",
            "Each sea now leads across several grounds: sandy shores, caves, woods and meadows, and every journey ends with a climb up a tower.",
            "どの海も、砂浜やどうくつ、森や草原をめぐり、旅のさいごには塔をのぼります。",
            "Islands you find on the chart may lie on any of the sea's grounds, so bring figures of more than one type.",
            "チャートで見つける島も、その海のどの岸辺にあるかわかりません。いろいろなタイプのフィギュアを連れていきましょう。"),
        Make(5, AnnouncementType.Info, new DateTime(2026, 1, 12, 0, 0, 0, DateTimeKind.Utc), null,
            "Events take turns, with a tournament beside each", "イベントは順番に、大会はいつもとなりに",
            "A new sea opens every two weeks, and a tournament runs beside each one. Greet the adventurers you meet there and race them up the rankings.",
            "2週間ごとに新しい海が開き、そのとなりで大会も開かれます。出会った冒険者たちと、ランキングできそいましょう。",
            "In a tournament you fight one round after another against the clock; each round won opens the next.",
            "大会では、時間内にラウンドを次々と戦います。勝つたびに次のラウンドが開きます。",
            supersedes: 2),
        Make(6, AnnouncementType.EmergencyInfo, new DateTime(2026, 1, 19, 0, 0, 0, DateTimeKind.Utc), null,
            "Keep your collection safe", "集めたものを守るには",
            "Your figures, gear and progress are kept on this device. To carry them to another one, link an account first: Options, then Account.",
            "フィギュアやギア、冒険の記録はこの端末に保存されています。別の端末に引き継ぐときは、先にオプションの「アカウント」から連携してください。"),
        Make(7, AnnouncementType.Info, new DateTime(2026, 1, 19, 0, 0, 0, DateTimeKind.Utc), null,
            "Titles for your profile card", "プロフィールカードの称号",
            "Raise your adventurer rank to earn titles, then choose one in your profile to show to the players you meet.",
            "冒険者ランクを上げると称号がもらえます。プロフィールで選ぶと、出会うプレイヤーに見てもらえます。"),
    ];

    /// <summary>The newest id; every id from 1 to it exists.</summary>
    public static int HeadId => s_all.Length;

    /// <summary>The announcement of an id as first written, or null outside 1..head.</summary>
    public static Announcement? Get(int id) => id >= 1 && id <= s_all.Length ? s_all[id - 1] : null;

    /// <summary>
    /// The announcement of an id as a player reads it at <paramref name="now"/>: the notes keep their spacing, moved on by
    /// whole event periods so that the newest is at most one period old, as the operators post them with each new sea; a
    /// note is never dated ahead of <paramref name="now"/>. Null outside 1..head.
    /// </summary>
    public static Announcement? Get(int id, DateTime now)
    {
        if (Get(id) is not { } written)
            return null;
        var newest = s_all[^1].GetCreatedUTC();
        var periods = Math.Max(0L, (long)Math.Floor((now - newest) / EventCalendar.Period));
        var created = written.GetCreatedUTC() + EventCalendar.Period * periods;
        var dated = new Announcement
        {
            AnnouncementId = written.AnnouncementId,
            SupersedingAnnouncementId = written.SupersedingAnnouncementId,
            Type = written.Type,
            Title = [.. written.Title],
            Message0 = [.. written.Message0],
            Message1 = [.. written.Message1],
            Image = [.. written.Image],
            PopupEndUTCStr = written.PopupEndUTCStr,
        };
        dated.SetCreatedUTC(created < now ? created : now);
        return dated;
    }

    /// <summary>Brings a player's announcement state up to the published list; the read head never passes the newest id.</summary>
    public static void Refresh(AnnouncementState state, DateTime now)
    {
        state.HeadAnnouncementId = HeadId;
        state.HeadMarkedAsReadAnnouncementId = Math.Clamp(state.HeadMarkedAsReadAnnouncementId, 0, HeadId);
        state.EmergencyInfoAnnouncementIds = [.. s_all.Where(a => a.Type == AnnouncementType.EmergencyInfo).Select(a => a.AnnouncementId)];
        state.PopupAnnouncementIds = [.. s_all.Where(a => a.Type == AnnouncementType.Popup && (a.GetPopupEndUTC() ?? DateTime.MaxValue) > now).Select(a => a.AnnouncementId)];
    }

    private static Announcement Make(int id, AnnouncementType type, DateTime created, DateTime? popupEnd, string titleEn, string titleJa, string en, string ja,
        string? moreEn = null, string? moreJa = null, int supersedes = 0)
    {
        var announcement = new Announcement
        {
            AnnouncementId = id,
            SupersedingAnnouncementId = supersedes,
            Type = type,
            Title = ["ja-JP", titleJa, "en", titleEn],
            Message0 = ["ja-JP", ja, "en", en],
            Message1 = moreEn is null || moreJa is null ? [] : ["ja-JP", moreJa, "en", moreEn],
        };
        announcement.SetCreatedUTC(created);
        announcement.SetPopupEndUTC(popupEnd);
        return announcement;
    }
}
