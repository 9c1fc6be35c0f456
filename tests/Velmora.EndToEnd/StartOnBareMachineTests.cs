/*
 * Runs the program to its end in environments built by one shared BareMachine, then judges it by
 * exit code, output streams and log. The environment decides what is missing, and the options set
 * the scene, the window and a small number of frames after which the program ends by itself.
 * Refusals must give 1 and a single error line, while runs that can go on must give 0.
 */
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// The program started where something is missing: it names what in one line and ends with 1, never with a
/// signal; without a sound server it plays silently with one line. The libraries' own chatter stays in the log file.
/// </summary>
public sealed class StartOnBareMachineTests(BareMachine machine) : IClassFixture<BareMachine>
{
    /// <summary>
    /// Only the start of the error line. The tests check the reason after it separately or append
    /// it to form the whole line.
    /// </summary>
    private const string CannotStart = "error: Velmora cannot start: ";
    /// <summary>
    /// The whole warning line, compared for equality, so any added detail in the program's message
    /// fails the test.
    /// </summary>
    private const string NoSound = "warning: No sound device could be opened, so the game plays without sound";
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("without GLX", "has no OpenGL, as its X server lacks the GLX extension")]
    [InlineData("no display", "there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)")]
    [InlineData("no X server", "cannot be opened (is the X server running, and may this user connect to it?)")]
    [InlineData("OpenGL 2.1 only", "cannot make an OpenGL 3.3 context (its driver offers an older OpenGL only)")]
    public void Without_a_display_for_OpenGL_the_program_says_what_is_missing_in_one_line_and_exits_with_1(string display, string reason)
    {
        // The case's label picks the display name. "no display" falls to the null arm, so no name
        // is passed, whereas "no X server" passes a name that nothing serves; the two must yield
        // different reasons.
        var environment = new Dictionary<string, string?>(machine.Environment(display switch
        {
            "without GLX" => machine.WithoutGlx.Name,
            "no X server" => BareMachine.UnservedDisplay,
            "OpenGL 2.1 only" => machine.WithGlx.Name,
            _ => null,
        }));
        // This case uses the same display as the runs that succeed, so the lowered version alone
        // has to cause the refusal.
        if (display == "OpenGL 2.1 only")
        {
            // The harness's GL driver (Mesa) can be told to offer an older version than it has.
            environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        }

        var (result, log) = GameProcess.RunToEnd(environment, s_timeout, "--frames", "5");

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{result.Output}");
        // Fails on a second line too, so library chatter on standard error breaks the test as
        // surely as a missing message.
        var line = Assert.Single(Lines(result.StandardError));
        Assert.StartsWith(CannotStart, line, StringComparison.Ordinal);
        Assert.EndsWith(reason, line, StringComparison.Ordinal);
        Assert.Empty(Lines(result.StandardOutput));
        // The line shown to the player must also be in the log, word for word.
        Assert.Contains(line, log, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_sound_server_the_game_plays_silently_and_the_sound_libraries_speak_only_to_the_log()
    {
        var (result, log) = GameProcess.RunToEnd(machine.Environment(machine.WithGlx.Name), s_timeout, "--scene", "checkin", "--frames", "30");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.DoesNotContain("ALSA lib", result.Output, StringComparison.Ordinal);
        // Exactly one line is allowed on standard error, so the missing sound server is reported
        // once and nothing else is.
        Assert.Equal([NoSound], Lines(result.StandardError));
        // Each line on standard output must be the program's own "info: " line; one raw line from
        // a library is enough to fail.
        Assert.DoesNotContain(Lines(result.StandardOutput), l => !l.StartsWith("info: ", StringComparison.Ordinal));
        // These two show that raylib's messages were kept in the log as "detail: " lines and not
        // merely dropped.
        Assert.Contains("detail: raylib warning: AUDIO: Failed to initialize playback device", log, StringComparison.Ordinal);
        Assert.Contains("detail: raylib info: PLATFORM: DESKTOP (GLFW - X11): Initialized successfully", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--window 4000x3000", "info: The window of 4000x3000 does not fit the screen of 1280x800, so it opens at 1280x800", "at 1280x800 pixels")]
    [InlineData("--window 1024x768 --fullscreen", null, "at 1280x800 pixels, covering the screen")]
    [InlineData("--window 1024x768", null, "at 1024x768 pixels")]
    public void The_window_fits_the_screen_and_its_first_frame_is_reported_at_the_size_drawn(string options, string? fitLine, string firstFrameSize)
    {
        // Splitting at spaces turns "--window 1024x768 --fullscreen" into three arguments, so no
        // option value here may contain a space.
        var (result, _) = GameProcess.RunToEnd(machine.Environment(machine.WithGlx.Name), s_timeout, [.. options.Split(' '), "--scene", "checkin", "--frames", "5"]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        var lines = Lines(result.StandardOutput);
        // A null fitLine expects no such line at all. For 4000x3000 exactly one is expected,
        // naming both the size asked for and the 1280x800 it became.
        Assert.Equal(fitLine == null ? [] : [fitLine], lines.FindAll(l => l.StartsWith("info: The window of ", StringComparison.Ordinal)));
        // Matching the end of the line tells a window from full screen: a line ending in "pixels,
        // covering the screen" does not end with "at 1280x800 pixels".
        Assert.Contains(lines, l => l.StartsWith("info: The first frame was drawn ", StringComparison.Ordinal) && l.EndsWith(firstFrameSize, StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_scene_is_refused_in_one_line_that_names_the_scenes()
    {
        var (result, _) = GameProcess.RunToEnd(machine.Environment(machine.WithGlx.Name), s_timeout, "--scene", "nosuch", "--frames", "5");

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{result.Output}");
        var line = Assert.Single(Lines(result.StandardError));
        // The whole line is compared, so adding, renaming or reordering a scene means changing
        // this list as well.
        Assert.Equal(CannotStart + "there is no scene \"nosuch\"; the scenes are menu, lobby, map, checkin, security, cafe, gate, cabin, claim, parents", line);
    }

    /// <summary>
    /// Output ending in a newline would otherwise yield an empty last entry and break the checks
    /// for a single line or none.
    /// </summary>
    private static List<string> Lines(string text) => [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
}
