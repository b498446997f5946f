/*
 * Checks the game's sounds: the length, loudness and finite samples of each clip in
 * GameSounds.All, the join of two looping tunes, and the pitch numbers read from note names.
 */
using Starwake.Game.Sound;
using Xunit;

namespace Starwake.Game.Tests.Ui;

public class SynthTests
{
    [Fact]
    public void Every_clip_renders_exactly_its_announced_length_loud_enough_and_within_range()
    {
        foreach (var clip in GameSounds.All)
        {
            var samples = clip.Samples;
            Assert.Equal(44100, clip.SampleRate);
            Assert.Equal(clip.Length * clip.SampleRate, samples.Length, 6);
            var peak = 0f;
            foreach (var s in samples)
            {
                Assert.True(float.IsFinite(s), clip.Name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.InRange(peak, 0.1f, 0.8f);
        }
    }

    [Fact]
    public void The_music_has_no_click_where_the_loop_joins()
    {
        foreach (var clip in new[] { GameSounds.MenuMusic, GameSounds.PlayMusic })
        {
            var s = clip.Samples;
            // In a loop the last sample runs straight into the first, so a jump between them would
            // be heard as a click.
            Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f, clip.Name);
        }
    }

    /// <summary>
    /// Pitches count semitones, so from C4 at 60, C#5 is 60 + 12 + 1 = 73.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("G#5", 80)]
    [InlineData("B1", 35)]
    public void Note_names_give_their_pitch(string name, int midi) => Assert.Equal(midi, Sequencer.Midi(name));
}
