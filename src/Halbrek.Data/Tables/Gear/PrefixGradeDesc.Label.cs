using System.Globalization;

namespace Halbrek.Data;

partial struct PrefixGradeDesc
{
    private const int LevelMessage = 356;

    /// <summary>The grade label, such as LV12, in the app language.</summary>
    public string GetLevel() =>
        string.Format(CultureInfo.CurrentCulture, TextBundle._(LevelMessage, "LV{0}"), (int)ID);
}
