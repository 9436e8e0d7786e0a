using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Settles what its members want shown and hidden and sets the objects' active flags at once: an object is
/// active when some member wants it and none refuses it, inactive when refused and not wanted, and when members
/// disagree, active unless its <see cref="ShowCondition"/> asks for all. Setters apply after every flag is set.
/// </summary>
public sealed class ShowGroup : List<IShowGroup>
{
    private ActiveDeactive m_ade;
    private HashSet<SceneObject>? m_tmp;

    /// <summary>Resolves every member and applies the result.</summary>
    public void ConditionalSetActive()
    {
        m_ade.Start();
        m_tmp ??= new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var count = Count;
        for (var m = 0; m < count; m++)
        {
            var member = this[m];
            m_tmp.Clear();
            if (member.GetSceneObjectsShouldBeActive() is { } shows)
            {
                foreach (var obj in shows)
                {
                    if (!obj.IsAlive())
                        continue;
                    m_ade.Add(obj, ActiveDeactive.ShouldBe.Active);
                    m_tmp.Add(obj);
                }
            }
            for (var i = 0; member.GetSceneObjectsShouldBeDeactive(i) is { } hides; i++)
            {
                foreach (var obj in hides)
                {
                    if (obj.IsAlive() && !m_tmp.Contains(obj))
                        m_ade.Add(obj, ActiveDeactive.ShouldBe.Deactive);
                }
            }
        }
        m_tmp.Clear();
        m_ade.ConditionalSetActive();
        for (var m = 0; m < count; m++)
            this[m].ApplyPropSetters();
    }

    /// <summary>The wants gathered for each object the group has ever named, in the order first named.</summary>
    public struct ActiveDeactive
    {
        private List<Work>? m_works;
        private Dictionary<int, Work>? m_fromIID;

        /// <summary>A bit set of wants.</summary>
        [Flags]
        public enum ShouldBe
        {
            None = 0,
            Active = 1,
            Deactive = 2,
            Ambiguous = Active | Deactive,
        }

        /// <summary>Clears the wants of a new call, making the tables on the first.</summary>
        public void Start()
        {
            if (m_works is null)
            {
                m_works = [];
                m_fromIID = [];
                return;
            }
            foreach (var work in m_works)
                work.Start();
        }

        /// <summary>Adds a want for a present object, registering it on first sight.</summary>
        public readonly void Add(SceneObject? obj, ShouldBe value)
        {
            if (!obj.IsAlive())
                return;
            if (!m_fromIID!.TryGetValue(obj.InstanceId, out var work))
            {
                work = new Work(obj);
                m_fromIID.Add(obj.InstanceId, work);
                m_works!.Add(work);
            }
            work.ShouldBe |= value;
        }

        /// <summary>Sets each registered object's flag from its wants.</summary>
        public readonly void ConditionalSetActive()
        {
            if (m_works is null)
                return;
            foreach (var work in m_works)
                work.ConditionalSetActive();
        }

        /// <summary>One object's wants in the current call, with the rule it carried when first named.</summary>
        public sealed class Work(SceneObject go)
        {
            public SceneObject GO { get; } = go;

            public ShowCondition? ShowCondition { get; } = go.GetComponent<ShowCondition>();

            public ShouldBe ShouldBe { get; set; }

            public void Start() => ShouldBe = ShouldBe.None;

            public void ConditionalSetActive()
            {
                if (!GO.IsAlive())
                    return;
                switch (ShouldBe)
                {
                    case ShouldBe.Active:
                        GO.SetActive(true);
                        break;
                    case ShouldBe.Deactive:
                        GO.SetActive(false);
                        break;
                    case ShouldBe.Ambiguous:
                        GO.SetActive(!ShowCondition.IsAlive() || ShowCondition.SetActiveIf == ShowConditionSetActiveIf.AtLeastOneConditionActivatesThis);
                        break;
                }
            }
        }
    }
}
