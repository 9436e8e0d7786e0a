/*
 * Checks the shared animator motions of the kit, both as a dialog plays them and as bare
 * controllers. A motion rests in Hidden, goes to Normal on the Begin trigger, and on End passes
 * through Exit back to Hidden. Screens wait for these states by name, so the tests look them up by
 * hash and step frames until the state machine has moved.
 */
using Halbrek.Engine;

namespace Halbrek.Game.Tests.UI.Kit;

public sealed class KitMotionTests
{
    [Fact]
    public void A_dialog_pops_in_within_a_fifth_of_a_second_with_an_overshoot_and_takes_no_touch_while_hidden()
    {
        using var scene = new KitScene();
        var dialog = scene.Place(Halbrek.Kit.Dialog("Chest", Halbrek.Kit.Label("Open it?"), Halbrek.Kit.MainButton("Open")), 1080f, 1920f);
        var animator = dialog.Main;
        var group = dialog.Get<CanvasGroup>()!;
        var frame = dialog.Rect.Find("Frame")!;
        scene.Steps(3);
        Assert.True(AnimatorEx.IsCurrentStateName(animator, AnimHash.Hidden, 0));
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);

        animator.SetTrigger(KitMotion.Begin);
        var largest = 0f;
        var frames = 0;
        // The limit of 60 frames ends the loop if Normal is never reached, so the range check
        // below fails instead of the test hanging.
        while (!AnimatorEx.IsCurrentStateName(animator, AnimHash.Normal, 0) && frames < 60)
        {
            scene.Steps(1);
            frames++;
            largest = Math.Max(largest, frame.LocalScale.X);
        }
        // 0.2 s is twelve frames at 60 a second; one more lets the state machine notice the end.
        Assert.InRange(frames, 10, 14);
        // The peak shows the overshoot: the frame must grow past its final size of 1 by 2 to 10
        // per cent before it settles.
        Assert.InRange(largest, 1.02f, 1.1f);
        Assert.Equal(1f, frame.LocalScale.X, 3);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);

        animator.SetTrigger(KitMotion.End);
        // Exit is a state of its own that lasts some frames. It must be current after two, and the
        // dialog must be back in Hidden within fifteen more.
        scene.Steps(2);
        Assert.True(AnimatorEx.IsCurrentStateName(animator, AnimHash.Exit, 0));
        scene.Steps(15);
        Assert.True(AnimatorEx.IsCurrentStateName(animator, AnimHash.Hidden, 0));
        Assert.Equal(0f, group.Alpha);
        Assert.Empty(scene.Host.Errors);
    }

    public static TheoryData<string> Builders => ["pop", "slide", "pulse"];

    [Theory]
    [MemberData(nameof(Builders))]
    public void Every_shared_motion_carries_the_states_and_parameters_that_screens_wait_for(string builder)
    {
        // Names other than pop and slide fall through to the pulse, so a new builder needs its own
        // arm here or the pulse is tested twice.
        var controller = builder switch
        {
            "pop" => KitMotion.PopIn(),
            "slide" => KitMotion.Slide("Body", new System.Numerics.Vector2(0f, -200f)),
            _ => KitMotion.Pulse(),
        };
        foreach (var state in new[] { KitMotion.Hidden, KitMotion.Normal, KitMotion.Exit })
            Assert.NotNull(controller.FindState(NameHash.Of(state)));
        Assert.Equal(NameHash.Of(KitMotion.Hidden), controller.DefaultState!.NameHash);

        using var scene = new KitScene();
        var widget = scene.Place(Halbrek.Kit.Badge("3"), 100f, 60f);
        // The slide moves a child called Body, so the widget needs one for the motion to find its
        // target.
        KitBuild.Node("Body", widget.Rect);
        widget.Object.AddComponent<CanvasGroup>();
        var animator = widget.Object.AddComponent<Animator>();
        animator.Controller = controller;
        // The parameters are not looked up as the states are. They are set here, and the empty
        // error log at the end is the check.
        animator.SetTrigger(KitMotion.Begin);
        animator.SetTrigger(KitMotion.End);
        animator.SetBool(KitMotion.IsShown, true);
        scene.Steps(2);
        Assert.Empty(scene.Host.Errors);
    }
}
