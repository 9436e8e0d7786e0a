/*
 * Opens a dialog through Templates.iOpenFree and, while it is still running, opens the same holder
 * again from inside it. Detail.Opened collects the instances as SetupAll runs, so index 0 is the
 * outer dialog and index 1 the inner one.
 */
using System.Collections;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Scenes.Figures;

/// <summary>A detail dialog reached again from a list opened over it: the second opening must not wait on the first.</summary>
public sealed class TemplatesTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();
    private readonly BaseTemplateAndInstance<Detail> m_holder = new();

    public void Dispose()
    {
        EngineObject.Destroy(m_caller.SceneObject);
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    private sealed class Detail : BaseDialogBehaviour<BaseDialogBehaviourParam>
    {
        public static readonly List<Detail> Opened = [];

        /// <summary>
        /// Runs within iMain, so the outer dialog stays open until the inner one has finished.
        /// </summary>
        public Func<IEnumerator>? Inside { get; set; }

        public override void SetupAll() => Opened.Add(this);

        public override IEnumerator iMain()
        {
            if (Inside is { } inside)
                yield return inside();
        }

        public override void OnAndroidBack()
        {
        }

        public static Detail Create()
        {
            var obj = SceneObject.CreateUI("Detail");
            obj.AddComponent<Canvas>();
            obj.SetActive(false);
            return obj.AddComponent<Detail>();
        }
    }

    [Fact]
    public void A_detail_opened_again_over_itself_opens_a_copy_of_its_own_and_removes_it_after()
    {
        // The list is static and would keep instances from an earlier run.
        Detail.Opened.Clear();
        var inner = false;
        IEnumerator OpenInner()
        {
            var again = new BaseDialogBehaviourParam();
            yield return Templates.iOpenFree(m_holder, Detail.Create, d => d.iOpen(again));
            inner = true;
        }
        IEnumerator Run()
        {
            yield return Templates.iOpenFree(m_holder, Detail.Create, d =>
            {
                // Only the outer dialog gets this, so the nesting stops at two.
                d.Inside = OpenInner;
                return d.iOpen(new BaseDialogBehaviourParam());
            });
        }
        var outer = new Fiber(m_caller, Run());
        m_frame.Steps(60);

        // If the second opening waited for the first, each would wait for the other; the limit of
        // 60 frames turns that into a failure instead of a hang.
        Assert.True(inner, "The second opening waited on the first.");
        Assert.Equal(2, Detail.Opened.Count);
        Assert.NotSame(Detail.Opened[0], Detail.Opened[1]);
        Assert.False(Detail.Opened[1].IsAlive());
        // The holder's own dialog is closed but kept, while the copy is destroyed.
        Assert.True(Detail.Opened[0].IsAlive());
        Assert.False(Detail.Opened[0].IsOpen);
        GC.KeepAlive(outer);
    }
}
