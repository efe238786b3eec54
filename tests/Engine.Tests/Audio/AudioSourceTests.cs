/*
 * Tests the play head of AudioSource as world steps move it, the volume it works out, and the
 * clips that Synth and AudioClip.FromWav produce. Most tests take a world and a source with a
 * short tone from Make, call the source's methods and step the world by fixed times, so each
 * expected play head is a plain sum. The tests of clips alone need no world.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private static (World, AudioSource) Make(float seconds, bool loop)
    {
        // The world comes first: the object is not handed one, yet stepping this world is what
        // moves its source.
        var w = new World();
        var src = new GameObject("Sound").AddComponent<AudioSource>();
        src.Clip = Synth.Tone("beep", Waveform.Sine, 440, 440, seconds, Envelope.Soft);
        src.Loop = loop;
        return (w, src);
    }

    [Fact]
    public void A_clip_that_ends_stops_the_source_even_with_the_game_paused()
    {
        var (w, src) = Make(0.5f, loop: false);
        w.Time.TimeScale = 0f;
        src.Play();
        // 20 steps of 0.02 s make 0.4 s, short of the 0.5 s clip; the 10 below bring it to 0.6 s,
        // past the end. With the time scale at 0, only unscaled time can get it there.
        for (var i = 0; i < 20; i++) w.Step(0.02f);
        Assert.True(src.IsPlaying);
        for (var i = 0; i < 10; i++) w.Step(0.02f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Looping_muted_and_pitched_sources_keep_playing_at_their_speed()
    {
        var (w, src) = Make(0.5f, loop: true);
        src.Mute = true;
        src.Pitch = 2f;
        src.Play();
        for (var i = 0; i < 30; i++) w.Step(0.02f); // 0.6 s real at double speed: 1.2 s of clip
        Assert.True(src.IsPlaying);
        // Two full turns of the 0.5 s clip are taken off: 1.2 - 1.0 = 0.2.
        Assert.Equal(0.2f, src.Time, 2);
        Assert.Equal(0f, src.EffectiveVolume);
    }

    [Fact]
    public void Play_restarts_and_counts_and_disabling_stops()
    {
        var (w, src) = Make(1f, loop: false);
        src.Play();
        // Moves the play head off zero, so that the zero below shows a restart.
        w.Step(0.3f);
        src.Play();
        Assert.Equal(0f, src.Time);
        Assert.Equal(2, src.PlayCount);
        src.Enabled = false;
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Listener_volume_scales_every_source()
    {
        var (w, src) = Make(1f, loop: false);
        new GameObject("Ears").AddComponent<AudioListener>().Volume = 0.5f;
        src.Volume = 0.8f;
        // The two volumes multiply: 0.5 x 0.8 = 0.4.
        Assert.Equal(0.4f, src.EffectiveVolume, 4);
    }

    [Fact]
    public void Synthesised_tone_has_its_length_stays_in_range_and_fades_to_silence()
    {
        var clip = Synth.Tone("slide", Waveform.Square, 200, 800, 0.25f, Envelope.Pluck, volume: 0.8f);
        Assert.Equal(0.25f, clip.Length, 2);
        Assert.All(clip.Samples, s => Assert.InRange(s, -0.8f, 0.8f));
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
        // Keeps a silent clip from passing the range and fade checks above.
        Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.5f);
    }

    [Fact]
    public void Wav_file_is_read_as_mono_and_a_broken_one_gives_null_and_a_log_line()
    {
        var path = Path.Combine(Path.GetTempPath(), $"hoofhaven-{Guid.NewGuid():N}.wav");
        using (var f = new BinaryWriter(File.Create(path)))
        {
            short[] frames = [16384, -16384, 8192, 8192]; // two stereo frames
            // The u8 literals are written as bare bytes, while a plain string would get a length
            // in front of it.
            f.Write("RIFF"u8); f.Write(36 + 8); f.Write("WAVE"u8);
            // A 16-byte format block: PCM, two channels, 8000 frames a second, 32000 bytes a
            // second, 4 bytes a frame, 16 bits a sample. The casts matter, because BinaryWriter
            // picks the field's size from the argument's type.
            f.Write("fmt "u8); f.Write(16); f.Write((short)1); f.Write((short)2); f.Write(8000); f.Write(32000); f.Write((short)4); f.Write((short)16);
            f.Write("data"u8); f.Write(8);
            foreach (var s in frames) f.Write(s);
        }
        var clip = AudioClip.FromWav(path)!;
        // Each pair is averaged and divided by 32768: (16384 - 16384) / 2 gives 0, and 8192 gives
        // 0.25.
        Assert.Equal([0f, 0.25f], clip.Samples);
        Assert.Equal(8000, clip.SampleRate);
        File.WriteAllText(path, "not a sound");
        var log = new Engine.Services.MemoryLog();
        Assert.Null(AudioClip.FromWav(path, log));
        Assert.Single(log.Lines);
        File.Delete(path);
    }

    /// <summary>
    /// Does nothing until Source is set, then calls Play in each of its updates.
    /// </summary>
    private sealed class Starter : Component, IUpdate
    {
        public AudioSource? Source;
        public void Update() => Source?.Play();
    }

    [Fact]
    public void The_play_head_moves_in_the_frame_loop_exactly_while_the_source_plays()
    {
        var (w, src) = Make(1f, loop: false);
        var clip = src.Clip;
        // Each step: what is done, then one frame of 0.1 s, then where the play head must be.
        var steps = new (string What, Action Do, float Time, bool Playing)[]
        {
            ("never played", () => { }, 0f, false),
            ("played", src.Play, 0.1f, true),
            ("paused", src.Pause, 0.1f, true),
            ("unpaused", src.UnPause, 0.2f, true),
            ("clip taken away", () => src.Clip = null, 0.2f, true),
            ("clip given back", () => src.Clip = clip, 0.3f, true),
            ("stopped", src.Stop, 0f, false),
            ("played again", src.Play, 0.1f, true),
            ("run out", () => src.Time = 0.95f, 0f, false),
        };
        foreach (var (what, act, time, playing) in steps)
        {
            act();
            w.Step(0.1f);
            Assert.True(Math.Abs(src.Time - time) < 1e-4f && src.IsPlaying == playing,
                $"{what}: play head {src.Time}, playing {src.IsPlaying}");
        }
    }

    [Fact]
    public void A_source_started_by_an_update_before_its_own_moves_on_in_that_same_frame()
    {
        var w = new World();
        var starter = new GameObject("Starter").AddComponent<Starter>();
        var src = new GameObject("Sound").AddComponent<AudioSource>();
        src.Clip = Synth.Tone("beep", Waveform.Sine, 440, 440, 1f, Envelope.Soft);
        src.PlayOnAwake = false;
        // Runs a frame with no source set, so both components are past their first frame. The
        // starter was made first and so updates before the source does.
        w.Step(0.1f);
        starter.Source = src;
        w.Step(0.1f);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.1f, src.Time, 4);
    }
}
