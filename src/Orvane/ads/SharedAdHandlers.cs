using System.Runtime.CompilerServices;
using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>
/// Subscribes handlers to an SDK ad object once, however many adapters share it, so one close starts one load.
/// </summary>
internal static class SharedAdHandlers
{
    private static readonly ConditionalWeakTable<IAdFormat, object> s_subscribed = [];

    /// <summary>Runs <paramref name="subscribe"/> the first time <paramref name="format"/> is met.</summary>
    public static void Once(IAdFormat format, Action<IAdFormat> subscribe)
    {
        if (s_subscribed.TryAdd(format, format))
        {
            subscribe(format);
        }
    }
}
