using Orvane.Tween;

namespace Orvane.UI;

/// <summary>
/// A screen as its manager keeps it: its transition tweens picked out once and the completion steps made once, so
/// a switch and the frames after it build nothing of their own.
/// </summary>
internal sealed class ViewEntry
{
    public ViewEntry(IView view, bool isDefault, CViewManager manager, string showTweenId, string hideTweenId)
    {
        View = view;
        Id = view.ViewData.m_viewId;
        IsDefault = isDefault;
        var tweens = view.Tweens;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].TweenId.IsEqual(showTweenId))
            {
                ShowTweens.Add(tweens[i]);
            }
            else if (tweens[i].TweenId.IsEqual(hideTweenId))
            {
                HideTweens.Add(tweens[i]);
            }
        }

        OnAppeared = () =>
        {
            IsSwitching = false;
            manager.OnSwitchedView(Id, ViewState.DidAppear);
        };
        OnDisappeared = () =>
        {
            IsSwitching = false;
            manager.OnSwitchedView(Id, ViewState.DidDisappear);
            View.Visible = false;
        };
    }

    public IView View { get; }

    public string Id { get; }

    public bool IsDefault { get; }

    /// <summary>True while the screen's own show or hide tweens play.</summary>
    public bool IsSwitching { get; set; }

    public List<ITween> ShowTweens { get; } = [];

    public List<ITween> HideTweens { get; } = [];

    public OnCompleteCallback OnAppeared { get; }

    public OnCompleteCallback OnDisappeared { get; }
}
