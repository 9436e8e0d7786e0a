/*
 * Checks how a creature's model is named, built, posed, recoloured and reused, and that the clips
 * it plays fit the motions the battle asks for. CreatureFixture supplies the tables, frame host
 * and pool; its Make loads a model over several frames and returns it, or null where no recipe
 * exists. Changes to eyes and motions show only after frames are stepped, so tests act, step and
 * then read materials or clips. Copied materials are listed on the model in ObjectsToDestroy,
 * which several tests use to count them.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Creatures;

[Collection(TableIsolation.Name)]
public sealed class BixModelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with fresh tables
    /// and an empty pool.
    /// </summary>
    private readonly CreatureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Theory]
    [InlineData(16, ParaSex.MALE, false, false, "016_twoleg")]
    [InlineData(16, ParaSex.MALE, true, false, "016_twoleg_C")]
    [InlineData(16, ParaSex.MALE, false, true, "016_twoleg_L")]
    [InlineData(9, ParaSex.FEMALE, true, true, "009_F_fourleg_CL")]
    [InlineData(9, ParaSex.MALE, false, false, "009_M_fourleg")]
    public void A_model_is_named_after_its_base_name_sex_bone_and_variant(int id, ParaSex sex, bool rare, bool lowReso, string name)
    {
        // The parts are base name, sex, bone and variant. Sex appears only where the row has a
        // model for each, as 9 does and 16 does not; rare and low resolution share one ending, so
        // both together give _CL.
        var path = BixModel.GetModelAssetPath(BixDesc.Get((BixDescID)id), sex, rare, lowReso);
        Assert.Equal(AssetBundleID.Bix01Shore, path.AssetBundleID);
        Assert.Equal(name, path.AssetName);
    }

    [Fact]
    public void A_figure_has_its_nodes_clips_animators_and_keeps_to_its_budget()
    {
        var parent = new SceneObject("stand") { Layer = 14 };
        var model = m_fixture.Make(CreatureFixture.Creature(16), parent)!;
        var root = model.SceneObject;
        Assert.Same(parent.Transform, root.Transform.Parent);
        // The parent's layer must reach nested nodes as well as the root, or a camera that draws
        // by layer would miss parts of the figure.
        Assert.Equal(14, root.Transform.Find("ROOT/HEAD")!.SceneObject.Layer);
        var animation = root.GetComponent<ClipPlayer>()!;
        Assert.True(animation.HasClip("Run") && animation.HasClip("Kamae") && animation.HasClip("AttackBody") && animation.HasClip("Die"));
        Assert.NotNull(model.ZorbAnimator);
        Assert.NotNull(model.RotateHead);
        Assert.NotNull(model.EyeAnimator!.EyeMaterial);
        Assert.NotNull(root.GetComponent<CapsuleCollider>());
        Assert.NotNull(root.GetComponent<SphereCollider>());

        var renderers = new List<SkinnedMeshRenderer>();
        root.GetComponentsInChildren(renderers);
        Assert.Equal(2, renderers.Count);
        // Triangles lists three indices for each triangle, hence the division by 3.
        Assert.True(renderers.Sum(r => r.Mesh!.Triangles.Length / 3) <= 4000);
        // An outlined material is drawn twice, so a figure with one outlined and one plain
        // material comes to 2 + 1 = 3, just within the limit.
        var passes = renderers.Sum(r => r.SharedMaterials.Sum(m => m.IsKeywordEnabled("OUTLINE") ? 2 : 1));
        Assert.True(passes <= 3);
    }

    [Fact]
    public void A_model_given_back_is_reused_at_rest_in_its_normal_look_with_one_set_of_clips()
    {
        var creature = CreatureFixture.Creature(16);
        var model = m_fixture.Make(creature)!;
        var clips = model.GetComponent<ClipPlayer>()!.ClipCount;
        // Motion, eyes and hardening are all changed first, so that each would show on the next
        // use if the pool handed the model out as it was left.
        model.ZorbAnimator!.PlayAnim((ZorbMotion)43);
        model.EyeAnimator!.SetEye(BixEye.ANGRY);
        BixModelUtility.ChangeMaterialMode(model, BixModelUtility.MaterialMode.HARDEN);
        m_fixture.Frame.Steps(5);
        // Hands the model to the pool instead of destroying it; the same instance coming back
        // below proves it.
        PoolManager.Destroy(model.SceneObject);
        m_fixture.Frame.Steps(1);

        var again = m_fixture.Make(creature)!;
        Assert.Same(model, again);
        // Adding the clips again on reuse would make this count grow each time the model is handed
        // out.
        Assert.Equal(clips, again.GetComponent<ClipPlayer>()!.ClipCount);
        Assert.False(again.GetComponent<ClipPlayer>()!.IsPlaying);
        Assert.Equal(0f, again.EyeAnimator!.m_eye);
        var renderers = new List<Renderer>();
        again.SceneObject.GetComponentsInChildren(renderers);
        Assert.All(renderers.SelectMany(r => r.SharedMaterials), m => Assert.False(m.IsKeywordEnabled(BixModelUtility.HardenKeyword)));
    }

    [Fact]
    public void A_rare_colour_swaps_the_body_paint_and_its_eyes_still_change()
    {
        // Both models are alive together, so neither can be the other one reused from the pool.
        var plain = m_fixture.Make(CreatureFixture.Creature(16))!;
        var rare = m_fixture.Make(CreatureFixture.Creature(16, rare: true))!;
        Assert.NotSame(plain, rare);
        Assert.EndsWith("_C", rare.SceneObject.Name.Replace("(Clone)", ""));
        var body = rare.SceneObject.Transform.Find("body")!.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!;
        Assert.EndsWith("_body_C(Instantiated)", body.Name);
        Assert.NotEqual(BixFigureBuilder.BodyTextureName, body.MainTexture!.Name);
        // The repainted material is a copy made for this model, which therefore has to list it for
        // destruction.
        Assert.Contains(body, rare.ObjectsToDestroy);

        Assert.EndsWith("_eye_C(Instantiated)", rare.EyeAnimator!.EyeMaterial!.Name);
        rare.EyeAnimator.SetEye(BixEye.CLOSE);
        m_fixture.Frame.Steps(1);
        // The offset picks the row of the eye texture, and -0.5 is the shut eyes. The rare look
        // replaced the eye material, so this shows that the animator drives the new one.
        Assert.Equal(new System.Numerics.Vector2(0f, -0.5f), rare.EyeAnimator.EyeMaterial.MainTextureOffset);
    }

    [Fact]
    public void A_motion_shows_its_eye_rows_while_it_plays_and_the_chosen_eyes_come_back_after()
    {
        var model = m_fixture.Make(CreatureFixture.Creature(16))!;
        model.EyeAnimator!.SetEye(BixEye.GLAD);
        // The hit winces, its eyes shut, whatever the eyes chosen; once it has played they are the chosen ones again.
        model.ZorbAnimator!.PlayAnim((ZorbMotion)460);
        m_fixture.Frame.Steps(2);
        Assert.Equal(new System.Numerics.Vector2(0f, -0.5f), model.EyeAnimator.EyeMaterial!.MainTextureOffset);
        // Sixty frames outlast the hit, after which the glad eyes chosen at the start return, at
        // -0.75.
        m_fixture.Frame.Steps(60);
        Assert.Equal(new System.Numerics.Vector2(0f, -0.75f), model.EyeAnimator.EyeMaterial.MainTextureOffset);
    }

    [Fact]
    public void A_rare_form_repaints_its_colours_its_own_way_or_by_default_and_keeps_its_whites_and_ink()
    {
        // Shared by both recipes below, which therefore differ only in the rare entry. It has four
        // colours, one in each place a recipe can put one here: a solid, its spot, a second solid
        // and its lid.
        const string Solids = """
            "solids": [
              {"shape": "ellipsoid", "at": [0, 100, 0], "radii": [60, 50, 50], "colour": "#4C8DE8", "spots": [[0, 0, 30, "#FFF6E3"]]},
              {"shape": "cone", "from": [0, 150, 0], "fromRadius": 10, "to": [0, 180, 0], "toRadius": 2, "colour": "#FFC93C", "lid": "#22304A"}]
            """;
        Color32 blue = new(0x4C, 0x8D, 0xE8), cream = new(0xFF, 0xF6, 0xE3), sun = new(0xFF, 0xC9, 0x3C), ink = new(0x22, 0x30, 0x4A);
        var plain = ModelRecipe.Parse($$"""{"name": "F", "kind": "creature", {{Solids}}}""", "F.json");
        // The order is that of first use in the recipe, and RarePaints keeps it, so the indexes
        // below name the same colours.
        Assert.Equal([blue, cream, sun, ink], plain.Paints());

        // A recipe's own second paint turns exactly the colours it names.
        var own = ModelRecipe.Parse($$"""{"name": "F", "kind": "creature", "rare": {"#4C8DE8": "#E0457B"}, {{Solids}}}""", "F.json");
        Assert.Equal([new Color32(0xE0, 0x45, 0x7B), cream, sun, ink], BixModelAssets.RarePaints(own, 1).Paints);

        // By default every colour turns about the wheel together; the cream and the ink stay, and a colour keeps its light.
        for (var species = 0; species < 6; species++)
        {
            var rare = BixModelAssets.RarePaints(plain, species).Paints;
            Assert.Equal(cream, rare[1]);
            Assert.Equal(ink, rare[3]);
            // The three channel differences are added up, so a turn of hue counts even where the
            // brightness is unchanged.
            Assert.True(Math.Abs(rare[0].R - blue.R) + Math.Abs(rare[0].G - blue.G) + Math.Abs(rare[0].B - blue.B) > 120, $"the rare main colour {rare[0]} stands apart from {blue}");
            // The brightest channel stands for the colour's light: blue's is 0xE8, and the rare
            // colour's must stay near it.
            Assert.InRange(Math.Max(rare[0].R, Math.Max(rare[0].G, rare[0].B)), 0xD0, 0xFF);
            Assert.NotEqual(sun, rare[2]);
        }
        // A white creature takes a soft tint of the rare hue instead of staying white.
        var white = ModelRecipe.Parse("""{"name": "W", "kind": "creature", "solids": [{"shape": "sphere", "at": [0, 100, 0], "radius": 60, "colour": "#FFFFFF"}]}""", "W.json");
        Assert.NotEqual(new Color32(255, 255, 255), BixModelAssets.RarePaints(white, 3).Paints[0]);
    }

    [Fact]
    public void Two_renderers_sharing_a_paired_material_get_one_copy_and_a_second_hardening_copies_nothing()
    {
        var texture = Texture2D.FromPixels(1, 1, [9, 9, 9, 255]);
        texture.Name = "shell";
        // The texture's name is what the pair below is matched on, so it has to equal
        // NormalTexName.
        var shared = new Material(Shader.Find("Halbrek/Toon")!) { Name = "shell", MainTexture = texture };
        var obj = new SceneObject("model");
        foreach (var name in new[] { "a", "b" })
            new SceneObject(name, obj.Transform).AddComponent<MeshRenderer>().SharedMaterial = shared;
        var model = obj.AddComponent<BixModelObject>();
        var data = new BixModelRareColorData { m_texPairs = [new() { NormalTexName = "shell", ModifierTex = Texture2D.White }] };

        Assert.True(data.SetupTex(model));
        var a = obj.Transform.Find("a")!.GetComponent<MeshRenderer>()!.SharedMaterial;
        // A copy for each renderer would double the materials to destroy, so both must end up with
        // the very same one.
        Assert.Same(a, obj.Transform.Find("b")!.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal("shell_C(Instantiated)", a!.Name);
        Assert.Single(model.ObjectsToDestroy);

        // The material is already the model's own copy, so hardening only switches a keyword on
        // it, and going back to normal switches it off. The list of owned objects stays at one.
        BixModelUtility.ChangeMaterialMode(model, BixModelUtility.MaterialMode.HARDEN);
        BixModelUtility.ChangeMaterialMode(model, BixModelUtility.MaterialMode.NORMAL);
        Assert.Single(model.ObjectsToDestroy);
        Assert.False(a.IsKeywordEnabled(BixModelUtility.HardenKeyword));
    }

    [Fact]
    public void A_species_without_a_recipe_makes_no_model_and_every_skeleton_has_a_run_and_a_stance()
    {
        Assert.Null(m_fixture.Make(CreatureFixture.Creature(CreatureFixture.NoRecipe)));
        var clips = BixMotions.Build();
        // Walks the skeletons by enum number, so a bone type placed between BIRD and TWOLEG needs
        // a run and a stance too. QUIB has no run.
        for (var bone = BixBoneType.BIRD; bone <= BixBoneType.TWOLEG; bone++)
        {
            Assert.Equal(ClipWrap.Loop, clips.GetRun(bone)!.Wrap);
            Assert.Equal("Kamae", clips.GetKamae(bone)!.Name);
        }
        Assert.Null(clips.GetRun(BixBoneType.QUIB));
        Assert.All(clips.OtherClips.Where(c => c.Name is "Die" or "Hit" or "AttackBody"), c => Assert.Equal(ClipWrap.Once, c.Wrap));
    }

    [Fact]
    public void Every_motion_the_battle_plays_has_its_clip_and_only_the_held_ones_loop()
    {
        // The shipped motion table, every row of which a recipe makes by name.
        var table = Path.Combine(ModelRecipes.Folder, "..", "tables", "ZorbMotionDesc.csv");
        // Column 1 holds the motion's name and column 3 its clip. Rows without a clip are dropped,
        // and so are Kamae and Run, which are kept for each skeleton and not among OtherClips. The
        // plain split on commas relies on no cell containing one.
        var rows = File.ReadAllLines(table).Skip(1).Select(l => l.Split(',')).Where(c => c[3].Length > 0 && c[3] is not ("Kamae" or "Run")).ToList();
        // ToDictionary throws on a repeated key, so two clips of one name fail the test here.
        var clips = BixMotions.Build().OtherClips.ToDictionary(c => c.Name);
        Assert.Empty(BixMotions.Book.Errors);
        // The battle's motions by the numbers it plays them under.
        (ZorbMotion Motion, int Id)[] numbered =
        [
            (ZorbMotion.ATTACK_BODY, 43), (ZorbMotion.ATTACK_BODY_ATTACK, 46), (ZorbMotion.ATTACK_BODY_ATTACK_LOOP, 47), (ZorbMotion.ATTACK_HEAD_ATTACK_LOOP, 203),
            (ZorbMotion.BORN, 454), (ZorbMotion.DIE, 457), (ZorbMotion.DIE_BOSS, 458), (ZorbMotion.FALL_DOWN_BEGIN, 460), (ZorbMotion.FALL_DOWN_LOOP, 461),
            (ZorbMotion.SLEEP, 477), (ZorbMotion.FALL_WORLD, 487), (ZorbMotion.KAKURE, 492), (ZorbMotion.POP_GROUND, 502), (ZorbMotion.POP_KEMURI, 503),
            (ZorbMotion.POP_FORESTCAVE, 511), (ZorbMotion.POP_GRASSLANDBEACH, 512), (ZorbMotion.RESULT_CAPSULE, 522), (ZorbMotion.RUN, 539),
        ];
        // The shipped table is looked up by these numbers, so renumbering the enum would play the
        // wrong motion without any error.
        Assert.All(numbered, m => Assert.Equal(m.Id, (int)m.Motion));
        foreach (var cells in rows)
        {
            // The clip's name is the failure message, which tells which row has no clip or an
            // empty one.
            Assert.True(clips.TryGetValue(cells[3], out var clip) && clip.Length > 0f, cells[3]);
            // A routine that waits for a motion to end would wait for ever on a looping one.
            if (ZorbMotionDesc.Awaited.Contains(cells[1]))
                Assert.Equal(ClipWrap.Once, clip.Wrap);
        }
        Assert.Equal(ClipWrap.Once, clips["BossSaikai"].Wrap);
        Assert.Equal(ClipWrap.Loop, clips["Piyori"].Wrap);
        // The boss's leap lifts the model's own root, above "ROOT".
        Assert.Contains(clips[BixMotions.BossJumpClip].Curves, c => c.Path == "");
    }
}
