/*
 * Tests the JSON bridge between the game and a device side, with RecordingSide as that side.
 * Outgoing commands get a running id and their parameters as an array; HandleCallback takes the
 * answers and finds the waiting callback by that id, or an event handler when the callback field
 * holds an event name. Side is static, so each test that sets it clears it again in a finally
 * block, and ResetForTests makes the ids start at 0.
 */
namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class NativeBridgeTests
{
    private sealed class RecordingSide : INativeSide
    {
        public List<string> Sent { get; } = [];

        public void Init(bool immediateLogin) => Sent.Add("init " + immediateLogin);

        public void Execute(string json) => Sent.Add(json);

        /// <summary>
        /// Logs the call and answers by method name with the type the caller reads: a whole number,
        /// a flag or a long. Other methods get the text "v".
        /// </summary>
        public object? CallStatic(string nativeClass, string method, params object?[] arguments)
        {
            Sent.Add(nativeClass + "." + method + "(" + string.Join(",", arguments) + ")");
            return method switch { "getTimeZoneOffsetMin" => 540, "isSandbox" => true, "getTotalRequestDataSize" => 123L, _ => "v" };
        }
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
            // A command without a callback still takes an id, so the next one is sent as 2.
            bridge.ExecuteCommand("ResetDeviceAccount", null);
            bridge.ExecuteCommand("PushNotificationChannelGetDeviceToken", a => answers.Add("third " + NativeBridgeImpl.At(a, 0)), null);
            Assert.Equal(
            [
                """{"method":"MissionStatusGetAll","params":[],"callback":"0"}""",
                """{"method":"ResetDeviceAccount","params":[],"callback":"1"}""",
                """{"method":"PushNotificationChannelGetDeviceToken","params":[],"callback":"2"}""",
            ], side.Sent);

            // Answers come in a different order from the commands. Id 2 is used up by its first
            // answer, so "again" is dropped, and the answer for id 1 has no callback to reach.
            bridge.HandleCallback("""{"callback":"2","params":["tok"]}""");
            bridge.HandleCallback("""{"callback":"2","params":["again"]}""");
            bridge.HandleCallback("""{"callback":"1"}""");
            // The two nulls still make a list of two entries, hence "first 2".
            bridge.HandleCallback("""{"callback":"0","params":[null,null]}""");
            Assert.Equal(["third tok", "first 2"], answers);
            // A message that is not a JSON object is a caller's error and throws, unlike an answer
            // with no callback waiting for it.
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
        // Registers the handler that named events are passed to; these messages carry no command
        // id.
        PelvoSDK.Init(events, false);
        var bridge = NativeBridgeImpl.Instance;
        bridge.HandleCallback("""{"callback":"OnBaaSAuthStart"}""");
        bridge.HandleCallback("""{"callback":"onbaasauthupdate","params":[{"userId":"u7"}]}""");
        bridge.HandleCallback("""{"callback":"ONBAASAUTHERROR","params":[{"errorType":"PELVO_ERROR","errorCode":5,"errorMessage":"x"}]}""");
        Assert.Equal(["start", "update u7", "error 5"], events.Seen);

        var page = new PointProgramServiceEx.PointProgramServiceEventCallbackImpl();
        PointProgramService.EventCallback = page;
        // No instance is current yet, so the event must be ignored even though a callback is set.
        bridge.HandleCallback("""{"callback":"pointprogramserviceonhide"}""");
        Assert.False(page.IsAnyEvent());
        PointProgramService.CurrentInstance = new PointProgramService();
        bridge.HandleCallback("""{"callback":"pointprogramserviceonhide"}""");
        Assert.Equal(PointProgramServiceEx.PointProgramServiceEventCallbackImpl.Event.Hide, page.LastEvent);
        // Dismiss is delivered first and then clears both static references, which is why the test
        // holds its own reference to the page.
        bridge.HandleCallback("""{"callback":"pointprogramserviceondismiss"}""");
        Assert.Equal((PointProgramServiceEx.PointProgramServiceEventCallbackImpl.Event.Dismiss, null, null), (page.LastEvent, PointProgramService.EventCallback, PointProgramService.CurrentInstance));
    }

    [Fact]
    public void Each_command_sends_its_parameters_in_order_and_reads_its_answer_by_position()
    {
        using var host = new SdkHost();
        var side = new RecordingSide();
        NativeBridgeImpl.Side = side;
        NativeBridgeImpl.ResetForTests();
        try
        {
            var bridge = NativeBridgeImpl.Instance;
            var got = new List<string>();
            // Fields that are not given travel as JSON null, because the other side reads
            // parameters by position; leaving one out would shift the rest. The gender is sent in
            // lower case.
            bridge.SaveBaaSUser("Rin", null, Gender.FEMALE, 2001, null, null, e => got.Add("saved " + (e is null)));
            bridge.SwitchByTolvarAccount(["openid"], (old, fresh, account, e) => got.Add($"switch {old} {fresh} {account?.TolvarAccountId} {e?.ErrorCode}"));
            bridge.LinkTolvarAccount("acc-9", e => got.Add("linked " + e?.ErrorCode));
            bridge.MissionStatusGetAll((missions, e) => got.Add($"missions {missions?.Count} {e is null}"));
            bridge.PointProgramServiceShowMissionUi(0.5, "JP");
            Assert.Equal(
            [
                """{"method":"SaveBaaSUser","params":["Rin",null,"female",2001,null,null],"callback":"0"}""",
                """{"method":"SwitchByTolvarAccount","params":[["openid"]],"callback":"1"}""",
                """{"method":"LinkTolvarAccount","params":["acc-9"],"callback":"2"}""",
                """{"method":"MissionStatusGetAll","params":[],"callback":"3"}""",
                """{"method":"PointProgramServiceShowMissionUi","params":[0.5,"JP"],"callback":"4"}""",
            ], side.Sent);

            bridge.HandleCallback("""{"callback":"0","params":[{"userId":"u1","nickname":"Rin"},null]}""");
            // The five positions are the old user id, the new user id, the user, the account and
            // the error. The null error prints as nothing, hence the trailing space in the
            // expected text.
            bridge.HandleCallback("""{"callback":"1","params":["u1","u2",{"userId":"u2"},{"tolvarAccountId":"acc-9"},null]}""");
            Assert.Equal("u2", BaaSUserImpl.Instance.UserId);
            // This answer holds an account as well as an error: the callback gets the 409, and the
            // user still shows the account.
            bridge.HandleCallback("""{"callback":"2","params":[{"tolvarAccountId":"acc-9"},{"errorType":"PELVO_ERROR","errorCode":409,"errorMessage":"taken"}]}""");
            Assert.Equal("acc-9", BaaSUserImpl.Instance.TolvarAccount?.TolvarAccountId);
            // A null mission list reaches the callback as an empty list, so it prints 0 rather
            // than nothing.
            bridge.HandleCallback("""{"callback":"3","params":[null,null]}""");
            Assert.Equal(["saved True", "switch u1 u2 acc-9 ", "linked 409", "missions 0 True"], got);

            // Drops the commands sent so far, so the last assertion sees only the static calls.
            side.Sent.Clear();
            // Tuple elements are evaluated from left to right, which fixes the order of the first
            // three recorded calls. The time zone is asked of a different native class from the
            // others.
            Assert.Equal((540, true, 123L), (NativeBridgeImpl.TimeZoneOffsetMin, NativeBridgeImpl.Sandbox, NativeBridgeImpl.GetTotalRequestDataSize()));
            NativeBridgeImpl.Language = "ja";
            Assert.Equal(["OstrelBridge.getTimeZoneOffsetMin()", "PelvoSDK.isSandbox()", "PelvoSDK.getTotalRequestDataSize()", "PelvoSDK.setLanguage(ja)"], side.Sent);
        }
        finally
        {
            NativeBridgeImpl.Side = null;
        }
    }
}
