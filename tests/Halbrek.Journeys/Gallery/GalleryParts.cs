using Halbrek.Engine;

namespace Halbrek.Journeys.Gallery;

/// <summary>The gallery's live widgets and what the player did with them, for the journey to check.</summary>
public sealed class GalleryParts
{
    public int Changed;
    public int Opened;
    public int Added;

    public KitToggle? Toggle { get; set; }
    public Slider? Slider { get; set; }
    public DropDown? DropDown { get; set; }
    public TabRow? Tabs { get; set; }
    public InputField? Input { get; set; }
    public CountUp? Coins { get; set; }
    public Widget<Toast>? Toast { get; set; }
    public Widget<Animator>? Dialog { get; set; }
}
