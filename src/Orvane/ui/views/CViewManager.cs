using Orvane.Core;
using Orvane.Generic;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.UI;

/// <summary>
/// Keeps a scene's screens by id (ignoring case), knows which are shown, the last shown on top, and shows and
/// hides them with their own transition tweens on one chainer, telling listeners as each comes and goes.
/// </summary>
public sealed class CViewManager : IViewManager
{
    private readonly Dictionary<string, ViewEntry> m_views = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<ViewEntry> m_added = [];
    private readonly List<IView> m_showings = [];
    private readonly OrderedSet<IViewListener> m_viewListeners = [];
    private readonly CTweenChainer m_tweener;
    private readonly bool m_isStackable;
    private readonly string m_showTweenId;
    private readonly string m_hideTweenId;

    /// <param name="isStackable">
    /// True: a screen shown leaves the others shown, even during a transition. False: it takes the place of the
    /// screen on top, and nothing switches while a transition plays.
    /// </param>
    public CViewManager(TweenerType transitionType, bool isStackable, string showTweenId, string hideTweenId)
    {
        m_tweener = new CTweenChainer(transitionType);
        m_isStackable = isStackable;
        m_showTweenId = showTweenId;
        m_hideTweenId = hideTweenId;
    }

    public bool IsTransitioning => m_tweener.IsPlaying;

    /// <summary>The shown screens, the first shown first and the one on top last.</summary>
    public IReadOnlyList<IView> ShownViews => m_showings;

    /// <summary>Sets up each component in order, then shows the default screens and hides the rest.</summary>
    public void SetupViewComponents(ISceneStarter sceneStarter, IReadOnlyList<ViewComponent?> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            // A broken reference in the scene file is reported where the file is loaded.
            components[i]?.Setup(sceneStarter, this);
        }

        StartView();
    }

    public void StartView()
    {
        for (var i = 0; i < m_added.Count; i++)
        {
            var entry = m_added[i];
            if (entry.IsDefault)
            {
                ShowView(entry, true);
            }
            else
            {
                entry.View.Visible = false;
            }
        }
    }

    /// <summary>
    /// Takes the screen in under its id. A screen without an id, or with one another screen has, could never be
    /// switched as the designer means, so it is logged, hidden and left out.
    /// </summary>
    public void AddView(IView view, bool isDefault)
    {
        var id = view.ViewData.m_viewId;
        if (string.IsNullOrEmpty(id) || m_views.ContainsKey(id))
        {
            var why = string.IsNullOrEmpty(id) ? "has no id" : $"has the id \"{id}\" of another screen (ids are compared ignoring case)";
            Log.Error($"Screen {NameOf(view)} {why}; it is hidden and left out");
            view.Visible = false;
            return;
        }

        var entry = new ViewEntry(view, isDefault, this, m_showTweenId, m_hideTweenId);
        m_views.Add(id, entry);
        m_added.Add(entry);
        var tweens = view.Tweens;
        for (var i = 0; i < tweens.Count; i++)
        {
            tweens[i].Setup();
        }
    }

    public void AddViewListener(IViewListener listener) => m_viewListeners.Add(listener);

    public bool SwitchView(string viewId, bool flag)
    {
        if (viewId == null || !m_views.TryGetValue(viewId, out var entry))
        {
            Log.Warning($"No screen \"{viewId}\" to {(flag ? "show" : "hide")}; the switch is refused");
            return false;
        }

        return TryShow(entry, flag);
    }

    public void OnSwitchedView(string viewId, ViewState state)
    {
        for (var i = 0; i < m_viewListeners.Count; i++)
        {
            m_viewListeners[i].OnChangeVisibility(viewId, state);
        }
    }

    public void UpdateViewManager(float dt) => m_tweener.Update(dt);

    private static string NameOf(IView view) => view is Component component ? component.Node.Path : view.ToString() ?? "?";

    private bool TryShow(ViewEntry entry, bool flag)
    {
        // A screen on its way in or out finishes first: its hide and show tweens would fight over the same
        // properties, and its listeners would hear it arrive after it had begun to leave.
        if (entry.View.Visible == flag || entry.IsSwitching)
        {
            return false;
        }

        var isTransitioning = IsTransitioning;
        if (isTransitioning && !m_isStackable)
        {
            return false;
        }

        // With nothing shown (no default screen, or the last one hidden) there is nothing to take the place of:
        // the screen simply appears.
        if (!isTransitioning && !m_isStackable && flag && m_showings.Count > 0)
        {
            var top = m_showings[^1];
            if (!ReferenceEquals(top, entry.View) && m_views.TryGetValue(top.ViewData.m_viewId, out var shown))
            {
                ShowView(shown, false);
            }
        }

        ShowView(entry, flag);
        return true;
    }

    private void ShowView(ViewEntry entry, bool flag)
    {
        var view = entry.View;
        var tweens = flag ? entry.ShowTweens : entry.HideTweens;
        if (tweens.Count == 0)
        {
            view.Visible = flag;
        }
        else
        {
            if (flag)
            {
                view.Visible = true;
            }

            entry.IsSwitching = true;
            OnSwitchedView(entry.Id, flag ? ViewState.WillAppear : ViewState.WillDisappear);
            m_tweener.PlayOnly(tweens, flag ? entry.OnAppeared : entry.OnDisappeared);
        }

        // The screen itself leaves the stack, wherever it stands in it, and is on it at most once.
        var at = m_showings.LastIndexOf(view);
        if (at >= 0)
        {
            m_showings.RemoveAt(at);
        }

        if (flag)
        {
            m_showings.Add(view);
        }
    }
}
