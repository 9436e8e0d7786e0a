/*
 * Handles the choices made on the settings page. A button method only queues a request with its
 * parameter; the main coroutine passes each one to iHandle, which has the setting stored and
 * applied and then calls the matching refresh method. The refresh methods read the stored values
 * back, so the marks show what is in force and not merely what was pressed. SetupAll marks
 * everything once beforehand, and the settings record is saved when the page is deactivated.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;

namespace Halbrek.Player;

/// <summary>
/// The game settings: energy saving (or picture quality and frame rate in the custom panel), music and effect
/// volumes, the status bar and the chest notices. Every choice takes effect at once and is kept for the next run.
/// </summary>
public sealed partial class OptionGameSetting : BaseDialogBehaviour<OptionGameSettingParam>
{
    /// <summary>
    /// These arrays start empty and may hold null entries; the refresh methods accept both, so a
    /// missing button is simply not marked.
    /// </summary>
    public ButtonQualityOfResolutionData[] m_buttonQualityOfResolutionDatas = [];
    public ButtonQualityOfFpsData[] m_buttonQualityOfFpsDatas = [];
    public StyleOnMark?[] m_buttonBgms = [];
    public StyleOnMark?[] m_buttonSes = [];
    public StyleOnMark?[] m_buttonStatusBars = [];
    public StyleOnMark?[] m_buttonNotifications = [];
    public StyleOnMark?[] m_buttonEnergySavings = [];
    public StyleOnMark?[] m_buttonBgmVolumes = [];
    public StyleOnMark?[] m_buttonSeVolumes = [];
    /// <summary>
    /// Shows the custom panel; its condition follows GlobalStat.EnergyAdvancedSetting.
    /// </summary>
    public ShowIf m_ifAdvanced = new();

    private readonly DialogLoop<Request, RequestParam> m_ique = new();
    /// <summary>
    /// Empty until SetupAll puts m_ifAdvanced into it.
    /// </summary>
    private ShowGroup m_showGroup = [];

    /// <summary>What the buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        QualityOfResolution = 1,
        QualityOfFps = 2,
        Bgm = 3,
        Se = 4,
        StatusBar = 5,
        Notification = 6,
        EnergySaving = 7,
        AdvancedMode = 8,
        DateSetting = 9,
        TimeSetting = 10,
    }

    /// <summary>What a button passes; each request reads only its own field.</summary>
    public readonly record struct RequestParam(QualityOfResolutionID QoR, QualityOfFpsID QoF, bool On, int VolumeValue);

    /// <summary>A picture-quality button and the row it picks.</summary>
    public sealed record ButtonQualityOfResolutionData(QualityOfResolutionID QualityOfResolutionID, StyleOnMark? Button);

    /// <summary>A frame-rate button and the row it picks.</summary>
    public sealed record ButtonQualityOfFpsData(QualityOfFpsID QualityOfFpsID, StyleOnMark? Button);

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonQualityOfResolution(QualityOfResolutionID qor) => m_ique.Enqueue(Request.QualityOfResolution, new RequestParam(qor, 0, false, 0));

    public void OnButtonQualityOfFps(QualityOfFpsID qof) => m_ique.Enqueue(Request.QualityOfFps, new RequestParam(0, qof, false, 0));

    /// <summary>
    /// The volume value 0 says that no step was pressed, so GameSettings goes by the on flag.
    /// </summary>
    public void OnButtonBgm(bool on) => m_ique.Enqueue(Request.Bgm, new RequestParam(0, 0, on, 0));

    /// <summary>
    /// Values count from 1. Any value above 0 makes GameSettings ignore the flag, so passing false
    /// here does not mean silence; value 1 does, being the lowest step.
    /// </summary>
    public void OnButtonBgm(int value) => m_ique.Enqueue(Request.Bgm, new RequestParam(0, 0, false, value));

    public void OnButtonSe(bool on) => m_ique.Enqueue(Request.Se, new RequestParam(0, 0, on, 0));

    public void OnButtonSe(int value) => m_ique.Enqueue(Request.Se, new RequestParam(0, 0, false, value));

    public void OnButtonStatusBar(bool on) => m_ique.Enqueue(Request.StatusBar, new RequestParam(0, 0, on, 0));

    public void OnButtonNotification(bool on) => m_ique.Enqueue(Request.Notification, new RequestParam(0, 0, on, 0));

    public void OnButtonEnergySaving(bool on) => m_ique.Enqueue(Request.EnergySaving, new RequestParam(0, 0, on, 0));

    public void OnButtonAdvancedMode() => m_ique.Enqueue(Request.AdvancedMode, default);

    public void OnButtonDateSetting() => m_ique.Enqueue(Request.DateSetting, default);

    public void OnButtonTimeSetting() => m_ique.Enqueue(Request.TimeSetting, default);

    /// <summary>
    /// CurrentResolution returns the nearest row, so a button can be marked even when the stored
    /// fill equals no row exactly.
    /// </summary>
    public void RefreshQualityOfResolution()
    {
        var current = GameSettings.CurrentResolution();
        foreach (var data in m_buttonQualityOfResolutionDatas)
            Mark(data.Button, data.QualityOfResolutionID == current);
    }

    public void RefreshQualityOfFps()
    {
        var current = GameSettings.CurrentFps();
        foreach (var data in m_buttonQualityOfFpsDatas)
            Mark(data.Button, data.QualityOfFpsID == current);
    }

    /// <summary>
    /// Reads the boot record, where SetBgm has just written the volume, so it must run after the
    /// change.
    /// </summary>
    public void RefreshBgm() => RefreshVolume(m_buttonBgms, m_buttonBgmVolumes, BootUpStat.BGMVolume);

    public void RefreshSe() => RefreshVolume(m_buttonSes, m_buttonSeVolumes, BootUpStat.SEVolume);

    public void RefreshStatusBar() => RefreshPair(m_buttonStatusBars, BootUpStat.StatusBar != 0);

    public void RefreshNotification() => RefreshPair(m_buttonNotifications, GlobalStat.NotifyUnlockedChest);

    /// <summary>
    /// The custom flag outranks energy saving: with both set, only the third button is marked.
    /// Without it, the first or second is marked according to energy saving.
    /// </summary>
    public void RefreshEnergySaving()
    {
        var e = GlobalStat.EnergySaving;
        var a = GlobalStat.EnergyAdvancedSetting;
        Mark(m_buttonEnergySavings.ElementAtOrDefault(0), !e && !a);
        Mark(m_buttonEnergySavings.ElementAtOrDefault(1), e && !a);
        Mark(m_buttonEnergySavings.ElementAtOrDefault(2), a);
        // The condition has to be set before the group is told to apply it.
        m_ifAdvanced.Condition = a;
        m_showGroup.ConditionalSetActive();
    }

    /// <summary>Schedules every chest's notice again, or cancels every one.</summary>
    public static void NotifyUnlockedChestSetup(bool notify) => GameSettings.SetNotifyUnlockedChest(notify, PlayerScreens.Cache?.ChestBox);

    public override void SetupAll()
    {
        // Must come before RefreshAll, which ends in RefreshEnergySaving; with the group still
        // empty, the panel's condition would be set but not applied.
        m_showGroup = [m_ifAdvanced];
        RefreshAll();
    }

    public override IEnumerator iMain() => m_ique.iRun(iHandle);

    private IEnumerator iHandle(Request command, RequestParam p)
    {
        // Leaving is handled ahead of the switch because it has its own sound and must not play
        // the decide sound below.
        if (command == Request.Cancel)
        {
            yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
            m_ique.End();
            yield break;
        }
        SoundManager.PlaySE(SEAssign.DECIDE);
        switch (command)
        {
            case Request.QualityOfResolution:
                GameSettings.SetResolution(p.QoR);
                // SetResolution, like SetFps, can also change energy saving. The energy buttons
                // need no refresh for that: these choices stand in the custom panel, and in custom
                // mode the marks there do not depend on energy saving.
                RefreshQualityOfResolution();
                break;
            case Request.QualityOfFps:
                GameSettings.SetFps(p.QoF);
                RefreshQualityOfFps();
                break;
            case Request.Bgm:
                // The number of step buttons is the scale: with five of them, value 2 means (2 -
                // 1) / (5 - 1) = 0.25.
                GameSettings.SetBgm(p.On, p.VolumeValue, m_buttonBgmVolumes.Length);
                RefreshBgm();
                break;
            case Request.Se:
                GameSettings.SetSe(p.On, p.VolumeValue, m_buttonSeVolumes.Length);
                RefreshSe();
                break;
            case Request.StatusBar:
                GameSettings.SetStatusBar(p.On);
                RefreshStatusBar();
                break;
            case Request.Notification:
                // Without a player cache there are no chests to go through, but the choice itself
                // is still stored.
                NotifyUnlockedChestSetup(p.On);
                RefreshNotification();
                break;
            case Request.EnergySaving:
                // This also changes the fill and the frame rate, to the saving rows or back to the
                // remembered ones, so all three groups are marked again.
                GameSettings.SetEnergySaving(p.On);
                RefreshEnergySaving();
                RefreshQualityOfResolution();
                RefreshQualityOfFps();
                break;
            case Request.AdvancedMode:
                // A toggle: pressing the button again closes the panel. Energy saving, quality and
                // rate keep their values.
                GlobalStat.EnergyAdvancedSetting = !GlobalStat.EnergyAdvancedSetting;
                RefreshEnergySaving();
                RefreshQualityOfResolution();
                RefreshQualityOfFps();
                break;
            case Request.DateSetting:
                // The format is offered but, as yet, stored nowhere.
                yield return MessageBox.iOpen(new OpenParam
                {
                    Mode = Mode.Many,
                    Buttons =
                    [
                        ButtonParam.CreateExtraMessage(_(JMS.OptionGameSetting_0001, "日付の表示形式"), ButtonStyleIndex.Description),
                        new ButtonParam { Text = _(JMS.OptionGameSetting_0002, "日/月/年"), Value = (Result)1 },
                        new ButtonParam { Text = _(JMS.OptionGameSetting_0003, "月/日/年"), Value = (Result)2 },
                        new ButtonParam { Text = _(JMS.OptionGameSetting_0004, "年/月/日"), Value = (Result)3 },
                    ],
                });
                break;
        }
    }

    /// <summary>
    /// The choices kept in GlobalStat are saved here, once for the whole visit, and Save comes
    /// before Commit. The boot record is not included, because the volume and status-bar changes
    /// save it themselves.
    /// </summary>
    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        GlobalStat.Save();
        SaveMgr.Commit();
    }

    private void RefreshAll()
    {
        RefreshQualityOfResolution();
        RefreshQualityOfFps();
        RefreshBgm();
        RefreshSe();
        RefreshStatusBar();
        RefreshNotification();
        RefreshEnergySaving();
    }

    /// <summary>
    /// A volume of 0.5 marks on and step 2 of five, since 2 / 4 = 0.5; a volume of 0 marks off and
    /// step 0. A volume between two steps, such as 0.6, marks on and no step.
    /// </summary>
    private static void RefreshVolume(StyleOnMark?[] onOff, StyleOnMark?[] steps, float volume)
    {
        RefreshPair(onOff, volume > 0f);
        for (var i = 0; i < steps.Length; i++)
            Mark(steps[i], GameSettings.IsStepMarked(volume, i, steps.Length));
    }

    /// <summary>
    /// Index 0 is the off button and index 1 the on button. ElementAtOrDefault returns null for a
    /// missing one, which Mark skips.
    /// </summary>
    private static void RefreshPair(StyleOnMark?[] buttons, bool on)
    {
        Mark(buttons.ElementAtOrDefault(0), !on);
        Mark(buttons.ElementAtOrDefault(1), on);
    }

    private static void Mark(StyleOnMark? button, bool on)
    {
        if (button is not null)
            button.StyleOn = on;
    }
}
