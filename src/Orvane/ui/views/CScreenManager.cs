using Orvane.Core;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.UI;

/// <summary>
/// The scene controller of a scene made of screens: hands its screens and navigators to a view manager as the
/// scene starts and runs the transitions every frame. The one-argument switches are for scene-file buttons.
/// </summary>
public sealed class CScreenManager : Behaviour, ISceneController
{
    [SceneData]
    private TweenerType m_transitionType;

    [SceneData]
    private ViewComponent[] m_viewComponents = [];

    [SceneData]
    private bool m_isStackable;

    [SceneData]
    private string m_onShowTweenId = "onshowscreen";

    [SceneData]
    private string m_onHideTweenId = "onhidescreen";

    private CViewManager? m_viewManager;

    /// <summary>How a hide and the show after it share time; read when the scene starts.</summary>
    public TweenerType TransitionType
    {
        get => m_transitionType;
        set => m_transitionType = value;
    }

    /// <summary>Whether a screen shown leaves the others shown; read when the scene starts.</summary>
    public bool IsStackable
    {
        get => m_isStackable;
        set => m_isStackable = value;
    }

    /// <summary>The screens and navigators the manager sets up, in the scene file's order.</summary>
    public IReadOnlyList<ViewComponent> ViewComponents => m_viewComponents;

    /// <summary>Made on first need with the scene data, so a listener added before the scene starts is kept.</summary>
    public CViewManager ViewManager =>
        m_viewManager ??= new CViewManager(m_transitionType, m_isStackable, m_onShowTweenId, m_onHideTweenId);

    public void InitSceneController(ISceneStarter sceneStarter) => ViewManager.SetupViewComponents(sceneStarter, m_viewComponents);

    public void StartSceneController(ISceneStarter sceneStarter)
    {
    }

    public void UpdateSceneController(float dt) => m_viewManager?.UpdateViewManager(dt);

    /// <summary>Shows (<paramref name="flag"/> true) or hides the screen; false when the switch is refused.</summary>
    public bool ShowScreen(string screenId, bool flag) => ViewManager.SwitchView(screenId, flag);

    public bool ShowScreen(ViewNavigatorData navData) => ShowScreen(navData.m_viewId, navData.m_flag);

    public void ShowScreen(string screenId) => ShowScreen(screenId, true);

    public void HideScreen(string screenId) => ShowScreen(screenId, false);

    public void AddScreenListener(IViewListener listener) => ViewManager.AddViewListener(listener);
}
