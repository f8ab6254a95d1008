/*
 * Turns the engine's audio calls into raylib calls, holding at most one voice for a source and any
 * number of one-shots beside it. A file played without looping is loaded on first use and cached,
 * and its plays share that copy. Update has to run every frame: it feeds the music streams,
 * carries volume changes to the voices and frees what has ended. Dispose releases voices and
 * one-shots before the cached sounds and closes the device last.
 */
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Diagnostics;
using Raylib_cs;

namespace JigsawGarden.Desktop.Audio;

/// <summary>
/// Plays the engine's audio through raylib. A looping clip streams as music; a clip played once is a
/// sound loaded whole, and each play or one-shot gets its own alias of it so that one-shots overlap
/// and stopping a source touches only that source's sounds. Finished sounds are let go every frame.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Log log;
    /// <summary>
    /// Keyed by file path. These own the sample data that the aliases share, so they stay loaded
    /// until Dispose.
    /// </summary>
    private readonly Dictionary<string, Sound> loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Paths that failed to load, as music or as a sound; either failure bars the path from both
    /// kinds of play.
    /// </summary>
    private readonly HashSet<string> unplayable = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> voices = [];
    private readonly List<(AudioSource Source, Sound Alias)> oneShots = [];
    /// <summary>
    /// Filled and emptied within one Update; a field, so that no new list is made each frame.
    /// </summary>
    private readonly List<AudioSource> finished = [];

    /// <summary>The name the sound device's own thread carries.</summary>
    public const string SoundThreadName = "Sound";

    private RaylibAudioBackend(Log log) => this.log = log;

    /// <summary>Opens the sound device; without one the game goes on silently.</summary>
    public static IAudioBackend Open(Log log)
    {
        // The console keeps to the game's own lines: the audio library's warning that no device opened
        // and ALSA's search for sound cards say no more than the line below.
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);

        // The mixing thread the device starts is named after the thread that starts it.
        using (ThreadNameLoan.Lend(SoundThreadName))
        {
            Raylib.InitAudioDevice();
        }

        // Set back before the device is checked, so warnings show again whether or not it opened.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend(log);
        }

        log.Notice("no sound device: the game plays silently");
        return new SilentAudioBackend();
    }

    public void Play(AudioSource source, AudioClip clip, bool looping)
    {
        // Comes before the checks, so a clip that cannot be played still ends the source's earlier
        // voice. Its one-shots play on.
        StopVoice(source);
        if (clip.FilePath is not { } path || unplayable.Contains(path))
        {
            return;
        }

        if (looping)
        {
            // Each looping play opens a stream of its own, outside the cache, which its voice
            // unloads.
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music))
            {
                Unplayable(path);
                return;
            }

            music.Looping = true;
            Raylib.SetMusicVolume(music, Volume(source));
            Raylib.PlayMusicStream(music);
            voices[source] = Voice.Of(music);
            return;
        }

        if (NewAlias(path) is { } alias)
        {
            Raylib.SetSoundVolume(alias, Volume(source));
            Raylib.PlaySound(alias);
            voices[source] = Voice.Of(alias);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
        if (clip.FilePath is not { } path || unplayable.Contains(path) || NewAlias(path) is not { } alias)
        {
            return;
        }

        // Set once: Update changes the volume of voices only, so a one-shot keeps the volume it
        // started with.
        Raylib.SetSoundVolume(alias, Volume(source));
        Raylib.PlaySound(alias);
        oneShots.Add((source, alias));
    }

    public void Silence(AudioSource source)
    {
        StopVoice(source);
        // Runs backwards because RemoveAt shifts later entries down: removing 1 of 0, 1, 2 moves
        // entry 2 to place 1, and it has been seen already.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Source == source)
            {
                Raylib.StopSound(oneShots[i].Alias);
                Raylib.UnloadSoundAlias(oneShots[i].Alias);
                oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// One-shots do not count: a source with nothing but one-shots sounding gives false.
    /// </summary>
    public bool IsPlaying(AudioSource source) => voices.TryGetValue(source, out var voice) && voice.IsPlaying;

    public void Update(float unscaledTime)
    {
        foreach (var (source, voice) in voices)
        {
            // A source whose object is gone loses its voice here, or looping music would play on
            // without an owner.
            if (source.SceneObject is null or { IsDestroyed: true })
            {
                finished.Add(source);
                continue;
            }

            voice.Update(Volume(source));
            if (!voice.IsPlaying)
            {
                finished.Add(source);
            }
        }

        foreach (var source in finished)
        {
            StopVoice(source);
        }

        finished.Clear();
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(oneShots[i].Alias))
            {
                Raylib.UnloadSoundAlias(oneShots[i].Alias);
                oneShots.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        // Walks a copy of the keys, since StopVoice removes entries from the dictionary.
        foreach (var source in voices.Keys.ToArray())
        {
            StopVoice(source);
        }

        foreach (var (_, alias) in oneShots)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        oneShots.Clear();
        foreach (var sound in loaded.Values)
        {
            Raylib.UnloadSound(sound);
        }

        loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Loads the file on first use and returns a new alias each time, which the caller must unload;
    /// null means the load failed and was reported.
    /// </summary>
    private Sound? NewAlias(string path)
    {
        if (!loaded.TryGetValue(path, out var sound))
        {
            sound = Raylib.LoadSound(path);
            if (!Raylib.IsSoundValid(sound))
            {
                Unplayable(path);
                return null;
            }

            loaded.Add(path, sound);
        }

        return Raylib.LoadSoundAlias(sound);
    }

    private void StopVoice(AudioSource source)
    {
        // Removing and fetching in one step means a voice's handle is released only once.
        if (voices.Remove(source, out var voice))
        {
            voice.Release();
        }
    }

    // A broken file is reported once, not on every click.
    private void Unplayable(string path)
    {
        unplayable.Add(path);
        log.Warning($"sound cannot be played: {path}");
    }

    /// <summary>
    /// Keeps the volume within raylib's range: 1.5 becomes 1 and -0.2 becomes 0.
    /// </summary>
    private static float Volume(AudioSource source) => Math.Clamp(source.Volume, 0f, 1f);

    /// <summary>
    /// Holds either a stream or an alias; isMusic tells which, and the other field stays default
    /// and must not reach raylib.
    /// </summary>
    private readonly struct Voice
    {
        private readonly Music music;
        private readonly Sound sound;
        private readonly bool isMusic;

        private Voice(Music music, Sound sound, bool isMusic)
        {
            this.music = music;
            this.sound = sound;
            this.isMusic = isMusic;
        }

        public bool IsPlaying => isMusic ? Raylib.IsMusicStreamPlaying(music) : Raylib.IsSoundPlaying(sound);

        public static Voice Of(Music music) => new(music, default, true);

        public static Voice Of(Sound sound) => new(default, sound, false);

        public void Update(float volume)
        {
            if (isMusic)
            {
                Raylib.SetMusicVolume(music, volume);
                // Refills the stream's buffers; without this call each frame the music would run
                // dry.
                Raylib.UpdateMusicStream(music);
            }
            else
            {
                Raylib.SetSoundVolume(sound, volume);
            }
        }

        public void Release()
        {
            if (isMusic)
            {
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
            }
            else
            {
                Raylib.StopSound(sound);
                // Unloads the alias alone; the cached sound keeps its samples for later plays.
                Raylib.UnloadSoundAlias(sound);
            }
        }
    }
}
