namespace Orvane.UI;

/// <summary>Hears every screen of a view manager come and go.</summary>
public interface IViewListener
{
    void OnChangeVisibility(string viewId, ViewState state);
}
