using Halbrek.Engine;

namespace Halbrek.Dialogs;

partial class MessageBox
{
    /// <summary>The text field's panel.</summary>
    public struct PanelInputField
    {
        public SceneObject? Root;
        public InputField? InputField;
        public TextX PlaceHolder;
        public TextX DescriptionRightAlign;
    }

    /// <summary>The creature's panel: a figure drawn into a picture, with a shadow at its feet unless it flies.</summary>
    public struct ModelBix
    {
        public SceneObject? Root;
        public Views.BixView? View;
    }

    /// <summary>The creature panel's height, in canvas units.</summary>
    public const float ModelHeight = 360f;

    /// <summary>Builds the shared box, closed; the system object keeps it.</summary>
    public static new MessageBox Create()
    {
        var box = Create<MessageBox>("MessageBox");
        var note = Kit.Label("", TextRole.Note, TextAlignment.MiddleRight);
        var panel = Kit.Column(note);
        panel.Named("InputField");
        panel.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        // The field goes between the message and the buttons.
        var buttons = box.Transform.Find("Frame/Column/Buttons")!;
        panel.AddTo(buttons.Parent!);
        panel.Object.Transform.SiblingIndex = buttons.SiblingIndex;
        box.m_panelInputField = new PanelInputField { Root = panel.Object, DescriptionRightAlign = new TextX(note.Main) };
        box.m_modelBix = BuildModel(buttons.Parent!, panel.Object.Transform.SiblingIndex);
        return box;
    }

    // The figure goes between the message and the field. Its renderer outlives scene loads, as the box does; the renderer
    // lays the figure's shadow itself, so a flier stands on none and a model that fails to load leaves none.
    private static ModelBix BuildModel(Transform column, int siblingIndex)
    {
        var root = KitBuild.Node("ModelBix", column);
        new Widget(root.SceneObject).Height(ModelHeight);
        root.SceneObject.Transform.SiblingIndex = siblingIndex;
        var figure = KitBuild.Place(KitBuild.Node("View", root), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(440f, ModelHeight));
        var picture = figure.SceneObject.AddComponent<RawImage>();
        picture.Color = Color.Clear;
        var view = figure.SceneObject.AddComponent<Views.BixView>();
        view.m_viewportRect = figure;
        view.m_targetImage = picture;
        view.m_bixViewRenderer = static () =>
        {
            var renderer = Views.BixViewRenderer.Create(shadow: true);
            SceneManager.DontDestroyOnLoad(renderer.SceneObject);
            return renderer;
        };
        root.SceneObject.SetActive(false);
        return new ModelBix { Root = root.SceneObject, View = view };
    }

    private InputField BuildField(string placeholder, int limit)
    {
        var panel = m_panelInputField.Root!.Transform;
        if (m_panelInputField.InputField is { } old)
            DestroyImmediate(old.SceneObject);
        var input = Kit.Input(placeholder, limit);
        input.AddTo(panel);
        input.Object.Transform.SiblingIndex = 0;
        m_panelInputField.InputField = input.Main;
        m_panelInputField.PlaceHolder = new TextX(input.Main.Placeholder as Text);
        return input.Main;
    }
}
