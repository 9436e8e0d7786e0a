namespace Halbrek;

/// <summary>What the chest box keeps in its slots.</summary>
public interface IChestBoxItem
{
    /// <summary>The slot it sits in, -1 for none.</summary>
    int SlotIndex { get; set; }

    void SetRemoved();
}
