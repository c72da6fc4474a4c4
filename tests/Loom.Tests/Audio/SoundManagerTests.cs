/*
 * Checks how the sound manager turns channel volumes, mutes and scene loads into calls on its
 * audio back end. The manager is installed on a test world with a silent back end that records
 * what it is told, so the tests set state through the manager and read the outcome from the back
 * end. No audio device is needed, and the clips are built in memory by WavBuilder.
 */
using Loom.Audio;
using Loom.Testing;

namespace Loom.Tests.Audio;

[Collection("World")]
public sealed class SoundManagerTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly SoundManager _sound;
    /// <summary>
    /// Both clips are 8 kHz mono with 8 bits, so one second is 8000 bytes: 2 s for the effect and
    /// 30 s for the song.
    /// </summary>
    private readonly AudioClip _clip = AudioClip.FromWavBytes(WavBuilder.Pcm(8000, 1, 8, 2), "Audio/ding");
    private readonly AudioClip _song = AudioClip.FromWavBytes(WavBuilder.Pcm(8000, 1, 8, 30), "Audio/song");

    public SoundManagerTests() => _sound = SoundManager.Install(_t.World, _backend);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_installed_manager_is_the_one_the_world_gives()
    {
        Assert.Same(_sound, _t.World.Sound());
    }

    [Fact]
    public void Effects_play_at_the_channel_volume_times_the_play_factor()
    {
        _sound.SetVolume(SoundChannel.Effects, 0.5f);

        _sound.PlaySound(_clip, 0.5f);

        // 0.5 for the channel times 0.5 for the play gives 0.25, which a float holds exactly, so
        // the records can be compared without a tolerance.
        Assert.Equal([new PlayedSound(_clip, 0.25f)], _backend.PlayedEffects);
    }

    [Fact]
    public void Muted_effects_start_nothing_and_leave_the_music_alone()
    {
        _sound.PlayMusic(_song);
        _sound.Mute(SoundChannel.Effects);

        _sound.PlaySound(_clip);

        Assert.Empty(_backend.PlayedEffects);
        Assert.Equal(1f, _backend.MusicVolume);
        Assert.False(_sound.IsMuted(SoundChannel.Music));
    }

    [Fact]
    public void Muting_music_silences_it_without_stopping_it_and_unmuting_restores_its_volume()
    {
        _sound.SetVolume(SoundChannel.Music, 0.6f);
        _sound.PlayMusic(_song);

        _sound.Mute(SoundChannel.Music);
        // Muting only sends volume 0 to the back end. The song stays set and the manager still
        // reports 0.6, which is the value that unmuting sends again.
        Assert.Same(_song, _backend.Music);
        Assert.Equal(0f, _backend.MusicVolume);
        Assert.Equal(0.6f, _sound.GetVolume(SoundChannel.Music));

        _sound.Unmute(SoundChannel.Music);
        Assert.Equal(0.6f, _backend.MusicVolume);
    }

    [Fact]
    public void Music_started_while_muted_starts_silent()
    {
        _sound.Mute(SoundChannel.Music);

        _sound.PlayMusic(_song, loop: false);

        Assert.Equal(0f, _backend.MusicVolume);
        Assert.False(_backend.MusicLoops);
    }

    /// <summary>
    /// NaN needs its own case because it fails every ordered comparison, so a plain clamp would let
    /// it through; here it must end as 0.
    /// </summary>
    [Theory]
    [InlineData(SoundChannel.Music, 1.7f, 1f)]
    [InlineData(SoundChannel.Effects, -0.2f, 0f)]
    [InlineData(SoundChannel.Effects, float.NaN, 0f)]
    public void Volumes_are_kept_between_0_and_1(SoundChannel channel, float set, float expected)
    {
        _sound.SetVolume(channel, set);

        Assert.Equal(expected, _sound.GetVolume(channel));
    }

    [Fact]
    public void Clip_length_is_known_without_an_audio_device()
    {
        Assert.False(_sound.Backend.IsAudible);
        Assert.Equal(2f, _sound.GetClipLength(_clip), 4);
        // A null clip counts as 0 seconds long and does not throw.
        Assert.Equal(0f, _sound.GetClipLength(null));
    }

    [Fact]
    public void The_back_end_hears_of_each_scene_change_once_in_the_next_frame()
    {
        _t.CodeScenes.Add("A", (_, _) => { }).Add("B", (_, _) => { });
        _t.Step();
        Assert.Equal(0, _backend.SceneChanges);

        _t.World.Scenes.Load("A");
        _t.Step(3);
        Assert.Equal(1, _backend.SceneChanges);

        // Two loads before a single step activate two scenes, so ActivationCount goes from 1 to 3,
        // yet the back end gets one notice and its count goes only from 1 to 2.
        _t.World.Scenes.Load("B");
        _t.World.Scenes.Load("A");
        _t.Step();
        Assert.Equal(2, _backend.SceneChanges);
        Assert.Equal(3, _t.World.Scenes.ActivationCount);
    }
}
