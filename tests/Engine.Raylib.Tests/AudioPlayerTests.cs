/*
 * Runs AudioPlayer against a device held in memory and checks which calls reach it. Rig joins a
 * world, the player and a FakeDevice; a test changes an AudioSource, calls Rig.Frames and reads
 * the device's records. FakeDevice writes play, stop, pause, resume and unload into Calls as text
 * such as "play 7", from which the tests take the voice's number. The player acts in Update, so a
 * frame has to run between a change and its check.
 */
using Engine.Audio;
using Engine.Services;
using Sound = Raylib_cs.Sound;

namespace Engine.Raylib.Tests;

/// <summary>
/// The sound device follows the world's sources, and is asked only what it may answer differently since it was
/// last asked: a voice that stopped or ended stays so until it is played again, and a volume or pitch once set stays.
/// </summary>
public sealed class AudioPlayerTests
{
    /// <summary>A device that keeps each voice's state as the real one does (a voice is a sound numbered by its frame count).</summary>
    private sealed class FakeDevice : ISoundDevice
    {
        /// <summary>
        /// Clips and voices draw on one counter, with 1000 added for clips, so that in tests this
        /// small a clip's number is not taken for a voice's. A default Sound's 0 is never given
        /// out.
        /// </summary>
        private uint next = 1;
        private readonly Dictionary<uint, (bool Playing, bool Paused)> voices = new();

        /// <summary>
        /// Counts the calls of IsPlaying alone, which lets a test show that the player has stopped
        /// asking.
        /// </summary>
        public int Asks { get; private set; }
        public List<string> Calls { get; } = new();
        public Dictionary<uint, float> Volumes { get; } = new();
        public Dictionary<uint, float> Pitches { get; } = new();

        public bool Open() => true;
        public void Close() { }
        public Sound Load(AudioClip clip) => new() { FrameCount = 1000 + next++ };
        public void Unload(Sound clip) { }

        public Sound Alias(Sound clip)
        {
            var id = next++;
            voices[id] = (false, false);
            return new Sound { FrameCount = id };
        }

        public void UnloadAlias(Sound voice)
        {
            // Remove returns false for a number that is already gone, which turns a second unload
            // into a failed test.
            Assert.True(voices.Remove(voice.FrameCount), "a voice unloaded twice");
            Calls.Add($"unload {voice.FrameCount}");
        }

        public void Play(Sound voice) => Set(voice, "play", (true, false));
        public void Stop(Sound voice) => Set(voice, "stop", (false, false));
        /// <summary>
        /// Only the Paused flag changes and Playing is kept, so a resumed voice goes on while one
        /// that had ended stays ended.
        /// </summary>
        public void Pause(Sound voice) => Set(voice, "pause", voices[voice.FrameCount] with { Paused = true });
        public void Resume(Sound voice) => Set(voice, "resume", voices[voice.FrameCount] with { Paused = false });

        public bool IsPlaying(Sound voice)
        {
            Asks++;
            // A paused voice answers false just as an ended one does, so the player cannot tell
            // the two apart by asking.
            var v = voices[voice.FrameCount];
            return v.Playing && !v.Paused;
        }

        public void SetVolume(Sound voice, float volume) => Volumes[voice.FrameCount] = volume;
        public void SetPitch(Sound voice, float pitch) => Pitches[voice.FrameCount] = pitch;

        /// <summary>The clip ran out on the device.</summary>
        public void End(uint voice) => voices[voice] = (false, false);

        /// <summary>
        /// For the tests' own use: it leaves Asks alone and answers false for an unloaded voice,
        /// where IsPlaying would throw.
        /// </summary>
        public bool Plays(uint voice) => voices.TryGetValue(voice, out var v) && v.Playing && !v.Paused;

        private void Set(Sound voice, string what, (bool, bool) state)
        {
            Assert.True(voices.ContainsKey(voice.FrameCount), $"{what} on a voice that is gone");
            voices[voice.FrameCount] = state;
            Calls.Add($"{what} {voice.FrameCount}");
        }
    }

    private sealed class Rig
    {
        public World World { get; } = new();
        public FakeDevice Device { get; } = new();
        public AudioPlayer Player { get; }

        public Rig()
        {
            Player = new AudioPlayer(new MemoryLog(), Device);
            Player.Init();
        }

        public GameObject NewObject(string name)
        {
            // The GameObject constructor takes no world, so this rig's world has to be made the
            // current one first.
            World.MakeCurrent();
            return new GameObject(name);
        }

        public AudioSource Source(bool loop = false, float seconds = 10f)
        {
            var go = NewObject("Source");
            var src = go.AddComponent<AudioSource>();
            src.Loop = loop;
            // A thousand samples make a second, so 0.5 seconds gives 500 samples.
            src.Clip = new AudioClip("tone", new float[(int)(seconds * 1000)], 1000);
            return src;
        }

