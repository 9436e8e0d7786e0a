using System.Text.RegularExpressions;
using Halbrek.Engine;

namespace Halbrek.Journeys.Harness;

public sealed partial class Journey
{
    /// <summary>
    /// Saves the screen as artifacts/screens/&lt;language&gt;/&lt;name&gt;.png, then checks every visible text on it; a
    /// failed screen is kept to be looked at. Headless, nothing is drawn, so only the texts are checked.
    /// </summary>
    public Journey Save(string name)
    {
        if (Options.Mode == EngineMode.Headless)
            return CheckTexts(name);
        SettlePictures();
        var path = Path.Combine(ScreensFolder(), Language, name + ".png");
        var capture = new CaptureOnce(path);
        m_host.Loop.Add(FramePhase.EndOfFrame, capture);
        if (m_sparseDraw is not null)
            m_sparseDraw.DrawNext = true;
        try
        {
            Frames(1);
        }
        finally
        {
            m_host.Loop.Remove(FramePhase.EndOfFrame, capture);
        }
        if (!capture.Done)
            throw new JourneyFailed($"The screen '{name}' was not drawn, so it could not be saved.");
        if (capture.Blank)
            throw new JourneyFailed($"The screen '{name}' is one flat colour: nothing was drawn on it.");
        return CheckTexts(name);
    }

