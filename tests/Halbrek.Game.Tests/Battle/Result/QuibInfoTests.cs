/*
 * Runs a rank text with QuibInfo attached and no result scene, and checks that the component
 * replaces the text with its fixed explanation.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Battle.Result;

public sealed class QuibInfoTests
{
    [Fact]
    public void Outside_the_result_scene_a_rank_text_tells_where_the_rank_shows()
    {
        using var host = new FrameHost();
        var obj = SceneObject.CreateUI("Rank");
        var text = obj.AddComponent<Text>();
        text.Value = "Rank 3";
        obj.AddComponent<QuibInfo>().m_rankText = text;

        // The placeholder has to be gone after two frames, without any call from the test.
        host.Steps(2);

        Assert.Equal(QuibInfo.OutsideResultText, text.Value);
        Assert.Contains("ランク", text.Value, StringComparison.Ordinal);
        EngineObject.Destroy(obj);
        host.Steps(1);
    }
}
