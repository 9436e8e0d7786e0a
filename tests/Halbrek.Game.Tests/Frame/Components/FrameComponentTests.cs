/*
 * Tests three small components on a headless host: DotView, which shows a row of copied dots with
 * a selection mark, DestroyObjectsOnDestroy, which takes listed objects down with its owner, and
 * StampBase, which copies a stamp in place. The objects are built by hand, and where destruction
 * is deferred the test steps a frame before it looks at the result.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Components;

public sealed class FrameComponentTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    private static DotView Dots()
    {
        var view = new SceneObject("dots");
        // The view stays inactive while it is assembled, so that m_template is already set when
        // DotView first becomes active.
        view.SetActive(false);
        var template = new SceneObject("dot");
        template.Transform.SetParent(view.Transform, keepWorld: false);
        var mark = new SceneObject("selected");
        mark.Transform.SetParent(template.Transform, keepWorld: false);
        var item = template.AddComponent<DotItem>();
        item.m_showIf.Shows.Add(mark);
        var dots = view.AddComponent<DotView>();
        dots.m_template = item;
        view.SetActive(true);
        return dots;
    }

    [Fact]
    public void Dots_are_only_ever_hidden_and_one_or_none_is_selected()
    {
        var dots = Dots();
        dots.Count = 5;
        dots.Count = 3;
        // Going from 5 to 3 keeps all five items and deactivates the last two, which is why the
        // selection check below also sees five entries.
        Assert.Equal([true, true, true, false, false], dots.Items.Select(d => d.SceneObject.ActiveSelf));
        dots.SelectedIndex = 1;
        Assert.Equal([false, true, false, false, false], dots.Items.Select(d => d.Transform.Find("selected")!.SceneObject.ActiveSelf));
        // An index of -1 clears the selection.
        dots.SelectedIndex = -1;
        Assert.All(dots.Items, d => Assert.False(d.Transform.Find("selected")!.SceneObject.ActiveSelf));
        dots.Count = 0;
        Assert.All(dots.Items, d => Assert.False(d.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Destroying_the_owner_destroys_its_objects_and_skips_those_already_gone()
    {
        var owner = new SceneObject("owner").AddComponent<DestroyObjectsOnDestroy>();
        var a = new SceneObject("a");
        var gone = new SceneObject("gone");
        owner.ObjectsToDestroy.AddRange([a, gone, null]);
        EngineObject.Destroy(gone);
        // This step completes the destruction of one entry before the owner goes, so the owner's
        // list then holds a live object, a destroyed one and a null.
        m_frame.Steps(1);
        EngineObject.Destroy(owner.SceneObject);
        m_frame.Steps(1);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void A_stamp_copy_takes_the_template_place_under_the_same_parent()
    {
        var card = new SceneObject("card");
        var template = new SceneObject("stamp").AddComponent<StampBase>();
        template.Transform.SetParent(card.Transform, keepWorld: false);
        // Position and scale both differ from the defaults, so a copy that ignored the template
        // would be noticed.
        template.Transform.LocalPosition = new Vector3(30f, -12f, 0f);
        template.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var copy = StampBase.Instantiate(template);
        Assert.NotSame(template, copy);
        Assert.Same(card.Transform, copy.Transform.Parent);
        Assert.Equal((template.Transform.LocalPosition, template.Transform.LocalScale), (copy.Transform.LocalPosition, copy.Transform.LocalScale));
    }
}
