using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Travellers: play objects that the child carries through a door. One made from its template stands in the scene it
/// went to, and the scene it belongs to leaves its own out until it comes back.
/// </summary>
public sealed partial class KivGameController
{
    // Objects of this scene that are away in another; found with the others, but neither played nor saved here.
    private readonly HashSet<KivObject> m_awayObjects = [];

    // Travellers placed at the arrival point once they have loaded, with the record that brought them.
    private readonly List<(KivObject Traveller, TravelData Travel)> m_arrivals = [];

    // The records of the travellers standing here, by object, so that leaving again keeps their home.
    private readonly Dictionary<KivObject, TravelData> m_visitors = [];

    private string SceneName => Stage?.ActiveScene.Name ?? string.Empty;

    /// <summary>Leaves for <paramref name="sceneId"/> as <see cref="ToScene"/> does, taking <paramref name="carried"/> along when it is a traveller.</summary>
    public void CarryToScene(string sceneId, KivObject carried)
    {
        if (m_isLeaving || Stage == null || Stage.BuildIndexOf(sceneId) < 0 || m_kivSystem?.CanOpenScene(sceneId) == false
            || IsInert || carried.Node.GetComponent<KivTraveller>() is not { } traveller || !m_saveableObjects.Contains(carried))
        {
            ToScene(sceneId);
            return;
        }

        var home = m_visitors.TryGetValue(carried, out var visit) ? visit : null;
        var template = home?.m_template ?? traveller.Template?.Path;
        if (string.IsNullOrEmpty(template))
        {
            Log.Error($"KivGameController: traveller {carried.ObjectId} has no template; it stays in {SceneName}");
            ToScene(sceneId);
            return;
        }

        m_persister!.SetTravel(new TravelData
        {
            m_objectId = carried.ObjectId,
            m_template = template,
            m_homeScene = home?.m_homeScene ?? SceneName,
            m_fromScene = SceneName,
            m_toScene = sceneId,
            m_isArriving = true,
            m_state = StateOf(carried.OnSave()),
        });

        // Its record goes with it: the scene it leaves must not keep a copy of it.
        m_saveableObjects.Remove(carried);
        ToScene(sceneId);
    }

    /// <summary>Before the objects are registered: makes the travellers standing here and hides this scene's objects that are away.</summary>
    private void ReceiveTravellers()
    {
        var here = SceneName;
        var travels = new List<TravelData>(m_persister!.Travels);
        for (var i = 0; i < travels.Count; i++)
        {
            var travel = travels[i];
            var isHome = string.Equals(travel.m_homeScene, here, StringComparison.Ordinal);
            var isHere = string.Equals(travel.m_toScene, here, StringComparison.Ordinal);
            if (!isHome && !isHere)
            {
                continue;
            }

            if (Damage(travel) is { } damage)
            {
                DropTravel(travel, damage);
            }
            else if (isHome)
            {
                ReceiveAtHome(travel, isHere);
            }
            else
            {
                ReceiveVisitor(travel);
            }
        }
    }

    /// <summary>Forgets a record that cannot be carried out, so the object is at home again and the file is mended at the next save.</summary>
    private void DropTravel(TravelData travel, string reason)
    {
        Log.Error($"KivGameController: travel record of \"{travel.m_objectId}\" skipped: {reason}");
        m_persister!.RemoveTravel(travel.m_objectId, travel.m_homeScene);
        m_saveWanted = true;
    }

    private string? Damage(TravelData travel)
    {
        if (travel.m_objectId.Length == 0)
        {
            return "it names no object";
        }

        if (Stage!.BuildIndexOf(travel.m_homeScene) < 0 || Stage.BuildIndexOf(travel.m_toScene) < 0)
        {
            return $"scene \"{travel.m_homeScene}\" or \"{travel.m_toScene}\" is not in the build list";
        }

        return null;
    }

    private void ReceiveAtHome(TravelData travel, bool isBack)
    {
        var own = FindDesigned(travel.m_objectId);
        if (own == null)
        {
            DropTravel(travel, $"{SceneName} has no such object");
        }
        else if (isBack)
        {
            m_arrivals.Add((own, travel));
        }
        else
        {
            own.Node.SetActive(false);
            m_awayObjects.Add(own);
        }
    }

