namespace Orvane.Kivaro;

/// <summary>A recipe: its name, sent as the event id when it is made, and the ingredients it needs in any order.</summary>
[Serializable]
public class ComboData
{
    public string m_id = string.Empty;
    public string[] m_ingreds = [];

    /// <summary>
    /// Whether <paramref name="other"/>, the ingredients put in so far, fulfils this recipe. Order and extra
    /// ingredients do not matter; every mention is taken out of both sides once it is found, so a recipe naming
    /// one ingredient twice is never fulfilled (the content check reports such a recipe).
    /// </summary>
    public bool Matches(IReadOnlyList<string> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Count < m_ingreds.Length)
        {
            return false;
        }

        var ingredients = new List<string>(other);
        var recipe = new List<string>(m_ingreds);
        for (var i = 0; i < m_ingreds.Length; i++)
        {
            var wanted = m_ingreds[i];
            if (!ingredients.Contains(wanted, StringComparer.Ordinal))
            {
                return false;
            }

            ingredients.RemoveAll(x => string.Equals(x, wanted, StringComparison.Ordinal));
            recipe.RemoveAll(x => string.Equals(x, wanted, StringComparison.Ordinal));
        }

        return recipe.Count == 0;
    }
}
