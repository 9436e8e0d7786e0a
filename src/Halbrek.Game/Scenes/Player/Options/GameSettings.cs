using Halbrek.Data;

namespace Halbrek.Player;

/// <summary>
/// What the game settings change, apart from their page: picture quality and frame rate with energy saving, the two
/// volumes with the step last chosen, the status bar and the chest notices. Each change takes effect at once; the
/// boot record is saved with each volume and status-bar change, the settings record when the page closes.
/// </summary>
public static class GameSettings
{
    /// <summary>The picture-quality row nearest to the stored fill; a tie keeps the lower id.</summary>
    public static QualityOfResolutionID CurrentResolution() =>
        (QualityOfResolutionID)Nearest(QualityOfResolutionDesc.GetEnumerable().Select(r => (int)r.ID), id => QualityOfResolutionDesc.Get((QualityOfResolutionID)id).LowResoEffectFillMag, GlobalStat.LowResoEffectFillMag);

    /// <summary>The frame-rate row nearest to the stored rate; a tie keeps the lower id.</summary>
    public static QualityOfFpsID CurrentFps() =>
        (QualityOfFpsID)Nearest(QualityOfFpsDesc.GetEnumerable().Select(r => (int)r.ID), id => QualityOfFpsDesc.Get((QualityOfFpsID)id).Fps, GlobalStat.TargetFPS);

    /// <summary>Whether step <paramref name="index"/> of <paramref name="count"/> stands for <paramref name="volume"/>.</summary>
    public static bool IsStepMarked(float volume, int index, int count) => count > 1 && Approximately(volume, (float)index / (count - 1));

    /// <summary>The volume of step button value <paramref name="value"/> (1 for the lowest) of <paramref name="count"/>.</summary>
    public static float StepVolume(int value, int count) => count > 1 ? (float)(value - 1) / (count - 1) : 1f;

    /// <summary>Picks a picture quality: energy saving follows this row and the remembered frame rate; off, the row is remembered.</summary>
    public static void SetResolution(QualityOfResolutionID q)
    {
        var row = QualityOfResolutionDesc.Get(q);
        GlobalStat.LowResoEffectFillMag = row.LowResoEffectFillMag;
        GlobalStat.EnergySaving = row.IsEnergySaving && QualityOfFpsDesc.Get(GlobalStat.EnergyAdvancedFps).IsEnergySaving;
        if (!GlobalStat.EnergySaving)
            GlobalStat.EnergyAdvancedMag = q;
    }

    /// <summary>Picks a frame rate: always remembered; energy saving follows it and the remembered picture quality.</summary>
    public static void SetFps(QualityOfFpsID f)
    {
        var row = QualityOfFpsDesc.Get(f);
        GlobalStat.TargetFPS = row.Fps;
        GlobalStat.EnergyAdvancedFps = f;
        GlobalStat.EnergySaving = row.IsEnergySaving && QualityOfResolutionDesc.Get(GlobalStat.EnergyAdvancedMag).IsEnergySaving;
    }

    /// <summary>Turns energy saving on (the first saving rows of both tables) or off (the remembered rows).</summary>
    public static void SetEnergySaving(bool on)
    {
        GlobalStat.EnergySaving = on;
        QualityOfFpsID fps;
        if (on)
        {
            var resolution = QualityOfResolutionDesc.GetEnumerable().FirstOrDefault(r => r.IsEnergySaving, QualityOfResolutionDesc.Get(0));
            GlobalStat.LowResoEffectFillMag = resolution.LowResoEffectFillMag;
            fps = QualityOfFpsDesc.GetEnumerable().FirstOrDefault(r => r.IsEnergySaving, QualityOfFpsDesc.Get(0)).ID;
        }
        else
        {
            GlobalStat.LowResoEffectFillMag = QualityOfResolutionDesc.Get(GlobalStat.EnergyAdvancedMag).LowResoEffectFillMag;
            fps = GlobalStat.EnergyAdvancedFps;
        }
        GlobalStat.TargetFPS = QualityOfFpsDesc.Get(fps).Fps;
    }

    /// <summary>
    /// Sets the music volume from a step button (<paramref name="stepValue"/> above 0) or the on and off buttons.
    /// Only a volume above 0 is remembered, so the on button never brings back silence.
    /// </summary>
    public static float SetBgm(bool on, int stepValue, int steps)
    {
        var volume = Volume(on, stepValue, steps, GlobalStat.BGMAdvanceSetting, v => GlobalStat.BGMAdvanceSetting = v);
        BootUpStat.BGMVolume = volume;
        if (SoundManager.IsInitialized)
            SoundManager.Instance!.BGMVolume = volume;
        BootUpStat.Save();
        return volume;
    }

    /// <summary>The same for the sound effects.</summary>
    public static float SetSe(bool on, int stepValue, int steps)
    {
        var volume = Volume(on, stepValue, steps, GlobalStat.SEAdvanceSetting, v => GlobalStat.SEAdvanceSetting = v);
        BootUpStat.SEVolume = volume;
        if (SoundManager.IsInitialized)
            SoundManager.Instance!.SEVolume = volume;
        BootUpStat.Save();
        return volume;
    }

    /// <summary>Shows or hides the status bar at once and keeps the choice.</summary>
    public static void SetStatusBar(bool on)
    {
        BootUpStat.StatusBar = on ? 1 : 0;
        BootUpStat.Save();
        StatusBar.ShowStatusBar(on);
    }

    /// <summary>Turns the chest notices on or off, scheduling or cancelling every chest's notice at once.</summary>
    public static void SetNotifyUnlockedChest(bool on, ChestBox? chests)
    {
        GlobalStat.NotifyUnlockedChest = on;
        var now = StateClock.UtcNow;
        foreach (var chest in chests ?? Enumerable.Empty<Chest>())
        {
            if (on)
                ChestNotifications.PostNotification(chest, now);
            else
                ChestNotifications.CancelNotification(chest);
        }
    }

    private static float Volume(bool on, int stepValue, int steps, float remembered, Action<float> remember)
    {
        if (stepValue > 0)
        {
            var stepped = StepVolume(stepValue, steps);
            if (stepped > 0f)
                remember(stepped);
            return stepped;
        }
        return on ? (remembered > 0f ? remembered : 1f) : 0f;
    }

    private static int Nearest(IEnumerable<int> ids, Func<int, int> valueOf, int stored)
    {
        var best = 0;
        var bestDistance = long.MaxValue;
        foreach (var id in ids.Order())
        {
            var distance = Math.Abs((long)valueOf(id) - stored);
            if (distance < bestDistance)
            {
                best = id;
                bestDistance = distance;
            }
        }
        return best;
    }

    // Equal within a millionth of the larger magnitude.
    private static bool Approximately(float a, float b) => Math.Abs(b - a) <= Math.Max(1E-06f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8f);
}
