namespace Orvane.Monetization;

/// <summary>The show-order pick the managers share.</summary>
internal static class AdOrder
{
    /// <summary>The index of the lowest order; among equal orders the first in the list.</summary>
    public static int Lowest<T>(List<T> adapters, Func<T, int> order)
    {
        var best = 0;
        for (var i = 1; i < adapters.Count; i++)
        {
            if (order(adapters[i]) < order(adapters[best]))
            {
                best = i;
            }
        }

        return best;
    }
}
