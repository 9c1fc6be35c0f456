using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Audio;

/// <summary>
/// The engine-wide system that owns the audio managers placed on its node and below it and drives them from the
/// engine's frame loop. Callers find a manager through it: <c>GetSystem&lt;AudioSystem&gt;()</c>, then
/// <see cref="GetManager{T}"/>. The switches for effects and music are in <c>AudioSystem.Switches.cs</c>.
/// </summary>
public sealed partial class AudioSystem : Behaviour, ISystem
{
    private IAudioManager[] m_audioManagers = [];

    public IReadOnlyList<IAudioManager> Managers => m_audioManagers;

    public void InitSystem()
    {
        m_audioManagers = [.. Node.GetComponentsInChildren<IAudioManager>()];
        for (var i = 0; i < m_audioManagers.Length; i++)
        {
            m_audioManagers[i].InitAudioManager();
        }
    }

    public void StartSystem(OrvEngine gameEngine) => ApplySavedVolumes(gameEngine);

    public void UpdateSystem(float dt)
    {
        for (var i = 0; i < m_audioManagers.Length; i++)
        {
            m_audioManagers[i].UpdateAudio(dt);
        }
    }

    public void OnChangeScene(int index)
    {
        for (var i = 0; i < m_audioManagers.Length; i++)
        {
            m_audioManagers[i].OnChangeScene(index);
        }
    }

    /// <summary>The first manager, in hierarchy order, that is a <typeparamref name="T"/>; none if there is none.</summary>
    public T? GetManager<T>()
        where T : class
    {
        for (var i = 0; i < m_audioManagers.Length; i++)
        {
            if (m_audioManagers[i] is T manager)
            {
                return manager;
            }
        }

        return null;
    }
}
