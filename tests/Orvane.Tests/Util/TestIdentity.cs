using Orvane.Platform;

namespace Orvane.Tests.Util;

/// <summary>The identity of the app that the framework's tests stand in for.</summary>
internal static class TestIdentity
{
    public static readonly AppIdentity Value = AppIdentity.Named("Testapp", "0.1");
}
