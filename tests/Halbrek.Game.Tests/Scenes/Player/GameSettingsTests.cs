/*
 * Exercises the volume, picture, frame rate and energy saving settings over small quality tables
 * built in the constructor. GameSettings turns a chosen step or row into values held by BootUpStat
 * and GlobalStat, and the tests read those back, directly or after a clear and reload that stands
 * for a restart. The save folder has to be configured before BootUpStat.Load, and GlobalStat needs
 * its scene object before its values are used. The last test looks at the same choices through the
 * option page's buttons.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Player;

namespace Halbrek.Game.Tests.Scenes.Player;

/// <summary>
/// The game settings over the quality rows of a phone: frame rates 60, 45 and 30 (30 saves energy), fills 1 to 4
/// (3 saves energy), and five volume steps; the records live in a folder of the test's.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class GameSettingsTests : IDisposable
{
    private const int Steps = 5;
    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-settings-").FullName;
    private readonly FrameHost m_frame;

    public GameSettingsTests()
    {
        m_frame = new FrameHost(m_folder);
        SaveMgr.Configure(null, null, m_folder);
        var source = GameTables.FirstStart();
        int[] rates = [60, 45, 30];
        // Row i takes rates[i], so row 0 is the default at 60 and row 2 the saving one at 30.
        source.Put(3, i => new QualityOfFpsDesc.Container { m_isDefault = i == 0, m_isEnergySaving = i == 2, m_fps = rates[i] });
        // The fill is the row number plus one: row 2, the saving row, has fill 3.
        source.Put(4, i => new QualityOfResolutionDesc.Container { m_isDefault = i == 0, m_isEnergySaving = i == 2, m_lowResoEffectFillMag = i + 1 });
        new SceneObject("settings").AddComponent<GlobalStat>();
        BootUpStat.Load();
    }

    public void Dispose()
    {
        // GlobalStat is reached through a static instance, so its object is destroyed here to keep
        // it from reaching the next test. The folder goes last, after everything that was set up
        // over it.
        if (GlobalStat.Instance is { } stat)
            EngineObject.DestroyImmediate(stat.SceneObject);
        m_frame.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void The_lowest_step_silences_but_on_brings_back_the_last_audible_step()
    {
        Assert.Equal(1f, BootUpStat.BGMVolume);
        // Steps from 1 to 5 spread evenly over 0 to 1: step 3 gives (3 - 1) / 4 = 0.5, step 2
        // gives 0.25 and step 1 gives silence.
        Assert.Equal(0.5f, GameSettings.SetBgm(false, 3, Steps));
        Assert.Equal(0f, GameSettings.SetBgm(false, 1, Steps));
        // Silence is never remembered: the on button gives the step before it again.
        Assert.Equal(0.5f, GameSettings.SetBgm(true, 0, Steps));
        Assert.Equal(0f, GameSettings.SetSe(false, 1, Steps));
        // No audible effect step was picked in this test, so the on button gives full volume.
        Assert.Equal(1f, GameSettings.SetSe(true, 0, Steps));
        // The step to mark counts from 0, unlike the one passed to SetBgm: 2 / 4 is 0.5, while 3 /
        // 4 would be 0.75.
        Assert.True(GameSettings.IsStepMarked(0.5f, 2, Steps));
        Assert.False(GameSettings.IsStepMarked(0.5f, 3, Steps));
    }

    [Fact]
    public void Volumes_and_the_status_bar_survive_a_restart()
    {
        GameSettings.SetBgm(false, 2, Steps);
        GameSettings.SetSe(false, 0, Steps);
        GameSettings.SetStatusBar(true);
        Assert.True(StatusBar.IsShown);
        // Clearing drops the values in memory; without it the check below could pass with nothing
        // written to the folder.
        BootUpStat.Clear();
        BootUpStat.Load();
        Assert.Equal((0.25f, 0f, 1), (BootUpStat.BGMVolume, BootUpStat.SEVolume, BootUpStat.StatusBar));
    }

    [Fact]
    public void Picture_quality_and_frame_rate_mark_the_nearest_row_and_survive_a_restart()
    {
        Assert.Equal(((QualityOfResolutionID)0, (QualityOfFpsID)0), (GameSettings.CurrentResolution(), GameSettings.CurrentFps()));
        GameSettings.SetResolution((QualityOfResolutionID)1);
        GameSettings.SetFps((QualityOfFpsID)1);
        Assert.Equal((2, 45, false), (GlobalStat.LowResoEffectFillMag, GlobalStat.TargetFPS, GlobalStat.EnergySaving));
        // GlobalStat is written by an explicit Save here, whereas the volumes above came back
        // without one.
        GlobalStat.Save();
        GlobalStat.Clear();
        GlobalStat.Load();
        Assert.Equal(((QualityOfResolutionID)1, (QualityOfFpsID)1), (GameSettings.CurrentResolution(), GameSettings.CurrentFps()));
        // Fills and rates between rows mark the nearest.
        (GlobalStat.LowResoEffectFillMag, GlobalStat.TargetFPS) = (9, 33);
        // Fill 9 lies past the largest, 4, so row 3 is nearest; rate 33 is 3 away from 30 and 12
        // away from 45, so row 2 is.
        Assert.Equal(((QualityOfResolutionID)3, (QualityOfFpsID)2), (GameSettings.CurrentResolution(), GameSettings.CurrentFps()));
    }

    [Fact]
    public void Energy_saving_takes_the_saving_rows_and_gives_back_the_remembered_ones()
    {
        GameSettings.SetResolution((QualityOfResolutionID)1);
        GameSettings.SetFps((QualityOfFpsID)2);
        // A saving picture with a saving rate turns saving on and leaves the remembered picture as it was.
        GameSettings.SetResolution((QualityOfResolutionID)2);
        Assert.Equal((true, (QualityOfResolutionID)1), (GlobalStat.EnergySaving, GlobalStat.EnergyAdvancedMag));
        GameSettings.SetEnergySaving(false);
        // Fill 2 is the remembered row 1; the rate stays 30 because row 2 had been chosen before
        // saving began.
        Assert.Equal((2, 30), (GlobalStat.LowResoEffectFillMag, GlobalStat.TargetFPS));
        GameSettings.SetEnergySaving(true);
        // Turning saving on takes row 2 of both tables, fill 3 and rate 30, whatever was set
        // before.
        Assert.Equal((3, 30, true), (GlobalStat.LowResoEffectFillMag, GlobalStat.TargetFPS, GlobalStat.EnergySaving));
    }

    [Fact]
    public void Every_choice_on_the_custom_panel_marks_the_current_one_with_its_check()
    {
        GameSettings.SetResolution((QualityOfResolutionID)1);
        GameSettings.SetFps((QualityOfFpsID)2);
        var page = OptionGameSetting.Create();
        page.RefreshQualityOfResolution();
        page.RefreshQualityOfFps();
        // A mark is the filled face with its check, and only the current choice has it.
        static (bool, bool)[] Marks(IEnumerable<StyleOnMark?> buttons) => [.. buttons.Select(b => (b!.StyleOn, b.m_check?.ActiveSelf ?? false))];
        // One pair for each table row, in row order; a button lacking a check object would read as
        // unchecked.
        Assert.Equal([(false, false), (true, true), (false, false), (false, false)], Marks(page.m_buttonQualityOfResolutionDatas.Select(d => d.Button)));
        Assert.Equal([(false, false), (false, false), (true, true)], Marks(page.m_buttonQualityOfFpsDatas.Select(d => d.Button)));
        EngineObject.DestroyImmediate(page.SceneObject);
    }
}
