/*
 * A Timeline that moves a bound prop along x is tested for playback, hooks, wrapping and pausing.
 * The constructor gives each test a fresh director whose track runs from 0 to 4 over two seconds,
 * so x is twice the time. Some tests advance the timeline by calling Step, while the pause test
 * installs the motion systems and lets the host's frames drive it.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Animation;

public sealed class TimelineTests : IDisposable
{
    private readonly HostFixture m_fixture = new();
    private readonly SceneObject m_director = new("Director");
    private readonly SceneObject m_prop = new("Prop");
    private readonly Timeline m_timeline;

    public TimelineTests()
    {
        m_timeline = m_director.AddComponent<Timeline>();
        m_timeline.AddTrack(new TransformTrack("Prop").SetCurve(TransformChannel.PositionX, AnimationCurve.Linear((0f, 0f), (2f, 4f))));
        m_timeline.Bind("Prop", m_prop.Transform);
    }

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void A_timeline_drives_its_tracks_calls_hooks_once_and_stops_at_its_end()
    {
        var hooks = new List<string>();
        var stopped = 0;
        m_timeline.AddHook(0f, () => hooks.Add("start"));
        m_timeline.AddHook(1f, () => hooks.Add("middle"));
        m_timeline.Stopped += _ => stopped++;
        m_timeline.Play();
        Assert.True(m_timeline.IsPlaying);
        m_timeline.Step(0.5f);
        Assert.Equal(1f, m_prop.Transform.LocalPosition.X, 4);
        // This step lands exactly on the hook at 1 s and the next one leaves it behind, so a hook
        // tested with inclusive bounds at both ends would show up twice in the list.
        m_timeline.Step(0.5f);
        m_timeline.Step(0.5f);
        Assert.Equal(["start", "middle"], hooks);
        // Time would reach 2.5 s here, past the two-second end, so the prop must rest on the last
        // key's value of 4 rather than run on to 5.
        m_timeline.Step(1f);
        Assert.False(m_timeline.IsPlaying);
        Assert.Equal(4f, m_prop.Transform.LocalPosition.X, 4);
        Assert.Equal(1, stopped);
    }

    [Theory]
    [InlineData(TimelineWrap.Hold, true, 4f)]
    [InlineData(TimelineWrap.Loop, true, 1f)]
    public void Hold_and_loop_keep_playing_past_the_end(TimelineWrap wrap, bool playing, float x)
    {
        m_timeline.Wrap = wrap;
        m_timeline.Play();
        // 2.5 s is half a second past the end: Hold stays on the last value, 4, while Loop wraps
        // to 0.5 s and gives x = 1.
        m_timeline.Step(2.5f);
        Assert.Equal(playing, m_timeline.IsPlaying);
        Assert.Equal(x, m_prop.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_paused_timeline_stands_still_and_still_counts_as_playing()
    {
        MotionSystems.Install(m_fixture.Host);
        m_timeline.Play();
        // Thirty host steps make half a second. The thirty steps under pause add nothing, so the
        // last thirty bring the time to 1 s and the prop to x = 2.
        m_fixture.Steps(30);
        m_timeline.Pause();
        m_fixture.Steps(30);
        Assert.True(m_timeline.IsPlaying);
        Assert.Equal(0.5f, m_timeline.Time, 3);
        m_timeline.Play();
        m_fixture.Steps(30);
        Assert.Equal(1f, m_timeline.Time, 3);
        Assert.Equal(new Vector3(2f, 0f, 0f), m_prop.Transform.LocalPosition, new Vector3EqualityWithin(1e-3f));
    }
}
