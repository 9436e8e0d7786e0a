/*
 * Pins down how AsyncTaskManager schedules tasks: stepping order, cancelling, the immediate
 * options of AddTask, a step that throws, and the life of the scheduler itself. The tests add
 * StepTask instances whose number says how many steps they need and which write their name to
 * m_log at each step, so the log shows the exact order. Some tests step the schedule directly with
 * ForceUpdate, others run engine frames through the host. The scheduler is a static instance that
 * AddTask creates when there is none, and the host destroys it after each test.
 */
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Assets;

public sealed class AsyncTaskManagerTests : IDisposable
{
    private readonly AssetsHost m_host = new();
    private readonly List<string> m_log = [];

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Tasks_step_in_order_and_one_added_by_a_callback_waits_for_the_next_step_behind_the_others()
    {
        StepTask? late = null;
        // Task a needs one step, so its callback adds the late task while the schedule is still
        // being walked, with b yet to come.
        AsyncTaskManager.AddTask(new StepTask("a", 1, m_log, _ => late = AsyncTaskManager.AddTask(new StepTask("late", 1, m_log))));
        var b = AsyncTaskManager.AddTask(new StepTask("b", 3, m_log));

        AsyncTaskManager.ForceUpdate();
        Assert.Equal(["a", "b"], m_log);
        Assert.Equal(0, late!.Steps);

        AsyncTaskManager.ForceUpdate();
        Assert.Equal(["a", "b", "b", "late"], m_log);
        Assert.True(late.IsDone);
        // b has taken two of its three steps.
        Assert.True(b.IsBusy);
    }

    [Fact]
    public void A_task_cancelled_by_another_callback_mid_step_ends_cancelled_at_once_and_is_not_stepped()
    {
        StepTask? victim = null;
        var seen = new List<(AsyncTaskStatus, AsyncTaskCancelledBy)>();
        // The lambda reads the victim variable when it runs, and by then the next line has filled
        // it. The killer was added first, so it cancels the victim before the victim's turn in the
        // same step.
        AsyncTaskManager.AddTask(new StepTask("killer", 1, m_log, _ => Assert.True(AsyncTaskManager.CancelTask(victim))));
        victim = AsyncTaskManager.AddTask(new StepTask("victim", 5, m_log, t => seen.Add((t.Status, t.CancelledBy))));

        AsyncTaskManager.ForceUpdate();
        AsyncTaskManager.ForceUpdate();

        Assert.Equal(["killer"], m_log);
        // The callback runs once, with the status already set to Cancelled; the second ForceUpdate
        // adds no further entry.
        Assert.Equal([(AsyncTaskStatus.Cancelled, AsyncTaskCancelledBy.CancelTask)], seen);
        Assert.False(victim.IsDone);
        Assert.False(AsyncTaskManager.CancelTask(victim));
    }

    [Fact]
    public void A_task_added_and_cancelled_in_the_same_step_leaves_once()
    {
        AsyncTaskManager.AddTask(new StepTask("a", 1, m_log, _ =>
        {
            // The new task is cancelled before it has ever been stepped. The other task must still
            // get exactly its three steps, so removing the new one may neither skip nor drop a
            // neighbour.
            var born = AsyncTaskManager.AddTask(new StepTask("born", 1, m_log));
            AsyncTaskManager.CancelTask(born);
        }));
        var other = AsyncTaskManager.AddTask(new StepTask("other", 3, m_log));
        for (var i = 0; i < 3; i++)
            AsyncTaskManager.ForceUpdate();
        Assert.Equal(["a", "other", "other", "other"], m_log);
        Assert.True(other.IsDone);
    }

    /// <summary>
    /// The last two columns are the steps taken inside AddTask and whether the task is done on
    /// return. EnableDoneImmediately steps the task at once only if it has no callback: 0 steps
    /// with one, 1 without.
    /// </summary>
    [Theory]
    [InlineData(AsyncTaskAddOption.ForceUpdateImmediately, true, 1, true)]
    [InlineData(AsyncTaskAddOption.ForceUpdateImmediately, false, 1, true)]
    [InlineData(AsyncTaskAddOption.EnableDoneImmediately, true, 0, false)]
    [InlineData(AsyncTaskAddOption.EnableDoneImmediately, false, 1, true)]
    [InlineData(AsyncTaskAddOption.Default, false, 0, false)]
    public void Immediate_options_step_the_task_inside_AddTask(AsyncTaskAddOption option, bool withCallback, int stepsInside, bool doneInside)
    {
        var called = 0;
        var task = AsyncTaskManager.AddTask(new StepTask("t", 1, m_log, withCallback ? _ => called++ : null), option);
        Assert.Equal(stepsInside, task.Steps);
        Assert.Equal(doneInside, task.IsDone);
        Assert.Equal(doneInside && withCallback ? 1 : 0, called);

        // Rows that took no step inside AddTask take their only one here, so the total is 1 in all
        // five.
        AsyncTaskManager.ForceUpdate();
        // A task finished inside AddTask was never scheduled, so it is not stepped again.
        Assert.Equal(1, task.Steps);
        Assert.True(task.IsDone);
    }

