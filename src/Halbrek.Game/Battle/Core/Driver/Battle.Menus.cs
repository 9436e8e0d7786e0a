using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;

namespace Halbrek;

// The switch and pause menus, and the one-time notices of the battle.
partial class Battle
{
    private static bool s_bixSelectorOpen;
    private BattleBixSelectorRequest? m_bixSelectorParam;

    /// <summary>The figure-switch menu: the battle stands still while the player picks another lead.</summary>
    public IEnumerator iKoutaiMenu()
    {
        PauseManager.Pause(this);
        try
        {
            var before = Cache?.BixBox?.PlayerMobrin;
            m_bixSelectorParam ??= new BattleBixSelectorRequest
            {
                OnOpened = OnKoutaiMenuOpened,
                iOnBeforeClose = iOnKoutaiMenuBeforeClose,
                MyHabitatMap = StageParam is { IsValid: true } stage ? stage.MyHabitatMap : null,
                IslandRankID = StageParam?.IslandRankID ?? IslandRankID.NONE,
            };
            m_bixSelectorParam.EvedefID = StageParam is { } param ? EmisCode.EvedefID(param.StageCode) : EvedefID.NONE;
            if (BattleBixSelectorRequest.Opener is { } open)
            {
                s_bixSelectorOpen = true;
                try
                {
                    yield return open(m_bixSelectorParam);
                }
                finally
                {
                    s_bixSelectorOpen = false;
                }
            }
            var after = Cache?.BixBox?.PlayerMobrin;
            if (after is not null && !ReferenceEquals(before, after))
            {
                if (PlayerBix.Instance is { } player)
                    yield return player.iChangeVobble(after);
                if (Stat is { } stat)
                    stat.TemporaryDoneFlagBox[DoneFlag.FirstChangeBixDone] = true;
            }
        }
        finally
        {
            PauseManager.Resume(true);
        }
    }

    public void OnKoutaiMenuOpened()
    {
    }

    /// <summary>Run by the selector before it closes: the figure builds the chosen creature's model meanwhile.</summary>
    public IEnumerator iOnKoutaiMenuBeforeClose()
    {
        if (PlayerBix.Instance is { } player && Cache?.BixBox?.PlayerMobrin is { } lead)
            yield return player.iOnKoutaiMenuBeforeClose(lead);
    }

    /// <summary>The pause menu: back to the balloon ends the stage as cancelled; anything else plays on.</summary>
    /// <remarks>The pause holds while the stage is left; any other end lets it go, or the figures would stand frozen for good.</remarks>
    public IEnumerator iPauseMenu()
    {
        PauseManager.Pause(this);
        var leaving = false;
        try
        {
            yield return ScreenShare.iCapture();
            while (true)
            {
                var box = new OpenParam
                {
                    Mode = Mode.Many,
                    Message = _(JMS.Battle_0006, "気球に戻りますか?"),
                    Buttons =
                    [
                        new ButtonParam
                        {
                            Text = _(JMS.SimpleMessageBox_0003, "いいえ"),
                            Value = Result.No,
                            Other = new ButtonParam { Text = _(JMS.SimpleMessageBox_0004, "はい"), Value = Result.Yes },
                        },
                    ],
                };
                yield return MessageBox.iOpen(box);
                if (box.Result == Result.Yes)
                {
                    leaving = true;
                    yield return iLoseOrCancelStage(BattleResultType.Cancel);
                    yield break;
                }
                if (box.Result != Result.Other)
                    break;
                ScreenShare.Share();
            }
        }
        finally
        {
            if (!leaving)
                PauseManager.Resume(true);
        }
    }

    /// <summary>Tells the player once, right after the tutorial, that figures now attack by themselves.</summary>
    public IEnumerator iMessageAutoAttack()
    {
        if (Cache?.DoneFlagBox is not { } flags || !flags[DoneFlag.TutorialDone] || flags[DoneFlag.AutoAttackDescriptionDone])
            yield break;
        flags[DoneFlag.AutoAttackDescriptionDone] = true;
        using (new PauseManager.PauseInThisUsing(this))
            yield return MessageBox.iOpenOk(_(JMS.Battle_0012, "オートアタックが開放されました\n\nタップ無しでもヴォブルが\n攻撃するようになります"));
    }

    /// <summary>Explains the special-move meter once per cleared run while the figure carries special-move gear.</summary>
    public IEnumerator iMessageSPBoostGearUsageDescription()
    {
        if (Stat is not { } stat || stat.TemporaryDoneFlagBox.GetValueOrDefault(DoneFlag.SPBoostGearUsageDescriptionDone))
            yield break;
        if (PlayerBix.Instance?.BPD?.Mobrin.Equnits.Any(e => e is { IsSpWaza: true }) != true)
            yield break;
        using (new PauseManager.PauseInThisUsing(this))
        {
            var message = _(JMS.INTRO_0057, "敵を倒すと\nエコースキル のメーターが\nたまっていきます") + "\n\n"
                + _(JMS.INTRO_0058, "メーターがまんたんのとき\nボタンを押すと\nヴォブルがやってきて\n力をかしてくれます");
            yield return MessageBox.iOpen(new OpenParam { Message = message, IllustrationAssetPath = IllustrationPath(IllustrationID.SP_BUTTON) });
        }
        stat.TemporaryDoneFlagBox[DoneFlag.SPBoostGearUsageDescriptionDone] = true;
    }

    public IEnumerator iCutsceneGearWithBix()
    {
        yield break;
    }
}
