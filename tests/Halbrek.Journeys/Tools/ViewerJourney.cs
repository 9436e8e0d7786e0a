using System.Numerics;
using Halbrek.Data;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Views;
using Halbrek.Tools;

namespace Halbrek.Journeys.Tools;

public sealed class ViewerJourney
{
    private static Viewer? Shown()
    {
        var all = new List<Viewer>();
        Engine.EngineObject.FindAll(all);
        return all.FirstOrDefault();
    }

    [Theory]
    [InlineData("ja", "はしる", "ふつう", "おこる")]
    [InlineData("en", "Run", "Normal", "Angry")]
    public void The_viewer_loads_every_figure_turns_tilts_and_zooms_one_plays_its_run_and_steps_through_the_list(string language, string run, string normal, string angry)
    {
        JourneyServer? server = null;
        using var journey = Journey.Start(new JourneyOptions(ViewerLoader.SceneName)
        {
            Language = language,
            FrameBudget = 3000,
            Prepare = host =>
            {
                // The tables start unloaded, as in a new process, so that they take this run's language.
                TableResets.ResetAll();
                server = JourneyServer.StartGame(host, language);
                ViewerLoader.Register();
                ZendralClientHost.Create();
            },
        });
        try
        {
            journey.Allow("Ver " + ZendralClient.AppVer).WaitUntil(() => Shown()?.m_modelLoader?.Model?.GetComponent<BixModelObject>() is not null, "the first figure to stand on the turntable").Frames(30);
            var viewer = Shown()!;
            // The first figure of the list shows: species 1, form 0, and every listed row has a model.
            Assert.Equal(0, viewer.BdssIndex);
            Assert.Equal((MonsNo)1, viewer.m_monsNo);
            Assert.All(viewer.m_bdss, e => Assert.False(string.IsNullOrEmpty(e.BixDesc.Basename)));
            // The species' name is the message sheet's, in the game's language.
            var names = Content.Messages.MessageSheet.Read(Path.Combine(JourneyTables.RepositoryRoot(), "content", "messages", "BixDesc.csv"), "BixDesc.csv");
            Assert.Equal(names.Rows[1].TextFor(language == "ja"), viewer.m_monsName!.Value.Split('\n')[0]);
            Allow(journey, viewer);
            journey.Save("viewer");

            // A drag to the left turns the figure to show its side; a drag down tilts the camera to look from above.
            var turn = viewer.m_viewerTurnTable!.LocalEulerAngles.Y;
            var tilt = viewer.m_viewerCamera!.GetComponent<ViewerCamera>()!.m_localRotXDeg;
            journey.Drag("Touch", new Vector2(-600f, 0f)).Drag("Touch", new Vector2(0f, -250f));
            Assert.InRange(viewer.m_viewerTurnTable.LocalEulerAngles.Y - turn, 45f, 55f);
            Assert.True(viewer.m_viewerCamera.GetComponent<ViewerCamera>()!.m_localRotXDeg > tilt, "dragging down tilts the camera over the figure");
            var camera = viewer.m_viewerCamera.GetComponentInChildren<Engine.Camera>()!;
            var fov = camera.FieldOfView;
            journey.Wheel("Touch", 2f);
            Assert.Equal(fov * 0.64f, camera.FieldOfView, 2);
            journey.Frames(20).Save("viewer-turned");

            // The run plays on the shown figure, and the eyes take the angry row.
            journey.Tap(run).Frames(30);
            var model = viewer.m_modelLoader!.Model!.GetComponent<BixModelObject>()!;
            Assert.True(model.ZorbAnimator!.IsPlayingAnim(ZorbMotion.RUN), "the run plays");
            journey.Tap(angry).Frames(20).Save("viewer-run");
            journey.Tap(normal);

            // "<" on the first entry wraps to the last, ">" back to the first.
            journey.TapNamed("Prev").Frames(40);
            Assert.Equal(viewer.m_bdss.Count - 1, viewer.BdssIndex);
            Allow(journey, viewer);
            journey.WaitUntil(() => viewer.m_modelLoader.Model?.GetComponent<BixModelObject>() is not null, "the last figure").Frames(20).Save("viewer-last");
            journey.TapNamed("Next").Frames(40);
            Assert.Equal(0, viewer.BdssIndex);

            // The rare colour switch shows the other paint of the same figure.
            journey.TapNamed(language == "ja" ? "レアカラー" : "Rare colour").Frames(40);
            Assert.True(viewer.m_isRareColor);
            Assert.True(viewer.m_modelLoader.BaseMobrin!.IsRareColor);
            Allow(journey, viewer);
            journey.WaitUntil(() => viewer.m_modelLoader.Model?.GetComponent<BixModelObject>() is not null, "the rare figure").Frames(20).Save("viewer-rare");
        }
        finally
        {
            server?.Dispose();
        }
    }

    // The name line's second half is the model's asset name, and the fields hold numbers: they read the same in every
    // language. The species' name is left to the language check.
    private static void Allow(Journey journey, Viewer viewer)
    {
        journey.Allow(viewer.m_monsName!.Value.Split('\n')[^1], "Ver " + ZendralClient.AppVer, "...", "<", ">");
        if (viewer.m_lowResoInfo!.Value.Length > 0)
            journey.Allow(viewer.m_lowResoInfo.Value);
    }
}
