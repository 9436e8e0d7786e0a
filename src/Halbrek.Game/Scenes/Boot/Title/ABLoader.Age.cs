using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

partial class ABLoader
{
    /// <summary>The birth date the age question starts at.</summary>
    public const int DefaultBirthYear = 1996;

    // The age question is made and shown for a frame behind a disabled canvas, so that its later opening finds it ready.
    private IEnumerator iWarmUpAgeSelector()
    {
        var selector = m_ageSelector!;
        var canvas = selector.GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = false;
        selector.SceneObject.SetActive(true);
        yield return iYield();
        selector.SceneObject.SetActive(false);
        if (canvas is not null)
            canvas.Enabled = true;
        yield return iYield();
    }

    private IEnumerator iAgeCheck()
    {
        if (BootUpStat.IsBirthDayExist())
            yield break;
        var param = new AgeSelectorParam { DefaultYear = DefaultBirthYear, DefaultMonth = 1, DefaultDay = 1 };
        yield return m_ageSelector!.iOpen(param);
        SetBirthYearMonth(param.ResultYear, param.ResultMonth);
    }

    /// <summary>Stores the birth year and month; the day is not kept.</summary>
    public static void SetBirthYearMonth(int year, int month)
    {
        BootUpStat.BirthYear = year;
        BootUpStat.BirthMonth = month;
        BootUpStat.Save();
    }
}
