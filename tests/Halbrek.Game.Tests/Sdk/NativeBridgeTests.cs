namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class NativeBridgeTests
{
    private sealed class RecordingSide : INativeSide
    {
        public List<string> Sent { get; } = [];

        public void Init(bool immediateLogin) => Sent.Add("init " + immediateLogin);

        public void Execute(string json) => Sent.Add(json);
    }

    private sealed class Events : PelvoSDK.PelvoEventHandler
    {
        public List<string> Seen { get; } = [];

        public void OnBaaSAuthStart() => Seen.Add("start");

        public void OnBaaSAuthUpdate(BaaSUser user) => Seen.Add("update " + user.UserId);

        public void OnBaaSAuthError(PelvoError error) => Seen.Add("error " + error.ErrorCode);

        public void OnTolvarAccountAuthError(PelvoError error) => Seen.Add("account " + error.ErrorCode);
    }

    [Fact]
    public void Commands_take_ids_in_turn_and_each_answer_reaches_its_callback_once()
    {
        using var host = new SdkHost();
        var side = new RecordingSide();
        NativeBridgeImpl.Side = side;
        NativeBridgeImpl.ResetForTests();
        try
        {
            var bridge = NativeBridgeImpl.Instance;
            var answers = new List<string>();
            bridge.ExecuteCommand("MissionStatusGetAll", a => answers.Add("first " + a?.Count), null);
            bridge.ExecuteCommand("ResetDeviceAccount", null);
            bridge.ExecuteCommand("PushNotificationChannelGetDeviceToken", a => answers.Add("third " + NativeBridgeImpl.At(a, 0)), null);
            Assert.Equal(
            [
                """{"method":"MissionStatusGetAll","params":[],"callback":"0"}""",
                """{"method":"ResetDeviceAccount","params":[],"callback":"1"}""",
                """{"method":"PushNotificationChannelGetDeviceToken","params":[],"callback":"2"}""",
            ], side.Sent);

            bridge.HandleCallback("""{"callback":"2","params":["tok"]}""");
            bridge.HandleCallback("""{"callback":"2","params":["again"]}""");
            bridge.HandleCallback("""{"callback":"1"}""");
            bridge.HandleCallback("""{"callback":"0","params":[null,null]}""");
            Assert.Equal(["third tok", "first 2"], answers);
            Assert.Throws<FormatException>(() => bridge.HandleCallback("[1]"));
        }
        finally
        {
            NativeBridgeImpl.Side = null;
        }
    }

    [Fact]
    public void Named_events_match_in_any_letter_case_and_a_page_event_needs_a_shown_page()
    {
        using var host = new SdkHost();
        var events = new Events();
        PelvoSDK.Init(events, false);
        var bridge = NativeBridgeImpl.Instance;
        bridge.HandleCallback("""{"callback":"OnBaaSAuthStart"}""");
        bridge.HandleCallback("""{"callback":"onbaasauthupdate","params":[{"userId":"u7"}]}""");
        bridge.HandleCallback("""{"callback":"ONBAASAUTHERROR","params":[{"errorType":"PELVO_ERROR","errorCode":5,"errorMessage":"x"}]}""");
        Assert.Equal(["start", "update u7", "error 5"], events.Seen);

        var page = new PointProgramServiceEx.PointProgramServiceEventCallbackImpl();
        PointProgramService.EventCallback = page;
        bridge.HandleCallback("""{"callback":"pointprogramserviceonhide"}""");
        Assert.False(page.IsAnyEvent());
        PointProgramService.CurrentInstance = new PointProgramService();
        bridge.HandleCallback("""{"callback":"pointprogramserviceonhide"}""");
        Assert.Equal(PointProgramServiceEx.PointProgramServiceEventCallbackImpl.Event.Hide, page.LastEvent);
        bridge.HandleCallback("""{"callback":"pointprogramserviceondismiss"}""");
        Assert.Equal((PointProgramServiceEx.PointProgramServiceEventCallbackImpl.Event.Dismiss, null, null), (page.LastEvent, PointProgramService.EventCallback, PointProgramService.CurrentInstance));
    }
}
