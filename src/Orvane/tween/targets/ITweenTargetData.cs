namespace Orvane.Tween;

/// <summary>
/// The values a tween carries to its target, and the index of the segment being played. Subclasses add
/// nothing: their type picks the property a target adapter reads and writes.
/// </summary>
public class ITweenTargetData
{
    public float[] TargetData { get; set; } = [];

    public int CurIdx { get; set; }
}
