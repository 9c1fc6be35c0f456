using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Shows one picture out of a two-level table chosen by a key and a value; events set either, or step the key
/// through a list, and the choice is saved.
/// </summary>
public sealed class KivArrayable : KivComponentActive
{
    public ArrayableEv[] m_keyEvs = [];
    public ArrayableEv[] m_valueEvs = [];
    public SelectArrayEv[] m_selectKeyEvs = [];
    public Image? m_target;
    public ArrayImageData[] m_keyData = [];
    public float m_maxSize;
    public string m_defaultKeyId = string.Empty;
    public string m_defaultValueId = string.Empty;
    public float m_onAppearAlpha = 1f;

    // Keys and values are ids, so they compare as ids do everywhere else: ordinal, ignoring case.
    private readonly Dictionary<string, Dictionary<string, Sprite?>> m_collections = new(StringComparer.OrdinalIgnoreCase);
    private Vector2 m_originScale = Vector2.One;
    private float m_originAlpha = 1f;

    // Built once: written at every change.
    private string m_keyKey = string.Empty;
    private string m_valueKey = string.Empty;
    private string m_selectKey = string.Empty;

    public string Key { get; set; } = string.Empty;

    public string Value { get; set; } = string.Empty;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_keyKey = SaveKeys.ArrayableKey + ComponentId;
        m_valueKey = SaveKeys.ArrayableValue + ComponentId;
        m_selectKey = SaveKeys.ArrayableSelectKey + ComponentId;
        Key = m_defaultKeyId;
        Value = m_defaultValueId;
        FillCollections();
        if (m_target == null)
        {
            Log.Warning($"KivArrayable on {Owner?.ObjectId}: m_target is not set; it shows nothing");
        }
        else
        {
            m_originAlpha = m_target.Alpha();
            m_originScale = m_target.Rect.Scale();
        }

        Render(isInit: true);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || Owner == null)
        {
            return false;
        }

        if (FirstMatch(m_keyEvs, ev, scope))
        {
            Key = ev.m_eventId;
            Owner.ObjectData.InsertPair(new KVData(m_keyKey, Key));
        }
        else if (FirstMatch(m_valueEvs, ev, scope))
        {
            Value = ev.m_eventId;
            Owner.ObjectData.InsertPair(new KVData(m_valueKey, Value));
        }
        else if (FirstMatchingSelector(ev, scope) is var selector and >= 0)
        {
            Key = m_selectKeyEvs[selector].GetSelected();
            Owner.ObjectData.InsertPair(new KVData(m_keyKey, Key));
            Owner.ObjectData.InsertPair(new KVData(m_selectKey, selector));
        }
        else
        {
            return false;
        }

        Render(isInit: false);
        return true;
    }

    public override void OnLoaded()
    {
        base.OnLoaded();
        if (Owner == null)
        {
            return;
        }

        if (Owner.ObjectData.TryGetString(m_keyKey, out var key))
        {
            Key = key;
            Render(isInit: false);
        }

        if (Owner.ObjectData.TryGetString(m_valueKey, out var value))
        {
            Value = value;
            Render(isInit: false);
        }

        // The designer may have removed selectors since the save; a stale index is ignored.
        if (Owner.ObjectData.TryGetInt(m_selectKey, out var selector))
        {
            if (selector >= 0 && selector < m_selectKeyEvs.Length)
            {
                m_selectKeyEvs[selector].SetSelected(Key);
            }
            else
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"KivArrayable on {Owner.ObjectId}: the saved key selector {selector} is not one of its {m_selectKeyEvs.Length}; ignored"));
            }
        }
    }

    /// <summary>Brought back after being destroyed: looks as designed again, keeping its key, value and picture.</summary>
    public override void Reinit()
    {
        base.Reinit();
        if (m_target != null)
        {
            m_target.SetAlpha(m_originAlpha);
            m_target.Rect.SetScale(m_originScale);
        }
    }

    private static bool FirstMatch(ArrayableEv[] filters, BaseSenderEv ev, EventScope scope)
    {
        for (var i = 0; i < filters.Length; i++)
        {
            if (filters[i].Matches(ev, scope, false))
            {
                return true;
            }
        }

        return false;
    }

    private int FirstMatchingSelector(BaseSenderEv ev, EventScope scope)
    {
        for (var i = 0; i < m_selectKeyEvs.Length; i++)
        {
            if (m_selectKeyEvs[i].Matches(ev, scope, false))
            {
                return i;
            }
        }

        return -1;
    }

    // A repeated key or value is a designer's edit left behind: the later row wins rather than failing the scene.
    private void FillCollections()
    {
        m_collections.Clear();
        foreach (var row in m_keyData)
        {
            if (!m_collections.TryGetValue(row.m_id, out var values))
            {
                values = new Dictionary<string, Sprite?>(StringComparer.OrdinalIgnoreCase);
                m_collections[row.m_id] = values;
            }

            foreach (var entry in row.m_valueData)
            {
                values[entry.m_id] = entry.m_sprite;
            }
        }
    }

    // At set-up only the sprite changes, so an image designed invisible stays so until the first change.
    private void Render(bool isInit)
    {
        if (m_target == null || !m_collections.TryGetValue(Key, out var values) || !values.TryGetValue(Value, out var sprite))
        {
            return;
        }

        m_target.Sprite = sprite;
        if (isInit)
        {
            return;
        }

        if (m_maxSize > 0)
        {
            m_target.SetMaxSize(m_maxSize);
        }

        m_target.SetAlpha(m_onAppearAlpha);
    }
}
