using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// The one way a link leaves the game, used only once a grown-up has answered a parental gate. On the desktop only
/// https pages go: a store address has nothing to open it here, and a plain http page can be changed on its way.
/// </summary>
public static class GatedLink
{
    /// <summary>
    /// The address as the opener should get it, or none (with a warning) when it may not be opened;
    /// <paramref name="allowStorePages"/> is for a build on a phone, whose store opens market and itms-apps pages.
    /// </summary>
    public static string? Accept(string? url, bool allowStorePages)
    {
        if (LinkRule.AcceptOrWarn(url) is not { } address)
        {
            return null;
        }

        if (!allowStorePages && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"Link \"{url}\" refused: this build opens only https pages");
            return null;
        }

        return address;
    }

    /// <summary>Hands an address that passed <see cref="Accept"/> to the stage's opener.</summary>
    internal static void Open(Stage? stage, string address)
    {
        if (stage == null)
        {
            Log.Warning($"Link {address} not opened: the gate is not on a running stage");
            return;
        }

        stage.Services.Links.Open(address);
    }
}
