using System.Collections;
using Halbrek.Data;

namespace Halbrek;

partial class FpsManager
{
    private const int StepAfterSeconds = 5;

    private int _currentfps;
    private readonly Queue<float> _frameTimes = new();
    private float _fpsCounterDuration = 300f;
    private Fiber? _fiberGQ;
    private Fiber? _fiberFpsCounter;
    private int _crrntGQInt;
    private int[] _recordedGQs = [];
    private (int Min, int Max) _gqRange;
    private (int Min, int Max) _fqRange;
    private QualityOfFpsID _crrntFQId;
    private (int Min, int Good)[]? _targetFpsRanges;

    /// <summary>Frames counted in the last second while the trial measures.</summary>
    public int CurrentFps => _currentfps;

    /// <summary>True while the quality trial measures and steps.</summary>
    public bool IsTrying { get; private set; }

    /// <summary>For the current frame-rate row: the lowest acceptable measured rate, and the rate that counts as good.</summary>
    public (int Min, int Good) TargetFPSRange => (_targetFpsRanges ??= InitTargetFpsRanges())[(int)_crrntFQId];

    /// <summary>Starts the quality trial, which acts only in a player's first battle.</summary>
    public void AutoGraphicQualitySetting() => _fiberGQ = new Fiber(this, iSetGQ());

    /// <summary>Stops the frame counter, then the trial.</summary>
    public void DisposeAutoGQ()
    {
        _fiberFpsCounter?.Dispose();
        _fiberFpsCounter = null;
        _fiberGQ?.Dispose();
        _fiberGQ = null;
    }

    // For each frame-rate row: below the next row's rate is bad, nine tenths of its own rate is good.
    private static (int Min, int Good)[] InitTargetFpsRanges()
    {
        var count = QualityOfFpsDesc.GetEndValue();
        var ranges = new (int, int)[count];
        for (var i = 0; i < count; i++)
        {
            var fps = QualityOfFpsDesc.Get((QualityOfFpsID)i).Fps;
            var next = i + 1 < count ? QualityOfFpsDesc.Get((QualityOfFpsID)(i + 1)).Fps : 0;
            ranges[i] = (next, fps * 9 / 10);
        }
        return ranges;
    }

    private IEnumerator iFpsCounter()
    {
        _targetFpsRanges = InitTargetFpsRanges();
        _frameTimes.Clear();
        var end = Now + _fpsCounterDuration;
        while (Now < end)
        {
            UpdateFpsCounter();
            yield return null;
        }
    }

    private void UpdateFpsCounter()
    {
        var now = Now;
        while (_frameTimes.Count > 0 && _frameTimes.Peek() <= now - 1f)
            _frameTimes.Dequeue();
        _frameTimes.Enqueue(now);
        _currentfps = _frameTimes.Count;
    }

    private IEnumerator iSetGQ()
    {
        while (!GlobalStat.IsInitialized || !ZC.IsInitialized || !IsBattleScene)
            yield return null;
        if (ZC.Cache.DoneFlagBox?[DoneFlag.FirstBattleDone] ?? false)
            yield break;
        InitAutoSetGQ();
        var end = Now + _fpsCounterDuration;
        var worse = 0;
        var better = 0;
        while (true)
        {
            if (Now >= end || (IsBossBattleSource?.Invoke() ?? false))
                break;
            // A pause holds the trial where it is: the end is not looked at again until the battle goes on.
            while (IsPausingSource?.Invoke() ?? false)
                yield return null;
            var range = TargetFPSRange;
            var bad = _currentfps < range.Min;
            var good = _currentfps >= range.Good;
            if (bad)
            {
                if (++worse >= StepAfterSeconds)
                {
                    worse = 0;
                    if (!ChangeGQ(better: false))
                        break;
                }
            }
            else
            {
                _recordedGQs[_crrntGQInt]++;
                worse = Math.Max(0, worse - 1);
            }
            if (good)
            {
                if (++better >= StepAfterSeconds)
                {
                    better = 0;
                    if (!ChangeGQ(better: true))
                        break;
                }
            }
            else
            {
                better = Math.Max(0, better - 1);
            }
            var until = Now + 1f;
            while (Now < until)
                yield return null;
        }
        ConcludeAutoGQ();
    }

    private void InitAutoSetGQ()
    {
        GlobalStat.TargetFPS = QualityOfFpsDesc.Get(0).Fps;
        foreach (var row in QualityOfResolutionDesc.GetEnumerable())
        {
            if (row.IsDefault)
                GlobalStat.LowResoEffectFillMag = row.LowResoEffectFillMag;
        }
        var resolutions = QualityOfResolutionDesc.GetEndValue();
        _gqRange = (0, resolutions - 1);
        _fqRange = (0, QualityOfFpsDesc.GetEndValue() - 1);
        _crrntGQInt = GetCurrentGQinInt();
        _recordedGQs = new int[resolutions];
        IsTrying = true;
        _fiberFpsCounter = new Fiber(this, iFpsCounter());
    }

    // The row of the stored fill magnification; else the last default row; else the best.
    private static int GetCurrentGQinInt()
    {
        var stored = GlobalStat.LowResoEffectFillMag;
        var fallback = 0;
        foreach (var row in QualityOfResolutionDesc.GetEnumerable())
        {
            if (row.LowResoEffectFillMag == stored)
                return (int)row.ID;
            if (row.IsDefault)
                fallback = (int)row.ID;
        }
        return fallback;
    }

    /// <summary>Moves the resolution one row better or worse, and past its ends the frame rate; false when neither can move.</summary>
    internal bool ChangeGQ(bool better)
    {
        var index = _crrntGQInt + (better ? -1 : 1);
        if (index < _gqRange.Min || index > _gqRange.Max)
            return ChangeFpsQuality(better);
        SetGQ(index);
        return true;
    }

    private bool ChangeFpsQuality(bool better)
    {
        var index = (int)_crrntFQId + (better ? -1 : 1);
        if (index < _fqRange.Min || index > _fqRange.Max)
            return false;
        _crrntFQId = (QualityOfFpsID)index;
        GlobalStat.TargetFPS = QualityOfFpsDesc.Get(_crrntFQId).Fps;
        return true;
    }

    // Settles on the resolution that held up longest, the better one on a tie.
    private void ConcludeAutoGQ()
    {
        _fiberFpsCounter?.Dispose();
        _fiberFpsCounter = null;
        IsTrying = false;
        var best = _crrntGQInt;
        var most = 0;
        for (var i = 0; i < _recordedGQs.Length; i++)
        {
            if (_recordedGQs[i] > most)
                (best, most) = (i, _recordedGQs[i]);
        }
        SetGQ(best);
    }

    private void SetGQ(int index)
    {
        GlobalStat.LowResoEffectFillMag = QualityOfResolutionDesc.Get((QualityOfResolutionID)index).LowResoEffectFillMag;
        _crrntGQInt = index;
    }
}
