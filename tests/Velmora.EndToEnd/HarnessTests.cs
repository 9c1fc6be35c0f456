using System.Buffers.Binary;
using System.Globalization;
using StbImageWriteSharp;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// The harness against real programs that are not the game: a picture viewer on the virtual display and a
/// file played into the virtual sound device. These pass without the game, so a failure of the game's tests
/// with these green points at the game.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class HarnessTests(DesktopFixture desktop)
{
    private const string ViewerTitle = "harness-probe";

    [Fact]
    public void Screenshots_read_what_a_real_window_shows_and_the_mouse_presses_in_it()
    {
        // Four flat quarters: a picture read upside down or mirrored shows the wrong colour at each point.
        var colours = new[] { Rgb.Parse("#FF0000"), Rgb.Parse("#00FF00"), Rgb.Parse("#0000FF"), Rgb.Parse("#FFFFFF") };
        var picture = desktop.Artifact("harness-quarters.png");
        WriteQuarters(picture, 200, 100, colours);
        using var viewer = ChildProcess.Start("display", ["-geometry", "+40+40", "-title", ViewerTitle, picture], desktop.Display.Environment);
        GameWindow? window = null;
        Assert.True(
            Wait.Until(() => viewer.HasExited || (window = desktop.Screen.FindWindow(ViewerTitle)) != null, TimeSpan.FromSeconds(15)) && window != null,
            $"the viewer showed no window\n{viewer.Output}");

        var shot = desktop.Screen.Capture(window, desktop.Artifact("harness-window.png"));

        Assert.Equal((200, 100), (window.Width, window.Height));
        Assert.Equal((200, 100), (shot.Width, shot.Height));
        Assert.Equal(colours, new[] { shot.At(50, 25), shot.At(150, 25), shot.At(50, 75), shot.At(150, 75) });

        // The viewer opens its command window on a press of button 1: proof that a held press reaches a client.
        Assert.Null(desktop.Screen.FindWindow("^Commands$"));
        desktop.Mouse.Click(window, 100, 50);
        Assert.True(Wait.Until(() => desktop.Screen.FindWindow("^Commands$") != null, TimeSpan.FromSeconds(5)), "the viewer did not see the click");
    }

    [Fact]
    public void A_sound_played_into_the_device_is_recorded_at_its_moment_and_level()
    {
        var tone = desktop.Artifact("harness-tone.wav");
        WriteTone(tone, seconds: 0.4, amplitude: 0.5);
        double playedAt;
        SoundLevels levels;
        desktop.Sound.StartRecording(desktop.Artifact("harness-recording.wav"));
        try
        {
            Thread.Sleep(300);
            playedAt = desktop.Sound.RecordedSeconds;
            desktop.Sound.Play(tone);
            Thread.Sleep(300);
        }
        finally
        {
            levels = desktop.Sound.StopRecording();
        }

        var context = string.Create(CultureInfo.InvariantCulture, $"played at {playedAt:0.000} s; {levels.Describe()}");
        var first = levels.FirstSoundAt();
        Assert.True(first != null, $"nothing recorded: {context}");
        Assert.True(levels.LoudestRms(0, playedAt - levels.WindowSeconds) <= SoundLevels.SilenceRms, $"sound before it was played: {context}");
        Assert.True(first <= playedAt + 1.0, $"recorded more than a second late: {context}");
        // A sine of amplitude 0.5 has an RMS of 0.354, and 0.4 s of it fills about 8 windows of 50 ms.
        Assert.InRange(levels.LoudestRms(), 0.30f, 0.40f);
        Assert.InRange(levels.Windows.Count(static w => w.Rms > 0.2f), 6, 10);
    }

    private static void WriteQuarters(string path, int width, int height, Rgb[] colours)
    {
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var colour = colours[(y < height / 2 ? 0 : 2) + (x < width / 2 ? 0 : 1)];
                var i = ((y * width) + x) * 3;
                (rgb[i], rgb[i + 1], rgb[i + 2]) = (colour.R, colour.G, colour.B);
            }
        }

        using var file = File.Create(path);
        new ImageWriter().WritePng(rgb, width, height, ColorComponents.RedGreenBlue, file);
    }

    /// <summary>A 440 Hz sine as 16-bit mono PCM.</summary>
    private static void WriteTone(string path, double seconds, double amplitude)
    {
        const int Rate = 44100;
        var frames = (int)(Rate * seconds);
        var bytes = new byte[44 + (frames * 2)];
        void Text(int at, string text)
        {
            for (var i = 0; i < text.Length; i++)
            {
                bytes[at + i] = (byte)text[i];
            }
        }

        var span = bytes.AsSpan();
        Text(0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        Text(8, "WAVEfmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Text(36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], frames * 2);
        for (var i = 0; i < frames; i++)
        {
            var sample = amplitude * Math.Sin(2 * Math.PI * 440 * i / Rate);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)Math.Round(sample * short.MaxValue));
        }

        File.WriteAllBytes(path, bytes);
    }
}
