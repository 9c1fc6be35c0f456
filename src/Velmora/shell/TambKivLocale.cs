using Orvane;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Locale;
using Orvane.Platform;
using Orvane.Serialization;

namespace Tamberlow.Kivaro;

/// <summary>
/// The app's localisation system, whose node is the language choice: a panel of language tiles, shown over every
/// scene on a canvas of its own and hidden at start. The language at start is the one the play persister holds;
/// a language chosen on the panel is written there and saved at once.
/// </summary>
public sealed class TambKivLocale : LocalizationManager
{
    private LanguageTile[] m_tiles = [];
    private GamePersisters? m_persisters;
    private KivPersister? m_kivPersister;

    public override void InitSystem()
    {
        base.InitSystem();

        // Only a root's canvas is drawn, and the panel must outlive every scene: it leaves the engine's node.
        Node.SetParent(null, keepWorldPosition: false);
        Node.KeepAliveAcrossLoads();
        m_tiles = [.. Node.GetComponentsInChildren<LanguageTile>()];
        for (var i = 0; i < m_tiles.Length; i++)
        {
            if (m_tiles[i].NameText == null)
            {
                Log.Error($"TambKivLocale: the language tile {m_tiles[i].Node.Path} has no text for its language's name");
            }
        }

        FillTileNames();
        Show(false);
    }

    public override void StartSystem(OrvEngine gameEngine)
    {
        m_persisters = gameEngine.GetSystem<GamePersisters>();
        m_kivPersister = m_persisters?.GetPersister<KivPersister>();
        if (m_kivPersister == null)
        {
            Log.Error($"TambKivLocale: there is no play persister; the language is \"{DefaultLanguage}\" and a choice is not kept");
            Lang = DefaultLanguage;
            return;
        }

        var saved = m_kivPersister.Language;
        if (IsLoaded(saved))
        {
            Lang = saved;
            return;
        }

        Log.Warning($"TambKivLocale: the saved language \"{saved}\" is not loaded; \"{DefaultLanguage}\" is used");
        Lang = DefaultLanguage;
    }

    /// <summary>Switches to <paramref name="id"/>, keeps the choice for the next launch and closes the panel.</summary>
    public void SetLanguage(string id)
    {
        if (!IsLoaded(id))
        {
            Log.Error($"TambKivLocale: language \"{id}\" is not loaded; the language stays \"{Lang}\"");
            return;
        }

        Lang = id;
        if (m_kivPersister != null)
        {
            m_kivPersister.Language = Lang;
            m_persisters!.SaveAll();
        }

        Show(false);
    }

    /// <summary>Opens or closes the language panel.</summary>
    public override void Show(bool flag) => Node.SetActive(flag);

    protected override void FillSystemTexts()
    {
        base.FillSystemTexts();
        FillTileNames();
    }

    // Each name is written in its own language, so the Arabic one is shaped whatever the current language is.
    private void FillTileNames()
    {
        for (var i = 0; i < m_tiles.Length; i++)
        {
            var tile = m_tiles[i];
            if (tile.NameText == null || !LocaleConstant.LocaleStrings.TryGetValue(tile.Code, out var name))
            {
                continue;
            }

            tile.NameText.Content = tile.Code == LocaleCode.ar ? ShapeArabic(name) : name;
        }
    }
}
