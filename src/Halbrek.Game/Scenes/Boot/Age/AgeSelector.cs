using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Asks the date of birth once, with three lists and a confirmation: the title stores the year and month, which
/// the age rules read. The back key confirms like OK, since the question cannot be skipped.
/// </summary>
public sealed partial class AgeSelector : BaseDialogBehaviour<AgeSelectorParam>
{
    /// <summary>The earliest year offered.</summary>
    public const int YEAR_MIN = 1900;

    /// <summary>The device's clock; tests put a fixed one in.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    private TextX m_titleText;
    private TextX m_question;
    private DateField? m_yearDropdown;
    private DateField? m_monthDropdown;
    private DateField? m_dayDropdown;
    private KitButton? m_buttonOk;
    private SimpleMessageBox? m_messageBox;
    private Interaction<Request, int>.Queue1 m_ique;
    private readonly List<int> m_years = [];
    private readonly List<int> m_months = [];
    private readonly List<int> m_days = [];

    /// <summary>What the dialog's buttons ask of it.</summary>
    public enum Request
    {
        Ok = 0,
    }

    /// <summary>The lists in the order they stand on screen: year, month and day, or day, month and year.</summary>
    public IReadOnlyList<DateField> FieldsInOrder
    {
        get
        {
            var fields = new List<DateField> { m_yearDropdown!, m_monthDropdown!, m_dayDropdown! };
            fields.Sort((a, b) => a.Transform.SiblingIndex.CompareTo(b.Transform.SiblingIndex));
            return fields;
        }
    }

    /// <summary>The day options shown now.</summary>
    public IReadOnlyList<string> DayOptions => m_dayDropdown!.Options;

    public override void SetupAll()
    {
        var param = Param!;
        // The dialog is built before the message files are in, so its texts are set as it opens.
        m_titleText.text = _(JMS.AgeSelector_0001, "生年月日");
        m_question.text = _(JMS.AgeSelector_0002, "生年月日を選んでください");
        m_years.Clear();
        for (var year = Clock.GetLocalNow().Year; year >= YEAR_MIN; year--)
            m_years.Add(year);
        m_months.Clear();
        m_days.Clear();
        for (var month = 1; month <= 12; month++)
            m_months.Add(month);
        for (var day = 1; day <= 31; day++)
            m_days.Add(day);
        m_yearDropdown!.SetOptions(m_years.Select(YearText));
        m_monthDropdown!.SetOptions(m_months.Select(MonthText));
        m_dayDropdown!.SetOptions(m_days.Select(DayText));

        // Year before month where the language writes it so; otherwise the year and day lists trade places.
        var yearFirst = m_yearDropdown.Transform.SiblingIndex < m_monthDropdown.Transform.SiblingIndex;
        if (yearFirst != LGlobalization.IsYYYYMMLang())
        {
            var yearIndex = m_yearDropdown.Transform.SiblingIndex;
            var dayIndex = m_dayDropdown.Transform.SiblingIndex;
            m_dayDropdown.Transform.SiblingIndex = yearIndex;
            m_yearDropdown.Transform.SiblingIndex = dayIndex;
        }

        m_yearDropdown.Selected = Math.Max(0, m_years.IndexOf(param.DefaultYear));
        m_monthDropdown.Selected = Math.Max(0, m_months.IndexOf(param.DefaultMonth));
        m_dayDropdown.Selected = Math.Max(0, m_days.IndexOf(param.DefaultDay));
        OnValueChanged();
    }

    /// <summary>Takes the chosen date and fits the day list to the month: cut to its last day, or extended again.</summary>
    public void OnValueChanged()
    {
        var param = Param!;
        param.ResultYear = m_years[m_yearDropdown!.Selected];
        param.ResultMonth = m_months[m_monthDropdown!.Selected];
        param.ResultDay = m_dayDropdown!.Selected + 1;
        var days = DateTime.DaysInMonth(param.ResultYear, param.ResultMonth);
        var shown = m_dayDropdown.Options.Count;
        if (shown > days)
        {
            m_dayDropdown.Cut(days);
            param.ResultDay = Math.Min(days, param.ResultDay);
            m_dayDropdown.Selected = param.ResultDay - 1;
        }
        else if (shown < days)
        {
            for (var day = shown + 1; day <= days; day++)
                m_dayDropdown.Add(DayText(day));
        }
    }

    public void OnButtonOk() => m_ique.Enqueue(Request.Ok, 0);

    /// <summary>The back key confirms, as OK does: the date must be given.</summary>
    public override void OnAndroidBack() => m_ique.Enqueue(Request.Ok, 0);

    public override IEnumerator iMain()
    {
        m_ique.Clear();
        while (true)
        {
            if (m_ique.Count == 0)
            {
                yield return null;
                continue;
            }
            var request = m_ique.Dequeue();
            if (request.Command != Request.Ok)
            {
                m_ique.Clear();
                continue;
            }
            yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
            yield return iConfirm();
            if (Fiber.RetVal is true)
                yield break;
            m_ique.Clear();
        }
    }

    /// <summary>Asks whether the date is right; leaves true for yes as the fiber's value.</summary>
    public IEnumerator iConfirm()
    {
        var param = Param!;
        var box = m_messageBox!;
        var open = new OpenParam
        {
            Mode = Mode.YesNo,
            Message = string.Format(_(JMS.Home_Legal_0101, "{0}年{1}{2}日生まれで\nよろしいですか\n\n※ 後から変更することはできません"), param.ResultYear, MonthText(param.ResultMonth), param.ResultDay),
        };
        yield return box.iOpen(open);
        Fiber.RetVal = open.Result == Result.Yes;
    }

    private static string YearText(int year) => string.Format(_(JMS.LDateTime_Short_0010, "{0}年"), year);

    private static string DayText(int day) => string.Format(_(JMS.LDateTime_Short_0023, "{0}日"), day);

    // The month texts are the twelve ids after 87: January is id 88.
    private static string MonthText(int month) => TextBundle._(87 + month, month + "月");
}
