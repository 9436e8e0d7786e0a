using System.Collections;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Journeys.Dialogs;

/// <summary>
/// A small screen that asks its questions through the shared boxes: leaving the harbour asks No/Yes, and the
/// notice board shows a notice with OK. Its buttons only post requests; one loop acts on them.
/// </summary>
public sealed class Harbour : BaseBehaviour
{
    public const string Scene = "Harbour";

    private static string s_language = "en";

    private Interaction<Request, int>.Queue1 m_ique;
    private SimpleMessageBox? m_box;
    private Text? m_status;

    public enum Request
    {
        Leave,
        Notice,
        Name,
        Keeper,
    }

    /// <summary>The harbour of the running journey.</summary>
    public static Harbour? Current { get; private set; }

    /// <summary>The boat's name, as the player last gave it.</summary>
    public string BoatName { get; private set; } = "";

    /// <summary>The answers the boxes gave, in order.</summary>
    public List<Result> Answers { get; } = [];

    /// <summary>Registers the scene, to be built in <paramref name="language"/>.</summary>
    public static void Register(string language)
    {
        s_language = language;
        SceneManager.RegisterScene(Scene, _ => Build());
    }

    public static string T(string en, string ja) => s_language == "ja" ? ja : en;

    private static void Build()
    {
        var canvas = Kit.Canvas("Harbour");
        KitBuild.Backdrop(canvas.Rect, "Sea", KitSprite.Square, Theme.Teal).RaycastTarget = false;
        // The boxes open over a harbour rather than a flat colour.
        PaintBay(canvas.Rect);
        var harbour = canvas.Object.AddComponent<Harbour>();
        // Figures shown in a box are pooled copies, as in every scene that shows them.
        new SceneObject("Pool").AddComponent<PoolManager>();
        var status = Kit.Label(T("Ready to sail.", "出航の準備ができました。"), TextRole.Body, TextAlignment.MiddleCenter);
        // The bay fills the screen; the quay's three errands stand as tiles in one panel above the main action.
        var errands = Kit.Row(
            Kit.TileButton(T("Notice board", "掲示板"), "news", () => harbour.m_ique.Enqueue(Request.Notice, 0)).Flex(1f),
            Kit.TileButton(T("Name your boat", "船に名前をつける"), "sail", () => harbour.m_ique.Enqueue(Request.Name, 0)).Flex(1f),
            Kit.TileButton(T("Ask the keeper", "灯台守に聞く"), "balloon", () => harbour.m_ique.Enqueue(Request.Keeper, 0)).Flex(1f));
        errands.Get<HorizontalLayoutGroup>()!.ChildForceExpandHeight = true;
        // A long errand's name takes two lines in its tile rather than shrinking past the smallest size.
        var buttons = new List<KitButton>();
        errands.Object.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            if (button.Label is { } label)
                label.Wrap = true;
        }
        errands.Height(200f).Layout.FlexibleHeight = 0f;
        var quay = Kit.Panel(T("Harbour", "港"), status, errands);
        quay.Layout.FlexibleHeight = 0f;
        var page = Kit.Column(
            Kit.Spacer(),
            quay,
            Kit.MainButton(T("Set sail", "出航する"), () => harbour.m_ique.Enqueue(Request.Leave, 0)));
        page.Fill(canvas.Rect, Theme.Margin);
        page.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        harbour.m_status = status.Main;
        harbour.m_box = SimpleMessageBox.Create();
        MessageBox.Instance ??= MessageBox.Create();
        ZimbelTalk.Instance ??= ZimbelTalk.Create();
        Current = harbour;
    }

    /// <summary>Lays the title's painted bay over <paramref name="root"/>, when the build made it; else leaves it as it is.</summary>
    internal static void PaintBay(RectTransform root)
    {
        if (Bay() is not { } bay)
            return;
        var picture = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Bay", root)), bay);
        picture.PreserveAspect = false;
        picture.RaycastTarget = false;
    }

    // The title's backdrop, read from the content the build made; null when it made none.
    private static Sprite? Bay()
    {
        string path;
        try
        {
            path = Path.Combine(Views.JourneyTables.ContentFolder(), "resources", Halbrek.Data.PictureAssets.TitleImagePath(Halbrek.Data.PictureAssets.TitleBackdrop));
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        return File.Exists(path) ? Sprite.Create(Texture2D.Decode(File.ReadAllBytes(path), "bay"), name: "bay") : null;
    }

    private Fiber? m_fiber;

    protected override void OnStarted() => m_fiber = new Fiber(this, iMain());

    private IEnumerator iMain()
    {
        while (true)
        {
            if (m_ique.Count == 0)
            {
                yield return null;
                continue;
            }
            var request = m_ique.Dequeue();
            yield return request.Command switch
            {
                Request.Leave => iLeave(),
                Request.Name => iName(),
                Request.Keeper => iKeeper(),
                _ => iNotice(),
            };
        }
    }

    private IEnumerator iLeave()
    {
        var param = new SimpleOpenParam { Mode = Mode.YesNo, Message = T("Leave the harbour and sail to Pebble Isle?", "港を出て、こいし島へ向かいますか?") };
        yield return m_box!.iOpen(param);
        Answers.Add(param.Result);
        m_status!.Value = param.IsOk ? T("Sailing to Pebble Isle!", "こいし島へ出航!") : T("Staying in the harbour.", "港にとどまります。");
    }

    private IEnumerator iName()
    {
        var field = new OpenParamInputField
        {
            PlaceholderText = T("Boat name", "船の名前"),
            CharacterLimit = 10,
            Description = T("Up to 10 letters", "10文字まで"),
        };
        var param = new OpenParam
        {
            Mode = Mode.Many,
            Message = T("What will you call your boat?", "船の名前は何にしますか?"),
            Buttons = [ButtonParam.CreateButtonOk(), ButtonParam.CreateButtonCancel()],
            InputField = field,
        };
        yield return MessageBox.iOpen(param);
        Answers.Add(param.Result);
        if (param.IsOk)
            BoatName = field.ResultText;
    }

    private IEnumerator iKeeper()
    {
        yield return ZimbelTalk.iOpenOk(
            T("Ahoy! The wind is kind today. Sail east and you will reach Pebble Isle by noon.", "やあ!今日は風がおだやかだ。東へ進めば、お昼にはこいし島に着くよ。"),
            T("Keep an eye on the gulls. Where they circle, figures are hiding!", "カモメをよく見てごらん。輪をかいている所に、フィギュアがかくれているよ!"));
        Answers.Add((Result)Fiber.RetVal!);
    }

    private IEnumerator iNotice()
    {
        yield return m_box!.iOpenOk(T("The ferry leaves at dawn. Pack a warm scarf!", "船は夜明けに出ます。あたたかいマフラーを忘れずに!"));
        Answers.Add((Result)Fiber.RetVal!);
    }
}
