using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>The desktop build's ad networks: local stand-ins for all four, drawn on <see cref="StandInAdScreen"/>.</summary>
public static class StandInAdNetworks
{
    public static AdNetworks Create(StandInAdScreen screen, Settings settings) =>
        AdNetworks.FromFormats(name => new StandInAdFormat(name, KindOf(name), screen, settings));

    private static StandInAdKind KindOf(string name)
    {
        if (name.Contains("banner", StringComparison.OrdinalIgnoreCase))
        {
            return StandInAdKind.Banner;
        }

        return name.Contains("rewarded", StringComparison.OrdinalIgnoreCase) ? StandInAdKind.Rewarded : StandInAdKind.Interstitial;
    }
}
