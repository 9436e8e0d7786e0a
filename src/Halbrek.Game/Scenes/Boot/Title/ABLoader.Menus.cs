using System.Collections;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

partial class ABLoader
{
    /// <summary>Starts the game again after it quits; the desktop starts its own program anew.</summary>
    public static Action Relaunch { get; set; } = () => { };

    /// <summary>
    /// The back key closes the topmost of the title's own menus, as their close buttons do. The restart offer after a
    /// repair has no way back, and a dialog that is open answers the key itself.
    /// </summary>
    protected override void OnFrame()
    {
        if (!EventSystem.IsBackPressed || !BaseDialogBehaviour.DialogStack.IsEmpty || m_restartMenu is { ActiveSelf: true })
            return;
        if (m_openWebMenu is { ActiveSelf: true })
            OnOpenWebMenuClose();
        else if (m_repairMenu is { ActiveSelf: true })
            OnRepairMenuClose();
        else if (m_menuPanel is { ActiveSelf: true })
            OnMenuClose();
    }

    public void OnMenuOpen()
    {
        m_ablSound?.PlaySelect();
        m_menuPanel?.SetActive(true);
        // Once the player has looked at the menu the title waits for Start, for the rest of the scene.
        m_autoProceed = false;
    }

    public void OnMenuClose()
    {
        m_ablSound?.PlayCancel();
        m_menuPanel?.SetActive(false);
    }

    public void OnTransferByZov()
    {
        m_ablSound?.PlaySelect();
        m_loadWaiting?.SetActive(true);
    }

    public void OnRepairMenuOpen()
    {
        m_ablSound?.PlaySelect();
        m_repairMenu?.SetActive(true);
    }

    public void OnRepairMenuClose()
    {
        m_ablSound?.PlayCancel();
        m_repairMenu?.SetActive(false);
    }

    /// <summary>Asks for the download cache to be cleared at the next start, then offers the restart.</summary>
    public void OnConfirmYes()
    {
        m_ablSound?.PlaySelect();
        if (BootUpStat.IsInitialized)
        {
            BootUpStat.CleanCache = 1;
            BootUpStat.Save();
        }
        m_repairMenu?.SetActive(false);
        m_restartMenu?.SetActive(true);
    }

    public void OnOpenWebMenuOpen()
    {
        m_ablSound?.PlaySelect();
        m_openWebMenu?.SetActive(true);
    }

    public void OnOpenWebMenuClose()
    {
        m_ablSound?.PlayCancel();
        m_openWebMenu?.SetActive(false);
    }

    public void OnSupportPageOpen()
    {
        m_ablSound?.PlaySelect();
        m_openWebMenu?.SetActive(false);
        PageButton.Open(this, WebSupport.SupportURL);
    }

    public void OnSupportNumberCopy()
    {
        m_ablSound?.PlaySelect();
        CopySupportNumberToClipboard();
    }

    /// <summary>Opens the promotion's address, which the web gave; only an absolute http or https address opens.</summary>
    public void OnPromotionButtonClick()
    {
        if (string.IsNullOrEmpty(m_promotion_url))
            return;
        m_ablSound?.PlaySelect();
        PageButton.Open(this, m_promotion_url);
    }

    /// <summary>The restart button: the game starts again a moment after it quits.</summary>
    public void OnRestart()
    {
        m_ablSound?.PlaySelect();
        // Closing the window quits for good; only this button and the data-outdated box start the game again.
        Relaunch();
        Engine.Engine.Host.Quit();
    }

    /// <summary>Puts the support number on the clipboard; nothing happens without a number.</summary>
    public static void CopySupportNumberToClipboard()
    {
        var number = SupportNumber.Instance;
        if (number.IsValid)
            Clipboard.SetText(number.ToString());
    }

    // The transfer button only raises m_loadWaiting; this watcher takes it and runs the transfer.
    private IEnumerator iZovMain()
    {
        while (true)
        {
            if (m_loadWaiting is { ActiveSelf: true })
            {
                m_loadWaiting.SetActive(false);
                yield return iTransferByZov();
            }
            yield return iYield();
        }
    }

    private IEnumerator iTransferByZov()
    {
        var param = new ZovConfigParam { Mode = ZovConfig.Mode.Transfer2 };
        // Before the bundles are in only the dialog built into the scene can show.
        yield return iOpenZovConfig(m_assetLoadDone ? m_ZovConfig : m_ZovConfigSystemFont, param);
        m_needToCallRevMismatch = param.NeedToCallRevMismatch;
        if (m_buttonRestore is not null)
            m_buttonRestore.Interactable = !m_needToCallRevMismatch;
    }
}
