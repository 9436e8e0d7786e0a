namespace Halbrek;

/// <summary>A row of page dots with one selected; dots are made from a template as needed and only ever hidden.</summary>
public sealed class DotView : BaseBehaviour
{
    /// <summary>The dot copied for each page.</summary>
    public DotItem? m_template;

    private readonly List<DotItem> m_items = [];

    /// <summary>How many dots show.</summary>
    public int Count
    {
        set
        {
            for (var i = 0; i < value || i < m_items.Count; i++)
            {
                if (i == m_items.Count)
                {
                    var copy = Instantiate(m_template!.SceneObject, Transform);
                    m_items.Add(copy.GetComponent<DotItem>()!);
                }
                m_items[i].SceneObject.SetActive(i < value);
            }
        }
    }

    /// <summary>The selected dot; an index outside the dots selects none.</summary>
    public int SelectedIndex
    {
        set
        {
            for (var i = 0; i < m_items.Count; i++)
                m_items[i].Selected = i == value;
        }
    }

    /// <summary>The dots made so far.</summary>
    public IReadOnlyList<DotItem> Items => m_items;

    protected override void OnCreated() => m_template?.SceneObject.SetActive(false);
}
