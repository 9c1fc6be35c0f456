namespace Orvane.UI;

/// <summary>Keeps a scene's screens by id and switches them with their transition tweens.</summary>
public interface IViewManager
{
    /// <summary>True while any transition's tweens still play.</summary>
    bool IsTransitioning { get; }

    void AddView(IView view, bool isDefault);

    void AddViewListener(IViewListener listener);

    /// <summary>Shows (<paramref name="flag"/> true) or hides the screen; false when the switch is refused.</summary>
    bool SwitchView(string viewId, bool flag);

    /// <summary>Tells every listener that the screen has reached <paramref name="state"/>.</summary>
    void OnSwitchedView(string viewId, ViewState state);

    void UpdateViewManager(float dt);
}
