using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Tools;

/// <summary>
/// The figure viewer: every creature model of the game on a turntable, stepped through in species order, with its
/// form, sex, rare colour and low-resolution variant, a few motions and the four eye expressions.
/// </summary>
public sealed partial class Viewer : BaseBehaviour
{
    /// <summary>Figures never listed.</summary>
    public static readonly BixDescID[] NoModels = [(BixDescID)966];

    private static bool m_capturing;

    public MonsNo m_monsNo = (MonsNo)1;
    public FormNo m_formNo = (FormNo)0;
    public ParaSex m_sex = ParaSex.UNK;
    public bool m_isRareColor;
    public bool m_isLowReso;
    public Text? m_monsName;
    public Slider? m_slider;
    public InputField? m_monsNoField;
    public InputField? m_formNoField;
    public InputField? m_sexField;
    public Toggle? m_toggleRareColor;
    public Toggle? m_toggleLowReso;
    public Text? m_lowResoInfo;
    public Transform? m_viewerCamera;
    public Transform? m_viewerTurnTable;
    public ModelLoader? m_modelLoader;
    public List<BixDescSex> m_bdss = [];
    public bool m_changingByScript;
    public LoadAssetTask? m_lowResoChecker;

    /// <summary>One viewable figure: a figure row and, for a model that differs by sex, the sex shown.</summary>
    public readonly record struct BixDescSex(BixDesc BixDesc, ParaSex Sex);

    /// <summary>What an icon capture would be made with; nothing captures yet.</summary>
    public readonly record struct IconCaptureParam(BixIconType IconType, string DirPath, int IconWidth, int IconHeight,
        float CameraLowerLimit, float CameraUpperLimit, float CameraDistance, System.Numerics.Vector3 ModelOffset, bool OneShot);

    /// <summary>The capture mode is on.</summary>
    public static bool IsCapturing => m_capturing;

    /// <summary>The list entry of the current species and form whose sex is none or the current one; 0 when there is none.</summary>
    public int BdssIndex => FindIndex(m_bdss, m_monsNo, m_formNo, m_sex);

    /// <summary>Every figure row that has a model, two entries for a model that differs by sex, by species, form and sex.</summary>
    public static List<BixDescSex> MakeList()
    {
        var list = new List<BixDescSex>();
        var end = BixDesc.GetEndValue();
        for (var id = 1; id < end; id++)
        {
            var row = BixDesc.Get((BixDescID)id);
            if (string.IsNullOrEmpty(row.Basename) || Array.IndexOf(NoModels, (BixDescID)id) >= 0)
                continue;
            if (row.ModelDiffSex)
            {
                list.Add(new BixDescSex(row, ParaSex.MALE));
                list.Add(new BixDescSex(row, ParaSex.FEMALE));
            }
            else
            {
                list.Add(new BixDescSex(row, ParaSex.UNK));
            }
        }
        // OrderBy is stable: rows of one species, form and sex keep the table's order.
        return list.OrderBy(static e => (int)e.BixDesc.Monsno).ThenBy(static e => (int)e.BixDesc.Formno).ThenBy(static e => (int)e.Sex).ToList();
    }

