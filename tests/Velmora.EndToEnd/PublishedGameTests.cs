using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// The published, installed game: it finds its content and fonts wherever it was put and opens its window, and the
/// desktop finds its entry and icons where desktops look.
/// </summary>
public sealed class PublishedGameTests(PublishedGame game) : IClassFixture<PublishedGame>
{
    [Theory]
    [InlineData("--check", "no problems")]
    [InlineData("--frames 30", "info: The texts are drawn with NotoSans-Regular.ttf")]
    public void The_installed_program_runs_on_a_fresh_data_folder_and_exits_with_0(string options, string shown)
    {
        var result = game.Run([.. options.Split(' '), "--data-dir", game.FreshDataFolder()]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.Contains(shown, result.StandardOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("No font", result.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void The_desktop_entry_starts_the_launcher_by_its_whole_path_and_names_the_icon_installed_at_each_size()
    {
        var entry = File.ReadAllLines(Path.Join(game.Prefix, "share", "applications", "velmora.desktop"));
        var fields = entry.Skip(1).Select(line => line.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1], StringComparer.Ordinal);

        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Equal("Velmora", fields["Name"]);
        Assert.NotEmpty(fields["Comment"]);
        // Quoted as a desktop entry quotes a path with a space; the quote in it needs no escape.
        Assert.Equal($"\"{game.Launcher}\"", fields["Exec"]);
        Assert.True(File.Exists(game.Launcher), game.Launcher);
        Assert.Equal("velmora", fields["Icon"]);
        Assert.Equal("Game;KidsGame;", fields["Categories"]);
        Assert.Equal("false", fields["Terminal"]);
        foreach (var size in (int[])[256, 128, 64, 48])
        {
            var icon = Path.Join(game.Prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", "velmora.png");
            var picture = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(icon));
            Assert.Equal((size, size), (picture.Width, picture.Height));
        }
    }
}
