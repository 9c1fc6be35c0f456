using Orvane.Core;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.UI;

/// <summary>
/// One screen of a screen scene: shown and hidden by its node's active flag, brought in and taken out by the tween
/// components on its node and below it whose ids are the manager's show and hide ids.
/// </summary>
public sealed class CScreen : ViewComponent, IView
{
    [SceneData]
    private ViewData m_data;

    private readonly List<ITween> m_tweens = [];

    public ViewData ViewData
    {
        get => m_data;
        set => m_data = value;
    }

    public IReadOnlyList<ITween> Tweens => m_tweens;

    public bool Visible
    {
        get => Node.ActiveSelf;
        set => Node.SetActive(value);
    }

    public override void Setup(ISceneStarter sceneStarter, IViewManager viewManager)
    {
        m_tweens.Clear();

        // Inactive ones too: a hidden screen's tweens are the ones that will bring it in.
        Node.GetComponentsInChildren(m_tweens);
        viewManager.AddView(this, m_data.m_isDefault);
    }
}
