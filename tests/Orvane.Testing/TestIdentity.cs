using Orvane.Platform;

namespace Orvane.Testing;

/// <summary>The identity of the app that the tests stand in for.</summary>
public static class TestIdentity
{
    public static readonly AppIdentity Value = AppIdentity.Named("Testapp", "0.1");
}