    /// <summary>The first entry of that species and form whose sex is none or <paramref name="sex"/>; 0 when there is none.</summary>
    public static int FindIndex(IReadOnlyList<BixDescSex> list, MonsNo monsNo, FormNo formNo, ParaSex sex)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.BixDesc.Monsno == monsNo && e.BixDesc.Formno == formNo && (e.Sex == ParaSex.UNK || e.Sex == sex))
                return i;
        }
        return 0;
    }

    /// <summary>The sex a figure is shown with: a model that differs by sex keeps a given male or female, any other none.</summary>
    public static ParaSex ShownSex(BixDesc row, ParaSex sex) => sex is ParaSex.MALE or ParaSex.FEMALE && row.ModelDiffSex ? sex : ParaSex.UNK;

    /// <summary>A species number typed into the species field, or null when it is no number or no species.</summary>
    public static MonsNo? ParseMonsNo(string text, int monsNoEnd) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n < monsNoEnd ? (MonsNo)n : null;

    /// <summary>Clears the capture flag.</summary>
    public static void StopCapture() => m_capturing = false;

    /// <summary>Shows the list entry at <paramref name="index"/> with its sex and the current flags.</summary>
    public void LoadModel(int index)
    {
        if (index < 0 || index >= m_bdss.Count)
            return;
        var entry = m_bdss[index];
        LoadModel(entry.BixDesc.ID, entry.Sex, m_isRareColor, m_isLowReso);
    }

    /// <summary>Shows a figure: its row, with the sex where its model differs by sex, and the two flags.</summary>
    public void LoadModel(BixDescID bixDescId, ParaSex sex, bool isRareColor, bool isLowReso)
    {
        if (bixDescId == BixDescID.NONE)
            return;
        var row = BixDesc.Get(bixDescId);
        if (row.IsNone || string.IsNullOrEmpty(row.Basename))
            return;
        m_changingByScript = true;
        m_monsNo = row.Monsno;
        m_formNo = row.Formno;
        m_sex = ShownSex(row, sex);
        m_isRareColor = isRareColor;
        m_isLowReso = isLowReso;

        m_slider?.SetValueWithoutNotify(BdssIndex);
        m_monsNoField?.SetTextWithoutNotify(((int)m_monsNo).ToString(CultureInfo.InvariantCulture));
        m_formNoField?.SetTextWithoutNotify(((int)m_formNo).ToString(CultureInfo.InvariantCulture));
        m_sexField?.SetTextWithoutNotify(((int)m_sex).ToString(CultureInfo.InvariantCulture));
        m_toggleRareColor?.SetIsOnWithoutNotify(m_isRareColor);
        m_toggleLowReso?.SetIsOnWithoutNotify(m_isLowReso);

        var shown = MakeShownCreature(row, m_sex, m_isRareColor);
        if (m_modelLoader is not null)
            m_modelLoader.BaseMobrin = shown;
        if (m_monsName is not null)
            m_monsName.Value = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", row.MonsName, BixModel.GetModelAssetPath(shown, false).AssetName);
        m_changingByScript = false;

        if (m_lowResoChecker is { } pending)
            AsyncTaskManager.CancelTask(pending);
        m_lowResoChecker = BixModelAssets.LoadModelAsync(BixModel.GetModelAssetPath(row, m_sex, m_isRareColor, true));
        if (m_lowResoInfo is not null)
            m_lowResoInfo.Value = "...";
    }

    /// <summary>
    /// The creature a figure is shown as: a new level-100 creature of the row, whose seed, catalogue id, sex, level and
    /// first two moves go through a creature record with the rare flag, as a figure from the server would come.
    /// </summary>
    public static BaseMobrin MakeShownCreature(BixDesc row, ParaSex sex, bool isRareColor)
    {
        var made = new BaseMobrin(row, sex, 100, 0, BixGrade.NONE, null, -1, 0, (IslandRankID)10);
        var record = new Zendral.Proto.BaseMobrin(Zendral.Proto.BaseMobrin.E)
        {
            Rnd = made.Rnd,
            FeskID = row.FeskID,
            IsRareColor = isRareColor,
            ParaSex = made.ParaSex,
            Level = made.Level,
            Waza0 = made.WazaIDs[0],
            Waza1 = made.WazaIDs[1],
        };
        return new BaseMobrin(record);
    }

    /// <summary>Reports the low-resolution textures of a loaded figure model: its "gen_" modifier textures, one a line.</summary>
    public void LowResoCheckCallback(LoadAssetTask task)
    {
        if (m_lowResoInfo is not null)
            m_lowResoInfo.Value = LowResoReport(task.GetAsset<object>() as BixModelTextureData);
    }

    /// <summary>The names of a texture data's modifier textures that begin with "gen_", one a line; empty for none.</summary>
    public static string LowResoReport(BixModelTextureData? data)
    {
        if (data is null)
            return "";
        var names = data.m_texPairs
            .Select(static p => p.ModifierTex?.Name)
            .Where(static n => n is not null && n.StartsWith("gen_", StringComparison.Ordinal));
        return string.Join("\n", names);
    }

    /// <summary>The entry after the shown one, the first after the last.</summary>
    public static int NextIndex(int index, int count) => count == 0 ? 0 : (index + 1) % count;

    /// <summary>The entry before the shown one, the last before the first.</summary>
    public static int PrevIndex(int index, int count) => count == 0 ? 0 : (index + count - 1) % count;

    public void OnButtonNext()
    {
        if (m_bdss.Count > 0)
            LoadModel(NextIndex(BdssIndex, m_bdss.Count));
    }

    public void OnButtonPrev()
    {
        if (m_changingByScript || m_bdss.Count == 0)
            return;
        LoadModel(PrevIndex(BdssIndex, m_bdss.Count));
    }

    public void OnMonsNoFieldChanged(string text)
    {
        if (m_changingByScript || ParseMonsNo(text, BixDesc.MonsNoEndValue) is not { } monsNo)
            return;
        var row = BixDesc.GetBixDescOrNone(monsNo, m_formNo);
        if (!row.IsNone)
            LoadModel(row.ID, m_sex, m_isRareColor, m_isLowReso);
    }

    public void OnFormNoFieldChanged(string text)
    {
        if (m_changingByScript || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            return;
        var row = BixDesc.GetBixDescOrNone(m_monsNo, (FormNo)n);
        if (!row.IsNone)
            LoadModel(row.ID, m_sex, m_isRareColor, m_isLowReso);
    }

    public void OnSexFieldChanged(string text)
    {
        if (m_changingByScript || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            return;
        var row = BixDesc.GetBixDescOrNone(m_monsNo, m_formNo);
        if (!row.IsNone)
            LoadModel(row.ID, (ParaSex)n, m_isRareColor, m_isLowReso);
    }

    public void OnSliderChanged(float value)
    {
        if (!m_changingByScript)
            LoadModel((int)MathF.Round(value));
    }

    public void OnToggleRareColorChanged(bool isOn)
    {
        if (m_changingByScript)
            return;
        m_isRareColor = isOn;
        ReloadCurrent();
    }

    public void OnToggleLowResoChanged(bool isOn)
    {
        if (m_changingByScript)
            return;
        m_isLowReso = isOn;
        ReloadCurrent();
    }

    /// <summary>Plays a motion or sets an eye row on the shown figure: "Kamae", "Run", "Stop", "NORMAL", "ANGRY", "CLOSE", "GLAD".</summary>
    public void OnChangeAnim(string name)
    {
        if (m_modelLoader?.Model?.GetComponent<BixModelObject>() is not { } model)
            return;
        switch (name)
        {
            case "Kamae":
                model.ZorbAnimator?.PlayAnim(ZorbMotion.KAMAE);
                break;
            case "Run":
                model.ZorbAnimator?.PlayAnim(ZorbMotion.RUN);
                break;
            case "Stop":
                model.ZorbAnimator?.QueueAnim(ZorbMotion.NONE);
                break;
            case "NORMAL":
                model.EyeAnimator?.SetEye(BixEye.NORMAL);
                break;
            case "ANGRY":
                model.EyeAnimator?.SetEye(BixEye.ANGRY);
                break;
            case "CLOSE":
                model.EyeAnimator?.SetEye(BixEye.CLOSE);
                break;
            case "GLAD":
                model.EyeAnimator?.SetEye(BixEye.GLAD);
                break;
        }
    }

    protected override void OnStarted()
    {
        m_bdss = MakeList();
        if (m_slider is not null)
        {
            m_slider.MinValue = 0f;
            m_slider.MaxValue = Math.Max(0, m_bdss.Count - 1);
        }
        LoadModel(BixDesc.GetBixDescOrNone(m_monsNo, m_formNo).ID, m_sex, m_isRareColor, m_isLowReso);
    }

    protected override void OnFrame()
    {
        if (m_lowResoChecker is { } task && (task.IsDone || task.IsCancelled))
        {
            m_lowResoChecker = null;
            if (!task.IsCancelled)
                LowResoCheckCallback(task);
        }
    }

    // A flag changed: the shown row again, with its sex.
    private void ReloadCurrent()
    {
        var row = BixDesc.GetBixDescOrNone(m_monsNo, m_formNo);
        if (!row.IsNone)
            LoadModel(row.ID, m_sex, m_isRareColor, m_isLowReso);
    }
}
