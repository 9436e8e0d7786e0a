using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Dialogs;

/// <summary>Shows a message, an optional picture and rows of buttons, and closes with the answer of the button pressed.</summary>
public partial class SimpleMessageBox : BaseDialogBehaviour<SimpleOpenParam>
{
    /// <summary>The animator bool that gives a row's button its declining look.</summary>
    public static readonly int AnimHashStyleCancel = NameHash.Of("StyleCancel");

    private static List<ButtonParam>? s_buttonsOK;
    private static List<ButtonParam>? s_buttonsCancel;
    private static List<ButtonParam>? s_buttonsYesNo;

    private Interaction<Request, RequestParam>.Queue1 m_ique;

    /// <summary>What the box's buttons ask of it.</summary>
    public enum Request
    {
        /// <summary>Close with a value at once.</summary>
        Button = 0,

        /// <summary>A row's button was pressed.</summary>
        Many = 1,

        end = 2,
    }

    // The standard rows hold texts of the built-in group; when that group is read again in another language
    // they are made again, or every box would keep the language of the title screen.
    static SimpleMessageBox() => TextLoad.BuiltInLoaded += () => s_buttonsOK = s_buttonsCancel = s_buttonsYesNo = null;

    /// <summary>The standard OK row, shared by every box.</summary>
    public static List<ButtonParam> ButtonParamOk => s_buttonsOK ??= [new ButtonParam { Text = B_(JMSB.OK, "OK"), Value = Result.Ok }];

    /// <summary>The standard back row, shared by every box.</summary>
    // Its label is the main group's back text: the built-in text that might serve instead is the title screen's
    // copy-support-number button, and a back row must not read as that.
    public static List<ButtonParam> ButtonParamCancel => s_buttonsCancel ??= [ButtonParam.CreateButtonCancel()];

    /// <summary>The standard row with No as its main button and Yes beside it.</summary>
    internal static List<ButtonParam> ButtonParamYesNo => s_buttonsYesNo ??=
    [
        new ButtonParam
        {
            Text = B_(JMSB.NO, "いいえ"),
            Value = Result.No,
            Other = new BaseButtonParam { Text = B_(JMSB.YES, "はい"), Value = Result.Yes },
        },
    ];

    /// <summary>The rows the box shows while it is open.</summary>
    public IReadOnlyList<ButtonParam> ShownButtons => (IReadOnlyList<ButtonParam>?)m_panelButton.List?.DataSource?.Buttons ?? [];

    /// <summary>Opens the box with one OK button.</summary>
    public IEnumerator iOpenOk(string message) => iOpen(new SimpleOpenParam { Message = message, Mode = Mode.OK });

    /// <summary>Opens the box with one back button.</summary>
    public IEnumerator iOpenCancel(string message) => iOpen(new SimpleOpenParam { Message = message, Mode = Mode.Cancel });

    /// <summary>Opens the box with No and Yes.</summary>
    public IEnumerator iOpenYesNo(string message) => iOpen(new SimpleOpenParam { Message = message, Mode = Mode.YesNo });

    public override void SetupAll()
    {
        var param = Param!;
        param.Result = Result.Cancel;
        // Before the bundles are known (a box at start-up) no picture can load, and none is asked for.
        var picture = AssetManager.IsReady ? AssetBundleDesc.ParseAssetPath(param.IllustrationAssetPath) : default;
        foreach (var panel in m_panelIllustrations)
        {
            if (panel.Root is not { } root)
                continue;
            var shown = panel.IllustrationStyleIndex == param.IllustrationStyleIndex && param.IllustrationAssetPath is not null;
            root.SetActive(shown);
            if (shown && panel.ImageLoader is { } loader)
                loader.AssetPath = picture;
        }
        if (m_panelMessage.Root is { } messageRoot)
        {
            var hasMessage = !string.IsNullOrEmpty(param.Message);
            messageRoot.SetActive(hasMessage);
            if (hasMessage && m_panelMessage.Text.Object is not null)
                m_panelMessage.Text.text = param.Message;
        }
        m_panelButton.List!.DataSource = new MessageBoxButtonDataSource(RowsOf(param));
        FpsManager.ForceBoostForAWhile();
    }

    public override IEnumerator iMain()
    {
        try
        {
            if (Param!.DebugDoNotWait is { } answer)
            {
                yield return iWaitButtonResultAnim(answer);
                yield break;
            }
            m_ique.Clear();
            while (true)
            {
                if (m_ique.Count == 0)
                {
                    yield return null;
                    continue;
                }
                var request = m_ique.Dequeue();
                yield return iProcessRequest(request.Command, request.Param);
                if (Fiber.HaveRetVal && Fiber.RetVal is CallbackResult.LeaveOpen)
                {
                    m_ique.Clear();
                    continue;
                }
                break;
            }
        }
        finally
        {
            if (Param is { } param)
                Fiber.RetVal = param.Result;
        }
    }

