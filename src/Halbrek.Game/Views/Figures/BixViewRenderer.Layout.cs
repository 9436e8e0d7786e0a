using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Views;

partial class BixViewRenderer
{
    /// <summary>Builds a renderer: the model's stage, a camera a little above it looking at its middle, and its own light.</summary>
    public static BixViewRenderer Create() => Create(shadow: false);

    /// <summary>Builds a renderer as <see cref="Create()"/> does; with <paramref name="shadow"/>, also a soft round shadow under every creature that does not fly.</summary>
    public static BixViewRenderer Create(bool shadow)
    {
        var root = new SceneObject("BixViewRenderer");
        root.SetActive(false);
        var stage = new SceneObject("Stage", root.Transform);
        // Figures face +z, towards a camera that stands on that side; a small turn shows them three-quarter on.
        stage.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        var modelRoot = new SceneObject("Model", stage.Transform);
        var loader = root.AddComponent<ModelLoader>();
        loader.m_parent = modelRoot.Transform;
        var eye = new SceneObject("Camera", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 60f, -420f);
        eye.Transform.LookAt(root.Transform.TransformPoint(new Vector3(0f, 20f, 0f)), Vector3.UnitY);
        var camera = eye.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = LayerIDEx.GetMask(LayerID.BixView);
        // The stage stands far from the world's pivot; a battle's bend would lift the figure out of the picture.
        camera.IgnoresWorldBend = true;
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 10f;
        camera.FarClipPlane = 2000f;
        // The figure stands in the camp's light, as on its card: every renderer's figure stands on the same layer, and
        // its sun keeps to its own stage.
        var light = FigureViewLight.Add(root.Transform, camera);
        foreach (var part in new[] { root, stage, modelRoot, eye })
            part.Layer = (int)LayerID.BixView;
        var renderer = root.AddComponent<BixViewRenderer>();
        renderer.m_bixModelRoot = modelRoot.Transform;
        renderer.m_modelLoader = loader;
        renderer.m_camera = camera;
        renderer.m_light = light;
        if (shadow)
        {
            var template = new SceneObject("Shadow", root.Transform);
            template.SetActive(false);
            new SceneObject("Blob", template.Transform).AddComponent<BlobShadow>();
            renderer.m_shadowTemplate = template.Transform;
        }
        root.SetActive(true);
        return renderer;
    }
}
