using System.Globalization;

namespace Orvane.Platform;

/// <summary>
/// A canvas scaler divides the screen by its reference resolution and multiplies by its scale factor: a size
/// or factor of 0 or less would leave the canvas at no size, so the scaler falls back to a scale of 1 instead
/// of what the designer meant.
/// </summary>
public sealed class CanvasScalerRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var root in roots)
        {
            foreach (var scaler in root.GetComponentsInChildren<CanvasScaler>())
            {
                var reference = scaler.ReferenceResolution;
                if (!(reference.X > 0f) || !(reference.Y > 0f))
                {
                    report.Add(scaler.Node, string.Create(
                        CultureInfo.InvariantCulture,
                        $"CanvasScaler m_referenceResolution is [{reference.X}, {reference.Y}]; both must be more than 0"));
                }

                if (!(scaler.ScaleFactor > 0f))
                {
                    report.Add(scaler.Node, string.Create(
                        CultureInfo.InvariantCulture, $"CanvasScaler m_scaleFactor is {scaler.ScaleFactor}; it must be more than 0"));
                }
            }
        }
    }
}
