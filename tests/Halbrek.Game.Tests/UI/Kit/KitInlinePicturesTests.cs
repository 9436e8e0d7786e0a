using Halbrek.Data;

namespace Halbrek.Game.Tests.UI.Kit;

public sealed class KitInlinePicturesTests
{
    [Fact]
    public void Every_picture_a_text_can_name_is_in_the_atlas_that_kit_texts_draw_from()
    {
        using var scene = new KitScene();
        var atlas = KitAtlas.Atlas;
        Assert.Same(atlas, Halbrek.Engine.Text.DefaultSpriteAtlas);
        // Money and feathers are written with their sprite tags into plain kit labels.
        Assert.All(TextBundle.SpriteName, name => Assert.NotNull(atlas.GetSprite(name)));
        Assert.Empty(scene.Host.Errors);
    }
}
