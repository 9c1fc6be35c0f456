using Orvane.Platform;

namespace Orvane.Platform.Tests.Buttons;

/// <summary>Shows a button's press by writing it down.</summary>
public sealed class PressFeedbackRecorder : Behaviour, IButtonFeedback
{
    public List<string> Shown { get; } = [];

    public void ShowPressed(Button button) => Shown.Add($"pressed {button.Name}");

    public void ShowReleased(Button button) => Shown.Add($"released {button.Name}");
}
