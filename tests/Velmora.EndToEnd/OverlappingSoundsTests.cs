using System.Globalization;
using Orvane.Desktop;
using Orvane.Desktop.Tests.Audio;
using Orvane.Platform;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// The game's own effects through the real sound device into the virtual sink: one alone is heard as it was made,
/// four started in the same frame are bent below full scale instead of being cut off at it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class OverlappingSoundsTests(DesktopFixture desktop)
{
    // At or above this the sink's 16-bit samples count as clipped.
    private const float FullScale = 0.98f;

    // Raylib's mixer plays a centred voice at this gain on each channel (its pan law), before anything of ours.
    private const float CentredGain = 0.6875f;

    // Longer than every effect, shorter than the second between the two plays.
    private const double Gap = 0.6;

    [Theory]
    [InlineData("pop pop pop pop")]
    [InlineData("pickup drop land stick")]
    public void Four_effects_at_once_stay_below_full_scale_and_loud_while_one_alone_keeps_its_level(string effects)
    {
        var clips = effects.Split(' ').Select(static name => new AudioClip(name, ContentFile(name + ".wav"))).ToArray();
        var recording = desktop.Artifact($"four-at-once-{string.Join('-', clips.Select(static c => c.Name))}.wav");
        SoundLevels levels;
        using (NativeEnvironment.Set("PULSE_SERVER", desktop.Sound.ServerAddress))
        using (var audio = Assert.IsType<RaylibAudioDevice>(RaylibAudioDevice.Open()))
        {
            var alone = audio.CreateVoice(clips[0])!;
            var together = clips.Select(c => audio.CreateVoice(c)!).ToArray();
            desktop.Sound.StartRecording(recording);
            try
            {
                AudioPump.Run(audio, 0.3);
                alone.Play();
                AudioPump.Run(audio, 1.0);
                foreach (var voice in together)
                {
                    voice.Play();
                }

                AudioPump.Run(audio, 1.2);
            }
            finally
            {
                levels = desktop.Sound.StopRecording();
            }
        }

        var made = SoundLevels.Read(clips[0].SourcePath).Windows.Max(static w => w.Peak);
        // Found on the recording itself: the sink's latency under load moves both starts by more than the gap's slack.
        var aloneAt = levels.FirstSoundAt() ?? -1;
        var togetherAt = levels.FirstSoundAt(aloneAt + Gap) ?? -1;
        var alonePeak = Peak(levels, aloneAt, aloneAt + Gap);
        var togetherPeak = Peak(levels, togetherAt, levels.Duration);
        var clipped = SoundLevels.ClippedRuns(recording, FullScale);
        var context = string.Create(
            CultureInfo.InvariantCulture,
            $"alone from {aloneAt:0.000} s, together from {togetherAt:0.000} s; {clips[0].Name} made at {made:0.000} peaks at {alonePeak:0.000} alone; four peak at {togetherPeak:0.000} with {clipped} clipped runs; {recording}\n{levels.Describe()}");
        Assert.True(aloneAt >= 0 && togetherAt > aloneAt, $"the two plays are not both heard: {context}");
        Assert.True(Math.Abs(alonePeak - (made * CentredGain)) < 0.05, $"one effect alone is not at its level: {context}");
        Assert.True(togetherPeak < FullScale && clipped == 0, $"four effects at once clip: {context}");
        Assert.True(togetherPeak > alonePeak, $"four effects at once are quieter than one: {context}");
    }

    private static float Peak(SoundLevels levels, double from, double to) =>
        levels.Windows.Where(w => w.Start + levels.WindowSeconds > from && w.Start < to).Select(static w => w.Peak).DefaultIfEmpty(0f).Max();

    private static string ContentFile(string name) => Path.Combine(AppContext.BaseDirectory, "content", "audio", name);
}
