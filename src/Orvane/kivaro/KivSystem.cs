using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// The play framework's engine-wide system: the platform settings the shell and its services read, and the hook
/// the game controller asks before every scene change. The shell's system derives from it.
/// </summary>
public class KivSystem : Behaviour, ISystem
{
    /// <summary>Android platform: the build is for the Amazon app store, whose links the shell's services pick.</summary>
    public bool IsAmazon;

    /// <summary>Whether the privacy-policy and terms screen is shown at first start.</summary>
    public bool m_PPTOSActive;

    /// <summary>An optional condition on opening scenes.</summary>
    public OpenSceneCondition? OpenSceneConditions { get; set; }

    public virtual void InitSystem()
    {
    }

    public virtual void StartSystem(OrvEngine gameEngine)
    {
    }

    public virtual void UpdateSystem(float dt)
    {
    }

    public virtual void OnChangeScene(int index)
    {
    }

    /// <summary>The condition's answer for <paramref name="id"/>, or true when none is set.</summary>
    public virtual bool CanOpenScene(string id) => OpenSceneConditions?.Invoke(id) ?? true;
}
