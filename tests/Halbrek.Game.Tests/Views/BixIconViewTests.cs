using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class BixIconViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public BixIconViewTests() => CreatureTables.Load();

    public void Dispose() => m_scene.Dispose();

    private BixIconView View(bool full)
    {
        var node = SceneObject.CreateUI("Icon", m_scene.Canvas.Rect);
        node.SetActive(false);
        node.AddComponent<Image>();
        var view = node.AddComponent<BixIconView>();
        view.m_useFullIcon = full;
        return view;
    }

    [Fact]
    public void A_full_icon_view_shows_the_full_figure_whatever_kind_the_caller_asks_for()
    {
        var creature = CreatureTables.Creature();
        var view = View(full: true);
        BixIconView.SetMobrin(view, creature, BixIconType.Face);
        Assert.Equal(creature.GetIconAssetPath(BixIconType.Full), view.AssetPath);

        var plain = View(full: false);
        BixIconView.SetBixDesc(plain, creature.BixDesc, BixIconType.Full);
        Assert.Equal(creature.BixDesc.GetIconAssetPath(creature.BixDesc.OfficialArtSex, false, BixIconType.Face), plain.AssetPath);
    }

    [Fact]
    public void Form_minus_one_is_the_first_form_and_a_species_never_shows_its_rare_colour()
    {
        var first = View(full: false);
        var minus = View(full: false);
        BixIconView.SetMonsNo(first, (MonsNo)3, 0, BixIconType.Face);
        BixIconView.SetMonsNo(minus, (MonsNo)3, -1, BixIconType.Face);
        Assert.Equal(first.AssetPath, minus.AssetPath);
        var row = BixDesc.GetBixDesc((MonsNo)3, (FormNo)0);
        Assert.Equal(row.GetIconAssetPath(row.OfficialArtSex, false, BixIconType.Face), first.AssetPath);

        first.Mobrin = null;
        Assert.True(first.AssetPath.IsEmpty);
    }
}

/// <summary>Creature icons on a display, where no bundle holds a picture of the creature.</summary>
[Collection(TableIsolation.Name)]
public sealed class BixIconViewPortraitTests
{
    // With a stand-in, the image holds the kit's figure mark until the creature is in, as a reward row's picture does.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_bundled_picture_the_icon_shows_the_creature_drawn_and_nothing_beneath_it(bool full, bool standIn)
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        window.MakeCurrent();
        using var fixture = new Game.Tests.Render.Creatures.CreatureFixture();
        var pipeline = new RenderPipeline(window.Device);
        try
        {
            // Kept inactive, the view asks no bundle for its picture.
            var node = SceneObject.CreateUI("Icon");
            node.SetActive(false);
            var image = node.AddComponent<Image>();
            var view = node.AddComponent<BixIconView>();
            view.m_useFullIcon = full;
            if (standIn)
            {
                image.Sprite = KitAtlas.Icon("figure");
                view.m_whileLoading = view.m_noSprite = ImageLoader.ImageFlag.None;
            }
            BixIconView.SetMonsNo(view, (MonsNo)16, -1, BixIconType.Face);
            // Until the portrait is drawn the view shows the kit's figure mark, never an empty disc.
            Assert.True(view.IsWaiting);
            Assert.False(image.Enabled);
            for (var i = 0; i < 20 && view.Portrait?.Texture is null; i++)
            {
                fixture.Frame.Steps(1);
                pipeline.Run();
            }

            var portrait = Assert.IsType<RenderTexture>(view.Portrait?.Texture);
            Assert.True(view.Portrait!.Enabled);
            Assert.False(view.IsWaiting);
            Assert.Equal(full ? new Rect(0f, 0f, 1f, 1f) : BixIconView.FaceCrop, view.Portrait.UvRect);
            var pixels = portrait.ReadPixels().Pixels.ToArray();
            Assert.Contains(Enumerable.Range(0, pixels.Length / 4), i => pixels[i * 4 + 3] > 0);
            // The portrait has a clear ground: whatever the image held would show through it.
            Assert.False(image.Enabled);

            // No creature clears the picture.
            view.Mobrin = null;
            Assert.False(view.Portrait.Enabled);
            // A stand-in comes back for the next creature; an image without one stays dark rather than drawing a blank.
            Assert.Equal(standIn, image.Enabled);
        }
        finally
        {
            Figures.FigurePortraits.Clear();
        }
    }
}
