/*
 * Checks that particles and sounds advance with a journey's frames and end by themselves, using
 * objects added to the running gallery scene.
 */
using Halbrek.Engine;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Gallery;

public sealed class MotionJourney
{
    [Fact]
    public void Particles_and_sounds_run_their_course_in_a_journey()
    {
        using var journey = Journey.Start(KitGallery.Scene, "en", _ => KitGallery.Register("en")).Allow(KitGallery.Names);
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        // No steady emission: only the three sparks emitted below exist, so the count can fall to
        // zero.
        sparks.RateOverTime = 0;
        sparks.StartLifetime = 0.25f;
        sparks.Emit(3);
        var chime = new SceneObject("Chime").AddComponent<AudioSource>();
        // 4800 frames at 48000 a second last 0.1 s.
        chime.Clip = AudioClip.Silent("chime", frames: 4800, channels: 1, frequency: 48000);
        chime.Play();

        // Half a second outlasts both the sparks' quarter second and the chime's tenth.
        journey.Frames(30);

        Assert.Equal(0, sparks.ParticleCount);
        Assert.False(chime.IsPlaying);
    }
}
