using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Stages;

partial class ChestSelectorOpen
{
    /// <summary>
    /// Builds a closed presentation over the whole screen: the chest in the middle, the reward card rising above it
    /// with its caption and count, a burst of light behind a super-rare kind, and a tap anywhere to go on.
    /// </summary>
    public static ChestSelectorOpen Create()
    {
        var root = KitBuild.Node("ChestSelectorOpen");
        root.SceneObject.AddComponent<CanvasGroup>();
        // The rack behind sinks into the night, so only the chest and what it holds catch the eye.
        var dim = KitBuild.Backdrop(root, "Dim", KitSprite.Square, Theme.Ink.WithAlpha(0.92f), touchable: true);
        // A warm lamp-light pools round the chest, in rings that brighten towards it, with a soft shadow under it.
        var glow = KitBuild.Place(KitBuild.Node("Glow", root), new Vector2(0.5f, 0.5f), new Vector2(0f, -380f), new Vector2(1200f, 1200f));
        for (var size = 1200f; size >= 520f; size -= 136f)
        {
            var ring = KitBuild.Place(KitBuild.Node("Ring", glow), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
            KitBuild.Picture(ring, KitSprite.Disc, Theme.Sun.WithAlpha(0.04f));
        }
        var floor = KitBuild.Place(KitBuild.Node("Floor", glow), new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(440f, 70f));
        KitBuild.Picture(floor, KitSprite.Disc, Theme.Ink.WithAlpha(0.45f)).PreserveAspect = false;

        var burst = KitBuild.Place(KitBuild.Node("Big win", root), new Vector2(0.5f, 0.5f), new Vector2(0f, 240f), new Vector2(900f, 900f));
        burst.SceneObject.AddComponent<CanvasGroup>();
        KitBuild.Picture(burst, KitSprite.Sparkle, Theme.Sun);
        var bigWin = burst.SceneObject.AddComponent<Animator>();
        bigWin.Controller = ChestMotion.BigWin();

        var chestRoot = KitBuild.Place(KitBuild.Node("Chest", root), new Vector2(0.5f, 0.5f), new Vector2(0f, -420f), new Vector2(480f, 480f));
        var closed = KitBuild.Stretch(KitBuild.Node("Closed", chestRoot));
        closed.SceneObject.AddComponent<SceneObjectActive>();
        var closedImage = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Picture", closed)), "chest-wood");
        closedImage.PreserveAspect = true;
        var opened = KitBuild.Stretch(KitBuild.Node("Open", chestRoot));
        opened.SceneObject.AddComponent<SceneObjectActive>();
        var openImage = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Picture", opened)), "chest-open");
        openImage.PreserveAspect = true;
        var chest = chestRoot.SceneObject.AddComponent<Animator>();
        chest.Controller = ChestMotion.Chest("Closed", "Open");

        var reward = KitBuild.Place(KitBuild.Node("Reward", root), new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(760f, 620f));
        reward.SceneObject.AddComponent<CanvasGroup>();
        var shine = KitBuild.Stretch(KitBuild.Node("Shine", reward), -60f);
        shine.SceneObject.AddComponent<SceneObjectActive>();
        var newMark = Kit.Badge(_(JMSS.ChestOpenNew, "NEW"), Theme.Coral);
        newMark.AddTo(shine);
        newMark.Layout.IgnoreLayout = true;
        KitBuild.Place(newMark.Rect, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(180f, 72f), new Vector2(1f, 1f));
        var card = KitBuild.Stretch(KitBuild.Node("Card", reward));
        KitBuild.DropShadow(card);
        KitBuild.Backdrop(card, "Face", KitSprite.Frame, Theme.Cream);

        var gear = KitBuild.Place(KitBuild.Node("Gear", card), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(300f, 300f), new Vector2(0.5f, 1f));
        KitBuild.Picture(gear, KitSprite.Small, Theme.Well);
        // The effect takes up to two lines: special gear names the creature it calls, which runs past one line.
        var grade = StageDialogs.Text(gear, "Grade", new Vector2(0.03f, 0.02f), new Vector2(0.97f, 0.33f), TextRole.Note, TextAlignment.MiddleCenter, Theme.InkSoft);
        var equnitView = gear.SceneObject.AddComponent<EqunitView>();
        // The gear's own picture above its effect, with its rarity mark, as the gear lists show it.
        GearPicture.Build(KitBuild.Stretch(KitBuild.Node("Art", gear), 50f, 100f, 50f, 16f), equnitView, 0f, 64f);
        equnitView.m_description = grade;
        var badge = KitBuild.Place(KitBuild.Node("Count", gear), new Vector2(1f, 1f), new Vector2(20f, 20f), new Vector2(110f, 110f), new Vector2(1f, 1f));
        KitBuild.Picture(badge, KitSprite.Disc, Theme.Coral);
        var count = StageDialogs.Text(badge, "Number", Vector2.Zero, Vector2.One, TextRole.Heading, TextAlignment.MiddleCenter, Theme.White);

        var money = Picture(card, "Money", "coin");
        var feather = Picture(card, "Feather", "feather");
        var caption = StageDialogs.Text(card, "Caption", new Vector2(0.05f, 0.14f), new Vector2(0.95f, 0.42f), TextRole.Heading, TextAlignment.MiddleCenter);

        var material = KitBuild.Place(KitBuild.Node("Material", card), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(560f, 72f), new Vector2(0.5f, 0f));
        KitBuild.Picture(material, KitSprite.Small, Theme.Well);
        var materialIcon = KitBuild.Icon(KitBuild.Place(KitBuild.Node("Icon", material), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(56f, 56f), new Vector2(0f, 0.5f)), "parcel");
        materialIcon.PreserveAspect = true;
        var materialName = StageDialogs.Text(material, "Name", new Vector2(0.15f, 0f), new Vector2(0.7f, 1f), TextRole.Note, TextAlignment.MiddleLeft);
        var materialCount = StageDialogs.Text(material, "Count", new Vector2(0.7f, 0f), new Vector2(0.96f, 1f), TextRole.Number, TextAlignment.MiddleRight);
        var eqbitView = material.SceneObject.AddComponent<EqbitView>();
        eqbitView.m_name = materialName;
        eqbitView.m_count = materialCount;
        // The "new" mark stands over the card's corner, in front of it: behind the card only an empty coral edge showed.
        shine.SiblingIndex = card.SiblingIndex;
        var treasure = reward.SceneObject.AddComponent<Animator>();
        treasure.Controller = ChestMotion.Reward("Shine");

        var hint = StageDialogs.Text(root, "Hint", new Vector2(0f, 0.04f), new Vector2(1f, 0.1f), TextRole.Body, TextAlignment.MiddleCenter, Theme.White);
        hint.text = _(JMSS.ChestOpenTapToGoOn, "タップしてつぎへ");

        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = KitMotion.PopIn("Chest");
        var widget = new Widget<Animator>(root.SceneObject, animator);
        var o = Kit.DialogTemplate<ChestSelectorOpen>(widget, "ChestSelectorOpen", StageDialogs.InnerOrder);
        var tap = dim.SceneObject.AddComponent<Button>();
        tap.OnClick.Bind(o, static o => o.OnButtonOk());
        // The hint takes the tap too, so a tap on it goes on as anywhere else.
        if (hint.Object is Text hintText)
            hintText.RaycastTarget = true;
        hint.sceneObject!.AddComponent<Button>().OnClick.Bind(o, static o => o.OnButtonOk());
        o.m_imageClose = closedImage.SceneObject.AddComponent<ImageLoader>();
        o.m_imageOpen = openImage.SceneObject.AddComponent<ImageLoader>();
        o.m_animatorChest = chest;
        o.m_animatorTreasure = treasure;
        o.m_animatorBigWin = bigWin;
        o.m_equnitView = equnitView;
        o.m_eqbitView = eqbitView;
        o.m_moneyIcon = money;
        o.m_moneyQuillot = feather;
        o.m_iconName = caption;
        o.m_equnitCount = count;
        reward.SceneObject.SetActive(false);
        return o;
    }

    private static SceneObject Picture(RectTransform card, string name, string icon)
    {
        var rect = KitBuild.Place(KitBuild.Node(name, card), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(280f, 280f), new Vector2(0.5f, 1f));
        KitBuild.Icon(rect, icon).PreserveAspect = true;
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }
}
