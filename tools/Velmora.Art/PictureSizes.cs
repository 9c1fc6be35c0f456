using System.Globalization;

namespace Velmora.Art;

/// <summary>The square sizes a picture is drawn at, as given on the command line: "256,128,64,48".</summary>
internal static class PictureSizes
{
    /// <summary>Larger than any desktop asks an icon for, and small enough that a typo cannot ask for gigabytes.</summary>
    public const int Largest = 1024;

    /// <summary>Each size is a whole number of pixels from 1 to <see cref="Largest"/>; anything else refuses the list.</summary>
    public static bool TryParse(string text, out List<int> sizes)
    {
        sizes = [];
        foreach (var part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size is < 1 or > Largest)
            {
                return false;
            }

            sizes.Add(size);
        }

        return true;
    }
}
