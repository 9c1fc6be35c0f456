namespace Orvane.Platform;

/// <summary>
/// Shows a button's press its own way (a designer's tween, say) in place of the button's press scale. A
/// component on the button's node that implements it is found when the button wakes.
/// </summary>
public interface IButtonFeedback
{
    void ShowPressed(Button button);

    void ShowReleased(Button button);
}
