/*
 * Tests AudioManager, SoundSource, SoundBundle and the click sounds of buttons and toggles by
 * stepping a simulated world frame by frame. Objects are created without naming a world and are
 * expected to belong to the one constructed last, so the world has to exist before them. Manager
 * and Sound build the usual objects; the scene tests also use Manager as the scene's loader, so
 * that a second manager turns up while the first is playing.
 */
using Engine;
using Engine.Audio;
using Engine.Services;
using Engine.UI;
using Tessel.Audio;

namespace Tessel.Tests.Audio;

public class AudioTests
{
    private const float Frame = 1 / 60f;
    /// <summary>
    /// A minute of silence at 22050 samples a second, long enough that no test reaches its end. The
    /// clips are shared, and tests tell them apart by reference.
    /// </summary>
    private static readonly AudioClip Theme = new("theme", new float[22050 * 60], 22050);
    private static readonly AudioClip Minigame = new("minigame", new float[22050 * 60], 22050);
    /// <summary>
    /// 2205 samples at 22050 a second last 0.1 s.
    /// </summary>
    private static readonly AudioClip Pop = new("pop", new float[2205], 22050);

    private readonly World world = new();

    /// <summary>
    /// Does not step the world, so the manager has not had its first frame when this returns; a
    /// test that needs the music running steps once itself.
    /// </summary>
    private AudioManager Manager(AudioClip clip, bool mute = false, float volume = 1f, bool playOnStart = true)
    {
        var go = new GameObject("Audio");
        var source = go.AddComponent(new AudioSource { Clip = clip, Loop = true, Mute = mute, Volume = volume, PlayOnAwake = playOnStart });
        return go.AddComponent(new AudioManager { MusicSource = source });
    }

    /// <summary>
    /// The step lets the component set up its AudioSource, which the tests then use without a null
    /// check. It also gives a manager created earlier its first frame.
    /// </summary>
    private SoundSource Sound()
    {
        var s = new GameObject("Squeak").AddComponent(new SoundSource { SoundClip = Pop });
        world.Step(Frame);
        return s;
    }

    [Fact]
    public void With_sounds_off_a_request_to_play_leaves_the_source_muted_and_silent()
    {
        var manager = Manager(Theme);
        var sound = Sound();
        manager.SoundOn = false;

        sound.PlaySound();
        Assert.True(sound.AudioSource!.Mute);
        Assert.False(sound.AudioSource.IsPlaying);

        manager.SoundOn = true;
        sound.PlaySound(1.5f, 0.5f, true);
        Assert.False(sound.AudioSource.Mute);
        Assert.True(sound.AudioSource.IsPlaying);
        Assert.Equal((Pop, 1.5f, 0.5f, true), (sound.AudioSource.Clip, sound.AudioSource.Pitch, sound.AudioSource.Volume, sound.AudioSource.Loop));
    }

    [Fact]
    public void Switching_sounds_off_silences_a_sound_already_playing_at_its_next_request()
    {
        var manager = Manager(Theme);
        var sound = Sound();
        sound.PlaySound(1f, 1f, true);
        manager.SoundOn = false;

        // The mute is checked only after this second request, so the test says nothing about the
        // time between the switch and the request.
        sound.PlaySound();

        Assert.True(sound.AudioSource!.Mute);
        Assert.Equal(0f, sound.AudioSource.EffectiveVolume);
    }

    [Fact]
    public void A_sound_on_an_inactive_object_does_not_play_and_a_play_restarts_it()
    {
        Manager(Theme);
        var sound = Sound();
        sound.PlaySound();
        // Moves playback on by a frame, so the zero time checked below shows a restart and not a
        // sound that never advanced.
        world.Step(Frame);
        sound.PlaySound();
        Assert.Equal(0f, sound.AudioSource!.Time);
        Assert.Equal(2, sound.AudioSource.PlayCount);

        sound.StopSound();
        sound.GameObject.SetActive(false);
        sound.PlaySound();
        Assert.False(sound.AudioSource.IsPlaying);
    }

    [Fact]
    public void The_random_pitch_is_drawn_from_the_range()
    {
        // A draw of 0.25 over 0.8 to 1.2 gives 0.8 + 0.25 × 0.4 = 0.9.
        var w = new World(new ServiceRegistry { Random = new ScriptedRandomSource(0.25f) });
        var sound = new GameObject("Moo").AddComponent(new SoundSource { SoundClip = Pop });
        w.Step(Frame);

        sound.PlaySoundRandomPitch(0.8f, 1.2f, 1f, false);

        Assert.Equal(0.9f, sound.AudioSource!.Pitch, 4);
    }

    [Fact]
    public void MusicOn_is_the_music_source_unmuted()
    {
        var manager = Manager(Theme);
        manager.MusicOn = false;
        Assert.True(manager.MusicSource!.Mute);
        manager.MusicOn = true;
        Assert.False(manager.MusicSource.Mute);
    }

