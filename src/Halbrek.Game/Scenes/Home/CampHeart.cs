using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Home;

/// <summary>The camp's heart effect: one pink heart that rises from a figure's head, swells and fades.</summary>
public static class CampHeart
{
    /// <summary>Seconds the heart lives.</summary>
    public const float LifeSec = 1.2f;

    /// <summary>An inactive effect template under <paramref name="parent"/>.</summary>
    public static EffectScript Create(SceneObject parent)
    {
        var root = new SceneObject("Heart effect", parent.Transform);
        root.SetActive(false);
        var system = root.AddComponent<ParticleSystem>();
        (system.Loop, system.Duration, system.RateOverTime, system.MaxParticles) = (false, LifeSec, 0f, 1);
        (system.StartLifetime, system.StartSpeed, system.StartSize) = (LifeSec, 0.6f, 0.75f);
        system.StartColor = new Color(1f, 0.42f, 0.6f);
        // A tiny box sends the heart along its +z, which the template's turn points upward.
        system.Shape.Kind = ParticleShapeKind.Box;
        system.Shape.Scale = new Vector3(0.01f);
        // It starts just over the head rather than inside it.
        system.Shape.Position = new Vector3(0f, 0f, 0.8f);
        system.Bursts.Add(new ParticleBurst(0f, 1));
        system.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.25f, 1.1f), new Keyframe(1f, 1f));
        system.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        root.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var renderer = root.AddComponent<ParticleRenderer>();
        if (HeartTexture() is { } texture)
            renderer.SharedMaterial = new Material(ParticleRenderer.Default) { Name = "Heart", MainTexture = texture };
        var script = root.AddComponent<EffectScript>();
        script.m_root = system;
        script.m_main = system;
        return script;
    }

    // The kit's heart icon cut out of its sheet, white so that the particle's colour tints it.
    private static Texture2D? HeartTexture()
    {
        if (KitAtlas.Atlas.GetSprite(KitSprite.Icon("heart")) is not { } sprite)
            return null;
        var sheet = sprite.Texture;
        var (w, h) = ((int)sprite.Rect.Width, (int)sprite.Rect.Height);
        // The sprite's region counts up from the sheet's bottom; texels count down from its top.
        var (x0, y0) = ((int)sprite.Rect.X, sheet.Height - (int)sprite.Rect.Y - h);
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var p = sheet.GetPixel(x0 + x, y0 + y);
                var i = (y * w + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (255, 255, 255, p.A);
            }
        }
        return Texture2D.FromPixels(w, h, pixels);
    }
}
