using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle;

namespace Halbrek.Game.Tests.Render.Creatures;

/// <summary>Draws every figure as the game makes it, in its motions and expressions, on a contact sheet to look at.</summary>
[Collection(TableIsolation.Name)]
public sealed class FigureSheetTests
{
    private const int Cell = 160;

    private enum Column
    {
        Stance,
        Run,
        Strike,
        Hit,
        LookAside,
        RareClosedEyes,
    }

    [Fact]
    public void Every_figure_stands_runs_strikes_and_turns_its_head_on_the_motion_sheet()
    {
        using var studio = new Studio();
        var columns = Enum.GetValues<Column>();
        for (var id = 1; id <= 16; id++)
        {
            foreach (var column in columns)
            {
                var (model, spot) = studio.Place(CreatureFixture.Creature(id, rare: column == Column.RareClosedEyes), $"figure {id}");
                Pose(model, column, spot);
            }
        }
        var cells = studio.Shoot(20);
        SheetStudio.Save(cells, Cell, Cell, columns.Length, "figures-motions.png");

        // A figure in each pose differs from its stance, so every motion moves something.
        for (var i = 0; i < cells.Count; i += columns.Length)
        {
            for (var c = 1; c < columns.Length; c++)
                Assert.True(Difference(cells[i], cells[i + c]) > 200, $"figure {i / columns.Length + 1} in {columns[c]} looks like its stance");
        }
    }

    // The frames of the motion sheet: a clip and the second it is caught at.
    private static readonly (string Clip, float Time)[] s_frames =
    [
        ("Kamae", 0.5f), ("Kamae", 1.5f), ("Run", 0f), ("Run", 0.12f), ("AttackBody", 0.35f), ("AttackBody", 0.45f), ("AttackBody", 0.8f),
        ("AttackBreath", 0.35f), ("AttackBreath", 0.45f), ("AttackSpin", 0.55f), ("AttackHop", 0.5f), ("AttackHop", 0.65f),
        ("Hit", 0.05f), ("Die", 1f), ("Happy", 0.22f), ("Angry", 0.3f), ("Ikaku", 0.6f),
    ];

    [Fact]
    public void Each_skeleton_winds_up_strikes_returns_and_reacts_frame_by_frame_on_the_motion_frames_sheet()
    {
        using var studio = new Studio();
        // One figure of each of the thirteen skeletons, in rows; a column is one frame of one motion.
        for (var id = 4; id <= 16; id++)
        {
            foreach (var (clip, time) in s_frames)
                studio.Catch(studio.Place(CreatureFixture.Creature(id), $"figure {id}", 112).Model, clip, time);
        }
        var cells = studio.ShootCaught();
        SheetStudio.Save(cells, 112, 112, s_frames.Length, "motion-frames.png");

        // The wind-up, the strike and the fall each read apart from the stance, and the strike apart from the wind-up.
        for (var row = 0; row < cells.Count; row += s_frames.Length)
        {
            var skeleton = $"the figure of row {row / s_frames.Length + 1}";
            Assert.True(Difference(cells[row], cells[row + 4]) > 100, $"{skeleton} winds up like it stands");
            Assert.True(Difference(cells[row + 4], cells[row + 5]) > 100, $"{skeleton} strikes like it winds up");
            Assert.True(Difference(cells[row], cells[row + 13]) > 200, $"{skeleton} lies dead like it stands");
        }
    }

    [Fact]
    public void The_four_eye_expressions_each_look_different_close_up()
    {
        using var studio = new Studio();
        foreach (var eye in Enum.GetValues<BixEye>())
            studio.Place(CreatureFixture.Creature(16), "figure 16", 256, 0.55f).Model.EyeAnimator!.SetEye(eye);
        var cells = studio.Shoot(2);
        SheetStudio.Save(cells, 256, 256, 4, "figures-eyes.png");
        for (var i = 1; i < cells.Count; i++)
            Assert.True(Difference(cells[0], cells[i]) > 40, $"{(BixEye)i} eyes look like normal ones");
    }

