/*
 * Sets up what views need to run in a test: a frame host, a screen at design size, small tables, a
 * canvas and static hooks that lead to this object. The hooks read State on each call, so a test
 * may change an amount at any time and the next read sees it. Because hooks and tables are
 * process-wide, only one instance may be in use at a time.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

/// <summary>
/// A headless host for view tests with small tables: ranks from 0, 100 and 300 experience, a ticket that holds 10, a
/// feather limit of 300. The player's state is what the test puts into <see cref="State"/>.
/// </summary>
internal sealed class ViewScene : IDisposable
{
    private readonly FrameHost m_host = new();

    public ViewScene()
    {
        EventSystem.Current = new EventSystem();
        Screen.SetWindowPixels(Screen.DesignWidth, Screen.DesignHeight);
        Source = GameTables.FirstStart();
        Source.PutConstants((ConstID.QUILLOT_MAX, 300f));
        // Rows 0 and 1 both keep 0 experience, so 150 experience, for example, falls between row 2
        // at 100 and row 3 at 300.
        Source.Put(new AdvRankDesc.Container(), new AdvRankDesc.Container(), new AdvRankDesc.Container { m_exp = 100 }, new AdvRankDesc.Container { m_exp = 300 });
        // Only item 1 has the limit of 10 and the ticket sign; items 0, 2 and 3 hold up to 99.
        Source.Put(4, id => new UtensilDesc.Container { m_name = "item " + id, m_maxCount = id == 1 ? 10 : 99, m_gaiji = id == 1 ? "TICKET" : "" });
        GameTables.NoTexts();
        PlayerStateSource.IsClientReady = () => State.Ready;
        PlayerStateSource.Diamond = () => State.Diamond;
        PlayerStateSource.Exp = () => State.Exp;
        PlayerStateSource.Money = () => State.Money;
        // Only the ticket's count can be set through State; other items read as 0.
        PlayerStateSource.UtensilCount = id => id == UtensilID.JitanTicket ? State.Tickets : 0;
        PlayerStateSource.Nickname = () => State.Nickname;
        // Sounds are noted in the order played, so a test can check them.
        ViewSound.PlaySE = se => Sounds.Add(se);
        Canvas = Halbrek.Kit.Canvas("Canvas");
    }

    public MemoryTableSource Source { get; }

    public PlayerState State { get; } = new();

    public List<SE> Sounds { get; } = [];

    public Widget Canvas { get; }

    public FrameHost Host => m_host;

    public void Steps(int count) => m_host.Steps(count);

    public void Dispose()
    {
        m_host.Dispose();
        EventSystem.Current = new EventSystem();
        ViewSound.PlaySE = null;
        PlayerStateSource.IsClientReady = static () => ZC.IsInitialized;
    }

    /// <summary>The player's amounts as the cache would hold them.</summary>
    public sealed class PlayerState
    {
        /// <summary>
        /// Starts true, so views find a ready client unless a test sets it to false.
        /// </summary>
        public bool Ready = true;
        public int Diamond;
        public int Exp;
        public int Money;
        public int Tickets;
        public string Nickname = "";
    }
}
