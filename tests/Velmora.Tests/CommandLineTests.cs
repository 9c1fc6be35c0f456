using Tamberlow.Velmora;

namespace Velmora.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLine.Parse(["--data-dir", "/tmp/saves", "--scene", "checkin", "--frames", "120", "--check"], out var error);

        Assert.Equal(string.Empty, error);
        Assert.Equal(new CommandLine { DataDir = "/tmp/saves", Scene = "checkin", Frames = 120, Check = true }, options);
    }

    [Theory]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--data-dir --check", "--data-dir needs a folder")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--frames ten", "--frames needs a positive whole number")]
    [InlineData("--window", "unknown option \"--window\"")]
    public void A_wrong_command_line_says_what_is_wrong(string args, string expected)
    {
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.Equal(expected, error);
    }
}
