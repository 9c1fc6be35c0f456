namespace Orvane.Kivaro;

/// <summary>The saved objects of one play scene, as of its last save.</summary>
[Serializable]
public class SceneData
{
    public string m_sceneId = string.Empty;
    public List<SaveObjectData> m_saveables = [];

    public SceneData()
    {
    }

    public SceneData(string sceneId)
    {
        m_sceneId = sceneId ?? string.Empty;
    }
}
