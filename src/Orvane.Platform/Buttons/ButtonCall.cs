namespace Orvane.Platform;

/// <summary>One call a button makes: a public method of a component on a node, with an optional argument.</summary>
[Serializable]
public sealed class ButtonCall
{
    // Only scene files set it; the explicit default tells the compiler so.
    [SceneData]
    private SceneNode? m_node = null;

    // The class, a base class or an interface of the component, as in references: "Locale" or "Locale[1]".
    [SceneData]
    private string m_component = string.Empty;

    [SceneData]
    private string m_method = string.Empty;

    [SceneData]
    private ButtonArgument m_argument = new();

    public SceneNode? Node => m_node;

    public string ComponentName => m_component;

    public string MethodName => m_method;

    public ButtonArgument Argument => m_argument;
}
