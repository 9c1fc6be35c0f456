namespace Orvane.UI;

/// <summary>Where a screen is in its coming and going, as listeners are told. The numbers are stored in scene data.</summary>
public enum ViewState
{
    WillAppear = 0,
    DidAppear = 1,
    WillDisappear = 2,
    DidDisappear = 3,
}
