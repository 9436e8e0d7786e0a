/*
 * Runs the profile card: fills its views from a profile and answers its buttons one at a time.
 * SetupAll has to come before iMain; it fills the card from the cache and, for the player's own
 * card, starts a profile request that iMain then waits for before filling it again. The button
 * handlers do no work themselves but put a Request into m_ique, which iMain takes out in a loop
 * until Cancel ends it. Whether a guest or the player is shown rests on Param alone, which iNext
 * changes while the card is open. Favourites and memos are changed on the guest object first and
 * go to the server through iSendChanges, on closing or before a battle.
 */
using System.Collections;
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Stages;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Player;

/// <summary>What the card is opened with: a guest, the guests queued behind it, or nothing for the player's own card.</summary>
public sealed class PlayerInfoParam : BaseDialogBehaviourParam
{
    /// <summary>
    /// Null means the player's own card. iNext overwrites it with the next guest, so code should
    /// read it afresh rather than keep a copy across a wait.
    /// </summary>
    public GuestUserProfile? GuestUserProfileOrNull;
    /// <summary>
    /// Null and empty differ: a queue that is set shows the Next button, so iNext puts null here as
    /// soon as it has taken the last guest.
    /// </summary>
    public Queue<GuestUserProfile>? OtherGuestUserProfileList;
    public Func<IEnumerator>? iPlacePlayerQuib;
}

/// <summary>
/// One player's profile card. The own card shows rank, experience, play time and the way to the editors and the
/// met-players list; a guest's card shows the encounters, the favourite mark, a private memo, the guest's region and
/// a battle on the guest's favourite island, and steps through the guests that came together.
/// </summary>
public sealed partial class PlayerInfo : BaseDialogBehaviour<PlayerInfoParam>
{
    /// <summary>
    /// Create wires these views and UpdateInfo writes them. The nullable ones among them are tested
    /// before use, so a card built without such a view can still be filled.
    /// </summary>
    public TextX m_rankText;
    public TextX m_rankExp;
    public TextX m_nickname;
    public TextX m_title;
    public TextX m_passByTotal;
    public TextX m_passByCount;
    public TextX m_generation;
    public TextX m_playTime;
    public TextX m_lastDateTime;
    public TextX m_previousDateTime;
    public TextX m_monsName;
    public TextX m_memoText;
    public TextX m_rankingPrevText;
    public TextX m_rankingBestText;
    public SceneObject? m_previousPanel;
    public SceneObject? m_memoFrame;
    public SceneObject? m_rankingPrevPanel;
    public SceneObject? m_rankingBestPanel;
    public SceneObject? m_langButton;
    public KitButton? m_listButton;
    public KitButton? m_mapButton;
    public KitButton? m_favoriteButton;
    /// <summary>
    /// True on the player's own card, false on a guest's.
    /// </summary>
    public ShowIf m_showIf = new();
    public ShowIf m_favoriteOn = new();
    public ShowIf m_nextPlayer = new();
    public MapStrip? m_mapStrip;
    public StageInvitationView? m_stageInvitation;
    public MobrinView? m_mobrinView;
    public FigurePortrait? m_portrait;
    public MessageTail? m_template;
    public ScrollRect? m_scrollRect;

    /// <summary>The avatar icon's place; the balloons point at <see cref="m_facePos"/>.</summary>
    public RectTransform? m_quibSlot;
    public QuibIconView? m_quibIcon;
    public RectTransform? m_facePos;

