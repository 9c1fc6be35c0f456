using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>Nodes and play objects for a play area built in code (see <see cref="PlayContent(Action{SceneNode}, bool)"/>).</summary>
internal static class PlayScene
{
    public static SceneNode Child(SceneNode parent, string name)
    {
        var node = new SceneNode(name);
        node.SetParent(parent, keepWorldPosition: false);
        return node;
    }

    public static KivObject PlayObject(SceneNode parent, string name, bool saveable = true)
    {
        var obj = Child(parent, name).AddComponent<KivObject>();
        obj.m_isSaveable = saveable;
        return obj;
    }
}