    /// <summary>
    /// Plays frames until no picture on screen is still loading. Pictures load on their own threads, in wall-clock
    /// time, while a journey races through its frames on the virtual clock: without this, a screen is saved with the
    /// stand-ins it shows while loading. A load that outlasts the wait is saved as it stands.
    /// </summary>
    private void SettlePictures()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (AnyPictureLoading() && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(5);
            Frames(1);
        }
    }

    private static bool AnyPictureLoading()
    {
        var found = new List<ImageLoader>();
        foreach (var canvas in UISystem.Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            canvas.SceneObject.GetComponentsInChildren(found);
            if (found.Exists(static loader => loader.IsLoading))
                return true;
        }
        return false;
    }

    /// <summary>The visible texts on every canvas, in drawing order.</summary>
    public IReadOnlyList<Text> VisibleTexts()
    {
        m_texts.Clear();
        var found = new List<Text>();
        foreach (var canvas in UISystem.Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            canvas.SceneObject.GetComponentsInChildren(found);
            foreach (var text in found)
            {
                if (IsVisible(text))
                    m_texts.Add(text);
            }
        }
        return m_texts;
    }

    /// <summary>Fails when a visible text is clipped, shows a marker or a placeholder, or is not in the journey's language.</summary>
    public Journey CheckTexts(string where)
    {
        Frames(1);
        var problems = new List<string>();
        foreach (var text in VisibleTexts())
        {
            var value = text.Value;
            if (value.Length == 0)
                continue;
            var at = Engine.Engine.PathOf(text);
            if (text.IsOverflowing)
                problems.Add($"'{value}' is clipped [at {at}]");
            if (value.Contains("[TAG:", StringComparison.Ordinal))
                problems.Add($"'{value}' shows a marker [at {at}]");
            if (Placeholder().IsMatch(value))
                problems.Add($"'{value}' shows a placeholder [at {at}]");
            if (!InLanguage(WithoutAllowed(value), Language))
                problems.Add($"'{value}' is not in {Language} [at {at}]");
        }
        if (problems.Count > 0)
            throw new JourneyFailed($"On '{where}': {string.Join("; ", problems)}.");
        return this;
    }

    /// <summary>
    /// A text in English has no Japanese script; a text in Japanese has no English word of three letters or more,
    /// since numbers, units and names that the check allows are all it may share with English.
    /// </summary>
    internal static bool InLanguage(string value, string language) => language switch
    {
        "ja" => !EnglishWord().IsMatch(value),
        _ => !JapaneseScript().IsMatch(value),
    };

    private string WithoutAllowed(string value)
    {
        // Rich-text tags are never read on the screen: only what they wrap is. An allowed text may itself hold what looks
        // like a tag (a name typed with one, shown as typed), so allowed texts go before the tags and after them.
        foreach (var allowed in m_allowed)
            value = value.Replace(allowed, " ", StringComparison.Ordinal);
        value = RichTextTag().Replace(value, " ");
        foreach (var allowed in m_allowed)
            value = value.Replace(allowed, " ", StringComparison.Ordinal);
        return value;
    }

    private static bool IsVisible(Text text)
    {
        if (!text.IsActiveAndEnabled || text.Color.A <= 0f || text.Tint.A <= 0f)
            return false;
        var group = CanvasGroup.Effective(text.Transform);
        return group.Alpha > 0.01f;
    }

    // A match on the screen wins over one that lies off it, as on the next page of a pager.
    private Text? FindVisible(string value)
    {
        Text? offScreen = null;
        foreach (var text in VisibleTexts())
        {
            if (text.Value != value)
                continue;
            if (IsOnScreen(text.SceneObject))
                return text;
            offScreen ??= text;
        }
        return offScreen;
    }

    private static bool IsOnScreen(SceneObject obj) =>
        ((RectTransform)obj.Transform).TryGetScreenRect(out var rect)
        && rect.Center.X >= 0f && rect.Center.Y >= 0f && rect.Center.X <= Engine.Screen.Width && rect.Center.Y <= Engine.Screen.Height;

    /// <summary>How many objects of that name the player sees on screen now, across every canvas.</summary>
    public int CountNamed(string name)
    {
        var count = 0;
        var found = new List<RectTransform>();
        foreach (var canvas in UISystem.Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            canvas.SceneObject.GetComponentsInChildren(found);
            count += found.Count(rect => rect.SceneObject.Name == name && rect.SceneObject.ActiveInHierarchy
                && CanvasGroup.Effective(rect).Alpha > 0.01f && IsOnScreen(rect.SceneObject));
        }
        return count;
    }

    private SceneObject? FindNamed(string name)
    {
        SceneObject? offScreen = null;
        var found = new List<RectTransform>();
        foreach (var canvas in UISystem.Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            canvas.SceneObject.GetComponentsInChildren(found);
            foreach (var rect in found)
            {
                if (rect.SceneObject.Name != name || !rect.SceneObject.ActiveInHierarchy || CanvasGroup.Effective(rect).Alpha <= 0.01f)
                    continue;
                if (IsOnScreen(rect.SceneObject))
                    return rect.SceneObject;
                offScreen ??= rect.SceneObject;
            }
        }
        return offScreen;
    }

    private string Seen()
    {
        var texts = VisibleTexts().Select(t => t.Value).Where(v => v.Length > 0).Distinct().Take(30);
        return $" Visible: {string.Join(", ", texts.Select(v => $"'{v}'"))}.";
    }

    /// <summary>The repository's artifacts/screens folder, found from the test's own folder.</summary>
    private static string ScreensFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
                return Path.Combine(dir.FullName, "artifacts", "screens");
        }
        return Path.Combine(AppContext.BaseDirectory, "screens");
    }

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]")]
    private static partial Regex JapaneseScript();

    [GeneratedRegex(@"</?(color|size|sprite|b|i)(=[^>]*| [^>]*)?>")]
    private static partial Regex RichTextTag();

    [GeneratedRegex(@"[A-Za-z]{3,}")]
    private static partial Regex EnglishWord();

    private sealed class CaptureOnce(string path) : IFrameSystem
    {
        public bool Done { get; private set; }

        public bool Blank { get; private set; }

        public void Run()
        {
            if (Done)
                return;
            using var picture = ScreenCapture.Capture();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, picture.EncodePng());
            Blank = IsFlat(picture.Pixels);
            Done = true;
        }

        private static bool IsFlat(ReadOnlySpan<byte> rgba)
        {
            for (var i = 4; i < rgba.Length; i += 4)
            {
                if (rgba[i] != rgba[0] || rgba[i + 1] != rgba[1] || rgba[i + 2] != rgba[2])
                    return false;
            }
            return true;
        }
    }

    /// <summary>The first open dialog of type <typeparamref name="T"/>, or none.</summary>
    public static T? OpenOf<T>()
        where T : BaseDialogBehaviour
    {
        var all = new List<T>();
        EngineObject.FindAll(all);
        return all.FirstOrDefault(d => d.IsOpen);
    }

    /// <summary>The time a chest being crafted has left, as its slot shows it ("2h 13m", "2時間13分"), or none.</summary>
    public string? TimeLeft() =>
        VisibleTexts().Select(static t => t.Value).FirstOrDefault(static v => Regex.IsMatch(v, @"^\d+(h|m|s|時間|分|秒)( ?\d+(m|s|分|秒))?$"));
}
