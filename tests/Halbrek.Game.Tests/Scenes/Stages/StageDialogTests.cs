using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Game.Tests.Server;
using Halbrek.Stages;
using StartStage = Halbrek.Stages.StartStage;

namespace Halbrek.Game.Tests.Scenes.Stages;

/// <summary>The stage screens' routines that speak to the player, run in fibers over the shared message box.</summary>
[Collection(TableIsolation.Name)]
public sealed class StageDialogTests : IDisposable
{
    private readonly MemoryTableSource m_tables = PlayerTables.Load();
    private readonly FrameHost m_frame = new();
    private readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();

    public StageDialogTests()
    {
        m_tables.Put([.. new[] { 0, 0, 100, 300 }.Select(e => new AdvRankDesc.Container { m_exp = e, m_MobrinStoreSize = 1, m_NormalEqunitStoreSize = 2, m_SpEqunitStoreSize = 1 })]);
        m_tables.Put(301, id => new UnitPrefixDesc.Container { m_name = "Gear" + id });
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        MessageBox.Instance = MessageBox.Create();
    }

    public void Dispose()
    {
        StartStage.CacheSource = static () => ZendralClient.Instance?.CacheOrNull as Cache;
        InvitationDetail.SendStart = static (req, answer) => Enumerable.Empty<object>().GetEnumerator();
        EngineObject.Destroy(m_caller.SceneObject);
        EngineObject.Destroy(MessageBox.Instance!.SceneObject);
        MessageBox.Instance = null;
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    private static Zendral.Proto.Mobrin Figure(long id, EvedefID evedef)
    {
        var record = new Zendral.Proto.Mobrin();
        record.Initialize();
        (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (100u + (uint)id, (FeskID)1, 5, (BixGrade)1, 1, (WazaID)1);
        (record.MobrinId, record.EvedefID) = (id, evedef);
        record.PartyMember = id == 1 ? Zendral.Proto.PartyMember.IsPlayer : Zendral.Proto.PartyMember.NONE;
        return record;
    }

    // Two figures where one fits, a lead of another event, and a temporary chest: three checks fail.
    private static void Player()
    {
        var reset = new Zendral.Proto.Login.Reset();
        reset.Mobrins.AddRange([Figure(1, (EvedefID)4), Figure(2, EvedefID.NONE)]);
        reset.Chests.Add(new Zendral.Proto.Chest { ChestId = 1, State = Zendral.Proto.ChestState.Temporary, ChestTypeID = (ChestTypeID)1 });
        var cache = new Cache(reset, "tester");
        StartStage.CacheSource = () => cache;
    }

    private object? Run(IEnumerator routine, List<string> shown)
    {
        object? result = null;
        IEnumerator Outer()
        {
            yield return routine;
            result = Fiber.RetVal;
        }
        _ = new Fiber(m_caller, Outer());
        for (var i = 0; i < 10; i++)
        {
            m_frame.Steps(30);
            if (MessageBox.Instance!.IsOpen)
            {
                shown.Add(MessageBox.Instance.Param!.Message ?? "");
                MessageBox.Instance.OnAndroidBack();
                m_frame.Steps(40);
            }
        }
        return result;
    }

    [Fact]
    public void The_interactive_checks_stop_at_the_first_failure_and_say_only_its_reason()
    {
        Player();
        var shown = new List<string>();
        Assert.Equal(false, Run(StartStage.iCheckAllConditions((EvedefID)2, ignorePlayerBixCheck: false), shown));
        Assert.Equal(["ヴォブルが多すぎます。\n協会に送って数を減らしてください。"], shown);
        Assert.Empty(m_frame.Errors);
    }

    [Fact]
    public void A_refused_start_on_a_guest_island_stays_on_the_calling_screen()
    {
        var guest = new GuestUserProfile(new Zendral.Proto.GuestUserProfileSerialized { J = Zendral.Proto.ProtoJson.Serialize(new Zendral.Proto.GuestUserProfile { BaaSUserId = "guest" }) });
        var sent = new List<Zendral.Proto.StartStage.Req>();
        InvitationDetail.SendStart = (req, answer) =>
        {
            sent.Add(req);
            answer(Zendral.Proto.StartStageResult.ErrorGUPExpired);
            return Enumerable.Empty<object>().GetEnumerator();
        };
        var shown = new List<string>();
        Run(InvitationDetail.iInvitationDetailOnBeforeClose(new InvitationDetailParam { GUP = guest }), shown);
        Assert.Empty(sent);
        Run(InvitationDetail.iInvitationDetailOnBeforeClose(new InvitationDetailParam { GUP = guest, IsCancelled = false }), shown);
        Assert.Equal(Zendral.Proto.StartStageMode.GUP, Assert.Single(sent).Mode);
        // No box, and no fade into a battle scene (which this host lacks and would report).
        Assert.Empty(shown);
        Assert.Empty(m_frame.Errors);
    }
}
