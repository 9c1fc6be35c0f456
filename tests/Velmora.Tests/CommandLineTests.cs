/*
 * Checks the command line parser as a plain function: arguments go in, and out come either a
 * filled CommandLine with an empty error or null with one message. No window, scene or file is
 * needed, so the paths and addresses in the cases are only text. The last test covers the separate
 * check of a scene name against the build list, which needs a list that the parser is not given.
 */
using Tamberlow.Velmora;

namespace Velmora.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Three command lines are used because some options exclude each other: --record and --replay
    /// go in separate runs, and --record refuses --feed.
    /// </summary>
    [Fact]
    public void Every_option_is_read()
    {
        // The whole object is compared by value, so an option set without being asked for fails as
        // surely as one that was missed. The arguments come in another order than the properties,
        // which shows that order does not matter.
        Assert.Equal(
            new CommandLine { DataDir = "d", Replay = "a.rec", Headless = true },
            CommandLine.Parse(["--replay", "a.rec", "--data-dir", "d", "--headless"], out _));
        Assert.Equal(new CommandLine { Record = "a.rec" }, CommandLine.Parse(["--record", "a.rec"], out _));
        // --screenshot is accepted here because --frames is given too; alone it is refused.
        var options = CommandLine.Parse(
            ["--data-dir", "/tmp/saves", "--scene", "checkin", "--frames", "120", "--check", "--window", "1024x768", "--fullscreen", "--mute", "--no-vsync", "--screenshot", "/tmp/shots/a.png", "--feed", "https://apps.example/feed.json"],
            out var error);

        // Success leaves an empty error, not null.
        Assert.Equal(string.Empty, error);
        Assert.Equal(
            new CommandLine
            {
                DataDir = "/tmp/saves", Scene = "checkin", Frames = 120, Check = true, WindowWidth = 1024, WindowHeight = 768,
                Fullscreen = true, Mute = true, NoVSync = true, Screenshot = "/tmp/shots/a.png", FeedUrl = "https://apps.example/feed.json",
            },
            options);
    }

    [Fact]
    public void Without_options_the_window_opens_at_1280_by_720_with_sound()
    {
        var options = CommandLine.Parse([], out _);

        // Parse returns null only for a refused line, so an empty argument list must still give an
        // object with its defaults.
        Assert.Equal((1280, 720, false, false, null), (options!.WindowWidth, options.WindowHeight, options.Fullscreen, options.Mute, options.Screenshot));
    }

    [Theory]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--data-dir --check", "--data-dir needs a folder")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--frames ten", "--frames needs a positive whole number")]
    [InlineData("--window", "--window needs a size such as 1280x720, from 320x240 to 16384x16384")]
    [InlineData("--window 1280", "--window needs a size such as 1280x720, from 320x240 to 16384x16384")]
    [InlineData("--window 1280x", "--window needs a size such as 1280x720, from 320x240 to 16384x16384")]
    [InlineData("--window 100x100", "--window needs a size such as 1280x720, from 320x240 to 16384x16384")]
    [InlineData("--window -1280x720", "--window needs a size such as 1280x720, from 320x240 to 16384x16384")]
    [InlineData("--screenshot", "--screenshot needs a file to write")]
    [InlineData("--screenshot /tmp/a.png", "--screenshot needs --frames N: the frame after which to take it")]
    [InlineData("--feed", "--feed needs an https address, or plain http on 127.0.0.1")]
    [InlineData("--feed --mute", "--feed needs an https address, or plain http on 127.0.0.1")]
    [InlineData("--feed http://apps.example/feed.json", "--feed needs an https address, or plain http on 127.0.0.1")]
    [InlineData("--feed http://localhost:8765/feed.json", "--feed needs an https address, or plain http on 127.0.0.1")]
    [InlineData("--feed feed.json", "--feed needs an https address, or plain http on 127.0.0.1")]
    [InlineData("--windowed", "unknown option \"--windowed\"")]
    [InlineData("--record", "--record needs a file to write")]
    [InlineData("--record a.rec --replay b.rec", "--record and --replay go in separate runs")]
    [InlineData("--record a.rec --ads", "--record keeps no answer from the network, so it runs without --ads and --feed")]
    [InlineData("--record a.rec --feed https://apps.example/feed.json", "--record keeps no answer from the network, so it runs without --ads and --feed")]
    [InlineData("--replay a.rec", "--replay needs --data-dir of a new or empty folder: it starts there from the recording's saves")]
    [InlineData("--replay a.rec --data-dir d --scene checkin", "--replay starts in the recording's scene, without adverts or the feed: leave out --scene, --ads and --feed")]
    [InlineData("--headless", "--headless goes with --replay")]
    [InlineData("--replay a.rec --data-dir d --headless --frames 9 --screenshot a.png", "--headless has no window to take a screenshot of")]
    public void A_wrong_command_line_says_what_is_wrong(string args, string expected)
    {
        // Arguments are split at single spaces, so no value in the cases may contain one. The
        // message is compared whole, which makes a change of wording in the parser a change here
        // too.
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_window_size_may_be_written_with_a_capital_x()
    {
        var options = CommandLine.Parse(["--window", "800X600"], out _);

        Assert.Equal((800, 600), (options!.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// Port and query have to survive, since the address is compared as text with what was typed.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8765/feed.json")]
    [InlineData("https://apps.example/tamberlow/feed.json?raw=1")]
    public void A_feed_address_on_the_command_line_is_kept_as_given(string address)
    {
        Assert.Equal(address, CommandLine.Parse(["--feed", address], out _)!.FeedUrl);
    }

    /// <summary>
    /// No scene asked for is no error, even when nothing was named. Names are matched with their
    /// case, so "Checkin" is refused although "checkin" exists.
    /// </summary>
    [Theory]
    [InlineData(null, "checkin", null)]
    [InlineData("checkin", "checkin", null)]
    [InlineData("Checkin", "checkin", "there is no scene \"Checkin\"; the scenes are checkin")]
    [InlineData("nosuch", "checkin security", "there is no scene \"nosuch\"; the scenes are checkin, security")]
    [InlineData("checkin", "", "there is no scene \"checkin\": the build list is empty")]
    public void A_scene_outside_the_build_list_is_refused_with_the_scenes_named(string? scene, string buildList, string? expected)
    {
        // Dropping empty entries turns "" into an empty list; a plain split would give one scene
        // with an empty name and miss the empty-list message.
        Assert.Equal(expected, CommandLine.UnknownScene(scene, buildList.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }
}
