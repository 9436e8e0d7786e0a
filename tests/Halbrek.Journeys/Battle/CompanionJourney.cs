using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>A stage played with a guest's companion: it lands beside the player, fights along, and its fall leaves the battle going.</summary>
public sealed class CompanionJourney
{
    private const string Guest = "Mira";

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_guests_companion_fights_along_and_its_fall_does_not_end_the_battle(string language)
    {
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, map =>
        {
            // The group is sturdy enough, and strikes hard enough, to still be fighting when the companion is down to its last point.
            map.EnemyDescs.Add(BattleJourney.Group(4, 4, 8f, 3f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(2, 6f, 1f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        }, MakeGuest());
        journey.Allow(ZimbelTalk.Speaker, Guest);
        try
        {
            // The companion comes with the player; the battle names it before the fight.
            journey.WaitUntil(() => PlayerBix.Instance is not null && EngineObject.FindFirst<FellowBix>() is not null, "the player and the companion", 600);
            BattleTaps.Fight(journey, () => journey.VisibleTexts().Any(t => t.Value.Contains(Guest, StringComparison.Ordinal)), "the companion's greeting", 600);
            journey.Frames(30).Save("battle-companion-arrival");
            BattleTaps.Answer(journey);
            journey.Frames(60);

            // It walks along and takes on the first group beside the player.
            var fellow = EngineObject.FindFirst<FellowBix>()!;
            BattleTaps.Fight(journey, () => BattleTaps.Near(6f) && Vector(fellow.Pos - PlayerBix.Instance!.Pos) < 6f, "the first group, with the companion near", 60 * 120);
            journey.Frames(90).Save("battle-companion-fight");
            Assert.False(fellow.IsDead);

            // Worn down to its last point, the companion falls to the group's next blow; the player fights on.
            fellow.AddHP(1f - fellow.BPD!.HP, false, false, false, false);
            BattleTaps.Fight(journey, () => KeptStanding() && fellow.IsDead, "the companion's fall", 60 * 60);
            journey.Frames(120).Save("battle-companion-fallen");
            var player = PlayerBix.Instance!;
            var standing = EnemyHealth();
            BattleTaps.Fight(journey, () => KeptStanding() && EnemyHealth() < standing * 0.8f, "the player fighting on", 60 * 60);
            Assert.Equal(Halbrek.Battle.SceneName, SceneManager.ActiveScene.Name);
            Assert.False(player.IsDead);
            Assert.DoesNotContain(FigureStage.Calls, c => c.EndsWith("EndStage", StringComparison.Ordinal));
        }
        finally
        {
            FigureStage.Release();
        }
    }

    // The group strikes hard so that the companion falls; a player's figure rolled weak is kept above half its health
    // meanwhile, since what is watched is the companion's fall and the battle going on, not the player's own.
    private static bool KeptStanding()
    {
        if (PlayerBix.Instance is { IsDead: false, BPD: { } bpd } player && bpd.HP < bpd.MaxHP * 0.5f)
            player.AddHP(bpd.MaxHP - bpd.HP, false, false, false, false);
        return true;
    }

    // What the enemies on the field have left between them.
    private static float EnemyHealth()
    {
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return enemies.Sum(e => e.BPD?.HP ?? 0f);
    }

    private static float Vector(System.Numerics.Vector3 v) => new System.Numerics.Vector2(v.X, v.Z).Length();

    // A met player whose lead is a sturdy creature of the beach.
    private static GuestUserProfile MakeGuest()
    {
        var creature = new Zendral.Proto.Mobrin();
        creature.Initialize();
        (creature.Rnd, creature.FeskID, creature.Level, creature.BixGrade, creature.Waza0) = (777u, (FeskID)7, 20, BixGrade._1, (WazaID)1);
        var proto = new Zendral.Proto.GuestUserProfile { BaaSUserId = "guest-mira", Nickname = Guest, BaseMobrin = new Zendral.Proto.BaseMobrin { X = creature.X[..Zendral.Proto.BaseMobrin.E] } };
        return new GuestUserProfile(new GuestUserProfileSerialized { J = ProtoJson.Serialize(proto) });
    }
}