    private void ReceiveVisitor(TravelData travel)
    {
        if (m_objectRoot == null || FindDesigned(travel.m_objectId) != null)
        {
            DropTravel(travel, $"{SceneName} has no play area or an object of that name already");
            return;
        }

        // A name from the save file: asked about first, so that a missing one is one line of ours, not a content problem.
        var template = Stage!.Scenes.HasTemplate(travel.m_template) ? Stage.Scenes.LoadTemplate(travel.m_template) : null;
        if (template == null)
        {
            DropTravel(travel, $"template \"{travel.m_template}\" does not exist");
            return;
        }

        var node = template.Instantiate(m_objectRoot.Node);
        node.Name = travel.m_objectId;
        if (node.GetComponent<KivObject>() is not { } visitor)
        {
            node.Destroy();
            DropTravel(travel, $"template \"{travel.m_template}\" is no play object");
            return;
        }

        m_visitors[visitor] = travel;
        if (travel.m_isArriving)
        {
            m_arrivals.Add((visitor, travel));
        }
    }

    /// <summary>After loading: puts the travellers that have just come in at their arrival point, once.</summary>
    private void PlaceArrivals()
    {
        for (var i = 0; i < m_arrivals.Count; i++)
        {
            var (traveller, travel) = m_arrivals[i];

            // Made anew from its template, it would otherwise show the template's pose, not the one it was carried in.
            if (travel.m_state is { } state)
            {
                traveller.RestoreRecord(state);
                travel.m_state = null;
            }

            if (FindArrival(travel.m_fromScene) is { } arrival)
            {
                StandAt(traveller, arrival);
            }

            if (travel.IsAway)
            {
                travel.m_isArriving = false;
            }
            else
            {
                m_persister!.RemoveTravel(travel.m_objectId, travel.m_homeScene);
            }
        }

        if (m_arrivals.Count > 0)
        {
            m_saveWanted = true;
        }

        m_arrivals.Clear();
    }

    /// <summary>
    /// Puts the traveller at the arrival point, loose in the play area as a thing picked up is (so that a seat it was
    /// designed on does not pull it back), and lets it come down onto the floor as anything let go does, though it
    /// was dropped on nothing.
    /// </summary>
    private void StandAt(KivObject traveller, RectTransform arrival)
    {
        var root = m_objectRoot ?? traveller.RootTransform.Parent;
        traveller.RootTransform.SetParent(arrival, keepWorldPosition: false);
        traveller.RootTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        traveller.RootTransform.SetParent(root, keepWorldPosition: true);
        traveller.SetParent(null);
        for (var i = 0; i < m_controllers.Count; i++)
        {
            if (m_controllers[i] is KivGroundController ground)
            {
                ground.ProcessInteraction(traveller);
            }
        }
    }

    /// <summary>The record's pairs but its place: where it stands and in what is up to the scene it comes into.</summary>
    private static List<KVData> StateOf(SaveObjectData record)
    {
        var state = new List<KVData>(record.kv.Count);
        for (var i = 0; i < record.kv.Count; i++)
        {
            var pair = record.kv[i];
            if (!IsPlaceKey(pair.k))
            {
                state.Add(new KVData(pair.k, pair.v));
            }
        }

        return state;
    }

    private static bool IsPlaceKey(string key) =>
        key.IsEqual(SaveKeys.PosX) || key.IsEqual(SaveKeys.PosY) || key.IsEqual(SaveKeys.Parent)
        || key.IsEqual(SaveKeys.ColliderArea) || key.IsEqual(SaveKeys.StickToOther);

    private RectTransform? FindArrival(string fromScene)
    {
        var arrivals = m_mainScreen?.GetComponentsInChildren<KivArrival>() ?? [];
        KivArrival? fallback = null;
        for (var i = 0; i < arrivals.Count; i++)
        {
            if (string.Equals(arrivals[i].FromScene, fromScene, StringComparison.Ordinal))
            {
                return arrivals[i].Node.Rect;
            }

            if (fallback == null && arrivals[i].FromScene.Length == 0)
            {
                fallback = arrivals[i];
            }
        }

        return fallback?.Node.Rect;
    }

    /// <summary>The object, or one it sits in, is away in another scene.</summary>
    private bool IsAway(KivObject obj)
    {
        for (var node = obj.Node; node != null; node = node.Parent)
        {
            if (node.GetComponent<KivObject>() is { } outer && m_awayObjects.Contains(outer))
            {
                return true;
            }
        }

        return false;
    }

    private KivObject? FindDesigned(string objectId)
    {
        var found = m_mainScreen?.GetComponentsInChildren<KivObject>() ?? [];
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i].Node.Name.Equals(objectId, StringComparison.OrdinalIgnoreCase))
            {
                return found[i];
            }
        }

        return null;
    }
}