    [Fact]
    public void The_rosters_forms_sexes_and_rare_colours_draw_on_their_own_sheet_each_unlike_the_plain_model()
    {
        using var studio = new Studio(shippedRoster: true);
        // Each species that has forms or a model by sex, in a row: plain, rare colour, and the female beside it.
        var rows = BixDesc.GetEnumerable().Where(r => !r.IsNone && !string.IsNullOrEmpty(r.Basename)).ToList();
        var shown = rows.Where(r => r.ModelDiffSex || rows.Count(o => o.Monsno == r.Monsno) > 1).ToList();
        Assert.NotEmpty(shown);
        foreach (var row in shown)
        {
            foreach (var (rare, sex) in new[] { (false, ParaSex.MALE), (true, ParaSex.MALE), (false, ParaSex.FEMALE) })
                studio.Place(CreatureFixture.Creature((int)row.FeskID, rare, sex), $"{row.ID} (rare {rare}, {sex})").Model.ZorbAnimator!.PlayAnim(ZorbMotion.KAMAE);
        }
        var cells = studio.Shoot(4);
        SheetStudio.Save(cells, Cell, Cell, 6, "creatures-variants.png");
        for (var i = 0; i < shown.Count; i++)
        {
            Assert.True(Difference(cells[i * 3], cells[i * 3 + 1]) > 200, $"{shown[i].ID} in its rare colour looks like its plain one");
            if (shown[i].ModelDiffSex)
                Assert.True(Difference(cells[i * 3], cells[i * 3 + 2]) > 40, $"the female {shown[i].ID} looks like the male");
        }
    }

    // The shipped creature table, with no model or clip left over from a fixture row of another test.
    private static void UseShippedRoster()
    {
        ShippedTables.PutAll(GameTables.FirstStart());
        BixDesc.Initialize();
        BixModelAssets.ForgetBuilt();
        BixModel.CreateBixParam.BixAnimationClipsCache = null;
    }

    // The columns of the roster sheet: a clip, the second it is caught at, and whether the creature wears its rare colour.
    // The strike is caught just past the wind-up, where every manner of attack is at its most thrown.
    private static readonly (string? Clip, float Time, bool Rare)[] s_rosterColumns =
    [
        ("Kamae", 0.5f, false), ("Kamae", 0.5f, true), ("Walk", 0.3f, false), (null, 0.47f, false), ("Hit", 0.05f, false),
    ];

    [Fact]
    public void Every_species_draws_plain_rare_walking_striking_and_hit_on_the_roster_sheet()
    {
        using var studio = new Studio(shippedRoster: true);
        // Each species once, in its first form, in the order of its number.
        var species = BixDesc.GetEnumerable().Where(r => !r.IsNone && r.Formno == 0 && !string.IsNullOrEmpty(r.Basename))
            .GroupBy(r => r.Monsno).Select(g => g.First()).OrderBy(r => r.Monsno).ToList();
        Assert.True(species.Count >= 100, $"the roster holds {species.Count} species");
        foreach (var row in species)
        {
            // The strike is that of the move the species fights with in the wild.
            var strike = ZorbAnimator.MotionName((ZorbMotion)WazaDesc.Get((WazaID)row.ZakoWaza).Motion);
            foreach (var (clip, time, rare) in s_rosterColumns)
                studio.Catch(studio.Place(CreatureFixture.Creature((int)row.FeskID, rare), $"{row.ID} (rare {rare})", 128).Model, clip ?? strike, time);
        }
        var cells = studio.ShootCaught();
        // Twenty species to a page, so that a page can be read at its own size.
        var across = s_rosterColumns.Length;
        for (var page = 0; page * 20 < species.Count; page++)
            SheetStudio.Save(cells.Skip(page * 20 * across).Take(20 * across).ToList(), 128, 128, across * 2, $"roster-{page + 1}.png");
        for (var i = 0; i < species.Count; i++)
        {
            var at = i * across;
            Assert.True(Difference(cells[at], cells[at + 1]) > 200, $"{species[i].ID} in its rare colour looks like its plain one");
            Assert.True(Difference(cells[at], cells[at + 3]) > 100, $"{species[i].ID} strikes like it stands");
        }
    }

