using Orvane.Tween;

namespace Orvane.UI;

/// <summary>One screen a view manager shows and hides.</summary>
public interface IView
{
    ViewData ViewData { get; }

    /// <summary>The tweens the screen's transitions are chosen from, by id.</summary>
    IReadOnlyList<ITween> Tweens { get; }

    bool Visible { get; set; }
}
