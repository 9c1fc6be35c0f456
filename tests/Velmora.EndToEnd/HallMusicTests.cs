/*
 * Launches the shipped program on its check-in scene, records the virtual sound device for about
 * four seconds while sending no input, then judges the recording by how many windows sound and
 * where their energy lies.
 */
using System.Globalization;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>The check-in hall, the game's first scene, has its background music playing without anyone touching it.</summary>
[Collection(DesktopCollection.Name)]
public sealed class HallMusicTests(DesktopFixture desktop)
{
    // The tune's bass, chords and marimba lie between these; the shaker's hiss above them carries little energy.
    private const double LowestNote = 50;
    private const double HighestNote = 5000;

    [Fact]
    public void The_hall_s_music_is_heard_steadily_in_its_band_from_the_first_seconds()
    {
        using var data = new TempFolder("velmora-music");
        var recording = desktop.Artifact("hall-music.wav");
        SoundLevels levels;
        using (var game = GameProcess.StartScene(desktop, "checkin", data.Path))
        {
            game.WaitForWindow();
            desktop.Sound.StartRecording(recording);
            try
            {
                Thread.Sleep(4000);
            }
            finally
            {
                // Stopping in the finally keeps the collection's shared sound device from being
                // left recording if the wait throws.
                levels = desktop.Sound.StopRecording();
            }

            // Quitting only after the recording has stopped keeps the shutdown out of the measured
            // sound.
            Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
        }

        // The cast avoids integer division: 38 sounding windows of 40 give 0.95, not 0.
        var sounding = levels.Windows.Count(static w => w.Rms > SoundLevels.SilenceRms) / (double)levels.Windows.Count;
        var band = SoundLevels.BandShare(recording, 0, levels.Duration, LowestNote, HighestNote);
        var context = string.Create(
            CultureInfo.InvariantCulture,
            $"{sounding:P0} of the windows sound, loudest RMS {levels.LoudestRms():0.000}, {band:P0} of the energy between {LowestNote} and {HighestNote} Hz; {recording}\n{levels.Describe()}");
        Assert.True(levels.Duration > 3, $"the recording is too short: {context}");
        // The share catches gaps, and the loudest RMS catches music that stays barely above the
        // silence threshold.
        Assert.True(sounding > 0.9 && levels.LoudestRms() > 0.05, $"the hall is silent or the music keeps dropping out: {context}");
        Assert.True(band > 0.8, $"what sounds is not the music: {context}");
    }
}