    /// <summary>
    /// Gathers the three conditions so that one call in UpdateInfo applies them together; filled in
    /// OnCreated.
    /// </summary>
    private ShowGroup m_showGroup = [];
    /// <summary>
    /// Link between the button handlers, which add, and iMain, which clears it before each wait. A
    /// press made during an animation or while a sub-screen is open is thereby dropped, not
    /// answered late.
    /// </summary>
    private Interaction<Request, int>.Queue1 m_ique;
    /// <summary>
    /// Set while the own card still has a profile request to wait for; null on a guest's card,
    /// without a client, and once iMain has waited.
    /// </summary>
    private ZendralClient.Task<GetMyUserProfile.Req, GetMyUserProfile.Res>? m_getMyUserProfileTask;
    /// <summary>
    /// The greetings in the guest's language; the list after it holds the same greetings in the
    /// viewer's. The index matches that of the balloon in m_messages.
    /// </summary>
    private List<string?> m_guestsMessage = [];
    private List<string?> m_ownLangMessage = [];
    private string m_guestsMonsName = "";
    private string m_ownLangMonsName = "";
    /// <summary>
    /// The live copies of the balloon template, owned by the card: UpdateInfo destroys the former
    /// ones before making new ones.
    /// </summary>
    private readonly List<MessageTail> m_messages = new(2);

    /// <summary>What the buttons ask; the edit and greeting menus answer with the values from 13 on.</summary>
    public enum Request
    {
        Cancel = 0,
        Edit = 1,
        LastDetail = 2,
        PreviousDetail = 3,
        List = 4,
        MapDetail = 5,
        LangDown = 6,
        LangUp = 7,
        Memo = 8,
        Favorite = 9,
        Battle = 10,
        Next = 11,
        Quib = 12,
        Name = 13,
        Region = 14,
        Title = 15,
        Greetings = 16,
        Profile = 17,
        Greetings1 = 18,
        Greetings2 = 19,
        DiscloseBest = 20,
        DisclosePrev = 21,
    }

    /// <summary>The greeting balloons shown now.</summary>
    public IReadOnlyList<MessageTail> Messages => m_messages;

    /// <summary>Opens the met-players list from the own card; filled by the list itself.</summary>
    public static Func<GuestUserProfileBox, IEnumerator>? OpenAdventurersList { get; set; }

    /// <summary>
    /// Looked up on each use and possibly null, which is why callers fall back to zero, empty text
    /// or an early return.
    /// </summary>
    private static Cache? Cache => PlayerScreens.Cache;

    /// <summary>
    /// Worked out from Param each time, because the profile behind it changes while the card is
    /// open.
    /// </summary>
    private bool IsGuest => Param?.GuestUserProfileOrNull is not null;

    /// <summary>
    /// The second value is filler; iMain reads only the command.
    /// </summary>
    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    /// <summary>
    /// Takes the same way as the cancel button, so leaving with the back key also sends changed
    /// favourites and memos.
    /// </summary>
    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButton(Request request) => m_ique.Enqueue(request, 0);

    public void OnButtonEdit() => OnButton(Request.Edit);

    public void OnButtonLastDetail() => OnButton(Request.LastDetail);

    public void OnButtonPreviousDetail() => OnButton(Request.PreviousDetail);

    public void OnButtonList() => OnButton(Request.List);

    public void OnButtonMapDetail() => OnButton(Request.MapDetail);

    /// <summary>
    /// Asks for the viewer's wording; LangUp asks for the guest's.
    /// </summary>
    public void OnButtonLangDown() => OnButton(Request.LangDown);

    public void OnButtonLangUp() => OnButton(Request.LangUp);

    public void OnButtonMemo() => OnButton(Request.Memo);

    public void OnButtonFavorite() => OnButton(Request.Favorite);

    public void OnButtonBattle() => OnButton(Request.Battle);

