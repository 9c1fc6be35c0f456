using Orvane.Platform;

namespace Orvane.Platform.Tests;

/// <summary>The identity of an app that is not the game, so that a test sees where the engine layer would leak the game's names.</summary>
internal static class TestIdentity
{
    public static readonly AppIdentity Value = AppIdentity.Named("Testapp", "0.1");
}
