using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>
/// The icon of a capsule picked up in battle, as code builds it: the capsule of the creature's rarity, painted two-tone
/// with an ink rim, the creature's face over it, its name beneath and a "NEW" badge for a species new to the catalogue.
/// It waits hidden, pops in on its place's trigger ("1" to "3"), and shrinks away on "End" into a state without a clip,
/// which tells the HUD that it has left.
/// </summary>
public static class PickedCapsuleIconLayout
{
    /// <summary>The icon's size in the HUD's column.</summary>
    public static readonly Vector2 Size = new(150f, 190f);

    // The upper shell of each capsule, from the commonest to the rarest: the rarer, the warmer and brighter.
    private static readonly Color[] s_shells =
    [
        Color.Hex("#9FB4C8"), Color.Hex("#5DBB63"), Color.Hex("#1FA7B5"), Color.Hex("#8A6CC0"), Color.Hex("#FF6B4A"), Color.Hex("#FFC93C"),
    ];

    private static Sprite[]? s_capsules;

    /// <summary>The template under <paramref name="holder"/>.</summary>
    public static PickedCapsuleIconView Build(Transform holder)
    {
        var root = KitBuild.Node("Picked capsule", holder);
        root.SizeDelta = Size;
        var layout = root.SceneObject.AddComponent<LayoutElement>();
        (layout.PreferredWidth, layout.PreferredHeight) = (Size.X, Size.Y);
        root.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var body = KitBuild.Stretch(KitBuild.Node("Body", root));

        var capsule = KitBuild.Place(KitBuild.Node("Capsule", body), new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(140f), new Vector2(0.5f, 1f));
        var shell = capsule.SceneObject.AddComponent<Image>();
        shell.PreserveAspect = true;
        var face = KitBuild.Stretch(KitBuild.Node("Face", capsule), 30f);
        face.SceneObject.AddComponent<Image>().PreserveAspect = true;
        var icon = face.SceneObject.AddComponent<ImageLoader>();

        // The name may run wider than the capsule, over the column's margin, on one line that shrinks to fit.
        var name = KitBuild.Label(KitBuild.Place(KitBuild.Node("Name", body), new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(Size.X + 90f, 58f), new Vector2(0.5f, 0f)),
            "", TextRole.Note, TextAlignment.MiddleCenter, Theme.White);
        name.Wrap = false;
        name.MinSize = 20f;
        KitBuild.Outlined(name);

        var fresh = Kit.Badge(GetTextEx._(JMSS.BixSelectorNew, "NEW"));
        fresh.AddTo(body);
        // The badge keeps the kit's own height, which its word needs.
        KitBuild.Place(fresh.Rect, new Vector2(1f, 1f), new Vector2(16f, 10f), new Vector2(108f, 56f), new Vector2(1f, 1f));

        var view = root.SceneObject.AddComponent<PickedCapsuleIconView>();
        var mobrin = root.SceneObject.AddComponent<MobrinView>();
        mobrin.m_icon = icon;
        mobrin.m_monsName.Names = [new TextX(name)];
        view.m_mobrinView = mobrin;
        view.m_capsuleIcon = shell;
        view.m_ifNewMonsno.Shows.Add(fresh.Object);
        var sprites = Capsules();
        view.m_rariyDatas = [.. Enum.GetValues<CapsuleRarity>().Select(r => new PickedCapsuleIconView.RarityData { CapsuleRarity = r, CapsuleIconSprite = sprites[Math.Min((int)r, sprites.Length - 1)] })];

        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = States();
        view.m_animator = animator;
        return view;
    }

    /// <summary>The six capsule sprites, one per rarity, painted once.</summary>
    public static Sprite[] Capsules() => s_capsules ??= [.. s_shells.Select((shell, i) => Paint(shell, i))];

    // "Hidden" until its place's trigger, then "Shown" (a pop with an overshoot), and on "End" "Leave" (a shrink) into
    // "Gone", which has no clip.
    private static AnimatorController States()
    {
        var controller = new AnimatorController().AddTrigger("1").AddTrigger("2").AddTrigger("3").AddTrigger("End");
        var hidden = controller.AddState("Hidden", Scale("Hidden", false, ClipKey.Of(0f, 0f)));
        var shown = controller.AddState("Shown", Scale("Shown", false, ClipKey.Of(0f, 0f), ClipKey.Of(0.16f, 1.12f), ClipKey.Of(0.26f, 1f)));
        var leave = controller.AddState("Leave", Scale("Leave", true, ClipKey.Of(0f, 1f), ClipKey.Of(0.08f, 1.08f), ClipKey.Of(0.22f, 0f)));
        var gone = controller.AddState("Gone");
        controller.DefaultState = hidden;
        foreach (var place in new[] { "1", "2", "3" })
            hidden.To(shown).WhenTrigger(place);
        shown.To(leave).WhenTrigger("End");
        hidden.To(leave).WhenTrigger("End");
        leave.To(gone).AfterExitTime(1f);
        return controller;

        static StateClip Scale(string name, bool fades, params ClipKey[] keys)
        {
            var clip = new StateClip(name)
                .Curve<Transform>("Body", "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f), keys);
            clip.Length = keys[^1].Time;
            if (fades)
                clip.Curve<CanvasGroup>("", "alpha", static (g, v) => g.Alpha = v.X, ClipKey.Of(0f, 1f), ClipKey.Of(keys[^1].Time, 0f));
            return clip;
        }
    }

    // A round capsule seen from the front: the coloured shell above, a cream shell below, a light band where they meet,
    // a highlight on the shell and an ink rim, smoothed at its edges.
    private static Sprite Paint(Color shell, int rarity)
    {
        const int size = 96;
        var pixels = new byte[size * size * 4];
        var ink = (Color32)Theme.Ink;
        var top = (Color32)shell;
        var bottom = (Color32)Theme.Cream;
        var band = (Color32)Theme.Darker(Theme.Cream, 0.12f);
        var shine = (Color32)Color.White;
        const float r = size / 2f - 1.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - size / 2f;
                var dy = y + 0.5f - size / 2f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var coverage = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (coverage <= 0f)
                    continue;
                // Texture rows run from the top of the picture down.
                Color32 c = MathF.Abs(dy) < 5f ? band : dy < 0f ? top : bottom;
                var hx = dx + r * 0.38f;
                var hy = dy + r * 0.45f;
                if (dy < -5f && hx * hx + hy * hy < r * r * 0.03f)
                    c = shine;
                if (d > r - 6f || MathF.Abs(MathF.Abs(dy) - 5f) < 1.4f)
                    c = ink;
                var i = (y * size + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, (byte)(255 * coverage));
            }
        }
        var texture = Texture2D.FromPixels(size, size, pixels);
        texture.Name = $"Capsule {rarity + 1}";
        return Sprite.Create(texture, name: texture.Name);
    }
}