    public void OnButtonNext() => OnButton(Request.Next);

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_showIf, m_favoriteOn, m_nextPlayer];
        // The template must not be seen itself; only its copies carry text.
        m_template?.SceneObject.SetActive(false);
        if (m_mobrinView is not null)
            m_mobrinView.BaseMobrin = null;
    }

    protected override void OnFrame()
    {
        // Rewritten every frame so that the time counts on while the card is open. Nothing is
        // written while the label is not wired or the cache has no play time.
        if (m_playTime.Object is not null && Cache?.TotalTimePlayed is { } played)
            m_playTime.text = PlayerInfoTexts.PlayTime(played.TotalTime);
        base.OnFrame();
    }

    public override void SetupAll()
    {
        // Drops the task of an earlier opening first; otherwise a guest's card opened after the
        // own card could wait for a request it has no use for.
        m_getMyUserProfileTask = null;
        // Fills the card from what is already in memory, so it is readable before the server has
        // answered.
        UpdateInfo();
        // The validator's character table comes from the bundles; without them the name editor makes it on first use.
        if (AssetManager.IsReady)
            ProfileEditors.SetupNicknameValidator();
        // Built anew at each setup because it depends on the species caught so far and on the app
        // language; without a cache it is empty.
        m_monsTable = MakeMonsTable(Cache?.FeskBox);
        // Only the own card asks the server, as a guest's profile arrives with Param. Without a
        // client the card simply keeps the cached values.
        if (!IsGuest && ZendralClient.Instance is { } client)
            m_getMyUserProfileTask = client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
    }

    /// <summary>Fills the card from the shown profile.</summary>
    public void UpdateInfo()
    {
        var cache = Cache;
        // The player's own region is needed on both kinds of card: the map strip takes it together
        // with the shown one, and on the own card the two are the same.
        LatLng? ownRegion = LatLng.FromOrNull(cache?.MyUserProfile?.LatLng);
        LatLng? shownRegion;
        BaseUserProfile? profile;
        var guest = Param?.GuestUserProfileOrNull;
        if (guest is not null)
        {
            var p = guest.Proto;
            profile = p;
            m_rankText.text = RankName(p.Exp);
            m_nickname.text = p.Nickname ?? "";
            m_title.text = PlayerInfoTexts.Title(p.TitleOfHonor);
            shownRegion = LatLng.FromOrNull(p.LatLng);
            m_passByCount.text = LString.Format(_(JMS.PlayerInfo_0104, "{0}回"), p.VisitCount);
            m_generation.text = PlayerInfoTexts.Generation(p.Generation);
            m_lastDateTime.text = LGlobalization.FormatDateTime(p.LastVisitUTC, LGlobalization.DateTimeFlags.Date | LGlobalization.DateTimeFlags.Time | LGlobalization.DateTimeFlags.NoSecond);
            // With one visit there is no meeting before the last, so the row is hidden; from the
            // second visit on it is shown.
            m_previousPanel?.SetActive(p.VisitCount > 1);
            m_previousDateTime.text = LGlobalization.FormatDateTime(p.PreviousVisitUTC, LGlobalization.DateTimeFlags.Date | LGlobalization.DateTimeFlags.Time | LGlobalization.DateTimeFlags.NoSecond);
            var species = GuestSpecies(guest);
            m_guestsMonsName = species.Guest;
            m_ownLangMonsName = species.Own;
            // The same greeting ids are turned into text twice, once in the guest's language and
            // once with LangID.NONE, which yields the viewer's language. The language button then
            // only swaps finished lists.
            m_guestsMessage = GreetingMessageDesc.GetMessage(p.LangID, p.Greeting0, p.GreetingParam0, p.Greeting1, p.GreetingParam1);
            m_ownLangMessage = GreetingMessageDesc.GetMessage(LangID.NONE, p.Greeting0, p.GreetingParam0, p.Greeting1, p.GreetingParam1);
            // A profile without coordinates has nothing to mark on the map, so the button is
            // switched off.
            if (m_mapButton is not null)
                m_mapButton.Interactable = shownRegion is not null;
            var memo = guest.Memo ?? "";
            m_memoText.text = memo;
            // An empty memo hides the frame with its icon instead of leaving an empty box.
            m_memoFrame?.SetActive(memo.Length > 0);
            m_favoriteOn.Condition = guest.IsFavorite;
            m_showIf.Condition = false;
            if (m_stageInvitation is { } invitation)
            {
                invitation.SceneObject.SetActive(true);
                invitation.Set(new StageInvitationView.InvitationInfo(guest.GetMyslandFavorite(cache?.EventScheduleSet), p.LastVisitUTC, true, p.StageInvitationAccepted != 0));
            }
        }
        else
        {
            var u = cache?.MyUserProfile;
            profile = u;
            // Without a cache the experience counts as 0, so the card still fills rather than
            // fails.
            var exp = cache?.Exp ?? 0;
            m_rankText.text = RankName(exp);
            m_rankExp.text = AdvRankDesc.IsInitialized ? PlayerInfoTexts.RankExp(exp, cache?.AdvRankID ?? default) : "";
            m_nickname.text = u?.Nickname ?? "";
            m_title.text = u is null ? "" : PlayerInfoTexts.Title(u.TitleOfHonor);
            shownRegion = ownRegion;
            m_passByTotal.text = LString.Format(_(JMS.PlayerInfo_0105, "{0}回"), cache?.GuestTotalVisitCount ?? 0);
            m_generation.text = u is null ? "" : PlayerInfoTexts.Generation(u.Generation);
            var lead = cache?.PlayerMobrin is { } mobrin ? MonsName(mobrin) : "";
            // Both names are equal here, as are both greeting lists below, so LanguagesDiffer
            // gives false and the own card has no language button.
            m_guestsMonsName = m_ownLangMonsName = lead;
            var lang = LangIDEx.ToLangID(LGlobalization.AppLanguage);
            m_guestsMessage = u is null ? [] : GreetingMessageDesc.GetMessage(lang, u.Greeting0, u.GreetingParam0, u.Greeting1, u.GreetingParam1);
            m_ownLangMessage = [.. m_guestsMessage];
            // The list of met players can be opened once at least one guest is stored.
            if (m_listButton is not null)
                m_listButton.Interactable = cache?.GUPBox is { Count: > 0 };
            m_showIf.Condition = true;
            if (m_mapButton is not null)
                m_mapButton.Interactable = false;
            m_stageInvitation?.SceneObject.SetActive(false);
        }
        // A missing profile leaves the icon as it was.
        if (profile is not null)
            m_quibIcon?.Set(new QuibIconParam(profile, Expression.Normal), false);
        SetRanking(profile);
        // UpdateInfo runs again after a favourite, a memo, a server reply or a change of guest.
        // Without this clearing, the balloons would pile up in the column.
        foreach (var old in m_messages)
            EngineObject.Destroy(old.SceneObject);
        m_messages.Clear();
        // The copies go under the template's own parent, so they land in the balloon column in the
        // order of the greetings. A null greeting still gets an empty balloon, which keeps the
        // indices aligned.
        if (m_template is { } template && template.Transform.Parent is { } parent)
        {
            foreach (var text in m_guestsMessage)
            {
                var balloon = MessageTail.Instantiate(template, parent, m_facePos);
                balloon.SetMessage(text ?? "");
                m_messages.Add(balloon);
            }
        }
        // The card starts in the guest's wording, like the balloons just made.
        m_monsName.text = m_guestsMonsName;
        // The button appears when at least one text differs: equal greetings with two different
        // species names are enough, while identical names and greetings hide it.
        m_langButton?.SetActive(LanguagesDiffer(m_guestsMonsName, m_ownLangMonsName, m_guestsMessage, m_ownLangMessage));
        m_mapStrip?.Show(ownRegion, shownRegion);
        m_nextPlayer.Condition = Param?.OtherGuestUserProfileList is not null;
        // Applies the conditions assigned above, so it has to stay after the last of them.
        m_showGroup.ConditionalSetActive();
        // Brings the picture back after the fade-out that iNext makes before it changes the guest.
        BaseFade<ShortFadeSecProvider>.In();
    }

    /// <summary>Shows the profile's creature: the guest's, or the player's lead.</summary>
    public void RendererSetup()
    {
        BaseMobrin? mobrin = null;
        if (Param?.GuestUserProfileOrNull is { } guest)
        {
            try
            {
                mobrin = guest.MakeMobrin();
            }
            catch (Exception error) when (error is ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
            {
                // A creature the tables lack shows as none.
            }
        }
        else
        {
            mobrin = Cache?.PlayerMobrin;
        }
        // Assigned even when null, so that the former guest's creature is not kept when the new
        // one cannot be made.
        if (m_mobrinView is not null)
            m_mobrinView.BaseMobrin = mobrin;
        m_portrait?.Show(mobrin);
    }

    /// <summary>Whether a guest's greetings or species name read differently in the viewer's language.</summary>
    public static bool LanguagesDiffer(string guestName, string ownName, IReadOnlyList<string?> guest, IReadOnlyList<string?> own) =>
        guestName != ownName || guest.Count != own.Count || guest.Where((text, i) => text != own[i]).Any();

    private void SetRanking(BaseUserProfile? profile)
    {
        // Each ranking line needs both a profile and an event other than NONE. As the flag covers
        // the null case, the forced access to profile below holds whenever it is reached.
        var prev = profile is not null && profile.LatestRankingEvedefID != EvedefID.NONE;
        m_rankingPrevPanel?.SetActive(prev);
        m_rankingPrevText.text = prev ? PlayerInfoTexts.Ranking(profile!.LatestRankingEvedefID, profile.LatestRankingTieRank, profile.LatestRankingScore) : "";
        var best = profile is not null && profile.BestRankingEvedefID != EvedefID.NONE;
        m_rankingBestPanel?.SetActive(best);
        m_rankingBestText.text = best ? PlayerInfoTexts.Ranking(profile!.BestRankingEvedefID, profile.BestRankingTieRank, profile.BestRankingScore) : "";
    }

    /// <summary>
    /// Gives empty text until the rank table is loaded, since the rank is looked up from the
    /// experience in that table.
    /// </summary>
    private static string RankName(int exp) =>
        AdvRankDesc.IsInitialized ? LString.Format(_(JMS.PlayerInfo_0100, "ランク {0}"), (int)AdvRankDesc.FromExp(exp).ID) : "";

    private static string MonsName(Mobrin mobrin) => mobrin.BixDesc.MonsName;

    /// <summary>
    /// The language a guest's words are shown in first; none for a profile that names no language (one made before its
    /// player chose), whose words read in the viewer's language as its greetings do.
    /// </summary>
    public static LGlobalization.SupportedLanguage? GuestLanguage(LangID id) => id == LangID.NONE ? null : LangIDEx.ToSupportedLanguage(id);

    private static (string Guest, string Own) GuestSpecies(GuestUserProfile guest)
    {
        try
        {
            var mobrin = guest.MakeMobrin();
            var own = MonsName(mobrin);
            // Stays null when the profile names no language or the lookup returns nothing; the
            // viewer's name then stands in for it, so both halves of the pair are equal and do not
            // by themselves call up the language button.
            var guestsName = GuestLanguage(guest.Proto.LangID) is { } lang ? TextBundle.GetMonsName(lang, (int)mobrin.BixDesc.Monsno) : null;
            return (guestsName ?? own, own);
        }
        catch (Exception error) when (error is ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
        {
            // A creature id the tables lack: the card shows no species name rather than failing.
            return ("", "");
        }
    }

    public override IEnumerator iMain()
    {
        // The creature is drawn here and not in UpdateInfo, which runs far more often and changes
        // only texts and switches.
        RendererSetup();
        if (m_getMyUserProfileTask is { } task)
        {
            // The reply itself is not read; the card is filled once more from the cache. Buttons
            // pressed during this wait are cleared at the start of the loop.
            yield return task.iWait();
            m_getMyUserProfileTask = null;
            UpdateInfo();
        }
        while (true)
        {
            m_ique.Clear();
            while (m_ique.Count == 0)
                yield return null;
            var request = m_ique.Dequeue().Command;
            switch (request)
            {
                case Request.Cancel:
                    // The animation plays first, then pending changes are sent, and only then does
                    // the coroutine end.
                    yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
                    yield return iSendChanges();
                    yield break;
                // The two labels share one body but have separate guards: edit and list belong to
                // the own card, the others to a guest's. A request on the wrong kind of card
                // matches no case and the loop waits again.
                case Request.Edit or Request.List when !IsGuest:
                case Request.LastDetail or Request.PreviousDetail or Request.MapDetail or Request.Memo or Request.Battle or Request.Next when IsGuest:
                    yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
                    // The guards above make the forced accesses to the guest valid, and they leave
                    // Next as the sole request for the default arm. A request added to the labels
                    // needs its own arm here, or it would step to the next guest.
                    yield return request switch
                    {
                        Request.Edit => iEditMenu(),
                        Request.List => iOpenList(),
                        Request.LastDetail => iShowTimeDetail(Param!.GuestUserProfileOrNull!.Proto.LastVisit, _(JMS.PlayerInfo_0106, "前回のであい")),
                        Request.PreviousDetail => iShowTimeDetail(Param!.GuestUserProfileOrNull!.Proto.PreviousVisit, _(JMS.PlayerInfo_0107, "前々回のであい")),
                        Request.MapDetail => iMapDetail(),
                        Request.Memo => iEditMemo(),
                        Request.Battle => iBattle(),
                        _ => iNext(),
                    };
                    break;
                case Request.LangDown or Request.LangUp:
                    SoundManager.PlaySE(SEAssign.DECIDE);
                    var texts = request == Request.LangDown ? m_ownLangMessage : m_guestsMessage;
                    // Changes the text of the existing balloons without making new ones. The bound
                    // covers both lists because they may differ in length.
                    for (var i = 0; i < m_messages.Count && i < texts.Count; i++)
                        m_messages[i].SetMessage(texts[i] ?? "");
                    m_monsName.text = request == Request.LangDown ? m_ownLangMonsName : m_guestsMonsName;
                    break;
                case Request.Favorite when Param?.GuestUserProfileOrNull is { } guest:
                    // Changes the guest object at once, with a sound that depends on the new
                    // state; the server hears of it at the next iSendChanges.
                    guest.IsFavorite = !guest.IsFavorite;
                    SoundManager.PlaySE(guest.IsFavorite ? SEAssign.FAV : SEAssign.UNFAV);
                    UpdateInfo();
                    break;
            }
        }
    }

    private IEnumerator iOpenList()
    {
        // Does nothing when no list screen is registered or no guest box is loaded.
        if (OpenAdventurersList is { } open && Cache?.GUPBox is { } box)
            yield return open(box);
        RendererSetup();
    }

    /// <summary>Shows a moment in the viewer's zone and at the guest's own offset.</summary>
    public IEnumerator iShowTimeDetail(DateTimeOffset moment, string detailType)
    {
        var flags = LGlobalization.DateTimeFlags.Date | LGlobalization.DateTimeFlags.Time;
        // Both times are formatted from the same UTC moment, the second with the stored offset. A
        // meeting at 12:00 UTC with an offset of +9 hours reads 21:00 in the local line, whatever
        // zone the viewer is in.
        var param = new OpenParam
        {
            Mode = Mode.Many,
            Message = _(JMS.PlayerInfo_0117, "詳細な時刻"),
            Buttons =
            [
                ButtonParam.CreateExtraMessage(detailType, ButtonStyleIndex.Style0),
                ButtonParam.CreateExtraMessage(LGlobalization.FormatDateTime(moment.UtcDateTime, flags), ButtonStyleIndex.Style1),
                ButtonParam.CreateSpacer(),
                ButtonParam.CreateExtraMessage(_(JMS.PlayerInfo_0118, "現地時間"), ButtonStyleIndex.Style0),
                ButtonParam.CreateExtraMessage(LGlobalization.FormatDateTime(moment.UtcDateTime, flags, offset: moment.Offset), ButtonStyleIndex.Style1),
                ButtonParam.CreateSpacer(),
                ButtonParam.CreateSpacer(),
                new ButtonParam { Text = _(JMS.SimpleMessageBox_0001, "OK"), Value = Result.Ok },
            ],
        };
        yield return MessageBox.iOpen(param);
    }

    private IEnumerator iMapDetail()
    {
        var region = LatLng.FromOrNull(Param?.GuestUserProfileOrNull?.Proto.LatLng);
        yield return GlobeScreens.iOpenWorldAtlas(new WorldAtlasParam { UIType = WorldAtlas.UIType.ShowMarker, LatLng = region });
    }

    /// <summary>Asks for the guest's private memo; it travels with the next send of changes.</summary>
    public IEnumerator iEditMemo()
    {
        if (Param?.GuestUserProfileOrNull is not { } guest)
            yield break;
        var param = MemoBox(guest.Memo ?? "");
        yield return MessageBox.iOpen(param);
        // Cancelling leaves the memo as it was. OK on an emptied field does go through and stores
        // empty text, which removes the memo from the card.
        if (param.Result == Result.Cancel || param.InputField is null)
            yield break;
        guest.Memo = param.InputField.ResultText ?? "";
        // Redraws the memo line and shows or hides its frame to suit the new text.
        UpdateInfo();
    }

    /// <summary>The memo box: a note, OK and back, and a field holding the memo up to its limit.</summary>
    public static OpenParam MemoBox(string memo) => new()
    {
        Mode = Mode.Many,
        Message = _(JMS.PlayerInfo_0119, "メモ欄"),
        Buttons =
        [
            ButtonParam.CreateExtraMessage(_(JMS.PlayerInfo_0120, "自由にメモすることができます"), ButtonStyleIndex.Description),
            new ButtonParam { Text = _(JMS.SimpleMessageBox_0001, "OK"), Value = Result.Ok },
            ButtonParam.CreateButtonCancel(),
        ],
        InputField = new OpenParamInputField
        {
            PlaceholderText = "",
            Text = memo,
            CharacterLimit = Const.GuestUserProfileMemoMaxLength,
            Description = Figures.NameEditor.LengthNote(Const.GuestUserProfileMemoMaxLength),
        },
    };

    private IEnumerator iBattle()
    {
        if (Param?.GuestUserProfileOrNull is not { } guest)
            yield break;
        // Pending favourites and memos are sent before the invitation opens, since the player
        // leaves the card's loop here for another screen.
        yield return iSendChanges();
        yield return InvitationDetail.iOpen(guest);
    }

    private IEnumerator iNext()
    {
        if (Param?.OtherGuestUserProfileList is not { } queue)
            yield break;
        if (queue.Count > 0)
        {
            // Replaces the guest inside Param, which UpdateInfo, RendererSetup and the button
            // guards read, so the whole card follows from this one assignment.
            Param.GuestUserProfileOrNull = queue.Dequeue();
            yield return BaseFade<ShortFadeSecProvider>.iOut();
        }
        // Tested after the dequeue: with two guests waiting, the first press leaves one and keeps
        // the button, the second leaves none, sets null and so hides it.
        if (queue.Count == 0)
            Param.OtherGuestUserProfileList = null;
        // 1 is the top of the scroll view; the next guest's card starts there and not where the
        // last one was left.
        m_scrollRect?.VerticalNormalizedPosition = 1f;
        // Fills the texts and fades back in; the creature is not part of it, hence the separate
        // call after it.
        UpdateInfo();
        RendererSetup();
    }

    /// <summary>Sends the guests' changed favourites and memos, or nothing when none changed.</summary>
    public static IEnumerator iSendChanges()
    {
        // Works on the whole box rather than the shown guest, so changes made to several guests
        // while stepping through them go out in one request.
        if (Cache?.GUPBox is not { } box)
            yield break;
        var req = MakeChangesRequest(box);
        if (req is null || ZendralClient.Instance is not { } client)
            yield break;
        yield return client.RequestTask<CommitUpdatedGuestUserProfile.Req, CommitUpdatedGuestUserProfile.Res>(req).iWait();
    }

    /// <summary>The request carrying the changed favourites and memos (taking them clears the marks), or null when nothing changed.</summary>
    public static CommitUpdatedGuestUserProfile.Req? MakeChangesRequest(GuestUserProfileBox box)
    {
        // Both sets are taken before either is tested, and turned into lists so that the count and
        // the request see the same values.
        var favs = ProtoEx.ToListFavidstrValues(box.MakeRequestValue_FavoriteChangedGUPFavidstrs());
        var memos = box.MakeRequestValue_UpdatedGUPMemos().ToList();
        // One kind of change is enough to send: a single edited memo and no changed favourite
        // gives a request with an empty favourites list.
        if (favs.Count == 0 && memos.Count == 0)
            return null;
        return new CommitUpdatedGuestUserProfile.Req { UpdatedGUPFavidstrValues = favs, UpdatedGUPMemos = memos };
    }
}
