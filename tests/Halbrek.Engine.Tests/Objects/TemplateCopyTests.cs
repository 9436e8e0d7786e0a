/*
 * Checks what EngineObject.Instantiate gives back for a template whose fields point inside and
 * outside its own tree. MakeTemplate builds such a template with a distinct value in each field,
 * and most tests copy it and compare the copy with the original. The nested types differ in
 * attributes and kind, so that each stands for one copying rule: duplicated, shared, redirected or
 * left at its default. The remaining tests build their own objects to cover bound events and UI
 * transforms. xUnit creates the class anew for each test, so each one gets its own host fixture
 * and disposes it.
 */
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Objects;

public sealed class TemplateCopyTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Carries no attribute, yet the copy is expected to get its own Slot, with Target redirected
    /// and Counts duplicated. Record equality compares the array by reference, so the test checks
    /// the members one at a time.
    /// </summary>
    public sealed record Slot(string Label, Marker? Target, int[] Counts);

    /// <summary>
    /// Marked [Serializable], so the copy gets an instance of its own with both fields carried
    /// over.
    /// </summary>
    [Serializable]
    public sealed class Caption
    {
        public string Text = "0";
        public int Cached;
    }

    /// <summary>
    /// A plain class without the attribute: template and copy are expected to hold the very same
    /// instance.
    /// </summary>
    public sealed class SharedRow
    {
        public int Value;
    }

    public sealed class Marker : Behaviour
    {
        public int Value;
        /// <summary>
        /// Kept out of the copy so that a value found there can only come from the copy's own
        /// OnCreated, and a null shows that it has not run.
        /// </summary>
        [NotStored]
        public string? SeenInCreated;

        /// <summary>
        /// Records name and value at the moment of the call, which reveals whether the fields were
        /// filled in before or after it.
        /// </summary>
        protected override void OnCreated() => SeenInCreated = $"{Name}:{Value}";
    }

    public sealed class Holder : Behaviour
    {
        public Marker? Inner;
        public Marker? Outer;
        public Holder? Self;
        public List<Marker> Rows = [];
        public Slot? Slot;
        public Caption Caption = new();
        public SharedRow? Row;
        /// <summary>
        /// The comparer matters: the entry is stored under "badge" and looked up in the copy as
        /// "BADGE", which fails if the duplicate falls back to the default comparer.
        /// </summary>
        public Dictionary<string, Marker> ByName = new(StringComparer.OrdinalIgnoreCase);
        public Action? OnTap;
        public Action<int>? OnPick;

        /// <summary>
        /// A private field travels to the copy only because of this attribute; m_runTime below has
        /// none and starts at 0 there.
        /// </summary>
        [Stored]
        private int m_stored;

        private int m_runTime;

        [NotStored]
        public int Scratch;

        public int Stored
        {
            get => m_stored;
            set => m_stored = value;
        }

        public int RunTime
        {
            get => m_runTime;
            set => m_runTime = value;
        }

        public List<string> Tapped { get; } = [];

        /// <summary>
        /// Adds the name of the object it runs on, so the list tells whether the template or the
        /// copy handled the tap.
        /// </summary>
        public void Tap() => Tapped.Add(Name);
    }

    /// <summary>
    /// Inner sits on a child of the root and is copied with it, while outer lives on a separate
    /// root object and must stay shared.
    /// </summary>
    private static (SceneObject Root, Holder Holder, Marker Inner, Marker Outer) MakeTemplate()
    {
        var outer = new SceneObject("outside").AddComponent<Marker>();
        var root = new SceneObject("Row");
        var holder = root.AddComponent<Holder>();
        var inner = new SceneObject("Badge", root.Transform).AddComponent<Marker>();
        inner.Value = 7;
        holder.Inner = inner;
        holder.Outer = outer;
        holder.Self = holder;
        holder.Rows = [inner, outer];
        holder.Slot = new Slot("slot", inner, [1, 2, 3]);
        holder.OnTap = holder.Tap;
        var row = 4;
        // The lambda captures both inner and row, so a copied handler needs its captured marker
        // redirected while the captured 4 is kept.
        holder.OnPick = n => inner.Value = n + row;
        holder.Caption = new Caption { Text = "Fire", Cached = 3 };
        holder.Row = new SharedRow { Value = 1 };
        holder.ByName["badge"] = inner;
        holder.Stored = 11;
        holder.RunTime = 12;
        holder.Scratch = 13;
        return (root, holder, inner, outer);
    }

    [Fact]
    public void References_inside_the_copy_point_to_the_copies_and_outer_ones_are_kept()
    {
        var (root, holder, inner, outer) = MakeTemplate();

        // Copying a component copies its whole object with the children, and returns the matching
        // component on the new object.
        var copy = EngineObject.Instantiate(holder);

        var copiedInner = copy.Transform.Find("Badge")!.SceneObject.GetComponent<Marker>()!;
        Assert.NotSame(inner, copiedInner);
        Assert.Equal(7, copiedInner.Value);
        Assert.Same(copiedInner, copy.Inner);
        Assert.Same(outer, copy.Outer);
        Assert.Same(copy, copy.Self);
        Assert.Equal([copiedInner, outer], copy.Rows);
        Assert.NotSame(holder.Rows, copy.Rows);
        Assert.Same(copiedInner, copy.Slot!.Target);
        Assert.NotSame(holder.Slot!.Counts, copy.Slot.Counts);
        Assert.Equal([1, 2, 3], copy.Slot.Counts);
        Assert.NotSame(holder.Caption, copy.Caption);
        Assert.Equal(("Fire", 3), (copy.Caption.Text, copy.Caption.Cached));
        Assert.Same(holder.Row, copy.Row);
        Assert.NotSame(holder.ByName, copy.ByName);
        Assert.Same(copiedInner, copy.ByName["BADGE"]);
        // Only the root of the copy gets the suffix; children keep their names, so lookups by path
        // still work.
        Assert.Equal("Row(Clone)", copy.Name);
        Assert.Equal("Badge", copiedInner.Name);
        Assert.Null(copy.Transform.Parent);
        Assert.Same(root.Transform, holder.Transform);
    }

    [Fact]
    public void Bound_handlers_follow_the_copy_with_their_arguments()
    {
        var (_, holder, inner, _) = MakeTemplate();

        var copy = EngineObject.Instantiate(holder);
        var copiedInner = copy.Inner!;

        copy.OnTap!();
        copy.OnPick!(1);

        Assert.Equal(["Row(Clone)"], copy.Tapped);
        Assert.Empty(holder.Tapped);
        // The argument 1 plus the captured 4 gives 5 on the copied marker, while the template's
        // marker keeps its 7.
        Assert.Equal(5, copiedInner.Value);
        Assert.Equal(7, inner.Value);
    }

    [Fact]
    public void Stored_fields_are_copied_and_run_time_fields_start_fresh()
    {
        var (_, holder, _, _) = MakeTemplate();

        var copy = EngineObject.Instantiate(holder);

        Assert.Equal(11, copy.Stored);
        Assert.Equal(0, copy.RunTime);
        Assert.Equal(0, copy.Scratch);
    }

    [Fact]
    public void A_copy_is_activated_only_once_its_fields_are_copied()
    {
        var (root, holder, _, _) = MakeTemplate();

        var copy = EngineObject.Instantiate(holder);

        // Had OnCreated run before the fields were copied, this would read "Badge:0".
        Assert.Equal("Badge:7", copy.Inner!.SeenInCreated);
        // An inactive template gives an inactive copy, and OnCreated is held back in its children
        // too.
        root.SetActive(false);
        var quiet = EngineObject.Instantiate(root);
        Assert.False(quiet.ActiveSelf);
        Assert.Null(quiet.Transform.GetChild(0).SceneObject.GetComponent<Marker>()!.SeenInCreated);
    }

    [Fact]
    public void A_copied_button_calls_the_copied_target_with_its_argument_and_drops_code_listeners()
    {
        var row = SceneObject.CreateUI("Row");
        var button = row.AddComponent<Button>();
        var badge = new SceneObject("Badge", row.Transform).AddComponent<Marker>();
        button.OnClick.Bind(badge, (marker, argument) => marker.Value = argument, 3);
        var listened = 0;
        // This listener captures a local of the test, not a bound target with an argument, and is
        // expected to be missing from the copy, so listened stays 0.
        button.OnClick.AddListener(() => listened++);

        var copy = EngineObject.Instantiate(button);
        copy.OnClick.Invoke();

        var copiedBadge = copy.Transform.Find("Badge")!.SceneObject.GetComponent<Marker>()!;
        Assert.Equal((3, 0), (copiedBadge.Value, badge.Value));
        Assert.Equal(0, listened);
    }

    [Fact]
    public void A_copy_keeps_the_kind_of_transform_and_its_stored_fields()
    {
        var panel = SceneObject.CreateUI("Panel");
        var rect = (RectTransform)panel.Transform;
        rect.SizeDelta = new(300, 120);

        var copy = EngineObject.Instantiate(panel);

        // IsType demands the exact type, so a copy that fell back to a plain Transform would fail.
        var copiedRect = Assert.IsType<RectTransform>(copy.Transform);
        Assert.Equal(new(300, 120), copiedRect.SizeDelta);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_local_placement_unless_asked_for_the_world_one()
    {
        var (root, holder, _, _) = MakeTemplate();
        root.Transform.LocalPosition = new(1, 2, 3);
        root.Layer = 5;
        root.Tag = "Row";
        var list = new SceneObject("List").Transform;
        list.LocalPosition = new(100, 0, 0);
        list.LocalScale = new(2, 2, 2);

        // The local position is kept as numbers, so under a parent at x 100 scaled by 2 this copy
        // stands at (102, 4, 6) in the world.
        var local = EngineObject.Instantiate(root, list);
        // Here the world placement is kept, which takes a local position of (-49.5, 1, 1.5) and a
        // local scale of 0.5 under the same parent.
        var world = EngineObject.Instantiate(holder, list, keepWorld: true);

        Assert.Same(list, local.Transform.Parent);
        Assert.Equal(new(1, 2, 3), local.Transform.LocalPosition);
        Assert.Equal(new(1, 2, 3), world.Transform.Position);
        Assert.Equal(new(1, 1, 1), world.Transform.LossyScale);
        Assert.Equal(5, local.Layer);
        Assert.Equal("Row", local.Tag);
        Assert.Equal(SceneManager.ActiveScene, local.Scene);
    }
}
