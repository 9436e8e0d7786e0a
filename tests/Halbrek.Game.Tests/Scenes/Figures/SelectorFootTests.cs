using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Game.Tests.UI.Kit;

namespace Halbrek.Game.Tests.Scenes.Figures;

public sealed class SelectorFootTests
{
    // The longest texts each foot button takes: the sort button's own word and the longest sort names, the send-off
    // button and the send button with a three-figure count.
    [Theory]
    [InlineData("ならびかえ・しぼりこみ", "たいりょくのへんか", "協会に送る", "協会に送る (100)")]
    [InlineData("Sort & filter", "Keen eye change", "Send off", "Send off (100)")]
    public void Every_label_of_the_foot_fits_its_button_as_built_at_rest_and_while_sending_off(string sortWord, string longestSort, string sendOff, string send)
    {
        using var scene = new KitScene();
        var selector = BixSelector.Create();
        selector.Transform.SetParent(scene.Canvas.Rect, false);
        selector.m_sortName!.Value = sortWord;
        selector.m_hakaseButton!.GetComponent<KitButton>()!.Label!.Value = sendOff;
        selector.m_goodbyeText!.Value = send;

        // As built, before any mode is applied, as a list opened straight from its template shows it.
        selector.SceneObject.SetActive(true);
        scene.Steps(2);
        AssertFits(selector, "as built");

        selector.m_ifHakaseModeSupported.Condition = true;
        foreach (var sending in new[] { false, true })
        {
            foreach (var camp in new[] { false, true })
            {
                selector.m_ifInHakaseMode.Condition = sending;
                selector.m_ifCampVobble.Condition = camp;
                selector.ApplyShowGroup();
                foreach (var sort in new[] { sortWord, longestSort })
                {
                    selector.m_sortName.Value = sort;
                    scene.Steps(2);
                    AssertFits(selector, $"sending {sending}, camp {camp}, sorted by {sort}");
                }
            }
        }
    }

    private static void AssertFits(BixSelector selector, string state)
    {
        var texts = new List<Text>();
        selector.GetComponentsInChildren(texts, false);
        var foot = texts.Where(t => t.IsActiveAndEnabled && Engine.Engine.PathOf(t).Contains("/Column/Row/Button", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(foot);
        Assert.All(foot, t => Assert.False(t.IsOverflowing, $"'{t.Value}' runs past its button ({state}, {t.RectTransform.Size.X} wide)"));
    }
}