    [Fact]
    public void A_task_that_does_not_finish_in_its_immediate_step_is_scheduled()
    {
        // The first of two steps happens inside AddTask, and the frame below supplies the second.
        var task = AsyncTaskManager.AddTask(new StepTask("t", 2, m_log), AsyncTaskAddOption.ForceUpdateImmediately);
        Assert.True(task.IsBusy);
        m_host.Frame.Steps(1);
        Assert.True(task.IsDone);
    }

    [Fact]
    public void Cancelling_a_finished_task_or_without_a_scheduler_does_nothing()
    {
        var called = 0;
        var task = AsyncTaskManager.AddTask(new StepTask("t", 1, m_log, _ => called++));
        m_host.Frame.Steps(1);
        Assert.False(AsyncTaskManager.CancelTask(task));
        Assert.Equal(1, called);
        Assert.Equal(AsyncTaskStatus.Done, task.Status);

        // With the scheduler gone, CancelTask has to return false and ForceUpdate has to return
        // without throwing.
        EngineObject.DestroyImmediate(AsyncTaskManager.Instance!.SceneObject);
        Assert.False(AsyncTaskManager.CancelTask(new StepTask("loose", 1, m_log)));
        AsyncTaskManager.ForceUpdate();
    }

    [Fact]
    public void A_callback_bound_to_a_destroyed_component_is_skipped_but_the_task_still_ends()
    {
        var listener = new SceneObject("listener").AddComponent<Listener>();
        // Passing the method itself makes the component the delegate's target. A lambda around it
        // would have a closure as target, and the test would no longer cover a callback bound to a
        // component.
        var task = AsyncTaskManager.AddTask(new StepTask("t", 1, m_log, listener.OnDone));
        EngineObject.Destroy(listener);
        m_host.Frame.Steps(1);
        Assert.True(task.IsDone);
        Assert.Equal(0, listener.Calls);
    }

    [Fact]
    public void Destroying_the_scheduler_cancels_every_busy_task_and_the_next_add_makes_a_new_one()
    {
        var seen = new List<AsyncTaskCancelledBy>();
        var a = AsyncTaskManager.AddTask(new StepTask("a", 9, m_log, t => seen.Add(t.CancelledBy)));
        var b = AsyncTaskManager.AddTask(new StepTask("b", 9, m_log, t => seen.Add(t.CancelledBy)));
        var first = AsyncTaskManager.Instance!;

        // Nine steps each and none taken, so both tasks are still busy. Their callbacks run inside
        // this call, before Instance is read as null below.
        EngineObject.DestroyImmediate(first.SceneObject);

        Assert.True(a.IsCancelled && b.IsCancelled);
        Assert.Equal([AsyncTaskCancelledBy.OnDestroyed, AsyncTaskCancelledBy.OnDestroyed], seen);
        Assert.Null(AsyncTaskManager.Instance);
        var c = AsyncTaskManager.AddTask(new StepTask("c", 1, m_log));
        Assert.NotSame(first, AsyncTaskManager.Instance);
        m_host.Frame.Steps(1);
        Assert.True(c.IsDone);
    }

    [Fact]
    public void A_second_scheduler_removes_itself_and_the_first_keeps_running()
    {
        var task = AsyncTaskManager.AddTask(new StepTask("t", 2, m_log));
        var first = AsyncTaskManager.Instance;
        var spare = new SceneObject("spare");
        // Only the surplus component goes; the object that carries it stays. Two frames must give
        // the task exactly two steps.
        spare.AddComponent<AsyncTaskManager>();
        m_host.Frame.Steps(2);
        Assert.Same(first, AsyncTaskManager.Instance);
        Assert.Null(spare.GetComponent<AsyncTaskManager>());
        Assert.False(spare.IsDestroyed);
        Assert.True(task.IsDone);
        Assert.Equal(2, task.Steps);
    }

    [Fact]
    public void A_task_whose_step_throws_is_logged_and_ended_and_the_others_go_on()
    {
        // Added first, so its exception is thrown before the other task's turn in the same frame.
        var broken = AsyncTaskManager.AddTask(new Throwing());
        var fine = AsyncTaskManager.AddTask(new StepTask("fine", 1, m_log));
        m_host.Frame.Steps(1);
        Assert.False(broken.IsBusy);
        Assert.True(fine.IsDone);
        Assert.Contains(m_host.Frame.Errors, e => e.Contains("broken step", StringComparison.Ordinal));
    }

    public sealed class Listener : Behaviour
    {
        public int Calls { get; private set; }

        public void OnDone(StepTask task) => Calls++;
    }

    private sealed class Throwing() : AsyncTask<Throwing>(null, null)
    {
        public override AsyncTaskUpdateResult Update() => throw new InvalidOperationException("broken step");
    }
}
