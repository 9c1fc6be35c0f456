using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Platform;

namespace Orvane.UI;

/// <summary>
/// A touchable element that shows or hides a screen when tapped, with a sound when the switch is accepted, and
/// shows its listener nodes while that screen appears or is shown, hiding them while it disappears or is hidden.
/// </summary>
public sealed class ScreenNavigator : ViewComponent, IViewListener
{
    [SceneData]
    private ViewNavigatorData m_data;

    [SceneData]
    private SceneNode[] m_listeners = [];

    private IViewManager? m_viewManager;
    private CGestureHandler? m_tapHandler;
    private SfxManager? m_sfxManager;

    public ViewNavigatorData Data
    {
        get => m_data;
        set => m_data = value;
    }

    public override void Setup(ISceneStarter sceneStarter, IViewManager viewManager)
    {
        m_sfxManager = sceneStarter.GetSfxManager();
        m_viewManager = viewManager;
        if (m_tapHandler == null)
        {
            m_tapHandler = new CGestureHandler(Node);
            m_tapHandler.SetTappable();
            m_tapHandler.OnTapListeners += OnTap;
        }

        if (m_listeners.Length > 0)
        {
            viewManager.AddViewListener(this);
        }
    }

    // Ids compared as the manager compares them, so listeners follow the very screen the tap switches.
    public void OnChangeVisibility(string viewId, ViewState state)
    {
        if (!viewId.IsEqual(m_data.m_viewId))
        {
            return;
        }

        var shown = state is ViewState.WillAppear or ViewState.DidAppear;
        for (var i = 0; i < m_listeners.Length; i++)
        {
            m_listeners[i]?.SetActive(shown);
        }
    }

    private void OnTap(Vector2 pos)
    {
        if (m_viewManager != null && m_viewManager.SwitchView(m_data.m_viewId, m_data.m_flag))
        {
            m_sfxManager?.PlaySound(m_data.m_sfx);
        }
    }
}