    private static void Pose(BixModelObject model, Column column, Vector3 spot)
    {
        var animator = model.ZorbAnimator!;
        switch (column)
        {
            case Column.Stance:
                animator.PlayAnim(ZorbMotion.KAMAE);
                break;
            case Column.Run:
                animator.PlayAnim(ZorbMotion.RUN);
                break;
            case Column.Strike:
                animator.PlayAnim((ZorbMotion)46);
                break;
            case Column.Hit:
                animator.PlayAnim((ZorbMotion)460);
                break;
            case Column.LookAside:
                animator.PlayAnim(ZorbMotion.KAMAE);
                model.RotateHead!.setTarget(spot + new Vector3(2f, 1.6f, 2f));
                model.EyeAnimator!.SetEye(BixEye.GLAD);
                break;
            case Column.RareClosedEyes:
                animator.PlayAnim(ZorbMotion.KAMAE);
                model.EyeAnimator!.SetEye(BixEye.CLOSE);
                break;
        }
    }

    /// <summary>The window, creatures, pipeline and sun that a sheet is drawn with, and its cells in the order placed.</summary>
    private sealed class Studio : IDisposable
    {
        private readonly Window m_window;
        private readonly CreatureFixture m_fixture;
        private readonly RenderPipeline m_pipeline;
        private readonly IDisposable m_sun;
        private readonly List<RenderTexture> m_targets = [];
        private readonly List<(ClipPlayer Player, string Clip, float Time)> m_caught = [];

        public Studio(bool shippedRoster = false)
        {
            m_window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
            m_window.MakeCurrent();
            m_fixture = new CreatureFixture();
            if (shippedRoster)
                UseShippedRoster();
            m_pipeline = new RenderPipeline(m_window.Device);
            m_sun = SheetStudio.Light(new Vector3(0.45f, -0.8f, -0.6f));
        }

        /// <summary>Stands the creature on a spot of its own, 12 along from the one before, and frames it in the next cell.</summary>
        public (BixModelObject Model, Vector3 Spot) Place(BaseMobrin creature, string what, int cell = Cell, float zoom = 1f)
        {
            var spot = new Vector3(m_targets.Count * 12, 0, 0);
            var stand = new SceneObject("stand");
            stand.Transform.Position = spot;
            var model = m_fixture.Make(creature, stand);
            Assert.True(model is not null, $"{what} has a model");
            m_targets.Add(Camera(model, spot, cell, zoom));
            return (model, spot);
        }

        /// <summary>Has the figure caught <paramref name="time"/> seconds into its clip when <see cref="ShootCaught"/> draws.</summary>
        public void Catch(BixModelObject model, string clip, float time) => m_caught.Add((model.ZorbAnimator!.Animation!, clip, time));

        /// <summary>Lets the frames run, then draws every cell.</summary>
        public List<byte[]> Shoot(int frames)
        {
            m_fixture.Frame.Steps(frames);
            m_pipeline.Run();
            var cells = m_targets.Select(t => t.ReadPixels().Pixels.ToArray()).ToList();
            m_targets.ForEach(t => t.Dispose());
            m_targets.Clear();
            return cells;
        }

        /// <summary>Puts every caught figure at its moment and draws every cell.</summary>
        public List<byte[]> ShootCaught()
        {
            m_fixture.Frame.Steps(2);
            foreach (var (player, clip, time) in m_caught)
            {
                Assert.True(player.Play(clip, PlayMode.StopAll, time), clip);
                player.Sample();
            }
            // One frame more, so that the head tracking and the eyes take their turn after the animation, as in play.
            return Shoot(1);
        }

        public void Dispose()
        {
            m_sun.Dispose();
            m_fixture.Dispose();
            m_window.Dispose();
        }
    }

    private static RenderTexture Camera(BixModelObject model, Vector3 spot, int cell = Cell, float zoom = 1f)
    {
        var capsule = model.GetComponent<CapsuleCollider>()!;
        var size = MathF.Max(capsule.Height, capsule.Radius * 2.6f) * 1.35f * zoom;
        var head = model.Transform.Find("ROOT/HEAD")!.Position;
        var look = zoom < 1f ? head : spot + new Vector3(0f, capsule.Center.Y, 0f);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.Transform.Position = look + Vector3.Normalize(new Vector3(0.55f, 0.3f, 1f)) * (size / (2 * MathF.Tan(MathF.PI / 12)));
        camera.Transform.LookAt(look, Vector3.UnitY);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#F4EEDD");
        camera.TargetTexture = new RenderTexture(cell, cell);
        return camera.TargetTexture;
    }

    private static int Difference(byte[] a, byte[] b)
    {
        var count = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 60)
                count++;
        }
        return count;
    }
}
