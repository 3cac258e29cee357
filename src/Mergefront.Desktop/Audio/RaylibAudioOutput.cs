/*
 * Loads the clips of a SoundBank into Raylib and plays them under voice ids that callers keep.
 * Play puts a looping voice in loops, with its own stream, and a one-shot in oneShots, which
 * points to a slot of the clip's ClipSounds. Slots are reused, so a one-shot id counts only while
 * its slot still names it as owner; Live makes that check for the other methods. Update has to run
 * every frame to feed the streams and drop ended one-shots. Dispose releases sounds and streams
 * before it closes the device.
 */
using System.Runtime.InteropServices;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Audio;

/// <summary>
/// Plays the sound set through the Raylib audio device. One-shots use a small pool of sound aliases per
/// clip so the same clip can overlap; looping voices are music streams over a private copy of the clip.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Overlapping plays of one clip; a further play takes over the oldest.</summary>
    private const int MaxCopiesPerClip = 8;

    /// <summary>
    /// Holds only clips that Raylib accepted, so a lookup here also tells whether a clip can be
    /// played.
    /// </summary>
    private readonly Dictionary<string, ClipSounds> clips = new(StringComparer.Ordinal);
    /// <summary>
    /// May still hold ended or displaced voices until the next Update, so go through Live before
    /// touching the sound.
    /// </summary>
    private readonly Dictionary<int, OneShot> oneShots = new();
    private readonly Dictionary<int, LoopVoice> loops = new();
    /// <summary>
    /// Scratch list for Update, empty between calls and kept as a field to avoid an allocation each
    /// frame.
    /// </summary>
    private readonly List<int> finished = new();
    /// <summary>
    /// Ids already warned about, so a missing clip that is asked for repeatedly logs once.
    /// </summary>
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private int nextVoice;

    /// <summary>Opens the audio device; null (after one log line) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(SoundBank bank, EngineLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
            log.Warning("No audio device is ready; the game runs without sound.");
            return null;
        }
        return new RaylibAudioOutput(bank, log);
    }

    private RaylibAudioOutput(SoundBank bank, EngineLog log)
    {
        this.log = log;
        foreach (var clip in bank.Clips)
        {
            var wav = clip.ToWav();
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            var sound = Raylib.LoadSoundFromWave(wave);
            // The sound has its own copy of the samples by now, so the wave can go.
            Raylib.UnloadWave(wave);
            // An alias of an invalid sound takes the process down, so an invalid clip is left out entirely.
            if (!Raylib.IsSoundValid(sound))
            {
                log.Warning($"Sound '{clip.Id}' could not be loaded; it stays silent.");
                continue;
            }
            // The WAV bytes are kept because each looping voice streams from a copy of them.
            clips[clip.Id] = new ClipSounds(sound, wav);
        }
    }

    public bool IsReady => true;

    public bool HasClip(string clipId) => clips.ContainsKey(clipId);

    public AudioVoice Play(string clipId, float volume = 1f, bool loop = false)
    {
        if (!clips.TryGetValue(clipId, out var clip))
        {
            if (reportedMissing.Add(clipId)) log.Warning($"No sound '{clipId}'.");
            return AudioVoice.None;
        }
        // Incremented before use, so the first id is 1 and 0 stays free for AudioVoice.None.
        var voice = new AudioVoice(++nextVoice);
        // The caller's flag decides, not the clip's own Loop property. Each looping play opens a
        // separate stream that runs until Stop or Dispose.
        if (loop) loops[voice.Id] = LoopVoice.Start(clip.Wav, volume);
        else oneShots[voice.Id] = clip.Start(voice.Id, volume);
        return voice;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (loops.TryGetValue(voice.Id, out var l)) Raylib.SetMusicVolume(l.Music, volume);
        else if (Live(voice, out var shot)) Raylib.SetSoundVolume(shot.Sound, volume);
    }

    /// <summary>
    /// A one-shot is silenced before its entry is removed, since Live needs the entry. If a newer
    /// play has taken the slot, only the stale entry goes and the newer sound plays on.
    /// </summary>
    public void Stop(AudioVoice voice)
    {
        if (loops.Remove(voice.Id, out var l)) l.Dispose();
        else if (Live(voice, out var shot)) Raylib.StopSound(shot.Sound);
        oneShots.Remove(voice.Id);
    }

    public bool IsPlaying(AudioVoice voice) =>
        loops.ContainsKey(voice.Id) || (Live(voice, out var shot) && Raylib.IsSoundPlaying(shot.Sound));

    public void Update()
    {
        // Refills the stream buffers; music would run dry without this call.
        foreach (var l in loops.Values) Raylib.UpdateMusicStream(l.Music);
        foreach (var (id, shot) in oneShots)
            if (!shot.Clip.IsOwner(shot.Slot, id) || !Raylib.IsSoundPlaying(shot.Sound)) finished.Add(id);
        foreach (var id in finished) oneShots.Remove(id);
        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var l in loops.Values) l.Dispose();
        loops.Clear();
        oneShots.Clear();
        // Clips and streams belong to the audio device, so they are unloaded while it is still
        // open.
        foreach (var clip in clips.Values) clip.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    // A one-shot whose slot was taken over by a newer play no longer belongs to this voice.
    private bool Live(AudioVoice voice, out OneShot shot) =>
        oneShots.TryGetValue(voice.Id, out shot) && shot.Clip.IsOwner(shot.Slot, voice.Id);

    private readonly record struct OneShot(ClipSounds Clip, int Slot, Sound Sound);

    /// <summary>
    /// The three lists run in parallel, indexed by slot. Slot 0 is the loaded sound and later slots
    /// are aliases of it; owner 0 means no voice has used the slot.
    /// </summary>
    private sealed class ClipSounds(Sound sound, byte[] wav) : IDisposable
    {
        private readonly List<Sound> copies = [sound];
        private readonly List<int> owners = [0];
        private readonly List<long> started = [0];
        /// <summary>
        /// Counts the starts of this clip; a slot's value in started gives its age.
        /// </summary>
        private long plays;

        public byte[] Wav { get; } = wav;

        public bool IsOwner(int slot, int voiceId) => owners[slot] == voiceId;

        public OneShot Start(int voiceId, float volume)
        {
            int slot = FreeSlot();
            // Taking ownership is what makes an earlier voice on this slot stale.
            owners[slot] = voiceId;
            started[slot] = ++plays;
            var s = copies[slot];
            Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(s);
            return new OneShot(this, slot, s);
        }

        private int FreeSlot()
        {
            // Prefers an idle slot, then a new alias, and only at the limit the slot started
            // longest ago. If all eight play and their starts are 9, 2, 3, 4, 5, 6, 7, 8, slot 1
            // is taken.
            int oldest = 0;
            for (int i = 0; i < copies.Count; i++)
            {
                if (!Raylib.IsSoundPlaying(copies[i])) return i;
                if (started[i] < started[oldest]) oldest = i;
            }
            if (copies.Count == MaxCopiesPerClip) return oldest;
            copies.Add(Raylib.LoadSoundAlias(copies[0]));
            owners.Add(0);
            started.Add(0);
            return copies.Count - 1;
        }

        public void Dispose()
        {
            // Aliases share the samples of slot 0, so they are unloaded first and the original
            // last.
            for (int i = copies.Count - 1; i > 0; i--) Raylib.UnloadSoundAlias(copies[i]);
            Raylib.UnloadSound(copies[0]);
        }
    }

    /// <summary>A music stream reads its file lazily, so it gets native memory that lives as long as it does.</summary>
    private sealed class LoopVoice : IDisposable
    {
        private byte* data;

        private LoopVoice(Music music, byte* data)
        {
            Music = music;
            this.data = data;
        }

        public Music Music { get; }

        public static LoopVoice Start(byte[] wav, float volume)
        {
            // Unmanaged memory keeps a fixed address, while the garbage collector could move or
            // free the managed array under the running stream.
            var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            // Native code reads this as a C string, hence the closing zero byte. It is pinned only
            // for the load call.
            ReadOnlySpan<byte> type = ".wav\0"u8;
            Music music;
            fixed (byte* t = type) music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, data, wav.Length);
            music.Looping = true;
            Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
            Raylib.PlayMusicStream(music);
            return new LoopVoice(music, data);
        }

        public void Dispose()
        {
            // A null pointer marks a voice already disposed, so a second call does nothing.
            if (data == null) return;
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            // Freed only after the stream that reads from it is unloaded.
            NativeMemory.Free(data);
            data = null;
        }
    }
}