    [Fact]
    public void The_same_track_plays_on_across_a_scene_that_brings_its_own_manager()
    {
        // The volume of 0.2 marks the newcomer's settings: the music staying at 1 shows that
        // nothing was taken over when the track is the same.
        world.Scenes.Register("MainMenu", _ => Manager(Theme, volume: 0.2f));
        var first = Manager(Theme);
        world.Step(Frame);
        // About a second of play, so a restarted track, only a frame or two in, would fail the
        // later check against this position.
        for (var i = 0; i < 60; i++) world.Step(Frame);
        var music = first.MusicSource!;
        var at = music.Time;

        world.Scenes.LoadSceneAsync("MainMenu");
        world.Step(Frame);
        world.Step(Frame);

        Assert.Same(first, AudioManager.Instance);
        Assert.Equal(1, music.PlayCount);
        Assert.True(music.Time > at);
        Assert.Equal(1f, music.Volume);
        Assert.Single(world.FindObjectsOfType<AudioManager>());
    }

    [Fact]
    public void A_scene_with_another_track_hands_it_over_with_its_settings()
    {
        world.Scenes.Register("Jumping", _ => Manager(Minigame, mute: true, volume: 0.4f));
        var first = Manager(Theme);
        world.Step(Frame);

        world.Scenes.LoadSceneAsync("Jumping");
        world.Step(Frame);
        world.Step(Frame);

        var music = first.MusicSource!;
        Assert.Same(first, AudioManager.Instance);
        Assert.Same(Minigame, music.Clip);
        // One play for Theme at the start and one for Minigame at the handover. The source counts
        // as playing although it is muted: mute silences it without stopping it.
        Assert.Equal(2, music.PlayCount);
        Assert.True(music.IsPlaying);
        Assert.True(music.Mute);
        Assert.Equal(0.4f, music.Volume);
        Assert.Single(world.FindObjectsOfType<AudioManager>());
    }

    [Fact]
    public void Another_track_without_play_on_start_only_takes_the_settings()
    {
        world.Scenes.Register("Quiet", _ => Manager(Minigame, volume: 0.3f, playOnStart: false));
        var first = Manager(Theme);
        world.Step(Frame);

        world.Scenes.LoadSceneAsync("Quiet");
        // One frame is enough here, because only the handed-over settings are checked and not that
        // the second manager is gone.
        world.Step(Frame);

        Assert.Same(Theme, first.MusicSource!.Clip);
        Assert.Equal(0.3f, first.MusicSource.Volume);
        Assert.False(first.MusicSource.PlayOnAwake);
    }

    [Fact]
    public void SoundBundle_returns_each_clip_about_a_third_of_the_time()
    {
        const int draws = 9000;
        var random = new SystemRandomSource(77);
        var bundle = new SoundBundle { Clips = new[] { Theme, Minigame, Pop } };
        var counts = new Dictionary<AudioClip, int>();
        for (var i = 0; i < draws; i++)
        {
            var clip = bundle.GetRandomSound(random)!;
            // A clip that is never drawn gets no key, so the lookup below throws and the test
            // still fails.
            counts[clip] = counts.GetValueOrDefault(clip) + 1;
        }

        // Four binomial standard deviations around a third.
        var spread = 4 * System.Math.Sqrt(draws * (1 / 3.0) * (2 / 3.0));
        // The spread is 4 × √2000, about 178.9, so each count must lie between about 2821 and
        // 3179.
        Assert.All(bundle.Clips, c => Assert.InRange(counts[c], draws / 3.0 - spread, draws / 3.0 + spread));
        // A bundle whose clips were never set gives null instead of throwing.
        Assert.Null(new SoundBundle().GetRandomSound(random));
    }

    [Fact]
    public void SoundButton_and_SoundToggle_play_on_click_and_on_switching_on()
    {
        var input = new ScriptedInput();
        world.Input.Source = input;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Places a 100 by 100 widget with its corner at (x, 100). The button spans 100 to 200 and
        // the toggle 400 to 500, so the press at (100, 100) touches only the button.
        GameObject Widget(string name, float x)
        {
            var go = new GameObject(name, canvas.Transform);
            go.AddComponent<RectTransform>().Place(Vector2Zero, new System.Numerics.Vector2(x, 100), new System.Numerics.Vector2(100, 100));
            go.AddComponent<Image>();
            return go;
        }
        var buttonObject = Widget("Button", 100);
        buttonObject.AddComponent<Button>();
        var click = buttonObject.AddComponent(new SoundButton { SoundClip = Pop, Volume = 0.6f });
        var toggleObject = Widget("Toggle", 400);
        var toggle = toggleObject.AddComponent<Toggle>();
        var flick = toggleObject.AddComponent(new SoundToggle { SoundClip = Pop });
        world.Step(Frame);

        // Press and release each get their own frame, since input is seen only when the world
        // steps.
        input.Press(100, 100);
        world.Step(Frame);
        input.Release();
        world.Step(Frame);
        Assert.Equal(1, click.AudioSource!.PlayCount);
        Assert.Equal(0.6f, click.AudioSource.Volume);

        // Switching off first makes the next assignment a real change from off to on. Both are set
        // from code, without a pointer or a step, and the sound must follow at once.
        toggle.IsOn = false;
        Assert.Equal(0, flick.AudioSource!.PlayCount);
        toggle.IsOn = true;
        Assert.Equal(1, flick.AudioSource.PlayCount);
    }

    private static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;
}