        public void Frames(int n = 1)
        {
            for (var i = 0; i < n; i++)
            {
                // The world steps first, so the player sees the sources as they stand after that
                // step.
                World.Step(1f / 60f);
                Player.Update(World);
            }
        }
    }

    [Fact]
    public void A_stopped_voice_is_not_asked_about_again_until_its_source_plays_again()
    {
        var rig = new Rig();
        var idle = Enumerable.Range(0, 20).Select(_ => rig.Source()).ToList();
        foreach (var s in idle) s.Play();
        rig.Frames();
        foreach (var s in idle) s.Stop();
        rig.Frames();
        Assert.Equal(20, rig.Device.Calls.Count(c => c.StartsWith("stop", StringComparison.Ordinal)));
        var asks = rig.Device.Asks;
        rig.Frames(30);
        // Asking after twenty silent voices for thirty frames would have added 600 to the count.
        Assert.Equal(asks, rig.Device.Asks);

        // Played again, it starts from the beginning and is followed once more.
        idle[3].Play();
        rig.Frames();
        // Only idle[3] was played since the stops, so the last play names its voice, be it a new
        // one or the old; [5..] then skips "play ".
        var voice = rig.Device.Calls.Last(c => c.StartsWith("play", StringComparison.Ordinal));
        Assert.True(rig.Device.Plays(uint.Parse(voice[5..])));
        idle[3].Stop();
        rig.Frames();
        Assert.False(rig.Device.Plays(uint.Parse(voice[5..])));
    }

    [Fact]
    public void A_loop_that_ran_out_on_the_device_is_started_again()
    {
        var rig = new Rig();
        var src = rig.Source(loop: true, seconds: 0.5f);
        src.Play();
        rig.Frames();
        var voice = uint.Parse(rig.Device.Calls.Last()[5..]);
        // Five frames are about 0.08 seconds, well inside the 0.5 second clip, so the voice ends
        // through End below and not through time.
        rig.Frames(5);
        Assert.True(rig.Device.Plays(voice));
        rig.Device.End(voice);
        rig.Frames();
        Assert.True(rig.Device.Plays(voice));
        // Paused, it is not restarted; resumed, it plays on.
        src.Pause();
        rig.Frames(3);
        Assert.False(rig.Device.Plays(voice));
        src.UnPause();
        rig.Frames(2);
        Assert.True(rig.Device.Plays(voice));
        // Resume as the last call shows that the voice was not played from its start. The space
        // before the number keeps voice 2 from matching "play 12".
        Assert.Equal($"resume {voice}", rig.Device.Calls.Last(c => c.EndsWith($" {voice}", StringComparison.Ordinal)));
    }

    [Fact]
    public void Volume_and_pitch_reach_the_device_when_they_change()
    {
        var rig = new Rig();
        var src = rig.Source(loop: true);
        src.Volume = 0.5f;
        src.Pitch = 2f;
        src.Play();
        rig.Frames(3);
        var voice = rig.Device.Volumes.Keys.Single();
        Assert.Equal(0.5f, rig.Device.Volumes[voice]);
        Assert.Equal(2f, rig.Device.Pitches[voice]);
        src.Volume = 0.25f;
        src.Pitch = -1.5f;
        rig.Frames();
        Assert.Equal(0.25f, rig.Device.Volumes[voice]);
        // The device gets only the size of a negative pitch: -1.5 becomes 1.5.
        Assert.Equal(1.5f, rig.Device.Pitches[voice]);
        // The listener's volume counts too, and a muted source goes silent on the device.
        var ears = rig.NewObject("Ears").AddComponent<AudioListener>();
        ears.Volume = 0.5f;
        rig.Frames();
        // The source's 0.25 times the listener's 0.5 is 0.125, all exact in a float, so no
        // tolerance is needed.
        Assert.Equal(0.125f, rig.Device.Volumes[voice]);
        src.Mute = true;
        rig.Frames();
        Assert.Equal(0f, rig.Device.Volumes[voice]);
    }

    [Fact]
    public void The_voice_of_a_source_that_goes_away_is_stopped_and_unloaded()
    {
        var rig = new Rig();
        var stays = rig.Source(loop: true);
        var leaves = rig.Source(loop: true);
        stays.Play();
        leaves.Play();
        rig.Frames();
        // The test counts on voices starting in the order their sources were played: voices[0]
        // belongs to stays and voices[1] to leaves.
        var voices = rig.Device.Calls.Where(c => c.StartsWith("play", StringComparison.Ordinal)).Select(c => uint.Parse(c[5..])).ToList();
        leaves.GameObject.SetActive(false);
        rig.Frames();
        Assert.Contains($"unload {voices[1]}", rig.Device.Calls);
        Assert.DoesNotContain($"unload {voices[0]}", rig.Device.Calls);
        Assert.True(rig.Device.Plays(voices[0]));
        rig.Frames(3);
        // The three further frames must not unload the voice a second time.
        Assert.Single(rig.Device.Calls, c => c.StartsWith("unload", StringComparison.Ordinal));
    }
}
