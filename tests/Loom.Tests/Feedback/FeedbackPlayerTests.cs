/*
 * Checks how a FeedbackPlayer runs its steps: all start together on Play, the run lasts as long as
 * the longest active step, and IsPlaying turns false when it ends. Most tests build a player with
 * the Player helper, call Play, and advance the world's clock to observe the run. Results are read
 * from the shared silent audio backend, the label, the haptics record, the log, or counters in the
 * small step and tween classes declared here. The constructor installs the audio backend before
 * any player is built.
 */
using System.Collections;
using System.Numerics;
using Loom.Audio;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Feedback;
using Loom.Haptics;
using Loom.Routines;
using Loom.Testing;
using Loom.Tests.Audio;
using Loom.UI;

namespace Loom.Tests.Feedback;

[Collection("World")]
public sealed class FeedbackPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the world, backend and label are
    /// not carried from one test to the next.
    /// </summary>
    private readonly TestWorld _t = new();
    private readonly SilentAudioBackend _audio = new();
    private readonly TextLabel _label;

    public FeedbackPlayerTests()
    {
        SoundManager.Install(_t.World, _audio);
        _label = _t.World.CreateObject("Label").AddComponent<TextLabel>();
        // Text that no test reveals, so a label still showing it means the step never wrote to it.
        _label.Text = "old text";
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Its half second is what keeps a run going in the tests that deactivate or restart the
    /// player.
    /// </summary>
    private sealed class BlinkStep : CustomFeedbackStep<BlinkStep>
    {
        public int Plays;

        public override float Duration => 0.5f;

        public override void Play(FeedbackPlayer player, Vector3 position, float intensity) => Plays++;
    }

    private sealed class GlowStep : CustomFeedbackStep<GlowStep>
    {
        public int Plays;

        public override void Play(FeedbackPlayer player, Vector3 position, float intensity) => Plays++;
    }

    /// <summary>
    /// Records the calls in order; its length of 3 is what the player must report when the tween is
    /// played.
    /// </summary>
    private sealed class FakeTween : IFeedbackTween
    {
        public List<string> Calls { get; } = [];

        public float Duration => 3f;

        public void Play(FeedbackPlayer player, Vector3 position, float intensity) => Calls.Add($"play at {position}");

        public void Kill() => Calls.Add("kill");
    }

    private sealed class Waiter : Component
    {
        public bool Done;

        /// <summary>
        /// Starts the run itself and then checks each time it is resumed, so Done stays false for
        /// as long as the player reports that it is playing.
        /// </summary>
        public IEnumerator WaitFor(FeedbackPlayer player)
        {
            player.Play(Vector3.Zero);
            yield return Wait.Until(() => !player.IsPlaying);
            Done = true;
        }
    }

    private FeedbackPlayer Player(params FeedbackStep[] steps)
    {
        var o = _t.World.CreateObject("Bubble");
        var player = o.AddComponent<FeedbackPlayer>();
        player.Steps = [.. steps];
        return player;
    }

    private static AudioClip Clip(double seconds) => AudioClip.FromWavBytes(WavBuilder.Pcm(8000, 1, 8, seconds), "voice");

    [Fact]
    public void Steps_play_together_and_the_run_lasts_as_long_as_the_longest()
    {
        var voice = Clip(2);
        var player = Player(new SoundStep { Clip = voice }, new TextRevealStep { Label = _label, Text = "Hello", RevealDuration = 1.6f });

        player.Play(Vector3.Zero);

        // The sound's 2 s outlasts the reveal's 1.6 s. At 1.95 s the text is complete but the run
        // goes on; at about 2.05 s it is over.
        Assert.Equal(2f, player.Duration, 4);
        Assert.Single(_audio.PlayedEffects);
        _t.StepSeconds(1.95);
        Assert.True(player.IsPlaying);
        Assert.Equal("Hello", _label.Text);
        _t.StepSeconds(0.1);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Letters are counted as a reader sees them and rounded down: half of "Hello" is 2.5, so 2
    /// show. An e with its combining accent is one letter, so 0.8 of five gives four, accent
    /// included, and an emoji's surrogate pair is never split.
    /// </summary>
    [Theory]
    [InlineData("Hello", 0.5, "He")]
    [InlineData("Hello", 0.0, "")]
    [InlineData("Hello", 1.0, "Hello")]
    [InlineData("cafe\u0301s", 0.5, "ca")]
    [InlineData("cafe\u0301s", 0.8, "cafe\u0301")]
    [InlineData("a\U0001F600b\U0001F600", 0.5, "a\U0001F600")]
    public void The_reveal_shows_whole_letters_in_proportion_to_the_time_passed(string text, double fraction, string expected)
    {
        _t.Clock.Delta = 0.1;
        var player = Player(new TextRevealStep { Label = _label, Text = text, RevealDuration = 1f });
        player.Play(Vector3.Zero);

        // The reveal takes 1 s in frames of 0.1 s, so a fraction of 0.5 is 5 steps. Zero steps
        // shows that Play itself already empties the label.
        _t.Step((int)Math.Round(fraction * 10));

        Assert.Equal(expected, _label.Text);
    }

    [Fact]
    public void A_reveal_of_no_duration_shows_the_whole_text_and_ends_at_once()
    {
        var player = Player(new TextRevealStep { Label = _label, Text = "Now", RevealDuration = 0f });

        player.Play(Vector3.Zero);

        Assert.Equal("Now", _label.Text);
        // No step of the world is taken; the run must be over by the time Play returns.
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void The_sound_step_plays_at_the_intensity_and_a_step_without_clip_plays_nothing()
    {
        var voice = Clip(1);
        _t.World.Sound().SetVolume(SoundChannel.Effects, 0.5f);
        var player = Player(new SoundStep { Clip = voice, Volume = 0.8f }, new SoundStep());

        player.Play(Vector3.Zero, intensity: 0.5f);

        // Step volume, intensity and channel volume multiply: 0.8 * 0.5 * 0.5 = 0.2. The single
        // entry also shows that the step without a clip added nothing.
        Assert.Equal([new PlayedSound(voice, 0.2f)], _audio.PlayedEffects);
    }

    [Theory]
    [InlineData(true, new[] { HapticPreset.Success })]
    [InlineData(false, new HapticPreset[0])]
    public void The_haptic_step_follows_the_global_switch(bool enabled, HapticPreset[] expected)
    {
        _t.World.Haptics().Enabled = enabled;

        Player(new HapticStep { Preset = HapticPreset.Success }).Play(Vector3.Zero);

        Assert.Equal(expected, _t.World.Haptics().Played);
    }

    [Fact]
    public void A_switched_off_step_neither_plays_nor_counts_toward_the_duration()
    {
        var blink = new BlinkStep { Active = false };
        var player = Player(blink);

        player.Play(Vector3.Zero);

        Assert.Equal(0, blink.Plays);
        // The step would last 0.5 s if it were active, so a duration of 0 shows that it was left
        // out.
        Assert.Equal(0f, player.Duration);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Switching_off_a_custom_step_type_stops_only_that_type_and_only_in_that_world()
    {
        var blink = new BlinkStep();
        var glow = new GlowStep();
        var player = Player(blink, glow);

        BlinkStep.FeedbackTypeAuthorized = false;
        player.Play(Vector3.Zero);

        Assert.Equal((0, 1), (blink.Plays, glow.Plays));
        Assert.True(GlowStep.FeedbackTypeAuthorized);
        // Creating a world makes it the current one, and the static switch then answers for that
        // world, where nothing was switched off.
        using var other = new TestWorld();
        Assert.True(BlinkStep.FeedbackTypeAuthorized);
    }

    /// <summary>
    /// A killed tween has nothing left to play, so its 3 s do not count toward the duration.
    /// </summary>
    [Theory]
    [InlineData(TweenPlayMode.Play, "play at <1, 2, 3>", 3f)]
    [InlineData(TweenPlayMode.Kill, "kill", 0f)]
    public void The_tween_step_starts_or_kills_its_tween(TweenPlayMode mode, string call, float duration)
    {
        var tween = new FakeTween();
        var player = Player(new TweenPlayStep { Tween = tween, Mode = mode });

        player.Play(new Vector3(1, 2, 3));

        Assert.Equal([call], tween.Calls);
        Assert.Equal(duration, player.Duration);
    }

    [Fact]
    public void Deactivating_the_player_ends_the_run_so_a_waiting_routine_goes_on()
    {
        var player = Player(new BlinkStep());
        var waiter = _t.World.CreateObject("Waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.WaitFor(player));
        _t.Step();

        // Only one frame of the 0.5 s run has passed, so the routine can go on only if
        // deactivation itself ends the run.
        player.SceneObject.SetActive(false);
        _t.Step();

        Assert.True(waiter.Done);
    }

    [Fact]
    public void Playing_an_inactive_player_is_logged_and_plays_nothing()
    {
        var blink = new BlinkStep();
        var player = Player(blink);
        player.SceneObject.SetActive(false);

        player.Play(Vector3.Zero);

        Assert.False(player.IsPlaying);
        Assert.Equal(0, blink.Plays);
        Assert.True(_t.LogSink.Contains(LogLevel.Warning, "played while inactive"));
    }

    [Fact]
    public void Playing_again_restarts_the_run()
    {
        var player = Player(new BlinkStep());
        player.Play(Vector3.Zero);
        _t.StepSeconds(0.4);

        player.Play(Vector3.Zero);
        _t.StepSeconds(0.4);

        // 0.8 s have passed since the first Play, more than the 0.5 s run, so it is still playing
        // only because the second Play began the count again.
        Assert.True(player.IsPlaying);
    }
}