    /// <summary>The back key presses the first declining button of the rows, else the first enabled one; never its callback.</summary>
    public override void OnAndroidBack()
    {
        if (!IsOpen)
            return;
        var button = FindBackButton(ShownButtons);
        if (button is not null)
            m_ique.Enqueue(Request.Button, new RequestParam(button.Value, -1, false));
    }

    /// <summary>
    /// Presses the box's one main answer as a tap would: a lone, enabled OK or Yes row. False, and nothing pressed,
    /// when that answer is switched off or the box offers several answers, so a key never picks among them.
    /// </summary>
    public bool PressMainAnswer()
    {
        if (!IsOpen)
            return false;
        var index = FindMainAnswer(ShownButtons);
        if (index < 0)
            return false;
        m_ique.Enqueue(Request.Many, new RequestParam(Result.Cancel, index, false));
        return true;
    }

    internal static int FindMainAnswer(IReadOnlyList<ButtonParam> rows)
    {
        var found = -1;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Style != ButtonStyle.Button || row.Value < Result.Ok || row.Value > Result.Yes)
                continue;
            if (found >= 0 || row.Other is not null)
                return -1;
            found = i;
        }
        return found >= 0 && rows[found].IsEnabled ? found : -1;
    }

    internal static BaseButtonParam? FindBackButton(IReadOnlyList<ButtonParam> rows)
    {
        foreach (var row in rows)
        {
            if (row.SelectForAndroidBack() is { } button)
                return button;
        }
        foreach (var row in rows)
        {
            if (row.SelectForAndroidBackAny() is { } button)
                return button;
        }
        return null;
    }

    protected override void OnActivated() => m_panelButton.List!.ItemInstantiated += OnItemInstantiated;

    protected override void OnDeactivated() => m_panelButton.List!.ItemInstantiated -= OnItemInstantiated;

    /// <summary>Handles one request; the fiber's return value says whether the box stays open.</summary>
    protected virtual IEnumerator iProcessRequest(Request request, RequestParam requestParam)
    {
        switch (request)
        {
            case Request.Button:
                yield return iWaitButtonResultAnim(requestParam.Value);
                Fiber.RetVal = CallbackResult.Close;
                yield break;
            case Request.Many:
                var row = m_panelButton.List!.DataSource?.GetButton(requestParam.Index);
                BaseButtonParam? button = requestParam.IsOther ? row?.Other : row;
                if (button is null)
                {
                    Fiber.RetVal = CallbackResult.LeaveOpen;
                    yield break;
                }
                yield return iProcessButton(button);
                yield break;
            default:
                Fiber.RetVal = CallbackResult.LeaveOpen;
                yield break;
        }
    }

    /// <summary>Runs a pressed button's callback, then closes with its value unless the callback keeps the box open.</summary>
    protected virtual IEnumerator iProcessButton(BaseButtonParam bbp) => ButtonPress.iPress(Param!, bbp, StoreResult);

    private IEnumerator iWaitButtonResultAnim(Result result) => ButtonPress.iAnswer(Param!, result, StoreResult);

    private void StoreResult(Result result) => Param!.Result = result;

    private static List<ButtonParam>? RowsOf(SimpleOpenParam param)
    {
        switch (param.Mode)
        {
            case Mode.OK:
                return ButtonParamOk;
            case Mode.Cancel:
                return ButtonParamCancel;
            case Mode.YesNo:
                return ButtonParamYesNo;
            case Mode.Many:
                var buttons = param.Buttons ??= GlobalListPool<ButtonParam>.Get();
                ButtonParamUtil.RemoveEmptyOtherButton(buttons);
                return param.DoNotAddSpacer ? buttons : ButtonParamUtil.AddSpacer(buttons);
            default:
                return null;
        }
    }

    private void OnItemInstantiated(MessageBoxButtonList sender, MessageBoxButtonItem item) => item.Clicked += OnItemClicked;

    private void OnItemClicked(MessageBoxButtonItem sender, int index, bool isOther) => m_ique.Enqueue(Request.Many, new RequestParam(Result.Cancel, index, isOther));

    /// <summary>What a request carries: the value to close with, or which row and button were pressed.</summary>
    public readonly record struct RequestParam(Result Value, int Index, bool IsOther, object? Param = null);
}
