using Orvane.Generic;
using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>
/// Plays registered tweens by id. Each play request becomes a chunk of tweens that run together; the chunks
/// run side by side or one after another, and each reports its end through a callback.
/// </summary>
public class CTweenChainer
{
    private readonly TweenPlayer m_tweener;
    private readonly OrderedSet<ITween> m_tweens = new();

    public CTweenChainer()
        : this(TweenerType.Simultaneous)
    {
    }

    public CTweenChainer(TweenerType type) => m_tweener = new TweenPlayer(type);

    public bool IsPlaying => m_tweener.Count > 0;

    /// <summary>Sets the tween up and registers it; a tween already registered stays once.</summary>
    public CTweenChainer Add(ITween node)
    {
        node.Setup();
        m_tweens.Add(node);
        return this;
    }

    public CTweenChainer Add(ITween[] nodes)
    {
        for (var i = 0; i < nodes.Length; i++)
        {
            Add(nodes[i]);
        }

        return this;
    }

    /// <summary>Registers every tween component on each of the nodes.</summary>
    public CTweenChainer Add(SceneNode[] nodes)
    {
        var found = new List<ITween>();
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i].GetComponents(found);
        }

        return AddAll(found);
    }

    /// <summary>Registers the node's tween components and, with <paramref name="includeChildren"/>, those of every descendant, inactive ones included.</summary>
    public CTweenChainer Add(SceneNode node, bool includeChildren)
    {
        var found = new List<ITween>();
        if (includeChildren)
        {
            node.GetComponentsInChildren(found);
        }
        else
        {
            node.GetComponents(found);
        }

        return AddAll(found);
    }

    /// <summary>Plays exactly these tweens as one chunk; they need not be registered.</summary>
    public void PlayOnly(IReadOnlyList<ITween> tweens, OnCompleteCallback? callback) =>
        m_tweener.Add(new TweenChunk(tweens, callback));

    /// <summary>
    /// Plays, as one chunk, every registered tween that is not playing and matches one of the ids. False, with
    /// nothing added and the callback never called, when no tween qualifies.
    /// </summary>
    public bool PlayExistingTween(IReadOnlyList<string> tweenIds, OnCompleteCallback? callback)
    {
        if (tweenIds.Count == 0)
        {
            return false;
        }

        List<ITween>? chosen = null;
        for (var i = 0; i < m_tweens.Count; i++)
        {
            var tween = m_tweens[i];
            if (!tween.IsPlaying && Matches(tween.TweenId, tweenIds))
            {
                (chosen ??= []).Add(tween);
            }
        }

        if (chosen == null)
        {
            return false;
        }

        PlayOnly(chosen, callback);
        return true;
    }

    /// <summary>Plays every registered tween as one chunk; playing ones restart.</summary>
    public void PlayExistingAll(OnCompleteCallback? callback) => PlayOnly(m_tweens, callback);

    /// <summary>Advances the chunks; true while any remains.</summary>
    public bool Update(float dt) => m_tweener.UpdateContainer(dt);

    public void FastForward() => m_tweener.FastForward();

    public void Stop() => m_tweener.Stop();

    /// <summary>Drops every chunk without stopping its tweens.</summary>
    public void Clear() => m_tweener.Clear();

    public bool IsTweenPlaying(string id)
    {
        for (var i = 0; i < m_tweens.Count; i++)
        {
            if (m_tweens[i].IsPlaying && m_tweens[i].TweenId.IsEqual(id))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTweensPlaying(string[] ids)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            if (IsTweenPlaying(ids[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops the tweens with that id in every chunk and takes them out.</summary>
    public void StopTween(string id) => m_tweener.Remove(id);

    public ITween? GetExistingTween(string id)
    {
        for (var i = 0; i < m_tweens.Count; i++)
        {
            if (m_tweens[i].TweenId.IsEqual(id))
            {
                return m_tweens[i];
            }
        }

        return null;
    }

    public OrderedSet<ITween> GetExistingTweens(string id)
    {
        var found = new OrderedSet<ITween>();
        for (var i = 0; i < m_tweens.Count; i++)
        {
            if (m_tweens[i].TweenId.IsEqual(id))
            {
                found.Add(m_tweens[i]);
            }
        }

        return found;
    }

    private static bool Matches(string tweenId, IReadOnlyList<string> ids)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (tweenId.IsEqual(ids[i]))
            {
                return true;
            }
        }

        return false;
    }

    private CTweenChainer AddAll(List<ITween> found)
    {
        for (var i = 0; i < found.Count; i++)
        {
            Add(found[i]);
        }

        return this;
    }
}
