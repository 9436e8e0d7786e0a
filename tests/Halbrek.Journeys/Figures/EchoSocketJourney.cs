using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Journeys.Figures;

/// <summary>
/// A new player's lead comes with an echo socket beside its normal one: the figure detail shows both, and echo gear from
/// the stand-in goes into the echo socket through the gear list. The player has opened a chest and fitted nothing yet,
/// so the guide first says what the socket is for; then the list opens.
/// </summary>
public sealed class EchoSocketJourney
{
    // A gear id far above any the stand-in hands out.
    private const long Echo = 9_000_201;

    [Theory]
    [InlineData("en", "Figures", "Fit")]
    [InlineData("ja", "フィギュア", "付ける")]
    public void The_leads_echo_socket_shows_in_its_detail_and_takes_echo_gear(string language, string figures, string fit)
    {
        var title = TitleTexts.In(language);
        using var sandbox = new Sandbox("echo-socket");
        var (device, userId) = sandbox.NewPlayer(language, state =>
        {
            // The tables are in once the title has loaded them.
            var echo = Enumerable.Range(1, UnitPrefixDesc.GetEndValue() - 1).Select(static i => (UnitPrefix)i).First(static p => UnitPrefixDesc.Get(p).IsSpWaza);
            state.MyUserProfile.Nickname = "Mira";
            var gear = new Zendral.Proto.Equnit();
            gear.Initialize();
            (gear.UnitPrefix, gear.PrefixGrade, gear.EqunitId, gear.GotUTC) = (echo, (PrefixGrade)1, Echo, DateTime.UtcNow);
            state.Equnits.Add(gear);
        }, DoneFlag.ChestOpenDone);
        var held = sandbox.Server.State(userId).Mobrins.Single();
        Assert.Equal((2, 1), (held.SocketCount, held.SpSocketCount));

        using (var journey = device.Start("Mira"))
        {
            Device.ToCamp(journey, title.Start, title.Sail);
            journey.Tap(figures).Frames(40).TapNamed("Menu フィギュア").Frames(120);
            var cache = (Cache)ZC.Cache;
            var lead = cache.BixBox!.PlayerMobrin!;
            journey.Tap(LGlobalization.FormatNumber(lead.BP)).Frames(120).Save("figure-detail-echo-socket");

            // The two empty slots read alike; the echo one is socket 0.
            var slots = new List<EqunitListItem>();
            EngineObject.FindAll(slots);
            var slot = slots.Single(static s => s.SceneObject.ActiveInHierarchy && s.DataSource?.GetItemData(s.Index) is { SocketNo: SocketNo._0, SocketType: SocketType.Sp });
            // The detail's own talks for a player who has opened a chest come first.
            void Hear()
            {
                for (var i = 0; i < 12 && ZimbelTalk.Instance!.IsOpen; i++)
                    journey.Tap(journey.VisibleTexts().Any(static t => t.Value == "OK") ? "OK" : ZimbelTalk.Speaker).Frames(40);
            }
            Hear();
            journey.Tap(slot.SceneObject).Frames(60);
            journey.WaitUntil(() => ZimbelTalk.Instance is { IsOpen: true }, "the guide's word on the echo socket", 300);
            Assert.Contains(journey.VisibleTexts(), t => t.Value == BaseBehaviour._(JMS.BixSelectorDetail_0024, "ここはエコーギアを付ける場所です"));
            journey.Frames(60).Save("figure-echo-socket-word");
            journey.Tap(ZimbelTalk.Speaker).Frames(60).Save("figure-echo-socket-word-next");
            Assert.Contains(journey.VisibleTexts(), t => t.Value == BaseBehaviour._(JMS.BixSelectorDetail_0025, ""));
            Hear();
            journey.WaitUntil(() => EngineObject.FindFirst<Halbrek.Figures.BixSelector>() is { IsOpen: true }, "the gear list after the guide's word", 300).Frames(60).Save("figure-echo-gear-list");
            var gear = cache.EqunitBox!.First(static e => e.EqunitId == Echo);
            journey.Tap(gear.GetName(UnitPrefixNameType.LongSeparatedByNewline)).Frames(60);
            journey.Tap(fit).Frames(30).Tap(title.Yes).Frames(10);
            journey.WaitUntil(() => ReferenceEquals(lead.GetEqunit(SocketNo._0), gear), "the echo gear fitted", 900).Frames(60);
            // The gear shows in its socket once it has slid in.
            var shown = gear.GetName(UnitPrefixNameType.LongSeparatedBySpace);
            journey.WaitUntil(() => journey.VisibleTexts().Any(t => t.Value == shown), "the echo gear in its socket", 600).Frames(60).Save("figure-echo-gear-fitted");
        }
        var worn = sandbox.Server.State(userId).Equnits.Single(static e => e.EqunitId == Echo);
        Assert.Equal((held.MobrinId, SocketNo._0), (worn.MobrinId, worn.SocketNo));
    }
}
