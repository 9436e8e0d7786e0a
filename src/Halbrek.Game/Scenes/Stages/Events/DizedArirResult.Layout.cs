using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;

namespace Halbrek.Stages;

partial class DizedArirResult
{
    // Where the podium's figures stand: the best in the middle, the second to its left, the third to its right.
    private static readonly Vector3[] s_places = [new(0f, 0.4f, 0f), new(-3f, 0f, 1f), new(3f, 0f, 1f)];

    // The scene: a camera looking at the podium over the boss ground, a sun, the ground and sky roots, the three
    // places with a shadow template, and the result dialog.
    private static DizedArirResult Build()
    {
        var world = new SceneObject(SceneName);
        world.SetActive(false);
        // The figures' models come from the scene's own pool.
        new SceneObject("Pool", world.Transform).AddComponent<PoolManager>();
        var result = world.AddComponent<DizedArirResult>();
        result.m_groundRoot_Boss = new SceneObject("Ground boss", world.Transform).Transform;
        var start = new SceneObject("Ground start", world.Transform).Transform;
        start.LocalPosition = new Vector3(0f, 0f, 40f);
        result.m_groundRoot_Start = start;
        result.m_skyRoot = new SceneObject("Sky", world.Transform);
        result.m_skyRoot.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var places = new SceneObject?[s_places.Length];
        for (var i = 0; i < s_places.Length; i++)
        {
            var place = new SceneObject("Place " + i, world.Transform);
            place.Transform.LocalPosition = s_places[i];
            place.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            places[i] = place;
        }
        result.m_bixRoot = places;
        var shadow = BattleProps.Shadow(world.Transform);
        shadow.SetActive(false);
        result.m_shadowTemplate = shadow;

        var cameraBody = new SceneObject("Camera", world.Transform);
        var camera = cameraBody.AddComponent<Camera>();
        camera.FieldOfView = 35f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#6FCFD6");
        cameraBody.Tag = Camera.MainCameraTag;
        // The podium stands in the upper half of the screen, above the dialog.
        cameraBody.Transform.Position = new Vector3(0f, 3f, -24f);
        cameraBody.Transform.LookAt(new Vector3(0f, -3.2f, 0f), Vector3.UnitY);
        var sun = new SceneObject("Sun", world.Transform).AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.4f, -0.85f, 0.5f), Vector3.UnitY);
        sun.Color = Ground.SunColour;
        RenderSettings.Sun = sun;
        result.m_dizedArirResultDialog.m_template = DizedArirResultDialog.Create();
        world.SetActive(true);
        return result;
    }
}

partial class DizedArirResultDialog
{
    /// <summary>Builds a closed result dialog: the stage, the player, and the podium of figures with their gear.</summary>
    public static DizedArirResultDialog Create()
    {
        var stage = Kit.Label("", TextRole.Heading, TextAlignment.MiddleCenter);
        var rank = Kit.Label("", TextRole.Number);
        var nickname = Kit.Label("", TextRole.Heading);
        var avatar = QuibIconView.Icon(120f);
        var player = Kit.Well(Kit.Row(avatar, Kit.Column(nickname, Kit.Row(Kit.Label(_(JMSS.NRushResultRank, "冒険ランク"), TextRole.Note), rank)).Flex(1f)));
        var podium = Kit.Row();
        podium.Named("Podium");
        podium.Get<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        var list = podium.Object.AddComponent<BixDetailList>();
        list.m_template = MakeFigure(podium.Rect);
        // The scene is reached only by beating every round: the result says so under the stage's name.
        var won = Kit.Badge(_(JMSS.NRushResultWon, "すべての ラウンドに かちました！"), Theme.Leaf);
        var body = Kit.Column(stage, won, player, podium);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var ok = Kit.MainButton(_(JMSS.NRushResultNext, "つぎへ"), null, "next");
        var dialog = Kit.Dialog(_(JMSS.NRushResultTitle, "大会の結果"), body, main: ok, back: () => { });
        var d = StageDialogs.Template<DizedArirResultDialog>(dialog, "DizedArirResultDialog", StageDialogs.ScreenOrder, static d => d.OnButtonCancel());
        ok.On(d, static d => d.OnButtonCancel());
        // The dialog stands low and dims nothing, so the podium's figures stay in sight above it.
        if (dialog.Rect.Find("Dim")?.SceneObject.GetComponent<Image>() is { } dim)
            dim.Color = Color.Clear;
        if (dialog.Rect.Find("Frame") is RectTransform frame)
        {
            frame.AnchorMin = new Vector2(0f, 0.04f);
            frame.AnchorMax = new Vector2(1f, 0.04f);
            frame.Pivot = new Vector2(0.5f, 0f);
        }
        d.m_stageName = new TextX(stage.Main);
        d.m_rushLevel = new TextX(won.Main);
        d.m_advRank = new TextX(rank.Main);
        d.m_nickname = new TextX(nickname.Main);
        d.m_bixDetailList = list;
        d.m_quibIconView = avatar.Main;
        return d;
    }

    // A podium card: the figure's picture, name and power, and one line per gear slot.
    private static MobrinViewEx MakeFigure(RectTransform parent)
    {
        var pictureRect = KitBuild.Node("Picture");
        var pictureWidget = new Widget(pictureRect.SceneObject).Height(220f);
        // The figure stands on a well disc, as in the figure cells, so it does not float on the bare card.
        KitBuild.Picture(KitBuild.Place(KitBuild.Node("Disc", pictureRect), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f)), KitSprite.Disc, Theme.Well);
        var standIn = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Stand-in", pictureRect), 40f), "figure");
        standIn.PreserveAspect = true;
        var picture = KitBuild.Stretch(KitBuild.Node("Portrait", pictureRect)).SceneObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var name = Kit.Label("", TextRole.Heading, TextAlignment.MiddleCenter);
        // A long name shrinks on its line rather than breaks in the middle of a word.
        name.Main.Wrap = false;
        name.Main.MinSize = Theme.SmallestSize;
        var power = Kit.Label("", TextRole.Number, TextAlignment.MiddleCenter);
        var gear = new Widget<Text>[3];
        for (var i = 0; i < gear.Length; i++)
            gear[i] = Kit.Label("", TextRole.Note, TextAlignment.MiddleCenter);
        var card = Kit.Card(pictureWidget, name, power, gear[0], gear[1], gear[2]);
        card.AddTo(parent);
        var portrait = pictureRect.SceneObject.AddComponent<FigurePortrait>();
        portrait.m_picture = picture;
        portrait.m_standIn = standIn;
        var view = card.Object.AddComponent<MobrinView>();
        view.m_monsName.Names = [new TextX(name.Main)];
        view.m_bp.ProperBPs = [new TextX(power.Main)];
        var ex = card.Object.AddComponent<MobrinViewEx>();
        ex.m_mobrinView = view;
        ex.m_portrait = portrait;
        ex.m_equnitNames = [.. gear.Select(g => new TextX(g.Main))];
        return ex;
    }
}
