using Orvane.Platform;

namespace Orvane.UI;

/// <summary>
/// A screen scene's lists as its manager will take them: a screen whose id is missing or taken is hidden and left
/// out, a navigator for a screen its manager does not list switches nothing, and a screen or navigator that no
/// manager lists is never set up.
/// </summary>
public sealed class ScreenListRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        var listed = new HashSet<ViewComponent>();
        foreach (var root in roots)
        {
            foreach (var manager in root.GetComponentsInChildren<CScreenManager>())
            {
                CheckManager(manager, listed, report);
            }
        }

        foreach (var root in roots)
        {
            foreach (var component in root.GetComponentsInChildren<ViewComponent>())
            {
                if (!listed.Contains(component))
                {
                    report.Add(component.Node, $"{component.GetType().Name} is in no screen manager's m_viewComponents; it would never be set up");
                }
            }
        }
    }

    private static void CheckManager(CScreenManager manager, HashSet<ViewComponent> listed, SceneRuleReport report)
    {
        var screens = new Dictionary<string, CScreen>(StringComparer.OrdinalIgnoreCase);
        foreach (var component in manager.ViewComponents)
        {
            if (component == null || !listed.Add(component) || component is not CScreen screen)
            {
                continue;
            }

            var id = screen.ViewData.m_viewId;
            if (string.IsNullOrEmpty(id))
            {
                report.Add(screen.Node, "screen has no m_viewId; it would be hidden and left out");
            }
            else if (!screens.TryAdd(id, screen))
            {
                report.Add(screen.Node, $"screen id \"{id}\" is taken by {SceneRuleReport.PathOf(screens[id].Node)} (ids are compared ignoring case); this screen would be hidden and left out");
            }
        }

        foreach (var component in manager.ViewComponents)
        {
            if (component is ScreenNavigator navigator && !screens.ContainsKey(navigator.Data.m_viewId))
            {
                report.Add(navigator.Node, $"navigator switches screen \"{navigator.Data.m_viewId}\", which {SceneRuleReport.PathOf(manager.Node)} does not list; its taps would do nothing");
            }
        }
    }
}
