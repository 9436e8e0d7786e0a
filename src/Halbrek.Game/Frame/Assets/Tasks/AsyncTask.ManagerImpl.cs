using Halbrek.Engine;

namespace Halbrek;

public abstract partial class AsyncTask
{
    /// <summary>
    /// The schedule: tasks in the order of adding, stepped once per step. Tasks added, finished or
    /// cancelled during a walk wait in a pending list and are linked or freed when the walk ends, so
    /// callbacks and steps may change the schedule re-entrantly. Nodes are pooled.
    /// </summary>
    internal struct ManagerImpl
    {
        public const int InitialCapacity = 256;

        private bool m_isInvoking;
        private LinkedList<AsyncTask> m_tasks;
        private List<LinkedListNode<AsyncTask>> m_pendingTasks;
        private Queue<LinkedListNode<AsyncTask>> m_nodePool;

        /// <summary>An empty schedule with its pools at their initial capacity.</summary>
        public static ManagerImpl Create() => new()
        {
            m_tasks = new LinkedList<AsyncTask>(),
            m_pendingTasks = new List<LinkedListNode<AsyncTask>>(InitialCapacity),
            m_nodePool = new Queue<LinkedListNode<AsyncTask>>(InitialCapacity),
        };

        /// <summary>Tasks linked into the list, not counting those added during the current walk.</summary>
        public readonly int Count => m_tasks.Count;

        public void AddTask(AsyncTask task, AsyncTaskAddOption option)
        {
            if (task is IAsyncTaskEvent events)
                events.OnAdded();
            var stepNow = (option & AsyncTaskAddOption.ForceUpdateImmediately) != 0
                || ((option & AsyncTaskAddOption.EnableDoneImmediately) != 0 && task.Callback is null);
            if (stepNow && Step(task))
                return;
            // A first step may have cancelled the task itself (a load whose bundle was cancelled).
            if (!task.IsBusy)
                return;
            var node = m_nodePool.Count > 0 ? m_nodePool.Dequeue() : new LinkedListNode<AsyncTask>(task);
            node.Value = task;
            task.m_node = node;
            if (m_isInvoking)
                m_pendingTasks.Add(node);
            else
                m_tasks.AddLast(node);
        }

        public bool CancelTask(AsyncTask? task)
        {
            if (task is null || !task.IsBusy)
                return false;
            task.AsyncTaskManagerInternal_InvokeCallback(AsyncTaskResult.Cancelled, AsyncTaskCancelledBy.CancelTask);
            if (task.m_node is { } node)
            {
                if (m_isInvoking)
                    m_pendingTasks.Add(node);
                else
                    Free(node);
            }
            return true;
        }

        public void Update()
        {
            if (m_tasks.Count == 0)
                return;
            // A synchronous load inside a callback steps the schedule from within a walk: the inner walk
            // handles only the pending nodes that it adds, and leaves the outer walk's to the outer one.
            var outer = m_isInvoking;
            var start = m_pendingTasks.Count;
            m_isInvoking = true;
            try
            {
                for (var node = m_tasks.First; node is not null; node = node.Next)
                {
                    var task = node.Value;
                    if (task is { IsBusy: true } && Step(task))
                        m_pendingTasks.Add(node);
                }
                // Nodes added to the pending list from here on belong to this walk as well: a callback of a
                // finishing task runs inside the loop above, so the count is taken now.
                var count = m_pendingTasks.Count;
                for (var i = start; i < count; i++)
                {
                    var node = m_pendingTasks[i];
                    if (node.Value is null)
                        continue;
                    if (node.Value.IsBusy)
                    {
                        if (node.List is null)
                            m_tasks.AddLast(node);
                    }
                    else
                    {
                        Free(node);
                    }
                }
            }
            finally
            {
                m_pendingTasks.RemoveRange(start, m_pendingTasks.Count - start);
                m_isInvoking = outer;
            }
        }

        public void TearDown()
        {
            m_isInvoking = true;
            for (var node = m_tasks.First; node is not null;)
            {
                var next = node.Next;
                CancelOnDestroyed(node);
                node = next;
            }
            foreach (var node in m_pendingTasks)
                CancelOnDestroyed(node);
            m_nodePool.Clear();
            m_tasks.Clear();
            m_pendingTasks.Clear();
            m_isInvoking = false;
        }

        private void CancelOnDestroyed(LinkedListNode<AsyncTask> node)
        {
            if (node.Value is not { } task)
                return;
            if (task.IsBusy)
                task.AsyncTaskManagerInternal_InvokeCallback(AsyncTaskResult.Cancelled, AsyncTaskCancelledBy.OnDestroyed);
            Free(node);
        }

        /// <summary>One step of one task; true when it finished by it. A step that throws is logged and ends that task only.</summary>
        internal static bool Step(AsyncTask task)
        {
            AsyncTaskUpdateResult result;
            try
            {
                result = task.Update();
            }
            catch (Exception error)
            {
                Engine.Engine.LogError($"The task {task} failed and was ended: {error}", null);
                result = AsyncTaskUpdateResult.Done;
            }
            if (result != AsyncTaskUpdateResult.Done || !task.IsBusy)
                return false;
            task.AsyncTaskManagerInternal_InvokeCallback(AsyncTaskResult.Done, AsyncTaskCancelledBy.None);
            return true;
        }

        private void Free(LinkedListNode<AsyncTask> node)
        {
            if (node.List is not null)
                m_tasks.Remove(node);
            if (node.Value is { } task)
                task.m_node = null;
            node.Value = null!;
            m_nodePool.Enqueue(node);
        }
    }
}
