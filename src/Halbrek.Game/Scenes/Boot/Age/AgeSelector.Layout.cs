using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

partial class AgeSelector
{
    /// <summary>Builds a closed age question: the three lists in a row under the question, and OK.</summary>
    public static AgeSelector Create()
    {
        var question = Kit.Label(_(JMS.AgeSelector_0002, "生年月日を選んでください"), TextRole.Body, TextAlignment.MiddleCenter);
        var year = DateField.Create("Year", valuesFall: true);
        var month = DateField.Create("Month", wraps: true);
        var day = DateField.Create("Day", wraps: true);
        // Fixed widths, wide enough for the longest month's name, so that the boxes never shift as the values turn.
        var lists = Kit.Centred(Theme.Gap, year.Width(270f), month.Width(330f), day.Width(220f));
        var body = Kit.Column(question, lists);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        AgeSelector? selector = null;
        var ok = Kit.MainButton(ButtonParam._(JMS.SimpleMessageBox_0001, "OK"), () => selector!.OnButtonOk());
        var dialog = Kit.Dialog(_(JMS.AgeSelector_0001, "生年月日"), body, main: ok);
        dialog.Named("AgeSelector");
        var canvas = dialog.Object.AddComponent<Canvas>();
        canvas.SortingOrder = SimpleMessageBox.BoxSortingOrder - 10;
        dialog.Object.AddComponent<CanvasScaler>();
        // It is asked at the title, so it stands below the logo as the title's own menus do.
        dialog.Object.AddComponent<BelowTitleLogo>().m_frame = (RectTransform?)dialog.Rect.Find("Frame");
        dialog.Object.SetActive(false);
        selector = dialog.Object.AddComponent<AgeSelector>();
        selector.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        selector.m_yearDropdown = year.Main;
        selector.m_monthDropdown = month.Main;
        selector.m_dayDropdown = day.Main;
        selector.m_buttonOk = ok.Main;
        selector.m_question = new TextX(question.Main);
        selector.m_titleText = new TextX(dialog.Rect.Find("Frame/Ribbon/Title")!.SceneObject.GetComponent<Text>());
        foreach (var field in new[] { year.Main, month.Main, day.Main })
            field.Changed += _ => selector.OnValueChanged();
        var box = SimpleMessageBox.Create();
        box.Transform.SetParent(dialog.Rect, keepWorld: false);
        selector.m_messageBox = box;
        return selector;
    }
}
