using Tamberlow.Velmora;

namespace Velmora.TestGame;

/// <summary>
/// The game's program on the shipped content plus the test scenes and their components; the end-to-end tests run it,
/// and in-process tests load <see cref="Content"/>.
/// </summary>
internal static class TestOverlay
{
    public static GameContent Content =>
        new(Path.Combine(AppContext.BaseDirectory, "test-content"), [.. GameRoot.Assemblies, typeof(TestOverlay).Assembly]);

    private static int Main(string[] args) => Program.Run(args, Content);
}
