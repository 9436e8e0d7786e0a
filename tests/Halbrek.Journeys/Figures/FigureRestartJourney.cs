using Halbrek.Data;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.Figures;

/// <summary>
/// A figure marked, named and made the lead in the detail, then the game quit from the camp and started again on the
/// same device and stand-in: all three hold, on the stand-in and in the detail.
/// </summary>
public sealed class FigureRestartJourney
{
    // Two figures beside the starter, with ids far above any the stand-in hands out.
    private const long FirstId = 7_000_001;

    [Theory]
    [InlineData("ja", "フィギュア", "えらぶ", "ソラ")]
    [InlineData("en", "Figures", "Choose", "Sunny")]
    public void A_favourite_a_nickname_and_a_new_lead_hold_after_the_game_is_started_again(string language, string figures, string choose, string nickname)
    {
        var (_, start, yes, _, _, sail) = TitleTexts.In(language);
        using var sandbox = new Sandbox("figure-restart");
        // Past the first battle, with two more figures of other species and levels than the starter's, so each
        // card shows a power of its own.
        var (device, userId) = sandbox.NewPlayer(language, state =>
        {
            var starter = state.Mobrins[0];
            foreach (var (id, species, level) in new[] { (FirstId, 1, 12), (FirstId + 1, 4, 20) })
            {
                var figure = Zendral.Proto.ProtoJson.Deserialize<Zendral.Proto.Mobrin>(Zendral.Proto.ProtoJson.Serialize(starter));
                (figure.MobrinId, figure.FeskID, figure.Level, figure.Rnd) = (id, (FeskID)species, level, 777u + (uint)id);
                (figure.PartyMember, figure.IsFavorite, figure.Nickname) = (Zendral.Proto.PartyMember.NONE, false, "");
                state.Mobrins.Add(figure);
            }
        });

        // The second start: the figure is marked, named and chosen in the detail; then the game is quit.
        using (var journey = device.Start(nickname, "CP"))
        {
            Device.ToCamp(journey, start, sail);
            var box = ZC.Cache!.BixBox!;
            var figure = box.First(static m => m.MobrinId == FirstId + 1);
            Assert.NotSame(figure, box.PlayerMobrin);
            journey.Tap(figures).Frames(40).TapNamed("Menu フィギュア").Frames(120);
            journey.Tap(LGlobalization.FormatNumber(figure.BP)).Frames(120);
            journey.TapNamed("Favourite").Frames(20);
            Assert.True(figure.IsFavorite);
            journey.TapNamed("Nickname").Frames(40);
            journey.ClearField().Type(nickname).Frames(10).Save("figure-restart-nickname").Tap("OK");
            // The name goes at once, and the favourite with it.
            journey.WaitUntil(() => figure.Nickname == nickname && !figure.IsNicknameChanged && !figure.IsFavoriteChanged, "the nickname sent").Frames(90).Save("figure-restart-marked");
            journey.Tap(choose).Frames(60);
            Assert.Same(figure, box.PlayerMobrin);
            journey.WaitFor(sail).Frames(60);
            // Quitting asks first, and sends the new lead before the game ends.
            journey.Escape().Frames(40).Save("figure-restart-quit").Tap(yes);
            journey.WaitUntil(static () => Engine.Engine.Host.IsQuitting, "the game to quit");
        }
        var stored = sandbox.Server.State(userId).Mobrins.Single(static m => m.MobrinId == FirstId + 1);
        Assert.True(stored.IsFavorite);
        Assert.Equal(nickname, stored.Nickname);
        Assert.True(stored.PartyMember.HasFlag(Zendral.Proto.PartyMember.IsPlayer));

        // The third start: the camp's lead is the figure, and its detail shows the mark and the name.
        using (var journey = device.Start(nickname, "CP"))
        {
            Device.ToCamp(journey, start, sail);
            var box = ZC.Cache!.BixBox!;
            var figure = box.Single(static m => m.MobrinId == FirstId + 1);
            Assert.Same(figure, box.PlayerMobrin);
            Assert.True(figure.IsFavorite);
            Assert.Equal(nickname, figure.Nickname);
            Assert.False(box.Single(static m => m.MobrinId == FirstId).IsFavorite);
            journey.Tap(figures).Frames(40).TapNamed("Menu フィギュア").Frames(120).Save("figure-restart-list");
            journey.Tap(LGlobalization.FormatNumber(figure.BP)).Frames(120).WaitFor(nickname).Save("figure-restart-detail");
            journey.Escape().Frames(40).Escape().Frames(40).WaitFor(sail);
        }
    }
}
