using Orvane.Core;
using Orvane.UI;

namespace Orvane.Tests.UI.Views;

/// <summary>A listener a screen scene lists before its screens, so it hears the default screen appear too.</summary>
internal sealed class ViewJournal : ViewComponent, IViewListener
{
    // Room enough that writing a line during a measured transition allocates nothing.
    public List<(string ViewId, ViewState State)> Heard { get; } = new(256);

    public override void Setup(ISceneStarter sceneStarter, IViewManager viewManager) => viewManager.AddViewListener(this);

    public void OnChangeVisibility(string viewId, ViewState state) => Heard.Add((viewId, state));

    public string[] Lines() => [.. Heard.Select(h => $"{h.ViewId} {h.State}")];
}
