namespace CrossPromo;

/// <summary>What a downloaded feed must be before any of it is fetched or kept.</summary>
internal static class CrossPromoFeedCheck
{
    /// <summary>True when every list is there and every entry is usable; otherwise false with the first fault.</summary>
    public static bool IsUsable(CrossPromoPersisterData feed, out string problem)
    {
        // The deserializer fills a list given as null with null, whatever the declared type says.
        if (feed.banners is null || feed.popups is null)
        {
            problem = "a list is null";
            return false;
        }

        // A feed with nothing in it is far likelier a server's fault than the maker's wish; the kept one stays.
        if (feed.banners.Count == 0 && feed.popups.Count == 0)
        {
            problem = "both lists are empty";
            return false;
        }

        return IsUsable(feed.banners, "banners", out problem) && IsUsable(feed.popups, "popups", out problem);
    }

    private static bool IsUsable(List<IconData> entries, string listName, out string problem)
    {
        if (entries.Count > CrossPromoLimits.MaxEntriesPerList)
        {
            problem = $"{listName} has {entries.Count} entries, more than {CrossPromoLimits.MaxEntriesPerList}";
            return false;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry is null || entry.img is null || entry.url is null)
            {
                problem = $"{listName}[{i}] is null or holds a null";
                return false;
            }

            if (!CrossPromoUtils.IsAllowedAddress(entry.img))
            {
                problem = $"{listName}[{i}] has a picture address that is not https: \"{entry.img}\"";
                return false;
            }

            // A name that had to be bent to be safe is no name the maker gave; refusing it keeps the cache predictable.
            if (!CrossPromoUtils.HasPlainFileName(entry.img))
            {
                problem = $"{listName}[{i}] has a picture address that does not end in a plain file name: \"{entry.img}\"";
                return false;
            }

            for (var j = 0; j < i; j++)
            {
                if (entries[j].Equals(entry))
                {
                    problem = $"{listName}[{i}] repeats {listName}[{j}]";
                    return false;
                }
            }
        }

        problem = string.Empty;
        return true;
    }
}
