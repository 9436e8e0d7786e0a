using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Tools;

partial class Viewer
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Viewer";

    private static readonly Color32 s_wood = new(0xC9, 0x86, 0x4B);
    private static readonly Color32 s_woodDark = new(0x9A, 0x5E, 0x34);
    private Transform? m_disc;

    private static readonly Color32 s_felt = new(0xFF, 0xF3, 0xD6);

    /// <summary>Registers the viewer scene.</summary>
    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    // The figure on its framed turntable under a sky-blue backdrop, the camera rig looking at its front, a sun, and
    // the controls: the name and the list at the top, the fields and switches below them, motions and eyes at the foot.
    private static Viewer Build()
    {
        var world = new SceneObject(SceneName);
        world.SetActive(false);
        new SceneObject("Pool", world.Transform).AddComponent<PoolManager>();
        var viewer = world.AddComponent<Viewer>();

        var table = new SceneObject("TurnTable", world.Transform);
        var turnTable = table.AddComponent<ViewerTurnTable>();
        var disc = new MeshBuilder();
        disc.Cylinder(Vector2.Zero, 1.5f, -0.28f, 0f, s_felt, s_wood, 48);
        disc.Cylinder(Vector2.Zero, 1.62f, -0.4f, -0.22f, s_wood, s_woodDark, 48);
        BattleProps.Part(table, "Disc", disc.ToMesh("turntable"));
        viewer.m_disc = table.Transform.Find("Disc");
        var figure = new SceneObject("Figure", table.Transform);
        figure.Transform.LocalEulerAngles = Vector3.Zero;
        var loader = figure.AddComponent<ModelLoader>();

        var rig = new SceneObject("ViewerCamera", world.Transform);
        rig.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        rig.Transform.LocalEulerAngles = new Vector3(12f, 180f, 0f);
        var viewerCamera = rig.AddComponent<ViewerCamera>();
        var cameraBody = new SceneObject("Camera", rig.Transform);
        cameraBody.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
        var camera = cameraBody.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 200f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#8ED8DE");
        cameraBody.Tag = Camera.MainCameraTag;
        viewerCamera.m_camera = camera;
        // The battle's look: the ink outline (thinner than the battle's, which is drawn for a figure far smaller on
        // screen), a soft warm sun from over the viewer's shoulder and a bright three-tone ambient, so that the
        // figure's far half falls into its cool shade tone, never into the dark.
        Shader.SetGlobalFloat("_Outline", 0.0008f);
        RenderSettings.Fog = false;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientIntensity = 1f;
        RenderSettings.AmbientSkyColor = Color.Hex("#D8D8DC");
        RenderSettings.AmbientEquatorColor = Color.Hex("#CFCFD8");
        RenderSettings.AmbientGroundColor = Color.Hex("#B4B4C8");
        var sun = new SceneObject("Sun", world.Transform).AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.45f, -0.8f, -0.6f), Vector3.UnitY);
        sun.Color = new Color(0.36f, 0.35f, 0.33f);
        RenderSettings.Sun = sun;

        var gesture = Controls(world.Transform, viewer);
        viewerCamera.m_transformGesture = gesture;
        turnTable.m_transformGesture = gesture;
        viewer.m_viewerCamera = rig.Transform;
        viewer.m_viewerTurnTable = table.Transform;
        viewer.m_modelLoader = loader;
        loader.LoadAsyncDone += viewer.OnModelShown;
        world.SetActive(true);
        return viewer;
    }

    private static ViewerGesture Controls(Transform parent, Viewer viewer)
    {
        var canvas = Kit.Canvas("Controls");
        canvas.Rect.SetParent(parent, false);
        // Behind every control: the surface that a drag turns and tilts, and the wheel zooms.
        var touch = KitBuild.Stretch(KitBuild.Loose("Touch", canvas.Rect));
        var surface = touch.SceneObject.AddComponent<Image>();
        surface.Color = Color.Clear;
        surface.RaycastTarget = true;
        var gesture = touch.SceneObject.AddComponent<ViewerGesture>();

        var name = Kit.Label("", TextRole.Title, TextAlignment.MiddleCenter);
        name.Height(130f);
        var slider = Kit.Slider(0f, viewer.OnSliderChanged);
        slider.Main.WholeNumbers = true;
        slider.Flex(1f);
        var prev = Kit.PlainButton("<", viewer.OnButtonPrev).Named("Prev").Width(Theme.TouchTarget);
        var next = Kit.PlainButton(">", viewer.OnButtonNext).Named("Next").Width(Theme.TouchTarget);
        var list = Kit.Row(prev, slider, next);
        list.Get<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;

        var species = Field(_(JMS.Viewer_Species, "種類"), viewer.OnMonsNoFieldChanged, out var speciesField);
        var form = Field(_(JMS.Viewer_Form, "すがた"), viewer.OnFormNoFieldChanged, out var formField);
        var sex = Field(_(JMS.Viewer_Sex, "性別"), viewer.OnSexFieldChanged, out var sexField);
        var fields = Kit.Row(species, form, sex);
        var rare = Switch(_(JMS.Viewer_Rare, "レアカラー"), viewer.OnToggleRareColorChanged, out var rareToggle);
        var low = Switch(_(JMS.Viewer_LowReso, "低解像度"), viewer.OnToggleLowResoChanged, out var lowToggle);
        var switches = Kit.Row(rare, low);
        var info = Kit.Label("", TextRole.Note, TextAlignment.UpperLeft);
        info.Height(60f);
        var top = Kit.Card(name, list, fields, switches, info).Named("Figure card");
        top.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        top.AddTo(canvas.Rect);
        KitBuild.Place(top.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -Theme.Margin), new Vector2(1080f - 2f * Theme.Margin, 740f), new Vector2(0.5f, 1f));

        var motions = Kit.Row(
            Kit.SoftButton(_(JMS.Viewer_Stance, "かまえ"), () => viewer.OnChangeAnim("Kamae")).Named("Kamae").Flex(),
            Kit.SoftButton(_(JMS.Viewer_Run, "はしる"), () => viewer.OnChangeAnim("Run")).Named("Run").Flex(),
            Kit.SoftButton(_(JMS.Viewer_Stop, "とめる"), () => viewer.OnChangeAnim("Stop")).Named("Stop").Flex());
        var eyes = Kit.Row(
            Kit.PlainButton(_(JMS.Viewer_EyeNormal, "ふつう"), () => viewer.OnChangeAnim("NORMAL")).Named("NORMAL").Flex(),
            Kit.PlainButton(_(JMS.Viewer_EyeAngry, "おこる"), () => viewer.OnChangeAnim("ANGRY")).Named("ANGRY").Flex(),
            Kit.PlainButton(_(JMS.Viewer_EyeClose, "とじる"), () => viewer.OnChangeAnim("CLOSE")).Named("CLOSE").Flex(),
            Kit.PlainButton(_(JMS.Viewer_EyeGlad, "よろこぶ"), () => viewer.OnChangeAnim("GLAD")).Named("GLAD").Flex());
        var hint = Kit.Label(_(JMS.Viewer_Hint, "ドラッグで回す・ホイールでズーム"), TextRole.Note, TextAlignment.MiddleCenter);
        hint.Height(56f);
        var bottom = Kit.Card(motions, eyes, hint).Named("Motion card");
        bottom.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        bottom.AddTo(canvas.Rect);
        KitBuild.Place(bottom.Rect, new Vector2(0.5f, 0f), new Vector2(0f, Theme.Margin), new Vector2(1080f - 2f * Theme.Margin, 380f), new Vector2(0.5f, 0f));

        viewer.m_monsName = name.Main;
        viewer.m_slider = slider.Main;
        viewer.m_monsNoField = speciesField;
        viewer.m_formNoField = formField;
        viewer.m_sexField = sexField;
        viewer.m_toggleRareColor = rareToggle;
        viewer.m_toggleLowReso = lowToggle;
        viewer.m_lowResoInfo = info.Main;
        return gesture;
    }

    // A caption over a number field.
    private static Widget Field(string caption, Action<string> changed, out InputField field)
    {
        var label = Kit.Label(caption, TextRole.Note, TextAlignment.MiddleLeft);
        label.Height(48f);
        var input = Kit.Input("", 0, changed);
        input.Named(caption);
        field = input.Main;
        var column = Kit.Column(label, input);
        column.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        return column.Flex();
    }

    // A switch with its caption on the left.
    private static Widget Switch(string caption, Action<bool> changed, out Toggle toggle)
    {
        var label = Kit.Label(caption, TextRole.Body, TextAlignment.MiddleLeft);
        label.Flex();
        var widget = Kit.Toggle(false, changed);
        widget.Named(caption);
        toggle = widget.Main;
        var row = Kit.Row(label, widget);
        row.Get<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;
        return row.Flex();
    }

    // A figure has come in: it stands on the turntable, scaled by its row's correction, and the camera frames it.
    private void OnModelShown(ModelLoader sender, ModelLoader.Result result)
    {
        if (result != ModelLoader.Result.Success || sender.Model is not { } model || sender.BaseMobrin is not { } creature)
            return;
        var correction = creature.BixDesc.ModelSizeCorrection;
        sender.Transform.LocalScale = new Vector3(correction, correction, correction);
        sender.Transform.LocalPosition = Vector3.Zero;
        var renderers = new List<Renderer>();
        model.SceneObject.GetComponentsInChildren(renderers);
        if (renderers.Count == 0 || m_viewerCamera is null)
            return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            min = Vector3.Min(min, r.WorldBounds.Min);
            max = Vector3.Max(max, r.WorldBounds.Max);
        }
        // A flier hovers; any figure stands with its feet on the felt.
        if (!creature.BixDesc.IsFlier)
            sender.Transform.LocalPosition = new Vector3(0f, -min.Y, 0f);
        var height = max.Y - min.Y;
        var footprint = Math.Max(max.X - min.X, max.Z - min.Z);
        var side = Math.Max(height, footprint);
        // The turntable is a little wider than the figure's footprint, and no thicker than a tenth of its height.
        if (m_disc is not null)
        {
            var across = Math.Max(0.15f, footprint * 0.45f);
            m_disc.LocalScale = new Vector3(across, Math.Clamp(side * 0.25f, 0.05f, across), across);
        }
        var centreY = creature.BixDesc.IsFlier ? (min.Y + max.Y) * 0.5f : height * 0.5f;
        // The rig looks a little above the figure's middle, so that the figure stands in the free band between the two cards.
        m_viewerCamera.LocalPosition = new Vector3(0f, centreY + side * 0.28f, 0f);
        if (m_viewerCamera.GetComponentInChildren<Camera>() is { } camera)
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -FrameDistance(side, 30f));
    }

    /// <summary>How far the camera stands from a figure of side <paramref name="side"/> so that it fills a middle third of a view of <paramref name="fovDegrees"/>.</summary>
    public static float FrameDistance(float side, float fovDegrees) =>
        Math.Max(0.5f, side * 1.6f / MathF.Tan(fovDegrees * 0.5f * MathF.PI / 180f));
}
