namespace Orvane.Tween;

/// <summary>Which component of a scene node a tween writes to. The numbers are stored in scene data.</summary>
public enum TargetType
{
    Image = 0,
    CanvasGroup = 1,
    RectTransform = 2,
    Text = 3,
}
