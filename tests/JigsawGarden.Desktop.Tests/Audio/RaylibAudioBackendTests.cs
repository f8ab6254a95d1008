/*
 * Plays a short generated tone through the backend that RaylibAudioBackend.Open returns and checks
 * when a source counts as playing. xUnit builds a new instance for each test, so host, temporary
 * folder, source and clip are fresh, while the device fixture is shared by the class. Each test
 * first calls SkipWithoutDevice; those that wait for playback do so through RunUntil, which keeps
 * updating the backend.
 */
using JigsawGarden.Desktop.Audio;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Hosting;

namespace JigsawGarden.Desktop.Tests.Audio;

/// <summary>Plays real sounds through raylib; skipped where there is no sound device.</summary>
public sealed class RaylibAudioBackendTests : IDisposable, IClassFixture<SoundDeviceFixture>
{
    private const float ClipSeconds = 0.25f;

    private readonly HeadlessHost host = HeadlessHost.ForTests();
    private readonly string folder = Directory.CreateTempSubdirectory("jigsaw-audio-").FullName;
    private readonly IAudioBackend backend;
    private readonly AudioSource source;
    private readonly AudioClip clip;

    private readonly SoundDeviceFixture device;

    public RaylibAudioBackendTests(SoundDeviceFixture device)
    {
        this.device = device;
        backend = RaylibAudioBackend.Open(host.Engine.Log);
        source = host.Engine.CreateObject("speaker").AddComponent<AudioSource>();
        clip = new AudioClip("tone", ClipSeconds, WaveFile.Tone(folder, "tone.wav", ClipSeconds));
    }

    [SkippableFact]
    public void A_clip_played_once_stops_by_itself_when_it_ends()
    {
        SkipWithoutDevice();
        backend.Play(source, clip, looping: false);

        // A null sound device may drain a short clip faster than real time, so the clip can already
        // be over here; what matters is that it ends by itself and leaves nothing behind.
        Assert.True(RunUntil(() => !backend.IsPlaying(source), seconds: 2), "the clip never ended");
        Assert.Empty(host.Engine.Log.Warnings);
    }

    [SkippableFact]
    public void A_looping_clip_plays_past_its_end_until_stopped()
    {
        SkipWithoutDevice();
        backend.Play(source, clip, looping: true);

        // The condition is never true, so this just updates the backend for 0.75 s, three times
        // the clip's 0.25 s; a clip that did not loop would be over by then.
        RunUntil(() => false, seconds: ClipSeconds * 3);
        Assert.True(backend.IsPlaying(source));

        backend.Silence(source);
        Assert.False(backend.IsPlaying(source));
    }

    [SkippableFact]
    public void One_shots_overlap_and_stopping_the_source_ends_them_all()
    {
        SkipWithoutDevice();
        // The loop keeps the source playing however fast the device drains the short one-shots, so
        // the check before Silence does not depend on timing.
        backend.Play(source, clip, looping: true);
        backend.PlayOneShot(source, clip);
        backend.PlayOneShot(source, clip);
        Assert.True(backend.IsPlaying(source));

        backend.Silence(source);
        Assert.False(backend.IsPlaying(source));

        // Nothing is left to release or to play on.
        backend.Update(0);
        Assert.False(backend.IsPlaying(source));
    }

    [SkippableFact]
    public void A_file_that_is_no_sound_is_reported_once_and_plays_nothing()
    {
        SkipWithoutDevice();
        var path = Path.Combine(folder, "broken.wav");
        File.WriteAllText(path, "not a sound");
        var broken = new AudioClip("broken", 1, path);
        host.ExpectWarning("broken.wav");

        backend.Play(source, broken, looping: false);
        backend.PlayOneShot(source, broken);
        backend.Play(source, broken, looping: true);

        Assert.False(backend.IsPlaying(source));
        // Three attempts through both play paths must leave a single warning naming the file.
        Assert.Single(host.Engine.Log.Warnings, w => w.Contains("broken.wav", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        (backend as IDisposable)?.Dispose();
        host.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The fixture opened its own backend earlier, so this test's backend is checked too: opening
    /// it may still have given the silent one.
    /// </summary>
    private void SkipWithoutDevice() => Skip.If(!device.HasDevice || backend is SilentAudioBackend, SoundDeviceFixture.NoDevice);

    private bool RunUntil(Func<bool> done, float seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            // Update comes before the check, so the condition sees the state after this step.
            backend.Update(0);
            if (done())
            {
                return true;
            }

            Thread.Sleep(10);
        }

        // One last check, so a condition that came true during the final sleep still counts.
        return done();
    }
}
