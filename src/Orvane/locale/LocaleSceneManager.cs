using Orvane.Core;
using Orvane.Generic;
using Orvane.Platform;

namespace Orvane.Locale;

/// <summary>
/// A scene's locale controller: at start it registers with the localisation system and fills every localised text
/// under its root node, inactive ones included, and fills them again on every change of language.
/// </summary>
public sealed class LocaleSceneManager : Behaviour, ISceneController, ILocaleListener
{
    [SceneData]
    private SceneNode? m_root;

    private readonly OrderedSet<ILocaleText> m_localeTexts = [];
    private LocalizationManager? m_localeManager;

    /// <summary>The node under which the scene's localised texts live.</summary>
    public SceneNode? Root
    {
        get => m_root;
        set => m_root = value;
    }

    public void InitSceneController(ISceneStarter sceneStarter)
    {
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
        m_localeManager = sceneStarter.Engine?.GetSystem<LocalizationManager>();
        if (m_localeManager == null)
        {
            Log.Error($"LocaleSceneManager on {Node.Path}: there is no localisation system; the scene's texts stay as written");
            return;
        }

        m_localeManager.Listener = this;
        if (m_root == null)
        {
            Log.Error($"LocaleSceneManager on {Node.Path} has no root node; it has no texts to fill");
        }
        else
        {
            foreach (var text in m_root.GetComponentsInChildren<ILocaleText>())
            {
                m_localeTexts.Add(text);
            }
        }

        SetLocaleTexts();
    }

    public void UpdateSceneController(float dt)
    {
    }

    public void OnChangeLanguage(string langId) => SetLocaleTexts();

    /// <summary>Opens or closes the language choice.</summary>
    public void Show(bool flag) => m_localeManager?.Show(flag);

    private void SetLocaleTexts()
    {
        if (m_localeManager == null)
        {
            return;
        }

        for (var i = 0; i < m_localeTexts.Count; i++)
        {
            var text = m_localeTexts[i];
            text.LocText = m_localeManager.GetShownText(text.LocId);
        }
    }
}
