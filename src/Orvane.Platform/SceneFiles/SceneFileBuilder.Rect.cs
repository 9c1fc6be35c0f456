/*
 * Applies a "rect" block to a RectTransform, for plain nodes and for overrides alike. Each key is
 * read, checked against its limit from RectLimits and only then assigned, so a refused value
 * leaves the property as it was. Keys apply in file order, which matters where "anchor" meets
 * "anchorMin" or "anchorMax".
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>Rect blocks, with numbers kept within what a layout can use.</summary>
internal sealed partial class SceneFileBuilder
{
    /// <summary>Only the keys given change: a template copy's rect keeps what the template says otherwise.</summary>
    private void ReadRect(RectTransform rect, JsonElement json, JsonPath path)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            WrongType(path, "a rect block", json);
            return;
        }

        // Room for the longest scale. It sits outside the loop because stack memory is released
        // only when the method returns, so allocating per key would add up.
        Span<float> numbers = stackalloc float[3];
        foreach (var property in LastOfEachKey(json, path))
        {
            var value = property.Value;
            var at = path.Key(property.Name);
            switch (property.Name)
            {
                // The guard does the reading and the reporting. When it fails, control moves on to
                // the later case that lists these names without a guard.
                case "anchorMin" when TryReadRectVector(value, at, RectLimits.Anchor, out var v):
                    rect.AnchorMin = v;
                    break;
                case "anchorMax" when TryReadRectVector(value, at, RectLimits.Anchor, out var v):
                    rect.AnchorMax = v;
                    break;
                // Sets both corners, so the later key wins: "anchor" [0, 0] followed by
                // "anchorMax" [1, 1] stretches from 0 to 1, while the reverse order leaves both at
                // [0, 0].
                case "anchor" when TryReadRectVector(value, at, RectLimits.Anchor, out var v):
                    rect.AnchorMin = v;
                    rect.AnchorMax = v;
                    break;
                case "pivot" when TryReadRectVector(value, at, RectLimits.Anchor, out var v):
                    rect.Pivot = v;
                    break;
                case "pos" when TryReadRectVector(value, at, RectLimits.Position, out var v):
                    rect.AnchoredPosition = v;
                    break;
                case "size" when TryReadRectVector(value, at, RectLimits.Position, out var v):
                    rect.SizeDelta = v;
                    break;
                case "scale":
                    var count = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : 0;
                    // The count is tested first, since slicing the three-float buffer with a
                    // longer count would throw. A value that is not an array counts as 0 and ends
                    // here too.
                    if ((count != 2 && count != 3) || !TryReadNumbers(value, numbers[..count]))
                    {
                        WrongType(at, "[x, y] or [x, y, z]", value);
                    }
                    else if (IsWithin(numbers[..count], RectLimits.Scale, at))
                    {
                        // Two numbers leave the present Z alone: [2, 2] on a scale of (1, 1, 5)
                        // gives (2, 2, 5).
                        rect.LocalScale = new Vector3(numbers[0], numbers[1], count == 3 ? numbers[2] : rect.LocalScale.Z);
                    }

                    break;
                case "rotation":
                    if (!TryReadNumber(value, out var degrees))
                    {
                        WrongType(at, "degrees as a number", value);
                    }
                    else if (IsWithin([degrees], RectLimits.Rotation, at))
                    {
                        rect.LocalRotation = degrees;
                    }

                    break;
                // Reached only after a guard above has failed and reported. Without it the key
                // would fall to the default and be reported again as unknown.
                case "anchorMin" or "anchorMax" or "anchor" or "pivot" or "pos" or "size":
                    break;
                default:
                    Error(at, "unknown key; a rect has anchorMin, anchorMax, anchor, pivot, pos, size, scale and rotation");
                    break;
            }
        }
    }

    /// <summary>
    /// The range is checked only once both numbers are read, so a bad value yields one problem, not
    /// two.
    /// </summary>
    private bool TryReadRectVector(JsonElement json, JsonPath path, float limit, out Vector2 value) =>
        TryReadVector2(json, path, out value) && IsWithin([value.X, value.Y], limit, path);

    /// <summary>Numbers far beyond any layout are a slip of the keyboard; they would only break the sums that place things.</summary>
    private bool IsWithin(ReadOnlySpan<float> numbers, float limit, JsonPath path)
    {
        // The limit itself is allowed, on either side of zero. Checking stops at the first number
        // beyond it, so one value gives one report. NaN would pass this comparison, but
        // TryReadNumber has already refused it.
        for (var i = 0; i < numbers.Length; i++)
        {
            if (MathF.Abs(numbers[i]) > limit)
            {
                Error(path, string.Create(CultureInfo.InvariantCulture, $"{numbers[i]} is out of range; this value stays within ±{limit}"));
                return false;
            }
        }

        return true;
    }
}
